using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Knocks its victim down: the Knockout flag for the duration. Only a dynamic unit with both a knockdown and a
/// stand-up clip takes it; the animation layer stands it up when the knockdown clip ends.
/// </summary>
public class KnockoutEffect : DynamicEffect
{
    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override bool CheckCanApply() =>
        base.CheckCanApply() && dynamicUnit != null
        && dynamicUnit.GetAnimationTime(AnimationType.knock_down) > 0f
        && dynamicUnit.GetAnimationTime(AnimationType.standup) > 0f;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        if (dynamicUnit != null)
        {
            dynamicUnit.CancelAttack(true);
            dynamicUnit.SetAnimation(AnimationType.knock_down);
        }
        Victim!.SetStatus(StatusType.Knockout, true);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        Victim?.SetStatus(StatusType.Knockout, false);
    }
}
