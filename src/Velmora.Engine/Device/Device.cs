using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// The desktop's stand-ins for a phone's device services (<see cref="Engine.Device"/>).
/// <list type="bullet">
/// <item>Files: whole-file access under <see cref="PersistentDataPath"/>. A name is relative to the data folder
/// ("BaseUserData.json", "logs/events.jsonl"); a rooted name, a drive, an empty segment or ".." is refused with
/// an <see cref="ArgumentException"/>, so no name reaches outside the folder. Writes are atomic (a temporary file
/// beside the target, then a rename), so a crash never leaves half a file. I/O failures are reported through
/// <see cref="Engine.Report"/> and answered with false or null.</item>
/// <item><see cref="Preferences"/>: a key-value store in "prefs.json" in the data folder, loaded on first use,
/// written by <see cref="Preferences.Save"/> and on the engine's quit notice when changed.</item>
/// <item><see cref="Reachability"/>: <see cref="NetworkReachability.ViaLocalArea"/> unless set (tests set it).</item>
/// <item><see cref="OpenUrl"/>: logged and recorded; handed to the system opener only when
/// <see cref="UseSystemOpener"/> is on (the window host turns it on), never through a command shell.</item>
/// <item>Screen capture: <see cref="RequestCapture"/> queues a PNG of the next rendered frame for the host.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class Device
{
    /// <summary>The preferences file in the data folder.</summary>
    public const string PreferencesFileName = "prefs.json";

    private readonly Engine _engine;
    private readonly List<string> _openedUrls = new();
    private readonly List<CaptureRequest> _captures = new();
    private readonly Queue<CaptureRequest> _pendingCaptures = new();
    private string _dataPath;
    private Preferences? _preferences;

    internal Device(Engine engine)
    {
        _engine = engine;
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(appData)) appData = Path.GetTempPath();
        _dataPath = Path.GetFullPath(Path.Combine(appData, "Velmora"));
        engine.Quitting += OnQuitting;
    }

    /// <summary>
    /// The persistent data folder (saves, preferences, logs): set by the host from --data-dir before use; by
    /// default the user's application-data folder + "Velmora". It is created on the first write.
    /// </summary>
    public string PersistentDataPath
    {
        get => _dataPath;
        set => _dataPath = Path.GetFullPath(value);
    }

    /// <summary>The key-value preference store (loaded from the data folder on first use).</summary>
    public Preferences Preferences => _preferences ??= new Preferences(this);

    /// <summary>The network's state as the game sees it; settable so tests can go offline.</summary>
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;

    /// <summary>True to hand opened URLs to the system opener; off by default (headless only logs them).</summary>
    public bool UseSystemOpener { get; set; }

    /// <summary>Every URL asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>True when the host can fulfil screen captures (the window host sets it).</summary>
    public bool CanCapture { get; set; }

    /// <summary>Every capture asked for, in order.</summary>
    public IReadOnlyList<CaptureRequest> CaptureRequests => _captures;

    /// <summary>The full path of <paramref name="name"/> in the data folder; throws <see cref="ArgumentException"/> for a name that would leave it.</summary>
    public string ResolvePath(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A file name is needed.", nameof(name));
        if (Path.IsPathRooted(name) || name.Contains(':')) throw new ArgumentException($"\"{name}\" is not a name inside the data folder.", nameof(name));
        var parts = name.Split('/', '\\');
        foreach (var part in parts)
            if (part.Length == 0 || part == "..") throw new ArgumentException($"\"{name}\" is not a name inside the data folder.", nameof(name));
        var root = Path.TrimEndingDirectorySeparator(_dataPath);
        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" is not a name inside the data folder.", nameof(name));
        return full;
    }

    /// <summary>True when the file exists in the data folder.</summary>
    public bool Exists(string name) => File.Exists(ResolvePath(name));

    /// <summary>The whole file as text; null when it does not exist or cannot be read.</summary>
    public string? ReadAllText(string name)
    {
        var path = ResolvePath(name);
        if (!File.Exists(path)) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Report($"[Device] Could not read {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> atomically (see the class summary); false when it failed.</summary>
    public bool WriteAllText(string name, string text)
    {
        var path = ResolvePath(name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Report($"[Device] Could not write {name}: {e.Message}");
            try { File.Delete(temp); }
            catch (Exception) { /* the temporary file may not exist; nothing more to do */ }
            return false;
        }
    }

    /// <summary>Adds <paramref name="text"/> at the end of the file (made when missing), for line logs; false when it failed.</summary>
    public bool AppendAllText(string name, string text)
    {
        var path = ResolvePath(name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Report($"[Device] Could not append to {name}: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes the file; true when a file was deleted.</summary>
    public bool Delete(string name)
    {
        var path = ResolvePath(name);
        if (!File.Exists(path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Report($"[Device] Could not delete {name}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Opens <paramref name="url"/> in the user's browser: logs "[Device] Open URL: " + the URL and records it; only
    /// absolute http, https and mailto URLs go further, to the system opener when <see cref="UseSystemOpener"/> is on.
    /// True when it was handed to the opener.
    /// </summary>
    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        _engine.Report($"[Device] Open URL: {url}");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            _engine.Report($"[Device] Not opening \"{url}\": only web and mail links are opened.");
            return false;
        }
        if (!UseSystemOpener) return false;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
                // The shell's file association opens it; no command interpreter ever parses the URL.
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var process = Process.Start(start);
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or ExternalException)
        {
            _engine.Report($"[Device] Could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Asks for a PNG of the next rendered frame at <paramref name="fileName"/> in the data folder, scaled to
    /// <paramref name="width"/> × <paramref name="height"/> (0 keeps the render size). Without a host that can
    /// capture (<see cref="CanCapture"/>) it completes at once as not captured. Either way
    /// <paramref name="onDone"/> runs in the completions phase of the step after completion.
    /// </summary>
    public CaptureRequest RequestCapture(string fileName, Action<CaptureRequest>? onDone = null, int width = 0, int height = 0)
    {
        var request = new CaptureRequest(fileName, ResolvePath(fileName), _engine.Clock.FrameCount, onDone)
        {
            Width = Math.Max(0, width),
            Height = Math.Max(0, height),
        };
        _captures.Add(request);
        if (CanCapture) _pendingCaptures.Enqueue(request);
        else
        {
            _engine.Report($"[Device] Screen capture is not available here; {fileName} was not captured.");
            CompleteCapture(request, captured: false);
        }
        return request;
    }

    /// <summary>True while a capture waits for the host to take it (<see cref="TryTakeCapture"/>).</summary>
    public bool HasPendingCapture => _pendingCaptures.Count > 0;

    /// <summary>The host takes the oldest capture waiting for a frame; false when none waits.</summary>
    public bool TryTakeCapture(out CaptureRequest request) => _pendingCaptures.TryDequeue(out request!);

    /// <summary>The host reports a capture done (<paramref name="captured"/> true when the PNG was written); later reports are ignored.</summary>
    public void CompleteCapture(CaptureRequest request, bool captured)
    {
        if (request.IsDone) return;
        request.IsDone = true;
        request.Captured = captured;
        if (request.OnDone != null) _engine.Completions.Post(() => request.OnDone(request));
    }

    internal void Report(string message) => _engine.Report(message);

    private void OnQuitting()
    {
        if (_preferences is { IsDirty: true }) _preferences.Save();
    }
}
