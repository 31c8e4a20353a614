namespace Velmora.Engine;

/// <summary>
/// A shared animation state machine asset: layers of states with their transitions, and the parameters
/// every animator that plays it owns a copy of. Build it completely, then give it (or an override over it)
/// to animators; each reads the structure when it is given the controller, and a mistake in it (a
/// transition or default state naming no state, a condition naming no parameter) is thrown then.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();

    /// <summary>Makes an empty controller named <paramref name="name"/>.</summary>
    public AnimatorController(string name = "")
    {
        Name = name;
    }

    /// <inheritdoc />
    public override AnimatorController BaseController => this;

    internal override int OverrideVersion => 0;

    /// <summary>The layers; layer 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    /// <summary>Adds a layer (the first one added is the base layer; later ones start at weight <paramref name="defaultWeight"/>).</summary>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(name, _layers.Count == 0 ? 1f : defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Declares a parameter; its name must be new to the controller.</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in _parameters)
            if (p.Name == name) throw new InvalidOperationException($"Controller {Name} already has a parameter named {name}.");
        var parameter = new AnimatorControllerParameter(name, type);
        _parameters.Add(parameter);
        return parameter;
    }

    internal override AnimationClip? ResolveClip(AnimationClip? original) => original;

    /// <summary>The structure in the form an animator plays it, read afresh for each animator it is given to.</summary>
    internal CompiledController Compile() => new(this);
}
