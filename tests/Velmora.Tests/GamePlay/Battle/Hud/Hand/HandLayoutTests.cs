/*
 * Builds a hand of six cards and checks by screen rectangles that the cards, the next card and the
 * draw button stay on a 1280 by 720 screen, in its bottom band, without overlapping.
 */
using Velmora.Data.Local;
using Velmora.Engine.UI;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class HandLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void The_six_cards_lie_side_by_side_along_the_bottom_with_the_next_card_and_the_draw_button_clear_of_them_on_the_left()
    {
        using var f = new HandFixture(new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Mage });
        var cards = f.Hand().ConvertAll(c => c.ScreenRect);
        var next = ((RectTransform)f.Next.Transform).GetScreenRect();
        var draw = ((RectTransform)f.DrawButton.buttonGetCard!.Transform).GetScreenRect();
        var screen = new Rect(0f, 0f, 1280f, 720f);

        Assert.Equal(6, cards.Count);
        foreach (var box in cards.Append(next).Append(draw))
        {
            Assert.True(box.X >= screen.X && box.XMax <= screen.XMax && box.Y >= screen.Y && box.YMax <= screen.YMax, box.ToString());
            // Y grows downwards here, so each top edge must lie below 504.
            Assert.True(box.Y > 720f * 0.7f, "in the bottom band: " + box);
        }
        for (var i = 1; i < cards.Count; i++)
        {
            Assert.True(cards[i].X > cards[i - 1].X);
            Assert.False(Overlap(cards[i], cards[i - 1]));
        }
        Assert.False(Overlap(next, draw));
        // The next card must leave a gap before the first hand card, while the draw button may
        // touch the next card.
        Assert.True(next.XMax < cards[0].X);
        Assert.True(draw.XMax <= next.X);
    }
}
