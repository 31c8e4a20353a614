using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Moves a unit to a point at a speed and reports the end of the move once. Every move carries a finish
/// callback (position when the move ended, whether it was completed); each kind calls it at most once per
/// move and forgets it; a new <see cref="Move"/> replaces a pending callback without calling it.
/// <see cref="Stop"/> ends the move at once with the callback's flag false. All kinds run on scaled game
/// time. Facing is the dynamic unit's business, not the movement's.
/// </summary>
public abstract class IMovement : Behaviour
{
    /// <summary>The transform of the unit this component moves; wired by <see cref="SetReference"/> when empty.</summary>
    public Transform? unit;

    private Vector3 _targetPosition;
    private bool _isAnimationRunning = true;

    /// <summary>Counts moves and stops, so a finish callback that starts a new move keeps it.</summary>
    protected int moveVersion;

    /// <summary>The point of the current (or last) move.</summary>
    public virtual Vector3 TargetPosition { get => _targetPosition; set => _targetPosition = value; }

    /// <summary>Whether a move is running.</summary>
    public virtual bool IsMoving => MoveSpeed > 0f;

    /// <summary>
    /// Whether the unit's animation allows walking now; the dynamic unit sets it every frame while its walk
    /// runs (true without an animator, else only in a "run"-tagged state). True until someone gates it.
    /// </summary>
    public virtual bool IsAnimationRunning { get => _isAnimationRunning; set => _isAnimationRunning = value; }

    /// <summary>Starts a move to <paramref name="target"/> at <paramref name="speed"/>, replacing any running one.</summary>
    public abstract void Move(Vector3 target, float speed, Action<Vector3, bool>? callback);

    /// <summary>Ends the current move at once, calling its pending callback with the current position and false.</summary>
    public abstract void Stop();

    /// <summary>Runs when the unit is initialised at a spawn: the speed becomes 0.</summary>
    public virtual void Init() => MoveSpeed = 0f;

    /// <summary>Template wiring: when <see cref="unit"/> is empty, the dynamic unit among the children, else among the ancestors.</summary>
    public virtual void SetReference()
    {
        if (unit != null) return;
        var found = GetComponentInChildren<DynamicUnit>(true) ?? GetComponentInParent<DynamicUnit>();
        unit = found?.Transform;
    }

    /// <summary>The transform moved: the wired unit, else this component's own object.</summary>
    protected Transform Mover => unit ?? Transform;

    /// <summary>The unit's world position.</summary>
    public Vector3 Position => Mover.Position;

    /// <summary>The unit's forward axis, normalised; zero when it is too short to measure.</summary>
    public Vector3 Direction
    {
        get
        {
            var forward = Mover.Forward;
            var length = forward.Length();
            return length > 1e-5f ? forward / length : Vector3.Zero;
        }
    }

    /// <summary>The speed of the current move; 0 after <see cref="Init"/>.</summary>
    public float MoveSpeed { get; set; }

    /// <summary>
    /// Calls and forgets <paramref name="callback"/>. Returns true when the callback did not start a new
    /// move or stop, so the caller may go on clearing the ended move's state.
    /// </summary>
    protected bool Finish(Action<Vector3, bool>? callback, bool completed) => Finish(callback, Position, completed);

    /// <summary>As <see cref="Finish(Action{Vector3, bool}?, bool)"/>, reporting <paramref name="position"/>.</summary>
    protected bool Finish(Action<Vector3, bool>? callback, Vector3 position, bool completed)
    {
        var version = ++moveVersion;
        callback?.Invoke(position, completed);
        return version == moveVersion;
    }
}
