/*
 * Checks how the engine's event system picks graphics under a point and turns raw pointer state
 * into hover, press, drag, click and drop events. The tests build canvases with UIKit, put the
 * pointer somewhere and step the engine, then compare names in order: the hits of a raycast, the
 * buttons clicked, or the lines that probe behaviours write into one shared log. The expected
 * lists fix the order of events as well as their presence, so a reordering inside the event system
 * shows up here.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class EventSystemTests
{
    private readonly Engine _engine = new(seed: 1);
    /// <summary>
    /// Handed to the probes of a test so that events on different objects fall into one sequence.
    /// xUnit makes a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void RaycastAll_lists_every_target_under_the_point_topmost_first()
    {
        var hud = UIKit.Canvas("Hud", order: 0);
        UIKit.Image("HudBack", hud.Transform, 0, 0, 1280, 720);
        var row = UIKit.Image("Row", hud.Transform, 100, 100, 400, 100);
        // Offsets count from the parent's top-left, so the icon spans 110 to 190 on both axes and
        // contains the point (120, 120).
        UIKit.Image("RowIcon", row.Transform, 10, 10, 80, 80);
        UIKit.Image("RowLater", hud.Transform, 100, 100, 50, 50);
        // Three images on the same spot show what removes a graphic from the hits: an inactive
        // object and a cleared RaycastTarget do, a fully transparent colour does not.
        UIKit.Image("Hidden", hud.Transform, 100, 100, 50, 50).GameObject.SetActive(false);
        UIKit.Image("NotATarget", hud.Transform, 100, 100, 50, 50).RaycastTarget = false;
        UIKit.Image("Invisible", hud.Transform, 100, 100, 50, 50).Color = Color.Clear;

        var nested = UIKit.Box("Nested", hud.Transform, 0, 0, 1280, 720);
        var nestedCanvas = nested.GameObject.AddComponent<Canvas>();
        // Its own sorting order of 20 lifts the nested canvas above the popups at 10, although its
        // parent canvas sorts at 0.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 20;
        UIKit.Image("NestedTop", nested, 100, 100, 50, 50);

        var popupA = UIKit.Canvas("PopupA", order: 10);
        UIKit.Image("PopupAImage", popupA.Transform, 0, 0, 1280, 720);
        // Same order as PopupA, so the tie is settled by creation: the later canvas is on top.
        var popupB = UIKit.Canvas("PopupB", order: 10);
        UIKit.Image("PopupBImage", popupB.Transform, 0, 0, 1280, 720);
        var hits = new List<Graphic>();

        _engine.EventSystem.RaycastAll(new Vector2(120, 120), hits);

        // Canvases come by descending order (20, 10, 10, 0). Within the hud a later sibling
        // precedes an earlier one, and a child precedes its parent, hence RowIcon before Row.
        Assert.Equal(new[]
        {
            "NestedTop", "PopupBImage", "PopupAImage", "Invisible", "RowLater", "RowIcon", "Row", "HudBack",
        }, UIKit.Names(hits));

        // The list still holds eight hits from the first call; three names afterwards mean that
        // RaycastAll empties it before filling it.
        _engine.EventSystem.RaycastAll(new Vector2(1000, 600), hits);
        Assert.Equal(new[] { "PopupBImage", "PopupAImage", "HudBack" }, UIKit.Names(hits));
    }

    [Fact]
    public void A_modal_blocker_takes_the_click_and_the_button_under_it_gets_nothing()
    {
        var clicks = new List<string>();
        var hud = UIKit.Canvas("Hud", order: 0);
        var play = UIKit.Button("Play", hud.Transform, 500, 300, 200, 80, clicks);
        var popup = UIKit.Canvas("Popup", order: 3);
        var blocker = UIKit.Button("Blocker", popup.Transform, 0, 0, 1280, 720, clicks);
        // Alpha 0 keeps the blocker a raycast target, so it still swallows the click.
        blocker.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0);
        blocker.OnClick.AddListener(() => popup.GameObject.SetActive(false));

        UIKit.Click(_engine, 600, 340);
        Assert.Equal(new[] { "Blocker" }, clicks);
        Assert.Equal(ButtonState.Normal, play.State);

        // The first click switched the popup off, so the same point now reaches Play.
        UIKit.Click(_engine, 600, 340);
        Assert.Equal(new[] { "Blocker", "Play" }, clicks);
    }

    [Fact]
    public void A_canvas_group_that_stops_raycasts_lets_clicks_through_to_what_lies_below()
    {
        var clicks = new List<string>();
        var hud = UIKit.Canvas("Hud", order: 0);
        UIKit.Button("Play", hud.Transform, 500, 300, 200, 80, clicks);
        var overlay = UIKit.Canvas("Overlay", order: 5);
        UIKit.Button("Cover", overlay.Transform, 0, 0, 1280, 720, clicks);
        // Sits on the canvas root and so governs Cover, which is its child.
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        UIKit.Click(_engine, 600, 340);
        Assert.Equal(new[] { "Play" }, clicks);
        // Passing through the overlay still leaves the pointer on Play, which counts as UI.
        Assert.True(_engine.EventSystem.IsPointerOverUI);

        group.BlocksRaycasts = true;
        UIKit.Click(_engine, 600, 340);
        Assert.Equal(new[] { "Play", "Cover" }, clicks);

        overlay.GameObject.SetActive(false);
        Assert.True(_engine.EventSystem.IsOverUI(new Vector2(600, 340)));
        Assert.False(_engine.EventSystem.IsOverUI(new Vector2(10, 10)));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        var canvas = UIKit.Canvas("Canvas");
        var a = UIKit.Image("A", canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent(new PointerProbe { Log = _log });
        UIKit.Image("B", canvas.Transform, 200, 0, 100, 100).GameObject.AddComponent(new PointerProbe { Log = _log });
        // The label over the button is what the pointer hits; the press goes up to the nearest handler.
        UIKit.Image("Label", a.Transform, 10, 10, 50, 20);

        UIKit.Down(_engine, 20, 20);
        // A jump of 230 px starts a drag on A, and that one step logs both the begin and the first
        // drag.
        UIKit.Move(_engine, 250, 50);
        UIKit.Up(_engine, 250, 50);
        Assert.Equal(new[] { "A:down", "A:begin@250", "A:drag@250", "A:up", "A:end@250" }, _log);

        _log.Clear();
        UIKit.Down(_engine, 50, 50);
        // About 2.2 px of travel is too short for a drag, so the press and release remain a click.
        UIKit.Up(_engine, 52, 51);
        Assert.Equal(new[] { "A:down", "A:up", "A:click" }, _log);

        // Released over another element: no click, whether or not the jump made a drag.
        _log.Clear();
        UIKit.Down(_engine, 250, 50);
        // The move and the release arrive in the same step. The move is handled first, so begin
        // and drag are logged ahead of up.
        UIKit.Up(_engine, 50, 50);
        Assert.Equal(new[] { "B:down", "B:begin@50", "B:drag@50", "B:up", "B:end@50" }, _log);

        var clicks = new List<string>();
        var yes = UIKit.Button("Yes", canvas.Transform, 0, 300, 100, 50, clicks);
        UIKit.Button("No", canvas.Transform, 200, 300, 100, 50, clicks);
        UIKit.Down(_engine, 20, 320);
        UIKit.Move(_engine, 220, 320);
        // The pointer is still held down, but the button drops its pressed look while the pointer
        // is off it.
        Assert.Equal(ButtonState.Normal, yes.State);
        UIKit.Up(_engine, 220, 320);
        Assert.Empty(clicks);

        // Leaving and coming back before the release still clicks.
        UIKit.Down(_engine, 20, 320);
        UIKit.Move(_engine, 220, 320);
        UIKit.Move(_engine, 30, 320);
        Assert.Equal(ButtonState.Pressed, yes.State);
        UIKit.Up(_engine, 30, 320);
        Assert.Equal(new[] { "Yes" }, clicks);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_follows_the_pointer_anywhere_and_ends_with_a_drop()
    {
        var canvas = UIKit.Canvas("Canvas");
        UIKit.Image("Card", canvas.Transform, 100, 600, 80, 100).GameObject.AddComponent(new PointerProbe { Log = _log });
        UIKit.Image("Lane", canvas.Transform, 600, 0, 400, 400).GameObject.AddComponent(new HoverDropProbe { Log = _log });

        UIKit.Down(_engine, 120, 650);
        UIKit.Move(_engine, 124, 650);   // 4 px: still a press
        UIKit.Move(_engine, 124, 650);   // no movement, nothing
        UIKit.Move(_engine, 125, 650);   // 5 px: the drag begins
        UIKit.Move(_engine, 125, 650);   // held still: no drag step
        UIKit.Move(_engine, 400, 500);   // off the card: the card keeps the drag
        UIKit.Up(_engine, 700, 200);     // released over the lane, after a last move

        // The release step at (700, 200) first handles the move (enter, drag) and then the
        // release. Up precedes the drop, and the drop precedes the end of the drag, so a drop
        // handler runs while the drag is still open.
        Assert.Equal(new[]
        {
            "Card:down", "Card:begin@125", "Card:drag@125", "Card:drag@400",
            "Lane:enter", "Card:drag@700", "Card:up", "Lane:drop from Card", "Card:end@700",
        }, _log);

        _log.Clear();
        UIKit.Move(_engine, 20, 20);
        Assert.Equal(new[] { "Lane:exit" }, _log);
    }

    [Fact]
    public void Events_reach_the_nearest_handler_above_the_hit_and_skip_disabled_behaviours()
    {
        var canvas = UIKit.Canvas("Canvas");
        var panel = UIKit.Box("Panel", canvas.Transform, 0, 0, 500, 500);
        panel.GameObject.AddComponent(new PointerProbe { Log = _log });
        var slot = UIKit.Box("Slot", panel, 0, 0, 200, 200);
        var disabled = slot.GameObject.AddComponent(new PointerProbe { Log = _log });
        // Panel and Slot have no graphic, so the hit is Icon. The search climbs from there, passes
        // the disabled probe on Slot and stops at Panel; a log with Slot in it would mean that
        // Enabled was ignored.
        disabled.Enabled = false;
        UIKit.Image("Icon", slot, 0, 0, 100, 100);

        UIKit.Click(_engine, 50, 50);
        Assert.Equal(new[] { "Panel:down", "Panel:up", "Panel:click" }, _log);
    }
}
