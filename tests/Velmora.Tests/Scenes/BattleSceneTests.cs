/*
 * Checks what a load of the battle scene leaves behind: which scenes stand, which managers exist
 * and how the HUD and driver are set up. The first two tests load the scene by name in a
 * StartupRun and step one frame before looking; the others take a BattleSceneRun, whose Load hands
 * the run back with its Driver, Hud and Units. Managers are read through static Instance members,
 * and each test holds its run in a using declaration, so the run is disposed even when an
 * assertion throws.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.Scenes.Map;
using Velmora.Scenes.Screens.Battle;
using Velmora.Tests.GamePlay.Battle;
using Velmora.Tests.Startup;
using Velmora.UI;

namespace Velmora.Tests.Scenes;

public sealed class BattleSceneTests
{
    [Fact]
    public void Opened_without_the_start_up_the_battle_scene_goes_to_the_start_scene_and_starts_no_battle()
    {
        using var run = new StartupRun();

        run.Engine.Scenes.LoadScene(BattleScene.Name);
        run.Host.RunFrames(1);

        // StartScene present and BattleScene absent together show that one replaced the other
        // instead of being stacked on it. The null managers below show that no half-built battle
        // stayed behind.
        Assert.NotNull(run.Engine.Scenes.GetSceneByName(StartScene.Name));
        Assert.Null(run.Engine.Scenes.GetSceneByName(BattleScene.Name));
        Assert.NotNull(GameSetup.Instance);
        Assert.Null(BattleManager.Instance);
        Assert.Null(UnitManager.Instance);
        Assert.Null(run.Engine.FindFirst<Castle>());
    }

    [Fact]
    public void Its_return_to_the_start_scene_turned_off_lasts_one_load_the_battle_then_runs_and_the_next_load_returns()
    {
        using var run = new StartupRun();

        // The flag is static and the load itself sets it back to true, as asserted below, so it
        // has to be cleared right before each load that should stay in the battle.
        BattleScene.AutoStartScene = false;
        run.Engine.Scenes.LoadScene(BattleScene.Name);
        run.Host.RunFrames(1);
        Assert.NotNull(BattleManager.Instance);
        Assert.Equal(2, UnitManager.Instance!.Castles.Count);
        Assert.True(BattleScene.AutoStartScene);

        // The flag is left alone this time, so the same call now ends in the start scene.
        run.Engine.Scenes.LoadScene(BattleScene.Name);
        run.Host.RunFrames(1);
        Assert.NotNull(run.Engine.Scenes.GetSceneByName(StartScene.Name));
        Assert.Null(BattleManager.Instance);
    }

    [Fact]
    public void The_scene_holds_camera_pools_stack_a_stepless_tutorial_object_the_hud_and_the_driver_with_a_map_on_top()
    {
        using var run = new BattleSceneRun().Load();
        var driver = run.Driver;

        Assert.NotNull(BattleCamera.Instance);
        // Compares references: the HUD must hold the battle camera's own camera, not merely one
        // with equal settings.
        Assert.Same(BattleCamera.Instance!._camera, run.Hud.cameraBattle);
        Assert.NotNull(UnitPool.Instance);
        Assert.NotNull(EffectPool.Instance);
        Assert.NotNull(BulletPool.Instance);
        Assert.NotNull(HUDTextManager.Instance);
        Assert.NotNull(MenuManager.Instance);
        Assert.Same(run.Hud.canvas, run.Hud.GameObject.GetComponent<Canvas>());
        Assert.Equal(SortingBands.Scene, run.Hud.canvas!.SortingOrder);

        var overlay = Assert.IsType<TutorialLayer>(TutorialHooks.Overlay.Value);
        // -1 means that no step is showing. Asking for step 2, which this scene lacks, must log
        // the exact line below and not throw.
        Assert.Equal(-1, overlay.IndexStep);
        Assert.False(overlay.IsStepShowing(2));
        overlay.LoadStep(2, true, 0f);
        Assert.Contains(run.Lines, l => l.Text == "[Tutorial] No tutorial step 2 in this scene");

        Assert.Equal(GameMode.StoryMode, driver.gameMode);
        Assert.Equal(driver.StartMaxMana, driver.StartMana);
        Assert.Equal(2, driver.StartMana);
        Assert.Equal((300L, 240L, 300L), (driver.timeLimitBattle, driver.timeBattleX2, driver.timeBattleX3));
        Assert.InRange(driver.TimeDelayComplete, 0.5f, 5f);
        Assert.InRange(driver.UnitEnemyStep2.Count, 3, 4);
        Assert.True(driver.isPlaying);
        Assert.False(driver.Started);
        // Accepts any of the six names Level_00 to Level_05, so the test does not depend on which
        // map was picked; the next line then looks up the scene of that very map.
        Assert.Matches("^Level_0[0-5]$", driver.LoadedMap);
        Assert.NotNull(run.Engine.Scenes.GetSceneByName(driver.LoadedMap!));
        foreach (var team in new[] { TeamType.Ally, TeamType.Enemy })
            Assert.Equal(driver.GetCastlePosition(team), run.Units.FindCastle(team)!.Position);
        // Only errors opening with one of these three tags fail the test; an error with another
        // prefix passes unnoticed here.
        Assert.DoesNotContain(run.Errors, e => e.StartsWith("[GamePlay]", StringComparison.Ordinal) || e.StartsWith("[Scenes]", StringComparison.Ordinal)
            || e.StartsWith("[Unit]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The width is not one straight ramp: a line from 0.9 at 300 to 1.8 at 3000 would give about
    /// 1.47 at 2000, yet 1.2 is expected there. The rows at 100 and 9000 pin the clamping at both
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.9f)]
    [InlineData(300f, 0.9f)]
    [InlineData(2000f, 1.2f)]
    [InlineData(3000f, 1.8f)]
    [InlineData(9000f, 1.8f)]
    public void Health_bars_keep_their_widths_narrowest_to_300_health_widest_from_3000(float health, float width)
    {
        using var run = new BattleSceneRun().Load(step: false);

        Assert.Equal(width, run.Driver.CalculateHealthBarSize(health), 4);
    }

    [Fact]
    public void The_timer_sits_at_the_top_centre_of_the_reference_screen_with_its_caption_under_the_countdown()
    {
        using var run = new BattleSceneRun().Load();
        var box = (RectTransform)run.Hud.timeRemain!.Transform;
        var countdown = (RectTransform)run.Hud.timeRemain.TimeLb!.Transform;
        var caption = (RectTransform)run.Hud.textTime!.Transform;

        Assert.Equal(BattleHudLayout.TopCentre, box.AnchorMin);
        Assert.Equal(BattleHudLayout.TimerOffset, box.AnchoredPosition);
        Assert.Equal(BattleHudLayout.TimerSize, box.SizeDelta);
        // A larger Y is higher on the screen, so this puts the caption below the countdown.
        Assert.True(countdown.AnchoredPosition.Y > caption.AnchoredPosition.Y);
        // The anchors checked above are relative to the parent, so they mean the top centre of the
        // screen only while the box is a direct child of the canvas.
        Assert.Same(box.Parent, run.Hud.canvas!.Transform);
    }

    [Fact]
    public void A_card_released_over_any_panel_of_the_hud_goes_back_while_the_open_field_takes_it()
    {
        using var run = new BattleSceneRun().Load();
        var hud = run.Hud;
        var events = run.Engine.EventSystem;
        var hits = new List<Graphic>();
        // The entries are nullable so that a missing panel fails in the loop under its own name
        // instead of throwing while the list is built.
        var panels = new List<(string Name, GameObject? Panel)>
        {
            ("timer", hud.timeRemain?.GameObject), ("player's bar", hud.allyInfo?.GameObject),
            ("opponent's bar", hud.enemyInfo?.GameObject), ("mana bar", hud.battleManaManager?.GameObject),
            ("hand", run.Engine.FindObject("Hand Panel")), ("draw button", hud.battleDrawCard?.GameObject),
            ("next card", hud.uICardNext?.GameObject), ("emoji chat button", UIEmoji.Instance?.buttonChat?.GameObject),
        };

        foreach (var (name, panel) in panels)
        {
            Assert.True(panel != null, name);
            // One point stands for each panel, the centre of its screen rectangle; blockers that
            // leave a gap nearer the edge would not be noticed.
            var centre = ((RectTransform)panel!.Transform).GetScreenRect().Center;
            Assert.True(DropBlocker.IsOverBlocker(events, centre, hits, null), $"A drop over the {name} is not blocked.");
        }
        // The counter-check: a world point 4 units along X from the allies' middle-lane spawn,
        // projected to the screen, must be free. Without it, a blocker over the whole screen would
        // pass the loop above.
        var field = run.Engine.Rendering.MainCamera!.WorldToScreenPoint(run.Driver.GetSpawnPosition(TeamType.Ally, LaneType.MID) + new System.Numerics.Vector3(4f, 0f, 0f));
        Assert.False(DropBlocker.IsOverBlocker(events, new System.Numerics.Vector2(field.X, field.Y), hits, null));
    }
}
