using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The visual test scene "Test/Battle": a story battle started as the menu's battle button starts one, without
/// the bootstrap. It builds what the start-up gives the whole run (the event bus, the save loaded from the data
/// folder and refreshed, the save scheduler, the sound, the loading overlay and the toasts, each kept across
/// scenes and built only when missing), marks the first battle done (a battle from the menu comes after the
/// tutorial), draws a new opponent, sets the story mode and loads "BattleScene" through the loading overlay, with
/// its return to the start scene turned off for that load. When the battle has loaded it adds the
/// <see cref="ScriptedEnemy"/>, which plays the opponent's cards; while the HUD has no intro of its own, play
/// starts as the loading overlay closes, as the intro would start it.
/// </summary>
public static class TestBattleScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = "Test/Battle";

    /// <summary>The scripted opponent's object name.</summary>
    public const string EnemyName = "ScriptedEnemy";

    /// <summary>Builds the run-wide objects and starts the battle's load; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        if (EventDispatcher.Instance == null) Kept(StartScene.EventDispatcherName).AddComponent(new EventDispatcher());
        BaseRoamingData.LoadAndSetData();
        var save = BaseRoamingData.Instance;
        save.RefreshData();
        if (AutoSaveData.Instance == null) Kept(StartScene.AutoSaveName).AddComponent(new AutoSaveData());
        if (SoundManager.Instance == null) SoundObjects.Build().GameObject.AddComponent<KeepAcrossScenes>();
        var loading = PanelLoading.Create();
        if (NotificationManager.Instance == null)
        {
            var toasts = UIObject.CreateCanvas(StartScene.ToastCanvasName);
            toasts.GameObject.AddComponent<KeepAcrossScenes>();
            MessageScreens.CreateNotificationManager(toasts.Transform);
        }

        if (!save.TutorialRoammingData.StepFirstBattle)
        {
            save.TutorialRoammingData.StepFirstBattle = true;
            save.TutorialRoammingData.SaveData(true);
        }
        ServerManager.Instance.ChangeEnemy();
        BattleStartData.GameMode = GameMode.StoryMode;
        BattleScene.AutoStartScene = false;
        loading.LoadScene(BattleScene.Name, OnBattleLoaded);
    }

    // Runs on the loading overlay just before it reports itself closed, in the loaded battle scene.
    private static void OnBattleLoaded()
    {
        new GameObject(EnemyName).AddComponent<ScriptedEnemy>();
        if (BattleUI.Instance is { battleEffectStart: null } hud) hud.StartGame();
    }

    private static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<KeepAcrossScenes>();
        return go;
    }
}
