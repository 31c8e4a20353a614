/*
 * Covers granting, spending, affordability checks and reward openings in DataUtility, mostly on
 * currencies. SaveFixture supplies the save data, the engine, the setup and the captured log,
 * while the constructor adds an event dispatcher whose posts are gathered in a list. A test sets
 * the stock, calls DataUtility, then compares the stock, the posted events, the logged saves and,
 * after StartAnalytics, the analytics file. AddData and AddSpentData change the save at once,
 * whereas AddDataNew grants coins directly but hands cards and chests to a popup hook.
 */
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data;

public sealed class DataUtilityTests : IDisposable
{
    /// <summary>
    /// Saves are counted by the log lines that start with this text, so changing the message means
    /// changing it here too.
    /// </summary>
    private const string SavedLine = "<b>Local PlayerRoammingData is Saved!</b>";

    private readonly SaveFixture _f = new();
    private readonly List<(EventID Id, object? Param)> _events = new();

    public DataUtilityTests()
    {
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        // Listens only to these four ids, so a post under another id does not show up in the list.
        // The id is stored with its parameter, which lets a test check order and values.
        foreach (var id in new[] { EventID.GemChange, EventID.CoinChange, EventID.DailyPointChange, EventID.RefreshMainMenu })
            bus.RegisterListener(id, (_, param) => _events.Add((id, param)));
    }

    public void Dispose() => _f.Dispose();

    private Velmora.Data.User.CurrencyRoammingData Currency => _f.Data.CurrencyRoammingData;

    private int Saves => _f.LinesOf(LogLevel.Info).Count(l => l.StartsWith(SavedLine));

    private int Posts(EventID id) => _events.Count(e => e.Id == id);

