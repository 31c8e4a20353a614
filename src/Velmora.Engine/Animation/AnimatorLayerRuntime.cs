namespace Velmora.Engine;

/// <summary>A state playing on a layer: which state, its playback time in clip seconds, and what it has heard yet.</summary>
internal struct AnimatorSlot
{
    public static readonly AnimatorSlot None = new() { State = -1 };

    public int State;
    public double Time;

    /// <summary>Not advanced since it began: its first advance fires events at its start time too.</summary>
    public bool Fresh;

    /// <summary>Current since a reset or a new controller, but its behaviours have not heard enter yet.</summary>
    public bool EnterPending;

    public static AnimatorSlot Start(int state, double time) => new() { State = state, Time = time, Fresh = true };
}

/// <summary>A play or cross-fade asked for by code, applied at the layer's next step.</summary>
internal struct AnimatorRequest
{
    public bool Active;
    public int State;
    public float Duration;
    public float Offset;
    public bool OffsetIsNormalized;
}

/// <summary>One layer of one animator: the copies of its state behaviours, the clips in effect, and what plays.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(CompiledLayer layer)
    {
        Layer = layer;
        Behaviours = new StateBehaviour[layer.States.Length][];
        Clips = new AnimationClip?[layer.States.Length];
        for (var i = 0; i < Behaviours.Length; i++)
        {
            var prototypes = layer.States[i].Source.Behaviours;
            var copies = new StateBehaviour[prototypes.Count];
            for (var j = 0; j < copies.Length; j++) copies[j] = prototypes[j].Instantiate();
            Behaviours[i] = copies;
        }
    }

    public CompiledLayer Layer { get; }
    public StateBehaviour[][] Behaviours { get; }
    public AnimationClip?[] Clips { get; }
    public float Weight;
    public AnimatorSlot Current = AnimatorSlot.None;
    public AnimatorSlot Next = AnimatorSlot.None;
    public float FadeDuration;
    public float FadeElapsed;
    public AnimatorRequest Pending;

    public void ResolveClips(RuntimeAnimatorController controller)
    {
        for (var i = 0; i < Clips.Length; i++) Clips[i] = controller.ResolveClip(Layer.States[i].Source.Clip);
    }

    public void Reset()
    {
        Weight = Layer.Source.DefaultWeight;
        Next = AnimatorSlot.None;
        Pending = default;
        FadeDuration = 0f;
        FadeElapsed = 0f;
        Current = Layer.DefaultState >= 0
            ? new AnimatorSlot { State = Layer.DefaultState, Fresh = true, EnterPending = true }
            : AnimatorSlot.None;
    }

    public double LengthOf(int state) => Clips[state]?.Length ?? 1.0;
}
