using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Menu.Tutorial;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The menu's scripted player for everything but the Battle button (the hub builder adds it beside the hub's
/// <see cref="MenuAutoplay"/> under <see cref="TestOptions.Autoplay"/>, as an object of its own so that it goes on
/// while the deck editor hides the hub). It plays as a person would, through the pointer and the back key:
/// it taps the highlight of each tutorial step that shows (and drags the god to its stand for the drag step),
/// taps the chest-opening popup until every item is revealed, and once the tutorial has been still for
/// <see cref="QuietSeconds"/> closes whatever screen is open with the back key, so the run comes back to the hub.
/// </summary>
public sealed class MenuTutorialAutoplay : Behaviour
{
    /// <summary>Seconds without tutorial activity before the back key is used or Battle may be pressed: longer than any delay between two steps.</summary>
    public const float QuietSeconds = 2f;

    /// <summary>Seconds between two taps on the same control, and between two back-key presses.</summary>
    public const float TapEvery = 0.5f;

    /// <summary>Steps a tap is held, steps the drag step's press is held before it moves, and steps the move takes.</summary>
    public const int HoldSteps = 3, DragHoldSteps = 20, DragMoveSteps = 40;

    private static readonly HostScoped<double> LastActivity = new(() => double.NegativeInfinity);

    private readonly ScriptedPointer _pointer = new();
    private double _nextTapAt, _nextBackAt;
    private bool _escapeDown;

    /// <summary>
    /// True when no tutorial step has been requested or shown, and no chest opened, for <see cref="QuietSeconds"/>
    /// of game time (true in a run without this player): the hub's Battle press waits for it.
    /// </summary>
    public static bool IsQuiet => Velmora.Engine.Engine.Current is not { } engine || engine.Clock.Time - LastActivity.Value >= QuietSeconds;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // The screens a scene opens as it starts get the time the hub's witness takes to read the hub.
        _nextBackAt = Engine.Clock.Time + MenuAutoplay.ReadDelay;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_pointer.IsBusy) _pointer.Cancel(Engine.Input);
        if (_escapeDown) Engine.Input.SetKey(Key.Escape, false);
        _escapeDown = false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_escapeDown)
        {
            Engine.Input.SetKey(Key.Escape, false);
            _escapeDown = false;
        }
        if (_pointer.IsBusy)
        {
            _pointer.Step(Engine.Input);
            return;
        }
        var now = Engine.Clock.Time;
        var tutorial = UITutorial.Instance;
        var hubBlocker = MenuSceneManager.Instance?.UIMainMenu?.GoCanClickTutorial;
        var stepShowing = tutorial != null && tutorial.IsShowAnyStep();
        if (stepShowing || tutorial?.goCanClick is { ActiveInHierarchy: true } || hubBlocker is { ActiveInHierarchy: true })
            LastActivity.Value = now;
        if (stepShowing)
        {
            if (tutorial!.CanClickButton && now >= _nextTapAt) PlayStep(tutorial);
            return;
        }
        if (MenuManager.Instance?.GetPanel(PanelType.PopupOpenChest)?.GetComponent<PopupOpenChest>() is { GameObject.ActiveInHierarchy: true } opening)
        {
            LastActivity.Value = now;
            if (now >= _nextTapAt && opening.buttonClick != null) Tap(opening.buttonClick);
            return;
        }
        if (!IsQuiet || now < _nextBackAt) return;
        if (MenuManager.Instance is not { MenuPopupStack.Count: > 0 }) return;
        _nextBackAt = now + TapEvery;
        Engine.Input.SetKey(Key.Escape, true);
        _escapeDown = true;
    }

    // Taps the shown step's highlight; the drag step is played as the hand shows it, once its hand has been placed.
    private void PlayStep(UITutorial tutorial)
    {
        var index = tutorial.IndexStep;
        if (index < 0 || index >= tutorial.Steps.Count || tutorial.Steps[index] is not { } view) return;
        if (index == UITutorial.StepDragGod)
        {
            if (tutorial.Step12PosStart == tutorial.Step12PosEnd) return;
            _nextTapAt = Engine.Clock.Time + TapEvery;
            _pointer.Drag(Engine.Input, tutorial.Step12PosStart, tutorial.Step12PosEnd, DragHoldSteps, DragMoveSteps);
            return;
        }
        if (view.buttonClick is { GameObject.ActiveInHierarchy: true } button) Tap(button);
    }

    private void Tap(Button button)
    {
        _nextTapAt = Engine.Clock.Time + TapEvery;
        _pointer.Tap(Engine.Input, ((RectTransform)button.Transform).GetScreenRect().Center, HoldSteps);
    }
}
