namespace Velmora.GamePlay.Unit;

// Thin forwards to the animation component; without one every call does nothing and every query
// answers none, false or 0.
public abstract partial class DynamicUnit
{
    /// <summary>Plays the clip of that type; the row played, or none.</summary>
    public AnimationStateData? SetAnimation(AnimationType type) => unitAnimation?.SetAnimation(type);

    /// <summary>The clip's length at its speed; 0 without a clip.</summary>
    public float GetAnimationTime(AnimationType type) => unitAnimation != null ? unitAnimation.GetLength(type) : 0f;

    /// <summary>The clip last asked for; none without an animation component.</summary>
    public AnimationType AnimationType => unitAnimation != null ? unitAnimation.AnimationType : AnimationType.none;

    /// <summary>The model has an animation state machine.</summary>
    public bool ExistAnimation => unitAnimation != null && unitAnimation.ExistAnimator;

    /// <summary>The current state of the base layer carries the tag.</summary>
    public bool IsAnimTagHash(string tag) => unitAnimation != null && unitAnimation.IsAnimTagHash(tag);

    /// <summary>Normalised time of the current state of the base layer.</summary>
    public float GetNormalizedTime() => unitAnimation != null ? unitAnimation.GetNormalizedTime() : 0f;

    /// <summary>Sets a trigger parameter by hash.</summary>
    public void SetTrigger(int hash) => unitAnimation?.SetTrigger(hash);

    /// <summary>Plays the state by name hash.</summary>
    public void Play(int hash) => unitAnimation?.Play(hash);

    /// <summary>Sets an integer parameter by hash.</summary>
    public void SetInteger(int hash, int value) => unitAnimation?.SetInteger(hash, value);

    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int hash, float value) => unitAnimation?.SetFloat(hash, value);

    /// <summary>Sets a bool parameter by hash.</summary>
    public void SetBool(int hash, bool value) => unitAnimation?.SetBool(hash, value);

    /// <summary>The state being faded to on the layer has that name.</summary>
    public bool IsName(string name, int layer) => unitAnimation != null && unitAnimation.IsName(name, layer);

    /// <summary>The animator's overall playback speed (0 without an animation component).</summary>
    public float AnimationSpeed
    {
        get => unitAnimation != null ? unitAnimation.AnimationSpeed : 0f;
        set
        {
            if (unitAnimation != null) unitAnimation.AnimationSpeed = value;
        }
    }
}
