/*
 * Follows the menu's scripted player over two hub showings: it prints the saved figures, presses
 * Battle, and after a battle prints again and quits the engine. The step count and HasPlayedBattle
 * outlive the first hub, because the second showing is a newly built one.
 */
using Velmora.Menu.Hub;
using Velmora.Scenes;

namespace Velmora.Tests.Menu.Hub;

public sealed class MenuAutoplayTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_witness_prints_each_hub_showing_from_the_widgets_presses_battle_and_ends_the_run_once_a_battle_was_played()
    {
        TestOptions.Autoplay = true;
        MenuAutoplay.Watch(_f.Engine);
        var battleLoads = 0;
        // A counter takes the place of the battle scene, so a load can be seen without playing
        // one.
        _f.Engine.Scenes.Register(UIButtonBattle.BattleSceneName, _ => battleLoads++);
        _f.Data.CurrencyRoammingData.coin = 250;
        _f.Data.CurrencyRoammingData.gem = 12;
        _f.SetCups(30);
        var lines = new List<string>();
        _f.Build().GetComponent<MenuAutoplay>()!.Output = lines.Add;

        _f.StepSeconds(MenuAutoplay.ReadDelay + 0.1);
        Assert.Equal(new[] { "menu step=1 cups=30 coins=250 gems=12" }, lines);
        Assert.False(_f.Engine.HasQuit);
        // The press is held for a number of steps, so the search is checked a few steps after the
        // hold.
        _f.Steps(MenuAutoplay.HoldSteps + 3);
        Assert.True(_f.Hub.GetComponentInChildren<UIButtonBattle>(true)!.IsSearching);

        _f.StepSeconds(12);
        Assert.Equal(1, battleLoads);
        Assert.True(MenuAutoplay.HasPlayedBattle);

        // Back in the menu after the battle: the new showing is counted, printed, and the run ends.
        _f.Data.CurrencyRoammingData.coin = 280;
        var again = MenuHubBuilder.Build(null).GetComponent<MenuAutoplay>()!;
        again.Output = lines.Add;
        _f.StepSeconds(MenuAutoplay.ReadDelay + 0.1);
        Assert.Equal("menu step=2 cups=30 coins=280 gems=12", lines[^1]);
        Assert.True(_f.Engine.HasQuit);
    }
}
