/*
 * Checks how GamePlayUtility sorts card types into groups and which it leaves out of the player's
 * lists, and that its frame rate setting reaches the engine.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Tests.GamePlay;

public class GamePlayUtilityTests
{
    [Fact]
    public void Every_card_is_exactly_one_of_unit_magic_book_or_special()
    {
        var magic = new[] { 10, 11, 12, 16, 17, 18, 36, 37, 38, 39, 40, 41, 42, 43, 46, 47 };
        var special = new[] { 50, 56 };
        foreach (var card in Enum.GetValues<CardType>())
        {
            var v = (int)card;
            Assert.Equal(magic.Contains(v), GamePlayUtility.IsMagicCard(card));
            Assert.Equal(special.Contains(v), GamePlayUtility.IsSpecialCard(card));
            // Unit is whatever neither list names, so a new card counts as a unit until its id is
            // added above.
            Assert.Equal(!magic.Contains(v) && !special.Contains(v), GamePlayUtility.IsUnitCard(card));
        }
        Assert.True(GamePlayUtility.IsUnitCard(CardType.None));
        Assert.True(GamePlayUtility.IsUnitCard(CardType.ThanatosSkeleton));
    }

    [Fact]
    public void Player_card_lists_leave_out_none_and_the_five_excluded_types()
    {
        var excluded = Enum.GetValues<CardType>().Where(GamePlayUtility.CardExclude).Select(c => (int)c);
        // Enum.GetValues puts -1 last because it orders by unsigned value, hence the sort.
        Assert.Equal(new[] { -1, 16, 18, 19, 51, 55 }, excluded.OrderBy(v => v));
    }

    [Fact]
    public void The_frame_rate_setting_caps_drawing_and_switches_vertical_sync_off()
    {
        // SetTargetFrameRate takes no engine, so one must exist before the call.
        var engine = new Engine.Engine();
        GamePlayUtility.SetTargetFrameRate(30);
        Assert.Equal((30, -1), (engine.Screen.TargetFrameRate, engine.Screen.VSyncCount));
    }
}
