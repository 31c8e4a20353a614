using System.Numerics;
using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// An emoji picture that plays the emoji sound each time it shows and then keeps turning about its z axis:
/// <see cref="Speed"/> degrees every <see cref="duration"/> seconds of game time (30 degrees a second with the
/// defaults). The turn so far, <see cref="rotationZ"/>, carries over from one showing to the next.
/// <para>The pending spin step is cancelled when the object deactivates: a delayed call runs on while its object
/// is hidden, so each showing would otherwise add a loop and the emoji would spin faster every time.</para>
/// </summary>
public sealed class EmojiEffect : Behaviour
{
    /// <summary>Degrees turned per step.</summary>
    public float Speed = 3f;

    /// <summary>Seconds of game time between steps.</summary>
    public float duration = 0.1f;

    /// <summary>Degrees turned so far.</summary>
    public float rotationZ;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        SoundManager.Instance?.PlaySoundSFX(UISoundType.Emoji);
        Loop();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        StopAllSequences();
        InvokeUtility.CancelInvoke(this, Step);
    }

    /// <summary>Schedules the next spin step.</summary>
    public void Loop() => InvokeUtility.Invoke(this, Step, duration);

    private void Step()
    {
        rotationZ += Speed;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZ * MathF.PI / 180f);
        Loop();
    }
}
