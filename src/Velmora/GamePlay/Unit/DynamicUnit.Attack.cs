using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// Targeting and the start of a normal attack. Every reach test measures along x only, the lanes'
// axis; Ally stands at negative x and attacks toward +x, Enemy toward -x.
public abstract partial class DynamicUnit
{
    /// <summary>The running end-of-attack wait.</summary>
    public Sequence? waitEndAttackSequence;

    private readonly Action readyToAttackCall;

    // Filled and read within one search (no search calls another), then emptied.
    private static readonly List<DynamicUnit> SearchScratch = new();

    /// <summary>
    /// The target the brain adopts: the nearest valid enemy unit ahead in the unit's lane within
    /// <paramref name="range"/> along x (a tie keeps the one registered first), else the enemy castle
    /// while it stands, else none.
    /// </summary>
    public IUnit? FindNearestEnemy(float range)
    {
        var manager = UnitManager.Instance;
        if (manager == null) return null;
        var enemyTeam = GamePlayUtility.IsReverse(TeamType);
        var x = Position.X;
        IUnit? nearest = null;
        var nearestDistance = float.MaxValue;
        // Every walking unit searches every step, so the search fills a shared list instead of a new one.
        var candidates = SearchScratch;
        manager.FillUnits(candidates, Position, range, enemyTeam, LaneType);
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, this) || !candidate.IsValidAttack) continue;
            var cx = candidate.Position.X;
            if (TeamType == TeamType.Enemy ? cx > x : cx < x) continue;
            var distance = MathF.Abs(cx - x);
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }
        candidates.Clear();
        return nearest ?? manager.FindCastle(enemyTeam);
    }

    /// <summary>When the unit may look for a target, it takes the nearest enemy within <paramref name="range"/>.</summary>
    public void CheckDetectTarget(float range)
    {
        if (CanListenAttack) Target = FindNearestEnemy(range);
    }

    /// <summary>The nearest living unit of the own team other than this one, on any lane, within range along x, by straight-line distance.</summary>
    public IUnit? FindNearestAlly(float range)
    {
        var manager = UnitManager.Instance;
        if (manager == null) return null;
        var position = Position;
        IUnit? nearest = null;
        var nearestDistance = float.MaxValue;
        var candidates = SearchScratch;
        manager.FillUnits(candidates, position, range, TeamType, LaneType.ALL);
        foreach (var candidate in candidates)
        {
            if (ReferenceEquals(candidate, this)) continue;
            var distance = Vector3.Distance(candidate.Position, position);
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }
        candidates.Clear();
        return nearest;
    }

    /// <summary>A target is set and can be attacked.</summary>
    public bool TargetIsValid => EngineObject.IsLive(Target) && Target!.IsValidAttack;

    /// <summary>The target is within the unit's DetectRange along x (a castle 0.7 further); false without a target.</summary>
    public bool IsValidDistanceAttack() => IsValidDistanceAttack(Target);

    /// <summary>The unit is within reach along x (a castle 0.7 further); false for none.</summary>
    public bool IsValidDistanceAttack(IUnit? target) =>
        EngineObject.IsLive(target) && GamePlayUtility.IsValidDistanceAttack(this, target!, DetectRange);

    /// <summary>The same reach test; the attack type plays no part.</summary>
    public bool IsValidDistanceAttack(IUnit? target, AttackType attackType) => IsValidDistanceAttack(target);

    /// <summary>The same reach test.</summary>
    public bool IsValidDetectAttack(IUnit? target) => IsValidDistanceAttack(target);

    /// <summary>The target stands in front: for Ally at x at or past the unit's, for Enemy at x before it.</summary>
    public bool IsValidAngleAttack(IUnit target) =>
        TeamType == TeamType.Ally ? target.Position.X >= Position.X : target.Position.X < Position.X;

    /// <summary>
    /// Where the unit means to strike: its own position while walking, otherwise the point its reach ahead
    /// along its facing (<see cref="ConfigConstants.DefaultDistanceUnit"/> ahead for a ranged unit).
    /// </summary>
    public Vector3 GetFeaturePositionAttack()
    {
        if (_stateType == StateType.Move) return Position;
        return Position + Direction * (IsRanger ? ConfigConstants.DefaultDistanceUnit : DetectRange);
    }

    /// <summary>False when the unit cannot attack; otherwise starts a normal attack, true.</summary>
    public bool DoAttack()
    {
        if (!CanAttack) return false;
        Attack();
        return true;
    }

    /// <summary>
    /// Starts a normal attack on the target: faces it, remembers it as <see cref="LastTarget"/>, stops the
    /// walk, raises <see cref="OnBeginAttack"/> and enters Attack. Without an animator the hit lands at once
    /// and the unit idles again; with one an attack clip plays, the attack timer re-arms after the longer
    /// of the attack interval and the clip, and the end-of-attack wait idles the unit when the clip ends.
    /// </summary>
    public void Attack()
    {
        AttackType = bullet != null ? AttackType.Range : AttackType.Melee;
        if (Target != null) SetLookDirection(Target.Position - Position);
        LastTarget = Target;
        StopMoveNormal();
        VictimHurtEffect = hurtEffect;
        OnBeginAttack?.Invoke(this, Target);
        StateType = StateType.Attack;

        if (!ExistAnimation)
        {
            InvokeReadyToAttack(AttackSpeedTime);
            HandleOnTriggerAnimation(AnimationEventType.Hit);
            DoIdle(true);
            return;
        }

        var row = SetAnimation(StateType.Attack);
        var wait = AttackSpeedTime;
        if (row != null) wait = MathF.Max(wait, row.Time);
        InvokeReadyToAttack(wait);
        StopSequence(waitEndAttackSequence);
        waitEndAttackSequence = StartSequence(WaitEndAttack(wait));
    }

    // Waits for the attack clip to begin and then to end, each at most the time-out, on scaled frame time.
    private IEnumerator WaitEndAttack(float timeOut)
    {
        yield return WaitUtils.WAIT_FOR_END_OF_FRAME;
        var clock = Engine.Clock;
        var t = clock.DeltaTime;
        while (!IsAnimTagHash(AnimationConstants.AttackName) && t < timeOut)
        {
            yield return null;
            t += clock.DeltaTime;
        }
        t = clock.DeltaTime;
        while (IsAnimTagHash(AnimationConstants.AttackName) && t < timeOut && GetNormalizedTime() < 1f)
        {
            yield return null;
            t += clock.DeltaTime;
        }
        waitEndAttackSequence = null;
        if (_stateType != StateType.Skill) DoIdle(true);
    }

    /// <summary>
    /// The unit may not attack or cast (<see cref="ReadyToAttack"/> false) for <paramref name="time"/> seconds
    /// of game time; a pending re-arm is replaced, and a time of 0 or less re-arms at once.
    /// </summary>
    public void InvokeReadyToAttack(float time)
    {
        ReadyToAttack = false;
        InvokeUtility.CancelInvoke(this, readyToAttackCall);
        if (time <= 0f)
        {
            ReadyToAttack = true;
            return;
        }
        InvokeUtility.Invoke(this, readyToAttackCall, time);
    }

    private void ReadyToAttackAgain() => ReadyToAttack = true;

    /// <summary>When the unit that left a trigger volume is the current target, the attack is cancelled with the idle clip.</summary>
    public void HandleAutoDetectOnExit(IUnit? unit)
    {
        if (unit != null && ReferenceEquals(unit, Target)) CancelAttack(true);
    }
}
