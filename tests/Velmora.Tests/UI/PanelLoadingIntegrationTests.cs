/*
 * Loads one scene from another that holds a MenuManager, and follows the overlay from the call to
 * the callback. The constructor builds the engine and loads the menu scene, so the manager exists
 * before the overlay is created.
 */
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>The scene load with the panel stack of the scene that asks for it.</summary>
public sealed class PanelLoadingIntegrationTests
{
    private readonly Engine.Engine _engine;

    public PanelLoadingIntegrationTests()
    {
        _engine = new Engine.Engine(5);
        // The random folder name means that no stored player data is found.
        _engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-no-data-" + Guid.NewGuid().ToString("N"));
        _engine.Scenes.Register("MenuScene", _ => new GameObject("Stack").AddComponent<MenuManager>());
        _engine.Scenes.Register("BattleScene", _ => new GameObject("Field"));
        _engine.Scenes.LoadScene("MenuScene");
    }

    [Fact]
    public void A_load_from_a_scene_with_a_panel_stack_empties_the_stack_at_once_and_loads_the_scene()
    {
        var panel = PanelLoading.Create();
        // The reference is taken before the load, because the menu scene's objects go away with
        // it.
        var stack = MenuManager.Instance!;
        var ran = 0;

        panel.LoadScene("BattleScene", () => ran++);

        Assert.Empty(stack.MenuPopupStack);
        Assert.True(panel.fullLoading!.ActiveSelf);
        // 200 frames leave room for the scene build, the count to 100 and the half second before
        // hiding.
        new HeadlessHost(_engine).RunFrames(200);
        Assert.Equal(1, ran);
        Assert.NotNull(_engine.Scenes.GetSceneByName("BattleScene"));
    }
}
