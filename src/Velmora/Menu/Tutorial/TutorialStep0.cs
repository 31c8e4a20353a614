using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The pointing hand of the first battle step: each pass slides <see cref="ButtonClick"/> from
/// <see cref="PosStart"/> to <see cref="PosEnd"/> over <see cref="timeMove"/> seconds of real time (so it moves
/// while the battle is paused) and starts again while the view stays shown. A pass starts only when
/// <see cref="ShowEffect"/> is set true while the view is shown; showing the view puts the hand back at the start.
/// </summary>
public sealed class TutorialStep0 : Behaviour
{
    /// <summary>The hand.</summary>
    public GameObject? ButtonClick;

    /// <summary>The two ends of the hand's path.</summary>
    public GameObject? PosStart, PosEnd;

    /// <summary>Seconds of one pass.</summary>
    public float timeMove = 1f;

    /// <summary>The last value given to <see cref="ShowEffect"/>.</summary>
    public bool showEffect;

    /// <summary>Setting it true while the view is shown starts the hand.</summary>
    public bool ShowEffect
    {
        get => showEffect;
        set
        {
            showEffect = value;
            if (value && GameObject.ActiveInHierarchy) StartSequence(IEMove());
        }
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (ButtonClick != null && PosStart != null) ButtonClick.Transform.Position = PosStart.Transform.Position;
    }

    private IEnumerator IEMove()
    {
        if (ButtonClick == null || PosStart == null || PosEnd == null) yield break;
        var start = PosStart.Transform.Position;
        var end = PosEnd.Transform.Position;
        var clock = Engine.Clock;
        var began = clock.RealtimeSinceStartup;
        var elapsed = 0.0;
        while (elapsed < timeMove)
        {
            if (!ButtonClick.ActiveInHierarchy) yield break;
            var t = timeMove > 0f ? Math.Clamp((float)(elapsed / timeMove), 0f, 1f) : 1f;
            ButtonClick.Transform.Position = start + (end - start) * t;
            yield return null;
            elapsed = clock.RealtimeSinceStartup - began;
        }
        // A pass of no length still waits a frame, or the passes would follow each other within one step.
        if (timeMove <= 0f) yield return null;
        if (GameObject.ActiveInHierarchy) StartSequence(IEMove());
    }
}
