namespace Velmora.Tests.GamePlay.Battle;

/// <summary>A tutorial overlay that only records the steps the battle asks it to show.</summary>
public sealed class StandInOverlay : ITutorialOverlay
{
    public int IndexStep { get; set; }

    public List<(int Step, bool Pause, float Delay)> Loaded { get; } = new();

    public void LoadStep(int step, bool pause, float delay)
    {
        Loaded.Add((step, pause, delay));
        IndexStep = step;
    }

    public bool IsStepShowing(int step) => Loaded.Count > 0 && Loaded[^1].Step == step;
}
