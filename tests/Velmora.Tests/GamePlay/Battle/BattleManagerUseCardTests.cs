/*
 * Plays cards through the battle driver's UseCard and DoUseCard and checks the unit that comes
 * back: its lane, its clamped position and the level it fights at. Each test builds its own
 * BattleSceneRun, and Load runs one engine step so that the driver is set up before a card is
 * played. Levels come from the player's save or the opponent's profile, both reached through
 * static instances, so a test writes them after building the run and before playing the card. The
 * last test covers the UnitAI and UnitPlayer views, which need engine steps because units count
 * only once their entrance is over.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleManagerUseCardTests
{
    /// <summary>
    /// Allies spawn at -Spawn and enemies at +Spawn; TOP lies D above MID and BOT D below. Both are
    /// constants because attribute arguments below must be known at compile time.
    /// </summary>
    private const float Spawn = BattleFieldSettings.SpawnX, D = BattleFieldSettings.LaneSpacing;

    [Theory]
    // Behind the own spawn point: at the spawn point's x.
    [InlineData(CardType.Warrior, TeamType.Ally, -20f, 0f, LaneType.MID, -Spawn, 0.4f)]
    [InlineData(CardType.Warrior, TeamType.Enemy, 25f, 0f, LaneType.MID, Spawn, 0.4f)]
    // Past the furthest point (no unit of the side on the field: the spawn point itself).
    [InlineData(CardType.Archers, TeamType.Ally, 10f, -D, LaneType.BOT, -Spawn, 0.4f)]
    [InlineData(CardType.Archers, TeamType.Enemy, -10f, D, LaneType.TOP, Spawn, 0.4f)]
    // Spells stay where dropped between the two TOP spawn x values, and no further.
    [InlineData(CardType.Lightning, TeamType.Ally, 3f, 0f, LaneType.MID, 3f, 0.1f)]
    [InlineData(CardType.Lightning, TeamType.Ally, 30f, 0f, LaneType.MID, Spawn, 0.1f)]
    [InlineData(CardType.Lightning, TeamType.Enemy, -30f, -D, LaneType.BOT, -Spawn, 0.1f)]
    // Lane edges: half a lane spacing up is TOP, just under is MID; the bottom edge of BOT still counts.
    [InlineData(CardType.Warrior, TeamType.Ally, -14f, D / 2f, LaneType.TOP, -Spawn, 0.4f)]
    [InlineData(CardType.Warrior, TeamType.Ally, -14f, D / 2f - 0.01f, LaneType.MID, -Spawn, 0.4f)]
    [InlineData(CardType.Warrior, TeamType.Ally, -14f, -D / 2f - 0.01f, LaneType.BOT, -Spawn, 0.4f)]
    [InlineData(CardType.Warrior, TeamType.Ally, -14f, -1.5f * D, LaneType.BOT, -Spawn, 0.4f)]
    public void A_played_card_spawns_on_its_lanes_centre_line_at_the_clamped_x_with_a_small_offset_across(
        CardType card, TeamType team, float x, float z, LaneType lane, float expectedX, float spread)
    {
        using var run = new BattleSceneRun().Load();

        var unit = run.Driver.UseCard(card, team, new Vector3(x, 0f, z));

        Assert.NotNull(unit);
        Assert.Equal(team, unit!.TeamType);
        Assert.Equal(lane, unit.LaneType);
        // The lane's own spawn point supplies the expected height and centre line. X must match to
        // three decimals, so the random offset may only show in z: up to 0.4 for unit cards, 0.1
        // for the spell.
        var spawn = run.Driver.GetSpawnPosition(team, lane);
        Assert.Equal(expectedX, unit.Position.X, 3);
        Assert.Equal(spawn.Y, unit.Position.Y, 3);
        Assert.InRange(unit.Position.Z, spawn.Z - spread, spawn.Z + spread);
    }

    [Fact]
    public void A_unit_card_dropped_past_the_furthest_point_lands_on_it_and_one_dropped_short_of_it_stays_where_dropped()
    {
        using var run = new BattleSceneRun().Load();
        // Spawning through the unit manager skips the clamp a card goes through, so this ally can
        // stand at -6, ahead of its spawn point, and push the furthest allowed x forward.
        var ahead = run.Units.SpawnUnit(TeamType.Ally, LaneType.MID, new UnitUserData((int)CardType.Warrior, 0),
            new Vector3(-6f, 0f, 0f), 1f, false, false)!;
        var furthest = run.Units.GetMaxSpawnPosition(TeamType.Ally, LaneType.MID, ConfigConstants.OffsetLaneBattle, false);
        Assert.Equal(ahead.Position.X, furthest.X, 3);

        var past = run.Driver.UseCard(CardType.Warrior, TeamType.Ally, new Vector3(5f, 0f, 0f))!;
        // -9 lies between the spawn point and the furthest point at -6, so no limit moves it,
        // while the drop at 5 is pulled back to -6. No step runs in between, so nobody has walked.
        var shortOf = run.Driver.UseCard(CardType.Warrior, TeamType.Ally, new Vector3(-9f, 0f, 0f))!;

        Assert.Equal(furthest.X, past.Position.X, 3);
        Assert.Equal(-9f, shortOf.Position.X, 3);
    }

    [Fact]
    public void A_card_dropped_below_the_lanes_spawns_nothing_and_is_logged()
    {
        using var run = new BattleSceneRun().Load();
        var before = run.Units.Units.Count;

        // The bottom edge of BOT, -1.5 * D, still counts as a lane in the placement cases; 0.01
        // below it is the nearest drop that must be refused.
        var unit = run.Driver.UseCard(CardType.Warrior, TeamType.Ally, new Vector3(-10f, 0f, -1.5f * D - 0.01f));

        Assert.Null(unit);
        Assert.Equal(before, run.Units.Units.Count);
        Assert.Contains(run.Errors, e => e.StartsWith("[GamePlay] A card dropped off the lanes", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void Under_a_mana_bonus_the_players_card_level_is_capped_at_the_rituals_grade_maximum_plus_its_level(int savedLevel, bool capped)
    {
        using var run = new BattleSceneRun().Load();
        var save = BaseRoamingData.Instance.UnitRoamingData;
        save.GetOrCreateUnit((int)CardType.Warrior).level = savedLevel;
        save.GetOrCreateUnit((int)CardType.Mana_Ritual).level = 2;
        var hand = run.Hud.GameObject.AddComponent<BattleCardsManager>();
        run.Hud.battleCardsManager = hand;
        // The nonzero bonus is what brings the ritual's cap into play for the player's cards.
        hand.ManaCardBonus = -1;
        var grade = save.GetOrCreateUnit((int)CardType.Warrior).GetLocalData()!.grade;
        // The cap is the ritual's maximum for the Warrior's grade plus 2, the ritual level saved
        // above. A saved level of 40 comes down to it, while 0 stays 0, since the cap limits a
        // level and doesn't set it.
        var cap = BaseData.Instance.CardData!.GetInfoCard(CardType.Mana_Ritual).GetMaxLevel(grade) + 2;
        Assert.True(cap < 40, "the cap must bite for the test to mean anything");

        var unit = run.Driver.UseCard(CardType.Warrior, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.MID))!;

        Assert.Equal(capped ? cap : savedLevel, unit.UnitData!.Level);
        // Only the spawned unit is capped; the saved level must survive the battle unchanged.
        Assert.Equal(savedLevel, save.GetOrCreateUnit((int)CardType.Warrior).level);
    }

    [Fact]
    public void In_the_first_battle_the_players_cards_come_at_a_random_level_from_0_to_2_whatever_the_save_says()
    {
        using var run = new BattleSceneRun(firstBattleDone: false).Load();
        // 9 lies outside 0 to 2, so a level taken from the save would show up in the set.
        BaseRoamingData.Instance.UnitRoamingData.GetOrCreateUnit((int)CardType.Warrior).level = 9;
        var levels = new HashSet<int>();

        // If the three levels are equally likely, 40 draws miss one of them with a chance of about
        // 3 * (2/3)^40, well under one in a million.
        for (var i = 0; i < 40; i++)
            levels.Add(run.Driver.UseCard(CardType.Warrior, TeamType.Ally, run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.TOP))!.UnitData!.Level);

        Assert.Equal(new HashSet<int> { 0, 1, 2 }, levels);
    }

    [Fact]
    public void The_opponents_cards_take_the_opponent_profiles_levels_and_a_card_it_lacks_the_players_own()
    {
        using var run = new BattleSceneRun().Load();
        var profile = ServerManager.Instance.EnemyData;
        profile.GetUnit(CardType.Warrior).level = 6;
        // Without a Dwarf in the profile the level has to come from the player's save. The levels
        // 6 and 4 differ, so each assertion shows which source was used.
        profile.Units.RemoveAll(u => u.unitType == (int)CardType.Dwarf);
        BaseRoamingData.Instance.UnitRoamingData.GetOrCreateUnit((int)CardType.Dwarf).level = 4;
        var spawn = run.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.MID);

        var warrior = run.Driver.DoUseCard(CardType.Warrior, TeamType.Enemy, spawn)!;
        var dwarf = run.Driver.DoUseCard(CardType.Dwarf, TeamType.Enemy, spawn)!;

        Assert.Equal(6, warrior.UnitData!.Level);
        Assert.Equal(4, dwarf.UnitData!.Level);
    }

    [Fact]
    public void The_living_units_views_leave_out_units_still_in_their_entrance_castles_and_the_other_side()
    {
        using var run = new BattleSceneRun().Load();
        for (var lane = LaneType.TOP; lane <= LaneType.BOT; lane++)
            run.Driver.DoUseCard(CardType.Warrior, TeamType.Enemy, run.Driver.GetSpawnPosition(TeamType.Enemy, lane));
        // Long enough for the three entrances to end; before that the units would be left out of
        // the view.
        run.StepSeconds(1.5);

        var entering = run.Driver.DoUseCard(CardType.Warrior, TeamType.Enemy, run.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.MID))!;
        run.Engine.Step();
        Assert.Equal(AnimationType.start, ((DynamicUnit)entering).AnimationType);

        // Four Warriors and a castle stand on the enemy side, yet only the three that finished
        // their entrance count. The ally castle likewise leaves UnitPlayer empty.
        Assert.Equal(3, run.Driver.UnitAI.Count);
        Assert.DoesNotContain(entering, run.Driver.UnitAI);
        Assert.Empty(run.Driver.UnitPlayer);
        // Each read hands out a different list object, so a caller that needs a stable view should
        // read once and keep it.
        Assert.NotSame(run.Driver.UnitAI, run.Driver.UnitAI);
    }
}
