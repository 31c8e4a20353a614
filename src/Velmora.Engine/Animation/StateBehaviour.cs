namespace Velmora.Engine;

/// <summary>
/// Code attached to a controller state that hears the state's life on one animator: enter when the state
/// becomes current or starts as the next state of a cross-fade, update once each animator step while it
/// is current or next, exit when it stops being current or next (the fade into another state ended, a
/// cross-fade or play replaced it, or the animator was deactivated or given another controller). The
/// state's prototypes are copied per animator (<see cref="Instantiate"/>), so fields hold per-animator state.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state began to play on <paramref name="animator"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Once each animator step while the state plays, after the clips advanced and fired their events.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state stopped playing on <paramref name="animator"/>.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The copy an animator uses: a shallow copy of the prototype; override to copy deeper.</summary>
    protected internal virtual StateBehaviour Instantiate() => (StateBehaviour)MemberwiseClone();
}
