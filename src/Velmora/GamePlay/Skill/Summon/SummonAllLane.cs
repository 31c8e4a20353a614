using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// At the trigger of its cast, raises a band of another card on every lane, a step behind the caster, one unit
/// after another. The band's level is the card's level in the player's collection, whichever side casts.
/// </summary>
public class SummonAllLane : ISkillActive
{
    /// <summary>How far behind the caster the bands start.</summary>
    public const float BehindOffset = 0.3f;

    /// <summary>How far each unit of a band may stand from the one before it, along x and from the lane's z.</summary>
    public const float SpreadOffset = 0.2f;

    /// <summary>The longest pause before each unit of a band.</summary>
    public const float MaxDelay = 0.2f;

    private static readonly LaneType[] Lanes = { LaneType.BOT, LaneType.MID, LaneType.TOP };

    /// <summary>Played on each new unit.</summary>
    public IEffect? spawnEffect;

    /// <summary>Units per lane.</summary>
    public int number;

    /// <summary>The card the bands are made of.</summary>
    public CardType card_type;

    /// <summary>The base binding, then the band's size and card (whole numbers).</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        number = (int)GetValue("number");
        card_type = (CardType)(int)GetValue("card_type");
    }

    /// <summary>The base trigger, then one band per lane, BOT, MID and TOP; nothing when the band has no units.</summary>
    public override void OnTriggerEvent(AnimationEventType animationEvent)
    {
        base.OnTriggerEvent(animationEvent);
        if (unit == null || number <= 0) return;
        var field = BattleFieldSettings.Instance;
        if (field == null)
        {
            Log.Error("[Skill] No battlefield settings to summon on");
            return;
        }
        AllDataLocal.Instance.GetOrCreateUnit(card_type);
        var level = BaseRoamingData.Instance?.UnitRoamingData.GetUnit((int)card_type).Level ?? 0;
        var share = 1f / number;
        var start = position - unit.Direction * BehindOffset;
        foreach (var lane in Lanes)
        {
            // Each band keeps its own copy: the field refills one shared list on every call.
            var spawns = new List<Vector3>(field.GetSpawnsPosition(unit.TeamType));
            StartSequence(Summon(lane, start, spawns, level, share, unit.TeamType));
        }
    }

    private IEnumerator Summon(LaneType lane, Vector3 point, List<Vector3> spawns, int level, float share, TeamType team)
    {
        for (var i = 0; i < number; i++)
        {
            point = GamePlayUtility.CalculateLanePosition(lane, point, spawns, SpreadOffset);
            yield return WaitUtils.Wait(MathUtility.Random(0f, MaxDelay));
            var summoned = UnitManager.Instance?.SpawnUnit(team, lane, new UnitUserData((int)card_type, level), point, share, false, false);
            if (summoned != null) GamePlayUtility.GetAndInitEffect<IEffect>(spawnEffect, null, summoned, null);
        }
    }
}
