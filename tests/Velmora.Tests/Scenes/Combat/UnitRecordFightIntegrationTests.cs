using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.Scenes.Combat;

public sealed class UnitRecordFightIntegrationTests
{
    /// <summary>Where the fighter comes on, and how much farther than its reach the dummy stands.</summary>
    private const float StartX = -6f, WalkGap = 2f;

    /// <summary>A few seconds: the entrance, the walk, one swing or shot and its flight.</summary>
    private const int StepLimit = 8 * 60;

    public static TheoryData<CardType> Fighters() => CombatTemplatesTests.Fighters();

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_fighting_card_walks_up_to_a_dummy_and_lands_a_hit_from_its_clip_event(CardType card)
    {
        var field = new CombatTestField();
        var profile = UnitProfiles.For(card, UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card)));
        var dummy = field.Spawn(CardType.Golem, TeamType.Enemy, StartX + profile.DetectRange + WalkGap);
        dummy.PauseUnit();
        // Skills off: a recall, a push, a leap or a turned dummy would measure the skill, not the clips.
        var unit = field.Spawn(card, TeamType.Ally, StartX, canSkill: false);
        var clipEvents = new List<AnimationEventType>();
        unit.OnTriggerAnimation += clipEvents.Add;
        int? hitStep = null;
        var eventBeforeHit = false;
        var walked = 0f;
        var step = 0;
        BattleEventManager.OnTakeDamage += (_, _, attackType, attacker, victim) =>
        {
            if (hitStep != null || attacker != unit || victim != dummy || !GamePlayUtility.IsNormalAttack(attackType)) return;
            hitStep = step;
            walked = unit.Position.X - StartX;
            eventBeforeHit = clipEvents.Exists(GamePlayUtility.IsEventTriggerAttack);
        };

        for (; step < StepLimit && hitStep == null; step++) field.Host.Step();

        Assert.True(hitStep != null, $"{card} landed no hit on the dummy within {StepLimit} steps (it stands at x {unit.Position.X}, state {unit.StateType})");
        Assert.True(walked >= WalkGap * 0.5f, $"{card} hit after walking only {walked}");
        Assert.True(eventBeforeHit, $"{card}'s hit came before any attack event of its clips");
        Assert.Equal(profile.Kind == UnitKind.Ranged ? AttackType.Range : AttackType.Melee, unit.AttackType);
        Assert.True(dummy.Health < dummy.MaxHealth);
        Assert.Empty(field.Errors);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_fighting_card_strikes_as_often_as_its_record_says(CardType card)
    {
        const int measuredSeconds = 12;
        var field = new CombatTestField();
        var record = UnitProfiles.LoadRecord(field.Engine.Assets, PathConstants.GetUnitData(card))!;
        var attackSpeed = record.CalculateTotalStats(0).GetStat(StatType.AttackSpeed)!.Value;
        var reach = record.CalculateTotalStats(0).GetStat(StatType.DetectRange)!.Value;
        // The dummy stands well within reach and cannot fall, so only the clips set the pace.
        var dummy = field.Spawn(CardType.Golem, TeamType.Enemy, StartX + reach * 0.5f);
        dummy.PauseUnit();
        dummy.SetBaseHealth(1_000_000);
        // Skills off: a recall, a push, a leap or a turned dummy would measure the skill, not the clips.
        var unit = field.Spawn(card, TeamType.Ally, StartX, canSkill: false);
        var hits = new List<long>();
        BattleEventManager.OnTakeDamage += (_, _, attackType, attacker, victim) =>
        {
            if (attacker == unit && victim == dummy && GamePlayUtility.IsNormalAttack(attackType)) hits.Add(field.Engine.Clock.FrameCount);
        };

        Assert.True(field.Host.RunUntil(() => hits.Count > 0, StepLimit), $"{card} never hit");
        var first = hits[0];
        field.Host.RunFrames(measuredSeconds * 60);

        var counted = hits.Count(h => h > first && h <= first + measuredSeconds * 60);
        var expected = measuredSeconds * attackSpeed;
        // An attack re-arms on a delayed call that the brain hears a step later, so each one may run a step long.
        Assert.True(Math.Abs(counted - expected) <= 1.5f, $"{card} struck {counted} times at {string.Join(",", hits.Take(8))} in {measuredSeconds} s; its record says {expected}");
    }
}
