using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the movement work replaces every body here.
/// <summary>Moves a unit to a point at a speed and reports the end of the move once.</summary>
public abstract class IMovement : Behaviour
{
    public Transform? unit;
    public virtual Vector3 TargetPosition { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public virtual bool IsMoving => throw new NotImplementedException();
    public virtual bool IsAnimationRunning { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public virtual void Move(Vector3 target, float speed, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public virtual void Stop() => throw new NotImplementedException();
    public virtual void Init() => throw new NotImplementedException();
    public virtual void SetReference() => throw new NotImplementedException();
    public Vector3 Position => throw new NotImplementedException();
    public Vector3 Direction => throw new NotImplementedException();
    public float MoveSpeed { get; set; }
}
