using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The run-wide objects a visual test scene needs when it is opened without the start-up, each made only when it
/// is missing and kept across scenes: the event bus, the save document (loaded from the data folder), its save
/// scheduler, the sound manager, the loading overlay when asked for, and the toasts.
/// </summary>
public static class TestRunObjects
{
    /// <summary>Makes what is missing and returns the save, refreshed.</summary>
    public static BaseRoamingData Ensure(bool withLoading)
    {
        if (EventDispatcher.Instance == null) Kept(StartScene.EventDispatcherName).AddComponent(new EventDispatcher());
        if (!Singleton<BaseRoamingData>.IsValidInstance) BaseRoamingData.LoadAndSetData();
        var save = BaseRoamingData.Instance;
        save.RefreshData();
        if (AutoSaveData.Instance == null) Kept(StartScene.AutoSaveName).AddComponent(new AutoSaveData());
        if (SoundManager.Instance == null) SoundObjects.Build().GameObject.AddComponent<KeepAcrossScenes>();
        if (withLoading && PanelLoading.Instance == null) PanelLoading.Create();
        if (NotificationManager.Instance == null)
        {
            var toasts = UIObject.CreateCanvas(StartScene.ToastCanvasName);
            toasts.GameObject.AddComponent<KeepAcrossScenes>();
            MessageScreens.CreateNotificationManager(toasts.Transform);
        }
        return save;
    }

    /// <summary>A new object kept across scenes.</summary>
    public static GameObject Kept(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<KeepAcrossScenes>();
        return go;
    }
}
