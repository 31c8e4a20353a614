using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>
/// The base of every effect object: explosions, impacts, heal sparkles, the floating cost text, the health bar
/// and the status effects. One use runs, in this order:
/// <c>EffectPool.Spawn</c> → <see cref="SetData(EffectData)"/> → <see cref="Init"/> → <see cref="Apply"/> →
/// (frames) → <see cref="Dispose"/> → <see cref="Revoke"/> → <see cref="PushToPool"/> → <c>EffectPool.Despawn</c>.
/// <list type="bullet">
/// <item>An effect lives <see cref="Duration"/> seconds of game time: <see cref="Apply"/> schedules
/// <see cref="Dispose"/> as a delayed call of this component (so it also runs while the object is inactive and
/// can be cancelled by name); a duration of 0 or less ends the effect inside <see cref="Apply"/>.</item>
/// <item><see cref="Dispose"/> acts once per use (a pool spawn starts a new use), deactivates the object, drops
/// the data and hands the effect back to the pool after <see cref="delayPushToPool"/> seconds (at once when 0 or
/// less).</item>
/// <item>A subclass adds its change after the base <see cref="Apply"/> and takes it back after the base
/// <see cref="Revoke"/>. It makes its change only through <see cref="BeginChange"/> and undoes it only through
/// <see cref="EndChange"/>, so an effect that ended inside the base apply (no positive duration) or never
/// applied (refused) changes nothing and takes nothing back.</item>
/// </list>
/// Main thread only.
/// </summary>
public abstract class IEffect : Behaviour
{
    // Template values, set on each effect template.
    /// <summary>The kind of the template (non-stacking rule, castle vetoes, removal by kind).</summary>
    public EffectType effectType = EffectType.None;
    /// <summary>The body anchor on the victim where the effect sits.</summary>
    public EffectPositionType effectPositionType = EffectPositionType.Bot;
    /// <summary>Seconds between disposal and the return to the pool; 0 or less returns at once.</summary>
    public float delayPushToPool = 1f;
    /// <summary>The duration used when the effect builds its own data from the template.</summary>
    public float effectDuration = 2f;
    /// <summary>One of these plays when the effect applies.</summary>
    public List<AudioClip?> clips = new();
    /// <summary>Played when the effect applies, stopped when it returns to the pool; found on the object when not set.</summary>
    public ParticleSystem? effectParticle;

    // Runtime values of the current use.
    /// <summary>The data of the current use; dropped at disposal.</summary>
    public EffectData? effectData;
    /// <summary>A tag about where the effect came from; reset when it is revoked.</summary>
    public SourceEffectType sourceEffectType;
    /// <summary>Game time at which the effect ends; 0 after disposal.</summary>
    public float timeEnd;
    /// <summary>True from apply to disposal.</summary>
    public bool canUpdate;
    /// <summary>True once the current use has been disposed.</summary>
    public bool isDispose;
    /// <summary>The victim as a dynamic unit, or none.</summary>
    public DynamicUnit? dynamicUnit;

    private bool isChangeApplied;

    /// <summary>The unit that caused the effect, or none.</summary>
    public IUnit? Attacker => effectData?.Attacker;

    /// <summary>The unit the effect is on, or none.</summary>
    public IUnit? Victim => effectData?.Victim;

    /// <summary>The duration of the current use (0 without data).</summary>
    public float Duration => effectData?.Duration ?? 0f;

    /// <summary>Seconds of game time left: max(<see cref="timeEnd"/> − now, 0).</summary>
    public float DurationRemain => Math.Max(timeEnd - (float)Engine.Clock.Time, 0f);

    /// <summary>The kind of the template.</summary>
    public EffectType EffectType => effectType;

    /// <summary>The body anchor of the template.</summary>
    public EffectPositionType EffectPositionType => effectPositionType;

    /// <summary>The source tag.</summary>
    public SourceEffectType SourceEffectType { get => sourceEffectType; set => sourceEffectType = value; }

    /// <summary>The template's own duration.</summary>
    public float EffectDuration { get => effectDuration; set => effectDuration = value; }

    /// <summary>True while the effect sits in the pool.</summary>
    public bool IsPushToPool { get; set; }

    /// <summary>Whether the effect helps its victim; buffs pass a victim's anti-effect status.</summary>
    public virtual bool IsBuff => true;

