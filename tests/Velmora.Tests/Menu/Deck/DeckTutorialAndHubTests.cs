/*
 * Drives the deck editor together with the hub and the tutorial. The first test starts from the
 * real menu, presses a hub button, checks the editor and closes it again. The others open the
 * editor through DeckRun, whose seed callback changes tutorial flags in the save before the menu
 * loads, so each test starts with one step still pending. They then read the outcome from the
 * save, the pointer and the TutorialTargets registry, where the stands publish their screen
 * points.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Menu.Deck;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Tests.Menu.Stage;
using Velmora.UI;

namespace Velmora.Tests.Menu.Deck;

public sealed class DeckTutorialAndHubTests
{
    /// <summary>
    /// Gods has no arm of its own in the switch below: it takes the default one, so a new value
    /// needs its own arm or it would press the god button.
    /// </summary>
    public enum HubButton { Deck, Cards, Gods }

    /// <summary>
    /// The deck and god buttons both lead to tab 0, and the card button leads to tab 1.
    /// </summary>
    [Theory]
    [InlineData(HubButton.Deck, 0)]
    [InlineData(HubButton.Cards, 1)]
    [InlineData(HubButton.Gods, 0)]
    public void The_real_menus_deck_card_and_god_buttons_open_the_editor_on_their_tab_and_closing_it_returns_to_the_hub(HubButton button, int tab)
    {
        using var run = new MenuStageRun();
        // The player's data has to be in place before Load, because the menu is built over it;
        // DeckRun keeps the same order.
        Velmora.Scenes.TestDeckScene.Apply(BaseRoamingData.Instance);
        run.Load();
        run.StepSeconds(1);
        var hub = run.Stage.panelMainMenu!;
        var press = button switch
        {
            HubButton.Deck => hub.buttonDeck!,
            HubButton.Cards => hub.uiButtonCard!.buttonCard!,
            _ => hub.uiButtonGod!.buttonGod!,
        };
        Assert.True(press.GameObject.ActiveInHierarchy);
        // The hub's view shows none of the editor's stands.
        var stands = run.Engine.FindFirst<StandPositions>(includeInactive: true)!;
        // Both layouts are joined because the screen shape decides which one is in use, and
        // neither may show in the hub.
        Assert.DoesNotContain(stands.standPositions.Concat(stands.standPositionsIPad), s => s.GameObject.ActiveInHierarchy);

        press.OnClick.Invoke();
        // The state is read only after a second of frames, which gives the change of screens time
        // to finish.
        run.StepSeconds(1);

        var panel = run.Engine.FindFirst<PanelDeck>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.False(hub.GameObject.ActiveSelf);
        Assert.Equal(tab, panel.panelMyCard!.ActiveTab);
        // Units holds one model for each filled card slot; the god is chosen through
        // CastleSelected and adds nothing to this count.
        Assert.Equal(7, panel.Units.Count);
        Assert.True(panel.standPosition!.Positions[0].GameObject.ActiveInHierarchy);
        Assert.True(TutorialTargets.Has(TutorialTarget.FirstCardStand));
        Assert.True(TutorialTargets.Has(TutorialTarget.CastleStand));

        panel.buttonClose!.OnClick.Invoke();
        run.StepSeconds(1);

        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(hub.GameObject.ActiveInHierarchy);
        // The comparison is exact, so the camera must have arrived at the hub pose within that
        // second, not merely be near it.
        Assert.Equal(MenuSceneManager.HubPose, run.Stage.cameraSceneMenu!.Transform.Position);
        Assert.False(panel.standPosition.Positions[0].GameObject.ActiveInHierarchy);
        // Models may stay in the list after closing as long as they are inactive; an emptied list
        // would pass as well.
        Assert.All(panel.Units, u => Assert.False(u.GameObject.ActiveSelf));
        // Closing must also withdraw the target, or a tutorial step could point at a stand that is
        // no longer visible.
        Assert.False(TutorialTargets.Has(TutorialTarget.FirstCardStand));
        Assert.NotNull(run.Engine.FindObject(Velmora.Scenes.MenuStageBuilder.StandName));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_first_card_stand_is_step_sevens_target_through_the_stage_camera_and_the_step_shows_over_it()
    {
        // Only the card step is reopened; the fixed player has the other steps done, so step 7 is
        // the one left to show.
        using var run = new DeckRun(1, save => save.TutorialRoammingData.stepClickCard = false);
        var entry = TutorialTargets.Get(TutorialTarget.FirstCardStand)!;
        var stand = run.Panel.standPosition!.Positions[0].Transform.Position;
        // The expected point is projected from the stand's world position by the stage camera, so
        // a target measured through another camera would fail.
        var expected = run.Run.Stage.cameraStage!.WorldToScreenPoint(stand);

        Assert.Equal(new Vector2(expected.X, expected.Y), entry.ScreenPoint());
        Assert.Null(entry.Press);
        Assert.True(UITutorial.Instance!.IsStepShowing(7));
    }

    [Fact]
    public void With_hermes_already_the_decks_god_the_god_step_is_skipped_and_the_pointer_works()
    {
        using var run = new DeckRun(0, save => Step12(save, CastleType.Hermes));

        // The seed cleared this step, so it counts as done here because opening the editor
        // completed it, without any drag.
        Assert.True(BaseRoamingData.Instance.TutorialRoammingData.StepClickCastle);
        Assert.True(run.Pointer.CanClick);
        Assert.False(UITutorial.Instance!.IsStepShowing(12));
    }

    [Fact]
    public void The_god_step_holds_the_pointer_until_its_hand_shows_and_dropping_hermes_on_the_god_stand_ends_it()
    {
        using var run = new DeckRun(0, save => Step12(save, CastleType.TrojanHorse));
        // DeckRun has already run half a second by now, so the pointer is still held after the
        // editor has opened.
        Assert.False(run.Pointer.CanClick);

        // Together with the half second in DeckRun this makes about 2.7 seconds since opening,
        // enough for the hand to appear.
        run.StepSeconds(2.2);
        Assert.True(UITutorial.Instance!.IsStepShowing(12));
        Assert.True(run.Pointer.CanClick);
        Assert.Equal(TutorialTargets.Get(TutorialTarget.CastleStand)!.ScreenPoint(), UITutorial.Instance.Step12PosEnd);

        // Slot -1 selects the god stand, the same stand the hand points to.
        run.Drag((int)CastleType.Hermes, run.StandPoint(-1));

        Assert.Equal((int)CastleType.Hermes, run.Units.GetDeckSelected().CastleSelected);
        Assert.True(BaseRoamingData.Instance.TutorialRoammingData.StepClickCastle);
        Assert.False(UITutorial.Instance.IsShowAnyStep());
        // The drag must not also count as a click on the card, which would open its info and be
        // recorded here.
        Assert.Empty(CardInfoStandIn.Opened);
    }

    /// <summary>
    /// Leaves the god step pending with Hermes unlocked, and lets the caller pick the path: Hermes
    /// as the current god gives the skipped step, another god the shown one. It runs as a seed,
    /// before the menu reads the save.
    /// </summary>
    private static void Step12(BaseRoamingData save, CastleType god)
    {
        save.TutorialRoammingData.stepClickCastle = false;
        save.UnitRoamingData.GetCastleData((int)CastleType.Hermes).isUnlocked = true;
        save.UnitRoamingData.GetDeckSelected().CastleSelected = (int)god;
    }
}
