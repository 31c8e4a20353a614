using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the brain work fills this in.
/// <summary>The base of a unit's brain; it runs only while <see cref="CanAI"/> is set.</summary>
public abstract class IAI : Behaviour
{
    public DynamicUnit? unit;
    public bool CanAI { get; set; } = true;
    public virtual void SetReference() => throw new NotImplementedException();
}
