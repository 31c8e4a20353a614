/*
 * Checks how the player's mana bar fills, stops at its ceiling and pays for cards and draws. Each
 * test builds one battle through the Battle helper, which keeps it in a field so that Dispose can
 * remove its data directory. Gained cards raise the ceiling, Start lets the refill begin, and
 * steps of a sixtieth of a second then move the bar. Two values are watched together: the
 * fractional bar and the whole count derived from it, which a payment can briefly pull apart.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle.Hud.Mana;

/// <summary>The player's card mana on a battle with the mana bar: refill, ceiling, payments and the start of play.</summary>
public sealed class CardManaTests : IDisposable
{
    private const int WarriorCost = 2;
    private const float PerStep = 0.04f; // 0.02 / 0.5 s per point, at time scale 1
    private HudBattle? _battle;

    public void Dispose() => _battle?.Dispose();

    /// <summary>
    /// The tune callback runs before the battle's first step, so values set in it are in place when
    /// the battle is set up.
    /// </summary>
    private HudBattle Battle(Action<BattleManager>? tune = null, ITutorialOverlay? overlay = null) =>
        _battle = new HudBattle(tune: tune, overlay: overlay);

    // Ten cards lift the ceiling to 12 and six seconds fill it (12 points take five).
    private static void FillToTwelve(HudBattle battle)
    {
        battle.Start();
        battle.GainCards(10);
        battle.Run(6f);
        Assert.Equal(12, battle.Mana.CurrentMana);
    }

    /// <summary>
    /// Raises the hub's card event directly, so the payment is tested without a hand or a drag; the
    /// spawn point is merely a valid place on the middle lane.
    /// </summary>
    private static void Play(HudBattle battle, CardType card) =>
        battle.Hud.RaiseUseCard(card, battle.Driver.GetSpawnPosition(TeamType.Ally, LaneType.MID));

    [Fact]
    public void With_no_card_gained_the_bar_stops_at_the_start_ceiling_of_two()
    {
        var battle = Battle();
        battle.Start();
        battle.Run(5f);

        Assert.Equal(2, battle.Mana.CurrentMana);
        // The bar may rest up to one step below the ceiling or slightly above it, so a range is
        // checked instead of an exact 2.
        Assert.InRange(battle.Mana.CurrentManaFillAmount, 2f - PerStep, 2f + 12f * BattleManaManager.CeilingSlack);
        Assert.Equal("2", battle.Mana.textCurrentMana!.Value);
        Assert.Equal("MAX\n2", battle.Hud.textMaxMana!.Value);
        Assert.True(battle.Mana.uiEffectShine!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Before_play_begins_the_bar_does_not_refill()
    {
        var battle = Battle();
        battle.Run(2f);

        Assert.Equal(0, battle.Mana.CurrentMana);
        Assert.Equal(0f, battle.Mana.CurrentManaFillAmount);
    }

    [Fact]
    public void The_ceiling_rises_by_one_a_card_to_twelve_then_stays_while_the_refill_time_reaches_its_floor()
    {
        // Starting from 0.6 s leaves room to see the refill time fall: five cards take it to 0.55,
        // and fifteen would pass 0.5 at that rate, so the floor shows.
        var battle = Battle(d => d.TimeStartIncreaseMana = 0.6f);
        var raised = new List<int>();
        battle.Mana.OnMaxManaChange += raised.Add;

        battle.GainCards(5);
        Assert.Equal(0.55f, battle.Mana.TimeIncreaseMana, 4);
        battle.GainCards(10);

        // Fifteen cards raise just ten events, with values 3 to 12; cards gained at the ceiling
        // raise none.
        Assert.Equal(Enumerable.Range(3, 10), raised);
        Assert.Equal(12, battle.Mana.MaxMana);
        Assert.Equal(0.5f, battle.Mana.TimeIncreaseMana, 4);
        Assert.Equal("MAX\n12", battle.Hud.textMaxMana!.Value);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1f, 30)]
    [InlineData(2f, 10)]
    [InlineData(2f, 30)]
    public void Each_step_refills_a_share_of_the_refill_time_times_the_time_scale(float timeScale, int steps)
    {
        var battle = Battle();
        // The ceiling of 12 keeps the bar from being capped in the longest case, which reaches
        // 2.4.
        battle.GainCards(10);
        battle.Start();
        battle.Field.Engine.Clock.TimeScale = timeScale;
        battle.Step(steps);

        // The cases give 0.4, 1.2, 0.8 and 2.4 points, so the whole count must be 0, 1, 0 and 2.
        var expected = PerStep * timeScale * steps;
        Assert.Equal(expected, battle.Mana.currentManaIncrease, 3);
        Assert.Equal((int)(expected + 1e-3f), battle.Mana.CurrentMana);
    }

    /// <summary>
    /// The last case would cost 2 - 5 = -3; the payment is held at 0, so a large negative bonus
    /// cannot hand mana back.
    /// </summary>
    [Theory]
    [InlineData(0, WarriorCost)]
    [InlineData(1, WarriorCost + 1)]
    [InlineData(-WarriorCost, 0)]
    [InlineData(-WarriorCost - 3, 0)]
    public void A_played_card_pays_its_mana_plus_the_hand_bonus_and_never_less_than_nothing(int bonus, int paid)
    {
        var battle = Battle();
        FillToTwelve(battle);
        var hand = new GameObject("Hand");
        hand.SetActive(false);
        battle.Hud.battleCardsManager = hand.AddComponent<BattleCardsManager>();
        battle.Hud.battleCardsManager.ManaCardBonus = bonus;

        Play(battle, CardType.Warrior);

        Assert.Equal(12 - paid, battle.Mana.CurrentMana);
        Assert.Equal(12f - paid, battle.Mana.CurrentManaFillAmount, 3);
    }

    [Fact]
    public void In_a_mana_0_daily_challenge_no_card_costs_anything()
    {
        var battle = Battle(d =>
        {
            d.gameMode = GameMode.DailyChallenge;
            d.dailyChallengeType = DailyQuestType.mana_0;
        });
        FillToTwelve(battle);

        Play(battle, CardType.Warrior);

        Assert.Equal(12, battle.Mana.CurrentMana);
    }

    [Fact]
    public void A_draw_pays_five_mana()
    {
        var battle = Battle();
        FillToTwelve(battle);

        EventDispatcher.Instance!.PostEvent(battle.Hud, EventID.BattleDrawCard, null);

        Assert.Equal(7, battle.Mana.CurrentMana);
    }

    /// <summary>
    /// The bar stops at zero but the count is simply reduced, 4 - 6 = -2. The next step derives the
    /// count from the bar again, now at 0.04, so it returns to 0 and no debt is carried over.
    /// </summary>
    [Fact]
    public void A_payment_larger_than_the_bar_empties_it_and_the_count_follows_the_bar_on_the_next_step()
    {
        var battle = Battle();
        battle.GainCards(2);
        battle.Start();
        battle.Run(2f);
        Assert.Equal(4, battle.Mana.CurrentMana);

        battle.Mana.DeincreaseCurrentMana(6);
        Assert.Equal(0f, battle.Mana.CurrentManaFillAmount);
        Assert.Equal(-2, battle.Mana.CurrentMana);

        battle.Step();
        Assert.Equal(0, battle.Mana.CurrentMana);
        Assert.Equal(PerStep, battle.Mana.currentManaIncrease, 4);
    }

    [Fact]
    public void A_start_mana_above_the_ceiling_starts_at_the_ceiling_and_the_count_keeps_following_the_bar()
    {
        var battle = Battle(d => d.StartMana = 5);
        battle.Start();

        Assert.Equal(2, battle.Mana.CurrentMana);
        Assert.Contains(battle.Field.Errors, e => e.StartsWith("[GamePlay] StartMana 5", StringComparison.Ordinal));

        // Paying 2 brings the count to exactly 0, which shows that the surplus of the configured 5
        // was not kept in the bar. One second refills 2.4 points, capped at 2.
        Play(battle, CardType.Warrior);
        Assert.Equal(0, battle.Mana.CurrentMana);
        battle.Run(1f);
        Assert.Equal(2, battle.Mana.CurrentMana);
    }

    [Fact]
    public void The_paused_hud_stops_the_refill()
    {
        var battle = Battle();
        battle.Start();
        battle.Step(10);
        battle.Hud.IsPause = true;
        battle.Step(10);

        // Twenty steps were run but ten count: 0.4 points, not 0.8.
        Assert.Equal(10 * PerStep, battle.Mana.currentManaIncrease, 4);
    }

    /// <summary>
    /// One card makes the ceiling 3, and 1.5 seconds fill it. Two Warriors then cost 4, leaving the
    /// count at or below zero. The pause rules out a normal refill, so the return to 3 must come
    /// from the delayed top-up, and the step must not be loaded a second time.
    /// </summary>
    [Fact]
    public void In_the_first_battle_three_mana_shows_the_tutorial_card_step_and_a_second_later_tops_a_spent_count_up_again()
    {
        var overlay = new StandInOverlay { IndexStep = 1 };
        var battle = Battle(overlay: overlay);
        battle.GainCards(1);
        battle.Start();
        battle.Run(1.5f);

        Assert.Equal(new[] { (2, true, 0f) }, overlay.Loaded);
        battle.Hud.IsPause = true; // as the tutorial pauses the battle while its step shows
        Play(battle, CardType.Warrior);
        Play(battle, CardType.Warrior);
        Assert.True(battle.Mana.CurrentMana <= 0);

        battle.Run(1f);
        Assert.Equal(3, battle.Mana.CurrentMana);
        Assert.Single(overlay.Loaded);
    }
}
