using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The tutorial's dim: four dark strips laid around the shown step's hole (the control the step points at),
/// so the screen darkens everywhere but there. It follows the hole every frame, so a step view that moves
/// (repositioned, dragged along a path) keeps its control lit; a step without a hole dims the whole screen and
/// no step shown dims nothing. The strips take the pointer, so while a step shows only the lit control (and
/// what the step puts over the dim) can be reached.
/// </summary>
public sealed class TutorialDimmer : Behaviour
{
    /// <summary>The tutorial whose steps it follows.</summary>
    public UITutorial? tutorial;

    /// <summary>The strips above, below, left of and right of the hole.</summary>
    public RectTransform? top, bottom, left, right;

    /// <summary>The hole of each step view, by step number (none: the whole screen dims).</summary>
    public List<RectTransform?> holes = new();

    /// <summary>The battle-pass hint's hole.</summary>
    public RectTransform? holeOther;

    /// <summary>True while the strips show.</summary>
    public bool IsDimming { get; private set; }

    /// <summary>The lit area in screen pixels (top-left origin) while dimming around a hole; an empty rect otherwise.</summary>
    public Rect Hole { get; private set; }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Follow();

    /// <summary>Lays the strips around the shown step's hole now.</summary>
    public void Follow()
    {
        if (tutorial == null)
        {
            Show(false);
            return;
        }
        var shown = -1;
        var steps = tutorial.Steps;
        for (var i = 0; i < steps.Count; i++)
            if (steps[i] != null && steps[i].GameObject.ActiveInHierarchy)
            {
                shown = i;
                break;
            }
        RectTransform? hole;
        if (shown >= 0) hole = shown < holes.Count ? holes[shown] : null;
        else if (tutorial.StepOther != null && tutorial.StepOther.ActiveInHierarchy) hole = holeOther;
        else
        {
            Show(false);
            return;
        }
        Show(true);
        var area = ((RectTransform)Transform).GetScreenRect();
        if (hole == null || area.Width <= 0f || area.Height <= 0f)
        {
            Hole = default;
            Lay(0.5f, 0.5f, 0.5f, 0.5f);
            return;
        }
        var lit = hole.GetScreenRect();
        Hole = lit;
        var x0 = Math.Clamp((lit.X - area.X) / area.Width, 0f, 1f);
        var x1 = Math.Clamp((lit.XMax - area.X) / area.Width, 0f, 1f);
        // Anchors are y up, screen rects y down.
        var y1 = Math.Clamp(1f - (lit.Y - area.Y) / area.Height, 0f, 1f);
        var y0 = Math.Clamp(1f - (lit.YMax - area.Y) / area.Height, 0f, 1f);
        Lay(x0, x1, y0, y1);
    }

    // A hole of no size still leaves the four strips covering the screen between them.
    private void Lay(float x0, float x1, float y0, float y1)
    {
        Place(top, new Vector2(0f, y1), new Vector2(1f, 1f));
        Place(bottom, new Vector2(0f, 0f), new Vector2(1f, y0));
        Place(left, new Vector2(0f, y0), new Vector2(x0, y1));
        Place(right, new Vector2(x1, y0), new Vector2(1f, y1));
    }

    private static void Place(RectTransform? strip, Vector2 min, Vector2 max)
    {
        if (strip == null) return;
        strip.AnchorMin = min;
        strip.AnchorMax = max;
        strip.SizeDelta = Vector2.Zero;
        strip.AnchoredPosition = Vector2.Zero;
    }

    private void Show(bool shown)
    {
        IsDimming = shown;
        SetShown(top, shown);
        SetShown(bottom, shown);
        SetShown(left, shown);
        SetShown(right, shown);
    }

    private static void SetShown(RectTransform? strip, bool shown)
    {
        if (strip != null && strip.GameObject.ActiveSelf != shown) strip.GameObject.SetActive(shown);
    }
}
