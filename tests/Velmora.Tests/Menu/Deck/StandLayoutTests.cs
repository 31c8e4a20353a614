/*
 * Covers the stands on which the deck's models are placed: which of two layouts a screen gets, and
 * how the models are redrawn over several frames. Both tests work on the editor opened by DeckRun
 * and call the stands or the panel directly.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Menu.Deck;

namespace Velmora.Tests.Menu.Deck;

public sealed class StandLayoutTests
{
    /// <summary>
    /// The limit is 16:9 inclusive: 1280 by 720 still takes the phone stands, and one more pixel of
    /// height switches to the tablet ones.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1600, 900, true)]
    [InlineData(2400, 1080, true)]
    [InlineData(1280, 721, false)]
    [InlineData(1024, 768, false)]
    public void A_screen_of_sixteen_by_nine_or_wider_takes_the_phone_stands_and_a_squarer_one_the_tablet_stands(int width, int height, bool phone)
    {
        using var run = new DeckRun();
        var stands = run.Panel.standPosition!;
        run.Engine.Screen.SetResolution(width, height, false);

        // The stands were set up for the earlier resolution, so Init has to run again to choose by
        // the new one.
        stands.Init();

        Assert.Same(phone ? stands.standPositions : stands.standPositionsIPad, stands.Positions);
        Assert.Equal(phone, stands.groubStandPosition!.ActiveSelf);
        Assert.Equal(!phone, stands.groubStandPositionIPad!.ActiveSelf);
    }

    [Fact]
    public void Drawing_the_stands_renders_one_stand_a_frame_and_never_writes_the_deck()
    {
        using var run = new DeckRun();
        var panel = run.Panel;
        var deck = run.Units.GetDeckSelected();
        // A copy, since comparing the live list with itself would hide a write.
        var slots = deck.HeroSelected.ToArray();
        var at = panel.standPosition!.Positions[EmptyStand].Transform.Position;

        // Puts a stray model on an empty stand, bypassing the deck, to give the redraw something
        // to clear.
        panel.RenderUnit(new BaseItem((int)CardType.Pirate, 1, ItemType.Card), at);
        Assert.Equal(slots, deck.HeroSelected);
        Assert.NotNull(panel.GetUnitOnPosition(at));

        panel.Refresh();
        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            run.Engine.Step();
            counts.Add(panel.Units.Count);
        }

        Assert.Equal(slots, deck.HeroSelected);
        Assert.Null(panel.GetUnitOnPosition(at));
        // The drawing's frames: each filled slot replaces its stand's model, the empty one takes the stray away.
        Assert.Equal(slots.Count(s => s != -1) + 1, counts[0]);
        // With seven filled slots the count goes from eight, stray included, down to seven.
        Assert.Equal(slots.Count(s => s != -1), counts[^1]);
        Assert.False(panel.IsDrawingStands);
    }

    /// <summary>
    /// Must be a slot that holds -1 in the fixed player's deck; a filled one would have a model
    /// there after the redraw.
    /// </summary>
    private const int EmptyStand = 6;
}
