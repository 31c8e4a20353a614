/*
 * Covers the shared effect component, which greys images and runs delayed callbacks, and the shine
 * that sweeps a light across an element. Tests act on components directly, then step the engine
 * and read materials, call counts or the light's local position. The constructor routes error and
 * exception lines into a list, so a test can check what was logged. Delays are tested on game
 * time, while the shine is also tested with the time scale at 0.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectTests
{
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly List<string> _errors = new();
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");

    public UIEffectTests()
    {
        // Only errors and exceptions are kept. xUnit makes a new instance of the class for each
        // test, so the list starts empty every time.
        Log.Output = (level, text) => { if (level is LogLevel.Error or LogLevel.Exception) _errors.Add(text); };
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    private Image Portrait() => UIObject.Create("Portrait", _canvas.Transform).GameObject.AddComponent<Image>();

    [Fact]
    public void Set_black_white_greys_an_image_and_gives_it_back_its_default_material()
    {
        var effect = new GameObject("UIEffect").AddComponent<UIEffect>();
        var portrait = Portrait();

        effect.SetBlackWhite(portrait, true);
        Assert.Equal(UIMaterial.Grey, portrait.Material);
        // Greying twice and clearing once ends at the normal material, so the calls are not
        // counted or nested.
        effect.SetBlackWhite(portrait, true);
        Assert.Equal(UIMaterial.Grey, portrait.Material);
        effect.SetBlackWhite(portrait, false);
        Assert.Equal(UIMaterial.Normal, portrait.Material);
    }

    [Fact]
    public void The_effect_object_made_last_is_the_scenes_single_instance()
    {
        var first = new GameObject("First").AddComponent<UIEffect>();
        Assert.Same(first, UIEffect.Instance);
        var second = new GameObject("Second", null, false).AddComponent<UIEffect>();
        // Instance already points to the newer component when AddComponent returns, with no engine
        // step in between.
        Assert.Same(second, UIEffect.Instance);
    }

    [Fact]
    public void A_current_delay_calls_back_after_its_game_time_and_never_once_its_object_is_gone()
    {
        var effect = new GameObject("UIEffect").AddComponent<UIEffect>();
        var calls = 0;
        effect.CurrentDelay(0.5f, () => calls++);
        // A delay without a callback is accepted, and it runs out halfway through the first wait
        // without adding to the count.
        effect.CurrentDelay(0.25f, null);
        // Half a second is 30 steps, so the count is checked one step before and one step after
        // that point.
        Steps(29);
        Assert.Equal(0, calls);
        Steps(2);
        Assert.Equal(1, calls);

        effect.CurrentDelay(0.5f, () => calls++);
        // Deactivating the object drops the pending delay, so the count stays at 1 even after
        // twice the waiting time.
        effect.GameObject.SetActive(false);
        Steps(60);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Builds the element inactive so that the light and the sweep time are set before the sweep
    /// starts. The light moves between plus and minus half the element's width, so a width of 200
    /// gives edges at -100 and 100.
    /// </summary>
    private (UIEffectShine shine, Transform light) Shine(float seconds, float width = 200f)
    {
        var element = UIObject.Create("Medal", _canvas.Transform, active: false);
        element.SizeDelta = new Vector2(width, 80f);
        var light = UIObject.Create("Shine", element);
        light.SizeDelta = new Vector2(30f, 120f);
        var shine = element.GameObject.AddComponent<UIEffectShine>();
        shine.go = light.GameObject;
        shine.time = seconds;
        return (shine, light);
    }

    [Fact]
    public void The_shine_sweeps_the_element_on_real_time_at_time_scale_0_and_starts_again_at_once()
    {
        var (shine, light) = Shine(1f);
        _engine.Clock.TimeScale = 0f;
        shine.GameObject.SetActive(true);
        Assert.Equal(new Vector3(-100f, 0f, 0f), light.LocalPosition);

        // A one-second sweep over 200 units moves about 3.33 units a step. The position after 31
        // steps matches 30 steps of travel, -100 + 100 = 0, and the tolerance of 2 is less than
        // one step.
        Steps(31);
        Assert.InRange(light.LocalPosition.X, -2f, 2f);
        Assert.Equal(0f, light.LocalPosition.Y);
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _engine.Step();
            seen.Add(light.LocalPosition.X);
        }
        // Each sweep ends exactly at the right edge and the next starts from the left edge in the same step.
        Assert.True(seen.Max() <= 100f);
        Assert.Contains(-100f, seen);
        // After 71 steps in all, the light is about ten steps into its second sweep, so it must be
        // in the left half.
        Assert.InRange(seen[^1], -100f, 0f);
    }

    [Fact]
    public void A_shine_deactivated_mid_sweep_starts_again_from_the_left_edge()
    {
        var (shine, light) = Shine(1f);
        shine.GameObject.SetActive(true);
        Steps(30);
        shine.GameObject.SetActive(false);
        var stopped = light.LocalPosition.X;
        Steps(30);
        // The light keeps the place where it was stopped; only the next activation moves it back
        // to the left edge.
        Assert.Equal(stopped, light.LocalPosition.X);

        shine.GameObject.SetActive(true);
        Assert.Equal(-100f, light.LocalPosition.X);
    }

    [Fact]
    public void A_shine_without_sweep_time_is_logged_and_rests_at_the_right_edge()
    {
        var (shine, light) = Shine(0f);
        shine.GameObject.SetActive(true);
        Steps(3);

        // A sweep time of 0 leaves nothing to divide the way by, so the light stays at half the
        // width, 100, and the error line names the element.
        Assert.Equal(100f, light.LocalPosition.X);
        Assert.Contains(_errors, e => e.StartsWith("[UI] Shine on Medal"));
    }
}
