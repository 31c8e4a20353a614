using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The scripted test run "Test/CampaignStage": the save's current campaign stage played as the stage popup's
/// battle button starts it, without the start-up. It builds the run-wide objects it misses, gives a new save the
/// hub's fixture (past the tutorial, a god and cards), keeps the run's witness (<see cref="TestCampaignBattleRun"/>,
/// which prints the summary), sets the opponent's levels for the campaign and the campaign mode, and loads
/// "BattleCampaignScene" through the loading overlay. When the run plays itself, the scripted player plays it.
/// </summary>
public static class TestCampaignBattleScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/CampaignStage";

    /// <summary>The witness's object name.</summary>
    public const string RunName = "TestCampaignBattleRun";

    /// <summary>Builds the run-wide objects and starts the battle's load; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        if (!save.TutorialRoammingData.StepFirstBattle) TestMenuHubScene.Apply(save);
        var engine = Engine.Engine.Current!;
        if (engine.FindFirst<TestCampaignBattleRun>() == null) TestRunObjects.Kept(RunName).AddComponent<TestCampaignBattleRun>();
        engine.EndsRunItself = TestOptions.Autoplay;
        // The save's current chapter and stage, as a new run's set-up reads them.
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(-1);
        battle.SetStage(-1);
        ServerManager.Instance.ChangeEnemy();
        ServerManager.Instance.ChangeLevelTroopCampaign();
        BattleStartData.GameMode = GameMode.Campaign;
        BattleScene.AutoStartScene = false;
        PanelLoading.Instance!.LoadScene(BattleCampaignScene.Name, TestBattleScene.StartPlay);
    }
}
