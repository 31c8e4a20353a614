namespace Velmora.Engine;

/// <summary>Moves every active navigation agent once in the navigation phase, in activation order, over the scaled step.</summary>
internal sealed class NavAgentSystem : EngineSystem
{
    private readonly ActiveList<NavAgent> _agents = new();

    public override StepPhase Phase => StepPhase.Navigation;

    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        if (behaviour is NavAgent agent) _agents.Add(agent);
    }

    protected internal override void Step()
    {
        _agents.Compact();
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < _agents.Count; i++)
            _agents.CurrentAt(i)?.Advance(dt);
    }
}
