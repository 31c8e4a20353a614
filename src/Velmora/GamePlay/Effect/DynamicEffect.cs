namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work replaces every body here.
/// <summary>A status effect bound to a victim: passes the apply checks, follows its victim, ends at its death.</summary>
public abstract class DynamicEffect : IEffect
{
    public bool isStack;
    public bool CanApply { get; set; }
    public virtual bool CheckCanApply() => throw new NotImplementedException();
}
