namespace Velmora.Tests.Desktop;

/// <summary>The window tests' common steps: run a scene under xvfb-run to a screenshot, and count pixels in it.</summary>
internal static class WindowShot
{
    /// <summary>
    /// Runs <paramref name="scene"/> in the window for <paramref name="frames"/> steps on the data folder
    /// <paramref name="dataDir"/>, with <paramref name="more"/> options, and reads its last frame from
    /// <paramref name="shot"/>: a clean exit and a 1280 × 720 picture.
    /// </summary>
    public static (PngImage Image, ProcessResult Result) Take(string scene, int frames, string shot, string dataDir, params string[] more)
    {
        var xvfbRun = DesktopProgram.FindXvfbRun();
        Assert.True(xvfbRun != null, "xvfb-run is not installed, so the window test cannot open its window: install xvfb and xauth (.ci/run does).");
        var result = DesktopProgram.Run(
            new[] { "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", dataDir }.Concat(more),
            withoutDisplay: false, xvfbRun);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return (image, result);
    }

    /// <summary>The pixels of the box from (<paramref name="fromX"/>, <paramref name="fromY"/>) to the given ends, ends excluded, whose colour <paramref name="match"/> accepts.</summary>
    public static int CountIn(PngImage image, int fromX, int toX, int fromY, int toY, Func<int, int, int, bool> match)
    {
        var n = 0;
        for (var y = fromY; y < toY; y++)
        for (var x = fromX; x < toX; x++)
        {
            var (r, g, b) = image.Pixel(x, y);
            if (match(r, g, b)) n++;
        }
        return n;
    }
}
