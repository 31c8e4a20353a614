using System.Collections;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Skill;

/// <summary>
/// A skill that is cast: by the unit's brain, by the castle-skill buttons or by the opponent, always through
/// <see cref="DynamicUnit.DoSkill"/>. The cast cycle, written once here:
/// <list type="number">
/// <item><see cref="PlaySkill"/>: remembers the point, plays the cast clip, goes on cooldown (a cooldown of 0 is
/// 1000 s), hides a book that nothing targets 10 s later when it has no hide time of its own, keeps the caster
/// from attacking for t = max(clip length, attack interval), starts the end-of-skill wait with time-out t, and
/// schedules the caster's hide when <see cref="TimeHideAfterFinish"/> is above 0.</item>
/// <item>The trigger: the first hit-type clip event (MeleeAttack, RangeAttack, Hit, Shoot, ShootL, ShootR) of
/// the caster while it is casting this skill plays one of <see cref="clips"/> and runs
/// <see cref="OnTriggerEvent"/>, once per cast. A skill that is not ready at <see cref="Init"/> never hears it.</item>
/// <item>The end-of-skill wait waits for the skill clip to begin and then to end (each at most t), raises the
/// caster's <see cref="DynamicUnit.OnEndSkill"/> and idles it.</item>
/// </list>
/// Cast-time skills override <see cref="PlaySkill"/> (calling the base first); trigger-time skills override
/// <see cref="OnTriggerEvent"/> (calling the base first). Timers are delayed calls of this component on game
/// time, so they follow the battle's time scale and die with the unit's life.
/// </summary>
public abstract class ISkillActive : ISkill
{
    /// <summary>A cooldown of 0 (no entry, or none set) becomes this at the first cast.</summary>
    public const float NoCooldown = 1000f;

    /// <summary>How long a book that nothing targets stays after its cast when it has no hide time of its own.</summary>
    public const float BookHideTime = 10f;

    /// <summary>The caster.</summary>
    public DynamicUnit? unit;

    /// <summary>The clip the caster plays for the cast.</summary>
    public AnimationType type = AnimationType.skill0;

    /// <summary>Played at the trigger, or at the cast when the caster is a book.</summary>
    public AudioClip? triggerSound;

    /// <summary>Read the cooldown from the data row.</summary>
    public bool isCooldown;

    /// <summary>Skills that honour it cast at x = 0, the middle of the field.</summary>
    public bool centerPosition;

    /// <summary>The card's drag preview marks all lanes.</summary>
    public bool showAllLane;

    /// <summary>One of them, chosen at random, plays at the trigger.</summary>
    public List<AudioClip?> clips = new();

    /// <summary>When above 0 the caster is deactivated that long after each cast.</summary>
    public float TimeHideAfterFinish;

    /// <summary>The cooldown that follows a cast, in seconds.</summary>
    public float cooldown;

    /// <summary>When the running cooldown ends, in game time.</summary>
    public float timeCooldownFinish;

    /// <summary>The point of the last cast.</summary>
    public Vector3 position;

    /// <summary>The trigger of the current cast has fired.</summary>
    public bool isTrigged;

    /// <summary>The running end-of-skill wait, or none.</summary>
    public Sequence? endSkillSequence;

    private float rangeUI;
    private Action<AnimationEventType>? triggerHandler;
    private Action? readyCall, hideCall;
    private DynamicUnit? subscribedTo;

    /// <summary>The caster.</summary>
    public DynamicUnit? Unit => unit;

    /// <summary>The caster's cast clip.</summary>
    public AnimationType AnimationType => type;

    /// <summary>See <see cref="centerPosition"/>.</summary>
    public bool CenterPosition => centerPosition;

    /// <summary>See <see cref="showAllLane"/>.</summary>
    public bool ShowAllLane => showAllLane;

    /// <summary>Ready to be cast.</summary>
    public override bool CanSkill => IsReady;

    /// <summary>The animation tag the end-of-skill wait watches.</summary>
    public virtual string SkillAnimationTag => AnimationConstants.SkillName;

    /// <summary>Radius that the drag preview draws.</summary>
    public virtual float RangeUI { get => rangeUI; set => rangeUI = value; }

    /// <summary>Seconds until the cooldown ends, never below 0.</summary>
    public float TimeCooldownRemain => MathF.Max(0f, timeCooldownFinish - (float)Engine.Clock.Time);

    /// <summary>Finds the caster among the component's children, else among its parents.</summary>
    public override void SetReference() => unit = GetComponentInChildren<DynamicUnit>(includeInactive: true) ?? GetComponentInParent<DynamicUnit>();

    /// <summary>The base binding, then the cooldown from the row when <see cref="isCooldown"/> is set.</summary>
    public override void SetData(SkillItemData? skillData, int level)
    {
        base.SetData(skillData, level);
        if (isCooldown) cooldown = GetValue(ParseDataKeyConstants.cooldown);
    }

