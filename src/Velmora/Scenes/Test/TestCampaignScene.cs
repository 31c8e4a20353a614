using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/CampaignMap": the menu hub (no stage) with the campaign map open over a fixture save:
/// the hub's fixture (<see cref="TestMenuHubScene.Apply"/>) and, in the first chapter, five stages cleared, chest
/// energy past the half-price mark and idle coins waiting to be collected. It builds the run-wide objects it misses.
/// </summary>
public static class TestCampaignScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/CampaignMap";

    /// <summary>The fixture's cleared stages, chest energy and waiting idle coins in the first chapter.</summary>
    public const int StagesCleared = 5, Energy = 8, IdleCoins = 75;

    /// <summary>Builds the run-wide objects, the fixtures, the stack and the hub, then opens the map.</summary>
    public static void Build(Scene scene)
    {
        var save = TestRunObjects.Ensure(withLoading: true);
        TestMenuHubScene.Apply(save);
        Apply(save);
        ScreenTemplates.Register(Engine.Engine.Current!.Assets);
        var menu = ScreenTemplates.BuildStack();
        MenuHubBuilder.Build(null, showEveryControl: true);
        menu.ShowPanel(PanelType.PanelCampaign, null, false);
    }

    /// <summary>Puts the campaign fixture into <paramref name="save"/>: progress, energy and coins that settle no further this hour.</summary>
    public static void Apply(BaseRoamingData save)
    {
        var chapter = save.CampaignRoamingData.GetChapter(0);
        chapter.stageUnlock = StagesCleared;
        chapter.totalEnergy = Energy;
        chapter.totalCoin = IdleCoins;
        var now = SaveTime.Now;
        chapter.timeGetCoin = now - now % 3600;
        save.SaveData(false);
    }
}
