using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

// SKELETON: the projectile work replaces every body here.
/// <summary>The base of projectiles and short-lived trigger volumes.</summary>
public abstract class IBullet : Behaviour
{
    public float delayPushToPool = 1f;
    public List<AudioClip?> clips = new();
    public ParticleSystem? effectParticle;
    public BulletData? bulletData;
    public bool canUpdate;
    public bool hasTrigger;
    public bool isDispose;

    public IUnit? Attacker => bulletData?.Attacker;
    public IUnit? Victim => bulletData?.Victim;
    public Vector3 EndPosition => bulletData?.EndPosition ?? Vector3.Zero;
    public Vector3 Position => Transform.Position;
    public bool IsPushToPool { get; set; }

    public virtual void Init() => throw new NotImplementedException();
    public virtual void SetData(BulletData data) => throw new NotImplementedException();
    public virtual void Revoke() { }
    public virtual void HandleContactEnter(GameObject other) => throw new NotImplementedException();
    public virtual void HandleContactExit(GameObject other) => throw new NotImplementedException();
    public void Dispose() => throw new NotImplementedException();
    public virtual void PushToPool() => throw new NotImplementedException();
}
