/*
 * Exercises the popup that reveals won items, from the hook that asks for it to the callback run
 * when it closes. Open sends items through GameHooks.ShowChestOpening; the popup grants and saves
 * them as it opens, and taps then only walk through what the player already owns. With type -1 the
 * items show straight away, while a chest type first plays its start, idle and open animations.
 * _callbacks records closings, and Writes counts saves from the log.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.Scenes;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta.Chest;

/// <summary>The chest-opening popup on a real save in a temporary folder, with the shipped tables and the scene's opener.</summary>
public sealed class PopupOpenChestTests : IDisposable
{
    private readonly HubFixture _f = new();
    /// <summary>
    /// Open adds 1 for a close; the test with a waiting reveal adds 10 for its second request, so
    /// the sum tells which callbacks ran.
    /// </summary>
    private int _callbacks;

    public PopupOpenChestTests()
    {
        BaseRoamingData.LoadAndSetData();
        // Open calls the hook's Value without a null check, so the opener has to be in place
        // before a test runs.
        PopupOpenChestOpener.Build();
        _f.Steps(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, because one test loads the save again halfway
    /// through.
    /// </summary>
    private BaseRoamingData Data => BaseRoamingData.Instance;

    /// <summary>
    /// Counts saves by their log line, so tests compare with a count taken beforehand. If that log
    /// text changes, the count stands still and the checks for one more write fail.
    /// </summary>
    private int Writes => _f.Save.Lines.Count(l => l.Text.StartsWith("<b>Local PlayerRoammingData is Saved!</b>", StringComparison.Ordinal));

    private PopupOpenChest? Popup => _f.Menu.GetPanel(PanelType.PopupOpenChest)?.GetComponent<PopupOpenChest>();

    /// <summary>
    /// False both when the popup does not exist and when it exists but is closed.
    /// </summary>
    private bool Showing => Popup is { GameObject.ActiveSelf: true };

    private void Open(int type, params BaseItem[] items) =>
        GameHooks.ShowChestOpening.Value!(new PopupOpenChestData(items.ToList(), () => _callbacks++, type, AnalyticsConstants.chest));

    // Past the scale-in of an item and the gap between taps.
    private void Settle() => _f.StepSeconds(0.5);

    /// <summary>
    /// The wait comes after the tap, so a test must call Settle itself between opening the popup
    /// and its first tap.
    /// </summary>
    private void TapPopup()
    {
        _f.Tap(Popup!.buttonClick!);
        Settle();
    }

    private static BaseItem Card(CardType card, int quantity) => new((int)card, quantity, ItemType.Card);

    /// <summary>
    /// The quantity of 1 only completes the item; the result is the number of copies owned.
    /// </summary>
    private int Copies(CardType card) => Data.UnitRoamingData.GetNumberCard(Card(card, 1));

    [Fact]
    public void A_plain_list_is_granted_and_saved_at_once_then_revealed_in_order_one_item_per_tap_and_closes_after_the_last()
    {
        var gems = Data.CurrencyRoammingData.Gem;
        var coins = Data.CurrencyRoammingData.Coin;
        var writes = Writes;
        Open(-1, new BaseItem(0, 25, ItemType.Gem), new BaseItem(0, 70, ItemType.Coin), Card(CardType.Golem, 3));

        // Checked before any step or tap: the whole list is granted on opening, and with a single
        // write.
        Assert.Equal(gems + 25, Data.CurrencyRoammingData.Gem);
        Assert.Equal(coins + 70, Data.CurrencyRoammingData.Coin);
        Assert.Equal(3, Copies(CardType.Golem));
        Assert.Equal(writes + 1, Writes);
        var popup = Popup!;
        Assert.Equal(new[] { ItemType.Gem, ItemType.Coin, ItemType.Card }, popup.Reveals.Select(r => r.Item.ItemType));
        Assert.Equal(ItemType.Gem, popup.itemUI!.Data!.ItemType);
        Assert.Equal("+25", popup.textQuantity!.Value);
        // Counts the items still to come after the one showing: with three items it reads 2, then
        // 1, and is blank on the last.
        Assert.Equal("Left: 2", popup.textLeft!.Value);
        Assert.False(popup.unitLevelUI!.GameObject.ActiveSelf);

        Settle();
        TapPopup();
        Assert.Equal(ItemType.Coin, popup.itemUI.Data!.ItemType);
        Assert.Equal("Left: 1", popup.textLeft.Value);
        TapPopup();
        Assert.Equal(ItemType.Card, popup.itemUI.Data!.ItemType);
        Assert.Equal("", popup.textLeft.Value);
        Assert.True(popup.unitLevelUI.GameObject.ActiveSelf);
        Assert.Equal(0, _callbacks);

        // The tap after the last item closes the popup and runs the callback. The unchanged write
        // and copy counts show that closing neither saves nor grants again.
        TapPopup();
        Assert.False(Showing);
        Assert.Equal(1, _callbacks);
        Assert.Equal(writes + 1, Writes);
        Assert.Equal(3, Copies(CardType.Golem));
    }

    [Fact]
    public void A_second_tap_within_200_ms_is_ignored()
    {
        Open(-1, new BaseItem(0, 5, ItemType.Gem), new BaseItem(0, 6, ItemType.Coin), new BaseItem(0, 7, ItemType.Gem));
        Settle();
        _f.Tap(Popup!.buttonClick!);
        _f.StepSeconds(0.12);
        // Comes 0.12 s after the first tap. Were it accepted, the third item would show here in
        // place of the coins.
        _f.Tap(Popup.buttonClick!);
        Settle();
        Assert.Equal(ItemType.Coin, Popup.itemUI!.Data!.ItemType);
        // The index is already one past the item on screen: 2 while the second item, at position
        // 1, is showing.
        Assert.Equal(2, Popup.indexItem);
        TapPopup();
        Assert.Equal(ItemType.Gem, Popup.itemUI.Data!.ItemType);
    }

    /// <summary>
    /// With false the popup is closed early by the back key; with true it is left open, as when the
    /// game stops in the middle of a reveal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_after_one_reveal_keeps_every_item_in_the_file_saved_once(bool stopEngine)
    {
        var gems = Data.CurrencyRoammingData.Gem;
        var writes = Writes;
        Open(-1, Card(CardType.Golem, 2), new BaseItem(0, 40, ItemType.Gem), Card(CardType.Golem, 5));
        Settle();
        if (!stopEngine)
        {
            // Escape, as the back key closes the top screen.
            _f.Menu.CloseTopPanel(false, null, true, true);
            _f.Steps(3);
            Assert.False(Showing);
            Assert.Equal(1, _callbacks);
        }
        Assert.Equal(writes + 1, Writes);

        // A second engine on the same data folder plays the part of a restart, so the data loaded
        // below comes from the file. Only the first card had been revealed, yet the 40 gems and
        // both card stacks, 2 + 5 = 7 copies, must be there.
        var engine = new Engine.Engine(7);
        engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        engine.Device.PersistentDataPath = _f.Save.DataDir;
        BaseRoamingData.LoadAndSetData();
        Assert.Equal(gems + 40, Data.CurrencyRoammingData.Gem);
        Assert.Equal(7, Copies(CardType.Golem));
        Assert.True(Data.UnitRoamingData.IsUnlockUnit(Card(CardType.Golem, 1)));
    }

    [Fact]
    public void A_reveal_asked_for_while_one_is_open_waits_until_that_one_has_closed()
    {
        Open(-1, new BaseItem(0, 10, ItemType.Coin));
        // Read after Open, so the 10 coins are already included; the check near the end shows that
        // they are not granted a second time.
        var coins = Data.CurrencyRoammingData.Coin;
        GameHooks.ShowChestOpening.Value!(new PopupOpenChestData(new List<BaseItem> { Card(CardType.Golem, 4) }, () => _callbacks += 10, -1, AnalyticsConstants.chest));
        _f.Steps(5);
        // A waiting request grants nothing until its own reveal opens, so the copies are still 0
        // here.
        Assert.Equal(0, Copies(CardType.Golem));
        Assert.Equal(ItemType.Coin, Popup!.itemUI!.Data!.ItemType);

        Settle();
        TapPopup();
        // The waiting reveal opens in the steps after the first one closes, with no new call to
        // the hook.
        _f.Steps(2);
        Assert.Equal(1, _callbacks);
        Assert.True(Showing);
        Assert.Equal(4, Copies(CardType.Golem));
        Assert.Equal(ItemType.Card, Popup.itemUI.Data!.ItemType);
        Assert.Equal(coins, Data.CurrencyRoammingData.Coin);

        Settle();
        TapPopup();
        Assert.False(Showing);
        // 1 from the first close plus 10 from the second: each callback ran once.
        Assert.Equal(11, _callbacks);
    }

    [Fact]
    public void A_card_group_is_revealed_and_granted_as_one_card_of_its_grade_at_the_rank_with_the_groups_quantity()
    {
        // For a card group the id is a grade and not a card; the popup turns it into one card and
        // keeps the quantity of 4.
        Open(-1, new BaseItem((int)GradeType.Common, 4, ItemType.GroubCard));
        var reveal = Assert.Single(Popup!.Reveals);
        Assert.Equal(ItemType.Card, reveal.Item.ItemType);
        Assert.Equal(4, reveal.Item.quantity);
        // The test does not expect a particular card, only one from the common cards of the
        // current rank.
        Assert.Contains((CardType)reveal.Item.id, BaseData.Instance.CardData!.GetCardCommonCurrentRank());
        Assert.Equal(GradeType.Common, reveal.Grade);
        Assert.Equal(4, Data.UnitRoamingData.GetNumberCard(reveal.Item));
    }

    [Fact]
    public void Only_the_first_copy_of_a_card_never_owned_shows_the_new_banner_and_each_reveal_shows_the_copies_before_it()
    {
        const CardType ownedCard = CardType.Warrior;
        // Granted before the copies are read, so ownedCopies is what the reveal must show as the
        // count before it.
        Velmora.Data.DataUtility.AddData(Card(ownedCard, 2), AnalyticsConstants.chest, false);
        var ownedCopies = Copies(ownedCard);
        // Taken from the save, so the card is sure to be locked at the start.
        var fresh = (CardType)Data.UnitRoamingData.Units.First(u => !u.isUnlocked && u.GetLocalData() != null).unitType;
        Open(-1, Card(fresh, 2), Card(ownedCard, 1), Card(fresh, 3));

        var popup = Popup!;
        Assert.Equal(new[] { true, false, false }, popup.Reveals.Select(r => r.IsNew));
        // All items are granted at once, but each reveal keeps the count as if they came one by
        // one. The new card has 0 copies before its first stack and 2 before its second.
        Assert.Equal(new[] { 0, ownedCopies, 2 }, popup.Reveals.Select(r => r.Copies));
        Assert.True(popup.textNewHero!.GameObject.ActiveSelf);
        Assert.Equal("NEW CARD!", popup.textNewHero.Value);
        Assert.True(popup.EffectNewHeroCommon!.ActiveSelf || popup.EffectNewHeroRare!.ActiveSelf || popup.EffectNewHeroEpic!.ActiveSelf || popup.EffectNewHeroLegend!.ActiveSelf);
        // Read right after opening, when the progress still shows the copies owned before this
        // item.
        Assert.Equal("0/", popup.unitLevelUI!.textProgress!.Value[..2]);

        Settle();
        TapPopup();
        Assert.False(popup.textNewHero.GameObject.ActiveSelf);
        TapPopup();
        Assert.False(popup.textNewHero.GameObject.ActiveSelf);
        // By now the progress has moved from the 2 copies before this reveal to 2 + 3 = 5.
        Assert.StartsWith("5/", popup.unitLevelUI.textProgress.Value);
    }

    [Fact]
    public void A_chest_starts_waits_for_a_tap_to_open_and_then_reveals_its_first_item()
    {
        Open((int)ChestType.golden_chest, new BaseItem(0, 30, ItemType.Coin), new BaseItem(0, 3, ItemType.Gem));
        var popup = Popup!;
        var chest = popup.animationManager!.golden_chest!;
        Assert.Equal(OpenChestStatus.animationStartChest, popup.status);
        Assert.True(chest.GameObject.ActiveSelf);
        Assert.Equal("start", chest.AnimationState!.GetCurrent(0)!.Animation.Name);

        _f.StepSeconds(1.1);
        // The status already names the opening step although the chest is only idling; the open
        // animation starts with the tap below.
        Assert.Equal(OpenChestStatus.animationOpenChest, popup.status);
        Assert.Equal("idle", chest.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(popup.itemUI!.GameObject.ActiveSelf);

        _f.Tap(popup.buttonClick!);
        Assert.Equal("open", chest.AnimationState.GetCurrent(0)!.Animation.Name);
        // Long enough for the open animation to end. The chest then hides and the first item
        // appears without another tap.
        _f.StepSeconds(2);
        Assert.Equal(OpenChestStatus.openCard, popup.status);
        Assert.False(chest.GameObject.ActiveSelf);
        Assert.True(popup.itemUI.GameObject.ActiveSelf);
        Assert.Equal(ItemType.Coin, popup.itemUI.Data!.ItemType);
    }

    [Fact]
    public void An_empty_list_closes_only_the_popup_on_the_next_frame_and_runs_the_callback_once()
    {
        // Another popup is put underneath, so closing one panel too many would show in the stack
        // count and in the name on top.
        _f.StandIn(PanelType.PopupInfo);
        _f.Menu.ShowPanel(PanelType.PopupInfo, null, false);
        var below = _f.Menu.MenuPopupStack.Count;
        Open(-1);
        // With no items the popup still opens for a moment; it closes in the steps that follow,
        // without a tap.
        Assert.True(Showing);
        _f.Steps(3);
        Assert.False(Showing);
        Assert.Equal(below, _f.Menu.MenuPopupStack.Count);
        Assert.Equal(nameof(PanelType.PopupInfo), _f.Open()[^1]);
        Assert.Equal(1, _callbacks);
    }

    [Theory]
    [InlineData(ChestType.great_chest, true)]
    [InlineData(ChestType.magic_chest, true)]
    [InlineData(ChestType.silver_chest, false)]
    public void Closing_a_great_or_magic_chest_asks_for_the_rating_prompt(ChestType type, bool asked)
    {
        // Cleared first, so a true afterwards can only come from this chest.
        GameData.Instance.CanShowVoteGame0 = false;
        Open((int)type, new BaseItem(0, 5, ItemType.Coin));
        // The chest closes before anything is revealed, so asking for the prompt depends on the
        // chest type and the close, not on seeing the items.
        _f.Menu.CloseTopPanel(true, null, false, false);
        Assert.Equal(asked, GameData.Instance.CanShowVoteGame0);
        Assert.Equal(1, _callbacks);
    }

    /// <summary>
    /// The numbers and the flags both run common, rare, epic, legend. A grade with 0 cards is
    /// hidden, so 3, 1, 0, 2 shows all but epic.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, 2, new[] { true, true, false, true })]
    [InlineData(0, 0, 0, 0, new[] { false, false, false, false })]
    public void The_card_counts_show_only_the_grades_with_cards(int common, int rare, int epic, int legend, bool[] shown)
    {
        var texts = new Text[4];
        var root = UIObject.Create("Group", null);
        for (var i = 0; i < 4; i++)
        {
            // SetData shows or hides the parent of each text, so every label needs a holder of its
            // own; with a shared one the four grades would switch together.
            var holder = UIKit.Centered("Grade" + i, root, UIKit.CellSize);
            texts[i] = UIKit.Label("Text" + i, holder, UIKit.CellSize, default, "", UIKit.BodySize, UIKit.TextLight);
        }
        var group = root.GameObject.AddComponent(new UIGroupCards { textQuantityCommon = texts[0], textQuantityRare = texts[1], textQuantityEpic = texts[2], textQuantityLegend = texts[3] });
        group.SetData(common, rare, epic, legend);
        Assert.Equal(shown, texts.Select(t => t.GameObject.Transform.Parent!.GameObject.ActiveSelf));
        if (legend > 0) Assert.Equal(legend.ToString(), texts[3].Value);
    }
}
