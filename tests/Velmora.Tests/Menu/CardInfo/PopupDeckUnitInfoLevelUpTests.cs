/*
 * Presses the card info's level-up button over a save and checks the payment, the stored level,
 * the toasts, the posted events and the tutorial's access to the button. A test sets level, copies
 * and coins through the fixture, opens the popup, presses, then compares the records in memory,
 * the save file and what the fixture recorded. The order matters: the records are set before the
 * popup opens, and engine time has to be stepped before a delayed redraw, a refresh event or an
 * advert offer can be seen. Two data tables feed the theories on refusals and on events.
 */
using Velmora.Data.Local;
using Velmora.Menu.Deck;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Tests.Menu.CardInfo;

/// <summary>The card info's level-up over the real save file: what one press pays and writes, and when it pays nothing.</summary>
public sealed class PopupDeckUnitInfoLevelUpTests : IDisposable
{
    private const int Archers = (int)CardType.Archers;
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no case sees the coins,
    /// toasts or events of another.
    /// </summary>
    private readonly CardInfoFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void One_press_spends_one_step_and_the_file_holds_the_spend_and_the_new_level_in_the_same_write()
    {
        // Level 0 to 1 costs 2 copies and 5 coins, so 6 copies and 100 coins must end as 4 and 95.
        _f.Card(CardType.Archers, 0, 6).isNewCard = false;
        _f.Coins = 100;
        foreach (var deck in _f.Units.DeckSelecteds)
        {
            // All decks get the same two cards and six empty slots (-1), so a card added to a deck
            // by the press would show in a slot that was -1.
            deck.HeroSelected.Clear();
            deck.HeroSelected.AddRange(new[] { 1, 3, -1, -1, -1, -1, -1, -1 });
        }
        var popup = _f.Open(CardType.Archers);

        popup.ButtonLevelUp!.OnClick.Invoke();

        // Without the save scheduler the press's one save request is written at once: the level is in it.
        Assert.Equal((1, 4, true), _f.FileCard(Archers));
        Assert.Equal(95, _f.FileCoins());
        // A spend of copies fills no deck slot.
        foreach (var deck in _f.Units.DeckSelecteds) Assert.Equal(new[] { 1, 3, -1, -1, -1, -1, -1, -1 }, deck.HeroSelected);
        Assert.Empty(_f.Toasts);
        Assert.Empty(_f.Errors);
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others met: 11 is the last level, 1 copy is
    /// under the 2 that level 0 asks for, and 4 coins are under its price of 5.
    /// </summary>
    public static TheoryData<string, int, int, int> Refusals => new()
    {
        // case, level, copies, coins
        { "at the maximum level, with copies and coins to spare", 11, 5000, 100000 },
        { "one copy short", 0, 1, 100 },
        { "coins short", 0, 6, 4 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_press_that_cannot_be_paid_shows_the_toast_and_spends_and_posts_nothing(string situation, int level, int copies, int coins)
    {
        _f.Card(CardType.Archers, level, copies);
        _f.Coins = coins;
        // The starting values go to the file first, so the file checks below have a known state to
        // compare with and a spend written by the refused press would show.
        _f.Data.SaveData(false);
        var popup = _f.Open(CardType.Archers);
        Assert.False(popup.CanUpgrade, situation);

        // The handler is called directly because the button is hidden at the maximum level. The
        // second of engine time lets any delayed effect of the press come out before the checks.
        popup.HandleOnClickLevelUp();
        _f.StepSeconds(1);

        Assert.Equal(new[] { "Not enough copies or coins to level this card up." }, _f.Toasts);
        Assert.Equal((level, copies, true), _f.FileCard(Archers));
        Assert.Equal(coins, _f.FileCoins());
        Assert.Equal((level, copies), (_f.Units.GetUnit(Archers).Level, _f.Units.GetUnit(Archers).numberCard));
        Assert.DoesNotContain(_f.Events, e => e.Id is EventID.UpgradeHero or EventID.upgrade_card_common);
    }

    [Fact]
    public void A_second_press_before_the_redraw_and_the_tutorials_press_pay_nothing_once_the_card_reached_its_maximum()
    {
        _f.Card(CardType.Archers, 10, 5000);
        _f.Coins = 100000;
        var popup = _f.Open(CardType.Archers);

        // No engine step runs between the three presses, so the popup still shows the button of
        // level 10. Each press has to test the record afresh: the first one pays, and the other
        // two add one toast each.
        popup.ButtonLevelUp!.OnClick.Invoke();
        popup.ButtonLevelUp.OnClick.Invoke();
        TutorialTargets.Get(TutorialTarget.LevelUp)!.Press!.Invoke();

        // Level 10 to 11 costs 1500 copies and 25000 coins, once.
        Assert.Equal((11, 3500, true), _f.FileCard(Archers));
        Assert.Equal(75000, _f.FileCoins());
        Assert.Equal(2, _f.Toasts.Count);
        Assert.Single(_f.Events, e => e.Id == EventID.UpgradeHero);
        // Only now does the delayed redraw run and put the maximum marker in the button's place.
        _f.StepSeconds(1);
        Assert.False(popup.ButtonLevelUp.GameObject.ActiveSelf);
        Assert.True(popup.buttonLevelMax!.ActiveSelf);
    }

    [Fact]
    public void TrojanHorse_shows_no_level_up_area_nor_god_skills_and_cannot_be_upgraded()
    {
        // A lack of means can't explain the refusal here: Athena goes up from level 0 with 10
        // copies and the same coins in the event test below.
        _f.God(CastleType.TrojanHorse, 0, 50);
        _f.Coins = 100000;
        var popup = _f.Open(new BaseItem((int)CastleType.TrojanHorse, 1, ItemType.Castle));

        Assert.False(popup.CanUpgrade);
        Assert.False(popup.objectUpgrade!.ActiveSelf);
        Assert.False(popup.uiSkillGod!.GameObject.ActiveSelf);
        popup.HandleOnClickLevelUp();
        Assert.Equal(0, _f.Units.GetCastleData(0).Level);
        Assert.Single(_f.Toasts);
    }

    /// <summary>
    /// The arrays are compared in order, so the general event must come before the one of the
    /// card's grade. A god posts the castle event alone.
    /// </summary>
    public static TheoryData<int, int, EventID[]> UpgradeEvents => new()
    {
        { (int)CardType.Archers, (int)ItemType.Card, new[] { EventID.UpgradeHero, EventID.upgrade_card_common } },
        { (int)CardType.Golem, (int)ItemType.Card, new[] { EventID.UpgradeHero, EventID.upgrade_card_rare } },
        { (int)CardType.Jester, (int)ItemType.Card, new[] { EventID.UpgradeHero, EventID.upgrade_card_epic } },
        { (int)CardType.Reaper, (int)ItemType.Card, new[] { EventID.UpgradeHero, EventID.upgrade_card_legend } },
        { (int)CastleType.Athena, (int)ItemType.Castle, new[] { EventID.UpgradeCastle } },
    };

    [Theory]
    [MemberData(nameof(UpgradeEvents))]
    public void A_level_up_posts_the_upgrade_event_then_its_grades_one_and_closing_posts_the_refresh_of_its_cell(int id, int type, EventID[] expected)
    {
        if (type == (int)ItemType.Card) _f.Card((CardType)id, 0, 10);
        else _f.God((CastleType)id, 0, 10);
        _f.Coins = 100000;
        var item = new BaseItem(id, 1, type);
        var popup = _f.Open(item);

        popup.ButtonLevelUp!.OnClick.Invoke();
        // The whole list of recorded events is compared, so an extra event from opening the popup
        // or from the press fails the test too.
        Assert.Equal(expected, _f.Events.Select(e => e.Id).ToArray());
        Assert.Equal(1, _f.Units.GetLevel(item));

        // The refresh is looked for after the close and one engine step. It must carry the very
        // item the popup was opened with, which is checked by reference and not by id.
        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.Engine.Step();
        var refresh = Assert.Single(_f.Events, e => e.Id == EventID.panelDeckRefreshCardType);
        Assert.Same(item, refresh.Parameter);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(50, false)]
    public void A_level_up_that_takes_the_coins_from_above_the_threshold_to_below_it_offers_coins_for_an_advert(int cost, bool offered)
    {
        // The threshold is 500 and the card starts at level 2, whose price sits at index 2 of the
        // common upgrade table. From 600 coins a price of 200 leaves 400 and crosses the
        // threshold; a price of 50 leaves 550 and does not.
        var ads = BaseData.Instance.AdsData!;
        ads.numberGoldShowAdsFlashGold = 500;
        BaseData.Instance.UpgradeData!.GetCardUpgrade(GradeType.Common)!.ItemSpend![2]!.itemReward![0]!.quantity = cost;
        _f.Card(CardType.Archers, 2, 10);
        _f.Coins = 600;
        var popup = _f.Open(CardType.Archers);
        // The popup compares the coins with this remembered amount, and the press must move it on
        // to the new balance, as checked below.
        popup.goldOld = 600;

        popup.ButtonLevelUp!.OnClick.Invoke();
        _f.Engine.Step();

        Assert.Equal(600 - cost, _f.Coins);
        Assert.Equal(_f.Coins, popup.goldOld);
        Assert.Equal(offered, _f.Open().Contains(nameof(PanelType.PopupAds)));
        if (!offered) return;

        var offer = _f.Menu.GetPanel(PanelType.PopupAds)!.GetComponent<PopupAds>()!.Data!;
        Assert.Equal(("Short on coins?", false, "ads_flash_gold", null), (offer.title, offer.isX2, offer.analytic, offer.Reward));
        var rank = _f.Data.ProgressionRoamingData.GetCurrentRank();
        // Running the advert's reward by hand pays the base quantity times rank + 1, since ranks
        // count from 0, and raises the counter of these adverts to 1.
        offer.actionAds!.Invoke();
        Assert.Equal(600 - cost + ads.adsFlashGold!.itemRewards!.Items[0].quantity * (rank + 1), _f.Coins);
        Assert.Equal(1, _f.Data.AdsRoamingData.numberFlashGold);
    }

    [Fact]
    public void While_it_is_open_the_popup_is_the_tutorials_level_up_target_and_asks_for_step_8_when_that_step_is_due()
    {
        var overlay = new Engine.GameObject("Overlay").AddComponent<Hub.FixtureOverlay>();
        var tutorial = _f.Data.TutorialRoammingData;
        // Step 8 is due once the chest step is done and the card step is not. Setting the second
        // flag further down makes the next opening ask for nothing, so the list of requests stays
        // at a single 8.
        tutorial.StepOpenChest = true;
        tutorial.StepClickCard = false;
        _f.Card(CardType.Archers, 0, 6);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);

        Assert.Equal(new[] { 8 }, overlay.Requests);
        var target = TutorialTargets.Get(TutorialTarget.LevelUp)!;
        Assert.Equal(((Engine.UI.RectTransform)popup.ButtonLevelUp!.Transform).GetScreenRect().Center, target.ScreenPoint());
        target.Press!.Invoke();
        Assert.Equal(1, _f.Units.GetUnit(Archers).Level);

        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.Engine.Step();
        // Closing must take the target down, or the tutorial could press a button of a closed
        // popup.
        Assert.Null(TutorialTargets.Get(TutorialTarget.LevelUp));
        tutorial.StepClickCard = true;
        _f.Open(CardType.Archers);
        Assert.Equal(new[] { 8 }, overlay.Requests);
    }

    [Fact]
    public void The_deck_editors_stands_are_redrawn_with_the_popup_once_the_count_ups_are_over()
    {
        var redraws = 0;
        PopupUnitInfoHooks.RefreshStands.Set(() => redraws++);
        _f.Card(CardType.Archers, 0, 6);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);

        popup.ButtonLevelUp!.OnClick.Invoke();
        // At 0.3 s the count-up still runs and the old level stands; by 0.45 s both the popup and
        // the stands are redrawn. The text shows the stored level plus one, so stored 0 and 1 read
        // as "1" and "2".
        _f.StepSeconds(0.3);
        Assert.Equal(0, redraws);
        Assert.Equal("1", popup.unitLevelUI!.textLevel!.Value);
        _f.StepSeconds(0.15);
        Assert.Equal(1, redraws);
        Assert.Equal("2", popup.unitLevelUI.textLevel.Value);
    }

    [Fact]
    public void Opened_without_an_item_the_popup_logs_it_and_a_press_does_nothing()
    {
        // A null item leaves the popup open but with nothing to upgrade. The press must return
        // before the payment check, as that check would raise a toast.
        _f.Menu.ShowPanel(PanelType.PopupUnitInfo, null, false);
        _f.Engine.Step();
        _f.Popup.HandleOnClickLevelUp();
        Assert.Contains("[Deck] Card info opened without a card or god", _f.Errors);
        Assert.Empty(_f.Toasts);
    }

    [Fact]
    public void The_real_tutorial_shows_step_8_over_the_level_up_button_and_its_tap_levels_the_card_up_once_and_ends_the_step()
    {
        var tutorial = Velmora.Scenes.UITutorialBuilder.Build();
        var flags = _f.Data.TutorialRoammingData;
        // The tutorial built here reads these flags, so the earlier steps are marked done to make
        // step 8 the next one.
        flags.StepFirstBattle = flags.StepOpenChest = true;
        flags.StepClickCard = false;
        _f.Card(CardType.Archers, 0, 6);
        _f.Coins = 100;
        var popup = _f.Open(CardType.Archers);

        // The popup asks for the step only after its delay, and the extra 0.1 s carries the clock
        // safely past that bound.
        _f.StepSeconds(PopupDeckUnitInfo.TutorialDelay + 0.1);
        Assert.True(tutorial.IsStepShowing(8));
        tutorial.HandleClickStep(8);

        Assert.True(flags.StepClickCard);
        Assert.False(tutorial.IsStepShowing(8));
        Assert.Equal((1, 4), (_f.Units.GetUnit(Archers).Level, _f.Units.GetUnit(Archers).numberCard));
        Assert.Equal(95, _f.Coins);
        Assert.DoesNotContain(_f.Save.Lines, l => l.Text.Contains("[Tutorial]"));
    }
}
