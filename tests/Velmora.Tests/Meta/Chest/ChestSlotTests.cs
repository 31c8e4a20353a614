/*
 * Plays the hub's chest slots from tap to saved result: waiting out an unlock, paying gems to open
 * at once, and shortening the wait with an advert. Taps go through ChestFixture's pointer clicks
 * and engine steps, the clock is moved by hand, and results are read from the live save part, the
 * file read back and the recorded openings. A slot goes from CAN_UNLOCK through UNLOCKING to
 * CAN_OPEN and is NULL once opened. timeOpen holds the seconds an idle chest needs, and
 * timeCanOpen the moment an unlocking one is ready.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Menu.Tutorial;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Tests.Meta.Chest;

public sealed class ChestSlotTests : IDisposable
{
    private readonly ChestFixture _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// A missing object counts as not shown, so a False check on it also passes when the popup or
    /// slot has no such object.
    /// </summary>
    private static bool Shown(Engine.GameObject? go) => go != null && go.ActiveSelf;

    [Fact]
    public void A_chest_is_unlocked_from_its_info_popup_turns_ready_at_its_end_and_opens_with_a_tap()
    {
        Assert.All(_c.Group.chestUIs, s => Assert.True(Shown(s.goNone)));
        _c.AddChest(ChestType.silver_chest);
        var slot = _c.Part.SlotChests[0];
        Assert.True(Shown(_c.Slot(0).goCanActive));
        Assert.Equal(TimeManager.FormatTimeTo2Param(slot.timeOpen), _c.Slot(0).textCanActieTime!.Value);
        // Tutorial targets follow what is on screen: this one is there once the slot holds a
        // chest, and OpenNow only while the info popup is open.
        Assert.True(TutorialTargets.Has(TutorialTarget.ChestSlot0));

        var info = _c.TapSlot(0)!;
        Assert.True(Shown(info.goStartUnlock));
        Assert.True(TutorialTargets.Has(TutorialTarget.OpenNow));
        _c.Click(info.buttonStartUnlock!);
        _c.Steps(ChestFixture.PopSteps);
        Assert.False(_c.InfoOpen);
        Assert.False(TutorialTargets.Has(TutorialTarget.OpenNow));
        // Read from the file and not from memory, which proves that starting the unlock saves it.
        Assert.Equal(ChestStatus.UNLOCKING, _c.Saved().ChestRoamingData.SlotChests[0].status);
        Assert.True(Shown(_c.Slot(0).goActiving));

        // Lands the clock on timeCanOpen - 1, where the slot must still be unlocking. The one
        // second added below reaches timeCanOpen exactly, and that already counts as ready.
        _c.F.AddSeconds(slot.timeCanOpen - _c.F.Now - 1);
        _c.Steps(2);
        Assert.True(Shown(_c.Slot(0).goActiving));
        _c.F.AddSeconds(1);
        // No Refresh is called here: the slot has to notice the end by itself while the engine
        // steps.
        _c.Steps(2);
        Assert.True(Shown(_c.Slot(0).goCanOpen));
        Assert.True(_c.Slot(0).effectShiny!.GameObject.ActiveSelf);

        // A ready slot opens on the tap itself, so the popup that TapSlot may return is not used.
        _c.TapSlot(0);
        var opened = Assert.Single(_c.Opened);
        Assert.Equal((int)ChestType.silver_chest, opened.Type);
        Assert.Equal(ChestOpening.Source, opened.Source);
        // The first silver chest opens with the tutorial's fixed contents.
        Assert.Equal(BaseData.Instance.TutorialData!.ChestRewards.First(r => r.type == ChestType.silver_chest).items.Count, opened.Items.Count);
        var saved = _c.Saved().ChestRoamingData;
        Assert.Equal(ChestStatus.NULL, saved.SlotChests[0].status);
        Assert.Equal(new[] { ChestType.silver_chest }, saved.ChestTypeOpeneds);
        // A chest that was waited out adds to this total; one opened early with gems leaves it at
        // 0, as the double-tap test checks.
        Assert.Equal(1, saved.TotalOpenSlotChest);
        Assert.True(Shown(_c.Slot(0).goNone));
    }

    /// <summary>
    /// The badge fits whole gems plus one, while the price rounds up, so they differ on exact
    /// multiples of 600 s. At 3600 s the badge is 3600 / 600 + 1 = 7 and the price 6; at 3601 s
    /// both are 7.
    /// </summary>
    [Theory]
    [InlineData(3600, 7, 6)]
    [InlineData(3601, 7, 7)]
    [InlineData(600, 2, 1)]
    [InlineData(599, 1, 1)]
    [InlineData(1, 1, 1)]
    public void An_unlocking_slots_badge_and_the_open_now_price_follow_the_seconds_left(long left, long badge, int price)
    {
        // The rows are worked out for 600 s per gem, so a changed table fails here first with a
        // clear cause.
        Assert.Equal(600, _c.Table.TimeSecPerGem);
        _c.AddChest(ChestType.golden_chest);
        var slot = _c.Part.SlotChests[0];
        slot.ActiveChest();
        // Moves the clock to timeCanOpen - left, which leaves exactly the seconds of the row.
        _c.F.AddSeconds(slot.timeCanOpen - _c.F.Now - left);
        _c.Group.Refresh();
        _c.Steps(1);
        Assert.Equal(badge.ToString(), _c.Slot(0).textGem!.Value);

        var info = _c.TapSlot(0)!;
        Assert.Equal(price, info.PriceNow());
        Assert.Equal(price.ToString(), info.textButtotGemLost!.Value);
    }

    [Fact]
    public void Open_now_with_too_few_gems_shows_the_not_enough_message_and_changes_nothing()
    {
        _c.AddChest(ChestType.golden_chest);
        _c.Data.CurrencyRoammingData.Gem = 0;
        var info = _c.TapSlot(0)!;
        _c.Click(info.buttonOpenNow!);
        _c.Steps(ChestFixture.PopSteps);

        Assert.True(_c.Menu.GetPanel(PanelType.PopupMessage)!.ActiveSelf);
        Assert.Empty(_c.Opened);
        Assert.Equal(ChestStatus.CAN_UNLOCK, _c.Part.SlotChests[0].status);
        Assert.Equal(0, _c.Data.CurrencyRoammingData.Gem);
    }

    [Fact]
    public void A_second_open_now_tap_while_the_popup_closes_spends_once()
    {
        _c.AddChest(ChestType.golden_chest);
        _c.Data.CurrencyRoammingData.Gem = 1000;
        var info = _c.TapSlot(0)!;
        var price = info.PriceNow();
        Assert.True(price > 0);
        _c.Click(info.buttonOpenNow!);
        _c.Click(info.buttonOpenNow!);
        // The third try goes straight to the handler, so spending once does not rest on the button
        // refusing clicks while the popup closes.
        info.HandleForceOpenChest();
        _c.Steps(ChestFixture.PopSteps * 2);

        Assert.Single(_c.Opened);
        Assert.Equal(1000 - price, _c.Saved().CurrencyRoammingData.Gem);
        var saved = _c.Saved().ChestRoamingData;
        Assert.Equal(ChestStatus.NULL, saved.SlotChests[0].status);
        Assert.Equal(new[] { ChestType.golden_chest }, saved.ChestTypeOpeneds);
        Assert.Equal(0, saved.TotalOpenSlotChest);
    }

    [Fact]
    public void While_two_slots_unlock_a_third_shows_the_note_and_the_price_of_its_full_duration_without_a_start_button()
    {
        for (var i = 0; i < 3; i++) _c.AddChest(ChestType.golden_chest);
        _c.Part.SlotChests[0].ActiveChest();
        _c.Part.SlotChests[1].ActiveChest();
        _c.Group.Refresh();

        var info = _c.TapSlot(2)!;
        Assert.True(Shown(info.goUnlocking));
        Assert.True(Shown(info.goChestOtherUnlocking));
        Assert.False(Shown(info.goTimeUnlockNormal));
        Assert.False(Shown(info.goStartUnlock));
        // This slot's clock has not started, so the price comes from its full timeOpen and not
        // from a time left.
        Assert.Equal(_c.Table.GetGemUnlockNow(_c.Part.SlotChests[2].timeOpen).ToString(), info.textButtotGemLost!.Value);
        // The start button is hidden, so the handler is called directly; it must refuse by itself
        // while two slots are unlocking.
        info.HandleStartUnlock();
        Assert.Equal(ChestStatus.CAN_UNLOCK, _c.Part.SlotChests[2].status);
    }

    /// <summary>
    /// An advert is worth 1800 s. A chest of 1799 s opens at once, one of 1800 s stays with 0 s
    /// left, and 5400 s becomes 3600 s. The caption switches one second later than the opening
    /// does: 1800 s still reads open_now and 1801 s reads reduce_time_open_chest.
    /// </summary>
    [Theory]
    [InlineData(1799, true, 0L, "ui/open_now")]
    [InlineData(1800, false, 0L, "ui/open_now")]
    [InlineData(1801, false, 1L, "ui/reduce_time_open_chest")]
    [InlineData(5400, false, 3600L, "ui/reduce_time_open_chest")]
    public void A_finished_advert_opens_a_chest_under_1800_s_free_and_takes_1800_s_off_a_longer_one(long duration, bool opens, long left, string caption)
    {
        _c.AddChest(ChestType.golden_chest);
        // Set before the popup opens, so its caption is built from the row's duration and not from
        // the table's.
        _c.Part.SlotChests[0].timeOpen = duration;
        _c.Data.CurrencyRoammingData.Gem = 1000;
        var info = _c.TapSlot(0)!;
        Assert.Equal(GameLocalize.GetText(caption).ToUpperInvariant(), info.textAdsCaption!.Value);

        _c.Click(info.buttonOpenNowAds!);
        _c.Steps(ChestFixture.AdvertSteps + ChestFixture.PopSteps);

        Assert.Equal(1, _c.Data.AdsRoamingData.NumberSkipTimeChest);
        Assert.Equal(1000, _c.Data.CurrencyRoammingData.Gem);
        if (opens)
        {
            Assert.Equal((int)ChestType.golden_chest, Assert.Single(_c.Opened).Type);
            Assert.Equal(ChestStatus.NULL, _c.Part.SlotChests[0].status);
            Assert.False(_c.InfoOpen);
        }
        else
        {
            Assert.Empty(_c.Opened);
            Assert.Equal(ChestStatus.CAN_UNLOCK, _c.Part.SlotChests[0].status);
            Assert.Equal(left, _c.Part.SlotChests[0].timeOpen);
            Assert.True(_c.InfoOpen);
        }
    }

    [Fact]
    public void An_advert_on_an_unlocking_chest_with_less_than_1800_s_left_closes_the_popup_and_leaves_the_chest_ready()
    {
        _c.AddChest(ChestType.golden_chest);
        var slot = _c.Part.SlotChests[0];
        slot.timeOpen = 3600;
        slot.ActiveChest();
        // Leaves 3600 - 3000 = 600 s, which one advert more than covers.
        _c.F.AddSeconds(3000);
        var info = _c.TapSlot(0)!;
        Assert.Equal(GameLocalize.GetText(PopupChestInfo.TermOpenNow).ToUpperInvariant(), info.textAdsCaption!.Value);

        _c.Click(info.buttonOpenNowAds!);
        _c.Steps(ChestFixture.AdvertSteps + ChestFixture.PopSteps);

        Assert.False(_c.InfoOpen);
        // An idle chest under 1800 s opens straight from the advert, but one already unlocking
        // only turns ready and waits for a tap on its slot.
        Assert.Empty(_c.Opened);
        Assert.True(Shown(_c.Slot(0).goCanOpen));
        Assert.Equal(ChestStatus.CAN_OPEN, slot.status);
    }

    [Fact]
    public void The_unlock_end_closes_the_info_popup_and_not_the_message_above_it()
    {
        _c.AddChest(ChestType.golden_chest);
        var slot = _c.Part.SlotChests[0];
        slot.ActiveChest();
        _c.F.AddSeconds(slot.timeCanOpen - _c.F.Now - 5);
        var info = _c.TapSlot(0)!;
        _c.Data.CurrencyRoammingData.Gem = 0;
        // The popup has a short and a full form of this button, and the click must go to the one
        // showing.
        _c.Click(info.buttonOpenNowShort!.GameObject.ActiveSelf ? info.buttonOpenNowShort : info.buttonOpenNowFull!);
        _c.Steps(ChestFixture.PopSteps);
        var message = _c.Menu.GetPanel(PanelType.PopupMessage)!;
        Assert.True(message.ActiveSelf);

        // Six seconds pass the five that were left. The message is now on top of the info popup,
        // so simply closing the top panel would take away the wrong one.
        _c.F.AddSeconds(6);
        _c.Steps(ChestFixture.PopSteps);

        Assert.False(_c.InfoOpen);
        Assert.True(message.ActiveSelf);
    }
}
