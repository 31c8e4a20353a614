using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A light sweep: while its object is active, the shine object <see cref="go"/> (a child of this element)
/// crosses the element from local x = -w/2 to w/2 (y and z 0), w being the element's laid-out width, in
/// <see cref="time"/> seconds of real time, linearly, and starts again at once; so it keeps its speed at any
/// time scale. Deactivation stops the sweep; the next activation starts it again from the left edge.
/// A sweep time of 0 or less would end each sweep inside the start of the next, without end: such a shine is
/// logged, left at the right edge and not looped.
/// </summary>
public sealed class UIEffectShine : Behaviour
{
    /// <summary>The shine object, a child of this element (scene value).</summary>
    public GameObject? go;

    /// <summary>Seconds of real time per sweep (scene value).</summary>
    public float time;

    /// <inheritdoc />
    protected override void OnActivated() => Loop();

    /// <summary>Starts one sweep across the element that starts the next one when it ends.</summary>
    public void Loop()
    {
        if (go == null || !IsActiveAndEnabled) return;
        var w = Transform is RectTransform rt ? rt.Size.X : 0f;
        if (time <= 0f)
        {
            Log.Error("[UI] Shine on " + GameObject.Name + " has no sweep time; it stays at the right edge");
            go.Transform.LocalPosition = new Vector3(w / 2f, 0f, 0f);
            return;
        }
        StartSequence(UIEffectTweenNoneTime.Instance.IEMove(go, new Vector3(-w / 2f, 0f, 0f), new Vector3(w / 2f, 0f, 0f),
            time, (float)Engine.Clock.RealtimeSinceStartup, Loop));
    }
}
