using BenchmarkDotNet.Attributes;
using Velmora.Scenes.Combat;

namespace Velmora.Benchmarks;

/// <summary>
/// Three seconds (180 logic steps) of the combat test scene in full swing: both castles and some thirty units of
/// both sides walking, fighting, shooting and dying on three lanes, with their effects and projectiles from
/// the pools. Each iteration starts from a fresh field warmed up for <see cref="WarmupSteps"/> steps, so every
/// measured stretch sees the same fight. Goal: well under a millisecond a step, and little allocation once the
/// pools are warm.
/// </summary>
[MemoryDiagnoser]
public class CombatStepBenchmark
{
    /// <summary>Steps run before measuring: the first waves have met in the middle.</summary>
    public const int WarmupSteps = 40 * 60;

    /// <summary>Steps measured.</summary>
    public const int MeasuredSteps = 3 * 60;

    private Engine.Engine _engine = null!;

    /// <summary>Builds and warms up a fresh field.</summary>
    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine.Engine(seed: 7);
        VelmoraGame.RegisterScenes(_engine);
        _engine.Scenes.LoadScene(TestCombatScene.Name);
        _engine.FindFirst<CombatFightDriver>()!.Output = _ => { };
        for (var i = 0; i < WarmupSteps; i++) _engine.Step();
    }

    /// <summary>Three seconds of the fight.</summary>
    [Benchmark]
    public void ThreeSeconds()
    {
        for (var i = 0; i < MeasuredSteps; i++) _engine.Step();
    }
}
