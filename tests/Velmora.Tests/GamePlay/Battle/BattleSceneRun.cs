using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle;

/// <summary>
/// The real "BattleScene" on a fresh headless engine without the start-up: the data folder in a new temporary
/// directory, the event bus kept across scenes (so its posts can be heard), every log line captured, the first
/// battle done or not as asked, and the result popups' templates replaced by stand-ins that only record which
/// panel the stack was asked for. <see cref="Load(bool, string)"/> builds the scene and runs its first step (the driver's
/// set-up); <see cref="Start"/> begins play as the intro would.
/// </summary>
internal sealed class BattleSceneRun : IDisposable
{
    public readonly Engine.Engine Engine;
    public readonly HeadlessHost Host;
    public readonly string DataDir;
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    public readonly List<PanelType> Panels = new();
    public readonly List<EventID> Posted = new();

    private static readonly EventID[] Heard =
        { EventID.win_battle, EventID.win_daily_quest, EventID.win_stage, EventID.Victory, EventID.Defeat, EventID.play_battle };

    public BattleSceneRun(bool firstBattleDone = true, ulong seed = 7)
    {
        Engine = new Engine.Engine(seed);
        Host = new HeadlessHost(Engine);
        DataDir = Path.Combine(Path.GetTempPath(), "velmora-battle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine.Device.PersistentDataPath = DataDir;
        Log.Output = (level, text) => Lines.Add((level, text));
        VelmoraGame.RegisterScenes(Engine);
        var bus = new GameObject("EventDispatcher");
        bus.AddComponent<KeepAcrossScenes>();
        var dispatcher = bus.AddComponent(new EventDispatcher());
        foreach (var id in Heard)
        {
            var heard = id;
            dispatcher.RegisterListener(id, (_, _) => Posted.Add(heard));
        }
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = firstBattleDone;
    }

    public BattleManager Driver => BattleManager.Instance!;

    public BattleUI Hud => BattleUI.Instance!;

    public UnitManager Units => UnitManager.Instance!;

    /// <summary>Builds the scene (by default "BattleScene"; its start-scene return off) with the stand-in result popups and, unless told otherwise, runs its first step.</summary>
    public BattleSceneRun Load(bool step = true, string scene = BattleScene.Name) => Load(scene, standIns: true, step);

    /// <summary>
    /// Builds the battle scene <paramref name="scene"/> (its start-scene return off), with the stand-in result
    /// popups or the real ones, and, unless told otherwise, runs its first step.
    /// </summary>
    public BattleSceneRun Load(string scene, bool standIns, bool step = true)
    {
        BattleScene.AutoStartScene = false;
        Engine.Scenes.LoadScene(scene);
        if (standIns)
            foreach (var type in Enum.GetValues<PanelType>())
            {
                var panel = type;
                Engine.Assets.RegisterUITemplate(ScreenTemplates.PathOf(type), _ => Panels.Add(panel));
            }
        if (step) Engine.Step();
        return this;
    }

    /// <summary>Begins play as the intro does when it ends.</summary>
    public BattleSceneRun Start()
    {
        Hud.StartGame();
        return this;
    }

    /// <summary>Steps the engine for <paramref name="seconds"/> of steps (1/60 s each, whatever the time scale).</summary>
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
