using Velmora.Engine;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The brain every unit, castle and placed spell object shares. Once a frame it reads the dynamic unit's
/// state, target and permission predicates and calls the unit's actions:
/// <list type="bullet">
/// <item>Idle: play the entrance once per spawn (the <c>start</c> clip, protected from damage, heals and
/// status effects while it lasts), wait for an idle pose, drop a stale target, pick the nearest enemy
/// ahead, then cast a ready skill (never a castle), attack a target in reach, or walk the next 10 units.</item>
/// <item>Move: keep looking for nearer enemies while heading for the castle (a unit target stays) and stop
/// once a target is in reach.</item>
/// <item>Attack: between swings drop a stale target, give way to a ready skill, attack or give up.</item>
/// <item>Skill: cast the ready skill at its own point, or return to Idle.</item>
/// </list>
/// Dying is the damage pipeline's business. The battle's death and completion events are heard from the
/// first activation until the brain is destroyed; every activation (also a reuse from the pool) starts the
/// brain afresh, so each spawn plays its entrance again.
/// </summary>
public class AINormal : IAI
{
    /// <summary>The unit itself when it is a castle, else none; decided at the first activation.</summary>
    public Castle? castle;

    /// <summary>The start phase has been set up.</summary>
    public bool runStart;

    /// <summary>The start phase is over.</summary>
    public bool animStartDone;

    /// <summary>Seconds left in the start phase.</summary>
    public float timeRunStart;

    /// <summary>The battle is over; the brain stays idle until the next activation.</summary>
    public bool isEnded;

    private bool _firstActivated;
    private IUnit? _immortalUnit;

    // Made once, so hooking and unhooking allocate nothing.
    private Action<IUnit, DynamicEffect>? _refuseEffect;
    private IUnit.EventCalculateDamage? _cancelDamage;
    private Action? _cancelImmortal;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? _onUnitDead;
    private Action<IUnit>? _onUnitSpawn;
    private Action<GameMode, BattleResultType>? _onCompleteGame;

    /// <summary>Clears the start phase, so the entrance (and its protection) plays again; a reviving castle uses it.</summary>
    public void ResetAnimStart()
    {
        timeRunStart = 0f;
        runStart = false;
        animStartDone = false;
    }

