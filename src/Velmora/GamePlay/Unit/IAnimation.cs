using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the animation work replaces every body here.
/// <summary>The base of a unit's animation driver: its clip table over the shared hero controller.</summary>
public abstract class IAnimation : Behaviour
{
    public Animator? animator;
    public List<AnimationStateData> animations = new();

    public abstract AnimationType AnimationType { get; }
    public abstract AnimationStateData? SetAnimation(AnimationType type);

    public bool ExistAnimator => animator != null;
    public float AnimationSpeed { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public AnimationStateData? CrossFadeInFixedTime(AnimationType type) => throw new NotImplementedException();
    public float GetLength(AnimationType type) => throw new NotImplementedException();
    public bool IsAnimTagHash(string tag) => throw new NotImplementedException();
    public float GetNormalizedTime() => throw new NotImplementedException();
    public float NormalizedTime => throw new NotImplementedException();
    public bool IsTag(string tag, int layer) => throw new NotImplementedException();
    public bool IsName(string name, int layer) => throw new NotImplementedException();
    public void Play(int hash) => throw new NotImplementedException();
    public void SetTrigger(int hash) => throw new NotImplementedException();
    public void ResetTrigger(int hash) => throw new NotImplementedException();
    public void SetInteger(int hash, int value) => throw new NotImplementedException();
    public void SetFloat(int hash, float value) => throw new NotImplementedException();
    public void SetBool(int hash, bool value) => throw new NotImplementedException();
    public bool GetBool(int hash) => throw new NotImplementedException();
    public int GetInteger(int hash) => throw new NotImplementedException();
    public void SetLayerWeight(int layer, float weight) => throw new NotImplementedException();
    public virtual void SetReference() => throw new NotImplementedException();
}
