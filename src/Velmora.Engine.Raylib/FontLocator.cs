using System.Diagnostics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Finds the TTF the window draws its text with: the system's DejaVu Sans through fontconfig when
/// <c>fc-match</c> exists, else the usual font folders (DejaVu Sans first, then any TrueType font, in
/// name order so the choice is stable). Null when none is found; the host then uses raylib's built-in font.
/// </summary>
public static class FontLocator
{
    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    /// <summary>The font file to use, or null. Called once when the window opens.</summary>
    public static string? Find() => Find(AskFontconfig(), KnownFiles, DefaultFolders());

    /// <summary>
    /// The choice rule on its own: <paramref name="fontconfigAnswer"/> when it names a usable file, else
    /// the first of <paramref name="knownFiles"/> that exists, else DejaVuSans.ttf found under
    /// <paramref name="folders"/>, else the first .ttf there by path. Usable means an existing .ttf or .otf.
    /// </summary>
    public static string? Find(string? fontconfigAnswer, IEnumerable<string> knownFiles, IEnumerable<string> folders)
    {
        if (IsUsable(fontconfigAnswer)) return fontconfigAnswer;
        foreach (var file in knownFiles)
            if (IsUsable(file)) return file;
        var all = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try { all.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).Where(IsUsable)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        all.Sort(StringComparer.Ordinal);
        return all.FirstOrDefault(f => Path.GetFileName(f).Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase))
               ?? all.FirstOrDefault(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase));
    }

    // raylib reads TrueType and OpenType files; collections (.ttc) and bitmap fonts it cannot.
    private static bool IsUsable(string? path) =>
        !string.IsNullOrWhiteSpace(path) && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static IEnumerable<string> DefaultFolders()
    {
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, ".local", "share", "fonts");
        }
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
    }

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("DejaVuSans");
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this machine: the folders decide.
            return null;
        }
    }
}
