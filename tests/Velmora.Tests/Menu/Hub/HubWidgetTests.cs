/*
 * Checks the hub's small widgets against the save they draw: the currency bar, the piggy, the
 * campaign button, the collection badges and the god stand. Each test writes the save through the
 * fixture, usually before it builds the hub, then reads labels and active flags straight from the
 * widget. Later changes reach a widget through a property setter, a posted event or an explicit
 * Refresh, and which one is needed is part of what is tested. xUnit creates the class anew for
 * each case, so every case has its own fixture and save.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class HubWidgetTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_currency_bar_shows_the_save_and_rewrites_each_number_on_its_own_event()
    {
        var currency = _f.Data.CurrencyRoammingData;
        currency.gem = 12;
        currency.coin = 340;
        currency.dailyPoint = 5;
        var bar = _f.Build().currencyUI!;
        Assert.Equal(("12", "340", "5"), (bar.textGem!.Value, bar.textCoin!.Value, bar.textDailyPoint!.Value));

        // The Gem and Coin setters are enough to redraw their labels. The daily point is written
        // through its plain field below, so its event has to be posted by hand.
        currency.Gem = 20;
        currency.Coin = 400;
        Assert.Equal(("20", "400", "5"), (bar.textGem.Value, bar.textCoin.Value, bar.textDailyPoint.Value));
        currency.dailyPoint = 9;
        _f.Bus.PostEvent(_f.Bus, EventID.DailyPointChange, null);
        Assert.Equal("9", bar.textDailyPoint.Value);

        // A hidden bar must not react: the save goes to 99 while the label keeps the 20 from
        // before.
        bar.GameObject.SetActive(false);
        currency.Gem = 99;
        Assert.Equal("20", bar.textGem.Value);
    }

    /// <summary>
    /// Buttons are tapped in the order gem, coin, daily point, so the first two lead to the store
    /// and the third to the black shop. With clicking off, the same three taps must leave the list
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "PanelStore", "PanelStore", "PopupBlackShop" })]
    [InlineData(false, new string[0])]
    public void The_currency_bar_opens_the_store_and_the_black_shop_only_while_its_buttons_may_be_clicked(bool canClick, string[] opened)
    {
        _f.StandIn(PanelType.PanelStore);
        _f.StandIn(PanelType.PopupBlackShop);
        var bar = _f.Build().currencyUI!;
        bar.CanClickButton = canClick;
        var seen = new List<string>();
        foreach (var button in new[] { bar.buttonGem!, bar.buttonCoin!, bar.buttonDailyPoint! })
        {
            _f.Tap(button);
            seen.AddRange(_f.Open());
            if (_f.Open().Contains(nameof(PanelType.PanelStore)))
                Assert.Equal(CurrencyUI.StoreCurrencySection, _f.Menu.GetPanel(PanelType.PanelStore)!.GetComponent<StandInScreen>()!.Data);
            // Closing after each tap keeps one button's screen out of the next button's list.
            _f.Menu.CloseAllPanel(true, null);
        }
        Assert.Equal(opened, seen);
    }

    /// <summary>
    /// The first case is just short of full, so an open window alone is not enough. In the last,
    /// the window closed 10 seconds ago, and the text falls to 0% although the stored progression
    /// is still 100.
    /// </summary>
    [Theory]
    [InlineData(99.9f, 3600, "99.9%", false, false)]
    [InlineData(100f, 3600, "100%", true, true)]
    [InlineData(100f, -10, "0%", false, false)]
    public void The_piggy_shows_its_effect_and_countdown_only_when_full_with_its_window_open(float fill, long windowLeft, string text, bool effect, bool countdown)
    {
        _f.StandIn(PanelType.PanelStore);
        var piggy = _f.Data.StoreRoammingData.Piggy;
        piggy.progression = fill;
        // The window's end is an absolute time on the save's clock, so it is built from Now and
        // not from the engine's steps.
        piggy.TimeCanBuy = _f.Save.Now + windowLeft;
        var widget = _f.Build().uiMenuPiggy!;
        Assert.Equal(text, widget.textPiggyProgression!.Value);
        Assert.Equal(effect, widget.effectOpen!.ActiveSelf);
        Assert.Equal(!effect, widget.icon!.ActiveSelf);
        Assert.Equal(countdown, widget.timeRemain!.GameObject.ActiveSelf);
        Assert.Equal(!countdown, widget.textPiggy!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_piggy_redraws_on_its_event_and_again_a_second_after_its_window_ends()
    {
        _f.StandIn(PanelType.PanelStore);
        var piggy = _f.Data.StoreRoammingData.Piggy;
        var widget = _f.Build().uiMenuPiggy!;
        Assert.Equal("0%", widget.textPiggyProgression!.Value);
        // These writes go straight to the save and change nothing on screen until the event below
        // is posted.
        piggy.progression = StorePiggyUserData.Full;
        piggy.TimeCanBuy = _f.Save.Now + 2;
        _f.Bus.PostEvent(_f.Bus, EventID.ChangeProgressionPiggy, null);
        Assert.True(widget.timeRemain!.GameObject.ActiveSelf);

        // The save's clock and the engine's time are moved separately. The window ends at 2
        // seconds and the redraw is due a second later, at 3, so 3.1 seconds of steps go just past
        // it. No event is posted here, so the widget has to notice the end by itself.
        _f.Save.AddSeconds(3);
        _f.StepSeconds(3.1);
        Assert.False(widget.timeRemain.GameObject.ActiveSelf);
        Assert.Equal("0%", widget.textPiggyProgression.Value);
    }

    [Fact]
    public void At_rank_index_0_the_campaign_button_names_the_rank_that_opens_it_and_opens_nothing()
    {
        _f.StandIn(PanelType.PanelCampaign);
        _f.Data.CampaignRoamingData.GetChapter(0).TotalEnergy = 3;
        var campaign = _f.Build().uiMenuButtonCampign!;
        // The maximum is read from the local data, so the label and the fill follow that table: 3
        // energy gives "3/max" and a fill of 3 divided by max.
        var max = _f.Data.CampaignRoamingData.GetLocalData()!.GetChapter(0)!.EnergyFree;
        Assert.Equal("3/" + max, campaign.textEnergy!.Value);
        Assert.Equal(3f / max, campaign.imageProgression!.FillAmount, 4);
        Assert.Equal(0, _f.Data.ProgressionRoamingData.GetCurrentRank());

        _f.Tap(campaign.buttonClick!);
        Assert.Equal(new[] { GameLocalize.GetTextFormat(UIMenuButtonCampign.TermUnlockAtRank, "2") }, _f.Toasts);
        // The line above builds its expected text with the same call as the button might, so it
        // would also pass if the text lost its argument. This one makes sure the rank number is
        // really in it.
        Assert.Contains("2", _f.Toasts[0]);
        Assert.Empty(_f.Open());
    }

    [Fact]
    public void The_collection_buttons_count_what_can_be_upgraded_and_mark_what_was_never_looked_at()
    {
        _f.StandIn(PanelType.PanelDeck);
        var units = _f.Data.UnitRoamingData;
        foreach (var card in new[] { CardType.Warrior, CardType.Archers })
        {
            var record = units.GetUnit((int)card);
            record.isUnlocked = true;
            record.isNewCard = true;
            // 500 copies are meant to be plenty for an upgrade; the check for at least two
            // upgradable units below confirms it for this pair.
            record.numberCard = 500;
        }
        var hub = _f.Build();
        var cards = hub.uiButtonCard!;
        Assert.True(cards.NotiUpgradeTroop!.ActiveSelf);
        Assert.Equal(units.NumberUnitCanUpgrade.ToString(), cards.NotiUpgradeTroop.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>()!.Value);
        Assert.True(units.NumberUnitCanUpgrade >= 2);
        Assert.Equal(units.HaveUnitNew, cards.NotiNewTroop!.ActiveSelf);

        // With no copies left nothing can be upgraded, so that badge must go out. The new-card
        // badge must go out too with isNewCard true on all records: a true flag does not light it.
        foreach (var record in units.Units) record.numberCard = 0;
        foreach (var record in units.Units) record.isNewCard = true;
        // The records were changed without an event, so the hub has to be told to redraw.
        hub.Refresh();
        Assert.False(cards.NotiUpgradeTroop.ActiveSelf);
        Assert.False(cards.NotiNewTroop.ActiveSelf);
    }

    [Fact]
    public void The_god_stand_names_the_decks_god_as_the_player_reads_it_and_hides_level_and_grade_for_the_starting_horse()
    {
        var hub = _f.Build();
        var plate = hub.standPositionCastle!;
        // A fresh save has castle 0 in its deck, the one case here where a god is shown without
        // level and grade.
        Assert.Equal(new BaseItem(0, 1, ItemType.Castle).id, plate.Data!.id);
        Assert.False(plate.unitLevelUI!.GameObject.ActiveSelf);
        Assert.False(plate.imageGrade!.GameObject.ActiveSelf);
        Assert.False(plate.textMana!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("Trojan Horse", plate.textName!.Value);

        // The deck is changed behind the plate's back; the menu's refresh event makes it read the
        // deck again.
        _f.Data.UnitRoamingData.GetDeckSelected().CastleSelected = (int)CastleType.Athena;
        _f.Bus.PostEvent(_f.Bus, EventID.RefreshMainMenu, null);
        Assert.True(plate.unitLevelUI.GameObject.ActiveSelf);
        Assert.Equal(UIKit.GradeColor(AllDataLocal.Instance.GetUnitData(plate.Data)!.Grade), plate.imageGrade.Color);

        // A card swaps what the plate shows: mana appears and the name becomes empty, the reverse
        // of the castle above. Null then leaves only the empty marker, with the level hidden
        // again.
        plate.SetData(new BaseItem((int)CardType.Warrior, 1, ItemType.Card));
        Assert.True(plate.textMana.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(AllDataLocal.Instance.GetUnitData(plate.Data)!.Mana.ToString(), plate.textMana.Value);
        Assert.Equal("", plate.textName.Value);
        plate.SetData(null);
        Assert.True(plate.goEmpty!.ActiveSelf);
        Assert.False(plate.unitLevelUI.GameObject.ActiveSelf);
    }
}
