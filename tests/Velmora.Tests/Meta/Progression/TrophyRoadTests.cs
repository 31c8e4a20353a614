/*
 * Covers the trophy road, where cups reach nodes whose rewards are claimed, and the popup that
 * offers a locked god for gems, coins or nothing. The tests set cups and claimed nodes through
 * SetTotal, open the screen with Open, and then either press a cell made by Cell or call the
 * handlers on tabs and popups directly. Chest openings are diverted into _openings, so a test can
 * see what was handed over without a popup appearing. Cups, claims and currency are shared live
 * data, so they have to be set before the screen is opened, or followed by a refresh or a new
 * selection.
 */
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Progression;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta.Progression;

/// <summary>The trophy-road screen and the god unlock popup over the real hub, the real save and the shipped tables.</summary>
public sealed class TrophyRoadTests : IDisposable
{
    /// <summary>
    /// ScrollSteps runs after the panel's own PopSteps, so the opening scroll has come to rest
    /// before its position is compared.
    /// </summary>
    private const int PopSteps = 30, ScrollSteps = 70;

    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();

    public TrophyRoadTests()
    {
        // Takes the place of the chest popup: each opening request only lands in the list.
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), _openings.Add);
        _f.Build();
        _f.Steps(PopSteps);
    }

    public void Dispose() => _f.Dispose();

    private BaseRoamingData Data => _f.Data;

    /// <summary>
    /// The entry whose cups and claimed node indexes decide which nodes are reached in these tests,
    /// including those of higher ranks.
    /// </summary>
    private ProgressionUserData Total => Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse);

    /// <summary>
    /// Replaces the claimed list instead of adding to it. Nothing is redrawn here, so cells that
    /// already exist keep their old look until Refresh.
    /// </summary>
    private void SetTotal(int cups, params int[] claimed)
    {
        Total.Cup = cups;
        Total.Reward.Clear();
        Total.Reward.AddRange(claimed);
    }

    private PanelProgression Open()
    {
        _f.Menu.ShowPanel(PanelType.PanelProgression, null, false);
        _f.Steps(PopSteps);
        return _f.Menu.GetPanel(PanelType.PanelProgression)!.GetComponent<PanelProgression>()!;
    }

    // A node cell bound to index i, as the list hands it out.
    private static ProgressionItemUI Cell(PanelProgression screen, int index)
    {
        // Index has to be set before Refresh, which draws the cell for that node.
        var cell = screen.cellTemplate!.Instantiate(screen.scrollRect!.ScrollRect.Content).GetComponent<ProgressionItemUI>()!;
        cell.Index = index;
        cell.Refresh();
        return cell;
    }

    /// <summary>
    /// Null both when the popup was never created and when it exists but is inactive, so a null
    /// check means "not on screen".
    /// </summary>
    private PopupUnlockGod? GodPopup => _f.Menu.GetPanel(PanelType.PopupUnlockGod) is { ActiveSelf: true } go ? go.GetComponent<PopupUnlockGod>() : null;

    [Fact]
    public void A_reached_node_is_claimed_once_and_a_node_not_reached_is_refused()
    {
        // 555 cups reach node 9 but not node 10, which gives one claimable and one refused node
        // below.
        SetTotal(555);
        var screen = Open();
        var coins = Data.CurrencyRoammingData.Coin;

        var first = Cell(screen, 0);
        Assert.True(first.goEffect!.ActiveSelf);
        first.OnClickBtn();
        // The second press only raises the "rewarded" toast: the node stays listed once and the
        // coins rise by 100 once.
        first.OnClickBtn();

        Assert.Equal(new[] { 0 }, Total.Reward);
        Assert.Equal(coins + 100, Data.CurrencyRoammingData.Coin);
        Assert.True(first.goReward!.ActiveSelf);
        Assert.False(first.goEffect.ActiveSelf);
        Assert.Equal(GameLocalize.GetText(ProgressionItemUI.TermRewarded), _f.Toasts[^1]);
        // Reads the raw JSON with no engine step after the claim, so the claim has to write the
        // save at once. It also pins the stored keys: coins must stay under "04", "01".
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_f.Save.DataDir, BaseRoamingData.FileName))).RootElement;
        Assert.Equal(coins + 100, saved.GetProperty("04").GetProperty("01").GetInt32());

        var far = Cell(screen, 10);
        Assert.True(far.baseItemLockUI!.GameObject.ActiveSelf);
        far.OnClickBtn();
        Assert.Equal(new[] { 0 }, Total.Reward);
        Assert.Equal(GameLocalize.GetText(ProgressionItemUI.TermNeedCup), _f.Toasts[^1]);
        // Coins are credited directly; neither press may go through the chest opening.
        Assert.Empty(_openings);
    }

    [Fact]
    public void Cups_exactly_at_a_point_reach_the_node_with_no_fill_and_no_cup_marker()
    {
        // 150 is exactly the point of node 4: the node counts as reached, but no progress towards
        // the next one has been made.
        SetTotal(150);
        var screen = Open();
        var cell = Cell(screen, 4);
        Assert.True(cell.imageNode!.GameObject.ActiveSelf);
        Assert.Equal(0f, cell.imageProcess!.FillAmount);
        Assert.False(cell.goCurrentPoint!.ActiveSelf);
        // The node before is completely filled and has no marker either, so at an exact point no
        // cell shows the cup marker.
        var before = Cell(screen, 3);
        Assert.True(before.goCurrentPoint!.ActiveSelf == false && before.imageProcess!.FillAmount == 1f);
        // 25 cups past node 4 fill half the bar, which puts the next node 50 cups further on, at
        // 200.
        Total.Cup = 175;
        cell.Refresh();
        Assert.True(cell.goCurrentPoint.ActiveSelf);
        Assert.Equal("175", cell.textCurrentPoint!.Value);
        Assert.Equal(0.5f, cell.imageProcess.FillAmount, 3);
    }

    /// <summary>
    /// 555 cups reach nodes 0 to 9. With all of them claimed the target is 10, the next one; with
    /// 5, 7, 8 and 9 open it is 9, the highest. At 150 cups node 4 is the target until it is
    /// claimed, then 3.
    /// </summary>
    [Theory]
    [InlineData(555, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10)]
    [InlineData(555, new[] { 0, 1, 2, 3, 4, 6 }, 9)]
    [InlineData(150, new int[0], 4)]
    [InlineData(150, new[] { 4 }, 3)]
    [InlineData(0, new int[0], 0)]
    public void The_opening_scroll_goes_to_the_highest_claimable_node_below_the_cups_or_past_them(int cups, int[] claimed, int target)
    {
        SetTotal(cups, claimed);
        var screen = Open();
        _f.Steps(ScrollSteps);
        Assert.Equal(target, screen.ScrollTarget);
        // The normalized position is the target divided by the number of cells, compared to two
        // decimals.
        Assert.Equal(target / (float)screen.GetNumberOfCells(), screen.scrollRect!.ScrollRect.HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Asks IndexRank directly, with no screen open. Both ends of the range matter: 2 to 5 gives
    /// TrojanHorse and 3 to 6 gives Hermes, while the wider 2 to 8 gives TrojanHorse again.
    /// </summary>
    [Theory]
    [InlineData(2, 5, CastleType.TrojanHorse)]
    [InlineData(3, 6, CastleType.Hermes)]
    [InlineData(2, 8, CastleType.TrojanHorse)]
    [InlineData(8, 12, CastleType.Apollo)]
    [InlineData(35, 60, CastleType.Heracles)]
    public void The_card_block_shows_the_rank_most_of_the_visible_nodes_belong_to(int start, int end, CastleType rank) =>
        Assert.Equal(rank, ProgressionCardUnlocks.IndexRank(start, end));

    [Fact]
    public void The_card_block_draws_its_ranks_cards_and_a_placeholder_only_for_a_god_rank_without_special_card()
    {
        var screen = Open();
        var block = screen.cardUnlocks!;
        // One block is reused for three ranks, and a new type shows only after Refresh. Going from
        // Apollo's 6 cards to TrojanHorse's 8 also proves that slots hidden earlier come back.
        block.type = CastleType.Apollo;
        block.Refresh();
        Assert.Equal(6, block.cardUnlocks.Count(c => c.GameObject.ActiveSelf));
        Assert.True(block.goSpecialCardFake!.ActiveSelf);
        Assert.False(block.specialCardUI!.GameObject.ActiveSelf);
        Assert.Equal("400+", block.textPoint!.Value);
        block.type = CastleType.Hermes;
        block.Refresh();
        Assert.True(block.specialCardUI.GameObject.ActiveSelf);
        Assert.False(block.goSpecialCardFake.ActiveSelf);
        block.type = CastleType.TrojanHorse;
        block.Refresh();
        Assert.Equal(8, block.cardUnlocks.Count(c => c.GameObject.ActiveSelf));
        // TrojanHorse shows neither the special card nor its placeholder, unlike Apollo, which has
        // the placeholder, and Hermes, which has the card.
        Assert.False(block.goSpecialCardFake.ActiveSelf || block.specialCardUI.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_god_node_claimed_on_the_screen_opens_the_god_free_of_charge()
    {
        SetTotal(555);
        var gems = Data.CurrencyRoammingData.Gem;
        var coins = Data.CurrencyRoammingData.Coin;
        var screen = Open();
        // Node 4 carries the god Hermes. Claiming it hands over one Castle item through the
        // opening hook, leaves gems and coins alone and does not bring up the purchase offer.
        Cell(screen, 4).OnClickBtn();
        var opening = Assert.Single(_openings);
        Assert.Equal(new[] { ((int)CastleType.Hermes, 1, (int)ItemType.Castle) }, opening.Items.Select(i => (i.id, i.quantity, i.type)));
        Assert.Equal((gems, coins), (Data.CurrencyRoammingData.Gem, Data.CurrencyRoammingData.Coin));
        Assert.Equal(new[] { 4 }, Total.Reward);
        Assert.Null(GodPopup);
    }

    [Fact]
    public void A_locked_god_tab_says_the_rank_is_needed_below_it_and_offers_the_god_from_it()
    {
        SetTotal(100);
        var screen = Open();
        var tab = screen.slotCastileUIs[1];
        Assert.Equal(CastleType.Hermes, tab.Castle);
        Assert.True(tab.goLoock!.ActiveSelf);
        tab.HandleSelect();
        Assert.Equal(GameLocalize.GetText(ProgressionSlotCastileUI.TermNeedUnlockGod), _f.Toasts[^1]);
        Assert.Null(GodPopup);

        // The tab is not refreshed after the cups change: HandleSelect checks them at the moment
        // of the press, and 150 is just enough.
        SetTotal(150);
        tab.HandleSelect();
        _f.Steps(PopSteps);
        var popup = GodPopup!;
        Assert.Equal(CastleType.Hermes, popup.Data!.castleType);
        // Being offered a god does not select it; the road stays on TrojanHorse while Hermes is
        // locked.
        Assert.Equal(CastleType.TrojanHorse, Data.ProgressionRoamingData.castleSelect);
    }

    [Fact]
    public void Unlocking_a_god_for_gems_spends_once_grants_the_god_marks_its_node_and_opens_its_tab()
    {
        // Node 4 is already claimed here, yet the god is still locked, so the popup can sell it.
        SetTotal(555, 4);
        Data.CurrencyRoammingData.Gem = 130;
        var screen = Open();
        _f.Menu.ShowPanel(PanelType.PopupUnlockGod, new PopupUnlockGodData(CastleType.Hermes, null, null), true);
        _f.Steps(PopSteps);
        var popup = GodPopup!;
        Assert.True(popup.buttonGem!.GameObject.ActiveSelf && popup.buttonLater!.GameObject.ActiveSelf);
        Assert.False(popup.buttonCoin!.GameObject.ActiveSelf || popup.buttonFree!.GameObject.ActiveSelf);
        Assert.Equal("100", popup.buttonGem.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        popup.HandleBuyWithGem();
        _f.Steps(PopSteps);

        Assert.Equal(30, Data.CurrencyRoammingData.Gem);
        Assert.True(Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);
        // The purchase adds node 4 on top of the one set at the start, so the list holds it twice.
        Assert.Equal(new[] { 4, 4 }, Total.Reward);
        Assert.Null(GodPopup);
        Assert.True(Data.UnlockGodRoamingData.IsShowedGod[(int)CastleType.Hermes]);
        // The tab behind the popup loses its lock without the screen being opened again.
        Assert.False(screen.slotCastileUIs[1].goLoock!.ActiveSelf);

        // Now that the god is owned, the same handler switches the road to Hermes, and the list
        // shows 10 cells.
        screen.slotCastileUIs[1].HandleSelect();
        Assert.Equal(CastleType.Hermes, Data.ProgressionRoamingData.castleSelect);
        Assert.Equal(10, screen.GetNumberOfCells());
    }

    [Fact]
    public void Too_few_gems_or_later_leave_the_god_locked_and_nothing_spent()
    {
        // One gem short of the price of 100.
        Data.CurrencyRoammingData.Gem = 99;
        Open();
        var later = 0;
        _f.Menu.ShowPanel(PanelType.PopupUnlockGod, new PopupUnlockGodData(CastleType.Hermes, null, () => later++), true);
        _f.Steps(PopSteps);
        var popup = GodPopup!;
        popup.HandleBuyWithGem();
        _f.Steps(PopSteps);
        Assert.Equal(PanelType.PopupMessage.ToString(), _f.Open()[^1]);
        Assert.Equal(99, Data.CurrencyRoammingData.Gem);
        Assert.False(Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);

        // The message lies on top, so it is closed first and the offer below is then answered with
        // "later".
        _f.Menu.CloseTopPanel(true, null, false, false);
        popup.HandleLater();
        _f.Steps(PopSteps);
        Assert.Equal(1, later);
        Assert.Null(GodPopup);
        Assert.False(Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);
        Assert.Empty(Total.Reward);
    }

    [Fact]
    public void Gaining_gems_while_the_offer_is_open_redraws_it_and_a_free_hermes_ends_the_trophy_road_step()
    {
        // The table object is kept so its price can be changed while the popup is open. A price of
        // 0 leaves only the free button, without even "later".
        var table = _f.Save.Use(PathConstants.UnlockGodData, new UnlockGodTable());
        table.priceCastleCards.Add(new PriceCastleCardData { title = "Hermes", type = CastleType.Hermes, priceItem = new BaseItem(0, 0, ItemType.Gem) });
        Open();
        _f.Menu.ShowPanel(PanelType.PopupUnlockGod, new PopupUnlockGodData(CastleType.Hermes, null, null), true);
        _f.Steps(PopSteps);
        var popup = GodPopup!;
        Assert.True(popup.buttonFree!.GameObject.ActiveSelf);
        Assert.False(popup.buttonLater!.GameObject.ActiveSelf || popup.buttonGem!.GameObject.ActiveSelf);

        table.priceCastleCards[0].priceItem = new BaseItem(0, 40, ItemType.Coin);
        // Changing the table redraws nothing by itself. Gaining gems does, and at once, as no
        // engine step runs before the buttons are checked.
        DataUtility.AddData(new BaseItem(0, 5, ItemType.Gem), "test", true);
        Assert.True(popup.buttonCoin!.GameObject.ActiveSelf && popup.buttonLater.GameObject.ActiveSelf);
        Assert.False(popup.buttonFree.GameObject.ActiveSelf || popup.buttonGem.GameObject.ActiveSelf);

        // Cleared first, so that finding it true afterwards shows that getting Hermes completed
        // the tutorial step.
        Data.TutorialRoammingData.StepClickProgression = false;
        popup.HandleGetFree();
        _f.Steps(PopSteps);
        Assert.True(Data.TutorialRoammingData.StepClickProgression);
        Assert.True(Data.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked);
        // The god's node is marked claimed here as well, so its reward cannot be collected again
        // on the road.
        Assert.Equal(new[] { 4 }, Total.Reward);
    }
}
