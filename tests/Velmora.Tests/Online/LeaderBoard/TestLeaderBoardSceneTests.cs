/*
 * Runs the leaderboard test scene twice: once inside the engine, to check its rows, place and name
 * without a server, and once as a real window whose picture is examined. The picture is judged by
 * counting pixels of a given colour inside fixed rectangles, so moving the layout or changing the
 * colours means adjusting the numbers here.
 */
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.Tests.Data.User;
using Velmora.Tests.Desktop;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

public sealed class TestLeaderBoardSceneTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs apart, and Dispose deletes the folder with everything in it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-lb-window-" + Guid.NewGuid().ToString("N"));

    public TestLeaderBoardSceneTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_test_scene_shows_twelve_sorted_rows_the_tagged_name_as_typed_and_the_players_place_without_asking_any_server()
    {
        using var f = new SaveFixture();
        // The assets folder must be known before the scene loads, because the scene draws from it.
        f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        VelmoraGame.RegisterScenes(f.Engine);
        f.Engine.Scenes.LoadScene(TestLeaderBoardScene.Name);
        f.StepSeconds(1);

        var panel = f.Engine.FindFirst<PanelLeaderBoard>()!;
        Assert.Equal(12, panel.ranks!.Count);
        var points = panel.ranks.Select(r => r.point).ToArray();
        Assert.Equal(points.OrderByDescending(p => p), points);
        // The list index is the zero-based place, the same numbering that numberPlayer and
        // PlaceText use.
        var place = panel.ranks.FindIndex(r => r.name == TestLeaderBoardScene.PlayerName);
        Assert.Equal(place, panel.numberPlayer);
        Assert.Equal(UILeaderBoardItem.PlaceText(place), panel.playerItem!.textNumberMyRank!.Value);
        Assert.Equal(TestLeaderBoardScene.PlayerName, panel.playerItem.textName!.VisibleText);
        Assert.True(panel.textSeason!.GameObject.ActiveSelf);
        Assert.False(panel.textDataNull!.ActiveSelf);
        Assert.Equal(new[] { nameof(PanelType.PanelLeaderBoard) }, MenuManager.Instance!.MenuPopupStack.Select(p => p.GameObject.Name));
        // No pending completion and no "[Post]" line in the log together show that the scene
        // filled the panel without a request.
        Assert.Equal(0, f.Engine.Completions.OutstandingCount);
        Assert.DoesNotContain(f.Lines, l => l.Level is LogLevel.Error or LogLevel.Exception || l.Text.StartsWith("[Post]"));
        Assert.Equal(TestLeaderBoardScene.PlayerName, f.Data.SettingRoammingData.UserName);
    }

    [Fact]
    public void The_window_draws_the_medals_the_own_rows_frame_and_the_tagged_name_without_its_colour()
    {
        var (image, _) = WindowShot.Take(TestLeaderBoardScene.Name, 120, Path.Combine(_root, "leaderboard.png"), Path.Combine(_root, "data"), "--seed", "7");

        // The bounds come in pairs, first across and then down, so this is a square of 55 by 55,
        // or 3,025 pixels, of which more than 600 must be gold.
        var gold = WindowShot.CountIn(image, 180, 235, 210, 265, (r, g, b) => r > 200 && g > 150 && b < 120);
        Assert.True(gold > 600, $"only {gold} gold pixels at the first place: no medal");
        // Each channel may be off by up to 7, which leaves room for blending at the edges.
        var frame = WindowShot.CountIn(image, 170, 1110, 598, 670, (r, g, b) => Math.Abs(r - 59) < 8 && Math.Abs(g - 54) < 8 && Math.Abs(b - 41) < 8);
        Assert.True(frame > 20000, $"only {frame} pixels of the own row's frame");
        // The second row's name holds a red colour tag, drawn as typed: no red letters.
        var red = WindowShot.CountIn(image, 328, 545, 286, 336, (r, g, b) => r > 180 && g < 90 && b < 90);
        Assert.True(red == 0, $"{red} red pixels in the tagged name: the tag was read as colour");
        // The red check would also pass if no name were drawn at all, so the same rectangle must
        // contain light letters.
        var light = WindowShot.CountIn(image, 328, 545, 286, 336, (r, g, b) => r + g + b > 600);
        Assert.True(light > 200, $"only {light} light pixels where the tagged name is written");
    }
}
