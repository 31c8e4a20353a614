using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The one concrete base of every unit in battle: wires movement, animation, brain, animation-event
/// listener and skill container together, keeps the behaviour state and answers the permission questions.
/// <para>
/// A life of a pooled unit: the template is wired once (<see cref="SetReference"/>, run by the template's
/// factory); the unit manager then, at every spawn, calls <see cref="SetData"/>, places and activates the
/// unit (activation hooks it on its animation-event listener) and calls <see cref="Init"/>, which rebuilds
/// stats, statuses and every per-life value; deactivation runs <see cref="Revoke"/> and hands the unit
/// back to the pool. <see cref="KillCount"/> is the one counter that survives lives.
/// </para>
/// <para>
/// "Clip state" in the permission predicates is the unit state that the last clip asked of the animation
/// component stands for (<see cref="GamePlayUtility.IsStateType"/>, Idle by default), so an attack or
/// cast clip still playing blocks walking, turning and casting even after the state has gone back to Idle.
/// </para>
/// </summary>
public abstract partial class DynamicUnit : IUnit
{
    /// <summary>Template path of the effect a unit shows when it steals life.</summary>
    public const string LifeStealEffectPath = "Effects/LifeStealEffect";

    // Template values.
    /// <summary>The skill container.</summary>
    public UnitSkill? unitSkill;
    /// <summary>The walking movement.</summary>
    public IMovement? unitMovement;
    /// <summary>The movement skills push and pull the unit with.</summary>
    public IMovement? unitSkillMovement;
    /// <summary>The animation driver.</summary>
    public IAnimation? unitAnimation;
    /// <summary>The brain.</summary>
    public IAI? unitAI;
    /// <summary>Relays the clip events of the model's animator.</summary>
    public AnimationEventListener? animationEventListener;
    /// <summary>Body points of the model, found by child name when the template is wired.</summary>
    public Transform? headBone, chestBone, wristLeftBone, wristRightBone, ankleLeftBone, ankleRightBone;
    /// <summary>The melee hit area.</summary>
    public TriggerCollisionData hitData = new();
    /// <summary>Turning speed term.</summary>
    public float angularSpeed = 10f;
    /// <summary>Offset of the middle point (scaled by the unit's size).</summary>
    public Vector3 midPosition = new(0f, 0.8f, 0f);
    /// <summary>Offset of the head point (scaled by the unit's size).</summary>
    public Vector3 topPosition = new(0f, 1.5f, 0f);
    /// <summary>The unit may play hit reactions.</summary>
    public bool canGetHit = true;
    /// <summary>The unit's hits make victims play hit reactions.</summary>
    public bool canDoHit = true;
    /// <summary>Shown on the unit when it steals life ("Effects/LifeStealEffect").</summary>
    public IEffect? lifeStealEffect;
    /// <summary>One of them plays at each attack event.</summary>
    public List<AudioClip?> attacksSound = new();
    /// <summary>Dust while running; the first one plays.</summary>
    public List<ParticleSystem> runSmoke = new();
    /// <summary>The projectile template of a ranged unit.</summary>
    public IBullet? bullet;
    /// <summary>Where projectiles start; the middle point when none.</summary>
    public Transform? bulletPoint;
    /// <summary>Weapon trail visuals switched by clip events.</summary>
    public List<GameObject> weaponTrails = new();
    /// <summary>Weapon objects switched by clip events.</summary>
    public List<GameObject> weaspons = new();

    // The eleven events of a dynamic unit; Revoke clears all but OnTriggerDealDamageAttack, whose
    // subscribers remove themselves.
    /// <summary>Every clip event the listener reports, before the unit's own handling.</summary>
    public Action<AnimationEventType>? OnTriggerAnimation;
    /// <summary>Relay of the listener's root-motion notice.</summary>
    public Action<Vector3, Quaternion>? OnAnimationRootMove;
    /// <summary>A walk starts toward the point (at height 0).</summary>
    public Action<Vector3>? OnBeginMove;
    /// <summary>A walk started by <see cref="Move"/> ended (position, completed), before the caller's callback.</summary>
    public Action<Vector3, bool>? OnMoveComplete;
    /// <summary>A normal attack starts.</summary>
    public Action<DynamicUnit, IUnit?>? OnBeginAttack;
    /// <summary>An attack event delivered a normal hit (melee swing or shot), also when nothing was hit.</summary>
    public Action<DynamicUnit, IUnit?>? OnTriggerDealDamageAttack;
    /// <summary>A cast starts.</summary>
    public Action<DynamicUnit, ISkillActive, Vector3>? OnSkill;
    /// <summary>Raised by an active skill when its cast ends.</summary>
    public Action<DynamicUnit, ISkillActive>? OnEndSkill;
    /// <summary>The state setter ran (also when the state did not change).</summary>
    public Action<DynamicUnit, StateType, StateType>? OnStateChange;
    /// <summary>The attack was cancelled.</summary>
    public Action<DynamicUnit>? OnCancelAttack;
    /// <summary>A hit reaction played on this unit.</summary>
    public Action<DynamicUnit>? OnDoHit;

