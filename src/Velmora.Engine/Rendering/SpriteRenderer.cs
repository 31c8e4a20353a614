using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Draws a code-generated <see cref="Velmora.Engine.Sprite"/> as a rectangle in the world: <see cref="Width"/> ×
/// <see cref="Height"/> world units (times the object's scale), tinted by <see cref="Color"/>, placed by
/// <see cref="Pivot"/> on the object's position and facing as <see cref="Alignment"/> says. Width and height may
/// change every frame (a health fill, a fog strip that grows). Sprites draw after the opaque meshes, lower
/// <see cref="SortingOrder"/> first, then farther from the camera first. Drawn and listed in
/// <see cref="RenderingSystem.SpriteRenderers"/> while active and enabled.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    private float _width = 1f;
    private float _height = 1f;

    /// <summary>The sprite drawn; with none a plain rectangle of <see cref="Color"/> is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, multiplied with the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width in world units along the sprite's x (0 or more).</summary>
    public float Width { get => _width; set => _width = Math.Max(0f, value); }

    /// <summary>Height in world units along the sprite's y (0 or more).</summary>
    public float Height { get => _height; set => _height = Math.Max(0f, value); }

    /// <summary>Width and height together.</summary>
    public Vector2 Size
    {
        get => new(_width, _height);
        set
        {
            Width = value.X;
            Height = value.Y;
        }
    }

    /// <summary>
    /// The point of the rectangle that sits on the object's position, from (0, 0) at its left-bottom corner to
    /// (1, 1) at its right-top; (0.5, 0.5) by default. A pivot of (0, 0.5) makes a bar grow to the right.
    /// </summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Which way the sprite faces.</summary>
    public SpriteAlignment Alignment { get; set; } = SpriteAlignment.Local;

    /// <summary>Draw order among sprites and world texts: higher draws over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True while the renderer is drawn: enabled and its object active in hierarchy.</summary>
    public bool Visible => IsActiveAndEnabled;
}
