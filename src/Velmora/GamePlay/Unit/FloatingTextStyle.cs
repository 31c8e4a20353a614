using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>How a floating text of one named style looks and moves: it rises at <see cref="RiseSpeed"/> for <see cref="Lifetime"/> seconds of game time and fades out over its last part.</summary>
public sealed class FloatingTextStyle
{
    /// <summary>A style named <paramref name="name"/> with the default look.</summary>
    public FloatingTextStyle(string name) => Name = name;

    /// <summary>The key the style is asked for by.</summary>
    public string Name { get; }

    /// <summary>Seconds of game time a text stays up.</summary>
    public float Lifetime { get; init; } = 0.9f;

    /// <summary>World units a second the text rises.</summary>
    public float RiseSpeed { get; init; } = 1.7f;

    /// <summary>The share of the life, counted from its end, over which the text fades out.</summary>
    public float FadeShare { get; init; } = 0.4f;

    /// <summary>Height of the text in world units.</summary>
    public float Size { get; init; } = 0.6f;

    /// <summary>Colour of the text.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Whether the glyphs get a dark outline.</summary>
    public bool Outline { get; init; } = true;

    /// <summary>Draw order among sprites and world texts.</summary>
    public int SortingOrder { get; init; } = 100;

    /// <summary>Offset from the point (or the object) where the text starts.</summary>
    public Vector3 Offset { get; init; }
}
