using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Menu.Hub;
using Velmora.Scenes;

namespace Velmora.Tests.Menu.Stage;

/// <summary>
/// The real "MenuScene" on a fresh headless engine without the start-up: the data folder in a new temporary
/// directory, the event bus kept across scenes, every log line captured, and the first battle done (the save a
/// player who reaches the menu has). <see cref="Load"/> builds the scene (its start-scene return off) and runs
/// its first step.
/// </summary>
internal sealed class MenuStageRun : IDisposable
{
    public readonly Engine.Engine Engine;
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public MenuStageRun(ulong seed = 7)
    {
        Engine = new Engine.Engine(seed);
        Host = new HeadlessHost(Engine);
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine.Device.PersistentDataPath = DataDir;
        Log.Output = (level, text) => Lines.Add((level, text));
        VelmoraGame.RegisterScenes(Engine);
        var bus = new GameObject("EventDispatcher");
        bus.AddComponent<KeepAcrossScenes>();
        bus.AddComponent(new EventDispatcher());
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
    }

    public MenuSceneManager Stage => MenuSceneManager.Instance!;

    public UnitRoamingData Units => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>Builds the scene and, unless told otherwise, runs its first step.</summary>
    public MenuStageRun Load(bool step = true)
    {
        MenuScene.AutoStartScene = false;
        Engine.Scenes.LoadScene(MenuScene.Name);
        if (step) Engine.Step();
        return this;
    }

    /// <summary>Steps the engine for <paramref name="seconds"/> of steps (1/60 s each).</summary>
    public void StepSeconds(double seconds)
    {
        var steps = (int)Math.Round(seconds * 60);
        for (var i = 0; i < steps; i++) Engine.Step();
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