    /// <summary>Ends the start-phase protection: both hooks leave the unit.</summary>
    public void CancelImmormalWhenStart()
    {
        if (_immortalUnit == null) return;
        _immortalUnit.OnEffectCheck -= _refuseEffect;
        _immortalUnit.OnCalculateTakeDamage -= _cancelDamage;
        _immortalUnit = null;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (!_firstActivated)
        {
            _firstActivated = true;
            unit ??= GetComponent<DynamicUnit>();
            castle = unit as Castle;
            _onUnitDead = HandleUnitDead;
            _onUnitSpawn = HandleUnitSpawn;
            _onCompleteGame = HandleCompleteGame;
            BattleEventManager.OnUnitDead += _onUnitDead;
            BattleEventManager.OnUnitSpawn += _onUnitSpawn;
            BattleEventManager.OnCompleteGame += _onCompleteGame;
        }
        isEnded = false;
        ResetAnimStart();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!_firstActivated) return;
        BattleEventManager.OnUnitDead -= _onUnitDead;
        BattleEventManager.OnUnitSpawn -= _onUnitSpawn;
        BattleEventManager.OnCompleteGame -= _onCompleteGame;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var self = unit;
        if (!CanAI || isEnded || self == null || self.IsDead || self.IsUI) return;
        switch (self.StateType)
        {
            case StateType.Idle:
                StepIdle(self);
                break;
            case StateType.Move:
                StepMove(self);
                break;
            case StateType.Attack:
                StepAttack(self);
                break;
            case StateType.Skill:
                StepSkill(self);
                break;
        }
    }

    private void StepIdle(DynamicUnit self)
    {
        if (self.ExistAnimation && !animStartDone)
        {
            if (!runStart)
            {
                BeginStartPhase(self);
                runStart = true;
                return;
            }
            if (timeRunStart > 0f)
            {
                timeRunStart -= Engine.Clock.DeltaTime;
                if (timeRunStart <= 0f) animStartDone = true;
                return;
            }
        }
        if (self.ExistAnimation && !self.IsAnimTagHash(AnimationConstants.IdleName)) return;
        if (CancelTarget(self)) return;
        if (self.CanListenAttack) self.Target = self.FindNearestEnemy(self.DetectRange);
        if (castle == null && self.CanSkill && self.GetSkillActiveReady() != null)
            self.StateType = StateType.Skill;
        else if (self.CanAttack && self.IsValidDistanceAttack())
            self.StateType = StateType.Attack;
        else if (self.CanMove)
            self.DoMove(self.CalculateMovePosition());
    }

    // The entrance: skipped when the first active skill can be cast at once.
    private void BeginStartPhase(DynamicUnit self)
    {
        var first = self.GetSkillActive(0);
        if (first != null && first.CanSkill) return;
        var settings = BattleFieldSettings.HasBattleDriver ? BattleFieldSettings.Instance : null;
        if (settings == null || settings.canAnimStart)
        {
            var length = self.GetAnimationTime(AnimationType.start);
            if (length > 0f)
            {
                self.SetAnimation(AnimationType.start);
                timeRunStart = length;
                ImmortalWhenStart(self, length);
            }
            return;
        }
        timeRunStart = settings.timeDelayStart;
        if (timeRunStart > 0f) ImmortalWhenStart(self, timeRunStart);
    }

    private void StepMove(DynamicUnit self)
    {
        // Heading for the castle the unit keeps looking for nearer enemies; a unit target stays.
        if (self.CanListenAttack || self.Target is Castle)
            self.Target = self.FindNearestEnemy(self.DetectRange);
        if (self.CanAttack && self.IsValidDistanceAttack()) self.DoIdle(false);
    }

    private void StepAttack(DynamicUnit self)
    {
        if (!self.ReadyToAttack) return;
        if (CancelTarget(self)) return;
        // A silenced unit cannot cast, so giving way to its ready skill would stall it between Idle and Attack.
        if (castle == null && !self.IsStatus(StatusType.Silent) && self.GetSkillActiveReady() != null)
            self.DoIdle(false);
        else if (self.IsValidDistanceAttack())
            self.DoAttack();
        else
            self.CancelAttack(true);
    }

    private void StepSkill(DynamicUnit self)
    {
        if (!self.ReadyToAttack || !EngineObject.IsLive(self.GameObject)) return;
        var skill = self.GetSkillActiveReady();
        if (castle != null || skill == null)
            self.DoIdle(false);
        else
            self.DoSkill(skill, skill.CalculateSkillPosition(), false);
    }

    /// <summary>
    /// Drops a target that died, left reach, changed sides or sits in another lane, and, between attacks,
    /// one that a nearer enemy ahead (or nobody) has replaced. True when it cancelled.
    /// </summary>
    private static bool CancelTarget(DynamicUnit self)
    {
        var target = self.Target;
        if (target == null || !EngineObject.IsLive(target)) return false;
        var cancel = true;
        if (self.TargetIsValid && self.IsValidDistanceAttack())
        {
            cancel = target.TeamType == self.TeamType
                || (self.LaneType != LaneType.ALL && target.LaneType != LaneType.ALL && self.LaneType != target.LaneType);
        }
        if (!cancel && self.ReadyToAttack && self.FindNearestEnemy(self.DetectRange) != target) cancel = true;
        if (!cancel) return false;
        self.CancelAttack(true);
        return true;
    }

    // Protection for the start phase; its own delayed call takes it away again.
    private void ImmortalWhenStart(DynamicUnit self, float time)
    {
        CancelImmormalWhenStart();
        _refuseEffect ??= RefuseEffect;
        _cancelDamage ??= CancelDamage;
        _cancelImmortal ??= CancelImmormalWhenStart;
        self.OnEffectCheck += _refuseEffect;
        self.OnCalculateTakeDamage += _cancelDamage;
        _immortalUnit = self;
        InvokeUtility.CancelInvoke(this, _cancelImmortal);
        InvokeUtility.Invoke(this, _cancelImmortal, time);
    }

    private static void RefuseEffect(IUnit target, DynamicEffect effect) => effect.CanApply = false;

    private static void CancelDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType,
        IUnit? attacker, IUnit victim) => damageCalculate = 0f;

    private void HandleUnitDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var self = unit;
        if (self == null || self.Target != victim) return;
        if (self.StateType == StateType.Skill) self.DoIdle(false);
        else self.CancelAttack(false);
    }

    // A spawn changes nothing for a brain: targets are picked afresh every frame.
    private void HandleUnitSpawn(IUnit spawned)
    {
    }

    private void HandleCompleteGame(GameMode mode, BattleResultType result)
    {
        unit?.DoIdle(false);
        isEnded = true;
    }
}
