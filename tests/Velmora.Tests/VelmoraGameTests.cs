/*
 * Exercises the game's start-up wiring without a window: scenes are registered on a fresh engine
 * with a fixed seed, one is chosen or loaded, and a headless host steps frames before the results
 * are checked. Registration has to come before loading, since scenes are looked up by name.
 */
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests;

public class VelmoraGameTests
{
    /// <summary>
    /// A requested name wins without a registration check: "Level_03" comes back even though
    /// nothing was registered. Only a null request depends on registration.
    /// </summary>
    [Theory]
    [InlineData(null, true, "StartScene")]
    [InlineData(null, false, "Test/Layer")]
    [InlineData("Test/Layer", true, "Test/Layer")]
    [InlineData("Level_03", false, "Level_03")]
    public void The_start_scene_is_the_one_asked_for_else_StartScene_when_it_is_registered_else_the_layer_test(string? requested, bool registerGame, string expected)
    {
        var engine = new Engine.Engine(seed: 1);
        if (registerGame) VelmoraGame.RegisterScenes(engine);
        Assert.Equal(expected, VelmoraGame.ChooseStartScene(engine, requested));
    }

    [Fact]
    public void The_game_registers_the_start_scene_and_the_scenes_the_start_up_loads()
    {
        var engine = new Engine.Engine(seed: 1);
        VelmoraGame.RegisterScenes(engine);

        foreach (var name in new[] { "StartScene", "MenuScene", "TutorialBattleScene", "Test/Layer" })
            Assert.True(engine.Scenes.IsRegistered(name), name + " is not registered");
    }

    [Fact]
    public void The_layer_test_scene_builds_the_named_ground_and_field_roots()
    {
        var engine = new Engine.Engine(seed: 1);
        VelmoraGame.RegisterScenes(engine);
        var scene = engine.Scenes.LoadScene(TestLayerScene.Name);
        new HeadlessHost(engine).RunFrames(3);

        Assert.Contains(TestLayerScene.GroundName, scene.Roots.Select(r => r.Name));
        Assert.Contains(TestLayerScene.FieldName, scene.Roots.Select(r => r.Name));
        // Compares by reference, so the lookup by literal name must return this scene's own root,
        // not another object with an equal name.
        Assert.Same(scene.Roots.First(r => r.Name == TestLayerScene.GroundName), engine.FindObject("Ground"));
        Assert.Equal("Test/Layer", engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_toolkit_test_scene_opens_its_message_over_the_panels_and_its_toast_comes_round()
    {
        var engine = new Engine.Engine(seed: 1);
        var errors = new List<string>();
        // Hooked before registration and loading so that errors logged there count as well as
        // those from the frames.
        Log.Output = (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestUiScene.Name);
        new HeadlessHost(engine).RunFrames(100);

        var stack = Velmora.UI.MenuManager.Instance!;
        var top = Assert.Single(stack.MenuPopupStack);
        Assert.IsType<Velmora.UI.PopupMessage>(top);
        Assert.Equal(TestUiScene.MessageTitle, ((Velmora.UI.PopupMessage)top).textTitle!.Value);
        var toasts = Velmora.UI.NotificationManager.Instance!;
        // Checks only the state left after the last frame, so the frame count above affects
        // whether the row is still active.
        Assert.Contains(toasts.Items, row => row.GameObject.ActiveSelf && row.textContent!.Value == TestUiScene.ToastText);
        Assert.Empty(errors);
    }
}