    /// <summary>The pending facing direction (y always 0); zero when none.</summary>
    public Vector3 lookDirection;

    // What the material fades switch between (this engine has render modes where others have shaders).
    /// <summary>The render mode a faded material returns to.</summary>
    public RenderMode normalShader = RenderMode.Opaque;
    /// <summary>The render mode a fading material uses.</summary>
    public RenderMode transparentShader = RenderMode.Transparent;

    private StateType _stateType;
    private readonly List<ISkill> noSkills = new();
    private readonly List<ISkillActive> noSkillsActive = new();
    private readonly List<ISkillPassive> noSkillsPassive = new();

    // Handlers made once, so hooking and unhooking them allocates nothing.
    private readonly Action<AnimationEventType> animationEventHandler;
    private readonly Action<Vector3, Quaternion> rootMoveHandler;
    private readonly Action<float, DamageType, AttackType, IUnit?, IUnit> lifeStealHandler;
    private readonly Action<IUnit, StatType, float, float> statChangeHandler;

    /// <summary>Creates the unit's handlers.</summary>
    protected DynamicUnit()
    {
        animationEventHandler = HandleOnTriggerAnimation;
        rootMoveHandler = HandleOnAnimatorMove;
        lifeStealHandler = HandleOnDealDamageLifeSteal;
        statChangeHandler = HandleOnStatChange;
        moveFinishRelay = HandleMoveFinishRelay;
        moveCompleteHandler = HandleMoveComplete;
        readyToAttackCall = ReadyToAttackAgain;
        bulletEnterHandler = HandleOnBulletEnter;
    }

    /// <summary>Turned into a skeleton by an effect; false after <see cref="Init"/>.</summary>
    public bool IsSkeletonChange { get; set; }
    /// <summary>The current target chosen by the brain.</summary>
    public IUnit? Target { get; set; }
    /// <summary>The target when the current attack started; hits resolve against it.</summary>
    public IUnit? LastTarget { get; set; }
    /// <summary>The attack timer has run out; true after <see cref="Init"/>.</summary>
    public bool ReadyToAttack { get; set; } = true;
    /// <summary>A plain flag; no rule reads it.</summary>
    public bool IsCastingSkill { get; set; }
    /// <summary>A plain flag; no rule reads it.</summary>
    public bool IsSelectByControl { get; set; }
    /// <summary>Kills counted on this unit object; kept across lives in the pool.</summary>
    public int KillCount { get; set; }
    /// <summary>Kind of the unit's current hits: Melee or Range from its last attack start, Skill from its last cast.</summary>
    public AttackType AttackType { get; set; }
    /// <summary>The last skill cast.</summary>
    public ISkillActive? SkillActiveLast { get; set; }

    /// <summary>The head bone.</summary>
    public Transform? HeadBone => headBone;
    /// <summary>The chest bone.</summary>
    public Transform? ChestBone => chestBone;
    /// <summary>The left wrist bone.</summary>
    public Transform? WristLeftBone => wristLeftBone;
    /// <summary>The right wrist bone.</summary>
    public Transform? WristRightBone => wristRightBone;
    /// <summary>The left ankle bone.</summary>
    public Transform? AnkleLeftBone => ankleLeftBone;
    /// <summary>The right ankle bone.</summary>
    public Transform? AnkleRightBone => ankleRightBone;

    // ---- Permission predicates ----

    /// <summary>The unit state of the clip last asked of the animation component (Idle by default).</summary>
    protected StateType ClipState => GamePlayUtility.IsStateType(AnimationType, StateType.Idle);

    private bool ClipBusy
    {
        get
        {
            var clip = ClipState;
            return clip is StateType.Attack or StateType.Skill;
        }
    }

    private bool HasValidTarget => EngineObject.IsLive(Target) && Target!.IsValidAttack;

