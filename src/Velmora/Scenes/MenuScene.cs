using Velmora.Engine;
using Velmora.Meta.Chest;
using Velmora.Scenes.Combat;

namespace Velmora.Scenes;

/// <summary>
/// The menu scene "MenuScene", built in this order: the battle's and the screens' templates (the god model comes
/// from the unit pool like a battle unit), the stage (<see cref="MenuStageBuilder"/>: camera rig, backdrop, the
/// god's stand, pools, unit manager and the stage's manager), the panel stack, the hub over the stage (which
/// adds its effects and currency particles) and last the tutorial overlay. Opened without the start-up it goes to
/// "StartScene" instead, as a battle does, unless a loader turned <see cref="AutoStartScene"/> off for that load.
/// </summary>
public static class MenuScene
{
    /// <summary>The name the scene is registered and loaded under.</summary>
    public const string Name = GameSetup.MenuSceneName;

    /// <summary>The name of the scene's achievement service, which the hub asks for its badge.</summary>
    public const string AchivementManagerName = "AchivementManager";

    private static readonly HostScoped<bool> AutoStart = new(() => true);

    /// <summary>
    /// Whether the next load of the scene without the start-up goes to "StartScene" (on by default). A loader
    /// that turns it off turns it off for one load: the build reads it and puts it back on.
    /// </summary>
    public static bool AutoStartScene { get => AutoStart.Value; set => AutoStart.Value = value; }

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        var autoStart = AutoStartScene;
        AutoStartScene = true;
        // Without the start-up there is no save-based run to show: start it, and it comes back here.
        if (autoStart && GameSetup.Instance == null)
        {
            engine.Scenes.LoadScene(StartScene.Name);
            return;
        }
        CombatTemplates.Register(engine.Assets);
        ScreenTemplates.Register(engine.Assets);
        var stage = MenuStageBuilder.Build();
        ScreenTemplates.BuildStack();
        PopupOpenChestOpener.Build();
        new GameObject(AchivementManagerName).AddComponent<Quest.AchivementManager>();
        MenuHubBuilder.Build(stage);
        UITutorialBuilder.Build();
        CheatUIBuilder.Place();
    }
}
