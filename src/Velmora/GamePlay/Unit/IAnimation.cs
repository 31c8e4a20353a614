using System.Collections;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The base of a unit's animation driver: the unit's clip table over the shared hero controller
/// (<see cref="HeroAnimationController"/>), the cross-fade rule with its automatic recoveries, and the
/// few animator calls the rest of the game needs. Every operation is a no-op, or answers false, 0 or
/// none, when the unit has no animator.
/// <para>
/// The per-unit override of the shared controller is made once, when the component first becomes active
/// (or at its first cross-fade, if that comes earlier): a template instance is activated only once it is
/// complete, so its animator and clip rows are in place by then, whereas the component's creation runs
/// inside the template's build, before the build has filled them. Each row's clip replaces the placeholder
/// of its type's name; the rows whose speed is not 1 are remembered then as <see cref="animationsSpeed"/>.
/// </para>
/// <para>
/// Recoveries: a hit returns to idle once the hit clip's time has passed (when the animator still shows a
/// "hit" state); a knock-down stands up once its clip's time has passed (when it still shows "knockout") and
/// is idle again 1 s after the stand-up clip. They are timed sequences on this component, counted in scaled
/// game time, and end when it is deactivated. A hit leaves a pending recovery running; a knock-down stops the
/// pending one first.
/// </para>
/// </summary>
public abstract class IAnimation : Behaviour
{
    /// <summary>Every cross-fade lasts this many seconds of fixed time (not a fraction of the clip).</summary>
    public const float CrossFadeTime = 0.14f;

    /// <summary>Seconds the unit stays in its stand-up pose after the stand-up clip before it idles.</summary>
    public const float StandupIdleDelay = 1f;

    // The state names are the type names; their hashes, by type value + 1.
    private static readonly int[] StateHashes = BuildStateHashes();

    /// <summary>The unit's animator: set on the template, else found by <see cref="SetReference"/>.</summary>
    public Animator? animator;

    /// <summary>The clip table.</summary>
    public List<AnimationStateData> animations = new();

    /// <summary>The rows whose speed is not 1, taken when the per-unit controller is made.</summary>
    public List<AnimationStateData> animationsSpeed = new();

    /// <summary>The per-unit override of the shared controller, or none before it is made (or without an animator).</summary>
    public AnimatorOverrideController? overrideController;

    private Sequence? _recovery;

    /// <summary>The type last requested through <see cref="SetAnimation"/>.</summary>
    public abstract AnimationType AnimationType { get; }

    /// <summary>Plays a type; returns the row used, or none.</summary>
    public abstract AnimationStateData? SetAnimation(AnimationType type);

    /// <summary>Whether the unit has an animator.</summary>
    public bool ExistAnimator => animator != null;

    /// <summary>The animator's overall playback speed (0 without an animator).</summary>
    public float AnimationSpeed
    {
        get => animator != null ? animator.Speed : 0f;
        set
        {
            if (animator != null) animator.Speed = value;
        }
    }

    /// <summary>
    /// Cross-fades to the state of <paramref name="type"/> in <see cref="CrossFadeTime"/> s of fixed time, with
    /// the animator's speed set to the type's own speed row (1 when it has none), and starts the hit or
    /// knock-down recovery (see the class summary). Returns the speed row, else the type's first row, or none.
    /// </summary>
    public AnimationStateData? CrossFadeInFixedTime(AnimationType type)
    {
        if (animator == null) return null;
        EnsureController();
        var speedRow = FirstRow(animationsSpeed, type, withClip: false);
        animator.Speed = speedRow?.Speed ?? 1f;
        animator.CrossFadeInFixedTime(StateHash(type), CrossFadeTime);
        var row = speedRow ?? FirstRow(animations, type, withClip: false);
        if (type == AnimationType.hit)
        {
            _recovery = StartSequence(HitRecovery(row?.Time ?? 0f));
        }
        else if (type == AnimationType.knock_down)
        {
            StopSequence(_recovery);
            _recovery = StartSequence(KnockDownRecovery(row?.Time ?? 0f));
        }
        return row;
    }

    /// <summary>The time of the first row of <paramref name="type"/> that has a clip; 0 when none.</summary>
    public float GetLength(AnimationType type) => FirstRow(animations, type, withClip: true)?.Time ?? 0f;

    /// <summary>Whether the current state of layer 0 carries <paramref name="tag"/>.</summary>
    public bool IsAnimTagHash(string tag) => animator != null && animator.GetCurrentStateInfo(0).IsTag(tag);

    /// <summary>The normalised time of the current state of layer 0 (0 without an animator).</summary>
    public float GetNormalizedTime() => animator != null ? animator.GetCurrentStateInfo(0).NormalizedTime : 0f;

