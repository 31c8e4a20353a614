using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// A debuff that holds one status flag on its victim for its duration; a dynamic victim also drops its attack
/// and plays its stun clip when the hold begins, and drops its attack again when it ends.
/// </summary>
public abstract class ControlEffect : DynamicEffect
{
    /// <summary>The flag the effect holds.</summary>
    protected abstract StatusType HeldStatus { get; }

    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        Victim!.SetStatus(HeldStatus, true);
        if (dynamicUnit != null)
        {
            dynamicUnit.CancelAttack(true);
            dynamicUnit.SetAnimation(AnimationType.stun);
        }
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        Victim?.SetStatus(HeldStatus, false);
        dynamicUnit?.CancelAttack(true);
    }
}