    /// <summary>Undoes the use's change; the base resets the source tag. Called by <see cref="Dispose"/>.</summary>
    public virtual void Revoke()
    {
        sourceEffectType = SourceEffectType.None;
    }

    /// <summary>
    /// Starts the effect: it turns to the data's look direction, is placed and activates; one random clip plays
    /// there and its particles play; its end is scheduled after <see cref="Duration"/> (at once, logged, when
    /// that is not positive).
    /// </summary>
    public virtual void Apply()
    {
        var data = effectData;
        var duration = Duration;
        if (data != null) GamePlayUtility.SetLookRotation(Transform, data.LookDirection);
        // Placed before it shows, so its particles burst here: not where its last use left it, nor where a fresh
        // one from the pool was built (the pool shows it there at once, so it is shown again here).
        UpdatePosition();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
        GameObject.SetActive(true);
        timeEnd = (float)(Engine.Clock.Time + duration);
        // The sound plays where this use takes place, not where the effect was last seen.
        if (clips.Count > 0)
        {
            var sound = SoundManager.Instance;
            if (sound != null) sound.PlaySoundSFX(Transform.Position, clips);
        }
        if (effectParticle != null) effectParticle.Play();
        canUpdate = true;
        isDispose = false;
        InvokeUtility.Invoke(this, Dispose, duration);
        if (!(duration > 0f)) Log.Error("[Effect] Duration: " + duration);
    }

    /// <summary>Stores the data of this use; <see cref="dynamicUnit"/> becomes the victim when it is a dynamic unit.</summary>
    public virtual void SetData(EffectData data)
    {
        effectData = data;
        dynamicUnit = data.Victim as DynamicUnit;
    }

    /// <summary>Builds the data from the template: its duration, its anchor on the victim, no look direction, value 0.</summary>
    public void SetData(IUnit? attacker, IUnit? victim) =>
        SetData(new EffectData(attacker, victim, effectDuration, effectPositionType, Vector3.Zero, 0f));

    /// <summary>Finds the particle effect when none is set (on the object or its active children), then applies.</summary>
    public virtual void Init()
    {
        effectParticle ??= FindParticle(Transform);
        Apply();
    }

    /// <summary>
    /// Ends the current use, once: cancels the scheduled end, revokes, deactivates, drops the data and hands the
    /// effect back to the pool after <see cref="delayPushToPool"/>.
    /// </summary>
    public void Dispose()
    {
        if (isDispose) return;
        canUpdate = false;
        isDispose = true;
        InvokeUtility.CancelInvoke(this, Dispose);
        Revoke();
        timeEnd = 0f;
        GameObject.SetActive(false);
        effectData = null;
        if (delayPushToPool > 0f) InvokeUtility.Invoke(this, PushToPool, delayPushToPool);
        else PushToPool();
    }

    /// <summary>Returns the effect to the scene's effect pool (nothing more without a pool).</summary>
    public void PushToPool()
    {
        InvokeUtility.CancelInvoke(this, PushToPool);
        if (effectParticle != null) effectParticle.Stop();
        var pool = EffectPool.Instance;
        if (pool != null) pool.Despawn(this);
    }

    /// <summary>Places the effect on its victim's anchor while the victim exists, else at the data's position.</summary>
    public void UpdatePosition()
    {
        var data = effectData;
        if (data == null) return;
        var victim = data.Victim;
        Transform.Position = EngineObject.IsLive(victim)
            ? GamePlayUtility.GetEffectPosition(victim, effectPositionType, data.Attacker)
            : data.Position;
    }

    /// <summary>Places the effect at <paramref name="position"/>.</summary>
    public void UpdatePosition(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// Call after the base <see cref="Apply"/>, before making the subclass's change: false when the use already
    /// ended (then make no change); true marks the change as made.
    /// </summary>
    protected bool BeginChange()
    {
        if (!canUpdate || effectData == null) return false;
        isChangeApplied = true;
        return true;
    }

    /// <summary>Call after the base <see cref="Revoke"/>: true (once) when this use made its change and it must be taken back.</summary>
    protected bool EndChange()
    {
        if (!isChangeApplied) return false;
        isChangeApplied = false;
        return true;
    }

    private static ParticleSystem? FindParticle(Transform transform)
    {
        var own = transform.GameObject.GetComponent<ParticleSystem>();
        if (own != null) return own;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var found = FindParticle(child);
            if (found != null) return found;
        }
        return null;
    }
}
