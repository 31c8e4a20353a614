/*
 * Follows the result popups over time, from opening to the return to the menu scene. Time moves
 * only when a test steps the engine, at 60 steps to a second, so the delays are checked by
 * counting steps. The victory goes through stages: pop, delay, body with the star bar, then the
 * menu button; closing it cuts that sequence short. Both sides start with 500 cups, and the
 * fixture's notices show how often a result was applied.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class BattleResultPopupFlowTests : IDisposable
{
    // Steps from the opening until the victory's body shows: its delay, counted from the opening.
    private const int ShowChildSteps = (int)(PopupVictoryBuilder.DelayShowChild * 60);

    // Steps the star bar moves for a win from an empty bar.
    private const int StarBarSteps = 3 * 60;

    private readonly BattleResultFixture _b = new();

    public BattleResultPopupFlowTests() => _b.SetCups(500);

    public void Dispose() => _b.Dispose();

    [Fact]
    public void The_victory_shows_its_body_and_menu_button_only_once_the_delay_has_passed_and_the_star_bar_has_finished()
    {
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
        Assert.True(popup.IsHideButtonMenu);
        Assert.False(popup.goAllElement!.ActiveSelf);
        Assert.False(popup.buttonMenu!.GameObject.ActiveSelf);
        Assert.Null(popup.UIChestVictory!.Result);

        // Open has already spent the 30 steps of the pop, so this stops two steps short of the
        // delay, and the four steps after it end two past it.
        _b.Steps(ShowChildSteps - BattleResultFixture.PopSteps - 2);
        Assert.False(popup.goAllElement.ActiveSelf);
        Assert.False(popup.buttonMenu.GameObject.ActiveSelf);

        _b.Steps(4);
        Assert.True(popup.goAllElement.ActiveSelf);
        Assert.Equal(BattleResultType.Win, popup.UIChestVictory.Result);
        Assert.False(popup.buttonMenu.GameObject.ActiveSelf);

        // An empty bar moves for three stars' time before it has finished.
        _b.Steps(StarBarSteps - 10);
        Assert.False(popup.buttonMenu.GameObject.ActiveSelf);
        _b.Steps(12);
        Assert.True(popup.buttonMenu.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_IsHideButtonMenu_the_menu_button_shows_at_once_while_the_body_waits()
    {
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
        _b.CloseTop();
        // The stack shows the same popup object again, so the flag set between the two openings
        // governs the second one.
        popup.IsHideButtonMenu = false;

        _b.Open<PopupVictory>(PanelType.PopupVictory);

        Assert.True(popup.buttonMenu!.GameObject.ActiveInHierarchy);
        Assert.False(popup.goAllElement!.ActiveSelf);
    }

    [Fact]
    public void A_victory_closed_before_its_delay_never_shows_its_body_and_applies_again_when_shown_again()
    {
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
        _b.CloseTop();
        // Twice the delay is long enough for a wait that had survived the closing to run out and
        // show the body.
        _b.Steps(ShowChildSteps * 2);
        Assert.False(popup.goAllElement!.ActiveSelf);
        Assert.Null(popup.UIChestVictory!.Result);

        _b.Open<PopupVictory>(PanelType.PopupVictory);
        _b.Steps(ShowChildSteps);
        Assert.True(popup.goAllElement.ActiveSelf);
        // 500 at the start, 15 for the first showing and the popup's Point for the second: the
        // result counts even when the body was never seen.
        Assert.Equal(515 + popup.Point, _b.Data.ProgressionRoamingData.GetAllCup());
        Assert.Equal(2, _b.Notices.Count);
    }

    [Fact]
    public void The_victory_figure_plays_its_entry_once_and_then_loops_idle()
    {
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
        var state = popup.skeletonGraphic!.AnimationState!;
        Assert.Equal(PopupVictory.AnimationEntry, state.GetCurrent(0)!.Animation.Name);

        // The pop steps of Open already ran part of the entry, so a full entry length from here is
        // sure to end in the idle.
        _b.Steps((int)(PopupVictoryBuilder.EntrySeconds * 60));

        var current = state.GetCurrent(0)!;
        Assert.Equal((PopupVictory.AnimationIdle, true), (current.Animation.Name, current.Loop));
        // Going two steps past one idle length shows that the animation repeats and does not run
        // out.
        _b.Steps((int)(PopupVictoryBuilder.IdleSeconds * 60) + 2);
        Assert.Equal(PopupVictory.AnimationIdle, state.GetCurrent(0)!.Animation.Name);
        Assert.Empty(_b.F.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(PanelType.PopupVictory)]
    [InlineData(PanelType.PopupDefeat)]
    [InlineData(PanelType.PopupDraw)]
    public void The_back_key_closes_no_result_popup_and_its_menu_button_loads_the_menu_scene_through_the_overlay(PanelType type)
    {
        var popup = _b.Open<BasePopup>(type);
        // Only the victory needs this long wait, for its menu button; the same wait does for the
        // other two popups.
        _b.Steps(ShowChildSteps + StarBarSteps + 2);

        _b.F.Engine.Input.SetKey(Key.Escape, true);
        _b.F.Engine.Step();
        _b.F.Engine.Input.SetKey(Key.Escape, false);
        _b.Steps(20);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { type.ToString() }, _b.Menu.MenuPopupStack.Select(p => p.GameObject.Name));

        var menu = type switch
        {
            PanelType.PopupVictory => ((PopupVictory)popup).buttonMenu!,
            PanelType.PopupDefeat => ((PopupDefeat)popup).buttonMenu!,
            _ => ((PopupDraw)popup).buttonMenu!,
        };
        _b.Click(menu);
        Assert.Empty(_b.Menu.MenuPopupStack);
        Assert.True(PanelLoading.Instance!.fullLoading!.ActiveSelf);
        // The click empties the stack and raises the overlay at once, while the scene needs
        // further steps to be built.
        _b.Steps(200);

        Assert.Equal(1, _b.MenuScenesBuilt);
        // One notice in all: leaving through the menu button does not apply the result a second
        // time.
        Assert.Single(_b.Notices);
    }
}
