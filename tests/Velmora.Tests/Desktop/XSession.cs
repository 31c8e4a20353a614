using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Velmora.Tests.Desktop;

/// <summary>
/// A virtual X server of its own (Xvfb on a free display number, 1280×720) with the desktop program running on
/// it, driven as a person would through synthetic X input (xdotool). The program's output is read line by line
/// while it runs, so a test can wait for what it prints. Disposing ends the program and the server.
/// </summary>
internal sealed class XSession : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly Process _server;
    private readonly string _display;
    private Process? _program;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly List<string> _seen = new();
    private readonly System.Text.StringBuilder _errors = new();
    private string? _window;

    private XSession(Process server, string display)
    {
        _server = server;
        _display = display;
    }

    /// <summary>The full path of <paramref name="tool"/> on PATH, or null.</summary>
    public static string? Find(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts Xvfb on the first free display from :90 and waits for its socket.</summary>
    public static XSession Start()
    {
        var xvfb = Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed.");
        for (var number = 90; number < 140; number++)
        {
            ClearStaleLock(number);
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { $":{number}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
            var server = Process.Start(info)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            for (var i = 0; i < 100 && !File.Exists(socket) && !server.HasExited; i++) Thread.Sleep(50);
            if (File.Exists(socket)) return new XSession(server, $":{number}");
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("No free X display for Xvfb.");
    }

    // A server killed outright leaves its lock and socket behind; a lock whose process is gone frees its number.
    private static void ClearStaleLock(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        try
        {
            if (!File.Exists(lockFile) || !int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return;
            try
            {
                using var owner = Process.GetProcessById(pid);
                if (!owner.HasExited) return;
            }
            catch (ArgumentException) { }
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Runs the desktop program on this display with <paramref name="args"/> and waits for its window.</summary>
    public void Launch(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add(DesktopProgram.DllPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = _display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        _program = Process.Start(info)!;
        _program.StandardInput.Close();
        _program.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Enqueue(e.Data); };
        _program.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _program.BeginOutputReadLine();
        _program.BeginErrorReadLine();
        var found = Tool("search", "--sync", "--onlyvisible", "--name", "Velmora");
        _window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim();
        Assert.False(string.IsNullOrEmpty(_window), "The program's window did not appear.\n" + Errors);
    }

    /// <summary>What the program wrote to its error stream so far.</summary>
    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    /// <summary>Every line the program printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            while (_lines.TryDequeue(out var line)) _seen.Add(line);
            return _seen;
        }
    }

    /// <summary>Waits up to <paramref name="seconds"/> of real time for a printed line that <paramref name="match"/> accepts; the line, or null.</summary>
    public string? WaitForLine(Func<string, bool> match, double seconds)
    {
        var watch = Stopwatch.StartNew();
        var from = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var lines = Lines;
            for (; from < lines.Count; from++)
                if (match(lines[from])) return lines[from];
            if (_program is { HasExited: true }) return Lines.Skip(from).FirstOrDefault(match);
            Thread.Sleep(50);
        }
        return null;
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in window pixels.</summary>
    public void MoveTo(float x, float y) => Tool("mousemove", "--window", _window!, Px(x), Px(y));

    /// <summary>Presses the left button where the pointer is.</summary>
    public void Press() => Tool("mousedown", "1");

    /// <summary>Releases the left button where the pointer is.</summary>
    public void Release() => Tool("mouseup", "1");

    /// <summary>A click at (<paramref name="x"/>, <paramref name="y"/>), held for a few frames.</summary>
    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Thread.Sleep(100);
        Press();
        Thread.Sleep(120);
        Release();
    }

    /// <summary>A drag from one point to another in <paramref name="steps"/> moves, as a hand would.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 12)
    {
        MoveTo(fromX, fromY);
        Thread.Sleep(150);
        Press();
        Thread.Sleep(150);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            MoveTo(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t);
            Thread.Sleep(40);
        }
        Thread.Sleep(200);
        Release();
    }

    /// <summary>Asks the program's window to close, as its title bar's close button would.</summary>
    public void CloseWindow()
    {
        if (_window == null) throw new InvalidOperationException("No window is open.");
        Assert.True(XWindowClose.Request(_display, ulong.Parse(_window, CultureInfo.InvariantCulture)), "The X display could not be opened.");
    }

    /// <summary>Waits for the program to exit on its own; its exit code.</summary>
    public int WaitForExit(double seconds)
    {
        if (_program == null) throw new InvalidOperationException("No program runs.");
        if (!_program.WaitForExit(TimeSpan.FromSeconds(seconds)))
            Assert.Fail($"The program did not exit within {seconds} s.\n{string.Join('\n', Lines)}\n{Errors}");
        _program.WaitForExit();
        _ = Lines;
        return _program.ExitCode;
    }

    private static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private string Tool(params string[] args)
    {
        var info = new ProcessStartInfo(Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("xdotool " + string.Join(' ', args) + " hung.");
        }
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + " failed: " + error);
        return output;
    }

    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public void Dispose()
    {
        if (_program is { HasExited: false })
        {
            _program.Kill(entireProcessTree: true);
            _program.WaitForExit();
        }
        _program?.Dispose();
        if (!_server.HasExited)
        {
            // Asked to end, the server removes its lock and socket; killed outright it leaves them behind.
            if (SendTerminate(_server.Id) != 0 || !_server.WaitForExit(TimeSpan.FromSeconds(5))) _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static int SendTerminate(int pid) => SendSignal(pid, 15);
}
