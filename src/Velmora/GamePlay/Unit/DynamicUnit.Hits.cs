using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// How an attack's clip events turn into hits: melee swings on the units in front, shots for ranged
// units, trigger volumes, and the life steal that follows a dealt hit. Damage and AOE are read when the
// hit lands; hits resolve against LastTarget, the target of the attack's start.
public abstract partial class DynamicUnit
{
    /// <summary>How much further than DetectRange a melee swing reaches from the hit area's start.</summary>
    public const float MeleeSearchMargin = 0.3f;

    /// <summary>How long the life-steal effect shows, in seconds.</summary>
    public const float LifeStealEffectDuration = 0.5f;

    private readonly Action<IBullet, IUnit> bulletEnterHandler;

    /// <summary>
    /// Every clip event of the unit's model: raises <see cref="OnTriggerAnimation"/>; during an attack a hit
    /// event fires the projectile or swings at the units in reach, then plays an attack sound; trail and
    /// weapon events switch those objects whatever the state.
    /// </summary>
    public void HandleOnTriggerAnimation(AnimationEventType type)
    {
        OnTriggerAnimation?.Invoke(type);
        if (_stateType == StateType.Attack && GamePlayUtility.IsEventTriggerAttack(type))
        {
            if (AttackType == AttackType.Range)
            {
                FireProjectile();
                OnTriggerDealDamageAttack?.Invoke(this, LastTarget);
            }
            else if (AttackType == AttackType.Melee)
            {
                SwingMelee();
                OnTriggerDealDamageAttack?.Invoke(this, LastTarget);
            }
            SoundManager.Instance?.PlaySoundSFX(Position, attacksSound);
        }

        switch (type)
        {
            case AnimationEventType.DisableTrail: SetActiveAll(weaponTrails, false); break;
            case AnimationEventType.EnableTrail: SetActiveAll(weaponTrails, true); break;
            case AnimationEventType.DisableWeapon: SetActiveAll(weaspons, false); break;
            case AnimationEventType.EnableWeapon: SetActiveAll(weaspons, true); break;
        }
    }

    private static void SetActiveAll(List<GameObject> objects, bool active)
    {
        foreach (var go in objects)
            if (go != null) go.SetActive(active);
    }

    // A missing projectile pool or template fires nothing; the attack itself goes on.
    private void FireProjectile()
    {
        if (bullet == null) return;
        var shot = BulletPool.Instance?.Spawn(bullet.Name);
        if (shot == null) return;
        var start = bulletPoint != null ? bulletPoint.Position : MiddlePosition;
        var target = LastTarget;
        var end = EngineObject.IsLive(target) && target!.IsValidAttack
            ? target.MiddlePosition
            : MiddlePosition + Direction * DetectRange;
        var data = new BulletData(this, target, start, end, bulletEnterHandler, null, null,
            moveToTarget: false, layerDetect: 0, rotationDirection: Vector3.Zero, localScale: 1f,
            canTriggerFinish: false, canTriggerOwner: false, delayTime: 0f);
        shot.SetData(data);
        shot.Init();
    }

    private void SwingMelee()
    {
        var manager = UnitManager.Instance;
        if (manager == null) return;
        var reach = DetectRange + MeleeSearchMargin;
        var victims = manager.FindUnits<IUnit>(hitData.StartPosition, reach, GamePlayUtility.IsReverse(TeamType), LaneType, true);
        AppendCastleTarget(victims);
        var damage = Damage;
        var aoe = AOE > 0f;
        foreach (var victim in victims)
        {
            if (aoe)
            {
                if (IsValidAngleAttack(victim)) victim.TakeDamage(damage, DamageType.Physic, AttackType, this, victim);
                continue;
            }
            if (!ReferenceEquals(victim, LastTarget)) continue;
            victim.TakeDamage(damage, DamageType.Physic, AttackType, this, victim);
            break;
        }
    }

    // Castles are never among the unit queries; the one being attacked joins while within reach plus the castle margin.
    private void AppendCastleTarget(List<IUnit> victims)
    {
        if (LastTarget is Castle castle && EngineObject.IsLive(castle)
            && MathF.Abs(castle.Position.X - Position.X) <= DetectRange + ConfigConstants.OffsetLaneBattle)
            victims.Add(castle);
    }

    /// <summary>
    /// A projectile of this unit reports an entry: the enemies in the lane within the hit area's size (at
    /// least 1) of its point, plus the castle under attack when in reach, take the unit's Damage: every one
    /// of them for AOE, else only <see cref="LastTarget"/> when it is among them. The entered unit itself is
    /// not used. A flight strikes once: later entries of a shot that has dealt its hit change nothing.
    /// </summary>
    public void HandleOnBulletEnter(IBullet bullet, IUnit? unit)
    {
        var manager = UnitManager.Instance;
        if (manager == null || bullet == null || bullet.HasStruck) return;
        var radius = MathF.Max(hitData.size, 1f);
        var victims = manager.FindUnits<IUnit>(bullet.Position, radius, GamePlayUtility.IsReverse(TeamType), LaneType, true);
        AppendCastleTarget(victims);
        var damage = Damage;
        if (AOE > 0f)
        {
            if (victims.Count == 0) return;
            bullet.HasStruck = true;
            foreach (var victim in victims) victim.TakeDamage(damage, DamageType.Physic, AttackType, this, victim);
            return;
        }
        foreach (var victim in victims)
        {
            if (!ReferenceEquals(victim, LastTarget)) continue;
            bullet.HasStruck = true;
            victim.TakeDamage(damage, DamageType.Physic, AttackType, this, victim);
            return;
        }
    }

    /// <summary>An enemy in the unit's lane (lane ALL counts as every lane) that entered the volume takes the unit's hit.</summary>
    public void HandleArrowColliderTrigger(IBullet bullet, IUnit? other)
    {
        if (!IsEnemyInLane(other)) return;
        other!.TakeDamage(Damage, DamageType.Physic, AttackType, this, other);
    }

    /// <summary>As <see cref="HandleArrowColliderTrigger"/>, but only during an attack and only for AOE or the current target.</summary>
    public void HandleColliderTrigger(IBullet bullet, IUnit? other)
    {
        if (_stateType != StateType.Attack || !IsEnemyInLane(other)) return;
        if (!(AOE > 0f) && !ReferenceEquals(other, Target)) return;
        other!.TakeDamage(Damage, DamageType.Physic, AttackType, this, other);
    }

    private bool IsEnemyInLane(IUnit? other) =>
        other != null && !ReferenceEquals(other, this) && other.TeamType != TeamType
        && (other.LaneType == LaneType || other.LaneType == LaneType.ALL || LaneType == LaneType.ALL);

    // Life steal, on the unit's own OnDealDamage with the calculated amount of a normal hit.
    private void HandleOnDealDamageLifeSteal(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (!GamePlayUtility.IsNormalAttack(attackType)) return;
        var rate = LifeStealRate;
        if (!(rate > 0f)) return;
        Health = GamePlayUtility.ClampStat(StatType.Health, Health + rate * damage, MaxHealth);
        if (lifeStealEffect == null) return;
        var effect = EffectPool.Instance?.Spawn(lifeStealEffect.Name);
        if (effect == null) return;
        effect.SetData(new EffectData(null, this, LifeStealEffectDuration, Position, Direction, 0f));
        effect.Init();
    }
}
