/*
 * Takes pictures of two deck scenes in the real window and judges them by counting pixels of a
 * given colour inside fixed rectangles. Shot runs the scene and returns the image, and each count
 * is compared with a threshold that tolerates small drawing differences. The rectangles are given
 * as left, right, top and bottom, so moving the layout means moving them too.
 */
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Menu.Deck;

public sealed class DeckWindowTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances apart, so that deleting the folder in Dispose cannot
    /// remove another one's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-deck-window-" + Guid.NewGuid().ToString("N"));

    public DeckWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_window_shows_the_deck_editor_with_soldiers_and_books_on_the_stands_and_the_hero_list_below()
    {
        var image = Shot("Test/Deck", "deck.png");

        // Blue-clad soldiers on the back row, the pale pages of the front row's two books.
        var soldiers = WindowShot.CountIn(image, 100, 720, 130, 215, (r, g, b) => r < 90 && g < 130 && b > 140);
        Assert.True(soldiers > 400, $"only {soldiers} blue pixels over the back row: no models on the stands");
        // Two rectangles of 160 by 75 pixels, one for each book, are summed before the check.
        var pages = WindowShot.CountIn(image, 60, 220, 320, 395, Page) + WindowShot.CountIn(image, 600, 760, 320, 395, Page);
        // The empty stand between them holds nothing of the sort.
        Assert.Equal(0, WindowShot.CountIn(image, 420, 580, 320, 395, Page));
        Assert.True(pages > 1200, $"only {pages} page pixels on the front row: no books");
        // The strip: the gold of the open tab and coloured card icons in the list.
        var tab = WindowShot.CountIn(image, 200, 380, 478, 518, (r, g, b) => r > 200 && g > 150 && b < 120);
        Assert.True(tab > 3000, $"only {tab} gold pixels on the hero tab: it does not show as open");
        // The spread between the strongest and weakest channel measures colour: (200, 60, 40)
        // gives 160 and counts, while a grey gives 0 and does not.
        var icons = WindowShot.CountIn(image, 40, 680, 540, 650, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90);
        Assert.True(icons > 6000, $"only {icons} coloured pixels among the cells: no free cards");
    }

    [Fact]
    public void The_window_shows_the_magic_book_tab_with_its_free_books_a_divider_and_the_locked_books()
    {
        var image = Shot("Test/Collection", "collection.png");

        // Same height as the hero tab's rectangle but further right, so gold here means that the
        // book tab is the open one.
        var tab = WindowShot.CountIn(image, 390, 560, 478, 518, (r, g, b) => r > 200 && g > 150 && b < 120);
        Assert.True(tab > 3000, $"only {tab} gold pixels on the book tab: it does not show as open");
        var free = WindowShot.CountIn(image, 40, 500, 540, 650, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90);
        Assert.True(free > 5000, $"only {free} coloured pixels at the left of the list: no free books");
        var divider = WindowShot.CountIn(image, 590, 630, 540, 700, (r, g, b) => r > 170 && g > 130 && b < 120);
        Assert.True(divider > 400, $"only {divider} gold pixels where the divider stands");
        // Locked cells are nearly colourless, with a spread under 16; the limits on red leave out
        // dark and near-white pixels.
        var locked = WindowShot.CountIn(image, 720, 1180, 540, 650, (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 16 && r > 110 && r < 230);
        Assert.True(locked > 5000, $"only {locked} grey pixels at the right of the list: no locked books");
    }

    /// <summary>
    /// Blue has the lower bound so that cream passes: (240, 238, 210) counts as page.
    /// </summary>
    private static bool Page(int r, int g, int b) => r > 235 && g > 235 && b > 200;

    /// <summary>
    /// Each picture gets its own data folder, named after the file, so no save carries over between
    /// scenes; the fixed seed keeps runs comparable.
    /// </summary>
    private PngImage Shot(string scene, string file)
    {
        return WindowShot.Take(scene, 180, Path.Combine(_root, file), Path.Combine(_root, "data-" + file), "--seed", "7").Image;
    }
}
