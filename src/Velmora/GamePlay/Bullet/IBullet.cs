using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// The base of projectiles and short-lived trigger volumes. One flight runs:
/// <c>BulletPool.Spawn</c> → <see cref="SetData"/> → <see cref="Init"/> → (frames, hits) → <see cref="Dispose"/>
/// → <see cref="Revoke"/> → <see cref="PushToPool"/> → <c>BulletPool.Despawn</c>.
/// <list type="bullet">
/// <item>Pooled: inactive, <see cref="IsPushToPool"/> set. Spawned: inactive. Live (after <see cref="Init"/>):
/// active, <see cref="canUpdate"/> set, on the data's physics layer. Disposed: inactive, on layer 0, data
/// dropped; it goes back to the pool <see cref="delayPushToPool"/> seconds later (game time, also while inactive).</item>
/// <item>Hits come from the engine's trigger notices: the projectile's trigger volume must sit on this object,
/// and every body that enters it is passed to <see cref="HandleContactEnter"/>, which applies the hit rule.</item>
/// <item>Only arrival, time-out and a finishing hit call <c>OnFinish</c>; <see cref="Dispose"/> alone does not.</item>
/// </list>
/// </summary>
public abstract class IBullet : Behaviour
{
    /// <summary>Seconds between disposal and the return to the pool (template value, 1 by default); 0 or less returns at once.</summary>
    public float delayPushToPool = 1f;

    /// <summary>Sound clips; one, chosen at random, plays at the start of a flight.</summary>
    public List<AudioClip?> clips = new();

    /// <summary>Played at the start of a flight; when the template sets none, the first one on the object or its active children.</summary>
    public ParticleSystem? effectParticle;

    /// <summary>The data of the current flight; none between flights.</summary>
    public BulletData? bulletData;

    /// <summary>True while the projectile is live.</summary>
    public bool canUpdate;

    /// <summary>Set at the first hit of the flight.</summary>
    public bool hasTrigger;

    /// <summary>
    /// Set by the shooter once this flight has dealt its hit: a shot that flies on through bodies strikes
    /// once, not again for every enemy it passes near its target. Cleared at each start.
    /// </summary>
    public bool HasStruck { get; set; }

    /// <summary>True once the current flight has been disposed.</summary>
    public bool isDispose;

    /// <summary>The running fall sequence (see <see cref="IEFall"/>), stopped when the projectile returns to the pool.</summary>
    public Sequence? fallSequence;

    private bool particleLookedUp;

    /// <summary>The shooter of the current flight.</summary>
    public IUnit? Attacker => bulletData?.Attacker;

    /// <summary>The shooter's target.</summary>
    public IUnit? Victim => bulletData?.Victim;

    /// <summary>Where the flight goes.</summary>
    public Vector3 EndPosition => bulletData?.EndPosition ?? Vector3.Zero;

    /// <summary>The data's initial facing.</summary>
    public Vector3 RotateDirection => bulletData?.RotationDirection ?? Vector3.Zero;

    /// <summary>The data's homing flag (carried only).</summary>
    public bool MoveToTarget => bulletData?.MoveToTarget ?? false;

    /// <summary>The data's enter callback.</summary>
    public Action<IBullet, IUnit>? onEnter
    {
        get => bulletData?.OnEnter;
        set { if (bulletData != null) bulletData.OnEnter = value; }
    }

    /// <summary>The data's exit callback.</summary>
    public Action<IBullet, IUnit?>? onExit
    {
        get => bulletData?.OnExit;
        set { if (bulletData != null) bulletData.OnExit = value; }
    }

    /// <summary>The data's finish callback; none while there is no data.</summary>
    public Action<IBullet>? onFinish
    {
        get => bulletData?.OnFinish;
        set { if (bulletData != null) bulletData.OnFinish = value; }
    }

    /// <summary>The data's flag; true while there is no data.</summary>
    public bool CanTriggerOwner => bulletData?.CanTriggerOwner ?? true;

    /// <summary>The data's flag; true while there is no data.</summary>
    public bool CanTriggerFinish => bulletData?.CanTriggerFinish ?? true;

    /// <summary>The projectile's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>True while the projectile sits in its pool.</summary>
    public bool IsPushToPool { get; set; }

    /// <summary>Starts the flight: sound, facing, scale, start position, layer, particles, activation. Subclasses run this first.</summary>
    public virtual void Init()
    {
        var data = bulletData;
        if (data == null)
        {
            Log.Error("[Bullet] Init without data: " + Name);
            return;
        }
        SoundManager.Instance?.PlaySoundSFX(Position, clips);
        Face(data.RotationDirection);
        Transform.LocalScale = new Vector3(data.LocalScale);
        Transform.Position = data.StartPosition;
        GameObject.Layer = data.LayerDetect;
        FindParticleOnce();
        effectParticle?.Play();
        GameObject.SetActive(true);
        isDispose = false;
        HasStruck = false;
        canUpdate = true;
        hasTrigger = false;
    }

