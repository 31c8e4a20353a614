namespace Velmora.Engine;

/// <summary>Advances every active animator once in the animation phase, in activation order, over the scaled step.</summary>
internal sealed class AnimatorSystem : EngineSystem
{
    private readonly ActiveList<Animator> _animators = new();

    public override StepPhase Phase => StepPhase.Animation;

    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        if (behaviour is Animator animator) _animators.Add(animator);
    }

    protected internal override void Step()
    {
        _animators.Compact();
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < _animators.Count; i++)
            _animators.CurrentAt(i)?.Advance(dt);
    }
}
