using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The tutorial object of a battle scene, with no steps of its own: every battle scene holds one, so the battle
/// knows a tutorial can be pending (the first battle of a fresh save takes the tutorial paths) and, once the first
/// battle is done, runs its countdown and ends in a draw at the time limit. It provides
/// <see cref="TutorialHooks.Overlay"/> while active. It is never at a step (<see cref="IndexStep"/> -1), shows
/// none, and a request to show one is logged and ignored.
/// </summary>
public sealed class TutorialLayer : Behaviour, ITutorialOverlay
{
    /// <summary>The step of a tutorial that has none.</summary>
    public const int NoStep = -1;

    /// <inheritdoc />
    public int IndexStep => NoStep;

    /// <inheritdoc />
    public void LoadStep(int step, bool pause, float delay) =>
        Log.Warning("[Tutorial] No tutorial step " + step.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in this scene");

    /// <inheritdoc />
    public bool IsStepShowing(int step) => false;

    /// <inheritdoc />
    protected override void OnActivated() => TutorialHooks.Overlay.Provide(this, this);

    /// <inheritdoc />
    protected override void OnDeactivated() => TutorialHooks.Overlay.Withdraw(this);
}
