using System.Globalization;
using System.Text.Json.Nodes;
using Velmora.Data.User;
using Velmora.Scenes.Screens.Battle;

namespace Velmora.Tests.Desktop;

/// <summary>
/// The real program in its window on a virtual X server, played as a person plays it: synthetic pointer events
/// from xdotool, and what the program prints as the proof.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-e2e-" + Guid.NewGuid().ToString("N"));

    public EndToEndTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The window is the 1280×720 reference screen: the HUD's boxes are its pixels, measured from the bottom.
    private static (float X, float Y) CardSlot(int slot)
    {
        var offset = BattleHudLayout.SlotOffset(slot);
        return (XSession.Width / 2f + offset.X, XSession.Height - offset.Y);
    }

    private static (float X, float Y) SkillButton(int index)
    {
        var offset = BattleHudLayout.SkillOffset(index);
        return (XSession.Width + offset.X, XSession.Height - offset.Y);
    }

    // The middle lane on the player's half of the field, as the battle camera shows it.
    private const float LaneX = 420f, LaneY = 292f;

    [Fact]
    public void In_the_test_battle_a_card_dragged_from_the_hand_onto_a_lane_is_played_and_a_castle_skill_button_press_fires_the_skill()
    {
        Assert.True(XSession.Find("Xvfb") != null && XSession.Find("xdotool") != null,
            "Xvfb and xdotool are needed to drive the window (.ci/run installs them).");
        using var session = XSession.Start();
        session.Launch(new[]
        {
            "--scene", "Test/Battle", "--frames", (150 * 60).ToString(CultureInfo.InvariantCulture),
            "--seed", "3", "--data-dir", Path.Combine(_root, "data"),
        });

        // Until the mana allows one, a card dropped on the lane comes back; try the hand from left to right.
        string? played = null;
        for (var attempt = 0; attempt < 60 && played == null; attempt++)
        {
            var (x, y) = CardSlot(attempt % 6);
            session.Drag(x, y, LaneX, LaneY);
            played = session.WaitForLine(l => l.StartsWith("played ", StringComparison.Ordinal), 1.0);
        }
        Assert.True(played != null, "No card dragged onto the lane was played.\n" + string.Join('\n', session.Lines) + session.Errors);
        Assert.EndsWith("lane=MID", played);

        // The god's first skill needs four energy, which the castle gathers in about half a minute.
        string? cast = null;
        for (var attempt = 0; attempt < 45 && cast == null; attempt++)
        {
            var (x, y) = SkillButton(0);
            session.Click(x, y);
            cast = session.WaitForLine(l => l.StartsWith("skill cast ", StringComparison.Ordinal), 1.5);
        }
        Assert.True(cast != null, "No castle skill was fired by its button.\n" + string.Join('\n', session.Lines) + session.Errors);
    }

    // The hub's Battle button, in the middle of the bottom strip as the hub lays it out on the reference screen.
    private const float BattleX = 640f, BattleY = 660f;

    [Fact]
    public void On_a_save_past_the_tutorial_a_click_on_the_hubs_battle_button_loads_the_battle_and_closing_the_window_exits_with_the_save_written()
    {
        Assert.True(XSession.Find("Xvfb") != null && XSession.Find("xdotool") != null,
            "Xvfb and xdotool are needed to drive the window (.ci/run installs them).");
        var data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, BaseRoamingData.FileName);
        File.WriteAllText(save, "{\"011\":{\"08\":true,\"07\":true,\"02\":true}}");
        using var session = XSession.Start();
        session.Launch(new[] { "--trace-scenes", "--seed", "5", "--data-dir", data });
        Assert.True(session.WaitForLine(l => l == "scene " + Velmora.Scenes.MenuScene.Name, 60) != null,
            "The start-up did not open the menu.\n" + string.Join('\n', session.Lines) + session.Errors);

        // The loading overlay lifts and the hub slides in first; the search then runs for a few seconds.
        string? battle = null;
        for (var attempt = 0; attempt < 12 && battle == null; attempt++)
        {
            session.Click(BattleX, BattleY);
            battle = session.WaitForLine(l => l == "scene " + Velmora.Scenes.BattleScene.Name, 14);
        }
        Assert.True(battle != null, "The Battle button did not load the battle.\n" + string.Join('\n', session.Lines) + session.Errors);

        session.CloseWindow();
        Assert.Equal(0, session.WaitForExit(60));
        // The press counted one use of every card of the deck, which only the save can have kept.
        var units = JsonNode.Parse(File.ReadAllText(save))!["06"]!["00"]!.AsArray();
        Assert.Contains(units, unit => unit!["05"]?.GetValue<int>() == 1);
        Assert.True(JsonNode.Parse(File.ReadAllText(save))!["011"]!["08"]!.GetValue<bool>());
    }
}
