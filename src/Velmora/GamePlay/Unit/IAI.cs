using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The base of a unit's brain, a component on the unit's own object. It thinks once a frame, and only
/// while <see cref="CanAI"/> is set: the unit manager clears it to pause the battle, previews never think,
/// the tutorial sets it for the units it places.
/// </summary>
public abstract class IAI : Behaviour
{
    /// <summary>The dynamic unit on the same object; wired by <see cref="SetReference"/>.</summary>
    public DynamicUnit? unit;

    /// <summary>Whether the brain runs; true at creation.</summary>
    public bool CanAI { get; set; } = true;

    /// <summary>Template wiring: finds the dynamic unit on the same object.</summary>
    public virtual void SetReference() => unit = GetComponent<DynamicUnit>();
}
