/*
 * Drives card drags with a simulated pointer and checks where the card, the ghost unit and the
 * lane strips end up. HandFixture turns ground points into screen points, presses on a card, moves
 * and releases, with a host step after each change so the input is processed. A good drop is read
 * from the fixture's Used list, which fills from the HUD's onUseCard event; a refused one leaves
 * that list empty and the card back in its slot. Other tests keep the pointer down to inspect the
 * drag itself, or end the battle in the middle of it.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Hud.Hand;

public sealed class DragToLaneTests : IDisposable
{
    private readonly HandFixture f = new(new[] { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Pirate, CardType.Mage });

    /// <summary>
    /// xUnit calls this after each test, which deletes the fixture's temporary save folder.
    /// </summary>
    public void Dispose() => f.Dispose();

    private Vector2 OnLane(LaneType lane, float x) => f.ScreenOf(f.LanePoint(lane, x));

    // Below the BOT lane: z under -1.5 lane spacings.
    private Vector2 OffLanes => f.ScreenOf(f.LanePoint(LaneType.BOT, -8f) with { Z = -1.5f * BattleFieldSettings.LaneSpacing - 1.5f });

    /// <summary>
    /// Asks DropBlocker about a screen point, using a fresh list for the hits. Drag tests use it
    /// first to show that a lane point is uncovered, so that a refused drop can't be blamed on the
    /// HUD.
    /// </summary>
    private bool OverBlocker(Vector2 point) => DropBlocker.IsOverBlocker(f.Field.Engine.EventSystem, point, new List<Graphic>(), null);

    [Fact]
    public void A_card_released_over_a_lane_with_enough_mana_is_played_there_hidden_and_its_gap_closed()
    {
        f.SetMana(10, 12);
        var card = f.Cards.GetCardUI(2)!;
        var type = card.type;
        // HandTypes builds a new list, so removing index 2 gives the expected order without
        // touching the hand.
        var rest = f.HandTypes();
        rest.RemoveAt(2);
        var point = f.LanePoint(LaneType.MID, -8f);
        Assert.False(OverBlocker(f.ScreenOf(point)));

        f.DragTo(card, f.ScreenOf(point));

        var (played, at) = Assert.Single(f.Used);
        Assert.Equal(type, played);
        // Compared to one decimal place, because the point has gone from the ground to the screen
        // and back.
        Assert.Equal(point.X, at.X, 1);
        Assert.Equal(point.Z, at.Z, 1);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.False(card.CanDrag);
        Assert.Null(card.LocalData);
        Assert.Equal(1, f.Drag.PlayedCount);
        Assert.False(f.Drag.isDrag);
        Assert.Null(f.Drag.ItemChoose);
        // Waits a little longer than one card move, so the remaining cards have closed the gap
        // before their order is read.
        f.StepSeconds(f.Cards.timeMoveCard + 0.1f);
        Assert.Equal(rest, f.HandTypes());
        Assert.Contains(f.Field.Manager.Units, u => u.TeamType == TeamType.Ally && u.GameObject.Name == type.ToString());
    }

    public enum Miss { HudPanel, TooLittleMana, OffTheLanes }

    [Theory]
    [InlineData(Miss.HudPanel)]
    [InlineData(Miss.TooLittleMana)]
    [InlineData(Miss.OffTheLanes)]
    public void A_card_released_over_a_hud_panel_with_too_little_mana_or_off_the_lanes_slides_back_to_its_slot(Miss miss)
    {
        // Just the mana case starts with 1 mana; the other two have 10, so that cost is not what
        // stops the drop.
        f.SetMana(miss == Miss.TooLittleMana ? 1 : 10, 12);
        var card = f.Cards.GetCardUI(1)!;
        var before = f.HandTypes();
        Vector2 over;
        if (miss == Miss.HudPanel)
        {
            // A panel with a blocker over the middle of a lane.
            over = OnLane(LaneType.MID, -8f);
            var canvas = UIObject.CreateCanvas("Panel Canvas", 5);
            var panel = UIKit.Centered("Panel", canvas.Transform, new Vector2(200f, 200f));
            // Centres the panel on the drop point. The image is a raycast target, so the pointer
            // can hit the panel, and the DropBlocker on it is what refuses the drop.
            panel.Position = panel.ScreenToWorldPoint(over);
            UIKit.AddImage(panel, UIKit.PanelSprite, UIKit.PanelFill, raycastTarget: true);
            panel.GameObject.AddComponent<DropBlocker>();
        }
        else
        {
            over = miss == Miss.OffTheLanes ? OffLanes : OnLane(LaneType.TOP, -9f);
            Assert.False(OverBlocker(over));
        }

        f.DragTo(card, over);

        Assert.Empty(f.Used);
        Assert.Equal(0, f.Drag.PlayedCount);
        // Too little mana is the one miss that tells the player why; the other two slide back
        // without a toast.
        Assert.Equal(miss == Miss.TooLittleMana ? "Not enough mana" : null, f.LastToast);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.True(card.CanDrag);
        f.StepSeconds(f.Cards.timeMoveCard + 0.1f);
        Assert.Equal(before, f.HandTypes());
        // The drag changes the card's position, scale and icon alpha, so all three must be back to
        // normal once the slide has ended.
        Assert.Equal(f.Cards.Positons[1].Position, card.Transform.Position);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        Assert.Equal(1f, card.baseItemUI!.imageIcon!.Color.A);
    }

    [Fact]
    public void The_hands_panel_the_next_card_and_the_draw_button_block_drops_and_the_field_does_not()
    {
        Assert.True(OverBlocker(HandFixture.Centre(f.Next.baseItemUI!.GetComponent<Image>()!.RectTransform.GetScreenRect())));
        Assert.True(OverBlocker(HandFixture.Centre(((RectTransform)f.DrawButton.buttonGetCard!.Transform).GetScreenRect())));
        Assert.True(OverBlocker(HandFixture.Centre(f.Cards.GetCardUI(3)!.ScreenRect)));
        Assert.False(OverBlocker(OnLane(LaneType.MID, 0f)));
    }

    [Fact]
    public void A_dragged_card_follows_the_pointer_small_and_faint_over_a_lane_and_full_off_the_lanes()
    {
        f.SetMana(10, 12);
        // Let the pulse of the cards that just became playable end.
        f.StepSeconds(0.3f);
        var card = f.Cards.GetCardUI(0)!;
        var over = OnLane(LaneType.BOT, -9f);

        // PressAndMove leaves the pointer down, so the state read below is that of a drag in
        // progress.
        f.PressAndMove(card, over);
        Assert.True(f.Drag.isDrag);
        Assert.Equal(over, HandFixture.Centre(card.ScreenRect));
        Assert.Equal(BattleDragCard.OverLaneSize, card.Transform.LocalScale.X, 3);
        Assert.Equal(BattleDragCard.OverLaneAlpha, card.baseItemUI!.imageIcon!.Color.A, 3);

        // Moves off the lanes without releasing, so size and alpha must recover during the same
        // drag.
        f.Input.SetPointerPosition(OffLanes);
        f.Step();
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Equal(1f, card.baseItemUI.imageIcon.Color.A, 3);

        f.Input.SetPointerDown(false);
        f.Step();
        Assert.Empty(f.Used);
    }

    [Fact]
    public void The_ghost_sits_on_the_lane_held_behind_the_furthest_drop_point_and_hides_off_the_lanes_and_the_strips_span_each_lanes_drop_zone()
    {
        f.SetMana(10, 12);
        var card = f.Cards.GetCardUI(0)!;
        // The furthest x at which an ally may be dropped on MID. The pointer goes to x = 10, and
        // the ghost must stop at this limit instead of following it.
        var furthest = f.Field.Manager.GetMaxSpawnPosition(TeamType.Ally, LaneType.MID, ConfigConstants.OffsetLaneBattle, false);

        f.PressAndMove(card, OnLane(LaneType.MID, 10f));

        var ghost = f.Areas.unit!;
        Assert.True(f.Areas.isShow);
        Assert.True(ghost.GameObject.ActiveSelf);
        Assert.True(ghost.IsUI);
        Assert.Equal(furthest.X, ghost.Position.X, 3);
        Assert.Equal(furthest.Z, ghost.Position.Z, 3);
        // The ghost is for display: it must not be registered with the manager as a fighting unit.
        Assert.DoesNotContain(ghost, f.Field.Manager.Units);
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            // The strips are indexed by the lane's enum value, so the list order has to match
            // LaneType. A strip starts at the lane's spawn point, lifted by GroundLift, and its
            // width is the x distance to that lane's furthest drop point.
            var strip = f.Areas.spriteLimitLane[(int)lane];
            var spawn = f.Driver.GetSpawnPosition(TeamType.Ally, lane);
            var end = f.Field.Manager.GetMaxSpawnPosition(TeamType.Ally, lane, ConfigConstants.OffsetLaneBattle, false);
            Assert.True(strip.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(spawn.X, AreaManager.GroundLift, spawn.Z), strip.Transform.Position);
            Assert.Equal(MathF.Abs(end.X - spawn.X), strip.Width, 3);
            // The lane under the pointer is drawn at full alpha and the other two are dimmed.
            Assert.Equal(lane == LaneType.MID ? 1f : AreaManager.OtherLaneAlpha, strip.Color.A, 3);
        }

        // Leaving the lanes hides the ghost while the drag goes on; the strips are checked as
        // hidden after the release.
        f.Input.SetPointerPosition(OffLanes);
        f.Step();
        Assert.False(ghost.GameObject.ActiveSelf);

        f.Input.SetPointerDown(false);
        f.Step();
        Assert.False(f.Areas.isShow);
        Assert.All(f.Areas.spriteLimitLane, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_or_tutorial_battle_that_ends_during_a_drag_plays_the_card_where_the_pointer_is(bool tutorial)
    {
        f.SetMana(10, 12);
        var card = f.Cards.GetCardUI(4)!;
        f.PressAndMove(card, OnLane(LaneType.TOP, -7f));

        // Both endings arrive with the pointer still down and no step in between, so the card must
        // be played inside the event call itself.
        if (tutorial) BattleEventManager.InvokeOnCompleteTutGame();
        else f.Driver.OnComplete(BattleResultType.Win);

        var (played, _) = Assert.Single(f.Used);
        Assert.Equal(card.type, played);
        Assert.False(f.Drag.isDrag);
        // The late release comes after the card was already played, and must not play it a second
        // time.
        f.Driver.isPlaying = false;
        f.Input.SetPointerDown(false);
        f.Step();
        Assert.Single(f.Used);
    }

    [Fact]
    public void A_press_outside_the_cards_starts_no_drag()
    {
        f.Input.SetPointerPosition(OnLane(LaneType.MID, -5f));
        f.Input.SetPointerDown(true);
        f.Step();
        Assert.False(f.Drag.isDrag);
        Assert.False(f.Areas.isShow);
    }
}
