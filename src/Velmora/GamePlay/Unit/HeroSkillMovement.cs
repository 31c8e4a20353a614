using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Skill pushes and leaps: a linear tween of the unit's position to the target over distance / speed
/// seconds of game time; completion finishes the move (completed). A new move or <see cref="Stop"/> kills
/// the running tween without its completion, so the replaced move's callback never fires from it.
/// </summary>
public class HeroSkillMovement : IMovement
{
    /// <summary>The point moved to.</summary>
    public Vector3 targetPosition;

    /// <summary>The pending finish callback of the current move.</summary>
    public Action<Vector3, bool>? moveFinish;

    /// <summary>Whether a move is running.</summary>
    public bool isMoving;

    /// <summary>The running tween, or none.</summary>
    public Tween? moveToCastSkill;

    // Made once: a move allocates only its tween.
    private Func<Vector3>? _getPosition;
    private Action<Vector3>? _setPosition;
    private Action? _onTweenComplete;

    /// <inheritdoc />
    public override Vector3 TargetPosition { get => targetPosition; set => targetPosition = value; }

    /// <inheritdoc />
    public override bool IsMoving => isMoving;

    /// <summary>Tweens the unit's position straight to <paramref name="target"/> in distance / speed seconds (linear; at once for a speed of 0 or less).</summary>
    public override void Move(Vector3 target, float speed, Action<Vector3, bool>? callback)
    {
        moveVersion++;
        targetPosition = target;
        moveFinish = callback;
        isMoving = true;
        MoveSpeed = speed;
        // A push of no speed lands at once rather than dividing by zero (a NaN position or a move that never ends).
        var duration = speed > 0f ? Vector3.Distance(Position, target) / speed : 0f;
        moveToCastSkill?.Kill(complete: false);
        _getPosition ??= () => Mover.Position;
        _setPosition ??= p => Mover.Position = p;
        _onTweenComplete ??= HandleTweenComplete;
        moveToCastSkill = Engine.Tweens.To(_getPosition, _setPosition, target, duration, Mover)
            .SetEase(Ease.Linear)
            .OnComplete(_onTweenComplete);
    }

    /// <inheritdoc />
    public override void Stop()
    {
        moveToCastSkill?.Kill(complete: false);
        moveToCastSkill = null;
        End(false);
    }

    private void HandleTweenComplete()
    {
        moveToCastSkill = null;
        End(true);
    }

    private void End(bool completed)
    {
        var callback = moveFinish;
        moveFinish = null;
        if (Finish(callback, completed)) isMoving = false;
    }
}
