using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The pointer (the mouse stands for touch) and the keys as the game sees them during one step.
/// Hosts (or tests) report raw changes at any time with <see cref="SetPointerPosition"/>,
/// <see cref="SetPointerDown"/>, <see cref="SetKey"/> and <see cref="AddText"/>; the snapshot taken in the
/// input phase (<see cref="StepPhase.Input"/>) is what the whole step reads, so "went down this step" and
/// "went up this step" are true for exactly one step each. A press and release between two steps still
/// count as one step down and, on the next step, one step up.
/// Pointer positions are in screen pixels, origin top left, y down.
/// </summary>
public sealed class Input
{
    private readonly HashSet<Key> _rawDown = new();
    private readonly HashSet<Key> _pressedSinceStep = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly System.Text.StringBuilder _rawText = new();
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private bool _pointerPressedSinceStep;
    private float _rawScroll;

    /// <summary>
    /// Set while a script plays through the pointer (a test's scripted player): the window host then stops
    /// reporting the real mouse, so the script's positions and presses are the only ones the game sees.
    /// </summary>
    public bool PointerDrivenByScript { get; set; }

    /// <summary>Pointer position of this step, in screen pixels (top left origin).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is held (including the step it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True only in the step in which the pointer went down.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>True only in the step in which the pointer went up.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>Wheel movement of this step (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed since the last step, for text fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>True only in the step in which <paramref name="key"/> went down.</summary>
    public bool WentDown(Key key) => _down.Contains(key);

    /// <summary>True only in the step in which <paramref name="key"/> went up.</summary>
    public bool WentUp(Key key) => _up.Contains(key);

    /// <summary>Reports where the pointer is now.</summary>
    public void SetPointerPosition(Vector2 position) => _rawPointer = position;

    /// <summary>Reports the pointer button's state now.</summary>
    public void SetPointerDown(bool down)
    {
        if (down && !_rawPointerDown) _pointerPressedSinceStep = true;
        _rawPointerDown = down;
    }

    /// <summary>Reports a key's state now.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_rawDown.Add(key)) _pressedSinceStep.Add(key);
        }
        else _rawDown.Remove(key);
    }

    /// <summary>Reports typed characters.</summary>
    public void AddText(string text) => _rawText.Append(text);

    /// <summary>Reports wheel movement.</summary>
    public void AddScroll(float delta) => _rawScroll += delta;

    /// <summary>Takes this step's snapshot; runs in the input phase.</summary>
    internal void BeginStep()
    {
        PointerPosition = _rawPointer;
        var wasHeld = PointerHeld;
        var heldNow = _rawPointerDown || _pointerPressedSinceStep;
        PointerWentDown = heldNow && !wasHeld;
        // A tap that went down and up between two steps is held for this step and goes up on the next.
        PointerWentUp = wasHeld && !heldNow;
        PointerHeld = heldNow;
        _pointerPressedSinceStep = false;

        _down.Clear();
        _up.Clear();
        foreach (var k in _held)
            if (!_rawDown.Contains(k) && !_pressedSinceStep.Contains(k)) _up.Add(k);
        foreach (var k in _up) _held.Remove(k);
        foreach (var k in _rawDown)
            if (_held.Add(k)) _down.Add(k);
        foreach (var k in _pressedSinceStep)
            if (_held.Add(k)) _down.Add(k);
        _pressedSinceStep.Clear();

        ScrollDelta = _rawScroll;
        _rawScroll = 0;
        TypedText = _rawText.Length == 0 ? "" : _rawText.ToString();
        _rawText.Clear();
    }
}
