using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// A soft glow pulse (the god's marble stand): each frame the emission colour of this object's renderer runs
/// from <see cref="mini"/> up to <see cref="maxi"/> and back, following game time, gamma-corrected for the
/// screen. With the defaults one pulse takes 3.4 s. It keeps no state: the phase is the game time's.
/// </summary>
public sealed class EmissionChange : Behaviour
{
    private const string EmissionProperty = "_EmissionColor";

    /// <summary>The dimmest glow (before the gamma conversion).</summary>
    public float mini = 0.15f;

    /// <summary>The brightest glow (before the gamma conversion).</summary>
    public float maxi = 1f;

    /// <summary>How fast the glow runs, per second of game time.</summary>
    public float TimeMultiplier = 0.5f;

    private MeshRenderer? _renderer;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _renderer ??= GameObject.GetComponent<MeshRenderer>();
        if (_renderer == null) return;
        var v = LinearToGamma(mini + PingPong((float)Engine.Clock.Time * TimeMultiplier, maxi - mini));
        _renderer.MaterialInstance.SetColor(EmissionProperty, new Color(v, v, v, v));
    }

    /// <summary>u bounced between 0 and <paramref name="length"/>: up over one length, down over the next.</summary>
    public static float PingPong(float u, float length)
    {
        if (length <= 0f) return 0f;
        var t = Math.Clamp(u - MathF.Floor(u / (2f * length)) * 2f * length, 0f, 2f * length);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The sRGB curve from a linear value to the screen's.</summary>
    public static float LinearToGamma(float value)
    {
        if (value <= 0f) return 0f;
        if (value <= 0.0031308f) return value * 12.92f;
        return 1.055f * MathF.Pow(value, 1f / 2.4f) - 0.055f;
    }
}
