using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The effect templates under "Effects/": the feedback of every unit (heal, blood, health bar, life steal,
/// spawn flash), the fall of a castle, the impacts of projectiles, and one template for each status effect of
/// the family, with its kind, stacking rule, anchor, default duration and return delay. Every template gets
/// its visible mark from <see cref="CombatLooks.AttachEffect"/>.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The effect template names (each one is also "Effects/" + the name).</summary>
    public const string Healing = "HealingEffect", Blood = "BloodEffect", HealthBar = "HealthBarEffect", LifeSteal = "LifeStealEffect",
        Spawn = "SpawnEffect", CastleDead = "CastleDeadEffect", ArrowImpact = "ArrowImpactEffect", MagicImpact = "MagicImpactEffect",
        FireImpact = "FireImpactEffect", Stun = "StunEffect", Slow = "SlowEffect", Burn = "BurnEffect", Frozen = "FrozenEffect",
        Knockout = "KnockoutEffect", Silent = "SilentEffect", Bind = "BindEffect", Anti = "AntiEffect", Immortal = "ImmortalEffect",
        ReduceDamage = "ReduceDamageEffect", ReverseDamage = "ReverseDamageEffect", Blind = "BlindEffect", Invisible = "InvisibleEffect",
        ChangeSkeleton = "ChangeSkeletonEffect", UseMana = "UseManaEffect", DamageBuff = "DamageEffect", AttackSpeedBuff = "AttackSpeedEffect",
        ArmorBuff = "ArmorEffect", MoveSpeedBuff = "MoveSpeedEffect", RangeBuff = "RangeEffect";

    /// <summary>How long the short feedback effects show (the pipeline passes 0.5 s itself; this is the template's default).</summary>
    public const float FeedbackDuration = 0.5f;

    /// <summary>The spawn flash under a new unit and the fall of a castle.</summary>
    public const float SpawnDuration = 0.6f, CastleDeadDuration = 3f;

    /// <summary>Default durations of the status effects when a caller builds the data from the template.</summary>
    public const float StunDuration = 2f, SlowDuration = 3f, BurnDuration = 3f, FrozenDuration = 2f, KnockoutDuration = 1.5f,
        SilentDuration = 3f, BindDuration = 2f, AntiDuration = 5f, ShieldDuration = 5f, BlindDuration = 3f, InvisibleDuration = 5f,
        SkeletonDuration = 5f, BuffDuration = 5f, UseManaDuration = 1f;

    /// <summary>Seconds a used effect waits before it goes back to the pool (its mark fades meanwhile).</summary>
    public const float ReturnDelay = 1f;

    /// <summary>The health bar goes back at once: it has no fading mark.</summary>
    public const float HealthBarReturnDelay = 0f;

    /// <summary>The skeleton that a skeleton swap puts in a unit's place.</summary>
    public const CardType SkeletonCard = CardType.ThanatosSkeleton;

    /// <summary>Registers every effect template on <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        Plain(assets, Healing, EffectType.Healing, EffectPositionType.Mid, FeedbackDuration);
        Plain(assets, Blood, EffectType.Bleed, EffectPositionType.Mid, FeedbackDuration);
        Plain(assets, LifeSteal, EffectType.LifeStealRate, EffectPositionType.Mid, FeedbackDuration);
        Plain(assets, Spawn, EffectType.None, EffectPositionType.Bot, SpawnDuration);
        Plain(assets, CastleDead, EffectType.None, EffectPositionType.Bot, CastleDeadDuration);
        Plain(assets, ArrowImpact, EffectType.None, EffectPositionType.Mid, FeedbackDuration);
        Plain(assets, MagicImpact, EffectType.None, EffectPositionType.Mid, FeedbackDuration);
        Plain(assets, FireImpact, EffectType.None, EffectPositionType.Mid, FeedbackDuration);
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + HealthBar, HealthBarTemplate.Build);

        Status<StunEffect>(assets, Stun, EffectType.Stun, EffectPositionType.UpperTop, StunDuration);
        Status<KnockoutEffect>(assets, Knockout, EffectType.Knockout, EffectPositionType.UpperTop, KnockoutDuration);
        Status<BindEffect>(assets, Bind, EffectType.Binding, EffectPositionType.Bot, BindDuration);
        Status<SilentEffect>(assets, Silent, EffectType.Silent, EffectPositionType.UpperTop, SilentDuration);
        // A freeze is of its own kind, so castles take it although they shrug off stuns.
        Status<FrozenEffect>(assets, Frozen, EffectType.MoveSpeed, EffectPositionType.Mid, FrozenDuration);
        Status<AntiEffect>(assets, Anti, EffectType.AntiEffect, EffectPositionType.Mid, AntiDuration);
        Status<ImmortalEffect>(assets, Immortal, EffectType.None, EffectPositionType.Mid, ShieldDuration);
        Status<ReduceDamageEffect>(assets, ReduceDamage, EffectType.Armor, EffectPositionType.Mid, ShieldDuration);
        Status<ReverseDamageEffect>(assets, ReverseDamage, EffectType.None, EffectPositionType.Mid, ShieldDuration);
        Status<BlindEffect>(assets, Blind, EffectType.Blind, EffectPositionType.Head, BlindDuration);
        Status<InvisibleEffect>(assets, Invisible, EffectType.None, EffectPositionType.Mid, InvisibleDuration);
        Status<BurnEffect>(assets, Burn, EffectType.Burn, EffectPositionType.Mid, BurnDuration, e => e.attackType = AttackType.Burn);

        Stat<SlowEffect>(assets, Slow, EffectType.MoveSpeed, StatType.MoveSpeed, EffectPositionType.Bot, SlowDuration);
        Stat<StatEffect>(assets, DamageBuff, EffectType.Damage, StatType.Damage, EffectPositionType.Mid, BuffDuration);
        Stat<StatEffect>(assets, AttackSpeedBuff, EffectType.AttackSpeed, StatType.AttackSpeed, EffectPositionType.Mid, BuffDuration);
        Stat<StatEffect>(assets, ArmorBuff, EffectType.Armor, StatType.Armor, EffectPositionType.Mid, BuffDuration);
        Stat<StatEffect>(assets, MoveSpeedBuff, EffectType.MoveSpeed, StatType.MoveSpeed, EffectPositionType.Bot, BuffDuration);
        // The archer queen's reach buff is found again by its kind.
        Stat<StatEffect>(assets, RangeBuff, EffectType.ArcherQueen, StatType.DetectRange, EffectPositionType.Bot, BuffDuration);

        assets.RegisterTemplate(CombatTemplates.EffectsFolder + ChangeSkeleton, root =>
        {
            var effect = Configure(new ChangeSkeletonEffect(), EffectType.None, EffectPositionType.Bot, SkeletonDuration, ReturnDelay);
            effect.cardType = SkeletonCard;
            // A skeleton killed before its time takes its unit with it; a caster that wants it back says so.
            effect.canDeadReverse = false;
            root.AddComponent(effect);
            CombatLooks.AttachEffect(root, ChangeSkeleton);
        });
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + UseMana, UseManaTemplate.Build);

        CastleSkillTemplates.RegisterEffects(assets);
        UnitSkillTemplates.RegisterEffects(assets);
        SpellTemplates.RegisterEffects(assets);
        SummonMoveSkillTemplates.RegisterEffects(assets);
    }

    /// <summary>Sets the template values shared by every effect.</summary>
    public static T Configure<T>(T effect, EffectType type, EffectPositionType anchor, float duration, float returnDelay) where T : IEffect
    {
        effect.effectType = type;
        effect.effectPositionType = anchor;
        effect.effectDuration = duration;
        effect.delayPushToPool = returnDelay;
        return effect;
    }

    /// <summary>Registers a plain effect template (a mark that shows for its duration).</summary>
    internal static void Plain(AssetLibrary assets, string name, EffectType type, EffectPositionType anchor, float duration) =>
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + name, root =>
        {
            root.AddComponent(Configure(new BaseEffect(), type, anchor, duration, ReturnDelay));
            CombatLooks.AttachEffect(root, name);
        });

    /// <summary>Registers a status effect template of <typeparamref name="T"/> that does not stack.</summary>
    internal static void Status<T>(AssetLibrary assets, string name, EffectType type, EffectPositionType anchor, float duration, Action<T>? extra = null)
        where T : DynamicEffect, new() =>
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + name, root =>
        {
            var effect = Configure(new T(), type, anchor, duration, ReturnDelay);
            effect.isStack = false;
            extra?.Invoke(effect);
            root.AddComponent(effect);
            CombatLooks.AttachEffect(root, name);
        });

    /// <summary>Registers a stat effect template of <typeparamref name="T"/> on <paramref name="stat"/>.</summary>
    internal static void Stat<T>(AssetLibrary assets, string name, EffectType type, StatType stat, EffectPositionType anchor, float duration)
        where T : StatEffect, new() =>
        Status<T>(assets, name, type, anchor, duration, e => e.statType = stat);
}
