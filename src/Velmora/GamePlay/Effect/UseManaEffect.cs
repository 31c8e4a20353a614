using System.Globalization;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// The floating cost text of a played card: "-" and the cost, at the data's position; it rises a little and fades
/// out, and ends after its duration. Takes a <see cref="StatEffectData"/> whose <c>statValue</c> is the cost.
/// Started through the plain <see cref="IEffect.Init"/>.
/// </summary>
public class UseManaEffect : IEffect
{
    /// <summary>How far the text rises.</summary>
    public const float RiseHeight = 0.1f;
    /// <summary>Seconds before it starts to rise.</summary>
    public const float RiseDelay = 0.1f;
    /// <summary>Seconds it rises.</summary>
    public const float RiseTime = 0.6f;
    /// <summary>Seconds before it starts to fade.</summary>
    public const float FadeDelay = 0.3f;
    /// <summary>Seconds it fades.</summary>
    public const float FadeTime = 0.5f;

    /// <summary>The text that shows the cost.</summary>
    public WorldText? mana;

    private Tween? rise;
    private Tween? fade;

    /// <inheritdoc />
    public override void SetData(EffectData data)
    {
        base.SetData(data);
        var cost = data is StatEffectData stat ? stat.StatValue : 0f;
        if (mana == null) return;
        mana.Text = "-" + cost.ToString(CultureInfo.InvariantCulture);
        mana.Color = mana.Color.WithAlpha(1f);
    }

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        var tweens = Engine.Tweens;
        rise?.Kill();
        fade?.Kill();
        rise = tweens.Move(Transform, Transform.Position + new Vector3(0f, RiseHeight, 0f), RiseTime).SetDelay(RiseDelay);
        var text = mana;
        fade = text == null ? null : tweens.Fade(() => text.Color, c => text.Color = c, 0f, FadeTime, text).SetDelay(FadeDelay);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        EndChange();
    }
}
