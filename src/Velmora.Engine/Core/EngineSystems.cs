namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>
    /// Creates the engine's systems. Within a phase they run in the order added here, so this list is
    /// part of the documented step order.
    /// </summary>
    private void InstallSystems()
    {
        Physics = AddSystem(new Physics());
        AddSystem(new NavAgentSystem());
        AddSystem(new AnimatorSystem());
    }
}
