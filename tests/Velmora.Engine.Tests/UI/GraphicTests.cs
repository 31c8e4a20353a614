/*
 * Checks what text and image graphics compute for drawing: coloured runs parsed from tags,
 * preferred sizes, fill and aspect rectangles, and the final colour after canvas groups. Apart
 * from the engine and canvas fields, each test builds its own graphic, sets properties and reads
 * the result back at once, without stepping the engine. That makes these tests sensitive to cached
 * values that fail to follow a property change.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the canvas is
    /// created. The canvas call takes no engine argument, so keep this order.
    /// </summary>
    private readonly Engine _engine = new(seed: 1);
    private readonly Canvas _canvas = UIKit.Canvas("Canvas");

    private Text Label(string value, bool rich = true)
    {
        var text = UIObject.Create("Label", _canvas.Transform).GameObject.AddComponent<Text>();
        text.RichText = rich;
        text.Value = value;
        return text;
    }

    [Fact]
    public void Colour_tags_become_coloured_runs_and_are_hidden()
    {
        // The inner tag opens before the outer one closes, so "3" takes the innermost colour and
        // "+" the outer one.
        var text = Label("<color=#FF0000>Zeus</color> wins <color=#00FF0080>+<color=#0000FF>3</color></color>");
        text.Color = new Color(1, 1, 1, 0.5f);

        Assert.Equal("Zeus wins +3", text.VisibleText);
        // The text's alpha of 0.5 scales each run. A tag with six digits counts as opaque and
        // gives 0.5; the 80 in the green tag is 128 of 255, which gives about 0.251.
        Assert.Equal(new[]
        {
            new TextRun("Zeus", new Color(1, 0, 0, 0.5f)),
            new TextRun(" wins ", new Color(1, 1, 1, 0.5f)),
            new TextRun("+", new Color(0, 1, 0, 128 / 255f * 0.5f)),
            new TextRun("3", new Color(0, 0, 1, 0.5f)),
        }, text.Runs);
    }

    [Fact]
    public void With_rich_text_off_a_name_is_shown_exactly_as_typed()
    {
        const string name = "<color=#FF0000>Ares</color>";
        var text = Label(name, rich: false);

        Assert.Equal(name, text.VisibleText);
        Assert.Equal(new[] { new TextRun(name, Color.White) }, text.Runs);

        // Only the flag changes here, so it alone must cause the text to be parsed again.
        text.RichText = true;
        Assert.Equal("Ares", text.VisibleText);
    }

    /// <summary>
    /// A closing tag with nothing open, a colour name and a five-digit code stay visible. Upper
    /// case, quotes and a missing closing tag are accepted, and a lone "&lt;" does not disturb a
    /// later tag.
    /// </summary>
    [Theory]
    [InlineData("a </color> b", "a </color> b")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<COLOR=\"#00ff00\">ok", "ok")]
    [InlineData("1 < 2 <color=#FFFFFF>", "1 < 2 ")]
    public void Anything_that_is_not_a_well_formed_colour_tag_is_shown_as_typed(string value, string visible)
        => Assert.Equal(visible, Label(value).VisibleText);

    [Fact]
    public void The_parsed_runs_follow_changes_of_text_and_colour()
    {
        var text = Label("<color=#FF0000>A</color>B");
        // Reading the runs before the changes gives any cached parse a chance to exist, so the
        // asserts below would catch a stale one.
        var first = text.Runs;
        Assert.Equal(2, first.Count);

        text.Color = Color.Blue;
        Assert.Equal(new TextRun("B", Color.Blue), text.Runs[1]);

        text.Value = "plain";
        Assert.Equal(new[] { new TextRun("plain", Color.Blue) }, text.Runs);
    }

    [Fact]
    public void Preferred_width_uses_the_host_measurer_and_ignores_tags()
    {
        var text = Label("<color=#FF0000>abcd</color>\nab");
        text.FontSize = 20;
        // The longest line has 4 visible characters, so the width is 4 × 0.55 × 20 = 44; two lines
        // of 1.2 × 20 give a height of 48.
        Assert.Equal(4 * 0.55f * 20, text.PreferredWidth, 0.001f);
        Assert.Equal(2 * 1.2f * 20, text.PreferredHeight, 0.001f);

        // Neither text nor font size changes, yet the width must move from 44 to 40: a new
        // measurer has to take effect on its own.
        _engine.TextMeasurer = new FixedMeasurer();
        Assert.Equal(40f, text.PreferredWidth);
    }

    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, int fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(int fontSize) => fontSize;
    }

    /// <summary>
    /// NaN compares false with both bounds, so a clamp made of plain comparisons would let it
    /// through; it must end as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_between_zero_and_one(float set, float expected)
    {
        var image = UIObject.Create("Bar", _canvas.Transform).GameObject.AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_filled_bar_reports_the_part_it_shows_from_its_origin()
    {
        var image = UIObject.Create("Bar", _canvas.Transform).GameObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200, 20);
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;

        // The rect is local, with y up and the pivot in the centre, so the bar runs from -100 to
        // 100. A quarter is 50 wide, starting at -100, or at 100 - 50 = 50 from the other end.
        Assert.Equal(new Rect(-100, -10, 50, 20), image.GetFillRect());
        image.FillOrigin = 1;
        Assert.Equal(new Rect(50, -10, 50, 20), image.GetFillRect());
        // The origin is still 1, which now means the top: 5 of 20 units, from 5 to 10.
        image.FillMethod = FillMethod.Vertical;
        Assert.Equal(new Rect(-100, 5, 200, 5), image.GetFillRect());
    }

    [Fact]
    public void Preserve_aspect_and_native_size_follow_the_sprite()
    {
        var image = UIObject.Create("Icon", _canvas.Transform).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite("Icon/Item/1_0", SpriteShape.Circle, Color.Yellow, Color.Clear, "", Color.Black, 64, 32);
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.PreserveAspect = true;
        // The sprite is 2:1, so a 100-unit square leaves a 100 × 50 picture, centred on the pivot.
        Assert.Equal(new Rect(-50, -25, 100, 50), image.GetDrawRect());

        // Stretching first pulls the anchors apart. The size would then include the parent's span,
        // so SetNativeSize has to bring them together to reach 64 × 32.
        image.RectTransform.StretchToParent();
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.RectTransform.Size);
        Assert.Equal(image.RectTransform.AnchorMin, image.RectTransform.AnchorMax);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_the_drawn_colour()
    {
        var outer = UIObject.Create("Outer", _canvas.Transform);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UIObject.Create("Inner", outer);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        // 0.8 × 0.5 × 0.5 = 0.2; once the inner group ignores its parents, the outer factor drops
        // out and 0.4 is left.
        Assert.Equal(new Color(1, 0, 0, 0.2f), image.GetDrawColor());
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(new Color(1, 0, 0, 0.4f), image.GetDrawColor());
    }
}
