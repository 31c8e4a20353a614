using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The dialog of a standard screen as its builder sees it: the panel, the title in its header band, and two
/// regions to lay the screen's own parts in, the body under the header and the footer along the bottom for the
/// buttons. Regions are rectangles in the panel's own space, centred on the panel (x right, y up), so a part
/// goes at a region's <see cref="Rect.Center"/> with <see cref="UIKit.Centered"/> or <see cref="UIKit.Label"/>.
/// The geometry is <see cref="UIKit"/>'s (<see cref="UIKit.Dialog"/>): a builder never works out where the header
/// or the close button sits.
/// </summary>
public sealed class ScreenFrame
{
    internal ScreenFrame(RectTransform panel, Text title)
    {
        Panel = panel;
        Title = title;
        var size = panel.SizeDelta;
        var left = -size.X / 2f + UIKit.Padding;
        var width = size.X - 2f * UIKit.Padding;
        var bottom = -size.Y / 2f + UIKit.Padding;
        var top = size.Y / 2f - UIKit.DialogHeaderBottom - UIKit.Gap;
        Footer = new Rect(left, bottom, width, UIKit.ButtonSize.Y);
        var bodyBottom = Footer.YMax + UIKit.Gap;
        Body = new Rect(left, bodyBottom, width, top - bodyBottom);
        BodyWithFooter = new Rect(left, bottom, width, top - bottom);
    }

    /// <summary>The dialog panel (the object a pop animation scales; it becomes the popup's <c>content</c>).</summary>
    public RectTransform Panel { get; }

    /// <summary>The title text in the header band.</summary>
    public Text Title { get; }

    /// <summary>The panel's size.</summary>
    public Vector2 Size => Panel.SizeDelta;

    /// <summary>The area under the header and above the footer, inset by the kit's padding and gaps.</summary>
    public Rect Body { get; }

    /// <summary>The band along the bottom, one button high, for the screen's buttons.</summary>
    public Rect Footer { get; }

    /// <summary>The body and the footer as one area, for a screen without buttons along the bottom.</summary>
    public Rect BodyWithFooter { get; }

    /// <summary>
    /// Adds the dialog's close button at the right end of the header band, and keeps the title clear of it on
    /// both sides so the title stays centred.
    /// </summary>
    public Button AddCloseButton() => UIKit.DialogCloseButton(Panel, Title);

    /// <summary>
    /// The centre of button <paramref name="index"/> of <paramref name="count"/> buttons of the kit's size set
    /// side by side, two gaps apart, in the middle of the footer.
    /// </summary>
    public Vector2 FooterSlot(int index, int count)
    {
        var step = UIKit.ButtonSize.X + 2f * UIKit.Gap;
        return new Vector2(Footer.Center.X + (index - (count - 1) / 2f) * step, Footer.Center.Y);
    }
}
