/*
 * Creates one side's five materials once, in the constructor, and hands out those same instances,
 * so changing one affects the figures sharing it.
 */
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>The shared materials one side's figures are drawn with.</summary>
internal sealed class TeamLook
{
    public TeamLook(string side, Color bright, Color trim)
    {
        Body = new Material(side + " Body", bright);
        Trim = new Material(side + " Trim", trim);
        // Head, blade and grip take palette colours whatever the side, yet each TeamLook still
        // gets its own instances.
        Head = new Material(side + " Head", TestLayerPalette.Skin);
        Blade = new Material(side + " Blade", TestLayerPalette.Steel);
        Grip = new Material(side + " Grip", TestLayerPalette.Gate);
    }

    public Material Body { get; }

    public Material Trim { get; }

    public Material Head { get; }

    public Material Blade { get; }

    public Material Grip { get; }
}
