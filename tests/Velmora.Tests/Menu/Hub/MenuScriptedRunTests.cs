/*
 * Plays whole runs from the start scene with the scripted players switched on, stepping the host
 * frame by frame until the engine quits. Nothing is pressed by the tests; they watch each frame,
 * note which stages were seen, and judge the notes after the loop. One run starts from a save past
 * the tutorial and checks the battle and the figures printed on return. The other needs two runs
 * on one data folder, because the menu's tutorial follows a first battle.
 */
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Data.Local;
using Velmora.Scenes;
using Velmora.Tests.Startup;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

/// <summary>A returning player's run from the start scene, played by the scripted players as the desktop program's autoplay does.</summary>
public sealed class MenuScriptedRunTests
{
    /// <summary>
    /// Bounds the loop, so a run that never quits ends in a failed assertion and not in a hang.
    /// </summary>
    private const int MaxFrames = 40000;

    [Fact]
    public void From_a_save_past_the_tutorial_the_scripted_run_searches_loads_plays_a_battle_and_comes_back_to_a_hub_that_shows_the_saved_figures()
    {
        using var run = new StartupRun(showLog: false);
        // The last two numbers are the starting gems and coins, which the first printed line must
        // repeat as gems=30 and coins=100. There are no cups in it, hence cups=0.
        run.WriteSave("{\"011\":{\"08\":true,\"07\":true,\"02\":true},\"04\":{\"00\":30,\"01\":100}}");
        TestOptions.Autoplay = true;
        var lines = new List<string>();
        var saveAtLine = new List<string>();
        bool searched = false, overlayOverMenu = false, battleLoaded = false;
        (BattleResultType Result, int Cups, int Coins)? applied = null;
        // Only the first result is kept, so a later one could not change the figures expected
        // below.
        BattleResultHooks.Applied += (result, cups, coins) => applied ??= (result, cups, coins);
        MenuAutoplay? witness = null;
        run.Start();

        for (var frame = 0; frame < MaxFrames && !run.Engine.HasQuit; frame++)
        {
            run.Host.Step();
            // The hub is built again after the battle and brings a new witness. Comparing
            // references attaches the output once to each of them; without it the lines of the
            // second showing would be lost.
            if (run.Engine.FindFirst<MenuAutoplay>() is { } found && !ReferenceEquals(found, witness))
            {
                witness = found;
                witness.Output = line =>
                {
                    lines.Add(line);
                    // The save is read at the moment a line is printed, because it may move on
                    // before the run ends and the two are compared.
                    var save = BaseRoamingData.Instance;
                    saveAtLine.Add("cups=" + save.ProgressionRoamingData.GetAllCup() + " coins=" + save.CurrencyRoammingData.Coin + " gems=" + save.CurrencyRoammingData.Gem);
                };
            }
            if (run.Engine.FindFirst<UIButtonBattle>() is { IsSearching: true }) searched = true;
            // The overlay counts only between the search and the battle's load, so the one shown
            // while the game starts cannot satisfy the check.
            if (searched && !battleLoaded && PanelLoading.Instance?.fullLoading is { ActiveSelf: true }) overlayOverMenu = true;
            if (run.Engine.Scenes.GetSceneByName(BattleScene.Name) != null) battleLoaded = true;
        }

        Assert.True(run.Engine.HasQuit, "the scripted run did not end itself");
        Assert.True(searched, "the Battle button never searched");
        Assert.True(overlayOverMenu, "the loading overlay never showed after the search");
        Assert.True(battleLoaded, "the battle scene never loaded");
        var (_, cups, coins) = Assert.NotNull(applied);
        Assert.Equal(2, lines.Count);
        Assert.Equal("menu step=1 cups=0 coins=100 gems=30", lines[0]);
        // Cups stop at zero while coins are simply added. A result of -10 cups and 25 coins, for
        // example, must print cups=0 and coins=125.
        Assert.Equal("menu step=2 cups=" + Math.Max(0, cups) + " coins=" + (100 + coins) + " gems=30", lines[1]);
        for (var i = 0; i < lines.Count; i++) Assert.EndsWith(saveAtLine[i], lines[i]);
    }

