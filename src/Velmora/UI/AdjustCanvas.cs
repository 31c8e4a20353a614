using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// Sits on a canvas with a <see cref="CanvasScaler"/> and, when created, picks what the UI follows: a screen
/// wider than 16:9 (height ÷ width below 0.5625) matches the height, so the layout's height fills it; any other
/// shape matches the width. Nothing happens without a scaler.
/// </summary>
public sealed class AdjustCanvas : Behaviour
{
    /// <summary>Height ÷ width below which the height is matched.</summary>
    public const float WideRatio = 0.5625f;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var screen = Engine.Screen;
        var ratio = screen.Height / (float)Math.Max(1, screen.Width);
        scaler.MatchWidthOrHeight = ratio < WideRatio ? 1f : 0f;
    }
}
