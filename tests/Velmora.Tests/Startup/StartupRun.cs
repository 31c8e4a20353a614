using System.Text.Json;
using Velmora.Engine;
using Velmora.Tests.Online;

namespace Velmora.Tests.Startup;

/// <summary>
/// A fresh run of the start scene on the headless host: its own engine, data and cloud folders in a new
/// temporary directory, build settings written to a file (the time service on a closed loopback port unless
/// told otherwise), and every log line captured with the frame it was written in.
/// </summary>
internal sealed class StartupRun : IDisposable
{
    public readonly Engine.Engine Engine;
    public readonly HeadlessHost Host;
    public readonly string Root;
    public readonly List<(long Frame, LogLevel Level, string Text)> Lines = new();

    public StartupRun(bool showLog = true, Action<Dictionary<string, object>>? settings = null, string? dataDir = null)
    {
        Engine = new Engine.Engine(seed: 11);
        Host = new HeadlessHost(Engine);
        Root = Path.Combine(Path.GetTempPath(), "velmora-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataDir = dataDir ?? Path.Combine(Root, "data");
        Directory.CreateDirectory(Root);
        Engine.Device.PersistentDataPath = DataDir;
        PlatformGameServices.Instance.CloudFolder = Path.Combine(Root, "cloud");
        Log.Output = (level, text) => Lines.Add((Engine.Clock.FrameCount, level, text));

        var values = DefaultSettings(showLog);
        settings?.Invoke(values);
        var file = Path.Combine(Root, "build.json");
        File.WriteAllText(file, JsonSerializer.Serialize(values));
        BuildSettings.FilePath = file;
        VelmoraGame.RegisterScenes(Engine);
    }

    public string DataDir { get; }

    /// <summary>Build settings of a plain build: provider ANDROID, every list with three entries, the time service unanswered.</summary>
    public static Dictionary<string, object> DefaultSettings(bool showLog)
    {
        var closed = "http://127.0.0.1:" + LoopbackServer.FreePort() + "/time";
        return new Dictionary<string, object>
        {
            ["isTest"] = false,
            ["showLog"] = showLog,
            ["gameProviderType"] = "ANDROID",
            ["versionCode"] = 7,
            ["timeSecondsInDay"] = 86400,
            ["fanpageId"] = "velmora.page",
            ["fanpageUriScheme"] = "socialapp://page/",
            ["applicationIdentifier"] = "com.velmora.test",
            ["emailSupport"] = "help@velmora.invalid",
            ["gameId"] = 5,
            ["serverUrlProductions"] = new[] { "http://127.0.0.1:1/prod0/", "http://127.0.0.1:1/prod1/", "http://127.0.0.1:1/prod2/" },
            ["serverUrlSandboxs"] = new[] { "http://127.0.0.1:1/sand0/", "http://127.0.0.1:1/sand1/", "http://127.0.0.1:1/sand2/" },
            ["serverUrlLocals"] = new[] { "http://127.0.0.1:1/local0/", "http://127.0.0.1:1/local1/", "http://127.0.0.1:1/local2/" },
            ["serverGiftCodeProduction"] = new[] { "http://127.0.0.1:1/gprod0/", "http://127.0.0.1:1/gprod1/", "http://127.0.0.1:1/gprod2/" },
            ["serverGiftCodeSandboxs"] = new[] { "http://127.0.0.1:1/gsand0/", "http://127.0.0.1:1/gsand1/", "http://127.0.0.1:1/gsand2/" },
            ["serverGiftCodeLocals"] = new[] { "http://127.0.0.1:1/glocal0/", "http://127.0.0.1:1/glocal1/", "http://127.0.0.1:1/glocal2/" },
            ["serverTime"] = new[] { closed, closed, closed },
            ["clientKeys"] = new[] { "key-android", "key-ios", "key-premium" },
            ["adsAppKeys"] = new[] { "ads-android", "ads-ios", "ads-premium" },
        };
    }

    /// <summary>Writes <paramref name="json"/> as the save file before the run starts.</summary>
    public void WriteSave(string json)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, Velmora.Data.User.BaseRoamingData.FileName), json);
    }

    /// <summary>Opens the start scene (as the program does) and returns the bootstrap.</summary>
    public GameSetup Start()
    {
        Engine.Scenes.LoadScene(VelmoraGame.StartSceneName);
        return GameSetup.Instance ?? throw new InvalidOperationException("The start scene built no bootstrap.");
    }

    /// <summary>The first frame in which a line equal to <paramref name="text"/> was written, or -1.</summary>
    public long FrameOf(string text)
    {
        foreach (var line in Lines)
            if (line.Text == text) return line.Frame;
        return -1;
    }

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
