/*
 * Tests what a finished battle does to the player's records: cups, coins, pass points, win and
 * loss totals, the streak, victory chest points and the rating prompt. Opening the victory or
 * defeat popup applies and saves its result, while a draw takes its cups only when its menu button
 * is pressed, and without saving them. Tests therefore compare the data in memory, the saved file
 * and the notices sent out. Where coins are checked exactly, the random stream is reseeded just
 * before the popup opens.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class BattleResultBookkeepingTests : IDisposable
{
    private readonly BattleResultFixture _b = new();

    public void Dispose() => _b.Dispose();

    /// <summary>
    /// The total in memory, which can differ from the saved file after a draw.
    /// </summary>
    private int Cups => _b.Data.ProgressionRoamingData.GetAllCup();

    // Opens the result's popup; a draw's cups are taken by its menu button, so it is pressed.
    private (int Point, string Shown) Apply(BattleResultType result)
    {
        switch (result)
        {
            case BattleResultType.Win:
            {
                var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
                return (popup.Point, popup.textPoint!.Value);
            }
            case BattleResultType.Lose:
            {
                var popup = _b.Open<PopupDefeat>(PanelType.PopupDefeat);
                return (popup.Point, popup.textPoint!.Value);
            }
            default:
            {
                var popup = _b.Open<PopupDraw>(PanelType.PopupDraw);
                // The text is read before the click, because pressing the menu button hides the
                // popup.
                var shown = popup.textPoint!.Value;
                _b.Click(popup.buttonMenu!);
                // A draw's Point holds the cost as a positive number, so it is negated to give a
                // signed change like the other two results.
                return (-popup.Point, shown);
            }
        }
    }

    /// <summary>
    /// The columns are result, own cups, opponent's cups, protection flag and expected change. A
    /// loss costs 15 at 100 or 200 cups and 30 from 400 on, whatever the opponent has. With the
    /// flag set, a loss or draw costs nothing up to 899 cups and the full price from 900; a win
    /// still pays.
    /// </summary>
    [Theory]
    [InlineData(BattleResultType.Win, 0, 0, false, 15)]
    [InlineData(BattleResultType.Win, 500, 500, false, 15)]
    [InlineData(BattleResultType.Win, 1000, 1000, true, 15)]
    [InlineData(BattleResultType.Win, 400, 800, false, 51)]
    [InlineData(BattleResultType.Lose, 100, 100, false, -15)]
    [InlineData(BattleResultType.Lose, 200, 200, false, -15)]
    [InlineData(BattleResultType.Lose, 400, 400, false, -30)]
    [InlineData(BattleResultType.Lose, 400, 2000, false, -30)]
    [InlineData(BattleResultType.Lose, 1000, 1000, false, -30)]
    [InlineData(BattleResultType.Lose, 100, 100, true, 0)]
    [InlineData(BattleResultType.Lose, 899, 899, true, 0)]
    [InlineData(BattleResultType.Lose, 900, 900, true, -30)]
    [InlineData(BattleResultType.Draw, 500, 500, false, -15)]
    [InlineData(BattleResultType.Draw, 899, 899, true, 0)]
    [InlineData(BattleResultType.Draw, 900, 900, true, -15)]
    public void Each_result_changes_the_cups_by_its_rule_shows_the_change_and_tells_it_once(
        BattleResultType result, int own, int enemy, bool deincrease, int expected)
    {
        _b.SetDeincreaseCupDefeat(deincrease);
        _b.SetCups(own, enemy);

        var (point, shown) = Apply(result);

        Assert.Equal(expected, point);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal(own + expected, Cups);
        // Single also fails on a second notice, so the change must be announced exactly once.
        Assert.Equal((result, expected), _b.Notices.Select(n => (n.Result, n.Cups)).Single());
        // A draw is left out because its cups are not written to the file.
        if (result != BattleResultType.Draw) Assert.Equal(own + expected, _b.Saved()!.ProgressionRoamingData.GetAllCup());
    }

    [Theory]
    [InlineData(2143637UL, 0, 10)]   // r = 10.5 exactly: the half goes to the even 10
    [InlineData(7063428UL, 0, 12)]   // r = 12.5 exactly: down to 12
    [InlineData(1756472UL, 0, 18)]   // r = 17.5 exactly: up to 18
    [InlineData(6349293UL, 0, 10)]   // r = 10, the lowest draw
    [InlineData(30028049UL, 0, 50)]  // r = 50, the highest draw
    [InlineData(6349293UL, 400, 30)] // rank 2 triples the range
    [InlineData(30028049UL, 400, 150)]
    public void A_victory_pays_the_drawn_coins_times_the_rank_plus_one_with_halves_to_even_and_saves_them(ulong seed, int cups, int coins)
    {
        // The seeds are chosen so that the coin draw, the second of the showing after the lucky roll, is the r noted.
        _b.SetCups(cups);
        var before = _b.Data.CurrencyRoammingData.Coin;
        // Reseeding comes last before opening, so that the first draws from the new seed belong to
        // the popup. With r = 50 at 400 cups, rank 2 gives 50 × 3 = 150 coins.
        _b.F.Engine.Random.Reseed(seed);

        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);

        Assert.Equal(coins, popup.Coins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.textCoin!.Value);
        Assert.Equal(before + coins, _b.Saved()!.CurrencyRoammingData.Coin);
        Assert.Equal(coins, _b.Notices.Single().Coins);
    }

    /// <summary>
    /// The product is r × (rank + 1). 10.25 × 2 = 20.5 goes down to 20 and 10.75 × 2 = 21.5 goes up
    /// to 22, so rounding happens after multiplying and lands on the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 0, 10)]
    [InlineData(11.5f, 0, 12)]
    [InlineData(10.25f, 1, 20)]
    [InlineData(10.75f, 1, 22)]
    public void The_coin_product_rounds_an_exact_half_to_the_even_integer(float r, int rank, int coins) =>
        Assert.Equal(coins, PopupVictory.CoinsFor(r, rank));

    [Fact]
    public void At_rank_0_every_victory_pays_between_10_and_50_coins()
    {
        for (var i = 0; i < 25; i++)
        {
            // Every victory adds cups, so they are set back to 0 each round; otherwise the player
            // would reach rank 1 during the loop and the range would double.
            _b.SetCups(0);
            var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
            Assert.InRange(popup.Coins, 10, 50);
            _b.CloseTop();
        }
    }

    [Fact]
    public void A_victory_that_lifts_the_player_to_the_next_rank_pays_its_coins_at_the_old_rank()
    {
        _b.SetCups(140);
        _b.F.Engine.Random.Reseed(30028049UL); // r = 50

        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);

        Assert.Equal(1, _b.Data.ProgressionRoamingData.GetCurrentRank());
        Assert.Equal(155, _b.Saved()!.ProgressionRoamingData.GetAllCup());
        // 140 + 15 = 155 cups is already rank 1, where r = 50 would pay 100. Getting 50 shows that
        // the coins are worked out with the rank held before the cups are added.
        Assert.Equal(50, popup.Coins);
    }

    [Fact]
    public void The_second_victory_ever_makes_the_rating_prompt_due_and_later_victories_do_not_again()
    {
        _b.SetCups(0);
        _b.Open<PopupVictory>(PanelType.PopupVictory);
        Assert.False(GameData.Instance.CanShowVoteGame0);
        _b.CloseTop();

        _b.Open<PopupVictory>(PanelType.PopupVictory);
        Assert.True(GameData.Instance.CanShowVoteGame0);
        Assert.Equal(2, _b.Saved()!.BattleRoammingData.totalWin);
        // The flag is cleared by hand, so that the third victory would have to set it again to be
        // noticed.
        GameData.Instance.CanShowVoteGame0 = false;
        _b.CloseTop();

        _b.Open<PopupVictory>(PanelType.PopupVictory);
        Assert.False(GameData.Instance.CanShowVoteGame0);
    }

    /// <summary>
    /// From 4 wins, 3 losses and a streak of 2, a win gives 5, 3 and 3, and a loss gives 4, 4 and
    /// 0. A draw leaves both totals alone but still ends the streak, and earns no pass points.
    /// </summary>
    [Theory]
    [InlineData(BattleResultType.Win, 15, 5, 3, 3)]
    [InlineData(BattleResultType.Lose, 3, 4, 4, 0)]
    [InlineData(BattleResultType.Draw, 0, 4, 3, 0)]
    public void Each_result_adds_its_pass_points_and_keeps_the_totals_and_the_streak(BattleResultType result, int passPoints, int wins, int losses, int streak)
    {
        _b.SetCups(500);
        var battle = _b.Data.BattleRoammingData;
        battle.totalWin = 4;
        battle.totalLose = 3;
        battle.maxComboWin = 2;
        var points = _b.Data.BattlePassRoamingData.Point;

        Apply(result);

        Assert.Equal((points + passPoints, wins, losses, streak), (_b.Data.BattlePassRoamingData.Point, battle.totalWin, battle.totalLose, battle.maxComboWin));
        // The totals of a draw are checked in memory only, since its menu button does not save.
        if (result == BattleResultType.Draw) return;
        var saved = _b.Saved()!;
        Assert.Equal((points + passPoints, wins, losses, streak), (saved.BattlePassRoamingData.point, saved.BattleRoammingData.totalWin, saved.BattleRoammingData.totalLose, saved.BattleRoammingData.maxComboWin));
    }

    [Fact]
    public void A_victory_counts_a_victory_chest_point_except_while_the_chest_cools_down_when_every_other_reward_still_applies()
    {
        _b.SetCups(500);
        var chest = _b.Data.ChestRoamingData.VictoryChests;
        _b.Open<PopupVictory>(PanelType.PopupVictory);
        Assert.Equal((1, true), (_b.Saved()!.ChestRoamingData.VictoryChests.pointVictoryChests, chest.isShowEffectVictoryChests));
        _b.CloseTop();

        // The first victory set this flag, so it is cleared to show that a victory during the
        // cooldown does not set it again.
        chest.isShowEffectVictoryChests = false;
        // An opening time an hour ahead puts the chest into its cooldown, during which its point
        // count must stay at 1.
        chest.timeOpenNextVictoryChest = _b.F.Now + 3600;
        var coins = _b.Data.CurrencyRoammingData.Coin;
        var passPoints = _b.Data.BattlePassRoamingData.Point;
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);

        var saved = _b.Saved()!;
        Assert.Equal((1, false), (saved.ChestRoamingData.VictoryChests.pointVictoryChests, chest.isShowEffectVictoryChests));
        // 515 is the starting 500 plus the first victory's 15; the second victory's change is read
        // from its popup.
        Assert.Equal(515 + popup.Point, saved.ProgressionRoamingData.GetAllCup());
        Assert.True(popup.Point > 0);
        Assert.Equal(coins + popup.Coins, saved.CurrencyRoammingData.Coin);
        Assert.Equal(passPoints + 15, saved.BattlePassRoamingData.point);
        Assert.Equal(2, saved.BattleRoammingData.totalWin);
    }

    [Fact]
    public void A_draw_closed_by_anything_but_its_menu_button_costs_no_cups()
    {
        _b.SetCups(500);
        var popup = _b.Open<PopupDraw>(PanelType.PopupDraw);
        Assert.Equal(("-15", 15), (popup.textPoint!.Value, popup.Point));

        // Escape is held for one step and must not close the popup, so CloseTop is what closes it
        // below.
        _b.F.Engine.Input.SetKey(Key.Escape, true);
        _b.F.Engine.Step();
        _b.F.Engine.Input.SetKey(Key.Escape, false);
        _b.Steps(10);
        Assert.True(popup.GameObject.ActiveSelf);
        _b.CloseTop();
        _b.Steps(10);

        Assert.Equal(500, _b.Data.ProgressionRoamingData.GetAllCup());
        // No notice may go out either, as listeners would be told of a loss that was never taken.
        Assert.Empty(_b.Notices);
        Assert.Equal(0, _b.MenuScenesBuilt);
    }

    [Fact]
    public void The_draws_menu_button_takes_its_cups_without_a_save_and_loads_the_menu_scene()
    {
        _b.SetCups(500);
        var popup = _b.Open<PopupDraw>(PanelType.PopupDraw);

        _b.Click(popup.buttonMenu!);
        Assert.False(popup.GameObject.ActiveSelf);
        // The popup hides at once but the menu scene takes longer to load, hence the extra steps
        // before it is counted.
        _b.Steps(120);

        // In memory the draw has cost 15 of the 500 cups, while the file still holds the earlier
        // total.
        Assert.Equal(485, _b.Data.ProgressionRoamingData.GetAllCup());
        // The file holds what the star bar saved when the popup opened, not the draw's cups.
        Assert.Equal(500, _b.Saved()?.ProgressionRoamingData.GetAllCup());
        Assert.Equal(new[] { (BattleResultType.Draw, -15, 0) }, _b.Notices);
        Assert.Equal(1, _b.MenuScenesBuilt);
    }
}
