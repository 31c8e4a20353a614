/*
 * Checks the geometry of the dialog that UIKit.Dialog builds, at the standard size and at 1200 x
 * 660. Body, footer and footer slots are given in panel space, with y up from the centre, while
 * header and close button are read as screen rectangles with y down. ToScreen brings the regions
 * into screen space so the two can be compared.
 */
using System.Numerics;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class ScreenFrameTests
{
    private readonly StackFixture _f = new();

    public static TheoryData<float, float> DialogSizes => new()
    {
        { UIKit.DialogSize.X, UIKit.DialogSize.Y }, // messages, info, adverts
        { 1200f, 660f },                            // a full menu screen
    };

    [Theory]
    [MemberData(nameof(DialogSizes))]
    public void The_body_and_footer_lie_inside_the_panel_below_the_header_and_apart_from_each_other(float width, float height)
    {
        var root = UIObject.Create("Screen", _f.Menu.canvas!.Transform);
        UIKit.ScreenRoot(root.GameObject);
        var frame = UIKit.Dialog(root, new Vector2(width, height), "Title");
        var close = frame.AddCloseButton();
        // A frame runs before any rectangle is read, with the close button already added.
        _f.Engine.Step();

        var panel = frame.Panel.GetScreenRect();
        var header = ((RectTransform)frame.Panel.Transform.Find("Header")!).GetScreenRect();
        Assert.Equal(new Vector2(640f, 360f), panel.Center);
        var body = ToScreen(frame, frame.Body);
        var footer = ToScreen(frame, frame.Footer);
        var whole = ToScreen(frame, frame.BodyWithFooter);

        foreach (var region in new[] { body, footer, whole })
        {
            Assert.True(region.Width > 0f && region.Height > 0f);
            // An intersection equal to the region itself means the region lies wholly inside the
            // panel.
            Assert.Equal(region, panel.Intersect(region));
            Assert.False(region.Overlaps(header), "a region reaches into the header band");
        }
        Assert.False(body.Overlaps(footer));
        Assert.True(body.Y + body.Height <= footer.Y, "the body sits above the footer (screen y runs down)");
        Assert.Equal(UIKit.ButtonSize.Y, footer.Height);
        // The combined region must be exactly the box around body and footer, including the gap
        // between them.
        Assert.Equal(Union(body, footer), whole);

        var closeRect = ((RectTransform)close.Transform).GetScreenRect();
        Assert.Equal(closeRect, header.Intersect(closeRect));
        Assert.False(frame.Title.RectTransform.GetScreenRect().Overlaps(closeRect), "the title runs under the close button");
        for (var i = 0; i < 2; i++)
        {
            // A slot is a button's centre in panel space, so the button is compared with
            // frame.Footer directly, without ToScreen.
            var slot = frame.FooterSlot(i, 2);
            var button = Rect.FromMinMax(slot - UIKit.ButtonSize / 2f, slot + UIKit.ButtonSize / 2f);
            Assert.Equal(button, frame.Footer.Intersect(button));
        }
    }

    // A panel-space region (centre origin, y up) as a screen rectangle on the 1280 x 720 reference (y down).
    private static Rect ToScreen(ScreenFrame frame, Rect local)
    {
        // The vertical flip swaps the edges: with the centre at y 360, a region from -100 to 50
        // becomes 310 to 460, its top YMax giving the smaller screen y.
        var centre = frame.Panel.GetScreenRect().Center;
        return Rect.FromMinMax(new Vector2(centre.X + local.X, centre.Y - local.YMax), new Vector2(centre.X + local.XMax, centre.Y - local.Y));
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
