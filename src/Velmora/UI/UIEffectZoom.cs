using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// A repeating zoom pulse on real time: from scale 1 to <c>zooms[0]</c>, then to <c>zooms[1]</c>, then to
/// <c>zooms[2]</c>, each stage over its entry of <see cref="times"/>, and again from 1, for as long as the
/// object stays active. On an inactive object the pulse stops; the next activation starts from the first stage.
/// Lists with fewer than three entries, or three stages with no time at all (which would loop within one
/// step without end), are logged and leave the scale alone.
/// </summary>
public sealed class UIEffectZoom : Behaviour
{
    /// <summary>The scales of the three stages (scene value).</summary>
    public List<float> zooms = new();

    /// <summary>The durations of the three stages in seconds (scene value).</summary>
    public List<float> times = new();

    /// <inheritdoc />
    protected override void OnActivated() => Loop();

    /// <summary>Runs the three stages, the last one starting the loop again.</summary>
    public void Loop()
    {
        if (zooms.Count < 3 || times.Count < 3)
        {
            Log.Error("[UI] Zoom on " + GameObject.Name + " needs three scales and three times");
            return;
        }
        if (times[0] <= 0f && times[1] <= 0f && times[2] <= 0f)
        {
            Log.Error("[UI] Zoom on " + GameObject.Name + " has no stage time; it does not pulse");
            return;
        }
        Zoom(1f, zooms[0], times[0], () =>
            Zoom(zooms[0], zooms[1], times[1], () =>
                Zoom(zooms[1], zooms[2], times[2], Loop)));
    }

    /// <summary>One stage from <paramref name="start"/> to <paramref name="end"/> (OutCirc, real time); nothing on an inactive object.</summary>
    public void Zoom(float start, float end, float time, Action? callback)
    {
        // Calling back at once here would run the rest of the loop while hidden; the activation restarts it.
        if (!IsActiveAndEnabled) return;
        StartSequence(UIEffectTweenNoneTime.Instance.IEScale(GameObject, time, start, end,
            (float)Engine.Clock.RealtimeSinceStartup, callback, false));
    }
}
