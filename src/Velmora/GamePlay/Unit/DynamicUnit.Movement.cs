using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// Walking, skill pushes and facing. Lanes run along x: Ally walks toward +x, Enemy toward -x.
public abstract partial class DynamicUnit
{
    /// <summary>How far one leg of the brain's walk reaches along x.</summary>
    public const float WalkLegLength = 10f;

    // The caller's callback of the walk now running; the movement reports to the relay, which raises
    // OnMoveComplete first. A new walk replaces a pending callback without calling it, like the movements do.
    private Action<Vector3, bool>? moveCallback;
    private readonly Action<Vector3, bool> moveFinishRelay;
    private readonly Action<Vector3, bool> moveCompleteHandler;

    /// <summary>False when the unit cannot walk; otherwise walks to the point at runtime MoveSpeed and idles on arrival.</summary>
    public bool DoMove(Vector3 point)
    {
        if (!CanMove) return false;
        Move(point, MoveSpeed, moveCompleteHandler);
        return true;
    }

    /// <summary>False when the unit cannot walk; otherwise walks to the point at that speed with that callback.</summary>
    public bool DoMove(Vector3 point, float speed, Action<Vector3, bool>? callback)
    {
        if (!CanMove) return false;
        Move(point, speed, callback);
        return true;
    }

    /// <summary>False when the unit cannot walk; otherwise walks to the point at runtime MoveSpeed with that callback.</summary>
    public bool DoMove(Vector3 point, Action<Vector3, bool>? callback)
    {
        if (!CanMove) return false;
        Move(point, MoveSpeed, callback);
        return true;
    }

    /// <summary>
    /// State Move; raises <see cref="OnBeginMove"/>; faces the point; the walking movement goes to the point
    /// at height 0 and on its end raises <see cref="OnMoveComplete"/>, then <paramref name="callback"/>; the
    /// run clip plays.
    /// </summary>
    public void Move(Vector3 point, float speed, Action<Vector3, bool>? callback)
    {
        var ground = new Vector3(point.X, 0f, point.Z);
        StateType = StateType.Move;
        OnBeginMove?.Invoke(ground);
        SetLookDirection(point - Position);
        if (unitMovement != null)
        {
            moveCallback = callback;
            unitMovement.Move(ground, speed, moveFinishRelay);
            // The same gate the frame step keeps: the walk waits for the run clip.
            unitMovement.IsAnimationRunning = !ExistAnimation || IsAnimTagHash(AnimationConstants.RunName);
        }
        SetAnimation(StateType.Move);
    }

    private void HandleMoveFinishRelay(Vector3 position, bool completed)
    {
        var callback = moveCallback;
        moveCallback = null;
        OnMoveComplete?.Invoke(position, completed);
        callback?.Invoke(position, completed);
    }

    /// <summary>The end of a walk of <see cref="DoMove(Vector3)"/>: while alive, the idle clip when walking, then state Idle.</summary>
    public void HandleMoveComplete(Vector3 position, bool completed)
    {
        if (!CanIdle) return;
        if (_stateType == StateType.Move) SetAnimation(StateType.Idle);
        StateType = StateType.Idle;
    }

    /// <summary>The same end-of-walk handling as <see cref="HandleMoveComplete"/>, for stopped walks.</summary>
    public void HandleStopMoveComplete(Vector3 position, bool completed) => HandleMoveComplete(position, completed);

    /// <summary>False when the unit cannot be pushed; otherwise the skill movement takes it to the point (height kept).</summary>
    public bool DoMoveSkill(Vector3 point, float speed, Action<Vector3, bool>? callback)
    {
        if (!CanMoveSkill) return false;
        MoveSkill(point, speed, callback);
        return true;
    }

    /// <summary><see cref="DoMoveSkill"/> without the check.</summary>
    public void MoveSkill(Vector3 point, float speed, Action<Vector3, bool>? callback) =>
        unitSkillMovement?.Move(point, speed, callback);

    /// <summary>Stops each of the two movements that is moving.</summary>
    public void StopMoveAll()
    {
        StopMoveNormal();
        StopMoveSkill();
    }

    /// <summary>Stops the walking movement when it is moving.</summary>
    public void StopMoveNormal()
    {
        if (unitMovement != null && unitMovement.IsMoving) unitMovement.Stop();
    }

    /// <summary>Stops the skill movement when it is moving.</summary>
    public void StopMoveSkill()
    {
        if (unitSkillMovement != null && unitSkillMovement.IsMoving) unitSkillMovement.Stop();
    }

    /// <summary>The walking movement is moving.</summary>
    public bool IsMoving => unitMovement != null && unitMovement.IsMoving;

    /// <summary>The brain's walking goal: one leg further along x toward the enemy side.</summary>
    public Vector3 CalculateMovePosition()
    {
        var position = Position;
        position.X += IsLeft ? WalkLegLength : -WalkLegLength;
        return position;
    }

    // ---- Facing ----

    /// <summary>When the unit may turn: looks along the direction (flattened) at once.</summary>
    public void SetLookDirection(Vector3 direction)
    {
        if (!CanRotate) return;
        lookDirection = new Vector3(direction.X, 0f, direction.Z);
        GamePlayUtility.SetLookRotation(Transform, lookDirection);
    }

    /// <summary>False when the unit may not turn; otherwise turns smoothly toward the direction (flattened) over the next frames.</summary>
    public bool DoLookDirection(Vector3 direction)
    {
        if (!CanRotate) return false;
        lookDirection = new Vector3(direction.X, 0f, direction.Z);
        return true;
    }

    // Each frame: turn toward the pending direction until within the stopping angle.
    private void UpdateTurning()
    {
        if (lookDirection == Vector3.Zero || !CanRotate) return;
        if (MathUtility.EqualAngleDirection(Foward, lookDirection, ConfigConstants.LookStoppingAngle))
        {
            lookDirection = Vector3.Zero;
            return;
        }
        var t = Engine.Clock.DeltaTime * (angularSpeed + MoveSpeed);
        var goal = MathX.LookRotation(lookDirection, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(t, 0f, 1f));
    }
}
