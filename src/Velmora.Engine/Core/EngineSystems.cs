namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Creates the engine's systems. Within a phase they run in the order added here, so this list is
    /// part of the documented step order.
    /// </summary>
    private void InstallSystems()
    {
        EventSystem = AddSystem(new UI.EventSystem());
        Rendering = AddSystem(new RenderingSystem());
        Audio = AddSystem(new AudioSystem());
        DelayedCalls = AddSystem(new DelayedCalls());
        Sequences = AddSystem(new SequenceScheduler());
        Tweens = AddSystem(new TweenRunner());
        AddSystem(new SequenceEndOfFramePass(Sequences));
    }
}
