using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Stuns its victim: the Stun flag for the duration; a dynamic unit also drops its attack and plays its stun clip.</summary>
public class StunEffect : DynamicEffect
{
    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        Victim!.SetStatus(StatusType.Stun, true);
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
        Victim?.SetStatus(StatusType.Stun, false);
        dynamicUnit?.CancelAttack(true);
    }
}
