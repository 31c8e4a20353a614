using System.Globalization;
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
}