    /// <summary>A valid target; alive, no skeleton; not casting; not in water, stunned or knocked out; no attack or cast clip.</summary>
    public virtual bool CanAttack =>
        HasValidTarget && !isDead && !IsSkeletonChange && _stateType != StateType.Skill
        && !IsStatus(StatusType.OnWater) && !IsStatus(StatusType.Stun) && !IsStatus(StatusType.Knockout) && !ClipBusy;

    /// <summary>Alive.</summary>
    public virtual bool CanIdle => !isDead;

    /// <summary>No valid target; not stunned, knocked out or a skeleton; alive.</summary>
    public virtual bool CanListenAttack =>
        !HasValidTarget && !IsStatus(StatusType.Stun) && !IsStatus(StatusType.Knockout) && !IsSkeletonChange && !isDead;

    /// <summary>Ready; not attacking; not in water, stunned, knocked out or silenced; no attack or cast clip; no skeleton; alive.</summary>
    public virtual bool CanSkill =>
        ReadyToAttack && _stateType != StateType.Attack && !IsStatus(StatusType.OnWater) && !IsStatus(StatusType.Stun)
        && !IsStatus(StatusType.Knockout) && !IsStatus(StatusType.Silent) && !ClipBusy && !IsSkeletonChange && !isDead;

    /// <summary>Not bound, stunned or knocked out; neither attacking nor casting, by state or clip; no skeleton; alive.</summary>
    public virtual bool CanMove =>
        !IsStatus(StatusType.Binding) && !IsStatus(StatusType.Stun) && !IsStatus(StatusType.Knockout)
        && _stateType != StateType.Attack && _stateType != StateType.Skill && !ClipBusy && !IsSkeletonChange && !isDead;

    /// <summary>Alive: skill pushes ignore binding, stun and knockout.</summary>
    public virtual bool CanMoveSkill => !isDead;

    /// <summary>No attack or cast clip; alive; not stunned or knocked out.</summary>
    public virtual bool CanRotate => !ClipBusy && !isDead && !IsStatus(StatusType.Stun) && !IsStatus(StatusType.Knockout);

    /// <summary>The template allows it; alive; not casting by state or clip; no skeleton.</summary>
    public virtual bool CanGetHit =>
        canGetHit && !isDead && _stateType != StateType.Skill && !IsSkeletonChange && ClipState != StateType.Skill;

    /// <summary>The unit's hits make victims play hit reactions.</summary>
    public virtual bool CanDoHit { get => canDoHit; set => canDoHit = value; }

    /// <summary>Alive, active in the scene and not a skeleton.</summary>
    public override bool IsValidAttack => !isDead && GameObject.ActiveInHierarchy && !IsSkeletonChange;

    /// <summary>The unit's feet, from the walking movement.</summary>
    public override Vector3 Position => unitMovement != null ? unitMovement.Position : Transform.Position;

    /// <summary>The normalised facing, from the walking movement.</summary>
    public override Vector3 Direction
    {
        get
        {
            if (unitMovement != null) return unitMovement.Direction;
            var forward = Transform.Forward;
            return forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        }
    }

    /// <summary>Position plus the head offset times the unit's size.</summary>
    public override Vector3 HeadPosition => Position + topPosition * Size;

    /// <summary>Position plus the middle offset times the unit's size.</summary>
    public override Vector3 MiddlePosition => Position + midPosition * Size;

    /// <summary>The behaviour state; the setter stores it, then raises <see cref="OnStateChange"/>.</summary>
    public override StateType StateType
    {
        get => _stateType;
        set
        {
            var old = _stateType;
            _stateType = value;
            OnStateChange?.Invoke(this, old, value);
        }
    }

    /// <summary>The unit object's rotation.</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>The unit object's forward axis.</summary>
    public Vector3 Foward => Transform.Forward;

    // ---- State, idle and cancel ----

    /// <summary>False when the unit cannot idle; otherwise the idle clip when walking or forced, state Idle, true.</summary>
    public bool DoIdle(bool forceAnim = false)
    {
        if (!CanIdle) return false;
        return Idle(forceAnim);
    }

    /// <summary><see cref="DoIdle"/> without the alive check.</summary>
    public bool Idle(bool forceAnim = false)
    {
        if (_stateType == StateType.Move || forceAnim) SetAnimation(StateType.Idle);
        StateType = StateType.Idle;
        return true;
    }

