using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// A ballistic leap: the unit is handed to physics (dynamic body with gravity, navigation agent off,
/// solid collider) and launched toward a point <see cref="offset"/> short of the target. Half the jump
/// time later it waits until it is on the ground (height at or below 0) or twice the jump time has passed,
/// then physics lets go of it again. The landing reports nothing: the move stays running until
/// <see cref="Stop"/>, which calls the callback with false.
/// </summary>
public class HeroJump : IMovement
{
    /// <summary>Seconds of flight the launch is computed for.</summary>
    public float jumpTime = 0.5f;

    /// <summary>How far short of the target the jump aims.</summary>
    public float offset;

    /// <summary>Kept for templates; the jump's shape comes from <see cref="jumpTime"/> alone.</summary>
    public Ease ease = Ease.Linear;

    /// <summary>Kept for templates; no effect.</summary>
    public float jumpPower = 1f;

    /// <summary>Kept for templates; no effect.</summary>
    public int jumpNumber = 1;

    /// <summary>The unit's rigid body; wired from the unit's children when empty.</summary>
    public Rigidbody? rigidbody;

    /// <summary>The unit's navigation agent, switched off during the flight; wired when empty.</summary>
    public NavAgent? agent;

    /// <summary>The unit's collider, solid during the flight; wired when empty.</summary>
    public Collider? collider;

    /// <summary>The point jumped to.</summary>
    public Vector3 targetPosition;

    /// <summary>The pending finish callback of the current move.</summary>
    public Action<Vector3, bool>? moveFinish;

    /// <summary>Whether a move is running (until <see cref="Stop"/>).</summary>
    public bool isMoving;

    /// <summary>Game time by which the flight is over whatever the height.</summary>
    public double timeEnd;

    private Sequence? _landing;
    private WaitUntil? _landed;

    /// <inheritdoc />
    public override Vector3 TargetPosition { get => targetPosition; set => targetPosition = value; }

    /// <inheritdoc />
    public override bool IsMoving => isMoving;

    /// <summary>Wires the unit, then its rigid body, navigation agent and collider among the unit's children.</summary>
    public override void SetReference()
    {
        base.SetReference();
        var root = Mover.GameObject;
        rigidbody ??= root.GetComponentInChildren<Rigidbody>(true);
        agent ??= root.GetComponentInChildren<NavAgent>(true);
        collider ??= root.GetComponentInChildren<Collider>(true);
    }

    /// <summary>Launches the unit toward the target; the speed is not used (the flight lasts <see cref="jumpTime"/>).</summary>
    public override void Move(Vector3 target, float speed, Action<Vector3, bool>? callback)
    {
        moveVersion++;
        moveFinish = callback;
        targetPosition = target;
        isMoving = true;
        ToPhysics();
        timeEnd = Engine.Clock.Time + 2.0 * jumpTime;
        var position = Position;
        var toTarget = target - position;
        var distance = toTarget.Length();
        var direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
        var aim = target - direction * offset;
        if (rigidbody != null) GamePlayUtility.AddForce(rigidbody, aim, jumpTime);
        // One landing at a time: a later jump owns the return from physics.
        StopSequence(_landing);
        _landing = StartSequence(Landing());
    }

    /// <summary>Calls the callback with false, ends the move and takes the unit back from physics.</summary>
    public override void Stop()
    {
        var callback = moveFinish;
        moveFinish = null;
        if (!Finish(callback, false)) return;
        isMoving = false;
        StopSequence(_landing);
        _landing = null;
        FromPhysics();
    }

    private IEnumerator Landing()
    {
        yield return WaitUtils.Wait(jumpTime * 0.5f);
        _landed ??= new WaitUntil(HasLanded);
        yield return _landed;
        _landing = null;
        FromPhysics();
    }

    private bool HasLanded() => Position.Y <= 0f || Engine.Clock.Time > timeEnd;

    private void ToPhysics()
    {
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = false;
            rigidbody.UseGravity = true;
        }
        if (agent != null) agent.Enabled = false;
        if (collider != null) collider.IsTrigger = false;
    }

    private void FromPhysics()
    {
        if (agent != null) agent.Enabled = true;
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
        }
        if (collider != null) collider.IsTrigger = true;
    }
}
