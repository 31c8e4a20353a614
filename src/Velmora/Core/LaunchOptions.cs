using System.Globalization;

namespace Velmora;

/// <summary>
/// The desktop program's command line. Every option is written <c>--name VALUE</c> or <c>--name=VALUE</c>
/// and may be given once; anything else (an unknown option, a stray word, a missing or malformed value)
/// is refused with a reason, and the program prints <see cref="Usage"/> and exits with code 2.
/// Defaults: the data folder is "Velmora" in the user's application-data folder (the working folder's
/// "Velmora" when the system names none); the cloud folder sits beside the data folder as
/// "&lt;data folder&gt;-cloud", so a test's own data folder never shares the player's cloud slot; the seed is
/// fresh each run unless given; headless without <c>--frames</c> runs <see cref="DefaultHeadlessFrames"/>
/// steps, while a window without it runs until it is closed. Folder and file paths are made absolute
/// against the working folder at parse time.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>Steps a headless run takes when <c>--frames</c> is not given: one second of game life.</summary>
    public const int DefaultHeadlessFrames = 60;

    /// <summary>
    /// Steps a headless run without <c>--frames</c> takes at most when its scene ends the run itself (a test battle
    /// that plays to its result): twenty minutes of game life.
    /// </summary>
    public const int SelfEndingHeadlessFrames = 20 * 60 * 60;

    /// <summary>The one-line usage printed with every refused command line.</summary>
    public const string Usage =
        "usage: Velmora.Desktop [--data-dir DIR] [--cloud-dir DIR] [--headless] [--frames N] [--screenshot FILE] " +
        "[--seed N] [--build-settings FILE] [--scene NAME] [--fps-log] [--autoplay] [--trace-scenes] [--help]";

    /// <summary>The help printed by <c>--help</c>: the usage and one line per option.</summary>
    public const string HelpText =
        Usage + "\n" +
        "  --data-dir DIR        persistent data folder (save, preferences, logs); default: the user's application data/Velmora\n" +
        "  --cloud-dir DIR       folder standing for the platform's cloud save; default: beside the data folder, <data-dir>-cloud\n" +
        "  --headless            run without a window, loading no native library\n" +
        "  --frames N            run N logic steps (1/60 s each), then exit cleanly; headless default 60\n" +
        "  --screenshot FILE     save the last frame as PNG before exit (window only)\n" +
        "  --seed N              seed of the shared random generator (0 to 18446744073709551615); default: fresh each run\n" +
        "  --build-settings FILE build settings JSON to use instead of the built-in ones\n" +
        "  --scene NAME          open this registered scene instead of the start scene (e.g. Test/Layer)\n" +
        "  --fps-log             print the average and the slowest second's drawn frames when the window closes (window only)\n" +
        "  --autoplay            a scripted player plays the test battles through the pointer (e.g. Test/Battle)\n" +
        "  --trace-scenes        print \"scene NAME\" each time a scene has loaded\n" +
        "  --help                print this help";

    /// <summary>The persistent data folder, absolute.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>The folder that stands for the platform's cloud save, absolute.</summary>
    public string CloudDir { get; init; } = CloudDirBeside(DefaultDataDir());

    /// <summary>Print the average drawn frames per second at exit (window only).</summary>
    public bool FpsLog { get; init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>The logic steps to run as given, or null.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as PNG, absolute, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The seed as given, or null for a fresh one.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The build settings file as given (absolute), or null for the built-in ones.</summary>
    public string? BuildSettingsPath { get; init; }

    /// <summary>The scene to open instead of the start scene, or null.</summary>
    public string? Scene { get; init; }

    /// <summary>A scripted player plays the test battles.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Print one line as each scene has loaded.</summary>
    public bool TraceScenes { get; init; }

    /// <summary>Print the help and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>The steps this run takes: <see cref="Frames"/>, else <see cref="DefaultHeadlessFrames"/> headless, else null (until the window closes).</summary>
    public int? FramesToRun => Frames ?? (Headless ? DefaultHeadlessFrames : null);

    /// <summary>The default data folder: "Velmora" in the user's application-data folder.</summary>
    public static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return Path.GetFullPath(Path.Combine(string.IsNullOrEmpty(root) ? "." : root, "Velmora"));
    }

    /// <summary>The cloud folder beside <paramref name="dataDir"/>: its sibling named after it with "-cloud".</summary>
    public static string CloudDirBeside(string dataDir)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        var name = Path.GetFileName(full);
        var parent = Path.GetDirectoryName(full);
        // A drive or file-system root has no sibling: the cloud folder goes inside it instead.
        return string.IsNullOrEmpty(name) || parent == null ? Path.Combine(full, "Velmora-cloud") : Path.Combine(parent, name + "-cloud");
    }

    /// <summary>Parses <paramref name="args"/>; false with a one-line <paramref name="error"/> when the command line is refused.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? dataDir = null, cloudDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? value = null;
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            if (name == "-h") name = "--help";
            if (!IsKnown(name, out var takesValue))
            {
                error = arg.StartsWith('-') ? $"unknown option \"{name}\"" : $"unexpected argument \"{arg}\"";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return false;
            }
            if (!takesValue)
            {
                if (value != null)
                {
                    error = $"{name} takes no value";
                    return false;
                }
                options = name switch
                {
                    "--help" => options with { ShowHelp = true },
                    "--fps-log" => options with { FpsLog = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--trace-scenes" => options with { TraceScenes = true },
                    _ => options with { Headless = true },
                };
                continue;
            }
            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return false;
                }
                value = args[++i];
            }
            if (value.Trim().Length == 0)
            {
                error = $"{name} needs a value";
                return false;
            }
            switch (name)
            {
                case "--data-dir": dataDir = FullFolder(value); break;
                case "--cloud-dir": cloudDir = FullFolder(value); break;
                case "--screenshot": options = options with { ScreenshotPath = Path.GetFullPath(value) }; break;
                case "--build-settings": options = options with { BuildSettingsPath = Path.GetFullPath(value) }; break;
                case "--scene": options = options with { Scene = value }; break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    {
                        error = $"--frames wants a whole number from 0 to {int.MaxValue}, not \"{value}\"";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed wants a whole number from 0 to {ulong.MaxValue}, not \"{value}\"";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
            }
        }
        if (dataDir != null) options = options with { DataDir = dataDir };
        options = options with { CloudDir = cloudDir ?? CloudDirBeside(options.DataDir) };
        return true;
    }

    private static string FullFolder(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    private static bool IsKnown(string name, out bool takesValue)
    {
        switch (name)
        {
            case "--help" or "--headless" or "--fps-log" or "--autoplay" or "--trace-scenes":
                takesValue = false;
                return true;
            case "--data-dir" or "--cloud-dir" or "--frames" or "--screenshot" or "--seed" or "--build-settings" or "--scene":
                takesValue = true;
                return true;
            default:
                takesValue = false;
                return false;
        }
    }
}
