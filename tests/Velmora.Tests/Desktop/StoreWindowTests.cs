namespace Velmora.Tests.Desktop;

public sealed class StoreWindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-store-window-" + Guid.NewGuid().ToString("N"));

    public StoreWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_store_scene_draws_the_section_column_with_the_first_highlighted_and_the_special_offers_with_their_buttons()
    {
        var (image, _) = WindowShot.Take("Test/Rewards/Store", 120, Path.Combine(_root, "store.png"), Path.Combine(_root, "data"));

        static bool Gold(int r, int g, int b) => r > 200 && g > 150 && b < 120;
        // The first section button in the gold of the selected look; the four below it in the kit's slate blue.
        var selected = WindowShot.CountIn(image, 20, 200, 92, 176, Gold);
        Assert.True(selected > 8000, $"only {selected} gold pixels on the first section button");
        for (var i = 1; i < 5; i++)
        {
            var others = WindowShot.CountIn(image, 20, 200, 92 + i * 110, 176 + i * 110, Gold);
            Assert.True(others < 800, $"{others} gold pixels on section button {i}: more than one looks selected");
        }
        // The section's heading in gold, the gold pack's gem button in blue and the bundle banner's green button.
        var heading = WindowShot.CountIn(image, 240, 960, 92, 130, Gold);
        Assert.True(heading > 300, $"only {heading} gold pixels in the section's heading");
        var gem = WindowShot.CountIn(image, 330, 490, 590, 628, (r, g, b) => b > 200 && r < 110);
        Assert.True(gem > 2000, $"only {gem} blue pixels on the gold pack's buy button");
        var green = WindowShot.CountIn(image, 700, 860, 590, 628, (r, g, b) => g > r + 60 && g > b + 60);
        Assert.True(green > 2000, $"only {green} green pixels on the bundle banner's button");
    }
}
