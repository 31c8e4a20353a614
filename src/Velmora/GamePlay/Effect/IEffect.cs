using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work replaces every body here.
/// <summary>The base of every effect object: spawned from the effect pool, given data, applied, disposed and pooled.</summary>
public abstract class IEffect : Behaviour
{
    public EffectType effectType = EffectType.None;
    public EffectPositionType effectPositionType = EffectPositionType.Bot;
    public float delayPushToPool = 1f;
    public float effectDuration = 2f;
    public List<AudioClip?> clips = new();
    public ParticleSystem? effectParticle;

    public EffectData? effectData;
    public bool canUpdate;
    public bool isDispose;

    public IUnit? Attacker => effectData?.Attacker;
    public IUnit? Victim => effectData?.Victim;
    public float Duration => effectData?.Duration ?? 0f;
    public float DurationRemain => throw new NotImplementedException();
    public EffectType EffectType => effectType;
    public EffectPositionType EffectPositionType => effectPositionType;
    public SourceEffectType SourceEffectType { get; set; }
    public float EffectDuration { get => effectDuration; set => effectDuration = value; }
    public bool IsPushToPool { get; set; }

    public virtual bool IsBuff => true;
    public virtual void Revoke() => throw new NotImplementedException();
    public virtual void Apply() => throw new NotImplementedException();
    public virtual void SetData(EffectData data) => throw new NotImplementedException();
    public void SetData(IUnit? attacker, IUnit? victim) => throw new NotImplementedException();
    public virtual void Init() => throw new NotImplementedException();
    public void Dispose() => throw new NotImplementedException();
    public void PushToPool() => throw new NotImplementedException();
    public void UpdatePosition() => throw new NotImplementedException();
}
