using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;

namespace Velmora.GamePlay.Unit;

// SKELETON: the dynamic-unit work replaces every body here.
/// <summary>
/// The one concrete base of every unit in battle: wires movement, animation, brain, animation-event
/// listener and skill container together, keeps the behaviour state and answers the permission questions.
/// </summary>
public abstract partial class DynamicUnit : IUnit
{
    // Template values.
    public UnitSkill? unitSkill;
    public IMovement? unitMovement;
    public IMovement? unitSkillMovement;
    public IAnimation? unitAnimation;
    public IAI? unitAI;
    public AnimationEventListener? animationEventListener;
    public Transform? headBone, chestBone, wristLeftBone, wristRightBone, ankleLeftBone, ankleRightBone;
    public TriggerCollisionData hitData = new();
    public float angularSpeed = 10f;
    public Vector3 midPosition = new(0f, 0.8f, 0f);
    public Vector3 topPosition = new(0f, 1.5f, 0f);
    public bool canGetHit = true;
    public bool canDoHit = true;
    public IEffect? lifeStealEffect;
    public List<AudioClip?> attacksSound = new();
    public List<ParticleSystem> runSmoke = new();
    public IBullet? bullet;
    public Transform? bulletPoint;
    public List<GameObject> weaponTrails = new();
    public List<GameObject> weaspons = new();

    // The eleven events of a dynamic unit.
    public Action<AnimationEventType>? OnTriggerAnimation;
    public Action<Vector3, Quaternion>? OnAnimationRootMove;
    public Action<Vector3>? OnBeginMove;
    public Action<Vector3, bool>? OnMoveComplete;
    public Action<DynamicUnit, IUnit?>? OnBeginAttack;
    public Action<DynamicUnit, IUnit?>? OnTriggerDealDamageAttack;
    public Action<DynamicUnit, ISkillActive, Vector3>? OnSkill;
    public Action<DynamicUnit, ISkillActive>? OnEndSkill;
    public Action<DynamicUnit, StateType, StateType>? OnStateChange;
    public Action<DynamicUnit>? OnCancelAttack;
    public Action<DynamicUnit>? OnDoHit;

    public Vector3 lookDirection;

    public bool IsSkeletonChange { get; set; }
    public IUnit? Target { get; set; }
    public IUnit? LastTarget { get; set; }
    public bool ReadyToAttack { get; set; } = true;
    public bool IsCastingSkill { get; set; }
    public bool IsSelectByControl { get; set; }
    public int KillCount { get; set; }
    public AttackType AttackType { get; set; }
    public ISkillActive? SkillActiveLast { get; set; }

    public Transform? HeadBone => headBone;
    public Transform? ChestBone => chestBone;
    public Transform? WristLeftBone => wristLeftBone;
    public Transform? WristRightBone => wristRightBone;
    public Transform? AnkleLeftBone => ankleLeftBone;
    public Transform? AnkleRightBone => ankleRightBone;

