using BenchmarkDotNet.Attributes;
using Velmora.Data.User;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Scenes;

namespace Velmora.Benchmarks;

/// <summary>
/// What the battle HUD adds to a logic step: <see cref="MeasuredSteps"/> steps of the real battle scene, played,
/// with the HUD on (its hub, mana bar, hand and next card with their timers, draw button, castle skills with their
/// energy overlays, both info bars, timer, emoji, drag control and placement preview, all running) or off (those
/// objects switched off; the driver and both castles run in both). The field holds only the castles, so both runs
/// step the same battle and the difference is the HUD's own work, which does not grow with the units on the field
/// (a death only adds one energy update per side). The driver's own step is its clock. Each iteration starts from
/// a fresh scene warmed for <see cref="WarmupSteps"/> steps. Goal: the HUD adds under 0.05 ms a step, with no
/// allocation in the steps between its label changes.
/// </summary>
[MemoryDiagnoser]
public class BattleHudBenchmark
{
    /// <summary>Steps after the start of play, before measuring.</summary>
    public const int WarmupSteps = 240;

    /// <summary>Steps measured per invocation: ten seconds, so every timer and label of the HUD changes in it.</summary>
    public const int MeasuredSteps = 600;

    private Engine.Engine _engine = null!;

    /// <summary>Whether the HUD runs.</summary>
    [Params(false, true)]
    public bool Hud { get; set; }

    /// <summary>Builds, starts and warms a fresh battle.</summary>
    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine.Engine(seed: 11);
        Log.Output = (_, _) => { };
        _engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-hud");
        Directory.CreateDirectory(_engine.Device.PersistentDataPath);
        VelmoraGame.RegisterScenes(_engine);
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
        BattleScene.AutoStartScene = false;
        _engine.Scenes.LoadScene(BattleScene.Name);
        _engine.Step();
        BattleUI.Instance!.StartGame();
        if (!Hud)
        {
            BattleUI.Instance.GameObject.SetActive(false);
            BattleDragCard.Instance?.GameObject.SetActive(false);
            AreaManager.Instance?.GameObject.SetActive(false);
        }
        for (var i = 0; i < WarmupSteps; i++) _engine.Step();
    }

    /// <summary>Ten seconds of the battle; reported per step.</summary>
    [Benchmark(OperationsPerInvoke = MeasuredSteps)]
    public void Steps()
    {
        for (var i = 0; i < MeasuredSteps; i++) _engine.Step();
    }
}
