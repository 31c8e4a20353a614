namespace Velmora.Engine;

/// <summary>
/// A line of text in the world, centred on its object's position: floating damage numbers, level badges.
/// <see cref="Size"/> is the height of a line in world units (times the object's scale). Drawn with the
/// sprites (same <see cref="SortingOrder"/> rule) and listed in <see cref="RenderingSystem.WorldTexts"/> while
/// active and enabled.
/// </summary>
public sealed class WorldText : Behaviour
{
    private float _size = 0.5f;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a line in world units (0 or more).</summary>
    public float Size { get => _size; set => _size = Math.Max(0f, value); }

    /// <summary>True to face the camera; false to lie in the object's local x-y plane. True by default.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>True to draw a dark outline around the glyphs, so the text reads over any ground.</summary>
    public bool Outline { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Draw order among sprites and world texts: higher draws over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True while the text is drawn: enabled and its object active in hierarchy.</summary>
    public bool Visible => IsActiveAndEnabled;
}