    // ---- Permission predicates ----
    public virtual bool CanAttack => throw new NotImplementedException();
    public virtual bool CanIdle => throw new NotImplementedException();
    public virtual bool CanListenAttack => throw new NotImplementedException();
    public virtual bool CanSkill => throw new NotImplementedException();
    public virtual bool CanMove => throw new NotImplementedException();
    public virtual bool CanMoveSkill => throw new NotImplementedException();
    public virtual bool CanRotate => throw new NotImplementedException();
    public virtual bool CanGetHit => throw new NotImplementedException();
    public virtual bool CanDoHit { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    public override bool IsValidAttack => throw new NotImplementedException();
    public override Vector3 Position => throw new NotImplementedException();
    public override Vector3 Direction => throw new NotImplementedException();
    public override Vector3 HeadPosition => throw new NotImplementedException();
    public override Vector3 MiddlePosition => throw new NotImplementedException();
    public override StateType StateType { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public Quaternion Rotation => Transform.Rotation;
    public Vector3 Foward => Transform.Forward;

    // ---- State, idle and cancel ----
    public bool DoIdle(bool forceAnim = false) => throw new NotImplementedException();
    public bool Idle(bool forceAnim = false) => throw new NotImplementedException();
    public virtual void CancelAttack(bool forceIdleAnim) => throw new NotImplementedException();
    public abstract AnimationStateData? SetAnimation(StateType state);

    // ---- Movement ----
    public bool DoMove(Vector3 point) => throw new NotImplementedException();
    public bool DoMove(Vector3 point, float speed, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public bool DoMove(Vector3 point, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public void Move(Vector3 point, float speed, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public bool DoMoveSkill(Vector3 point, float speed, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public void MoveSkill(Vector3 point, float speed, Action<Vector3, bool>? callback) => throw new NotImplementedException();
    public void StopMoveAll() => throw new NotImplementedException();
    public void StopMoveNormal() => throw new NotImplementedException();
    public void StopMoveSkill() => throw new NotImplementedException();
    public bool IsMoving => throw new NotImplementedException();
    public Vector3 CalculateMovePosition() => throw new NotImplementedException();

    // ---- Facing ----
    public void SetLookDirection(Vector3 direction) => throw new NotImplementedException();
    public bool DoLookDirection(Vector3 direction) => throw new NotImplementedException();

    // ---- Animation forwards ----
    public AnimationStateData? SetAnimation(AnimationType type) => throw new NotImplementedException();
    public float GetAnimationTime(AnimationType type) => throw new NotImplementedException();
    public AnimationType AnimationType => throw new NotImplementedException();
    public bool ExistAnimation => throw new NotImplementedException();
    public bool IsAnimTagHash(string tag) => throw new NotImplementedException();
    public float GetNormalizedTime() => throw new NotImplementedException();
    public void SetTrigger(int hash) => throw new NotImplementedException();
    public void Play(int hash) => throw new NotImplementedException();
    public void SetInteger(int hash, int value) => throw new NotImplementedException();
    public void SetFloat(int hash, float value) => throw new NotImplementedException();
    public void SetBool(int hash, bool value) => throw new NotImplementedException();
    public bool IsName(string name, int layer) => throw new NotImplementedException();
    public float AnimationSpeed { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    // ---- Skills (through the container; none or false without one) ----
    public List<ISkill> Skills => throw new NotImplementedException();
    public List<ISkillActive> SkillsActive => throw new NotImplementedException();
    public List<ISkillPassive> SkillsPassive => throw new NotImplementedException();
    public ISkillActive? GetSkillActive(int index) => throw new NotImplementedException();
    public ISkillActive? GetSkillActiveReady() => throw new NotImplementedException();
    public ISkillActive? GetSkillActiveReady(int index) => throw new NotImplementedException();
    public int GetSkillActiveIndex(ISkillActive? skill) => throw new NotImplementedException();
    public ISkill? FindSkill(int id) => throw new NotImplementedException();
    public bool IsFinalAbilities(ISkillActive? skill) => throw new NotImplementedException();
    public bool DoSkill(ISkillActive? skill, Vector3 point, bool canSetPosition) => throw new NotImplementedException();
    public void PlaySkill(ISkillActive skill, Vector3 point) => throw new NotImplementedException();
    public void CancelAllSkill() => throw new NotImplementedException();
    public List<IUnit> GetSkeletonsUI() => throw new NotImplementedException();
    public float GetSkillRangeUI() => throw new NotImplementedException();
    public Vector3 GetPositionRangeUI(Vector3 point) => throw new NotImplementedException();
    public bool CanShowAllLaneUI() => throw new NotImplementedException();
    public Vector3 GetPositionUI() => throw new NotImplementedException();

    // ---- Other ----
    public void Dispose() => throw new NotImplementedException();
    public float Level => throw new NotImplementedException();
    public bool SpawnAnyWhere => throw new NotImplementedException();
    public bool IsRanger => bullet != null;
    public void SetSize(float size, bool animated) => throw new NotImplementedException();
    public float Size => Transform.LocalScale.X;
    public void FadeUnit(float alpha, float time, bool flag = false) => throw new NotImplementedException();
    public void ShowUnit(bool flag = false) => throw new NotImplementedException();
    public void SetActiveRunSmoke(bool on) => throw new NotImplementedException();
    public void SetRendererQueue(int order) => throw new NotImplementedException();
}
