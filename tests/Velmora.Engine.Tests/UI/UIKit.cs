/*
 * Lets tests lay out UI with y down from the parent's top-left corner and play pointer gestures
 * against it. Box does the conversion to anchors, and Image and Button build on it. The pointer
 * helpers write the input state and then step the engine once, so events have been delivered by
 * the time they return.
 */
using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

/// <summary>Builds small UIs in screen terms and drives the pointer through the engine's input.</summary>
internal static class UIKit
{
    /// <summary>A root canvas with the default 1280 × 720 scaler.</summary>
    public static Canvas Canvas(string name, int order = 0) => UIObject.CreateCanvas(name, order);

    /// <summary>A UI object whose top-left corner sits <paramref name="x"/>, <paramref name="y"/> units from its parent's top-left (y down).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h, bool active = true)
    {
        var rt = UIObject.Create(name, parent, active);
        // Both anchors and the pivot sit at the top-left, so the size is exactly w × h whatever
        // the parent's size. Layout y points up, hence the negated y below.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h)
        => Box(name, parent, x, y, w, h).GameObject.AddComponent<Image>();

    public static Button Button(string name, Transform parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        // The image comes first because the pointer hits graphics; the button on the same object
        // then receives the event.
        var image = Image(name, parent, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static void Move(Engine engine, float x, float y)
    {
        // Leaves the pressed state alone, so a move after Down continues the press as a possible
        // drag.
        engine.Input.SetPointerPosition(new Vector2(x, y));
        engine.Step();
    }

    public static void Down(Engine engine, float x, float y)
    {
        engine.Input.SetPointerPosition(new Vector2(x, y));
        engine.Input.SetPointerDown(true);
        engine.Step();
    }

    public static void Up(Engine engine, float x, float y)
    {
        // Position and release share one step, so a release far from the press also counts as a
        // last move.
        engine.Input.SetPointerPosition(new Vector2(x, y));
        engine.Input.SetPointerDown(false);
        engine.Step();
    }

    public static void Click(Engine engine, float x, float y)
    {
        // Press and release need a step each; set within one step, the press would be overwritten
        // before the engine saw it.
        Down(engine, x, y);
        Up(engine, x, y);
    }

    public static List<string> Names(IEnumerable<Graphic> graphics) => graphics.Select(g => g.GameObject.Name).ToList();
}
