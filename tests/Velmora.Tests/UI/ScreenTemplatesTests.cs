/*
 * Checks the standard screen that StackFixture registers through ScreenTemplates: its layout on
 * the 1280 x 720 reference, and how two stacked screens share drawing order and pointer. The
 * constructor only registers the two screens; ShowPanel opens them, and a step runs before
 * rectangles or hits are read.
 */
using System.Numerics;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class ScreenTemplatesTests
{
    /// <summary>
    /// Under is registered at the larger menu size and Over at the default dialog size.
    /// </summary>
    private const PanelType Under = PanelType.PanelDeck, Over = PanelType.PopupUnitInfo;
    private readonly StackFixture _f = new();

    public ScreenTemplatesTests()
    {
        _f.Screen(Under, size: new Vector2(1200f, 660f));
        _f.Screen(Over);
    }

    [Fact]
    public void A_standard_screen_centres_its_dialog_on_the_reference_resolution_and_its_dimmer_covers_the_screen()
    {
        _f.Menu.ShowPanel(Over, null, true);
        _f.Engine.Step();
        var popup = _f.Popup(Over);

        var panel = ((RectTransform)popup.content!.Transform).GetScreenRect();
        Assert.Equal(new Vector2(640f, 360f), panel.Center);
        Assert.Equal(UIKit.DialogSize, panel.Size);
        var dim = popup.GameObject.Transform.Find("Dim")!.GameObject.GetComponent<Image>()!;
        // As a raycast target covering the whole screen, the dimmer catches any pointer that
        // misses the dialog.
        Assert.True(dim.RaycastTarget);
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), ((RectTransform)dim.Transform).GetScreenRect());
        var title = popup.content.Transform.Find("Header")!.Find("Title")!.GameObject.GetComponent<Text>()!;
        Assert.True(title.PreferredWidth <= ((RectTransform)title.Transform).Rect.Width);
        var close = popup.buttonClose!;
        Assert.True(panel.Contains(StackFixture.Centre(close)));
        var caption = UIKit.CaptionOf(close)!;
        Assert.True(caption.PreferredWidth <= ((RectTransform)caption.Transform).Rect.Width);
        Assert.True(caption.PreferredHeight <= ((RectTransform)caption.Transform).Rect.Height);
    }

    [Fact]
    public void A_screen_on_top_draws_above_the_one_under_it_and_its_dimmer_takes_the_pointer_from_that_screens_buttons()
    {
        _f.Menu.ShowPanel(Under, null, true);
        _f.Engine.Step();
        var underButton = _f.Popup(Under).buttonClose!;
        // Taken while this button is the topmost hit; the same point is tested again once the
        // second screen covers it.
        var point = StackFixture.Centre(underButton);
        Assert.Same(underButton.TargetGraphic, _f.TopHit(point));

        _f.Menu.ShowPanel(Over, null, true);
        _f.Engine.Step();
        var over = _f.Popup(Over);

        Assert.True(over.GetComponent<Canvas>()!.EffectiveSortingOrder > _f.Popup(Under).GetComponent<Canvas>()!.EffectiveSortingOrder);
        Assert.Equal("Dim", _f.TopHit(point)!.GameObject.Name);
        // Both screens have an object named "Dim", so the parent shows that the hit belongs to the
        // upper one.
        Assert.Same(over.GameObject, _f.TopHit(point)!.Transform.Parent!.GameObject);
        // The tap lands on the dimmer, so it neither presses the button beneath nor closes a
        // screen: both stay on the stack.
        _f.Tap(point);
        Assert.Equal(new[] { "PanelDeck", "PopupUnitInfo" }, _f.StackNames());

        var overButton = over.buttonClose!;
        Assert.Same(overButton.TargetGraphic, _f.TopHit(StackFixture.Centre(overButton)));
        // Screen y runs down, so this is 100 units below the centre: a point on the dialog, where
        // the panel must be hit before the dimmer.
        var panelPoint = StackFixture.Centre(over) + new Vector2(0f, 100f);
        Assert.Equal("Content", _f.TopHit(panelPoint)!.GameObject.Name);
    }
}
