/*
 * Checks the order in which FontLocator.Find settles on a font: the fontconfig answer, then the
 * known files in list order, then a search of the folders, and null when nothing usable turns up.
 * xUnit builds a new instance for each test, so the constructor and Dispose give each one its own
 * temporary folder. The File helper fills that folder, and its returned paths serve as both inputs
 * and expected results.
 */
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-fonts-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string File(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The full name is needed because the helper itself is called File and hides the class
        // here.
        System.IO.File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0 });
        return path;
    }

    [Fact]
    public void Fontconfigs_answer_wins_when_it_names_a_usable_font()
    {
        var answer = File("fc/Chosen.otf");
        var known = File("known/Known.ttf");
        Assert.Equal(answer, FontLocator.Find(answer, new[] { known }, new[] { _root }));
    }

    [Fact]
    public void An_unusable_fontconfig_answer_falls_through_to_the_known_files_in_order()
    {
        var bitmap = File("fc/fixed.pcf.gz");
        var second = File("known/Second.ttf");
        Assert.Equal(second, FontLocator.Find(bitmap, new[] { Path.Combine(_root, "missing.ttf"), second }, new[] { _root }));
        Assert.Equal(second, FontLocator.Find(Path.Combine(_root, "gone.ttf"), new[] { second }, Array.Empty<string>()));
    }

    [Fact]
    public void In_the_folders_DejaVu_Sans_is_preferred_then_the_first_TrueType_font_by_path()
    {
        File("a/Arial.ttf");
        File("b/Collection.ttc");
        var dejavu = File("z/deep/DejaVuSans.ttf");
        // The folder "nowhere" was never created, so a missing folder must be passed over without
        // an exception. DejaVu wins although a/Arial.ttf comes earlier by path.
        Assert.Equal(dejavu, FontLocator.Find(null, Array.Empty<string>(), new[] { Path.Combine(_root, "nowhere"), _root }));

        System.IO.File.Delete(dejavu);
        Assert.Equal(Path.Combine(_root, "a", "Arial.ttf"), FontLocator.Find(null, Array.Empty<string>(), new[] { _root }));
    }

    [Fact]
    public void No_usable_font_anywhere_gives_none()
    {
        File("b/Collection.ttc");
        File("c/readme.txt");
        Assert.Null(FontLocator.Find("", Array.Empty<string>(), new[] { _root }));
    }
}
