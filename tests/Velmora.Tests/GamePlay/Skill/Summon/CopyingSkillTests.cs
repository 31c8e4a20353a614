/*
 * Checks the cards that bring copies of themselves when they are played: how many come, where they
 * stand, how strong they are, and that a copy does not copy in turn. A test spawns one unit, lets
 * frames run where the copies need time, then lists the living units of that card and leaves out
 * the one it spawned. The Boneyard takes its number of copies from the battle hooks, so the fakes
 * for hand and opponent must be set before it spawns.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Skill;

public sealed class CopyingSkillTests
{
    private sealed class FakeHand : IBattleHand
    {
        public int ManaCardBonus { get; set; }
        public int CountCardActive { get; init; }
        /// <summary>
        /// The accessors are empty, so a subscriber is accepted and then never called; the count
        /// alone matters here.
        /// </summary>
        public event Action<CardType, System.Numerics.Vector3>? onUseCard { add { } remove { } }
    }

    private sealed class FakeOpponent : IBattleOpponent
    {
        public int ManaCardBonus { get; set; }
        public int TotalCard { get; init; }
    }

    [Theory]
    [InlineData(CardType.Archers_Tribe)]
    [InlineData(CardType.Shaman)]
    public void A_copying_card_played_on_mid_brings_a_half_card_copy_on_top_and_bot_at_its_x_that_never_copies_again(CardType card)
    {
        var field = new CombatTestField();
        var unit = field.Spawn(card, TeamType.Ally, -9f, LaneType.MID, level: 2);

        // Leaves time for a second generation to show: if the copies copied too, the count below
        // would exceed three.
        field.Host.RunFrames(120);

        var all = field.Living(card, TeamType.Ally);
        Assert.Equal(3, all.Count);
        // Sorting by lane makes the comparison independent of spawn order; it relies on TOP coming
        // before BOT in the enum.
        var copies = all.Where(u => u != unit).OrderBy(u => u.LaneType).ToList();
        Assert.Equal(new[] { LaneType.TOP, LaneType.BOT }, copies.Select(c => c.LaneType));
        foreach (var copy in copies)
        {
            // Two copies at half a card each add up to one card, while the original still counts
            // as a whole one.
            Assert.Equal(0.5f, copy.NumberInGroup);
            Assert.Equal(2, copy.UnitData!.Level);
            // These two checks hold the chain shut: the unit data forbids skills, and the skill
            // itself is not ready.
            Assert.False(copy.UnitData.CanSkill);
            Assert.False(copy.Skills[0].IsReady);
            Assert.Equal(field.Settings.GetSpawnPoint(TeamType.Ally, copy.LaneType).Z, copy.Position.Z, 3);
        }
        Assert.Equal(1f, unit.NumberInGroup);
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void A_shamans_doubles_fall_at_the_first_blow_and_deal_no_damage()
    {
        var field = new CombatTestField();
        var shaman = field.Spawn(CardType.Shaman, TeamType.Ally, -9f);

        // No frame runs between the spawn and this lookup, so the copies have to be made within
        // the spawn itself.
        var doubles = field.Living(CardType.Shaman, TeamType.Ally).Where(u => u != shaman).ToList();

        Assert.Equal(2, doubles.Count);
        Assert.All(doubles, d =>
        {
            Assert.Equal(1f, d.MaxHealth);
            Assert.Equal(1f, d.Health);
            Assert.Equal(0f, d.Damage);
        });
        // Shows that the one health and zero damage belong to the doubles and do not spill over to
        // the original.
        Assert.True(shaman.MaxHealth > 1f && shaman.Damage > 0f);
        doubles[0].TakeDamage(5f, DamageType.Physic, AttackType.Melee, null, doubles[0]);
        Assert.True(doubles[0].IsDead);
    }

    /// <summary>
    /// Each row gives the side, the hand's count, the opponent's count and the copies expected. The
    /// hand's count includes the Boneyard itself, so 4 gives 3 copies, while the opponent's count
    /// is taken whole, so 2 gives 2.
    /// </summary>
    public static TheoryData<TeamType, int?, int?, int> BoneyardCounts() => new()
    {
        { TeamType.Ally, 4, null, 3 },   // the other cards shown in the hand
        { TeamType.Ally, 1, 6, 0 },      // only itself in the hand; the opponent's count is not the player's
        { TeamType.Ally, null, 6, 0 },   // no hand to count: no copies
        { TeamType.Enemy, 4, 2, 2 },     // the opponent's card count, not the hand's
        { TeamType.Enemy, 4, null, 0 },  // no opponent to count: no copies
    };

    [Theory]
    [MemberData(nameof(BoneyardCounts))]
    public void A_boneyard_rises_with_one_copy_per_counted_card_around_it_and_its_copies_never_copy(TeamType team, int? hand, int? opponent, int expected)
    {
        var field = new CombatTestField();
        // Must precede the spawn, since the first copy is made at once. A null row sets no fake,
        // which is how the case without a hand or an opponent is played.
        if (hand != null) BattleCardHooks.Hand.Set(new FakeHand { CountCardActive = hand.Value });
        if (opponent != null) BattleCardHooks.Opponent.Set(new FakeOpponent { TotalCard = opponent.Value });
        var x = team == TeamType.Ally ? -9f : 9f;
        var unit = field.Still(CardType.Boneyard, team, x, LaneType.TOP, level: 1);

        // Later copies arrive over time, so the full number can only be counted after some frames.
        field.Host.RunFrames(90);

        var copies = field.Living(CardType.Boneyard, team).Where(u => u != unit).ToList();
        Assert.Equal(expected, copies.Count);
        var spawnZ = field.Settings.GetSpawnPoint(team, LaneType.TOP).Z;
        foreach (var copy in copies)
        {
            // The copies share one card between them: three copies count a third each. With none
            // expected the loop does not run, so there is no division by zero.
            Assert.Equal(1f / expected, copy.NumberInGroup, 5);
            Assert.Equal(LaneType.TOP, copy.LaneType);
            Assert.False(copy.Skills[0].IsReady);
            // Copies are scattered a little across the lane, hence a band of 0.3 to either side in
            // place of an exact Z.
            Assert.InRange(copy.Position.Z, spawnZ - 0.3f, spawnZ + 0.3f);
        }
        Assert.Empty(field.Errors);
    }

    [Fact]
    public void The_boneyards_copies_come_one_after_another_the_first_at_once()
    {
        var field = new CombatTestField();
        BattleCardHooks.Hand.Set(new FakeHand { CountCardActive = 6 });
        var unit = field.Still(CardType.Boneyard, TeamType.Ally, -9f);

        // Read before any frame has run; the one taken off is the original.
        var atOnce = field.Living(CardType.Boneyard, TeamType.Ally).Count - 1;
        field.Host.RunFrames(120);

        Assert.Equal(1, atOnce);
        // Six cards in the hand less the Boneyard itself make five copies, and the original brings
        // the total back to six.
        Assert.Equal(6, field.Living(CardType.Boneyard, TeamType.Ally).Count);
        Assert.True(unit.IsValidAttack);
    }
}