    /// <summary>Hears the caster's clip events, but only when ready (held at most once).</summary>
    public override void Init()
    {
        if (!IsReady || unit == null) return;
        triggerHandler ??= HandleOnTriggerAnimation;
        Unsubscribe();
        unit.OnTriggerAnimation += triggerHandler;
        subscribedTo = unit;
    }

    /// <summary>Stops hearing the caster's clip events.</summary>
    protected override void OnDeactivated() => Unsubscribe();

    /// <summary>When an end-of-skill wait is running: stops it, forgets it and idles the caster.</summary>
    public virtual void CancelSkill()
    {
        if (endSkillSequence == null) return;
        StopSequence(endSkillSequence);
        endSkillSequence = null;
        unit?.DoIdle(true);
    }

    /// <summary>Where the skill is cast: the caster's position (zero without a caster).</summary>
    public virtual Vector3 CalculateSkillPosition() => unit != null ? unit.Position : Vector3.Zero;

    /// <summary>Starts a cast at <paramref name="position"/>, in the cast cycle's order.</summary>
    public virtual void PlaySkill(Vector3 position)
    {
        this.position = position;
        isTrigged = false;
        if (unit == null) return;
        unit.SetAnimation(type);
        IsReady = false;
        if (cooldown == 0f) cooldown = NoCooldown;
        if (unit is MagicBook)
        {
            if (TimeHideAfterFinish == 0f && !unit.IsValidAttack) TimeHideAfterFinish = BookHideTime;
            PlaySound(triggerSound);
        }
        StartCooldown(cooldown);
        var t = MathF.Max(unit.GetAnimationTime(type), unit.AttackSpeedTime);
        unit.InvokeReadyToAttack(t);
        if (endSkillSequence != null) StopSequence(endSkillSequence);
        endSkillSequence = StartSequence(WaitEndSkill(t));
        if (TimeHideAfterFinish > 0f)
        {
            hideCall ??= HideCaster;
            InvokeUtility.CancelInvoke(this, hideCall);
            InvokeUtility.Invoke(this, hideCall, TimeHideAfterFinish);
        }
    }

    /// <summary>The cooldown ends <paramref name="seconds"/> from now; a pending ready-call is replaced.</summary>
    public void StartCooldown(float seconds)
    {
        timeCooldownFinish = (float)Engine.Clock.Time + seconds;
        readyCall ??= SetReadyAgain;
        InvokeUtility.CancelInvoke(this, readyCall);
        InvokeUtility.Invoke(this, readyCall, seconds);
    }

    /// <summary>The skill's effect at its trigger: the base plays <see cref="triggerSound"/> unless the caster is a book.</summary>
    public virtual void OnTriggerEvent(AnimationEventType animationEvent)
    {
        if (unit is not MagicBook) PlaySound(triggerSound);
    }

    /// <summary>The preview units of the card's drag preview: none.</summary>
    public virtual List<IUnit> GetSkeletonsUI(Vector3 position) => new();

    /// <summary>Plays <paramref name="clip"/> at the caster's position.</summary>
    protected void PlaySound(AudioClip? clip)
    {
        if (clip != null && unit != null) SoundManager.Instance?.PlaySoundFx(clip, unit.Position);
    }

    private void HandleOnTriggerAnimation(AnimationEventType animationEvent)
    {
        if (isTrigged || unit == null || unit.StateType != StateType.Skill || !GamePlayUtility.IsEventTriggerAttack(animationEvent)) return;
        if (unit.SkillActiveLast != null && !ReferenceEquals(unit.SkillActiveLast, this)) return;
        SoundManager.Instance?.PlaySoundSFX(unit.Position, clips);
        isTrigged = true;
        OnTriggerEvent(animationEvent);
    }

    private IEnumerator WaitEndSkill(float timeOut)
    {
        var tag = SkillAnimationTag;
        yield return WaitUtils.WAIT_FOR_END_OF_FRAME;
        var clock = Engine.Clock;
        var caster = unit!;
        var elapsed = clock.DeltaTime;
        while (!caster.IsAnimTagHash(tag) && elapsed < timeOut)
        {
            yield return null;
            elapsed += clock.DeltaTime;
        }
        elapsed = 0f;
        while (caster.IsAnimTagHash(tag) && elapsed < timeOut && caster.GetNormalizedTime() < 1f)
        {
            yield return null;
            elapsed += clock.DeltaTime;
        }
        endSkillSequence = null;
        caster.OnEndSkill?.Invoke(caster, this);
        caster.DoIdle(true);
    }

    private void SetReadyAgain() => IsReady = true;

    private void HideCaster() => unit?.Dispose();

    private void Unsubscribe()
    {
        if (subscribedTo != null && triggerHandler != null) subscribedTo.OnTriggerAnimation -= triggerHandler;
        subscribedTo = null;
    }
}
