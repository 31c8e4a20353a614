using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Velmora.Data.User;
using Velmora.Menu.Hub;

namespace Velmora.Benchmarks;

/// <summary>
/// A returning player's cold start: from nothing to the first frame of the menu hub, through the real start
/// scene (save, settings, online services on their shipped loopback addresses, the time request, the loading
/// overlay) and the menu scene's build. <see cref="InProcess"/> creates a headless engine and steps it until the
/// hub is active; its figure is the work of the start-up and the menu, since a headless step waits for nothing.
/// <see cref="DesktopProgram"/> times the real program (headless, with the test player's witness) from its launch
/// to the witness's first <c>menu step=1</c> line: the process start, the runtime's warm-up and the same work.
/// Each iteration starts from a new data folder holding a save whose first battle is done. Goal: under 0.5 s of
/// work in process.
/// </summary>
public class MenuColdStartBenchmark
{
    /// <summary>A save whose first battle is done: the start-up opens the menu, not the tutorial battle.</summary>
    public const string ReturningSave = "{\"011\":{\"08\":true}}";

    /// <summary>The start-up and the loading overlay take a few hundred steps; a run that needs more has failed.</summary>
    public const int MaxSteps = 3000;

    private string _root = "";

    /// <summary>A new data folder with the returning player's save.</summary>
    [IterationSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "velmora-bench-cold-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, BaseRoamingData.FileName), ReturningSave);
    }

    /// <summary>Removes the iteration's folders.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Engine creation to the first step with the hub active; returns the steps it took.</summary>
    [Benchmark]
    public long InProcess()
    {
        var engine = new Engine.Engine(seed: 11);
        Log.Output = (_, _) => { };
        engine.Device.PersistentDataPath = Path.Combine(_root, "data");
        VelmoraGame.RegisterScenes(engine);
        var host = new Engine.HeadlessHost(engine);
        engine.Scenes.LoadScene(VelmoraGame.StartSceneName);
        if (!host.RunUntil(() => MenuSceneManager.Instance?.UIMainMenu is { GameObject.ActiveInHierarchy: true }, MaxSteps))
            throw new InvalidOperationException("The hub did not show within " + MaxSteps + " steps.");
        return engine.Clock.FrameCount;
    }

    /// <summary>The program's launch to its witness's first hub line.</summary>
    [Benchmark]
    public void DesktopProgram()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { DesktopDll, "--headless", "--seed", "11", "--frames", MaxSteps.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_root, "data") })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
                if (line.StartsWith("menu step=1 ", StringComparison.Ordinal)) return;
            throw new InvalidOperationException("The program ended without showing the hub.");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    private static string DesktopDll =>
        typeof(MenuColdStartBenchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "VelmoraDesktopDll").Value!;
}
