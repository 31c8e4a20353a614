/*
 * Turns an authored controller into arrays in which names have become integer indices, so a state,
 * parameter or transition target can be reached without a name lookup. Building the top object
 * does all the work: parameters are indexed first, then each layer indexes its states, and only
 * then are speed parameters, transitions and conditions resolved against those tables. A name that
 * is not declared, or two names in one table with the same hash, throws InvalidOperationException
 * during construction, so a finished object holds only resolved references. Each compiled object
 * keeps its authored counterpart in Source.
 */
namespace Velmora.Engine;

/// <summary>A controller's structure resolved to indices, as one animator plays it.</summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source)
    {
        Source = source;
        Parameters = new AnimatorControllerParameter[source.Parameters.Count];
        for (var i = 0; i < Parameters.Length; i++)
        {
            var p = source.Parameters[i];
            // Stored before the hash is registered; on a clash the table still holds the earlier
            // index, so the message can name both parameters.
            Parameters[i] = p;
            if (!ParameterByHash.TryAdd(p.NameHash, i))
                throw new InvalidOperationException($"Controller {source.Name}: parameters {p.Name} and {Parameters[ParameterByHash[p.NameHash]].Name} share a hash.");
        }
        // Layers come after the parameter loop because their states and transitions call
        // ParameterIndex while being built.
        Layers = new CompiledLayer[source.Layers.Count];
        for (var i = 0; i < Layers.Length; i++) Layers[i] = new CompiledLayer(this, source.Layers[i]);
    }

    public AnimatorController Source { get; }
    public AnimatorControllerParameter[] Parameters { get; }
    public Dictionary<int, int> ParameterByHash { get; } = new();
    public CompiledLayer[] Layers { get; }

    public int ParameterIndex(string name, string where)
    {
        // The name is compared as well as the hash, so an undeclared name that happens to share a
        // declared parameter's hash is rejected instead of bound to the wrong one.
        if (ParameterByHash.TryGetValue(Animator.StringToHash(name), out var i) && Parameters[i].Name == name) return i;
        throw new InvalidOperationException($"Controller {Source.Name}: {where} names parameter {name}, which is not declared.");
    }
}

internal sealed class CompiledLayer
{
    public CompiledLayer(CompiledController controller, AnimatorControllerLayer source)
    {
        Source = source;
        States = new CompiledState[source.States.Count];
        for (var i = 0; i < States.Length; i++)
        {
            var s = source.States[i];
            States[i] = new CompiledState(s);
            if (!StateByHash.TryAdd(s.NameHash, i))
                throw new InvalidOperationException($"Controller {controller.Source.Name}: states {s.Name} and {States[StateByHash[s.NameHash]].Source.Name} share a hash.");
        }
        if (States.Length > 0)
        {
            // Without a named default, the first state added is used; a layer with no states skips
            // this and keeps -1.
            DefaultState = source.DefaultState == null ? 0 : StateIndex(controller, source.DefaultState, "the default state of layer " + source.Name);
        }
        // Needs a second pass: a transition may lead to a state later in the list, which
        // StateByHash knows only once the loop above has ended.
        foreach (var state in States) state.Resolve(controller, this);
        AnyState = new CompiledTransition[source.AnyStateTransitions.Count];
        for (var i = 0; i < AnyState.Length; i++)
            AnyState[i] = new CompiledTransition(controller, this, source.AnyStateTransitions[i], "a transition from any state of layer " + source.Name);
    }

    public AnimatorControllerLayer Source { get; }
    public CompiledState[] States { get; }
    public Dictionary<int, int> StateByHash { get; } = new();
    public int DefaultState { get; } = -1;
    public CompiledTransition[] AnyState { get; }

    /// <summary>
    /// Matches by hash alone and returns -1 for no match; StateIndex adds the name check and throws
    /// instead.
    /// </summary>
    public int FindState(int hash) => StateByHash.TryGetValue(hash, out var i) ? i : -1;

    public int StateIndex(CompiledController controller, string name, string where)
    {
        var i = FindState(Animator.StringToHash(name));
        if (i >= 0 && States[i].Source.Name == name) return i;
        throw new InvalidOperationException($"Controller {controller.Source.Name}: {where} names state {name}, which layer {Source.Name} does not have.");
    }
}

internal sealed class CompiledState
{
    public CompiledState(AnimatorState source) => Source = source;

    public AnimatorState Source { get; }
    /// <summary>
    /// Index into the controller's Parameters, or -1 when the state names no speed parameter.
    /// </summary>
    public int SpeedParameter { get; private set; } = -1;
    public CompiledTransition[] Transitions { get; private set; } = Array.Empty<CompiledTransition>();

    public void Resolve(CompiledController controller, CompiledLayer layer)
    {
        if (!string.IsNullOrEmpty(Source.SpeedParameter))
        {
            SpeedParameter = controller.ParameterIndex(Source.SpeedParameter, "the speed of state " + Source.Name);
            if (controller.Parameters[SpeedParameter].Type != AnimatorParameterType.Float)
                throw new InvalidOperationException($"Controller {controller.Source.Name}: the speed parameter {Source.SpeedParameter} of state {Source.Name} is not a float.");
        }
        // Keeps the authored order, which is the order transitions are tested in.
        Transitions = new CompiledTransition[Source.Transitions.Count];
        for (var i = 0; i < Transitions.Length; i++)
            Transitions[i] = new CompiledTransition(controller, layer, Source.Transitions[i], "a transition from state " + Source.Name);
    }
}

internal sealed class CompiledTransition
{
    public CompiledTransition(CompiledController controller, CompiledLayer layer, AnimatorTransition source, string where)
    {
        Source = source;
        Destination = layer.StateIndex(controller, source.DestinationState, where);
        // Conditions are copied here, so one added to the authored transition later is not seen,
        // whereas its duration and exit time stay readable through Source. A condition on the
        // third declared parameter is stored with Parameter 2.
        Conditions = new (int Parameter, AnimatorConditionMode Mode, float Threshold)[source.Conditions.Count];
        for (var i = 0; i < Conditions.Length; i++)
        {
            var c = source.Conditions[i];
            Conditions[i] = (controller.ParameterIndex(c.Parameter, where), c.Mode, c.Threshold);
        }
    }

    public AnimatorTransition Source { get; }
    public int Destination { get; }
    public (int Parameter, AnimatorConditionMode Mode, float Threshold)[] Conditions { get; }
}
