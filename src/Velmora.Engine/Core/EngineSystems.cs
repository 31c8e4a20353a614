namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Creates the engine's systems, listed in step order. Each runs in its own phase (see
    /// <see cref="StepPhase"/>); within a phase they run in the order added here, so this list is part of
    /// the documented step order.
    /// </summary>
    private void InstallSystems()
    {
        EventSystem = AddSystem(new UI.EventSystem());          // Input: hit tests and pointer routing on this step's snapshot
        Physics = AddSystem(new Physics());                     // Physics: bodies, then trigger enters and exits
        DelayedCalls = AddSystem(new DelayedCalls());           // DelayedCalls
        Sequences = AddSystem(new SequenceScheduler());         // Sequences
        AddSystem(new NavAgentSystem());                        // Navigation
        AddSystem(new AnimatorSystem());                        // Animation: cross-fades and clip events
        Tweens = AddSystem(new TweenRunner());                  // Tweens
        Rendering = AddSystem(new RenderingSystem());           // Presentation: particles, camera shakes
        Audio = AddSystem(new AudioSystem());                   // Presentation: sources and music
        AddSystem(new SequenceEndOfFramePass(Sequences));       // EndOfFrame
    }
}
