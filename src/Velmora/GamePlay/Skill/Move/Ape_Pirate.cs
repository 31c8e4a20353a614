using System.Numerics;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// After landing a hit the pirate leaps back toward its own side, never past its spawn line and never from it.
/// Waiting (no hit yet) → a normal hit lands → cast once away from the spawn line → the leap at the trigger.
/// </summary>
public class Ape_Pirate : ISkillActive
{
    /// <summary>Dust where the leap starts.</summary>
    public IEffect? moveEffect;

    /// <summary>How fast the leap goes.</summary>
    public float speed = 12f;

    /// <summary>How far back it leaps.</summary>
    public float distance = 2f;

    /// <summary>A normal hit has landed since the last leap.</summary>
    public bool canSkill;

    private Action<DynamicUnit, IUnit?>? hitHandler;
    private DynamicUnit? subscribedTo;

    /// <summary>Ready, a hit landed, and further than a quarter of the leap from its side's spawn line.</summary>
    public override bool CanSkill
    {
        get
        {
            if (!IsReady || !canSkill || unit == null) return false;
            return MathF.Abs(unit.Position.X - unit.GetSpawnPosition(unit.LaneType).X) > distance * 0.25f;
        }
    }

    /// <summary>The base hook, then (ready) hears the landed hits. A new life starts without a landed hit.</summary>
    public override void Init()
    {
        base.Init();
        // The flag would otherwise come back from the pool with the object and leap before the first hit.
        canSkill = false;
        Unsubscribe();
        if (!IsReady || unit == null) return;
        hitHandler ??= HandleOnHit;
        unit.OnTriggerDealDamageAttack += hitHandler;
        subscribedTo = unit;
    }

    /// <summary>The base hook, then stops hearing the hits (the unit keeps that event across its lives).</summary>
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Unsubscribe();
    }

    /// <summary>The base cast; the landed hit is spent.</summary>
    public override void PlaySkill(Vector3 position)
    {
        base.PlaySkill(position);
        canSkill = false;
    }

    /// <summary>The base trigger, then the leap back toward its own side, held within the spawn lines.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || !unit.IsValidAttack) return;
        var p = unit.Position;
        GamePlayUtility.GetAndInitEffect<IEffect>(moveEffect, p);
        var x = unit.TeamType == TeamType.Ally ? p.X - distance : p.X + distance;
        var s = MathF.Abs(unit.GetSpawnPosition(unit.LaneType).X);
        unit.DoMoveSkill(new Vector3(Math.Clamp(x, -s, s), p.Y, p.Z), speed, null);
    }

    private void HandleOnHit(DynamicUnit attacker, IUnit? victim) => canSkill = true;

    private void Unsubscribe()
    {
        if (subscribedTo != null && hitHandler != null) subscribedTo.OnTriggerDealDamageAttack -= hitHandler;
        subscribedTo = null;
    }
}
