/*
 * Runs the game from its start scene with the scripted player and checks what a new player ends up
 * with, once by playing the tutorial through and once by skipping it. Play steps the host until
 * the menu scene is loaded and writes what it sees into a Witness. The tests compare that record,
 * then call SavedFile to quit the engine and check the save as it is loaded again. SavedFile must
 * come last, since it ends the run.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Menu.Tutorial;
using Velmora.Scenes;
using Velmora.Tests.Startup;
using Velmora.UI;

namespace Velmora.Tests.Menu.Tutorial;

/// <summary>A fresh first run from the start scene, played by the scripted player as the desktop program's autoplay does.</summary>
public sealed class TutorialFirstRunTests
{
    /// <summary>
    /// Upper limit on host steps, so a run that gets stuck ends with MenuFrame still at -1 and
    /// fails its first check instead of hanging.
    /// </summary>
    private const int MaxFrames = 40000;

    private sealed class Witness
    {
        public readonly List<int> Steps = new();
        public readonly List<PanelType> Popups = new();
        /// <summary>
        /// Starts at -1, which is not a mana amount, so a run that never reaches step 3 cannot
        /// match MaxMana.
        /// </summary>
        public float ManaAllyAtStep3 = -1f;
        /// <summary>
        /// Stays null while no normal battle result has been applied, which is what the unskipped
        /// run must show.
        /// </summary>
        public (BattleResultType Result, int Cups, int Coins)? Applied;
        public long MenuFrame = -1;
    }

    private static readonly PanelType[] Watched = { PanelType.PopupTutorialEnd, PanelType.PopupVictory, PanelType.PopupDefeat, PanelType.PopupDraw };

    // Steps the run until the menu scene has loaded, noting each tutorial step and popup as it first shows.
    private static Witness Play(StartupRun run, bool pressSkip)
    {
        // Set before Start so that the start-up already sees it.
        TestOptions.Autoplay = true;
        var witness = new Witness();
        // The ??= keeps the first result and ignores later ones.
        BattleResultHooks.Applied += (result, cups, coins) => witness.Applied ??= (result, cups, coins);
        run.Start();
        for (var frame = 0; frame < MaxFrames && witness.MenuFrame < 0; frame++)
        {
            run.Host.Step();
            // The player is looked up after each step because it may not exist yet. The pattern
            // matches only while PressSkip is false, so it is set once per player.
            if (pressSkip && run.Engine.FindFirst<ScriptedPlayer>() is { PressSkip: false } player) player.PressSkip = true;
            // Requiring a BattleManager keeps steps of the menu's overlay out of the record. A
            // step is added only if it differs from the last one noted: frames showing 0, 0, 1, 1
            // give 0, 1, while a return to 0 would be noted again and fail the order check.
            if (UITutorial.IsValidInstance && UITutorial.Instance is { } tutorial && BattleManager.Instance != null)
                for (var i = 0; i < tutorial.Steps.Count; i++)
                    if (tutorial.IsStepShowing(i) && (witness.Steps.Count == 0 || witness.Steps[^1] != i))
                    {
                        witness.Steps.Add(i);
                        if (i == 3) witness.ManaAllyAtStep3 = BattleUI.Instance!.manaAlly;
                    }
            if (MenuManager.Instance is { } stack)
                foreach (var type in Watched)
                    if (stack.GetPanel(type) is { ActiveInHierarchy: true } && !witness.Popups.Contains(type)) witness.Popups.Add(type);
            // Looked at last, so steps and popups of the final frame are still recorded before the
            // loop ends.
            if (run.Engine.Scenes.GetSceneByName(MenuScene.Name) != null) witness.MenuFrame = run.Engine.Clock.FrameCount;
        }
        return witness;
    }

    private static BaseRoamingData SavedFile(StartupRun run)
    {
        run.Engine.Quit();
        return BaseRoamingData.LoadOrCreateUserData();
    }

    [Fact]
    public void A_fresh_first_run_plays_the_tutorial_battle_step_by_step_and_its_end_popup_into_the_menu_with_the_rewards_saved()
    {
        using var run = new StartupRun(showLog: false);
        var witness = Play(run, pressSkip: false);

        Assert.True(witness.MenuFrame > 0, "the menu scene never loaded");
        Assert.Equal(new[] { 0, 1, 2, 3 }, witness.Steps);
        Assert.Equal(BattleUI.MaxMana, witness.ManaAllyAtStep3);
        Assert.Equal(new[] { PanelType.PopupTutorialEnd }, witness.Popups);
        Assert.Null(witness.Applied);

        var save = SavedFile(run);
        Assert.True(save.TutorialRoammingData.stepFirstBattle);
        Assert.Equal(UITutorial.FirstBattleCups, save.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).Cup);
        Assert.Equal(ChestType.silver_chest, save.ChestRoamingData.SlotChests[0].type);
        // One chest is paid and goes to the first slot; the others must stay empty.
        Assert.All(save.ChestRoamingData.SlotChests.Skip(1), slot => Assert.Equal(ChestType.none, slot.type));
        Assert.Equal(100, save.CurrencyRoammingData.Coin);
        Assert.Equal(30, save.CurrencyRoammingData.Gem);
    }

    [Fact]
    public void Pressing_skip_in_the_tutorial_battle_pays_once_and_that_battle_ends_with_the_normal_result_popup()
    {
        using var run = new StartupRun(showLog: false);
        var witness = Play(run, pressSkip: true);

        Assert.True(witness.MenuFrame > 0, "the menu scene never loaded");
        Assert.DoesNotContain(PanelType.PopupTutorialEnd, witness.Popups);
        // Assert.NotNull unwraps the nullable tuple, so a skipped battle that applied no result
        // fails here.
        var (result, cups, coins) = Assert.NotNull(witness.Applied);
        var popup = Assert.Single(witness.Popups);
        // Either side may win the scripted battle, so the expected popup is derived from the
        // applied result instead of being fixed.
        Assert.Equal(result switch { BattleResultType.Win => PanelType.PopupVictory, BattleResultType.Lose => PanelType.PopupDefeat, _ => PanelType.PopupDraw }, popup);

        var save = SavedFile(run);
        Assert.True(save.TutorialRoammingData.stepFirstBattle);
        Assert.Equal(ChestType.silver_chest, save.ChestRoamingData.SlotChests[0].type);
        // The battle's cup change adds to the cups paid by the skip, and the total stops at zero:
        // a loss of 5 more than FirstBattleCups sums to -5 and is expected as 0.
        Assert.Equal(Math.Max(0, UITutorial.FirstBattleCups + cups), save.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).Cup);
        Assert.Equal(100 + coins, save.CurrencyRoammingData.Coin);
        Assert.Equal(30, save.CurrencyRoammingData.Gem);
    }
}
