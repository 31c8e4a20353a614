/*
 * Drives the seven-day check-in popup through taps, clock changes and direct claims, and checks
 * what reaches the chest-opening hook and what the save holds afterwards. The constructor puts a
 * recording list where the chest-opening screen would be, so a granted day shows up as one entry
 * in _openings. Tests open the popup through the menu stack, claim, and compare _openings with
 * DayReceived, the zero-based index of the next day due, and with the next claim time. After
 * moving the clock by hand they call LoadData before looking at the cells again.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Meta.CheckIn;
using Velmora.Tests.Data.User;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Meta;

/// <summary>The seven-day check-in on a real save and the shipped day table, on the manual game clock.</summary>
public sealed class CheckInTests : IDisposable
{
    private readonly HubFixture _f = new();
    private readonly List<PopupOpenChestData> _openings = new();

    public CheckInTests()
    {
        // The callback is the list's own Add, so a reveal only records its data: no popup opens
        // over the check-in and later taps still reach its cells.
        GameHooks.ShowChestOpening.Provide(new GameObject("Chest Opening").AddComponent<Holder>(), _openings.Add);
    }

    public void Dispose() => _f.Dispose();

    private PopupSevenDayCheckIn Open()
    {
        _f.Menu.ShowPanel(PanelType.PopupSevenDay, null, true);
        // Past its opening animation, so taps land on the cells.
        _f.StepSeconds(1.0);
        return _f.Menu.GetPanel(PanelType.PopupSevenDay)!.GetComponent<PopupSevenDayCheckIn>()!;
    }

    /// <summary>
    /// Null while the advert popup does not exist. A result that is not null may still be a closed
    /// popup, so a check that it is not showing has to look at ActiveInHierarchy too.
    /// </summary>
    private PopupAds? Ads() => _f.Menu.GetPanel(PanelType.PopupAds)?.GetComponent<PopupAds>();

    private static List<SevenDayData> Days => BaseData.Instance.HomeData!.sevenDays;

    // Taps the day due and takes the plain claim of the advert popup when the day offers one.
    private void ClaimPlainly(PopupSevenDayCheckIn popup, int day)
    {
        _f.Tap(popup.items[day].btn!);
        // On a day without an advert the tap is itself the claim. Otherwise the tap only opens the
        // advert popup, and the claim comes from that popup's plain button.
        if (!Days[day].canShowAds) return;
        Ads()!.OnClickClaim();
        // The claim lands ClaimDelay after the button, so the extra 0.1 s lets callers check the
        // result straight away.
        _f.StepSeconds(PopupSevenDayCheckIn.ClaimDelay + 0.1);
    }

    [Fact]
    public void A_new_save_claims_day_one_at_once_and_then_waits_for_the_next_game_day()
    {
        var popup = Open();
        var sevenDay = _f.Data.SevenDayReward;
        Assert.True(popup.items[0].canReceiveGo!.ActiveSelf);
        // The countdown is shown and hidden through its parent object, so the parent is what gets
        // checked.
        Assert.False(popup.timeRemainUI!.Transform.Parent!.GameObject.ActiveSelf);

        ClaimPlainly(popup, 0);

        var opening = Assert.Single(_openings);
        Assert.Equal(Days[0].itemReward.quantity, opening.Items[0].quantity);
        Assert.Equal(Days[0].itemReward.type, opening.Items[0].type);
        Assert.Equal(1, sevenDay.DayReceived);
        // The next claim is tied to the end of the game day and not to 24 hours after this one.
        Assert.Equal(SaveTime.EndOfToday, sevenDay.NextTimeReceiveSeconds);
        Assert.False(popup.items[0].canReceiveGo!.ActiveSelf);
        Assert.False(popup.items[1].canReceiveGo!.ActiveSelf);
        Assert.True(popup.timeRemainUI.Transform.Parent!.GameObject.ActiveSelf);

        // Day 2 is not due today: a tap only shows the countdown.
        _f.Tap(popup.items[1].btn!);
        Assert.Single(_openings);
        Assert.False(Ads() is { } ads && ads.GameObject.ActiveInHierarchy);
        // The toast repeats the text of the countdown label, and it is the only toast of the whole
        // test, so the claim itself raised none.
        Assert.Equal(popup.timeRemainUI.TimeLb!.Value, Assert.Single(_f.Toasts));
    }

    [Fact]
    public void A_claim_at_23_59_opens_the_next_day_at_midnight_of_the_game_clock()
    {
        // The time is set before the claim, so the wait that follows is one minute and not a full
        // day.
        _f.Save.SetNow(new DateTime(2026, 3, 3, 23, 59, 0, DateTimeKind.Utc));
        var popup = Open();
        ClaimPlainly(popup, 0);
        Assert.Single(_openings);

        _f.Save.SetNow(new DateTime(2026, 3, 3, 23, 59, 59, DateTimeKind.Utc));
        popup.LoadData();
        // One second before midnight the day is still refused; at 00:00:00 exactly it is due, so
        // the limit itself counts as reached.
        Assert.False(_f.Data.SevenDayReward.CanReceiveReward());
        _f.Tap(popup.items[1].btn!);
        Assert.Single(_openings);

        _f.Save.SetNow(new DateTime(2026, 3, 4, 0, 0, 0, DateTimeKind.Utc));
        popup.LoadData();
        Assert.True(popup.items[1].canReceiveGo!.ActiveSelf);
        ClaimPlainly(popup, 1);
        Assert.Equal(2, _openings.Count);
        Assert.Equal(2, _f.Data.SevenDayReward.DayReceived);
    }

    [Fact]
    public void The_seventh_claim_wraps_to_day_one_on_the_next_day_with_no_cell_dimmed_and_the_popup_left_open()
    {
        var sevenDay = _f.Data.SevenDayReward;
        // Six days received makes index 6, the seventh cell, the one due.
        sevenDay.DayReceived = 6;
        var popup = Open();
        ClaimPlainly(popup, 6);

        Assert.Single(_openings);
        // The counter goes from 6 to 0 and not to 7, so it stays a valid index into the seven
        // days.
        Assert.Equal(0, sevenDay.DayReceived);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.False(sevenDay.CanReceiveReward());
        for (var i = 0; i < popup.items.Count; i++) Assert.Equal(1f, popup.items[i].dayLb!.Color.A);

        // Cell 0 is next by index but not yet by time, so this tap must grant nothing.
        _f.Tap(popup.items[0].btn!);
        Assert.Single(_openings);

        _f.Save.AddSeconds(86400);
        popup.LoadData();
        Assert.True(popup.items[0].canReceiveGo!.ActiveSelf);
        ClaimPlainly(popup, 0);
        Assert.Equal(2, _openings.Count);
        Assert.Equal(1, sevenDay.DayReceived);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void An_advert_day_gives_its_reward_once_plainly_and_twice_after_a_finished_advert(bool watch, int times)
    {
        // With both flags set, the advert button leads to the doubled reward without any steps for
        // an advert to play.
        _f.Save.Setup.IsTest = true;
        _f.Save.Setup.IgnoreWatchAds = true;
        var popup = Open();
        Assert.True(Days[0].canShowAds);
        _f.Tap(popup.items[0].btn!);
        Assert.Empty(_openings);
        if (watch) Ads()!.OnClickAds();
        else Ads()!.OnClickClaim();
        // The claim waits half a second after the advert popup closed.
        _f.StepSeconds(PopupSevenDayCheckIn.ClaimDelay - 0.2);
        // This is 0.3 s into a delay of 0.5 s, so nothing is granted yet; the next 0.4 s brings it
        // to 0.7 s.
        Assert.Empty(_openings);
        _f.StepSeconds(0.4);

        var opening = Assert.Single(_openings);
        Assert.Equal(Days[0].itemReward.quantity * times, opening.Items[0].quantity);
        Assert.Equal(1, _f.Data.SevenDayReward.DayReceived);
    }

    [Fact]
    public void A_chest_day_claimed_with_the_advert_opens_the_same_chest_once()
    {
        // The chest day is looked up in the table, so the test does not depend on which day holds
        // it.
        var chestDay = Days.FindIndex(d => d.itemReward.ItemType == ItemType.Chest);
        Assert.True(chestDay >= 0);
        _f.Data.SevenDayReward.DayReceived = chestDay;
        var popup = Open();

        // Calling Claim directly skips the tap, the advert popup and its delay; true asks for the
        // claim with the advert.
        popup.Claim(chestDay, true);

        var opening = Assert.Single(_openings);
        // The chest's id travels as the opening's type and the items are its contents, so the
        // chest must not appear among them.
        Assert.Equal(Days[chestDay].itemReward.id, opening.Type);
        Assert.DoesNotContain(opening.Items, i => i.ItemType == ItemType.Chest);
        Assert.NotEmpty(opening.Items);
    }

    [Fact]
    public void A_second_claim_within_half_a_second_of_the_first_does_nothing()
    {
        var popup = Open();
        _f.Tap(popup.items[0].btn!);
        Ads()!.OnClickClaim();
        _f.StepSeconds(0.2);
        // The day still looks due, so a second tap opens the advert popup again.
        _f.Tap(popup.items[0].btn!);
        Ads()!.OnClickClaim();
        // Long enough for both delayed claims to come due, at about 0.5 s and 0.7 s after the
        // first button. A second grant would show as two openings or as DayReceived 2.
        _f.StepSeconds(1.0);

        Assert.Single(_openings);
        Assert.Equal(1, _f.Data.SevenDayReward.DayReceived);
        Assert.Equal(SaveTime.EndOfToday, _f.Data.SevenDayReward.NextTimeReceiveSeconds);
    }

    [Fact]
    public void The_delayed_claim_still_runs_when_the_check_in_closed_meanwhile()
    {
        var popup = Open();
        _f.Tap(popup.items[0].btn!);
        Ads()!.OnClickClaim();
        // The check-in closes before the 0.5 s are over, so the pending claim has to finish
        // without an active popup.
        _f.Menu.CloseTopPanel(true, null, false, false);
        _f.Steps(2);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        _f.StepSeconds(1.0);

        Assert.Single(_openings);
        Assert.Equal(1, _f.Data.SevenDayReward.DayReceived);
    }

    [Fact]
    public void Without_the_chest_opening_popup_the_day_is_not_spent()
    {
        // Takes away the callback that the constructor provided.
        GameHooks.ShowChestOpening.Set(null);
        var popup = Open();
        popup.Claim(0, false);
        // The day is counted only when the reward can be shown; here the counter and the due state
        // stay as they were, and the same day can still be claimed.
        Assert.Equal(0, _f.Data.SevenDayReward.DayReceived);
        Assert.True(_f.Data.SevenDayReward.CanReceiveReward());
        Assert.Contains(_f.Errors, e => e.Contains("The chest-opening screen is missing"));
    }
}
