/*
 * Checks the chain the hub runs after its slide-in: it picks a tutorial step, the daily check-in,
 * the rating prompt or nothing. Two moments matter. The blocker that stops clicks is set when the
 * hub is built, and the chain runs later, when it either requests the step from the overlay or
 * takes the blocker down. The tests change the save before the build, or the screen between the
 * two moments, then step past the chain and read the overlay's requests and the open panels.
 */
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class PanelMainMenuChainTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>How far the player has come through the menu's tutorial.</summary>
    public enum Progress { FirstBattle, ChestOpened, CardsOpened, TrophyRoadOpened, AllDone }

    /// <summary>
    /// Relies on the order of the enum: each value includes all before it. TrophyRoadOpened, for
    /// example, sets the first four flags and leaves only StepClickCastle false.
    /// </summary>
    private void SetProgress(Progress progress)
    {
        var t = _f.Data.TutorialRoammingData;
        t.StepFirstBattle = true;
        t.StepOpenChest = progress >= Progress.ChestOpened;
        t.StepClickCard = progress >= Progress.CardsOpened;
        t.StepClickProgression = progress >= Progress.TrophyRoadOpened;
        t.StepClickCastle = progress >= Progress.AllDone;
    }

    // The slide-in and the plate take 0.8 s; the chain runs 0.5 s after them.
    private const double ChainRuns = 1.5;

    /// <summary>
    /// The 199 and 200 rows fix the cup limit for step 9. At 199 that step is not due, so a due
    /// check-in gets its turn, and it goes before the rating. Rows with a panel open expect nothing
    /// at all, even with a step, a check-in and a rating waiting.
    /// </summary>
    [Theory]
    [InlineData(Progress.FirstBattle, 420, false, false, false, true, "step 4")]
    [InlineData(Progress.ChestOpened, 420, false, false, false, true, "step 6")]
    [InlineData(Progress.CardsOpened, 199, false, false, false, false, "nothing")]
    [InlineData(Progress.CardsOpened, 200, false, false, false, true, "step 9")]
    [InlineData(Progress.CardsOpened, 199, false, true, true, false, "check-in")]
    [InlineData(Progress.TrophyRoadOpened, 420, false, false, false, true, "step 11")]
    [InlineData(Progress.FirstBattle, 420, true, false, false, true, "nothing")]
    [InlineData(Progress.ChestOpened, 420, true, true, true, true, "nothing")]
    [InlineData(Progress.AllDone, 420, false, true, true, false, "check-in")]
    [InlineData(Progress.AllDone, 420, false, false, true, false, "rating")]
    [InlineData(Progress.AllDone, 199, false, false, false, false, "nothing")]
    public void The_chain_shows_at_most_one_thing_due_and_the_blocker_stays_only_under_a_requested_step(
        Progress progress, int cups, bool panelOpen, bool checkInDue, bool ratingDue, bool blockerAtStart, string expected)
    {
        _f.WithTutorial();
        _f.StandIn(PanelType.PanelDeck);
        _f.StandIn(PanelType.PopupSevenDay);
        _f.StandIn(PanelType.PopupSetting);
        SetProgress(progress);
        _f.SetCups(cups);
        // A time of 0 has already passed and makes the check-in due; an hour ahead keeps it away.
        _f.Data.SevenDayReward.NextTimeReceiveSeconds = checkInDue ? 0 : _f.Save.Now + 3600;
        GameData.Instance.CanShowVoteGame0 = ratingDue;

        var hub = _f.Build();
        Assert.Equal(blockerAtStart, hub.goCanClickTutorial!.ActiveSelf);
        // Opened only after the build, so the blocker is already up in these rows and the chain
        // has to take it down.
        if (panelOpen) _f.Menu.ShowPanel(PanelType.PopupSetting, null, false);
        _f.StepSeconds(ChainRuns);

        var requested = _f.Overlay!.Requests;
        var open = _f.Open();
        // A requested step is looked for first, then the check-in, then the rating, the same order
        // in which the chain gives way.
        var seen = requested.Count > 0 ? "step " + requested[^1]
            : open.Contains(nameof(PanelType.PopupSevenDay)) ? "check-in"
            : open.Contains(nameof(PanelType.PopupMessage)) ? "rating"
            : "nothing";
        Assert.Equal(expected, seen);
        Assert.True(requested.Count <= 1);
        Assert.Equal(expected.StartsWith("step", StringComparison.Ordinal), hub.goCanClickTutorial.ActiveSelf);
        // Further popups are allowed only when the chain ended without showing anything of its
        // own.
        Assert.Equal(expected == "nothing", hub.CanShowPopup);
        // A rating prompt left waiting stays due for a later activation.
        Assert.Equal(ratingDue && expected != "rating", GameData.Instance.CanShowVoteGame0);
    }

    [Fact]
    public void A_due_step_whose_target_is_missing_is_not_requested_and_leaves_no_blocker()
    {
        _f.WithTutorial(targets: false);
        SetProgress(Progress.FirstBattle);
        var hub = _f.Build();
        Assert.False(hub.goCanClickTutorial!.ActiveSelf);
        // The hub's own chest slots would be the target: without them it is missing.
        hub.panelGroubChest!.GameObject.SetActive(false);
        _f.StepSeconds(ChainRuns);
        Assert.Empty(_f.Overlay!.Requests);
        Assert.False(hub.goCanClickTutorial.ActiveSelf);
    }

    [Fact]
    public void A_target_gone_before_the_chain_runs_takes_the_blocker_down_with_it()
    {
        _f.WithTutorial();
        SetProgress(Progress.FirstBattle);
        var hub = _f.Build();
        Assert.True(hub.goCanClickTutorial!.ActiveSelf);
        // Either the fixture's targets or the hub's own chest slots could serve the step, so both
        // are hidden. The blocker went up while they were there and would stay up with no step to
        // lift it.
        _f.Targets!.GameObject.SetActive(false);
        hub.panelGroubChest!.GameObject.SetActive(false);
        _f.StepSeconds(ChainRuns);
        Assert.Empty(_f.Overlay!.Requests);
        Assert.False(hub.goCanClickTutorial.ActiveSelf);
    }

    [Fact]
    public void Two_steps_due_from_an_older_save_are_both_requested_in_order_so_the_later_one_shows()
    {
        _f.WithTutorial();
        // A save with a gap: the trophy road was opened but the chest never was. That makes the
        // chest step and the god step due together, which the progress values above cannot
        // produce.
        var t = _f.Data.TutorialRoammingData;
        t.StepFirstBattle = true;
        t.StepClickProgression = true;
        // The deck editor is a screen of the game, so the god button that step 11 points at shows from the start.
        var hub = _f.Build();
        _f.StepSeconds(ChainRuns);
        Assert.Equal(new[] { PanelMainMenu.StepOpenChest, PanelMainMenu.StepOpenGods }, _f.Overlay!.Requests);

        // Hiding and showing counts as a new showing. Neither step was completed, so both are
        // requested again and the list grows from two to four.
        hub.GameObject.SetActive(false);
        hub.GameObject.SetActive(true);
        _f.StepSeconds(ChainRuns);
        Assert.Equal(new[] { PanelMainMenu.StepOpenChest, PanelMainMenu.StepOpenGods, PanelMainMenu.StepOpenChest, PanelMainMenu.StepOpenGods }, _f.Overlay.Requests);
    }

    [Fact]
    public void The_hub_hidden_before_its_chain_runs_shows_nothing_and_a_new_showing_runs_it_once()
    {
        _f.WithTutorial();
        SetProgress(Progress.FirstBattle);
        var hub = _f.Build();
        // The chain is due about 1.3 seconds after the build, 0.8 for the slide-in and 0.5 more,
        // so at 0.7 it is still waiting.
        _f.StepSeconds(0.7);
        hub.GameObject.SetActive(false);
        _f.StepSeconds(2);
        Assert.Empty(_f.Overlay!.Requests);
        hub.GameObject.SetActive(true);
        // More than twice the time the chain needs, so a leftover first chain would show as a
        // second request.
        _f.StepSeconds(3);
        Assert.Equal(new[] { PanelMainMenu.StepOpenChest }, _f.Overlay.Requests);
    }
}