    /// <summary>
    /// Drops the target, cancels running casts, stops the walk and, while alive, returns to Idle (with the
    /// idle clip when walking or forced); raises <see cref="OnCancelAttack"/> in every case.
    /// </summary>
    public virtual void CancelAttack(bool forceIdleAnim)
    {
        Target = null;
        CancelAllSkill();
        StopMoveNormal();
        if (CanIdle)
        {
            if (_stateType == StateType.Move || forceIdleAnim) SetAnimation(StateType.Idle);
            StateType = StateType.Idle;
        }
        OnCancelAttack?.Invoke(this);
    }

    /// <summary>Plays the clip that stands for <paramref name="state"/>; returns the row played or none.</summary>
    public abstract AnimationStateData? SetAnimation(StateType state);

    // ---- Life ----

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (animationEventListener == null) return;
        animationEventListener.OnTriggerAnimation -= animationEventHandler;
        animationEventListener.OnTriggerAnimation += animationEventHandler;
        animationEventListener.OnAnimatorMoveEvent -= rootMoveHandler;
        animationEventListener.OnAnimatorMoveEvent += rootMoveHandler;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTurning();
        if (unitMovement != null && unitMovement.IsMoving && !isDead)
            unitMovement.IsAnimationRunning = !ExistAnimation || IsAnimTagHash(AnimationConstants.RunName);
    }

    /// <summary>
    /// Template wiring, run once by the template's factory: the base effect templates, the life-steal effect,
    /// every empty component reference (found under the unit, else a new one), the body points by child
    /// name, and the middle and head offsets measured from the head bone.
    /// </summary>
    public override void SetReference()
    {
        base.SetReference();
        lifeStealEffect ??= TemplatePrototypes.Get<IEffect>(LifeStealEffectPath);

        unitSkill ??= GetComponentInChildren<UnitSkill>(true) ?? GameObject.AddComponent<UnitSkill>();
        unitMovement ??= GetComponentInChildren<HeroMovement>(true) ?? GameObject.AddComponent<HeroMovement>();
        unitSkillMovement ??= GetComponentInChildren<HeroSkillMovement>(true) ?? GameObject.AddComponent<HeroSkillMovement>();
        unitAnimation ??= GetComponentInChildren<IAnimation>(true) ?? GameObject.AddComponent<HeroAnimation>();
        unitAI ??= GetComponentInChildren<IAI>(true) ?? GameObject.AddComponent<AINormal>();
        if (animationEventListener == null)
        {
            animationEventListener = GetComponentInChildren<AnimationEventListener>(true);
            var animatorObject = animationEventListener == null ? GetComponentInChildren<Animator>(true)?.GameObject : null;
            if (animatorObject != null) animationEventListener = animatorObject.AddComponent<AnimationEventListener>();
        }
        unitMovement.SetReference();
        unitSkillMovement.SetReference();
        unitAnimation.SetReference();
        unitAI.SetReference();

        headBone ??= FindBone("Head_M", "Head1_M");
        chestBone ??= FindBone("Chest_M", "Chest1_M");
        wristLeftBone ??= FindBone("Wrist_L", "Wrist1_L");
        wristRightBone ??= FindBone("Wrist_R", "Wrist1_R");
        ankleLeftBone ??= FindBone("Ankle_L", "Ankle1_L");
        ankleRightBone ??= FindBone("Ankle_R", "Ankle1_R");

        if (headBone != null)
        {
            var h = headBone.Position.Y - Transform.Position.Y;
            midPosition = new Vector3(0f, 0.6f * h, 0f);
            topPosition = new Vector3(0f, 1.4f * h, 0f);
        }
    }

    private Transform? FindBone(string name, string altName) => FindBoneUnder(Transform, name, altName);

    // The first descendant carrying either name, depth first in child order.
    private static Transform? FindBoneUnder(Transform parent, string name, string altName)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.IsDestroyed) continue;
            var childName = child.GameObject.Name;
            if (childName == name || childName == altName) return child;
            var found = FindBoneUnder(child, name, altName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Stores the data, binds the skills to its skill list, flag and level, and binds the hit area (size at least 1).</summary>
    public override void SetData(CalculateUnitData data)
    {
        base.SetData(data);
        unitSkill?.SetData(data.SkillsData, data.CanSkill, data.Level);
        hitData.SetReference(this);
    }

    /// <summary>
    /// Starts a new life: the base steps (stats, statuses, layer), a clean target, the skills, the attack
    /// timer, the own handlers, both movements, the idle pose, trails and weapons; a fighting unit that is
    /// no castle also rolls its reach, gets its health bar and flashes. What an earlier life changed on the
    /// pooled object (its size, faded materials, the attack clip speed) goes back to the template's first.
    /// </summary>
    public override void Init(bool isUI)
    {
        ResetLooksOfEarlierLife();
        base.Init(isUI);
        Target = null;
        unitSkill?.Init(!isUI);
        ReadyToAttack = true;

        OnDealDamage -= lifeStealHandler;
        OnDealDamage += lifeStealHandler;
        OnStatChange -= statChangeHandler;
        OnStatChange += statChangeHandler;

        unitMovement?.Init();
        unitSkillMovement?.Init();

        if (CanIdle)
        {
            if (_stateType == StateType.Move) SetAnimation(StateType.Idle);
            StateType = StateType.Idle;
        }
        SetAnimation(StateType.Idle);

        foreach (var trail in weaponTrails)
            if (trail != null) trail.SetActive(false);
        foreach (var weapon in weaspons)
            if (weapon != null) weapon.SetActive(true);

        // Cleared before the targetable test: a unit pooled while it stood in as a skeleton would otherwise
        // start its next life without a health bar or a rolled reach.
        IsSkeletonChange = false;
        if (!isUI && IsValidAttack && this is not Castle)
        {
            var range = DetectRange;
            DetectRange = range + MathUtility.Random(-range / 10f, range / 10f);
            SpawnHealthBar();
            GetComponentInChildren<ChangeColorUnit>()?.ChangeStartEffect();
        }
    }

    /// <summary>
    /// Ends a life (the unit is being deactivated): the base steps, no target, both movements stopped, the
    /// listener and own handlers unhooked, every own event cleared but <see cref="OnTriggerDealDamageAttack"/>,
    /// no pending facing.
    /// </summary>
    public override void Revoke()
    {
        base.Revoke();
        Target = null;
        StopMoveAll();
        if (animationEventListener != null)
        {
            animationEventListener.OnTriggerAnimation -= animationEventHandler;
            animationEventListener.OnAnimatorMoveEvent -= rootMoveHandler;
        }
        OnDealDamage -= lifeStealHandler;
        OnStatChange -= statChangeHandler;

        OnTriggerAnimation = null;
        OnAnimationRootMove = null;
        OnBeginMove = null;
        OnMoveComplete = null;
        OnBeginAttack = null;
        OnSkill = null;
        OnEndSkill = null;
        OnStateChange = null;
        OnCancelAttack = null;
        OnDoHit = null;

        moveCallback = null;
        Target = null;
        lookDirection = Vector3.Zero;
    }

    // ---- Stats ----

    /// <summary>The base write; a change of AttackSpeed also rescales the attack clips.</summary>
    public override void SetStat(StatType type, float value)
    {
        base.SetStat(type, value);
        if (type == StatType.AttackSpeed) UpdateAttackSpeedFactor();
    }

    /// <summary>The base write; a change of AttackSpeed also rescales the attack clips.</summary>
    public override void SetBaseStat(StatType type, float value)
    {
        base.SetBaseStat(type, value);
        if (type == StatType.AttackSpeed) UpdateAttackSpeedFactor();
    }

    // Left as it is when runtime and base agree again: the factor keeps its last value, as the game always did.
    private void UpdateAttackSpeedFactor()
    {
        var runtime = AttackSpeed;
        var baseValue = BaseAttackSpeed;
        if (runtime == baseValue || baseValue == 0f) return;
        SetFloat(AnimationConstants.AttackSpeed, runtime / baseValue);
    }

    private void HandleOnStatChange(IUnit unit, StatType type, float oldValue, float newValue)
    {
        if (type == StatType.MoveSpeed && unitMovement != null && unitMovement.IsMoving)
            unitMovement.MoveSpeed = MoveSpeed;
    }

    private void HandleOnAnimatorMove(Vector3 deltaPosition, Quaternion deltaRotation) =>
        OnAnimationRootMove?.Invoke(deltaPosition, deltaRotation);

    // ---- Other ----

    /// <summary>Deactivates the unit, which sends it back to the pool.</summary>
    public void Dispose() => SetActive(false);

    /// <summary>The unit data's level.</summary>
    public float Level => unitData?.Level ?? 0;

    /// <summary>The unit data's flag that its card may be dropped anywhere.</summary>
    public bool SpawnAnyWhere => unitData?.SpawnAnyWhere ?? false;

    /// <summary>A projectile template is set.</summary>
    public bool IsRanger => bullet != null;
}
