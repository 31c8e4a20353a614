/*
 * Drags a spell card to the top lane, checks the area marks on the three lanes, then releases the
 * pointer and checks that the card is played and the marks are gone.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class SpellPreviewTests
{
    [Theory]
    [InlineData(CardType.Bomb, false)]
    [InlineData(CardType.Arrows, true)]
    public void A_dragged_spell_marks_its_area_on_the_lane_under_the_pointer_or_on_every_lane_and_shows_no_drop_zones(CardType spell, bool everyLane)
    {
        using var f = new HandFixture(new[] { spell });
        f.SetMana(10, 12);
        var card = f.Hand().First(c => c.type == spell);

        f.PressAndMove(card, f.ScreenOf(f.LanePoint(LaneType.TOP, -6f)));

        // The sign is dropped because the range is compared with a mark's width below, and a zero
        // range would make that comparison prove nothing.
        var range = MathF.Abs(f.Areas.unit!.GetSkillRangeUI());
        Assert.True(range > 0f);
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            var mark = f.Areas.spriteArea[(int)lane];
            // The pointer is on TOP in both cases, so Bomb must leave MID and BOT unmarked while
            // Arrows marks all three.
            var shown = everyLane || lane == LaneType.TOP;
            Assert.Equal(shown, mark.GameObject.ActiveSelf);
            Assert.False(f.Areas.spriteLimitLane[(int)lane].GameObject.ActiveSelf);
            if (!shown) continue;
            Assert.Equal(range, mark.Width, 3);
            Assert.Equal(f.Driver.GetSpawnPosition(TeamType.Enemy, lane).Z, mark.Transform.Position.Z, 3);
            Assert.InRange(mark.Transform.Position.X, -BattleFieldSettings.SpawnX, BattleFieldSettings.SpawnX);
        }

        // The release takes effect in the step that follows, so the play is read after it.
        f.Input.SetPointerDown(false);
        f.Step();
        var (played, _) = Assert.Single(f.Used);
        Assert.Equal(spell, played);
        Assert.All(f.Areas.spriteArea, m => Assert.False(m.GameObject.ActiveSelf));
    }
}