    [Fact]
    public void The_run_after_the_first_plays_the_menu_tutorial_from_the_chest_to_the_level_up_before_it_presses_battle()
    {
        var data = Path.Combine(Path.GetTempPath(), "velmora-menu-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first run before the second opens the same folder, so two
            // engines are never alive on one save.
            using (var first = new StartupRun(showLog: false, dataDir: data))
            {
                TestOptions.Autoplay = true;
                first.Start();
                for (var frame = 0; frame < MaxFrames && !first.Engine.HasQuit; frame++) first.Host.Step();
                Assert.True(first.Engine.HasQuit, "the first run did not end itself");
            }

            using var run = new StartupRun(showLog: false, dataDir: data);
            TestOptions.Autoplay = true;
            var lines = new List<string>();
            var steps = new List<int>();
            // Minus one means that the battle has not been seen yet, which keeps it apart from a
            // battle that came before any step (0).
            var stepsBeforeBattle = -1;
            MenuAutoplay? witness = null;
            run.Start();
            for (var frame = 0; frame < MaxFrames && !run.Engine.HasQuit; frame++)
            {
                run.Host.Step();
                if (run.Engine.FindFirst<MenuAutoplay>() is { } found && !ReferenceEquals(found, witness))
                {
                    witness = found;
                    witness.Output = lines.Add;
                }
                // A step shows for many frames but is noted only when it differs from the last one
                // noted: 4, 4, 4, 5 becomes 4, 5. A step that came back later would be noted again
                // and fail the comparison.
                if (UITutorial.IsValidInstance && UITutorial.Instance is { } tutorial)
                    for (var i = UITutorial.FirstMenuStep; i < tutorial.Steps.Count; i++)
                        if (tutorial.IsStepShowing(i) && (steps.Count == 0 || steps[^1] != i)) steps.Add(i);
                // Taken once, at the first frame with the battle scene. If it equals the final
                // count, no further step was noted after the battle loaded.
                if (stepsBeforeBattle < 0 && run.Engine.Scenes.GetSceneByName(BattleScene.Name) != null) stepsBeforeBattle = steps.Count;
            }

            Assert.True(run.Engine.HasQuit, "the scripted run did not end itself");
            // The chest slot, open-now, the cards button, the first card's stand and its level-up, all before the battle.
            Assert.Equal(new[] { 4, 5, 6, 7, 8 }, steps);
            Assert.Equal(steps.Count, stepsBeforeBattle);
            Assert.Equal(3, lines.Count);
            Assert.Equal("menu step=1 cups=150 coins=100 gems=30", lines[0]);
            // The save is loaded again after the run, so the checks below look at what the run
            // left behind and not at figures gathered on the way.
            var save = BaseRoamingData.LoadOrCreateUserData();
            Assert.True(save.TutorialRoammingData.StepOpenChest);
            Assert.True(save.TutorialRoammingData.StepClickCard);
            // The first battle's chest was opened (the battle's result may have filled the slot again).
            Assert.Equal(new[] { ChestType.silver_chest }, save.ChestRoamingData.ChestTypeOpeneds);
            // The first card, at its first level (0) after the first run, was upgraded once.
            Assert.Equal(1, save.UnitRoamingData.GetUnit(UITutorial.Step7Card.id).level);
            Assert.EndsWith("cups=" + save.ProgressionRoamingData.GetAllCup() + " coins=" + save.CurrencyRoammingData.Coin + " gems=" + save.CurrencyRoammingData.Gem, lines[2]);
        }
        finally
        {
            // A file still held open must not turn a passed test into a failed one, nor hide the
            // real failure. Other exceptions still come through.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
