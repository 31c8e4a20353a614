/*
 * Runs the menu scene and checks what its manager shows: the god on the stand, the camera rig's
 * place, and the hub or the deck editor. A god is chosen by writing it to the selected deck with
 * SelectCastle; the scene load or a call to UpdateCastile then puts the model on the stand.
 * ShowPanelDeck and ShowPanelMainMenu move the rig between two poses, and DeckPanelStandIn records
 * the state at the moment the editor opens. The managers are reached through static Instance
 * properties, which follow the scene and its objects as they come and go.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Hub;
using Velmora.Scenes;
using Velmora.Tests.Startup;
using Velmora.UI;

namespace Velmora.Tests.Menu.Stage;

public sealed class MenuSceneManagerTests
{
    /// <summary>
    /// Searches the whole engine and not the manager's own reference, so a god left behind by an
    /// earlier change is found as well. Models the pool has put away are inactive and do not count.
    /// </summary>
    private static List<Castle> ActiveCastles(MenuStageRun run) =>
        run.Engine.FindAll<Castle>().Where(c => c.GameObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// Only writes the choice into the deck; the stand keeps its god until UpdateCastile or a scene
    /// load reads it.
    /// </summary>
    private static void SelectCastle(MenuStageRun run, CastleType type) =>
        run.Units.GetDeckSelected().castleSelected = (int)type;

    [Fact]
    public void The_real_menu_scene_stands_one_still_god_of_the_selected_decks_castle_on_the_glowing_stand_at_the_hub_pose()
    {
        using var run = new MenuStageRun();
        // Chosen before the load, because loading the scene already puts the god on the stand.
        SelectCastle(run, CastleType.Athena);
        run.Load();
        var stage = run.Stage;

        var god = Assert.Single(ActiveCastles(run));
        Assert.Same(god, stage.Castle);
        Assert.Equal(CastleType.Athena, god.CastleType);
        Assert.True(god.IsUI && god.IsHome);
        // The shown god is a model only: it must stay out of the manager's list of castles, and
        // its brains, those on inactive children included, must be off.
        Assert.DoesNotContain(god, UnitManager.Instance!.Castles);
        Assert.All(god.GameObject.GetComponentsInChildren<IAI>(includeInactive: true), brain => Assert.False(brain.Enabled));

        var placement = stage.GetRectTranformCastle(CastleType.Athena)!;
        Assert.Equal(CastleType.Athena, placement.Type);
        Assert.Equal(placement.Position, god.Transform.Position);
        Assert.Equal(placement.Scale, god.Transform.LocalScale);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(MathX.FromEulerDegrees(placement.Rotation), god.Transform.LocalRotation) > 0.9999f, "the god is not turned as placed");
        Assert.Equal(MenuStageBuilder.StandTop, placement.Position);

        // Every god has its own placement, labelled with its name.
        Assert.Equal(14, stage.CastlePositionDatas.Count);
        // Both sides are sorted, so the order of the list does not matter. A new god in the enum
        // fails here until it gets a placement.
        Assert.Equal(Enum.GetValues<CastleType>().Where(t => t != CastleType.None).Order(), stage.CastlePositionDatas.Select(p => p.Type).Order());
        Assert.All(stage.CastlePositionDatas, p => Assert.Equal(p.Type.ToString(), p.title));

        // The stand's centre sits under the hub's name plate, the god about 260 px tall above it.
        var camera = stage.cameraStage!;
        Assert.Same(camera, Camera.Main);
        Assert.Equal(MenuSceneManager.HubPose, stage.cameraSceneMenu!.Transform.Position);
        var stand = camera.WorldToScreenPoint(MenuStageBuilder.StandCentre);
        // 640 is the middle of a 1280 pixel wide screen; the last argument is a tolerance of half
        // a pixel.
        Assert.Equal(640f, stand.X, 0.5f);
        Assert.Equal(400f, stand.Y, 0.5f);
        var top = camera.WorldToScreenPoint(placement.Position + new Vector3(0f, MenuStageBuilder.ModelHeights[CastleType.Athena] * placement.Scale.Y, 0f));
        // Screen y grows downwards, so the feet have the larger value and feet minus top is the
        // height in pixels.
        Assert.InRange(camera.WorldToScreenPoint(placement.Position).Y - top.Y, 220f, 300f);
        Assert.NotNull(run.Engine.FindObject(MenuStageBuilder.StandName)!.GetComponent<EmissionChange>());

        Assert.NotNull(MenuManager.Instance);
        Assert.Same(stage.panelMainMenu, stage.UIMainMenu);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Opened_without_the_start_up_the_menu_goes_to_the_start_scene_unless_a_loader_turned_that_off_for_one_load()
    {
        // The braces dispose this run before the second one is built.
        using (var run = new StartupRun())
        {
            run.Engine.Scenes.LoadScene(MenuScene.Name);
            run.Host.RunFrames(1);
            Assert.NotNull(run.Engine.Scenes.GetSceneByName(StartScene.Name));
            Assert.Null(run.Engine.Scenes.GetSceneByName(MenuScene.Name));
            Assert.Null(MenuSceneManager.Instance);
            Assert.Null(run.Engine.FindFirst<Castle>());
        }

        using var direct = new MenuStageRun().Load();
        Assert.NotNull(MenuSceneManager.Instance);
        // The loader's switch held for one load only and is on again, so the plain load below ends
        // up in the start scene.
        Assert.True(MenuScene.AutoStartScene);
        direct.Engine.Scenes.LoadScene(MenuScene.Name);
        direct.Engine.Step();
        Assert.Null(direct.Engine.Scenes.GetSceneByName(MenuScene.Name));
        Assert.NotNull(direct.Engine.Scenes.GetSceneByName(StartScene.Name));
    }

    [Fact]
    public void On_its_first_frame_the_menu_plays_its_music_when_a_sound_manager_exists_and_starts_without_one()
    {
        using var quiet = new MenuStageRun();
        quiet.Load();
        quiet.StepSeconds(0.1);
        Assert.Empty(quiet.Errors);

        using var run = new MenuStageRun();
        // Built before the menu loads and kept across scenes, so the manager is there when the
        // menu's first frame looks for it.
        SoundObjects.Build().GameObject.AddComponent<KeepAcrossScenes>();
        run.Load();
        run.Engine.Step();

        var music = SoundManager.Instance!.musicAudioSource!;
        Assert.Equal(MenuSceneManager.MusicHome, music.Clip?.Name);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Back_to_the_hub_at_the_hub_pose_shows_the_hub_in_the_same_frame_without_a_camera_move()
    {
        using var run = new MenuStageRun().Load();
        var hub = run.Stage.panelMainMenu!.GameObject;
        // The hub is hidden by hand while the camera still stands at the hub pose, so there is no
        // distance to travel.
        hub.SetActive(false);
        var frame = run.Engine.Clock.FrameCount;

        run.Stage.ShowPanelMainMenu();

        // No step has run since the call, so the hub must have been shown inside it and not by a
        // later frame.
        Assert.True(hub.ActiveSelf);
        Assert.Equal(frame, run.Engine.Clock.FrameCount);
        Assert.Equal(MenuSceneManager.HubPose, run.Stage.cameraSceneMenu!.Transform.Position);
    }

    [Fact]
    public void A_forced_deck_opening_puts_the_camera_at_the_deck_pose_and_opens_the_editor_before_the_hub_goes()
    {
        using var run = new MenuStageRun().Load();
        DeckPanelStandIn.Register(run.Engine.Assets);

        run.Stage.ShowPanelDeck(showTabHero: true, force: true);

        var deck = run.Engine.FindFirst<DeckPanelStandIn>()!;
        // In order: opened once, given the showTabHero value as its data, with the hub still
        // showing, and with the rig already at the deck pose.
        Assert.Equal((1, (object?)true, true, MenuSceneManager.DeckPose), (deck.Opens, deck.Data, deck.HubShowingAtOpen, deck.RigAtOpen));
        Assert.False(run.Stage.panelMainMenu!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unforced_deck_opening_hides_the_hub_first_then_eases_the_camera_over_0_6_s_of_real_time_and_opens_the_editor_there()
    {
        using var run = new MenuStageRun().Load();
        DeckPanelStandIn.Register(run.Engine.Assets);
        var rig = run.Stage.cameraSceneMenu!.Transform;
        // A paused game still moves the camera: the move runs on real time.
        run.Engine.Clock.TimeScale = 0f;

        run.Stage.ShowPanelDeck(showTabHero: false, force: false);
        Assert.False(run.Stage.panelMainMenu!.GameObject.ActiveSelf);
        Assert.Null(run.Engine.FindFirst<DeckPanelStandIn>());

        run.StepSeconds(0.3);
        Assert.Null(run.Engine.FindFirst<DeckPanelStandIn>());
        // Ease-out: past half the way at half the time.
        var covered = 1f - Vector3.Distance(rig.Position, MenuSceneManager.DeckPose) / Vector3.Distance(MenuSceneManager.HubPose, MenuSceneManager.DeckPose);
        Assert.InRange(covered, 0.6f, 0.95f);

        // 0.3 + 0.35 = 0.65 s, just past the end of the move.
        run.StepSeconds(0.35);
        var deck = run.Engine.FindFirst<DeckPanelStandIn>()!;
        Assert.Equal((1, (object?)false, false), (deck.Opens, deck.Data, deck.HubShowingAtOpen));
        Assert.True(Vector3.Distance(MenuSceneManager.DeckPose, deck.RigAtOpen) < 0.05f);

        // And back: the hub shows once the camera has returned.
        run.Stage.ShowPanelMainMenu();
        // The way back mirrors the way there: the hub stays hidden while the camera travels.
        Assert.False(run.Stage.panelMainMenu.GameObject.ActiveSelf);
        run.StepSeconds(0.65);
        Assert.True(run.Stage.panelMainMenu.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(MenuSceneManager.HubPose, rig.Position) < 0.05f);
    }

    /// <summary>
    /// The pairs cover two different gods, the same god twice, and a change to the one whose
    /// placement serves as the fallback.
    /// </summary>
    [Theory]
    [InlineData(CastleType.Hermes, CastleType.Poseidon)]
    [InlineData(CastleType.Hades, CastleType.Hades)]
    [InlineData(CastleType.Heracles, CastleType.TrojanHorse)]
    public void Two_castle_changes_in_a_row_leave_only_the_last_god_standing(CastleType first, CastleType second)
    {
        using var run = new MenuStageRun().Load();

        SelectCastle(run, first);
        run.Stage.UpdateCastile();
        SelectCastle(run, second);
        // No step runs between the two changes, so the second must clear away the first one's god
        // within the same frame.
        run.Stage.UpdateCastile();
        run.Engine.Step();

        var god = Assert.Single(ActiveCastles(run));
        Assert.Equal(second, god.CastleType);
        Assert.Same(god, run.Stage.Castle);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_gods_flames_shrink_with_it_and_stay_that_size_each_time_the_pooled_model_comes_back()
    {
        using var run = new MenuStageRun().Load();
        SelectCastle(run, CastleType.Hades);
        // Takes the largest start size among the model's particle systems, inactive ones included,
        // as one number to compare.
        float FlameSize(IUnit unit) => unit.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Max(p => p.StartSize.Max);

        run.Stage.UpdateCastile();
        var god = run.Stage.Castle!;
        var shown = FlameSize(god);
        run.Stage.UpdateCastile();
        // The pool gave the same object back, so a shrink applied anew on each return would add
        // up.
        Assert.Same(god, run.Stage.Castle);
        // The pool hands out a fresh model while the god stands: its flames are as made.
        var made = FlameSize(UnitPool.Instance!.Spawn(nameof(CastleType.Hades))!);

        Assert.Equal(shown, FlameSize(god));
        // With a scale of 0.5, flames made at size 2 must show at 1; shrinking them a second time
        // would give 0.5. Here the last argument is a number of decimals.
        Assert.Equal(made * run.Stage.GetRectTranformCastle(CastleType.Hades)!.Scale.Y, shown, 5);
    }

    [Fact]
    public void Changes_asked_before_the_unit_manager_exists_wait_for_it_and_stand_one_god_of_the_last_choice()
    {
        using var run = new MenuStageRun().Load();
        var manager = UnitManager.Instance!.GameObject;
        GameObject.Destroy(manager);
        // The god already standing is switched off by hand, so that it does not count as an answer
        // to the changes below.
        run.Stage.castle!.SetActive(false);
        run.Engine.Step();

        SelectCastle(run, CastleType.Apollo);
        run.Stage.UpdateCastile();
        SelectCastle(run, CastleType.Achilles);
        run.Stage.UpdateCastile();
        run.StepSeconds(0.5);
        // Half a second passes without a manager: the two changes wait and neither fails nor
        // stands a god.
        Assert.Empty(ActiveCastles(run));

        new GameObject(MenuStageBuilder.UnitsName).AddComponent<UnitManager>();
        run.Engine.Step();

        // Both waiting changes resume in this step, yet one god stands, and it is the deck's
        // latest choice.
        Assert.Equal(CastleType.Achilles, Assert.Single(ActiveCastles(run)).CastleType);
    }

    [Fact]
    public void A_god_without_a_placement_of_its_own_stands_where_the_trojan_horse_would()
    {
        using var run = new MenuStageRun().Load();
        run.Stage.castlePositionDatas.RemoveAll(p => p.Type == CastleType.Athena);
        var horse = run.Stage.GetRectTranformCastle(CastleType.TrojanHorse)!;
        // Moved a little, so that the position checked below can only have come from this
        // placement and not from one at the usual spot.
        horse.position += new Vector3(0.1f, 0f, 0f);

        SelectCastle(run, CastleType.Athena);
        run.Stage.UpdateCastile();

        Assert.Same(horse, run.Stage.GetRectTranformCastle(CastleType.Athena));
        var god = Assert.Single(ActiveCastles(run));
        Assert.Equal(CastleType.Athena, god.CastleType);
        Assert.Equal(horse.Position, god.Transform.Position);
        Assert.Equal(horse.Scale, god.Transform.LocalScale);
    }

    /// <summary>
    /// The ways a god can fail to stand. UnknownGod needs nothing broken in the scene, so the
    /// switch below has no case for it; the number written to the deck does the work.
    /// </summary>
    public enum Broken { NoPlacementAtAll, NoPool, UnknownGod }

    [Theory]
    [InlineData(Broken.NoPlacementAtAll, "[Menu] No stand placement for Athena nor for TrojanHorse: the stand stays empty")]
    [InlineData(Broken.NoPool, "[Menu] No model of Athena to stand on the stand")]
    [InlineData(Broken.UnknownGod, "[Menu] The deck's god 99 is unknown: the stand stays empty")]
    public void A_god_that_cannot_stand_is_logged_and_leaves_the_stand_empty(Broken broken, string line)
    {
        using var run = new MenuStageRun().Load();
        Assert.NotNull(run.Stage.Castle);
        // Remembered to show that a failed change adds no castle to the player's units.
        var castles = run.Units.Castles.Count;
        switch (broken)
        {
            case Broken.NoPlacementAtAll:
                run.Stage.castlePositionDatas.Clear();
                break;
            case Broken.NoPool:
                GameObject.Destroy(UnitPool.Instance!.GameObject);
                // The destroyed pool is gone only after a step, so the change must not be asked
                // for before it.
                run.Engine.Step();
                break;
        }
        run.Units.GetDeckSelected().castleSelected = broken == Broken.UnknownGod ? 99 : (int)CastleType.Athena;

        run.Stage.UpdateCastile();
        run.Engine.Step();

        Assert.Contains(line, run.Errors);
        // A god stood here before the change, so the failure has to remove it too and not merely
        // skip the new one.
        Assert.Null(run.Stage.Castle);
        Assert.Empty(ActiveCastles(run));
        Assert.Equal(castles, run.Units.Castles.Count);
    }
}
