using System.Numerics;
using Velmora.GamePlay.Bullet;

namespace Velmora.GamePlay.Unit;

// SKELETON: the dynamic-unit work replaces every body here.
public abstract partial class DynamicUnit
{
    public IUnit? FindNearestEnemy(float range) => throw new NotImplementedException();
    public IUnit? FindNearestAlly(float range) => throw new NotImplementedException();
    public void CheckDetectTarget(float range) => throw new NotImplementedException();
    public bool TargetIsValid => throw new NotImplementedException();
    public bool IsValidDistanceAttack() => throw new NotImplementedException();
    public bool IsValidDistanceAttack(IUnit? target) => throw new NotImplementedException();
    public bool IsValidDistanceAttack(IUnit? target, AttackType attackType) => throw new NotImplementedException();
    public bool IsValidDetectAttack(IUnit? target) => throw new NotImplementedException();
    public bool IsValidAngleAttack(IUnit target) => throw new NotImplementedException();
    public Vector3 GetFeaturePositionAttack() => throw new NotImplementedException();
    public bool DoAttack() => throw new NotImplementedException();
    public void Attack() => throw new NotImplementedException();
    public void InvokeReadyToAttack(float time) => throw new NotImplementedException();
    public void HandleOnTriggerAnimation(AnimationEventType type) => throw new NotImplementedException();
    public void HandleOnBulletEnter(IBullet bullet, IUnit? unit) => throw new NotImplementedException();
    public void HandleArrowColliderTrigger(IBullet bullet, IUnit? other) => throw new NotImplementedException();
    public void HandleColliderTrigger(IBullet bullet, IUnit? other) => throw new NotImplementedException();
    public void HandleAutoDetectOnExit(IUnit? unit) => throw new NotImplementedException();
}
