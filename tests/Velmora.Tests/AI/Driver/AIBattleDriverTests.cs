/*
 * Checks the AIBattle opponent in a stepped battle: when it plays, which lane and position it
 * picks, what it pays, and when it stops. A test takes an AIBattleField from Field, changes the
 * case, the band or the driver before Start, then sets the mana and timeDelay and advances with
 * Tick or Step. Results are read from EnemySpawns, the logged lines and the AI's own counters.
 * Setting timeDelay to 0 lets the next tick play a card, and a large value holds plays back while
 * something else is measured.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.AI.Driver;

public sealed class AIBattleDriverTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so Dispose
    /// releases just the fields that case created, even after a failed assertion.
    /// </summary>
    private readonly List<AIBattleField> _fields = new();

    public void Dispose()
    {
        foreach (var f in _fields) f.Dispose();
    }

    /// <summary>
    /// The seed makes the random choices repeatable. Without a case the opponent fields no cards
    /// from the table, which isolates its other behaviour.
    /// </summary>
    private AIBattleField Field(ulong seed = 7, bool withCase = true)
    {
        var f = new AIBattleField(seed, withCase);
        _fields.Add(f);
        return f;
    }

    /// <summary>
    /// A step is one sixtieth of a second. The cap of 120 steps ends the loop if no card comes, and
    /// the bound of 1.3 leaves room for the ticks beyond the longest delay of 1.2.
    /// </summary>
    [Fact]
    public void The_first_unit_card_waits_for_the_first_delay_and_the_next_for_the_band_delay_times_the_mana_pace()
    {
        var f = Field().Start();
        f.Mana(10);
        var steps = 0;
        while (f.EnemySpawns.Count == 0 && steps < 120)
        {
            f.Step(1);
            steps++;
        }
        // The first delay is 1 to 1.2 s, counted by ticks of 0.05 s from the first one.
        Assert.InRange(steps / 60f, 1f, 1.3f);
        Assert.Single(f.Info("use cardType: "));
        // A factor of 1 to 1.2 at 0.5 s a mana point.
        Assert.InRange(f.AI.timeDelay, 0.5f, 0.6f);
        Assert.Contains(f.Run.Lines, l => l.Text.StartsWith("CurrentRank: 2, LevelAI: 0, UserWinRate: 100, win rate data: Winrate data MinWinRate: 0-100", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LaneType.TOP)]
    [InlineData(LaneType.MID)]
    [InlineData(LaneType.BOT)]
    public void The_lane_the_player_presses_is_answered(LaneType lane)
    {
        var f = Field().Start();
        f.Spawn(TeamType.Ally, CardType.Golem, lane, -10f);
        f.Freeze();
        f.Mana(10);
        f.AI.timeDelay = 0f;
        f.Tick();
        Assert.Equal(lane, Assert.Single(f.EnemySpawns).Lane);
    }

    /// <summary>
    /// TOP and MID each hold one player Warrior, so the pressure is equal and only the opposing
    /// Warrior on TOP explains the choice of MID.
    /// </summary>
    [Fact]
    public void A_lane_the_opponent_already_holds_at_half_again_the_players_mana_gives_way_to_the_next_pressed_lane()
    {
        var f = Field().Start();
        f.Spawn(TeamType.Ally, CardType.Warrior, LaneType.TOP, -10f);
        f.Spawn(TeamType.Ally, CardType.Warrior, LaneType.MID, -10f);
        f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.TOP, 10f);
        f.Freeze();
        f.Tick();
        Assert.Equal(LaneType.MID, f.AI.CaculatorLane());
        Assert.Equal(AIBattle.CardMana(CardType.Warrior), f.AI.TotalManaCard(TeamType.Ally, LaneType.MID));
    }

    /// <summary>
    /// The result is the larger of the two positions, held at 0 or above. The two units stand on
    /// different lanes, so the front is shared by the whole field. The long delay keeps the
    /// opponent from playing a unit during the tick and moving its own front.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, float.NaN, 17f)] // nobody: the castle's x
    [InlineData(8f, float.NaN, 8f)]
    [InlineData(8f, -3f, 8f)]
    [InlineData(8f, 10f, 10f)] // a player unit past the opponent's front
    [InlineData(-2f, float.NaN, 0f)] // never below the middle
    public void The_front_line_is_the_opponents_foremost_unit_or_the_players_deepest(float enemyX, float allyX, float front)
    {
        var f = Field().Start();
        if (!float.IsNaN(enemyX)) f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.MID, enemyX);
        if (!float.IsNaN(allyX)) f.Spawn(TeamType.Ally, CardType.Warrior, LaneType.TOP, allyX);
        f.Freeze();
        f.AI.timeDelay = 100f;
        f.Tick();
        Assert.Equal(front, f.AI.GetMaxPositionUnitEnemyCanInit(), 3);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void A_tank_goes_to_the_front_line_and_any_other_card_one_step_behind_it(ulong seed)
    {
        var f = Field(seed).Start();
        f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.TOP, 8f);
        f.Freeze();
        f.Mana(10);
        f.AI.timeDelay = 0f;
        // The Warrior placed by the test must not count, since the assertion below expects only
        // the card the opponent plays.
        f.EnemySpawns.Clear();
        f.Tick();
        var (card, _, position) = Assert.Single(f.EnemySpawns);
        Assert.Equal(card == CardType.Warrior ? 8f : 9f, position.X, 2);
    }

    /// <summary>
    /// With Warrior as the only card in the case and three of them alive, ten ticks play nothing
    /// and the card stays waiting in cardRender. The damage kills one, leaving two, and the waiting
    /// card is then played without being chosen anew.
    /// </summary>
    [Fact]
    public void A_third_copy_waits_while_two_live_and_is_played_once_one_falls()
    {
        var f = Field();
        f.Case.card_range_mid.Clear();
        f.Case.card_range_mid.Add(AIBattleField.Card(CardType.Warrior));
        f.Start();
        var first = f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.TOP, 10f);
        f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.MID, 10f);
        f.Spawn(TeamType.Enemy, CardType.Warrior, LaneType.BOT, 10f);
        f.Freeze();
        f.Mana(12);
        f.AI.timeDelay = 0f;
        for (var i = 0; i < 10; i++) f.Tick();
        Assert.Empty(f.Info("use cardType: "));
        Assert.Equal(CardType.Warrior, Assert.Single(f.AI.cardRender).cardType);

        first.TakeDamage(1e6f, DamageType.Physic, AttackType.Melee, null, first);
        f.Step(12);
        Assert.Single(f.Info("use cardType: Warrior"));
    }

    /// <summary>
    /// The first row pays 5 of its 6 mana and ends with 1 card and 1 mana. Having 5 is not enough
    /// under a ceiling of 6. There is no case, so the drawn card is not played at once and the hand
    /// can be read.
    /// </summary>
    [Theory]
    [InlineData(6, 6, true, 1, 1)]
    [InlineData(4, 4, true, 0, 4)] // needs 5 mana
    [InlineData(6, 6, false, 0, 6)] // this band never draws
    [InlineData(5, 6, true, 0, 5)] // mana not full
    public void An_empty_hand_draws_for_five_mana_only_when_the_mana_is_full_and_the_band_draws(int mana, int ceiling, bool draws, int hand, int after)
    {
        var f = Field(withCase: false);
        f.Band.isDrawCard = draws;
        f.Start();
        f.Mana(mana, ceiling);
        f.AI.TotalCard = 0;
        f.Tick();
        Assert.Equal(hand, f.AI.TotalCard);
        Assert.Equal(after, f.AI.currentMana);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, -2)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_unit_card_costs_its_mana_plus_the_bonus_and_nothing_but_the_bonus_in_the_mana_0_challenge(bool mana0, int bonus)
    {
        var f = Field();
        f.Case.card_range_mid.Clear();
        f.Case.card_range_mid.Add(AIBattleField.Card(CardType.Warrior));
        f.Start((driver, _) =>
        {
            if (!mana0) return;
            driver.gameMode = GameMode.DailyChallenge;
            driver.dailyChallengeType = DailyQuestType.mana_0;
        });
        var price = (mana0 ? 0 : AIBattle.CardMana(CardType.Warrior)) + bonus;
        f.AI.ManaCardBonus = bonus;
        f.Mana(price - 1 + 0, 12);
        f.AI.timeDelay = 0f;
        f.Tick();
        // A price of 0 has no amount of mana that falls short, so that row skips this check. For a
        // price of 1, a mana of 0 waits, and 4 then pays and leaves 3.
        if (price > 0) Assert.Empty(f.EnemySpawns); // one short of the price waits
        f.Mana(price + 3, 12);
        f.Tick();
        Assert.Single(f.EnemySpawns);
        Assert.Equal(3, f.AI.currentMana);
        Assert.Same(f.AI, BattleCardHooks.Opponent.Value);
    }

    /// <summary>
    /// A book does not check the hand, so the count goes from 0 to -1, and unlike a unit card it is
    /// charged in full in this challenge.
    /// </summary>
    [Fact]
    public void A_book_cast_with_an_empty_hand_takes_the_count_below_none_and_costs_its_mana_even_in_the_mana_0_challenge()
    {
        var f = Field();
        f.Start((driver, _) =>
        {
            driver.gameMode = GameMode.DailyChallenge;
            driver.dailyChallengeType = DailyQuestType.mana_0;
        });
        f.Mana(12, 12);
        f.AI.TotalCard = 0;
        f.AI.timeDelay = 100f;
        f.AI.RenderMagicBookNew(CardType.Lightning, f.Driver.GetSpawnPosition(TeamType.Enemy, LaneType.MID) with { X = -5f });
        Assert.Equal(-1, f.AI.TotalCard);
        Assert.Equal(12 - AIBattle.CardMana(CardType.Lightning), f.AI.currentMana);
        Assert.Single(f.Info("MagicBook Lightning, CurrentMana: "));

        // Unit cards wait until the hand is back above none.
        f.AI.timeDelay = 0f;
        f.Mana(12, 12);
        f.Tick();
        Assert.Empty(f.Info("use cardType: "));
        // Two draws are needed: the first only brings the count from -1 to 0, the second makes it
        // 1, and the unit card played takes it back to 0.
        f.AI.HandleOnGetCard(CardType.Warrior);
        f.AI.HandleOnGetCard(CardType.Warrior);
        f.Tick();
        Assert.Single(f.Info("use cardType: "));
        Assert.Equal(0, f.AI.TotalCard);
    }

    /// <summary>
    /// One unit appears at the start, the second within 2 seconds and the rest within 5 more; the
    /// two extra steps absorb rounding. The hand stays at 6 and the mana does not fall, so the wave
    /// costs nothing.
    /// </summary>
    [Fact]
    public void The_opening_wave_plays_free_at_its_lanes_spawn_points_on_its_own_times()
    {
        var f = Field(withCase: false).Start(wave: true);
        var mana = f.AI.currentMana;
        var expected = f.Driver.UnitEnemyStep2;
        Assert.Single(f.EnemySpawns);
        f.Step(60 * 2 + 2);
        Assert.Equal(2, f.EnemySpawns.Count);
        f.Step(60 * 5 + 2);
        Assert.Equal(expected.Count, f.EnemySpawns.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].cardType, f.EnemySpawns[i].Card);
            Assert.Equal(expected[i].lanetype, f.EnemySpawns[i].Lane);
        }
        Assert.Equal(6, f.AI.TotalCard);
        Assert.True(f.AI.currentMana >= mana);
        Assert.Empty(f.Info("use cardType: "));
    }

    /// <summary>
    /// Two hundred draws push the clock down to its floor. At 0.5 s a point, 2 seconds give 4 mana,
    /// and the range allows one tick either way.
    /// </summary>
    [Fact]
    public void A_band_without_a_mana_floor_keeps_the_battles_floor_and_the_clock_never_runs_on_the_same_frame()
    {
        var f = Field(withCase: false);
        f.Band.timeMinIncreaseMana = 0f;
        f.Start((driver, _) => driver.TimeMinIncreaseMana = 0.5f);
        for (var i = 0; i < 200; i++) f.AI.HandleOnGetCard(CardType.Warrior);
        Assert.Equal(0.5f, f.AI.timeIncreaseMana);
        f.Mana(0, 12);
        f.Step(60 * 2);
        Assert.InRange(f.AI.currentMana, 3, 5);

        // A battle floor of none too: the pace reads as 0.5 s.
        var g = Field(9, withCase: false);
        g.Band.timeMinIncreaseMana = 0f;
        g.Start((driver, _) => driver.TimeMinIncreaseMana = 0f);
        for (var i = 0; i < 200; i++) g.AI.HandleOnGetCard(CardType.Warrior);
        g.Mana(0, 12);
        g.Step(60 * 2);
        Assert.InRange(g.AI.currentMana, 3, 5);
    }

    /// <summary>
    /// Whether a taunt is posted depends on chance, so posts are summed over six seeds, while the
    /// armed flag must be right for every one of them.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Taunts_are_armed_from_rank_3_and_never_below(int rank, bool armed)
    {
        var posted = 0;
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var f = Field(seed, withCase: false).Start((_, ai) =>
            {
                ai.IsTest = true;
                ai.TestRank = rank;
            });
            Assert.Equal(armed, f.AI.AIEmoji!.CanAI);
            f.Step(60 * 10);
            posted += f.AI.AIEmoji.Posted;
        }
        if (armed) Assert.True(posted > 0);
        else Assert.Equal(0, posted);
    }

    /// <summary>
    /// Five seconds of ticks meet the missing case again and again, yet the error appears once. The
    /// skills draw on the HUD's ManaEnemy, which is why it is set apart from the card mana.
    /// </summary>
    [Fact]
    public void A_table_without_any_case_fields_no_card_once_logged_while_the_castle_skills_go_on()
    {
        var f = Field(withCase: false).Start();
        f.Mana(12);
        f.Run.Hud.ManaEnemy = 8f;
        f.Step(60 * 5);
        Assert.Empty(f.EnemySpawns);
        Assert.Empty(f.Info("use cardType: "));
        Assert.Single(f.Run.Errors, e => e.Contains("no card case", StringComparison.Ordinal));
        Assert.NotEmpty(f.Info("AI use "));
    }

    [Fact]
    public void Once_its_object_is_switched_off_the_opponent_stops_and_no_longer_hears_the_players_draws()
    {
        var f = Field().Start();
        f.Mana(12);
        f.AI.GameObject.SetActive(false);
        Assert.Null(BattleCardHooks.Opponent.Value);
        // The ceiling is read after the switch-off, so a change could only come from the draw
        // raised next, which must not be heard.
        var ceiling = f.AI.maxMana;
        f.Run.Hud.RaiseGetCard(CardType.Warrior);
        f.Step(60 * 3);
        Assert.Equal(ceiling, f.AI.maxMana);
        Assert.Empty(f.EnemySpawns);
    }
}
