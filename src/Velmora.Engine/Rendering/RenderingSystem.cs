namespace Velmora.Engine;

/// <summary>
/// The engine's registry of what there is to draw (<see cref="Engine.Rendering"/>), so a renderer finds it
/// without walking the tree: cameras, mesh renderers, sprite renderers, particle systems and world texts.
/// A component is listed from the moment it becomes active and enabled until it stops being so (deactivation,
/// disabling or destruction), in the order it became active; headless, these lists are the state tests read.
/// In the presentation phase it advances, on game time, the particle systems and then the camera shakes.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<WorldText> _worldTexts = new();
    private readonly List<CameraShake> _shakes = new();
    private readonly List<CameraShake> _shakeScratch = new();

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Presentation;

    /// <summary>The active cameras in activation order (the renderer orders them by <see cref="Camera.Depth"/>).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The active mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    /// <summary>The active sprite renderers.</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _spriteRenderers;

    /// <summary>The active particle systems.</summary>
    public IReadOnlyList<ParticleSystem> Particles => _particles;

    /// <summary>The active world texts.</summary>
    public IReadOnlyList<WorldText> WorldTexts => _worldTexts;

    /// <summary>The first active camera tagged <see cref="Camera.MainCameraTag"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].Tag == Camera.MainCameraTag) return _cameras[i];
            return null;
        }
    }

    /// <inheritdoc />
    protected internal override void Step()
    {
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < _particles.Count; i++) _particles[i].Advance(dt);
        if (_shakes.Count == 0) return;
        // A completion callback may start or stop shakes; step a copy so the list can change under it.
        _shakeScratch.Clear();
        _shakeScratch.AddRange(_shakes);
        for (var i = 0; i < _shakeScratch.Count; i++)
            if (_shakeScratch[i].IsActiveAndEnabled) _shakeScratch[i].Advance(dt);
        _shakeScratch.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourActivated(Behaviour behaviour)
    {
        switch (behaviour)
        {
            case MeshRenderer m: _meshRenderers.Add(m); break;
            case SpriteRenderer s: _spriteRenderers.Add(s); break;
            case ParticleSystem p: _particles.Add(p); break;
            case WorldText t: _worldTexts.Add(t); break;
            case Camera c: _cameras.Add(c); break;
            case CameraShake k: _shakes.Add(k); break;
        }
    }

    /// <inheritdoc />
    protected internal override void OnBehaviourDeactivated(Behaviour behaviour)
    {
        switch (behaviour)
        {
            case MeshRenderer m: _meshRenderers.Remove(m); break;
            case SpriteRenderer s: _spriteRenderers.Remove(s); break;
            case ParticleSystem p: _particles.Remove(p); break;
            case WorldText t: _worldTexts.Remove(t); break;
            case Camera c: _cameras.Remove(c); break;
            case CameraShake k: _shakes.Remove(k); break;
        }
    }
}