    /// <summary>Stores the data of the coming flight.</summary>
    public virtual void SetData(BulletData data) => bulletData = data;

    /// <summary>Undoes what a subclass added for the flight; runs inside <see cref="Dispose"/> while the data is still there.</summary>
    public virtual void Revoke() { }

    /// <summary>
    /// The hit rule for a body that entered the volume: it counts when it carries a unit, the projectile is
    /// live, it is not the shooter (unless the data allows it) and, when there is a shooter, it is on the other
    /// team. A hit calls <c>OnEnter</c>; with <c>CanTriggerFinish</c> it then finishes the flight.
    /// </summary>
    public virtual void HandleContactEnter(GameObject other)
    {
        var unit = other.GetComponent<IUnit>();
        if (unit == null || !canUpdate) return;
        if (!CanTriggerOwner && unit == Attacker) return;
        var attacker = Attacker;
        if (attacker != null && unit.TeamType == attacker.TeamType) return;
        hasTrigger = true;
        onEnter?.Invoke(this, unit);
        if (bulletData == null)
        {
            // The callback ended the flight itself.
            Dispose();
            return;
        }
        if (!CanTriggerFinish) return;
        Finish();
    }

    /// <summary>A body left the volume: while live, <c>OnExit</c> hears it with its unit, or none.</summary>
    public virtual void HandleContactExit(GameObject other)
    {
        if (!canUpdate) return;
        onExit?.Invoke(this, other.GetComponent<IUnit>());
    }

    /// <summary>Runs each step while the object is active.</summary>
    protected virtual void Update() { }

    /// <summary>Ends the flight once: deactivates, puts the object back on layer 0, drops the data and schedules the return.</summary>
    public void Dispose()
    {
        if (isDispose) return;
        canUpdate = false;
        isDispose = true;
        InvokeUtility.CancelInvoke(this, PushToPool);
        GameObject.Layer = 0;
        Revoke();
        GameObject.SetActive(false);
        if (delayPushToPool > 0f) InvokeUtility.Invoke(this, PushToPool, delayPushToPool);
        else PushToPool();
        bulletData = null;
        hasTrigger = false;
    }

    /// <summary>Returns the projectile to the pool: stops its particles and its fall.</summary>
    public virtual void PushToPool()
    {
        if (effectParticle != null) effectParticle.Stop(clear: true);
        if (fallSequence != null)
        {
            StopSequence(fallSequence);
            fallSequence = null;
        }
        BulletPool.Instance?.Despawn(this);
    }

    /// <summary>Starts <see cref="IEFall"/> on the projectile and keeps its handle in <see cref="fallSequence"/>.</summary>
    public void StartFall(Vector3 target, float speed)
    {
        StopSequence(fallSequence);
        fallSequence = StartSequence(IEFall(target, speed));
    }

    /// <summary>Each frame, while farther from <paramref name="target"/> than speed × frame time, moves toward it by that much; then ends.</summary>
    public IEnumerator IEFall(Vector3 target, float speed)
    {
        while (true)
        {
            var step = speed * Engine.Clock.DeltaTime;
            var position = Transform.Position;
            if (Vector3.Distance(position, target) <= step) yield break;
            Transform.Position = MathX.MoveTowards(position, target, step);
            yield return null;
        }
    }

    /// <summary>Calls <c>OnFinish</c> when set, then <see cref="Dispose"/>.</summary>
    protected void Finish()
    {
        onFinish?.Invoke(this);
        Dispose();
    }

    /// <summary>Turns the projectile to look along <paramref name="direction"/> with world up; a zero direction changes nothing.</summary>
    protected void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        Transform.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
    }

    /// <inheritdoc />
    protected override void OnUpdate() => Update();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => HandleContactEnter(other.GameObject);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other) => HandleContactExit(other.GameObject);

    // Templates are built inactive, so the lookup waits for the first flight, when the children are in place.
    private void FindParticleOnce()
    {
        if (particleLookedUp) return;
        particleLookedUp = true;
        effectParticle ??= FindParticle(Transform);
    }

    private static ParticleSystem? FindParticle(Transform t)
    {
        var own = t.GameObject.GetComponent<ParticleSystem>();
        if (own != null) return own;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var found = FindParticle(child);
            if (found != null) return found;
        }
        return null;
    }
}
