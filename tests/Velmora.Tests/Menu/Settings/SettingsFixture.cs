using System.Text.Json.Nodes;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Menu.Settings;
using Velmora.Scenes;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

namespace Velmora.Tests.Menu.Settings;

/// <summary>
/// The real hub over a real save in a temporary data folder (see <see cref="HubFixture"/>), with the save loaded
/// as start-up loads it (so the sound manager keeps its volumes there), the sound objects, and the settings
/// popup a tap on the hub's settings button away.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    /// <summary>Steps that cover a screen's show pop (0.3 s).</summary>
    public const int PopSteps = 30;

    public readonly HubFixture Hub;
    public readonly SoundManager Sound;

    public SettingsFixture()
    {
        Hub = new HubFixture();
        BaseRoamingData.LoadAndSetData();
        Sound = SoundObjects.Build();
        Hub.Build();
        Hub.Steps(PopSteps);
    }

    public Engine.Engine Engine => Hub.Engine;

    public BaseRoamingData Data => BaseRoamingData.Instance;

    public SettingRoammingData Settings => Data.SettingRoammingData;

    public string DataDir => Hub.Save.DataDir;

    public List<(LogLevel Level, string Text)> Lines => Hub.Save.Lines;

    public PopupSetting Popup => Panel<PopupSetting>(PanelType.PopupSetting)!;

    public SettingVisualUI Visual => Popup.settingVisual!;

    public T? Panel<T>(PanelType type) where T : Component => Hub.Menu.GetPanel(type)?.GetComponent<T>();

    /// <summary>Opens the settings popup from the hub's button, as a player does.</summary>
    public PopupSetting OpenSettings()
    {
        Hub.Tap(Hub.Hub.buttonSetting!);
        Hub.Steps(PopSteps);
        return Popup;
    }

    public void Tap(Component c) => Hub.Tap(c);

    /// <summary>Steps as the headless host does: each waits for the requests in flight first.</summary>
    public void Steps(int count)
    {
        var host = new HeadlessHost(Engine);
        for (var i = 0; i < count; i++) host.Step();
    }

    public void StepSeconds(double seconds) => Steps((int)Math.Round(seconds * 60));

    /// <summary>The title in a standard screen's header.</summary>
    public static string Title(Component screen) =>
        screen.GameObject.Transform.Find("Content")!.Find("Header")!.Find("Title")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>The open message screen, or null.</summary>
    public PopupMessage? Message => Hub.Menu.GetPanel(PanelType.PopupMessage) is { ActiveSelf: true } go ? go.GetComponent<PopupMessage>() : null;

    /// <summary>The save file's settings part as written.</summary>
    public JsonObject? SavedSettings()
    {
        var path = Path.Combine(DataDir, BaseRoamingData.FileName);
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))?["01"]?.AsObject() : null;
    }

    /// <summary>How many times the document was written.</summary>
    public int Writes => Lines.Count(l => l.Text.StartsWith("<b>Local PlayerRoammingData is Saved!</b>", StringComparison.Ordinal));

    /// <summary>A fresh engine over the same data folder and assets, as a restart of the game.</summary>
    public Engine.Engine Restart()
    {
        var engine = new Engine.Engine(7);
        engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        engine.Device.PersistentDataPath = DataDir;
        return engine;
    }

    public void Dispose() => Hub.Dispose();
}
