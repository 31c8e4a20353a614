using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Benchmarks;

/// <summary>
/// One headless logic step of the combat test scene crowded with <see cref="UnitsPerSide"/> units a side (melee
/// and ranged in turn, spread over the three lanes in rows near the middle), looks included: every unit's figure
/// is posed and tinted each step. Each iteration starts from a fresh field warmed for <see cref="WarmupSteps"/>
/// steps, so the armies are locked in combat and the pools are warm when the step is measured. Goal: under a
/// millisecond a step, with small, flat allocation.
/// </summary>
[MemoryDiagnoser]
public class CombatCrowdBenchmark
{
    /// <summary>Units spawned for each side.</summary>
    public const int UnitsPerSide = CombatCrowd.UnitsPerSide;

    /// <summary>Steps before the crowd is spawned (the castles come on), and after it (the armies meet).</summary>
    public const int WarmupSteps = 240;

    /// <summary>Steps measured per iteration.</summary>
    public const int MeasuredSteps = 1;

    private Engine.Engine _engine = null!;

    /// <summary>Builds, crowds and warms a fresh field.</summary>
    [IterationSetup]
    public void Setup()
    {
        _engine = Crowd(seed: 11, UnitsPerSide);
        for (var i = 0; i < WarmupSteps; i++) _engine.Step();
    }

    /// <summary>One logic step of the crowded fight.</summary>
    [Benchmark]
    public void OneStep()
    {
        for (var i = 0; i < MeasuredSteps; i++) _engine.Step();
    }

    /// <summary>A combat scene with <paramref name="perSide"/> units a side on the field.</summary>
    public static Engine.Engine Crowd(ulong seed, int perSide)
    {
        var engine = new Engine.Engine(seed);
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestCombatScene.Name);
        var driver = engine.FindFirst<CombatFightDriver>()!;
        driver.Output = _ => { };
        for (var i = 0; i < CombatCrowd.SettleSteps; i++) engine.Step();
        CombatCrowd.Spawn(driver, perSide);
        return engine;
    }
}
