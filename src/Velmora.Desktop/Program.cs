/*
 * Turns the command line into one run of the game and reports the outcome as the exit code: 0
 * after a finished run or the help text, 1 for an exception, 2 for bad arguments, an unknown scene
 * or a missing display. Main sets the process-wide options, registers the scenes and loads the
 * first one before any host exists. The engine then goes either to HeadlessHost for a fixed number
 * of frames or to RunWindow, whose result becomes the exit code.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Velmora;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>The desktop program: parses the command line, builds the engine and the game, and runs it in a window or headless.</summary>
internal static class Program
{
    private const string NoDisplayMessage = "Velmora needs a display to open its window; run with --headless, or under xvfb-run.";

    private static int Main(string[] args)
    {
        // Log lines, file names and saved numbers read the same on every machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Velmora: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.HelpText);
            return 0;
        }
        // Drawn outside the try so the crash report can print it, and passing it back as the seed
        // option starts the engine with the same value. The unchecked cast maps negative draws to
        // the upper half of ulong: -1 becomes 18446744073709551615.
        var seed = options.Seed ?? unchecked((ulong)Random.Shared.NextInt64(long.MinValue, long.MaxValue));
        try
        {
            Directory.CreateDirectory(options.DataDir);
            var engine = new Engine.Engine(seed);
            // The engine's platform notes go through the game's log, so its switch silences them too.
            engine.Diagnostics += (line, exception) =>
            {
                if (exception == null)
                {
                    Log.Info(line);
                    return;
                }
                Log.Error(line);
                Log.Exception(exception);
            };
            engine.Device.PersistentDataPath = options.DataDir;
            // Headless, nobody else could play a test battle.
            TestOptions.Autoplay = options.Autoplay || options.Headless;
            PlatformGameServices.Instance.CloudFolder = options.CloudDir;
            BuildSettings.FilePath = options.BuildSettingsPath;
            VelmoraGame.RegisterScenes(engine);
            // Subscribed ahead of the LoadScene call below, so that the start scene can be traced
            // as well.
            if (options.TraceScenes) engine.Scenes.SceneLoaded += (loaded, _) => Console.WriteLine("scene " + loaded.Name);
            var scene = VelmoraGame.ChooseStartScene(engine, options.Scene);
            // Checked before loading, so a mistyped scene name ends with the list of known names
            // and code 2 instead of a crash report.
            if (!engine.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"Velmora: no scene is registered as \"{scene}\"; known: {string.Join(", ", engine.Scenes.RegisteredNames)}");
                return 2;
            }
            engine.Scenes.LoadScene(scene);
            if (!options.Headless) return RunWindow(engine, options);
            if (options.ScreenshotPath != null) Console.Error.WriteLine("Velmora: warning: --screenshot is ignored with --headless (nothing is drawn).");
            if (options.FpsLog) Console.Error.WriteLine("Velmora: warning: --fps-log is ignored with --headless (nothing is drawn).");
            // An explicit frame count wins. Otherwise EndsRunItself picks the default, and it is
            // read only once the start scene has been requested.
            var frames = options.Frames ?? (engine.EndsRunItself ? LaunchOptions.SelfEndingHeadlessFrames : LaunchOptions.DefaultHeadlessFrames);
            new HeadlessHost(engine).Run(frames);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Velmora crashed (seed {seed}):");
            Console.Error.WriteLine(e);
            return 1;
        }
    }

    // Kept apart so a headless run never compiles a method that names a raylib type.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(Engine.Engine engine, LaunchOptions options)
    {
        var host = new Engine.Raylib.RaylibHost(engine) { ScreenshotPath = options.ScreenshotPath };
        try
        {
            host.Run(options.FramesToRun);
            // Reached only when Run returns normally; an exception skips the summary.
            if (options.FpsLog) Console.WriteLine(host.FrameRateSummary);
        }
        catch (Engine.Raylib.NoDisplayException e)
        {
            // A missing display is handled here with code 2; other exceptions pass on to Main's
            // catch and give 1.
            Console.Error.WriteLine(NoDisplayMessage);
            Console.Error.WriteLine($"({e.Message})");
            return 2;
        }
        return 0;
    }
}