    private List<JsonElement> AnalyticsRecords()
    {
        // A missing file is read as no records. Otherwise each line is a JSON document of its own,
        // holding either an "event" or a "user_property" key, which is how the tests tell the two
        // kinds apart.
        var path = Path.Combine(_f.DataDir, AnalyticsService.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();
    }

    private void StartAnalytics()
    {
        GameAnalytics.Instance.Init(true);
        // One engine step has to follow Init before events can be logged. The assertion makes a
        // test stop here instead of failing later on an empty file.
        _f.Engine.Step();
        Assert.True(GameAnalytics.Instance.CanLogEvent);
    }

    [Fact]
    public void Granting_zero_gems_records_no_change_yet_sets_the_gem_property_and_posts_both_events()
    {
        StartAnalytics();
        DataUtility.AddData(new BaseItem(0, ItemType.Gem), AnalyticsConstants.victory, false);

        var records = AnalyticsRecords();
        Assert.DoesNotContain(records, r => r.TryGetProperty("event", out _));
        // The single record is the property with the stock of 0. A quantity of 0 writes no earning
        // event, but the gem property, the change event and the menu refresh still go out, and no
        // save is made because the last argument is false.
        var property = Assert.Single(records);
        Assert.Equal("gem", property.GetProperty("user_property").GetString());
        Assert.Equal("0", property.GetProperty("value").GetString());
        Assert.Equal(new object?[] { 0 }, _events.Where(e => e.Id == EventID.GemChange).Select(e => e.Param));
        Assert.Equal(1, Posts(EventID.RefreshMainMenu));
        Assert.Equal(0, Saves);
        Assert.Contains("itemType: Gem, quantity: 0id : 0", _f.LinesOf(LogLevel.Info));
    }

    [Fact]
    public void A_coin_grant_tells_analytics_the_source_and_rounded_amount_and_saves_when_asked()
    {
        StartAnalytics();
        Currency.coin = 40;
        // This overload takes id, quantity and type as plain integers. From a stock of 40, the
        // earning event must carry the 25 added, while the user property carries the new total of
        // 65.
        DataUtility.AddData(0, 25, (int)ItemType.Coin, AnalyticsConstants.store_buy_coin, true);

        Assert.Equal(65, Currency.Coin);
        var earn = Assert.Single(AnalyticsRecords(), r => r.TryGetProperty("event", out _));
        Assert.Equal(AnalyticsConstants.earn_currency, earn.GetProperty("event").GetString());
        var parameters = earn.GetProperty("params").ToString();
        Assert.Contains(AnalyticsConstants.store_buy_coin, parameters);
        Assert.Contains("25", parameters);
        Assert.Contains(AnalyticsRecords(), r => r.TryGetProperty("user_property", out var p) && p.GetString() == "coin" && r.GetProperty("value").GetString() == "65");
        Assert.Equal(1, Saves);
        Assert.True(File.Exists(Path.Combine(_f.DataDir, Velmora.Data.User.BaseRoamingData.FileName)));
    }

    [Fact]
    public void Daily_points_are_granted_and_spent_without_a_user_property()
    {
        StartAnalytics();
        DataUtility.AddData(new BaseItem(30, ItemType.DailyPoint), AnalyticsConstants.victory, false);
        DataUtility.AddSpentData(new BaseItem(12, ItemType.DailyPoint), AnalyticsConstants.victory, false);

        Assert.Equal(18, Currency.DailyPoint);
        // The event parameter is the stock after the change, not the amount: 0 + 30 gives 30, then
        // 30 - 12 gives 18. Analytics gets one event for the grant and one for the cost.
        Assert.Equal(new object?[] { 30, 18 }, _events.Where(e => e.Id == EventID.DailyPointChange).Select(e => e.Param));
        Assert.DoesNotContain(AnalyticsRecords(), r => r.TryGetProperty("user_property", out _));
        Assert.Equal(2, AnalyticsRecords().Count(r => r.TryGetProperty("event", out _)));
    }

    [Fact]
    public void A_list_grant_posts_the_menu_refresh_once_per_item_and_writes_the_save_once()
    {
        var items = new List<BaseItem> { new(5, ItemType.Gem), new(7, ItemType.Coin), new(3, ItemType.DailyPoint) };
        DataUtility.AddData(items, AnalyticsConstants.seven_reward, true);

        // Each of the three items posts its own refresh, but the save is written once for the
        // whole list, so a long reward list does not cause a save per item.
        Assert.Equal(3, Posts(EventID.RefreshMainMenu));
        Assert.Equal(1, Saves);
        Assert.Equal((5, 7, 3), (Currency.Gem, Currency.Coin, Currency.DailyPoint));
    }

    [Fact]
    public void Spending_copies_the_items_so_the_callers_costs_stay_positive()
    {
        Currency.gem = 50;
        Currency.coin = 50;
        // Spending works by granting a negated quantity. Were that done on the caller's objects,
        // the 20 would come back as -20 and a second use of the same cost would add coins. The
        // zero cost must pass through unharmed: 50 - 0 - 20 leaves 30.
        var cost = new List<BaseItem> { new(0, ItemType.Coin), new(20, ItemType.Coin) };
        DataUtility.AddSpentData(cost, AnalyticsConstants.upgrade, true);

        Assert.Equal(30, Currency.Coin);
        Assert.Equal(new[] { 0, 20 }, cost.Select(c => c.quantity));
        Assert.Equal(1, Saves);
    }

    /// <summary>
    /// In the first row 2,147,483,642 + 100 would wrap to a negative number in 32 bits, so the sum
    /// is held at int.MaxValue. In the last row 10 plus int.MinValue is far below zero and the
    /// stock ends at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, int.MinValue, 0)]
    public void Currency_sums_stop_at_the_32_bit_limits_instead_of_wrapping(int stock, int quantity, int expected)
    {
        foreach (var type in new[] { ItemType.Gem, ItemType.Coin, ItemType.DailyPoint })
        {
            Currency.gem = Currency.coin = Currency.dailyPoint = stock;
            if (type == ItemType.Gem && quantity < 0) continue; // gem spending reaches the battle pass; see the integration tests
            DataUtility.AddData(new BaseItem(quantity, type), AnalyticsConstants.victory, false);
            var after = type switch { ItemType.Gem => Currency.Gem, ItemType.Coin => Currency.Coin, _ => Currency.DailyPoint };
            Assert.Equal(expected, after);
        }
    }

    [Fact]
    public void Spending_the_smallest_quantity_negates_it_without_wrapping_round()
    {
        Currency.coin = 10;
        // The positive counterpart of int.MinValue does not fit in an int, and a plain negation
        // would give int.MinValue again, leaving a stock of 0. The negation stops at int.MaxValue
        // instead, so this odd cost adds coins up to the limit.
        DataUtility.AddSpentData(new BaseItem(int.MinValue, ItemType.Coin), AnalyticsConstants.victory, false);
        Assert.Equal(int.MaxValue, Currency.Coin);
    }

    [Fact]
    public void Missing_items_and_lists_are_logged_and_change_nothing()
    {
        // The casts pick the overload, since a bare null would fit both the item and the list
        // version.
        DataUtility.AddData((BaseItem?)null, "x", true);
        DataUtility.AddData((List<BaseItem?>?)null, "x", true);
        DataUtility.AddSpentData((BaseItem?)null, "x", true);
        DataUtility.AddSpentData((List<BaseItem?>?)null, "x", true);
        // A null entry is logged and skipped without ending the loop, so the 4 coins after it are
        // still granted and post the one refresh.
        DataUtility.AddData(new List<BaseItem?> { null, new BaseItem(4, ItemType.Coin) }, "x", false);

        Assert.Equal(new[]
        {
            "[Data] Add data item null", "[Data] Add data list item null", "[Data] Data null", "[Data] Data null",
            "[Data] Add data item null",
        }, _f.LinesOf(LogLevel.Error));
        Assert.Equal(4, Currency.Coin);
        Assert.Equal(1, Posts(EventID.RefreshMainMenu));
        // The four null calls ask for a save, yet none is written, because they return before
        // reaching that step.
        Assert.Equal(0, Saves);
    }

    [Theory]
    [InlineData(ItemType.GroubCard)]
    [InlineData(ItemType.GroubCastle)]
    [InlineData((ItemType)42)]
    public void A_type_that_cannot_be_granted_is_logged_yet_the_grant_still_saves_and_refreshes(ItemType type)
    {
        // The value 42 has no name in the enum, so the log shows the number itself. An unsupported
        // type only skips the grant; the save and refresh that follow it still run once.
        DataUtility.AddData(new BaseItem(1, 3, type), "x", true);

        Assert.Equal("[Data] Reward not implement: " + type, Assert.Single(_f.LinesOf(LogLevel.Error)));
        Assert.Equal(1, Saves);
        Assert.Equal(1, Posts(EventID.RefreshMainMenu));
    }

    [Fact]
    public void An_unlock_test_item_marks_the_account_switches_test_mode_and_logging_on_and_shows_the_cheat_button()
    {
        var cheatButton = new List<bool>();
        // The hook stands where the cheat panel would be and records the value it is given, so a
        // single true proves one call.
        GameHooks.SetCheatButtonActive.Set(cheatButton.Add);
        DataUtility.AddData(new BaseItem(1, ItemType.UnlockTest), AnalyticsConstants.test, true);

        Assert.True(_f.Data.AnalyticsRoamingData.IsAccountTest);
        Assert.True(_f.Setup.IsTest);
        Assert.True(_f.Setup.ShowLog);
        Assert.Equal(new[] { true }, cheatButton);
        Assert.Equal(1, Saves);
        Assert.Equal(1, Posts(EventID.RefreshMainMenu));
    }

    [Fact]
    public void An_unlock_test_item_without_bootstrap_or_cheat_panel_still_marks_the_account()
    {
        // With no setup linked and no cheat button hook set, the test-mode steps have nothing to
        // act on. The account flag must still be set, and their absence is not logged as an error.
        GameSetupLink.Instance.Set(null);
        DataUtility.AddData(new BaseItem(1, ItemType.UnlockTest), AnalyticsConstants.test, false);
        Assert.True(_f.Data.AnalyticsRoamingData.IsAccountTest);
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    /// <summary>
    /// The rule is stock &gt;= quantity. Equal amounts pass, one short fails, and a zero or
    /// negative quantity passes even with an empty stock. The typed checks and the item check must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, -5, true)]
    [InlineData(99, 100, false)]
    [InlineData(100, 100, true)]
    public void Currency_checks_compare_the_stock_with_the_quantity(int stock, int quantity, bool expected)
    {
        Currency.gem = Currency.coin = Currency.dailyPoint = stock;
        Assert.Equal(expected, DataUtility.CanSpentGem(quantity));
        Assert.Equal(expected, DataUtility.CanSpentCoin(quantity));
        Assert.Equal(expected, DataUtility.CanSpentDailyPoint(quantity));
        foreach (var type in new[] { ItemType.Gem, ItemType.Coin, ItemType.DailyPoint })
            Assert.Equal(expected, DataUtility.CanSpentData(new BaseItem(quantity, type)));
    }

    /// <summary>
    /// Holding exactly the cost is enough: 10 copies pay for 10 but not 11. Card 9 has had no
    /// copies set up, so even a cost of 1 is refused.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Card, 3, 10, true)]
    [InlineData(ItemType.Card, 3, 11, false)]
    [InlineData(ItemType.Card, 9, 1, false)]
    [InlineData(ItemType.Castle, 2, 4, true)]
    [InlineData(ItemType.Castle, 2, 5, false)]
    public void Card_and_castle_costs_are_checked_against_the_copies_held(ItemType type, int id, int quantity, bool expected)
    {
        var units = _f.Data.UnitRoamingData;
        units.GetOrCreateUnit(3).numberCard = 10;
        units.GetOrCreateCastle(2).numberCard = 4;
        // Counted after the GetOrCreate calls, which may add entries themselves, so a later
        // difference could only come from the check. Asking whether a cost can be paid must not
        // add a castle.
        var castles = units.Castles.Count;

        Assert.Equal(expected, DataUtility.CanSpentData(new BaseItem(id, quantity, type)));
        Assert.Equal(castles, units.Castles.Count);
    }

    [Theory]
    [InlineData(ItemType.Chest)]
    [InlineData(ItemType.Emoji)]
    [InlineData(ItemType.GroubCard)]
    public void A_cost_of_a_type_that_cannot_be_paid_is_logged_and_refused(ItemType type)
    {
        // These types can be granted or opened in other tests, but not used as payment. The check
        // answers false and logs instead of throwing.
        Assert.False(DataUtility.CanSpentData(new BaseItem(1, 1, type)));
        Assert.Equal("[Data] Not implement: " + type, Assert.Single(_f.LinesOf(LogLevel.Error)));
    }

    [Fact]
    public void A_list_of_costs_passes_only_when_every_cost_can_be_paid_and_the_shortfalls_are_listed_in_order()
    {
        Currency.gem = 10;
        Currency.coin = 100;
        var coins = new BaseItem(50, ItemType.Coin);
        var gems = new BaseItem(11, ItemType.Gem);
        var points = new BaseItem(1, ItemType.DailyPoint);

        // An empty list has nothing unpaid and passes, while a null list is refused.
        Assert.True(DataUtility.CanSpentData(new List<BaseItem>()));
        Assert.True(DataUtility.CanSpentData(new List<BaseItem> { coins }));
        Assert.False(DataUtility.CanSpentData(new List<BaseItem> { coins, gems, points }));
        Assert.False(DataUtility.CanSpentData((List<BaseItem?>?)null));
        // With 10 gems, 100 coins and no daily points, the 50 coins are covered, but 11 gems and 1
        // point are not. The shortfalls keep the order of the cost list.
        Assert.Equal(new[] { gems, points }, DataUtility.GetNotEnoughtItems(new List<BaseItem> { coins, gems, points }));
    }

    [Fact]
    public void Opening_coins_grants_them_at_once_with_a_save_flies_the_currency_and_runs_the_callback()
    {
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);
        var particles = 0;
        GameHooks.ShowCurrencyParticles.Set(() => particles++);
        var called = 0;

        // Coins have nothing to reveal, so they skip the popup: the grant, the save and the
        // callback all happen within this call.
        DataUtility.AddDataNew(new BaseItem(50, ItemType.Coin), AnalyticsConstants.victory, () => called++);

        Assert.Equal(50, Currency.Coin);
        Assert.Equal(1, called);
        Assert.Equal(1, Saves);
        Assert.Empty(popups);
        Assert.Equal(2, particles); // once by the coin setter, once by the opening
    }

    [Fact]
    public void Opening_a_card_shows_it_alone_in_the_chest_popup_and_grants_nothing_before_the_reveal()
    {
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);
        var card = new BaseItem(4, 2, ItemType.Card);
        Action callback = () => { };

        DataUtility.AddDataNew(card, AnalyticsConstants.victory, callback);

        var popup = Assert.Single(popups);
        var shown = Assert.Single(popup.Items);
        Assert.Equal((4, 2, ItemType.Card), (shown.id, shown.quantity, shown.ItemType));
        Assert.Equal(AnalyticsConstants.chest, popup.Source);
        // A type of -1 means the popup shows loose items and not a chest. The source is replaced
        // by chest, as it is for a single chest.
        Assert.Equal(-1, popup.Type);
        // The callback is passed on to the popup, not run here. The zero copies, saves and
        // refreshes below show that opening only prepares the reveal.
        Assert.Same(callback, popup.Callback);
        Assert.Equal(0, _f.Data.UnitRoamingData.GetOrCreateUnit(4).numberCard);
        Assert.Equal(0, Saves);
        Assert.Equal(0, Posts(EventID.RefreshMainMenu));
    }

