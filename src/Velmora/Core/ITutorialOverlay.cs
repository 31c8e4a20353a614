namespace Velmora;

/// <summary>What the battle asks of the tutorial overlay: which step it is at, showing a step, and whether a step's view shows.</summary>
public interface ITutorialOverlay
{
    /// <summary>The step the tutorial is at.</summary>
    int IndexStep { get; }

    /// <summary>Shows tutorial step <paramref name="step"/>, pausing the battle while it shows when <paramref name="pause"/>, after <paramref name="delay"/> seconds.</summary>
    void LoadStep(int step, bool pause, float delay);

    /// <summary>True while the view of tutorial step <paramref name="step"/> is active in the scene.</summary>
    bool IsStepShowing(int step);
}
