/*
 * Starts the dotnet host on the built program and hands back its exit code with everything it
 * printed. Run joins the host from DotnetHost and the path from DllPath into one command line, and
 * puts xvfb-run in front when the caller passes the path that FindXvfbRun returned. No state is
 * kept between calls, so each run looks its paths up again.
 */
using System.Diagnostics;
using System.Reflection;

namespace Velmora.Tests.Desktop;

/// <summary>
/// Runs the built desktop program as a child process. Raylib allows one window per process and crashes
/// without a display, so a window is never opened inside the test host.
/// </summary>
internal static class DesktopProgram
{
    public static string DllPath
    {
        get
        {
            // Single throws unless the test assembly carries exactly one entry with this key.
            var path = typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "VelmoraDesktopDll").Value!;
            Assert.True(File.Exists(path), $"The desktop program was not built at {path}.");
            return path;
        }
    }

    /// <summary>The full path of xvfb-run, or null when it is not installed.</summary>
    public static string? FindXvfbRun()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs the program with <paramref name="args"/>, without the display variables when <paramref name="withoutDisplay"/>, optionally under xvfb-run.</summary>
    public static ProcessResult Run(IEnumerable<string> args, bool withoutDisplay, string? xvfbRun = null, int timeoutSeconds = 180)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (xvfbRun != null)
        {
            info.FileName = xvfbRun;
            // With -a xvfb-run picks a free display number, so runs side by side do not collide;
            // -s takes the whole next argument as the X server's own options.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1920x1080x24");
            info.ArgumentList.Add(DotnetHost());
        }
        else info.FileName = DotnetHost();
        info.ArgumentList.Add(DllPath);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (withoutDisplay)
        {
            // Only the child's copy of the environment changes, not the test host's.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start.");
        process.StandardInput.Close();
        // Both pipes are drained while the child runs: a full pipe would block it, and the wait
        // below would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Under xvfb-run the program is a descendant of the started process, so the whole tree
            // has to go.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The desktop program did not finish within {timeoutSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost()
    {
        // The test host may be an executable other than dotnet, so its own path counts only if it
        // bears that name; the last resort is a search of PATH.
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
