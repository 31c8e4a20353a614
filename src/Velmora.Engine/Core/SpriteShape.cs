namespace Velmora.Engine;

/// <summary>The outline a code-generated sprite is drawn with.</summary>
public enum SpriteShape
{
    /// <summary>A plain rectangle.</summary>
    Rectangle,
    /// <summary>A rectangle with rounded corners (panels, buttons, frames).</summary>
    RoundedRectangle,
    /// <summary>A circle or ellipse filling the rectangle (currency, badges).</summary>
    Circle,
    /// <summary>A diamond (gems).</summary>
    Diamond,
    /// <summary>A shield with a pointed bottom (ranks, castles).</summary>
    Shield,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>An upward triangle.</summary>
    Triangle,
}
