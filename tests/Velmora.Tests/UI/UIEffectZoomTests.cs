/*
 * Tests the badge pulse, which scales an object through a list of stages, each with its own time,
 * and then begins again. Badge prepares an inactive object with three target scales, the test
 * activates it, and Scales steps the engine while recording the scale after each step. With stages
 * of 0.2 s, one stage takes 12 steps and a whole pulse 36, which fixes the indexes the assertions
 * use.
 */
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

public class UIEffectZoomTests
{
    private readonly Engine.Engine _engine = new(seed: 5);
    private readonly Canvas _canvas = UIObject.CreateCanvas("Canvas");
    private readonly List<string> _errors = new();

    public UIEffectZoomTests()
    {
        Log.Output = (level, text) => { if (level is LogLevel.Error or LogLevel.Exception) _errors.Add(text); };
    }

    /// <summary>
    /// The scales and times are parallel lists, so a caller passes one time for each of the three
    /// stages. They are filled before activation because the pulse reads them when it starts.
    /// </summary>
    private UIEffectZoom Badge(params float[] times)
    {
        var badge = UIObject.Create("ClaimBadge", _canvas.Transform, active: false);
        var zoom = badge.GameObject.AddComponent<UIEffectZoom>();
        zoom.zooms.AddRange(new[] { 1.2f, 0.9f, 1f });
        zoom.times.AddRange(times);
        return zoom;
    }

    /// <summary>
    /// Entry i holds the scale after i + 1 steps, so index 11 is the end of the first 12-step
    /// stage.
    /// </summary>
    private List<float> Scales(UIEffectZoom zoom, int steps)
    {
        var seen = new List<float>();
        for (var i = 0; i < steps; i++)
        {
            _engine.Step();
            seen.Add(zoom.Transform.LocalScale.X);
        }
        return seen;
    }

    [Fact]
    public void A_pulse_runs_its_three_stages_on_real_time_and_starts_again_at_1_also_while_paused()
    {
        _engine.Clock.TimeScale = 0f;
        var zoom = Badge(0.2f, 0.2f, 0.2f);
        zoom.GameObject.SetActive(true);
        var seen = Scales(zoom, 72);

        Assert.Equal(1.2f, seen[11], 0.01f);
        Assert.Equal(0.9f, seen[23], 0.01f);
        Assert.Equal(1f, seen[35], 0.01f);
        // Skipping 40 entries leaves out the first pulse and its peak at index 11, so a maximum
        // near 1.2 proves that a second pulse ran. Its peak falls at index 47.
        Assert.InRange(seen.Skip(40).Max(), 1.19f, 1.2001f);
        Assert.InRange(seen.Max(), 1.19f, 1.2001f);
        Assert.InRange(seen.Min(), 0.8999f, 0.91f);
    }

    [Fact]
    public void A_pulse_on_a_deactivated_badge_stops_and_starts_from_the_first_stage_when_shown()
    {
        var zoom = Badge(0.2f, 0.2f, 0.2f);
        zoom.GameObject.SetActive(true);
        // Eighteen steps stop the pulse halfway through its second stage, at a scale that is
        // neither 1 nor a stage's end.
        Scales(zoom, 18);
        zoom.GameObject.SetActive(false);
        var held = zoom.Transform.LocalScale;
        Scales(zoom, 120);
        Assert.Equal(held, zoom.Transform.LocalScale);

        zoom.GameObject.SetActive(true);
        // The scale goes back to 1 inside SetActive, before any step, and the first stage then
        // needs its full 12 steps again.
        Assert.Equal(1f, zoom.Transform.LocalScale.X, 4);
        var seen = Scales(zoom, 12);
        Assert.Equal(1.2f, seen[11], 0.01f);
    }

    [Fact]
    public void A_pulse_without_stage_times_is_logged_and_leaves_the_scale_alone()
    {
        var zoom = Badge(0f, 0f, 0f);
        zoom.GameObject.SetActive(true);
        Scales(zoom, 3);
        // With all times at 0 no stage is played, so the scale stays at 1 and an error naming the
        // badge is logged.
        Assert.Equal(1f, zoom.Transform.LocalScale.X);
        Assert.Contains(_errors, e => e.StartsWith("[UI] Zoom on ClaimBadge"));
    }
}
