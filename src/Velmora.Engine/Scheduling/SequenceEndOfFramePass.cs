namespace Velmora.Engine;

/// <summary>Resumes the sequences waiting for the end of the frame; a scheduler has one phase, so this is its second.</summary>
internal sealed class SequenceEndOfFramePass : EngineSystem
{
    private readonly SequenceScheduler _scheduler;

    public SequenceEndOfFramePass(SequenceScheduler scheduler) => _scheduler = scheduler;

    public override StepPhase Phase => StepPhase.EndOfFrame;

    protected internal override void Step() => _scheduler.RunEndOfFrame();
}
