using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;

namespace Velmora.Menu.Tutorial;

// Step 12's drag demonstration: the hand presses on the god card, holds, drags to the castle stand in a second
// of game time, lets go, and again, for as long as step 12 shows.
public sealed partial class UITutorial
{
    /// <summary>Starts step 12's drag demonstration from the god card at <paramref name="positionCardGod"/> to the castle stand.</summary>
    public void SetEffectStep12(Vector2 positionCardGod)
    {
        Step12PosStart = positionCardGod;
        var stand = TutorialTargets.Get(TutorialTarget.CastleStand);
        if (stand == null) Log.Warning("[Tutorial] No castle stand to drag the god to");
        Step12PosEnd = stand?.ScreenPoint() ?? positionCardGod;
        StartDragLoop();
    }

    private UITutorialStep? Step12 => Steps.Count > StepDragGod ? Steps[StepDragGod] : null;

    private void StartDragLoop()
    {
        var view = Step12;
        if (view == null || !view.GameObject.ActiveInHierarchy) return;
        view.SetPosition(Step12PosStart);
        stepDragGodAnimation?.AnimationState?.SetAnimation(0, HandPress, false);
    }

    private void HandleHandComplete(SkeletonTrackEntry entry)
    {
        var view = Step12;
        if (view == null || !view.GameObject.ActiveInHierarchy) return;
        switch (entry.Animation.Name)
        {
            case HandPress:
                stepDragGodAnimation?.AnimationState?.SetAnimation(0, HandHold, false);
                break;
            case HandHold:
                StartSequence(DragGod(view));
                break;
            case HandDrop:
                StartDragLoop();
                break;
        }
    }

    private IEnumerator DragGod(UITutorialStep view)
    {
        var elapsed = 0f;
        while (elapsed < DragGodSeconds)
        {
            if (!view.GameObject.ActiveInHierarchy) yield break;
            var t = Math.Clamp(elapsed / DragGodSeconds, 0f, 1f);
            view.SetPosition(Step12PosStart + (Step12PosEnd - Step12PosStart) * t);
            elapsed += Engine.Clock.DeltaTime;
            yield return null;
        }
        if (!view.GameObject.ActiveInHierarchy) yield break;
        view.SetPosition(Step12PosEnd);
        stepDragGodAnimation?.AnimationState?.SetAnimation(0, HandDrop, false);
    }

    /// <summary>The god was not needed on the stand: the castle step counts as done and the blocker comes down.</summary>
    public void SkipStep12()
    {
        UserData.StepClickCastle = true;
        goCanClick?.SetActive(false);
    }
}