    [Fact]
    public void Opening_a_list_of_plain_items_shows_them_in_order_with_the_callers_source_and_no_chest_type()
    {
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);
        // The null in the middle must be logged and dropped while the card and the gems keep their
        // order.
        var items = new List<BaseItem?> { new BaseItem(1, 3, ItemType.Card), null, new BaseItem(10, ItemType.Gem) };

        DataUtility.AddDataNew(items, AnalyticsConstants.battle_pass);

        var popup = Assert.Single(popups);
        Assert.Equal(new[] { ItemType.Card, ItemType.Gem }, popup.Items.Select(i => i.ItemType));
        Assert.Equal(AnalyticsConstants.battle_pass, popup.Source);
        Assert.Equal(-1, popup.Type);
        // The caller gave no callback, yet the popup must receive one, so its code can rely on a
        // value for list openings. The gems stay at 0 because this overload shows currency in the
        // popup too.
        Assert.NotNull(popup.Callback);
        Assert.Equal(0, Currency.Gem);
        Assert.Equal("[Data] Add data item null", Assert.Single(_f.LinesOf(LogLevel.Error)));
    }

    [Fact]
    public void Opening_a_card_group_in_a_list_shows_one_card_of_that_grade_with_the_groups_quantity()
    {
        // One card per grade makes the random pick certain. Archers under common would show up if
        // the wrong grade were read.
        _f.Use(PathConstants.CardData, new CardTable
        {
            groubCardRanks = { new GroubCardRankData { common = { CardType.Archers }, epic = { CardType.Golem } } },
        });
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);

        DataUtility.AddDataNew(new List<BaseItem> { new((int)GradeType.Epic, 3, ItemType.GroubCard) }, AnalyticsConstants.victory);

        var shown = Assert.Single(Assert.Single(popups).Items);
        // The group's id is read as a grade and replaced by the drawn card's id, while its
        // quantity of 3 carries over to that one card.
        Assert.Equal(((int)CardType.Golem, 3, ItemType.Card), (shown.id, shown.quantity, shown.ItemType));
    }

    [Fact]
    public void Opening_a_single_card_group_shows_a_card_rather_than_the_group_that_cannot_be_granted()
    {
        // Dwarf is the only rare card, so the draw has one possible result. The group must be
        // turned into a card before it reaches the popup, because granting a group is only logged
        // as an error.
        _f.Use(PathConstants.CardData, new CardTable
        {
            groubCardRanks = { new GroubCardRankData { rare = { CardType.Dwarf } } },
        });
        var popups = new List<PopupOpenChestData>();
        GameHooks.ShowChestOpening.Set(popups.Add);

        DataUtility.AddDataNew(new BaseItem((int)GradeType.Rare, 2, ItemType.GroubCard), AnalyticsConstants.victory);

        var shown = Assert.Single(Assert.Single(popups).Items);
        Assert.Equal(((int)CardType.Dwarf, 2, ItemType.Card), (shown.id, shown.quantity, shown.ItemType));
        Assert.Equal(-1, popups[0].Type);
    }

    [Fact]
    public void Without_the_chest_popup_an_opening_is_logged_and_grants_nothing()
    {
        var called = 0;
        // No ShowChestOpening hook is set here. Both overloads must log once each, and the
        // callback must not run, since nothing was shown or granted.
        DataUtility.AddDataNew(new BaseItem(4, 2, ItemType.Card), "x", () => called++);
        DataUtility.AddDataNew(new List<BaseItem> { new(3, 1, ItemType.Chest) }, "x");

        Assert.Equal(2, _f.LinesOf(LogLevel.Error).Count(l => l.Contains("chest-opening screen is missing")));
        Assert.Equal(0, called);
        Assert.Equal(0, Saves);
    }
}
