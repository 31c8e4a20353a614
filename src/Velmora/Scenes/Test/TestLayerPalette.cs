using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>The one palette of the layer test scene: sky and field, the two sides, and the UI.</summary>
public static class TestLayerPalette
{
    /// <summary>The sky behind the field (the camera's clear colour).</summary>
    public static readonly Color Sky = new(0.56f, 0.75f, 0.92f);

    /// <summary>The grass of the ground.</summary>
    public static readonly Color Grass = new(0.40f, 0.60f, 0.31f);

    /// <summary>The trodden earth of a lane.</summary>
    public static readonly Color LaneDirt = new(0.74f, 0.62f, 0.44f);

    /// <summary>The darker rim of a lane.</summary>
    public static readonly Color LaneEdge = new(0.56f, 0.45f, 0.31f);

    /// <summary>The player's side: castle walls.</summary>
    public static readonly Color AllyWall = new(0.50f, 0.62f, 0.84f);

    /// <summary>The player's side: roofs and trims.</summary>
    public static readonly Color AllyRoof = new(0.20f, 0.32f, 0.66f);

    /// <summary>The player's side: figures and banners.</summary>
    public static readonly Color AllyBright = new(0.24f, 0.50f, 0.96f);

    /// <summary>The opponent's side: castle walls.</summary>
    public static readonly Color EnemyWall = new(0.84f, 0.52f, 0.48f);

    /// <summary>The opponent's side: roofs and trims.</summary>
    public static readonly Color EnemyRoof = new(0.64f, 0.18f, 0.18f);

    /// <summary>The opponent's side: figures and banners.</summary>
    public static readonly Color EnemyBright = new(0.93f, 0.27f, 0.24f);

    /// <summary>Gates and shadows in the walls.</summary>
    public static readonly Color Gate = new(0.26f, 0.20f, 0.17f);

    /// <summary>Tree trunks.</summary>
    public static readonly Color Trunk = new(0.45f, 0.32f, 0.21f);

    /// <summary>Tree crowns.</summary>
    public static readonly Color Leaves = new(0.21f, 0.44f, 0.24f);

    /// <summary>Blades.</summary>
    public static readonly Color Steel = new(0.86f, 0.88f, 0.92f);

    /// <summary>Faces of the figures.</summary>
    public static readonly Color Skin = new(0.96f, 0.82f, 0.66f);

    /// <summary>Shadows on the ground.</summary>
    public static readonly Color Shadow = new(0.05f, 0.08f, 0.04f, 0.32f);

    /// <summary>The empty part of a health bar.</summary>
    public static readonly Color BarBack = new(0.08f, 0.09f, 0.12f, 0.85f);

    /// <summary>Floating damage numbers.</summary>
    public static readonly Color Damage = new(1f, 0.90f, 0.42f);

    /// <summary>Sparks of a hit.</summary>
    public static readonly Color Spark = new(1f, 0.78f, 0.34f);

    /// <summary>Panels of the UI.</summary>
    public static readonly Color PanelFill = new(0.10f, 0.13f, 0.20f, 0.90f);

    /// <summary>The rim of a panel.</summary>
    public static readonly Color PanelEdge = new(0.34f, 0.42f, 0.58f);

    /// <summary>The inset behind the list.</summary>
    public static readonly Color Inset = new(0.05f, 0.07f, 0.11f, 0.65f);

    /// <summary>Headings and body text.</summary>
    public static readonly Color Text = new(0.96f, 0.96f, 0.98f);

    /// <summary>Secondary text.</summary>
    public static readonly Color TextMuted = new(0.68f, 0.75f, 0.86f);

    /// <summary>The action colour (the button).</summary>
    public static readonly Color Accent = new(1f, 0.77f, 0.30f);

    /// <summary>The rim of the action colour.</summary>
    public static readonly Color AccentEdge = new(0.72f, 0.49f, 0.12f);

    /// <summary>Text on the action colour.</summary>
    public static readonly Color AccentText = new(0.17f, 0.12f, 0.05f);

    /// <summary>A list row.</summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.05f);

    /// <summary>Every other list row.</summary>
    public static readonly Color RowAlternate = new(1f, 1f, 1f, 0.11f);

    /// <summary>The badge colours the list cycles through.</summary>
    public static readonly Color[] Badges =
    {
        AllyBright,
        EnemyBright,
        Accent,
        new(0.38f, 0.78f, 0.46f),
        new(0.66f, 0.50f, 0.92f),
    };
}