    /// <summary>The same as <see cref="GetNormalizedTime"/>.</summary>
    public float NormalizedTime => GetNormalizedTime();

    /// <summary>Whether the state being faded to on <paramref name="layer"/> carries the tag; false when no fade runs.</summary>
    public bool IsTag(string tag, int layer) => animator != null && animator.GetNextStateInfo(layer).IsTag(tag);

    /// <summary>Whether the state being faded to on <paramref name="layer"/> has the name; false when no fade runs.</summary>
    public bool IsName(string name, int layer) => animator != null && animator.GetNextStateInfo(layer).IsName(name);

    /// <summary>Switches layer 0 to the state whose name hashes to <paramref name="hash"/>.</summary>
    public void Play(int hash) => animator?.Play(hash);

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int hash) => animator?.SetTrigger(hash);

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int hash) => animator?.ResetTrigger(hash);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int hash, int value) => animator?.SetInteger(hash, value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int hash, float value) => animator?.SetFloat(hash, value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int hash, bool value) => animator?.SetBool(hash, value);

    /// <summary>A bool parameter by name hash (false without an animator).</summary>
    public bool GetBool(int hash) => animator != null && animator.GetBool(hash);

    /// <summary>An int parameter by name hash (0 without an animator).</summary>
    public int GetInteger(int hash) => animator?.GetInteger(hash) ?? 0;

    /// <summary>Sets the weight of a layer.</summary>
    public void SetLayerWeight(int layer, float weight) => animator?.SetLayerWeight(layer, weight);

    /// <summary>
    /// Template wiring: finds the animator when none is set (on this object or below it, then above it) and
    /// appends a row without a clip at speed 1 for every type (none excepted, in value order) that the clip
    /// table lacks. Existing rows stay as they are.
    /// </summary>
    public virtual void SetReference()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true) ?? GetComponentInParent<Animator>();
        if (animations == null) return;
        foreach (var type in Enum.GetValues<AnimationType>())
        {
            if (type == AnimationType.none || FirstRow(animations, type, withClip: false) != null) continue;
            animations.Add(new AnimationStateData { AnimationType = type, Clip = null, Speed = 1f });
        }
    }

    /// <inheritdoc />
    protected override void OnActivated() => EnsureController();

    /// <summary>Makes the per-unit override of the shared controller once, when there is an animator (see the class summary).</summary>
    protected void EnsureController()
    {
        if (overrideController != null || animator == null) return;
        var shared = HeroAnimationController.Load();
        if (shared == null) return;
        var over = new AnimatorOverrideController(shared);
        if (animations != null)
        {
            foreach (var row in animations)
                if (row != null && row.Clip != null && row.AnimationType != AnimationType.none) over[row.AnimationType.ToString()] = row.Clip;
        }
        overrideController = over;
        animator.Controller = over;
        animationsSpeed = new List<AnimationStateData>();
        if (animations == null) return;
        foreach (var row in animations)
            if (row != null && row.Speed != 1f) animationsSpeed.Add(row);
    }

    private IEnumerator HitRecovery(float time)
    {
        yield return WaitUtils.Wait(time);
        if (IsAnimTagHash(AnimationConstants.HitName)) CrossFadeInFixedTime(AnimationType.idle);
    }

    private IEnumerator KnockDownRecovery(float time)
    {
        yield return WaitUtils.Wait(time);
        if (!IsAnimTagHash(AnimationConstants.KnockoutName)) yield break;
        var standup = CrossFadeInFixedTime(AnimationType.standup);
        yield return WaitUtils.Wait((standup?.Time ?? 0f) + StandupIdleDelay);
        CrossFadeInFixedTime(AnimationType.idle);
    }

    private static AnimationStateData? FirstRow(List<AnimationStateData>? rows, AnimationType type, bool withClip)
    {
        if (rows == null) return null;
        foreach (var row in rows)
            if (row != null && row.AnimationType == type && (!withClip || row.Clip != null)) return row;
        return null;
    }

    private static int StateHash(AnimationType type)
    {
        var i = (int)type + 1;
        return (uint)i < (uint)StateHashes.Length ? StateHashes[i] : Animator.StringToHash(type.ToString());
    }

    private static int[] BuildStateHashes()
    {
        var max = 0;
        foreach (var type in Enum.GetValues<AnimationType>()) max = Math.Max(max, (int)type);
        var hashes = new int[max + 2];
        for (var i = 0; i < hashes.Length; i++) hashes[i] = Animator.StringToHash(((AnimationType)(i - 1)).ToString());
        return hashes;
    }
}
