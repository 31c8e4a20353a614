using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// The waiting pulse of the small loading overlay: its dots brighten and swell one after another, on real
/// time, so the badge keeps moving while the game is paused (time scale 0). Each update sets every dot from
/// the clock alone; nothing is kept between frames.
/// </summary>
public sealed class LoadingPulse : Behaviour
{
    /// <summary>Seconds of real time for the glow to travel over every dot once.</summary>
    public const float Period = 0.9f;

    /// <summary>The alpha of a dot at its dimmest.</summary>
    public const float DimAlpha = 0.3f;

    /// <summary>The scale of a dot at its dimmest; it reaches 1 at its brightest.</summary>
    public const float DimScale = 0.7f;

    /// <summary>The dots, in the order the glow travels; set by the builder.</summary>
    public Image[] Dots { get; set; } = Array.Empty<Image>();

    /// <inheritdoc />
    protected override void OnActivated() => Apply();

    /// <inheritdoc />
    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var count = Dots.Length;
        if (count == 0) return;
        var turn = Engine.Clock.RealtimeSinceStartup / Period;
        for (var i = 0; i < count; i++)
        {
            var dot = Dots[i];
            if (dot == null) continue;
            // 1 when the glow reaches this dot, fading to 0 until it comes round again.
            var phase = turn - (double)i / count;
            var glow = 1f - (float)(phase - Math.Floor(phase));
            var c = dot.Color;
            dot.Color = new Color(c.R, c.G, c.B, DimAlpha + (1f - DimAlpha) * glow);
            var scale = DimScale + (1f - DimScale) * glow;
            dot.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
