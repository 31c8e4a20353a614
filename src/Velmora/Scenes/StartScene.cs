using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The start scene "StartScene": the bootstrap and the single instances the whole run shares, each kept across
/// scene loads, built in this order: the event bus (first, so whatever starts after it can listen), the
/// bootstrap with its build settings (<see cref="BuildSettings.Load"/>), the save scheduler, the sound manager,
/// the loading overlay, the toasts (which due local notifications show through), the local-notification
/// scheduler and the platform game services. The bootstrap's
/// start-up then loads the first real scene. An instance that already lives (the scene built a second time in
/// a run) is kept and not built again.
/// </summary>
public static class StartScene
{
    /// <summary>The name the scene is registered and opened under.</summary>
    public const string Name = VelmoraGame.StartSceneName;

    /// <summary>Object names of the scene's single instances.</summary>
    public const string EventDispatcherName = "EventDispatcher", GameSetupName = "GameSetup", BuildSetupName = "BuildSetup",
        AutoSaveName = "AutoSaveData", NotificationName = "GameNotification", ServicesName = "GameServicesWrapper",
        ToastCanvasName = "Toast Canvas";

    /// <summary>Builds the scene's objects; registered as the scene's builder.</summary>
    public static void Build(Scene scene)
    {
        if (EventDispatcher.Instance == null)
            Kept(EventDispatcherName).AddComponent(new EventDispatcher());

        if (GameSetup.Instance == null) BuildGameSetup(BuildSettings.Load());

        if (AutoSaveData.Instance == null)
            Kept(AutoSaveName).AddComponent(new AutoSaveData());

        if (SoundManager.Instance == null) SoundObjects.Build().GameObject.AddComponent<KeepAcrossScenes>();

        PanelLoading.Create();

        if (NotificationManager.Instance == null)
        {
            var toasts = UIObject.CreateCanvas(ToastCanvasName);
            toasts.GameObject.AddComponent<KeepAcrossScenes>();
            MessageScreens.CreateNotificationManager(toasts.Transform);
        }

        if (GameNotification.Instance == null) Kept(NotificationName).AddComponent(new GameNotification());

        if (GameServicesWrapper.Instance == null) new GameObject(ServicesName).AddComponent(new GameServicesWrapper());
    }

    /// <summary>
    /// The bootstrap's object with its build settings object under it, the scene values taken from
    /// <paramref name="settings"/>, and the log viewer and frame counter (<see cref="DevOverlayBuilder"/>), which the
    /// bootstrap shows or hides with logging as it is created.
    /// </summary>
    public static GameSetup BuildGameSetup(BuildSettings settings)
    {
        var go = Kept(GameSetupName);
        var build = new GameObject(BuildSetupName, go.Transform).AddComponent<BuildSetup>();
        build.Apply(settings);
        var overlays = DevOverlayBuilder.Build();
        var setup = new GameSetup
        {
            buildSetup = build,
            timeSecondsInDay = settings.timeSecondsInDay,
            fanpageId = settings.fanpageId ?? "",
            fanpageUriScheme = settings.fanpageUriScheme ?? "",
            applicationIdentifier = settings.applicationIdentifier ?? "",
            serverUrlProductions = Copy(settings.serverUrlProductions),
            serverUrlSandboxs = Copy(settings.serverUrlSandboxs),
            serverUrlLocals = Copy(settings.serverUrlLocals),
            serverGiftCodeProduction = Copy(settings.serverGiftCodeProduction),
            serverGiftCodeSandboxs = Copy(settings.serverGiftCodeSandboxs),
            serverGiftCodeLocals = Copy(settings.serverGiftCodeLocals),
            serverTime = Copy(settings.serverTime),
            clientKeys = Copy(settings.clientKeys),
            gameId = settings.gameId,
            emailSupport = settings.emailSupport ?? "",
            adsAppKeys = Copy(settings.adsAppKeys),
            logViewerOverlay = overlays.LogViewer,
            frameCounterOverlay = overlays.FrameCounter,
        };
        return go.AddComponent(setup);
    }

    private static List<string> Copy(List<string>? list) => list == null ? new List<string>() : new List<string>(list);

    private static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<KeepAcrossScenes>();
        return go;
    }
}
