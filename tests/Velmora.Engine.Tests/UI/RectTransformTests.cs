using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly Engine _engine = new(seed: 1);

    [Theory]
    // screen, match, anchors min/max, pivot, size delta, anchored position  =>  screen rect
    // Top-right corner, 10 units in, at the reference size, at 1.5x, and on a wide screen matched by height or width.
    [InlineData(1280, 720, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -10f, -10f, 1070f, 10f, 200f, 100f)]
    [InlineData(1920, 1080, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -10f, -10f, 1605f, 15f, 300f, 150f)]
    [InlineData(2340, 1080, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -10f, -10f, 2025f, 15f, 300f, 150f)]
    [InlineData(2340, 1080, 0f, 1f, 1f, 1f, 1f, 1f, 1f, 200f, 100f, -10f, -10f, 1956.09375f, 18.28125f, 365.625f, 182.8125f)]
    // Stretched over the canvas with a 20-unit inset, at half the reference size.
    [InlineData(640, 360, 0f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, -40f, -40f, 0f, 0f, 10f, 10f, 620f, 340f)]
    // Bottom-left anchor: y up in layout, y down on screen.
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 30f, 40f, 30f, 630f, 100f, 50f)]
    // Centred, pivot at the bottom-right, on a square screen matched halfway.
    [InlineData(1000, 1000, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 0f, 100f, 100f, 0f, 0f, 395.833f, 395.833f, 104.167f, 104.167f)]
    public void A_rect_lands_on_the_screen_through_anchors_pivot_and_the_canvas_scaler(
        int screenW, int screenH, float match,
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float w, float h)
    {
        _engine.Screen.SetResolution(screenW, screenH, fullScreen: false);
        var canvas = UIKit.Canvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var rt = UIObject.Create("Panel", canvas.Transform);
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        var r = rt.GetScreenRect();
        Assert.Equal(x, r.X, 0.05f);
        Assert.Equal(y, r.Y, 0.05f);
        Assert.Equal(w, r.Width, 0.05f);
        Assert.Equal(h, r.Height, 0.05f);
    }

    [Fact]
    public void Children_follow_at_once_when_a_parent_is_resized_or_the_screen_changes()
    {
        var canvas = UIKit.Canvas("Canvas");
        var parent = UIObject.Create("Parent", canvas.Transform);
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(400, 200);
        var child = UIObject.Create("Corner", parent);
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(50, 50);

        // Parent's bottom-left sits on the canvas centre (640, 360); the child hugs its top-right.
        Assert.Equal(new Rect(990, 160, 50, 50), child.GetScreenRect());

        parent.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new Rect(790, 260, 50, 50), child.GetScreenRect());

        _engine.Screen.SetResolution(2560, 1440, fullScreen: false);
        Assert.Equal(new Rect(1580, 520, 100, 100), child.GetScreenRect());
    }

    [Fact]
    public void Writing_the_world_position_moves_the_anchored_position_and_reparenting_keeps_the_place()
    {
        var canvas = UIKit.Canvas("Canvas");
        var a = UIKit.Box("A", canvas.Transform, 100, 100, 300, 300);
        var b = UIKit.Box("B", canvas.Transform, 600, 50, 300, 300);
        var card = UIObject.Create("Card", a);
        card.SizeDelta = new Vector2(40, 60);

        // UI world space is the screen in pixels with y up.
        card.Position = new Vector3(200, 520, 0);
        Assert.Equal(new Rect(180, 170, 40, 60), card.GetScreenRect());
        Assert.Equal(new Vector2(-50, 50), card.AnchoredPosition);

        card.SetParent(b);
        Assert.Equal(new Rect(180, 170, 40, 60), card.GetScreenRect());
        Assert.Equal(new Vector2(-550, 0), card.AnchoredPosition);

        card.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector2(-550, 0), card.AnchoredPosition);
        Assert.Equal(new Rect(-320, 220, 40, 60), card.GetScreenRect());
    }

    [Fact]
    public void A_rotated_or_collapsed_rect_is_hit_only_where_it_really_is()
    {
        var canvas = UIKit.Canvas("Canvas");
        var diamond = UIObject.Create("Diamond", canvas.Transform);
        diamond.SizeDelta = new Vector2(100, 100);
        diamond.LocalEulerAngles = new Vector3(0, 0, 45);

        var centre = new Vector2(640, 360);
        Assert.True(diamond.ContainsScreenPoint(centre + new Vector2(0, -65)));   // along a diagonal of the square
        Assert.False(diamond.ContainsScreenPoint(centre + new Vector2(45, -45))); // a corner of the unrotated square
        Assert.Equal(141.42f, diamond.GetScreenRect().Width, 0.01f);

        diamond.LocalScale = new Vector3(0, 1, 1);
        Assert.False(diamond.ContainsScreenPoint(centre));
    }
}
