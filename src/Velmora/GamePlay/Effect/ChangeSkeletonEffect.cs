using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// Turns its victim into a skeleton for the duration: the victim is hidden and out of play while a skeleton unit
/// of <see cref="cardType"/> fights in its place. Started through the plain <see cref="IEffect.Init"/> (no apply
/// checks) and it does not follow its victim. At the end:
/// <list type="bullet">
/// <item>time up, or the skeleton killed with <see cref="canDeadReverse"/>: the skeleton is removed at once and
/// the victim comes back where it stood (at ground height);</item>
/// <item>the skeleton killed without <see cref="canDeadReverse"/>: the victim is taken out of play quietly (its
/// effects end and it goes back to its pool, with no death events), so no hidden living unit stays behind;</item>
/// <item>no skeleton could be spawned: the victim is restored where it is and the effect ends at once.</item>
/// </list>
/// </summary>
public class ChangeSkeletonEffect : BaseEffect
{
    /// <summary>Seconds left below which the end counts as time up.</summary>
    public const float TimeUpMargin = 0.1f;

    /// <summary>The card of the skeleton unit (set by the caller).</summary>
    public CardType cardType = CardType.ThanatosSkeleton;

    /// <summary>Restore the victim also when the skeleton dies early (template value; a caller may set it).</summary>
    public bool canDeadReverse;

    /// <summary>The skeleton unit of this use, or none.</summary>
    public IUnit? skeleton;

    /// <summary>True once the skeleton died.</summary>
    public bool isDead;

    private bool spawnFailed;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        var victim = dynamicUnit;
        isDead = false;
        spawnFailed = false;
        skeleton = null;
        if (victim == null)
        {
            // Nothing to swap: end without a change.
            spawnFailed = true;
            Dispose();
            return;
        }
        victim.CancelAttack(true);
        victim.IsVisible = false;
        victim.IsSkeletonChange = true;
        var record = new UnitUserData((int)cardType, (int)victim.Level);
        var team = victim.TeamType;
        var manager = UnitManager.Instance;
        skeleton = manager != null
            ? manager.SpawnUnit(team, victim.LaneType, record, victim.Position, GamePlayUtility.GetQuaternion(team), 1f, false, false)
            : null;
        if (skeleton == null)
        {
            spawnFailed = true;
            Dispose();
            return;
        }
        skeleton.OnDead += HandleOnSkeletonDead;
    }

    /// <summary>The skeleton died: end the swap.</summary>
    public void HandleOnSkeletonDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        isDead = true;
        Dispose();
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        var victim = dynamicUnit;
        var body = skeleton;
        skeleton = null;
        if (body != null) body.OnDead -= HandleOnSkeletonDead;
        if (victim == null || !EngineObject.IsLive(victim)) return;

        if (spawnFailed)
        {
            Restore(victim, victim.Position);
            return;
        }
        if ((isDead && canDeadReverse) || DurationRemain < TimeUpMargin)
        {
            var point = Transform.Position;
            if (EngineObject.IsLive(body) && body!.GameObject.ActiveSelf)
            {
                var at = body.Position;
                point = new Vector3(at.X, 0f, at.Z);
                body.SetActive(false);
            }
            if (effectParticle != null)
            {
                Transform.Position = point;
                effectParticle.Clear();
                effectParticle.Play();
            }
            Restore(victim, point);
            return;
        }
        if (isDead) TakeOutOfPlay(victim);
    }

    private static void Restore(DynamicUnit victim, Vector3 point)
    {
        victim.IsSkeletonChange = false;
        victim.CancelAttack(true);
        victim.SetPosition(point);
        victim.IsVisible = true;
    }

    private static void TakeOutOfPlay(DynamicUnit victim)
    {
        // Its effects end now, while it is still the same life, then it goes back to its pool unseen.
        victim.RemoveAllEffect();
        victim.SetActive(false);
    }
}
