namespace Velmora.Engine;

/// <summary>
/// Runs an engine without a window, on a virtual clock: each step advances real time by 1/60 s and
/// steps run as fast as the machine allows. Before each step it waits for the platform and network calls
/// in flight (up to their time-outs), so a run is reproducible. Loads no native library, needs no display.
/// Tests use it as their manual clock: <see cref="Step"/>, <see cref="RunFrames"/>, <see cref="RunSeconds"/>.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Creates a host around <paramref name="engine"/>.</summary>
    public HeadlessHost(Engine engine) => Engine = engine;

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Runs one step.</summary>
    public void Step()
    {
        Engine.Completions.WaitForOutstanding();
        Engine.Step();
    }

    /// <summary>Runs <paramref name="frames"/> steps; stops early when the engine quit.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Engine.HasQuit; i++) Step();
    }

    /// <summary>Runs as many steps as make <paramref name="seconds"/> of real time (rounded up).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / GameClock.StepDuration - 1e-6));

    /// <summary>Runs steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs <paramref name="frames"/> steps, then the clean exit (the quit notice), waiting for calls in flight first.</summary>
    public void Run(int frames)
    {
        RunFrames(frames);
        Engine.Completions.WaitForOutstanding();
        Engine.Quit();
    }
}
