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
        var unit = field.Spawn(card, TeamType.Ally, StartX);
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
}
