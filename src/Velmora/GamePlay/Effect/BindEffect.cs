using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Roots its victim: the Binding flag for the duration; a dynamic unit also drops its attack and plays its stun clip.</summary>
public class BindEffect : DynamicEffect
{
    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        Victim!.SetStatus(StatusType.Binding, true);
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
        Victim?.SetStatus(StatusType.Binding, false);
        dynamicUnit?.CancelAttack(true);
    }
}
