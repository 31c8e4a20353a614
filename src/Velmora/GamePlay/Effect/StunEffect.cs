using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Stuns its victim: the Stun flag for the duration; a dynamic unit also drops its attack and plays its stun clip.</summary>
public class StunEffect : ControlEffect
{
    /// <inheritdoc />
    protected override StatusType HeldStatus => StatusType.Stun;
}
