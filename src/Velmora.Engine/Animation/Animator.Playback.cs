namespace Velmora.Engine;

public sealed partial class Animator
{
    private enum Hook { Enter, Update, Exit }

    /// <summary>Switches layer <paramref name="layer"/> to the state at its next step, starting at <paramref name="normalizedTime"/> (see the class summary).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) =>
        Request(layer, FindState(Layer(layer), stateName), 0f, normalizedTime, normalized: true);

    /// <summary>Switches to the state whose name hashes to <paramref name="stateNameHash"/>; see <see cref="Play(string, int, float)"/>.</summary>
    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f) =>
        Request(layer, Layer(layer)?.Layer.FindState(stateNameHash) ?? -1, 0f, normalizedTime, normalized: true);

    /// <summary>
    /// Cross-fades layer <paramref name="layer"/> to the state over <paramref name="fixedTransitionDuration"/>
    /// seconds (at once when 0 or less), the state starting <paramref name="fixedTimeOffset"/> seconds into its
    /// clip; applied at the next step (see the class summary for what is reported meanwhile).
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = 0, float fixedTimeOffset = 0f) =>
        Request(layer, FindState(Layer(layer), stateName), fixedTransitionDuration, fixedTimeOffset, normalized: false);

    /// <summary>Cross-fades to the state whose name hashes to <paramref name="stateNameHash"/>; see <see cref="CrossFadeInFixedTime(string, float, int, float)"/>.</summary>
    public void CrossFadeInFixedTime(int stateNameHash, float fixedTransitionDuration, int layer = 0, float fixedTimeOffset = 0f) =>
        Request(layer, Layer(layer)?.Layer.FindState(stateNameHash) ?? -1, fixedTransitionDuration, fixedTimeOffset, normalized: false);

    private void Request(int layer, int state, float duration, float offset, bool normalized)
    {
        if (state < 0) return;
        _layers[layer].Pending = new AnimatorRequest
        {
            Active = true, State = state, Duration = float.IsFinite(duration) ? duration : 0f,
            Offset = float.IsFinite(offset) && offset > 0f ? offset : 0f, OffsetIsNormalized = normalized,
        };
    }

    /// <summary>One animation step over <paramref name="deltaTime"/> seconds of scaled time; run by the animation system.</summary>
    internal void Advance(float deltaTime)
    {
        if (_compiled == null || _controller == null) return;
        if (_controller.OverrideVersion != _overrideVersion)
        {
            _overrideVersion = _controller.OverrideVersion;
            foreach (var l in _layers) l.ResolveClips(_controller);
        }
        var dt = (double)deltaTime * _speed;
        var token = _token;
        for (var i = 0; i < _layers.Length; i++)
            if (!StepLayer(i, dt, token)) return;
    }

    /// <summary>The layer's step in the order of the class summary; false when a callback ended the animator's step.</summary>
    private bool StepLayer(int li, double dt, int token)
    {
        var l = _layers[li];
        if (l.Current.EnterPending)
        {
            l.Current.EnterPending = false;
            if (!Notify(li, l.Current, Hook.Enter) || token != _token) return false;
        }
        if (l.Pending.Active)
        {
            var request = l.Pending;
            l.Pending = default;
            if (!Apply(li, request, token)) return false;
        }
        if (l.Current.State < 0) return true;
        if (l.Next.State < 0)
        {
            TryTransitions(li, token, out var alive);
            if (!alive) return false;
        }

        if (l.Next.State >= 0)
        {
            l.Current.Time += dt * StateSpeed(l, l.Current.State);
            l.Current.Fresh = false;
            var from = l.Next.Time;
            var to = from + dt * StateSpeed(l, l.Next.State);
            l.FadeElapsed += (float)dt;
            if (to > from)
            {
                var fresh = l.Next.Fresh;
                l.Next.Fresh = false;
                l.Next.Time = to;
                if (!FireEvents(li, l.Next.State, from, to, fresh, token)) return false;
            }
        }
        else if (!AdvanceAlone(li, dt, token)) return false;

        if (!Notify(li, l.Current, Hook.Update) || token != _token) return false;
        if (l.Next.State >= 0 && (!Notify(li, l.Next, Hook.Update) || token != _token)) return false;

        if (l.Next.State >= 0 && l.FadeElapsed >= l.FadeDuration)
        {
            var old = l.Current;
            l.Current = l.Next;
            l.Next = AnimatorSlot.None;
            if (!Notify(li, old, Hook.Exit) || token != _token) return false;
        }
        return true;
    }

    /// <summary>Advances the current state when no fade runs, taking an exit time crossed on the way.</summary>
    private bool AdvanceAlone(int li, double dt, int token)
    {
        var l = _layers[li];
        var s = l.Current.State;
        var from = l.Current.Time;
        var to = from + dt * StateSpeed(l, s);
        if (!(to > from)) return true;
        var fresh = l.Current.Fresh;
        l.Current.Fresh = false;
        l.Current.Time = to;

        var length = l.LengthOf(s);
        var transitions = l.Layer.States[s].Transitions;
        var exitPoint = double.PositiveInfinity;
        foreach (var t in transitions)
        {
            if (!t.Source.HasExitTime) continue;
            var p = t.Source.ExitTime * length;
            if (p > from && p <= to && p < exitPoint) exitPoint = p;
        }
        if (double.IsPositiveInfinity(exitPoint)) return FireEvents(li, s, from, to, fresh, token);

        if (!FireEvents(li, s, from, exitPoint, fresh, token)) return false;
        foreach (var t in transitions)
        {
            if (!t.Source.HasExitTime || t.Source.ExitTime * length > exitPoint || !ConditionsHold(t)) continue;
            return Begin(li, t, token);
        }
        return FireEvents(li, s, exitPoint, to, false, token);
    }

    /// <summary>Tests the transitions due before the clips advance; true when one fired. <paramref name="alive"/> is false when a callback ended the step.</summary>
    private bool TryTransitions(int li, int token, out bool alive)
    {
        alive = true;
        var l = _layers[li];
        var current = l.Current.State;
        foreach (var t in l.Layer.AnyState)
        {
            if (t.Destination == current && !t.Source.CanTransitionToSelf) continue;
            if (t.Source.HasExitTime && l.Current.Time < t.Source.ExitTime * l.LengthOf(current)) continue;
            if (!ConditionsHold(t)) continue;
            alive = Begin(li, t, token);
            return true;
        }
        foreach (var t in l.Layer.States[current].Transitions)
        {
            if (t.Source.HasExitTime && l.Current.Time < t.Source.ExitTime * l.LengthOf(current)) continue;
            if (!ConditionsHold(t)) continue;
            alive = Begin(li, t, token);
            return true;
        }
        return false;
    }

    private bool Begin(int li, CompiledTransition t, int token)
    {
        ConsumeTriggers(t);
        return Apply(li, new AnimatorRequest { Active = true, State = t.Destination, Duration = t.Source.Duration }, token);
    }

    /// <summary>Starts a play (switch) or a fade on a layer, with the exit and enter notices it causes.</summary>
    private bool Apply(int li, in AnimatorRequest request, int token)
    {
        var l = _layers[li];
        var start = request.OffsetIsNormalized ? request.Offset * l.LengthOf(request.State) : request.Offset;
        if (request.Duration > 0f && l.Current.State >= 0)
        {
            var replaced = l.Next;
            l.Next = AnimatorSlot.Start(request.State, start);
            l.FadeDuration = request.Duration;
            l.FadeElapsed = 0f;
            if (replaced.State >= 0 && (!Notify(li, replaced, Hook.Exit) || token != _token)) return false;
            return Notify(li, l.Next, Hook.Enter) && token == _token;
        }
        var oldCurrent = l.Current;
        var oldNext = l.Next;
        l.Current = AnimatorSlot.Start(request.State, start);
        l.Next = AnimatorSlot.None;
        if (oldCurrent.State >= 0 && (!Notify(li, oldCurrent, Hook.Exit) || token != _token)) return false;
        if (oldNext.State >= 0 && (!Notify(li, oldNext, Hook.Exit) || token != _token)) return false;
        return Notify(li, l.Current, Hook.Enter) && token == _token;
    }

    private double StateSpeed(AnimatorLayerRuntime l, int state)
    {
        var s = l.Layer.States[state];
        var speed = (double)s.Source.Speed * SpeedMultiplier(s);
        return speed > 0.0 ? speed : 0.0;
    }

    /// <summary>Tells a state's behaviours; false when the animator's step must stop (reset, new controller or deactivation).</summary>
    private bool Notify(int li, in AnimatorSlot slot, Hook hook)
    {
        var l = _layers[li];
        var behaviours = l.Behaviours[slot.State];
        if (behaviours.Length == 0) return true;
        var token = _token;
        var info = Info(l, slot);
        foreach (var b in behaviours)
        {
            switch (hook)
            {
                case Hook.Enter: b.OnStateEnter(this, info, li); break;
                case Hook.Update: b.OnStateUpdate(this, info, li); break;
                default: b.OnStateExit(this, info, li); break;
            }
            if (token != _token) return false;
        }
        return true;
    }

    /// <summary>Fires the events of a state's clip met between <paramref name="from"/> and <paramref name="to"/> (see the class summary).</summary>
    private bool FireEvents(int li, int state, double from, double to, bool inclusiveFrom, int token)
    {
        var l = _layers[li];
        if (li > 0 && l.Weight <= 0f) return true;
        var clip = l.Clips[state];
        if (clip == null) return true;
        var events = clip.Events;
        if (events.Count == 0) return true;
        if (!clip.IsLooping)
        {
            for (var i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (t > to) break;
                if ((inclusiveFrom ? t >= from : t > from) && !Dispatch(events[i], token)) return false;
            }
            return true;
        }
        double length = clip.Length;
        var firstLoop = Math.Max(0L, (long)Math.Floor(from / length) - 1);
        var lastLoop = (long)Math.Floor(to / length);
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = k * length + events[i].Time;
                if (t > to) break;
                if ((inclusiveFrom ? t >= from : t > from) && !Dispatch(events[i], token)) return false;
            }
        }
        return true;
    }

    /// <summary>Calls the event's method on each active behaviour of this object that has one, in component order.</summary>
    private bool Dispatch(AnimationEvent e, int token)
    {
        var components = GameObject.Components;
        var n = components.Count;
        for (var i = 0; i < n; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            var call = AnimationEventDispatch.Get(b.GetType(), e.FunctionName);
            if (call == null) continue;
            call(b, e);
            if (token != _token || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}
