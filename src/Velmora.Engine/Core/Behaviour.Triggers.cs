namespace Velmora.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Runs in the physics phase when <paramref name="other"/> began to overlap a trigger volume of this
    /// object, or this object's collider began to overlap the trigger volume <paramref name="other"/>;
    /// once per pair (see <see cref="Physics"/> for the order and the rules on activation).
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Runs in the physics phase when a pair reported by <see cref="OnTriggerEnter"/> stopped overlapping
    /// while both sides stayed active; a side that was deactivated or destroyed reports no exit.
    /// </summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
}
