/*
 * Checks how a fixed-size render picture is fitted into a window and how pointer positions are
 * carried between the two. Letterbox.Fit yields an offset, a drawn size and a scale;
 * WindowToRender and RenderToWindow then use that result as inverses of each other.
 */
using System.Numerics;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1280, 720, 1920, 1080, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, 1280, 1024, 0f, 152f, 1280f, 720f)]
    [InlineData(1280, 720, 2560, 720, 640f, 0f, 1280f, 720f)]
    [InlineData(1280, 720, 1000, 1000, 0f, 218f, 1000f, 562.5f)]
    [InlineData(640, 360, 1280, 800, 0f, 40f, 1280f, 720f)]
    public void The_picture_fills_the_window_as_far_as_its_aspect_allows_and_is_centred(
        int renderW, int renderH, int windowW, int windowH, float x, float y, float w, float h)
    {
        // For 1280x720 in a 1000x1000 window the width limits the scale to 1000 / 1280 = 0.78125,
        // which makes the picture 562.5 high. Half of the remaining 437.5 is 218.75, yet 218 is
        // expected, so the offset lands on a whole pixel.
        var box = Letterbox.Fit(renderW, renderH, windowW, windowH);
        Assert.Equal(new Letterbox(x, y, w, h, w / renderW), box);
        Assert.Equal(w / renderW, h / renderH, 4);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1000, 1000)]
    [InlineData(3000, 800)]
    public void The_pointer_maps_back_onto_the_render_pixel_drawn_under_it(int windowW, int windowH)
    {
        var box = Letterbox.Fit(1280, 720, windowW, windowH);
        Assert.Equal(Vector2.Zero, box.WindowToRender(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(1280, 720), box.WindowToRender(new Vector2(box.X + box.Width, box.Y + box.Height)));
        AssertNear(new Vector2(640, 360), box.WindowToRender(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2)));
        // The first two windows have their bars above and below, the 3000x800 one at the sides, so
        // either coordinate may be the negative one.
        var inBar = box.WindowToRender(new Vector2(1, 1));
        Assert.True(inBar.X < 0 || inBar.Y < 0, "a point over a bar lies outside the picture");
        var some = new Vector2(333, 211);
        AssertNear(some, box.RenderToWindow(box.WindowToRender(some)));
    }

    [Fact]
    public void A_window_of_no_size_still_gives_a_usable_transform()
    {
        // A minimised window can report zero by zero; a scale of zero would make WindowToRender
        // divide by zero.
        var box = Letterbox.Fit(1280, 720, 0, 0);
        Assert.True(box.Scale > 0);
        Assert.True(float.IsFinite(box.WindowToRender(new Vector2(5, 5)).X));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
