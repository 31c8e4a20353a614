using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// One press of the menu's scripted players, driven through the engine's input a step at a time: the pointer goes
/// to the first point unpressed, is held along the points, is let go, and then goes back to the player.
/// </summary>
internal sealed class ScriptedPointer
{
    private readonly List<Vector2> _path = new();
    private int _step = -1;

    /// <summary>True while a press is under way.</summary>
    public bool IsBusy => _step >= 0;

    /// <summary>Starts a tap at <paramref name="at"/>, held for <paramref name="holdSteps"/> steps.</summary>
    public void Tap(Input input, Vector2 at, int holdSteps)
    {
        _path.Clear();
        for (var i = 0; i < holdSteps; i++) _path.Add(at);
        Begin(input);
    }

    /// <summary>Starts a drag: held at <paramref name="from"/> for <paramref name="holdSteps"/> steps, then moved to <paramref name="to"/> in <paramref name="moveSteps"/>.</summary>
    public void Drag(Input input, Vector2 from, Vector2 to, int holdSteps, int moveSteps)
    {
        _path.Clear();
        for (var i = 0; i < holdSteps; i++) _path.Add(from);
        for (var i = 1; i <= moveSteps; i++) _path.Add(Vector2.Lerp(from, to, i / (float)moveSteps));
        Begin(input);
    }

    /// <summary>The press's next step; nothing when none is under way.</summary>
    public void Step(Input input)
    {
        if (_step < 0) return;
        if (_step < _path.Count)
        {
            input.SetPointerPosition(_path[_step]);
            input.SetPointerDown(true);
            _step++;
        }
        else if (_step == _path.Count)
        {
            input.SetPointerDown(false);
            _step++;
        }
        else
        {
            Cancel(input);
        }
    }

    /// <summary>Lets go at once and hands the pointer back to the player.</summary>
    public void Cancel(Input input)
    {
        _step = -1;
        input.SetPointerDown(false);
        input.PointerDrivenByScript = false;
    }

    private void Begin(Input input)
    {
        input.PointerDrivenByScript = true;
        input.SetPointerPosition(_path[0]);
        input.SetPointerDown(false);
        _step = 0;
    }
}
