using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Roots its victim: the Binding flag for the duration; a dynamic unit also drops its attack and plays its stun clip.</summary>
public class BindEffect : ControlEffect
{
    /// <inheritdoc />
    protected override StatusType HeldStatus => StatusType.Binding;
}
