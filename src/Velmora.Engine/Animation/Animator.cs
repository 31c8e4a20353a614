namespace Velmora.Engine;

/// <summary>
/// Plays a controller's state machine on its object, headless exactly as in the window: attack hits and
/// skill casts come from its clip events. The rules, written once here:
/// <list type="bullet">
/// <item><b>Stepping.</b> Each animation phase, while active and enabled, every layer in index order
/// advances by scaled step × <see cref="Speed"/> × the state's speed × the value of the state's speed
/// parameter, if it has one (attack states use "attack_speed"). <see cref="Speed"/> 0 freezes playback,
/// fades and events. Cross-fade durations are seconds of fixed time (scaled step × <see cref="Speed"/>),
/// not fractions of a clip.</item>
/// <item><b>Requests.</b> <see cref="Play(string, int, float)"/> and <see cref="CrossFadeInFixedTime(string, float, int, float)"/>
/// take effect at the animator's next step, before its clips advance; the last request of a layer before
/// that step wins. Until then the state infos still report the old states. A request for a state or layer
/// that does not exist is ignored.</item>
/// <item><b>Current and next (the tag-switch rule).</b> During a cross-fade the current state stays the
/// old one until the fade ends; the state faded to, with its name and tag, is reported by
/// <see cref="GetNextStateInfo"/> and <see cref="IsInTransition"/> is true. When the fade completes the
/// next state becomes current (and its tag the current tag). A cross-fade asked for during a fade keeps
/// the current state and replaces the next one, starting the fade again. A play switches at once.</item>
/// <item><b>Events.</b> A state's clip fires an event when its playback time crosses the event's time:
/// from its start time inclusive on the first advance after it began (so an event at 0 fires), then on
/// every later advance the time passed is (from, to]. A looping clip fires its events on each loop; an
/// event exactly at the clip's end fires before the loop wraps (then the events at 0 of the next loop)
/// and before an exit transition at the end. During a fade both clips advance but only the incoming
/// (next) state's clip fires its events. Events of a layer whose weight is 0 do not fire. An event calls
/// the method of its name on each active behaviour of the animator's object, in component order (see
/// <see cref="AnimationEvent"/> for the parameters); a behaviour without such a method is skipped silently.</item>
/// <item><b>Transitions.</b> Tested only while no fade runs. Before the clips advance: the layer's
/// any-state transitions in order, then the current state's own (those with an exit time only once the
/// state's normalised time has reached it). While the clip advances: an exit time crossed in this step is
/// tested at that point, after the events up to it fired. The first transition whose conditions hold
/// fires, consuming its triggers; a state entered by an exit time crossed during the advance starts
/// playing at the next step. Triggers stay set until a transition consumes them or they are reset.</item>
/// <item><b>State behaviours.</b> Each state's behaviours hear enter when the state becomes current or
/// starts as the next state of a fade, update once each step while current or next (current first), and
/// exit when it stops being either. Callbacks and events may call any animator method; requests they
/// make apply at the next step.</item>
/// <item><b>Lifetime.</b> Giving the animator a controller reads its structure, makes this animator's
/// copies of the state behaviours, sets every parameter to its default and puts each layer in its
/// default state (reported at once; its behaviours hear enter at the next step). Deactivation does the
/// same reset after the playing states' behaviours heard exit, so a pooled object starts fresh when it
/// is handed out again; parameters set while inactive are kept for the next activation.</item>
/// </list>
/// All of this allocates nothing per step once running.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private RuntimeAnimatorController? _controller;
    private CompiledController? _compiled;
    private AnimatorLayerRuntime[] _layers = Array.Empty<AnimatorLayerRuntime>();
    private int _overrideVersion;
    private int _token;
    private float _speed = 1f;

    /// <summary>
    /// What the animator plays: a controller, or an override over one; null plays nothing. Setting a
    /// different one ends the playing states (their behaviours hear exit) and starts afresh (see the class summary).
    /// </summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            var compiled = value?.BaseController.Compile();
            ExitAll();
            _controller = value;
            _compiled = compiled;
            _layers = new AnimatorLayerRuntime[compiled?.Layers.Length ?? 0];
            for (var i = 0; i < _layers.Length; i++)
            {
                _layers[i] = new AnimatorLayerRuntime(compiled!.Layers[i]);
                _layers[i].ResolveClips(value!);
            }
            _overrideVersion = value?.OverrideVersion ?? 0;
            _params = new ParameterValue[compiled?.Parameters.Length ?? 0];
            ResetPlayback();
        }
    }

    /// <summary>True when a controller is set.</summary>
    public bool HasController => _compiled != null;

    /// <summary>The overall playback speed, 1 by default; 0 freezes the animator; negative values are taken as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount => _layers.Length;

    /// <summary>The name of layer <paramref name="layer"/>, or "" when there is no such layer.</summary>
    public string GetLayerName(int layer) => Layer(layer)?.Layer.Source.Name ?? "";

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Source.Name == name) return i;
        return -1;
    }

    /// <summary>Sets a layer's weight (clamped to 0..1); the base layer always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var l = Layer(layer);
        if (l == null || layer == 0) return;
        l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>A layer's weight (0 for a layer that does not exist).</summary>
    public float GetLayerWeight(int layer) => layer == 0 && _layers.Length > 0 ? 1f : Layer(layer)?.Weight ?? 0f;

    /// <summary>True when layer <paramref name="layer"/> has a state whose name hashes to <paramref name="stateNameHash"/>.</summary>
    public bool HasState(int layer, int stateNameHash) => Layer(layer)?.Layer.FindState(stateNameHash) >= 0;

    /// <summary>True when layer <paramref name="layer"/> has a state named <paramref name="stateName"/>.</summary>
    public bool HasState(string stateName, int layer = 0) => FindState(Layer(layer), stateName) >= 0;

    /// <summary>The current state of a layer (see the tag-switch rule); the invalid value without one.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var l = Layer(layer);
        return l == null ? default : Info(l, l.Current);
    }

    /// <summary>The state being faded to on a layer; the invalid value when no fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        var l = Layer(layer);
        return l == null ? default : Info(l, l.Next);
    }

    /// <summary>True while a cross-fade runs on the layer.</summary>
    public bool IsInTransition(int layer = 0) => Layer(layer)?.Next.State >= 0;

    /// <summary>How far the running cross-fade of a layer has come, 0..1; 0 when none runs.</summary>
    public float GetTransitionProgress(int layer = 0)
    {
        var l = Layer(layer);
        if (l == null || l.Next.State < 0 || l.FadeDuration <= 0f) return 0f;
        return Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
    }

    /// <summary>The clip the current state of a layer plays (after overrides), or null.</summary>
    public AnimationClip? GetCurrentClip(int layer = 0)
    {
        var l = Layer(layer);
        return l == null || l.Current.State < 0 ? null : l.Clips[l.Current.State];
    }

    /// <summary>The clip of the state being faded to, or null when no fade runs.</summary>
    public AnimationClip? GetNextClip(int layer = 0)
    {
        var l = Layer(layer);
        return l == null || l.Next.State < 0 ? null : l.Clips[l.Next.State];
    }

    /// <summary>This animator's copy of the first state behaviour of type <typeparamref name="T"/>, layers and states in order; or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        foreach (var l in _layers)
        foreach (var state in l.Behaviours)
        foreach (var b in state)
            if (b is T t) return t;
        return null;
    }

    /// <summary>This animator's copies of the state behaviours of type <typeparamref name="T"/> in the state named <paramref name="stateName"/>.</summary>
    public List<T> GetBehaviours<T>(string stateName, int layer = 0) where T : StateBehaviour
    {
        var list = new List<T>();
        var l = Layer(layer);
        var s = FindState(l, stateName);
        if (s < 0) return list;
        foreach (var b in l!.Behaviours[s])
            if (b is T t) list.Add(t);
        return list;
    }

    /// <summary>Ends the playing states and starts afresh: default states and parameter values (see the class summary).</summary>
    public void Rebind()
    {
        ExitAll();
        ResetPlayback();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        ExitAll();
        ResetPlayback();
    }

    private AnimatorLayerRuntime? Layer(int layer) => (uint)layer < (uint)_layers.Length ? _layers[layer] : null;

    private static int FindState(AnimatorLayerRuntime? l, string name)
    {
        if (l == null) return -1;
        var i = l.Layer.FindState(StringToHash(name));
        return i >= 0 && l.Layer.States[i].Source.Name == name ? i : -1;
    }

    private AnimatorStateInfo Info(AnimatorLayerRuntime l, in AnimatorSlot slot)
    {
        if (slot.State < 0) return default;
        var state = l.Layer.States[slot.State];
        return new AnimatorStateInfo(state.Source, l.Clips[slot.State], slot.Time, SpeedMultiplier(state));
    }

    /// <summary>Every playing state that has heard enter hears exit (current then next, layer by layer); a running step stops.</summary>
    private void ExitAll()
    {
        _token++;
        var token = _token;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var current = l.Current;
            var next = l.Next;
            l.Current = AnimatorSlot.None;
            l.Next = AnimatorSlot.None;
            if (current.State >= 0 && !current.EnterPending) Notify(i, current, Hook.Exit);
            if (next.State >= 0) Notify(i, next, Hook.Exit);
            // A callback that switched the controller has already reset everything.
            if (token != _token) return;
        }
    }

    private void ResetPlayback()
    {
        _token++;
        ResetParameters();
        foreach (var l in _layers) l.Reset();
    }
}
