/*
 * Checks the panel entrance that slides the edge parts in from outside and then scales the content
 * down into place. Hub builds an inactive panel with its parts already at their resting places,
 * the test activates it, and StepsUntil or Steps drives the shared engine frame by frame.
 * Durations are therefore measured in steps, about 60 to a second, with one step of tolerance
 * either way for half a second. Activation has to come last, because the entrance reads the parts
 * and places them outside at that moment.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectPanelSlideTests
{
    /// <summary>
    /// Field initializers run in textual order, so the engine exists before the canvas is created.
    /// </summary>
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    private RectTransform Part(string name, Transform parent, Vector2 size)
    {
        var part = UIObject.Create(name, parent);
        part.SizeDelta = size;
        return part;
    }

    /// <summary>
    /// The frame stays inactive so that the parts, their places and the callbacks can be set before
    /// the entrance starts. The top part keeps position zero, while the bottom and left parts get
    /// offsets on both axes, which shows whether both coordinates come back.
    /// </summary>
    private UIEffectPanelSlide Hub(bool content, bool top = true)
    {
        var frame = UIObject.Create("Hub", _canvas.Transform, active: false);
        var slide = frame.GameObject.AddComponent<UIEffectPanelSlide>();
        if (top) slide.objectTop = Part("Top", frame, new Vector2(1280f, 100f));
        slide.objectBotton = Part("Bottom", frame, new Vector2(1280f, 120f));
        slide.objectBotton.AnchoredPosition3D = new Vector3(30f, -300f, 0f);
        slide.objectLeft = Part("Left", frame, new Vector2(160f, 500f));
        slide.objectLeft.AnchoredPosition3D = new Vector3(-560f, 20f, 0f);
        if (content) slide.goContent = Part("Content", frame, new Vector2(400f, 400f));
        return slide;
    }

    /// <summary>
    /// Returns the 1-based number of the step after which the condition first held. On reaching the
    /// limit it returns -1, which lies outside the expected ranges and so fails the assertion
    /// instead of looping forever.
    /// </summary>
    private int StepsUntil(Func<bool> done, int limit = 600)
    {
        for (var i = 1; i <= limit; i++)
        {
            _engine.Step();
            if (done()) return i;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_entrance_slides_for_half_a_second_then_scales_the_content_for_half_a_second_at_any_time_scale(float timeScale)
    {
        _engine.Clock.TimeScale = timeScale;
        var slide = Hub(content: true);
        var showed = 0;
        slide.onShowed = () => showed++;
        slide.GameObject.SetActive(true);

        // Parts start outside their places, x or y zeroed, before a frame is drawn; the content is hidden.
        Assert.Equal(new Vector3(0f, 50f, 0f), slide.objectTop!.AnchoredPosition3D);
        // A part starts half its own size from zero: the bottom is 120 high and starts at y -60,
        // the left is 160 wide and starts at x -80.
        Assert.Equal(new Vector3(0f, -60f, 0f), slide.objectBotton!.AnchoredPosition3D);
        Assert.Equal(new Vector3(-80f, 0f, 0f), slide.objectLeft!.AnchoredPosition3D);
        Assert.False(slide.goContent!.GameObject.ActiveSelf);

        var contentShown = StepsUntil(() => slide.goContent.GameObject.ActiveSelf);
        Assert.InRange(contentShown, 29, 31);
        Assert.Equal(new Vector3(30f, -300f, 0f), slide.objectBotton.AnchoredPosition3D);
        Assert.Equal(new Vector3(-560f, 20f, 0f), slide.objectLeft.AnchoredPosition3D);
        // The content appears at five times its size, in the same step that the slides reach their
        // resting places.
        Assert.Equal(5f, slide.goContent.LocalScale.X, 3);

        var ended = StepsUntil(() => showed > 0);
        Assert.InRange(ended, 29, 31);
        Assert.InRange(slide.goContent.LocalScale.X, 1f, 1.2f);
        // A further second of steps shows that the callback is not repeated.
        Steps(60);
        Assert.Equal(1, showed);
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void An_effect_without_content_calls_back_as_soon_as_the_slides_end()
    {
        var slide = Hub(content: false);
        slide.GameObject.SetActive(true);
        var calls = 0;
        // ShowAnim is called on a panel that activation has already set moving, yet the callback
        // still arrives once the half second of slides is over.
        slide.ShowAnim(() => calls++);
        var ended = StepsUntil(() => calls > 0);
        Assert.InRange(ended, 29, 31);
        Assert.Equal(Vector3.Zero, slide.objectTop!.AnchoredPosition3D);
    }

    [Fact]
    public void Without_a_top_part_the_other_slides_carry_the_entrance_on()
    {
        var slide = Hub(content: true, top: false);
        var showed = 0;
        slide.onShowed = () => showed++;
        slide.GameObject.SetActive(true);
        // Half a second of slides plus half a second of content scaling makes about 60 steps, the
        // same as with a top part.
        Assert.InRange(StepsUntil(() => showed > 0), 58, 62);
    }

    [Fact]
    public void An_interrupted_entrance_starts_again_from_outside_and_ends_at_the_first_resting_places()
    {
        var slide = Hub(content: true);
        slide.GameObject.SetActive(true);
        // At 40 steps the 30-step slides are over and the content is about 10 steps into its
        // scaling, so deactivation cuts the second phase.
        Steps(40);
        slide.GameObject.SetActive(false);
        var scale = slide.goContent!.LocalScale;
        Steps(60);
        Assert.Equal(scale, slide.goContent.LocalScale);

        slide.GameObject.SetActive(true);
        Assert.Equal(new Vector3(0f, -60f, 0f), slide.objectBotton!.AnchoredPosition3D);
        Steps(70);
        // The bottom returns to (30, -300) although the restart had moved it to (0, -60), so the
        // outside position has not been taken for the resting place.
        Assert.Equal(new Vector3(30f, -300f, 0f), slide.objectBotton.AnchoredPosition3D);
        Assert.Equal(Vector3.Zero, slide.objectTop!.AnchoredPosition3D);
    }
}
