using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

// SKELETON: the gameplay-utility work replaces every body here.
public static partial class GamePlayUtility
{
    public static TeamType IsReverse(TeamType team) => throw new NotImplementedException();
    public static Quaternion GetQuaternion(TeamType team) => throw new NotImplementedException();
    public static LaneType CalculateLaneType(Vector3 position, IReadOnlyList<Vector3> spawnPoints) => throw new NotImplementedException();
    public static bool IsValidDistanceAttack(IUnit unit, IUnit target, float range) => throw new NotImplementedException();
    public static float CalculateDelayTimeAOE(IUnit target, Vector3 start, float size, float timeFactor) => throw new NotImplementedException();
    public static Vector3 GetEffectPosition(IUnit? unit, EffectPositionType type, IUnit? attacker = null) => throw new NotImplementedException();
    public static Transform? GetTranform(DynamicUnit unit, FollowTransformType type) => throw new NotImplementedException();
    public static void SetLookRotation(Transform transform, Vector3 direction) => throw new NotImplementedException();
    public static void SetLookRotation(Transform transform, Quaternion rotation) => throw new NotImplementedException();
    public static bool IsNormalAttack(AttackType type) => type is AttackType.Melee or AttackType.Range;
    public static bool IsControlStatus(StatusType type) => type is StatusType.Stun or StatusType.Silent or StatusType.Knockout or StatusType.Binding;
    public static bool IsEventTriggerAttack(AnimationEventType type) => type is AnimationEventType.MeleeAttack or AnimationEventType.RangeAttack
        or AnimationEventType.Hit or AnimationEventType.Shoot or AnimationEventType.ShootL or AnimationEventType.ShootR;
    public static StateType IsStateType(AnimationType type, StateType defaultState) => throw new NotImplementedException();
    public static float ClampStat(StatType type, float value, float max) => value < 0f ? 0f : value > max ? max : value;
    public static void AddForce(Rigidbody body, Vector3 point, float jumpTime) => throw new NotImplementedException();

    public static T? GetAndInitEffect<T>(IEffect? template, EffectData data) where T : IEffect => throw new NotImplementedException();
    public static T? GetAndInitEffect<T>(IEffect? template, Vector3 position) where T : IEffect => throw new NotImplementedException();
    public static T? GetAndInitEffect<T>(IEffect? template, Vector3 position, float duration) where T : IEffect => throw new NotImplementedException();
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? target, float time, float value) where T : IEffect => throw new NotImplementedException();
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? attacker, IUnit? target, Vector3 position, float time, float value) where T : IEffect =>
        throw new NotImplementedException();
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? attacker, IUnit? target, EffectData? data) where T : IEffect =>
        throw new NotImplementedException();
}
