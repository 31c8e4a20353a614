using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Freezes its victim: the Stun flag for the duration; a dynamic unit also drops its attack and stands frozen (animation speed 0).</summary>
public class FrozenEffect : DynamicEffect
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
            dynamicUnit.AnimationSpeed = 0f;
        }
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        Victim?.SetStatus(StatusType.Stun, false);
        if (dynamicUnit != null)
        {
            dynamicUnit.AnimationSpeed = 1f;
            dynamicUnit.CancelAttack(true);
        }
    }
}
