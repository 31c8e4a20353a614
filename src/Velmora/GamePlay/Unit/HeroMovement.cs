using System.Numerics;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Straight-line walking: each frame, while the speed is above 0 and the animation allows walking, the
/// unit steps speed × frame time toward the target. It finishes (completed) once the target lies within
/// one step, a height difference below 0.15 not counting; the unit stops where it stands, short of the
/// target, rather than being snapped onto it.
/// </summary>
public class HeroMovement : IMovement
{
    /// <summary>The point walked to.</summary>
    public Vector3 targetPosition;

    /// <summary>The pending finish callback of the current move.</summary>
    public Action<Vector3, bool>? moveFinish;

    /// <inheritdoc />
    public override Vector3 TargetPosition { get => targetPosition; set => targetPosition = value; }

    /// <summary>Stores the target, callback and speed; the walk itself runs in the frame step.</summary>
    public override void Move(Vector3 target, float speed, Action<Vector3, bool>? callback)
    {
        moveVersion++;
        targetPosition = target;
        moveFinish = callback;
        MoveSpeed = speed;
    }

    /// <inheritdoc />
    public override void Stop() => End(false);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (MoveSpeed <= 0f || !IsAnimationRunning) return;
        var step = MoveSpeed * Engine.Clock.DeltaTime;
        var position = Position;
        if (MathUtility.EqualDistance(position, targetPosition, step))
        {
            End(true);
            return;
        }
        Mover.Position = position + Vector3.Normalize(targetPosition - position) * step;
    }

    private void End(bool completed)
    {
        var callback = moveFinish;
        moveFinish = null;
        if (!Finish(callback, completed)) return;
        targetPosition = Position;
        MoveSpeed = 0f;
    }
}
