/*
 * Plays one campaign stage through the whole game: a prepared save is loaded, the hub, map and
 * stage popup are clicked through, and a scripted player then fights the battle and returns to the
 * map. Two local helpers advance the frames, one until a condition holds and one by a fixed count,
 * and both add to the same counter. Each stage of the flow must be seen before the next click, as
 * the objects are looked up in the running engine. At the end the map and the save file must agree
 * on the win.
 */
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Menu.Hub;
using Velmora.Meta.Campaign;
using Velmora.Scenes;
using Velmora.Tests.Startup;
using Velmora.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>A returning player's campaign stage, from the start scene through the hub, the map, the battle and back.</summary>
public sealed class CampaignFlowTests
{
    /// <summary>
    /// A budget for the whole run, not for each wait: the counter lives outside the helpers, so a
    /// slow early step leaves fewer frames for later ones.
    /// </summary>
    private const int MaxFrames = 40000;

    [Fact]
    public void A_stage_opened_from_the_hub_is_played_by_the_scripted_player_and_its_win_brings_back_the_map_with_the_next_node_current()
    {
        using var run = new StartupRun(showLog: false);
        run.WriteSave("{\"011\":{\"08\":true,\"07\":true,\"02\":true,\"03\":true,\"04\":true},\"04\":{\"00\":30,\"01\":100}}");
        run.Start();
        var frame = 0;
        // Tests the condition before each step and once more after the loop, so a condition met by
        // the very last frame still counts. A quit of the engine ends the wait early.
        bool Step(Func<bool> until)
        {
            for (; frame < MaxFrames && !run.Engine.HasQuit; frame++)
            {
                if (until()) return true;
                run.Host.Step();
            }
            return until();
        }
        void Wait(int steps)
        {
            for (var i = 0; i < steps; i++, frame++) run.Host.Step();
        }

        Assert.True(Step(() => run.Engine.FindFirst<UIMenuButtonCampign>() != null), "the hub never came");
        Wait(120);
        BaseRoamingData.Instance.ProgressionRoamingData.AddCup(420);
        GameData.Instance.CanShowVoteGame0 = GameData.Instance.CanShowVoteGame1 = false;

        run.Engine.FindFirst<UIMenuButtonCampign>()!.buttonClick!.OnClick.Invoke();
        Wait(60);
        var map = run.Engine.FindFirst<PanelCampaign>();
        Assert.NotNull(map);
        Assert.True(map!.uiMapNodes[0].goNodeCurrent!.ActiveSelf);
        map.uiMapNodes[0].buttonClick!.OnClick.Invoke();
        Wait(60);
        var popup = run.Engine.FindFirst<PopupCampaignStage>();
        Assert.True(popup is { CanBattle: true });

        // From here the run plays itself, as the desktop program's autoplay does.
        TestOptions.Autoplay = true;
        // Autoplay is switched on only now, so the hub and popup clicks above are the test's own,
        // and before the battle loads, where the scripted player is expected.
        popup!.buttonBattle!.OnClick.Invoke();
        Assert.True(Step(() => run.Engine.Scenes.GetSceneByName(BattleCampaignScene.Name) != null), "the campaign battle never loaded");
        Assert.True(Step(() => run.Engine.FindFirst<ScriptedPlayer>() != null), "the campaign battle got no scripted player");
        Assert.True(Step(() => run.Engine.FindFirst<PopupVictoryCampaign>() is { } v && v.GameObject.ActiveSelf), "the stage was not won");
        Assert.True(Step(() => run.Engine.Scenes.GetSceneByName(MenuScene.Name) != null && run.Engine.FindFirst<PanelCampaign>() is { } m && m.GameObject.ActiveSelf),
            "the victory's menu button did not bring back the map");

        // The map is looked up again because the earlier reference dates from before the battle
        // scene was loaded.
        var back = run.Engine.FindFirst<PanelCampaign>()!;
        Assert.True(back.uiMapNodes[1].goNodeCurrent!.ActiveSelf);
        Assert.True(back.uiMapNodes[0].goNodeUnlock!.ActiveSelf);
        var saved = SaveFile.Read(run.DataDir);
        // stageUnlock counts the cleared stages and so is also the index of the next one: 1 after
        // winning stage 0.
        Assert.Equal(1, saved.CampaignRoamingData.GetChapter(0).stageUnlock);
        Assert.Equal(PopupCampaignStage.EnergyNormal, saved.CampaignRoamingData.GetChapter(0).totalEnergy);
    }
}
