using BenchmarkDotNet.Attributes;

namespace Velmora.Benchmarks;

/// <summary>
/// One headless logic step of a field of 200 animated figures with trigger volumes and running
/// sequences. Goal: well under 0.25 ms a step, and no allocation by the engine in steady state.
/// </summary>
[MemoryDiagnoser]
public class HeadlessStepBenchmark
{
    private Engine.Engine _engine = null!;

    /// <summary>Builds and warms up the field.</summary>
    [GlobalSetup]
    public void Setup() => _engine = LayerField.Build(200);

    /// <summary>One step.</summary>
    [Benchmark]
    public void Step() => _engine.Step();
}
