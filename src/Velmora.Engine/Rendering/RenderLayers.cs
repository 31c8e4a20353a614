namespace Velmora.Engine;

/// <summary>
/// Render layers: every object has one, 0..31 (<see cref="GameObject.Layer"/>); a camera draws the objects
/// whose layer bit is set in its <see cref="Camera.CullingMask"/>. Which layer means what is the game's choice.
/// </summary>
public static class RenderLayers
{
    /// <summary>The layer new objects are on.</summary>
    public const int Default = 0;

    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>A mask with every layer.</summary>
    public const int Everything = -1;

    /// <summary>A mask with no layer.</summary>
    public const int Nothing = 0;

    /// <summary>The mask bit of <paramref name="layer"/> (0..31); throws for a layer out of range.</summary>
    public static int MaskOf(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        return 1 << layer;
    }

    /// <summary>True when <paramref name="mask"/> holds <paramref name="layer"/>; a layer out of range is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
