/*
 * Supplies two halves that meet by effect name: a table that adds skill components to castle and
 * boss templates, and the registration of the effect templates those skills play. SkillTemplates
 * joins the table with those of the other families, and its Attach runs the entry for a unit name
 * on the template's root. Each entry looks up its effects at that moment, so RegisterEffects has
 * to run first, or the skill's effect fields are left empty. A unit name must not appear twice in
 * the joined tables, because the join uses Dictionary.Add, which throws on a duplicate key.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The skill components and effect templates of the gods' castle skills, the Trojan horse's archers and the
/// boss castles' powers. A god castle carries Skill0 (its passive, id 0), Skill1 (id 1, the skill1 clip) and
/// Skill2 (id 2, the skill2 clip); a boss carries its one skill, id 0, cast with the skill0 clip.
/// </summary>
public static class CastleSkillTemplates
{
    /// <summary>The effect template names of this family (each one is also "Effects/" + the name).</summary>
    public const string Swap = "CastleSwapEffect", Exchange = "CastleExchangeEffect", DealDamage = "CastleDealDamageEffect",
        LaneBlast = "CastleLaneBlastEffect", CastleCast = "CastleCastEffect", CastleDamage = "CastleDamageEffect",
        HeraclesGuard = "HeraclesGuardEffect", HeraclesBuff = "HeraclesBuffEffect", MedusaBurn = "MedusaBurnEffect",
        MedusaFrozen = "MedusaFrozenEffect", BossSkeleton = "BossSkeletonEffect", SpectreRevive = "SpectreBossReviveEffect",
        SpectreBuff = "SpectreBossBuffEffect", JesterWind = "JesterBossWindEffect", JesterExplode = "JesterBossExplodeEffect";

    /// <summary>Default lengths of the marks when a skill plays them for the template's own duration.</summary>
    public const float FlashDuration = 1f, BlastDuration = 1.2f, StatusDuration = 5f;

    /// <summary>The skills of each unit of this family, by unit name.</summary>
    public static readonly SkillTemplates.Entry[] All =
    {
        new("TrojanHorse", (root, unit) => root.AddComponent(new TrojanHorseSkill0
        {
            id = 0, unit = unit, archers = unit is Castle castle ? castle.FindArchers() : new List<CastleArcher>(),
        })),
        new("Hermes", (root, unit) =>
        {
            // The passive gets neither an animation type nor isCooldown, so both keep the
            // component's defaults; the other gods' passives are set up the same way.
            root.AddComponent(new HermesSkill0 { id = 0, unit = unit });
            // The speed buff is named in EffectTemplates and is not among the effects
            // RegisterEffects adds below, so it has to be registered separately before this entry
            // runs.
            root.AddComponent(new HermesSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true,
                moveSpeedEffect = SkillTemplates.Effect(EffectTemplates.MoveSpeedBuff),
            });
            // The swap mark belongs to this family: type None, placed at mid height, with a
            // default length of 1.
            root.AddComponent(new HermesSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true, swapEffect = SkillTemplates.Effect(Swap),
            });
        }),
        new("Achilles", (root, unit) =>
        {
            root.AddComponent(new AchillesSkill0 { id = 0, unit = unit });
            // Healing is another shared template, so a change to it is not confined to this
            // castle.
            root.AddComponent(new AchillesSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true, healingEffect = SkillTemplates.Effect(EffectTemplates.Healing),
            });
            // Two separate marks: the exchange uses this family's flash length of 1, while the
            // damage mark follows EffectTemplates.FeedbackDuration.
            root.AddComponent(new AchillesSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true,
                exchangeEffect = SkillTemplates.Effect(Exchange), dealDamageEffect = SkillTemplates.Effect(DealDamage),
            });
        }),
        new("Athena", (root, unit) =>
        {
            root.AddComponent(new AthenaSkill0 { id = 0, unit = unit });
            root.AddComponent(new AthenaSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true,
                reduceDamageEffect = SkillTemplates.Effect(EffectTemplates.ReduceDamage),
            });
            // Both effects are shared templates, and Hades' first skill uses the same Immortal
            // one, so changing that template alters both castles.
            root.AddComponent(new AthenaSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true,
                immortalEffect = SkillTemplates.Effect(EffectTemplates.Immortal), reverseDamageEffect = SkillTemplates.Effect(EffectTemplates.ReverseDamage),
            });
        }),
        new("Poseidon", (root, unit) =>
        {
            root.AddComponent(new PoseidonSkill0 { id = 0, unit = unit });
            root.AddComponent(new PoseidonSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true, slowEffect = SkillTemplates.Effect(EffectTemplates.Slow),
            });
            // Mixes sources: the cast mark at the bottom and the damage mark at mid height are
            // registered below, while Silent is a shared template.
            root.AddComponent(new PoseidonSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true, ownerEffect = SkillTemplates.Effect(CastleCast),
                damageEffect = SkillTemplates.Effect(CastleDamage), silentEffect = SkillTemplates.Effect(EffectTemplates.Silent),
            });
        }),
        new("Hades", (root, unit) =>
        {
            root.AddComponent(new HadesSkill0 { id = 0, unit = unit });
            root.AddComponent(new HadesSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true, immortalEffect = SkillTemplates.Effect(EffectTemplates.Immortal),
            });
            // Uses the shared Burn, not MedusaBurn, so this burn does not carry the Medusa type.
            root.AddComponent(new HadesSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true, burnEffect = SkillTemplates.Effect(EffectTemplates.Burn),
            });
        }),
        new("Heracles", (root, unit) =>
        {
            root.AddComponent(new HeraclesSkill0 { id = 0, unit = unit });
            // Hector_Boss plays the same guard and buff templates, so a change to either reaches
            // both units. The field called damageEffect holds the guard mark.
            root.AddComponent(new HeraclesSkill1
            {
                id = 1, unit = unit, type = AnimationType.skill1, isCooldown = true,
                damageEffect = SkillTemplates.Effect(HeraclesGuard), buffEffect = SkillTemplates.Effect(HeraclesBuff),
            });
            // The damage mark is the one Poseidon's second skill plays; the lane blast is used by
            // this skill alone in the table.
            root.AddComponent(new HeraclesSkill2
            {
                id = 2, unit = unit, type = AnimationType.skill2, isCooldown = true,
                laneEffect = SkillTemplates.Effect(LaneBlast), damageEffect = SkillTemplates.Effect(CastleDamage),
            });
        }),
        new("Medusa_Boss", (root, unit) => root.AddComponent(new Medusa_Boss
        {
            id = 0, unit = unit, isCooldown = true, fireEffect = SkillTemplates.Effect(MedusaBurn), frozenEffect = SkillTemplates.Effect(MedusaFrozen),
        })),
        new("Spectre_Boss", (root, unit) => root.AddComponent(new Spectre_Boss
        {
            id = 0, unit = unit, reviveEffect = SkillTemplates.Effect(SpectreRevive), buffEffect = SkillTemplates.Effect(SpectreBuff),
        })),
        new("Jester_Boss", (root, unit) => root.AddComponent(new Jester_Boss
        {
            id = 0, unit = unit, isCooldown = true, moveEffect = SkillTemplates.Effect(JesterWind),
            explodeEffect = SkillTemplates.Effect(JesterExplode), stunEffect = SkillTemplates.Effect(EffectTemplates.Stun),
        })),
        new("Patroclus_Boss", (root, unit) => root.AddComponent(new Patroclus_Boss { id = 0, unit = unit })),
        new("Thanatos_Boss", (root, unit) => root.AddComponent(new Thanatos_Boss
        {
            id = 0, unit = unit, isCooldown = true, changeSkeleton = SkillTemplates.Effect<ChangeSkeletonEffect>(BossSkeleton),
        })),
        new("Hector_Boss", (root, unit) => root.AddComponent(new Hector_Boss
        {
            id = 0, unit = unit, isCooldown = true,
            damageEffect = SkillTemplates.Effect(HeraclesGuard), buffEffect = SkillTemplates.Effect(HeraclesBuff),
        })),
    };

    /// <summary>Registers the effect templates the skills of this family play.</summary>
    public static void RegisterEffects(AssetLibrary assets)
    {
        // Each name registered here must be the constant the table looks up. A constant that is
        // used above but not registered gives the skill no effect, and the lookup reports nothing.
        EffectTemplates.Plain(assets, Swap, EffectType.None, EffectPositionType.Mid, FlashDuration);
        EffectTemplates.Plain(assets, Exchange, EffectType.None, EffectPositionType.Mid, FlashDuration);
        // Takes its length from EffectTemplates, so it changes along with that constant and not
        // with the three lengths of this class.
        EffectTemplates.Plain(assets, DealDamage, EffectType.None, EffectPositionType.Mid, EffectTemplates.FeedbackDuration);
        EffectTemplates.Plain(assets, LaneBlast, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, CastleCast, EffectType.None, EffectPositionType.Bot, FlashDuration);
        EffectTemplates.Plain(assets, CastleDamage, EffectType.None, EffectPositionType.Mid, FlashDuration);
        // Its type is None, shared with many other marks, so a search by type cannot pick out the
        // guard; the buff registered next has a type of its own for that.
        EffectTemplates.Plain(assets, HeraclesGuard, EffectType.None, EffectPositionType.Mid, StatusDuration);
        // A mark of the guard on each unit: found again by its kind when the guard ends; it changes no stat.
        EffectTemplates.Stat<StatEffect>(assets, HeraclesBuff, EffectType.HeraclesBuff, StatType.Armor, EffectPositionType.Bot, StatusDuration);
        // Of the kind Medusa, so the boss's death ends them, and apart from the plain burn and freeze.
        EffectTemplates.Status<BurnEffect>(assets, MedusaBurn, EffectType.Medusa, EffectPositionType.Mid, EffectTemplates.BurnDuration,
            e => e.attackType = AttackType.Burn);
        // Shares the Medusa type with the burn above, so a search by that type can find either
        // one; the class or the template name tells them apart.
        EffectTemplates.Status<FrozenEffect>(assets, MedusaFrozen, EffectType.Medusa, EffectPositionType.Mid, EffectTemplates.FrozenDuration);
        // Written out by hand because two more fields are set on the effect before it is added.
        // The key must be the effects folder plus the name, since SkillTemplates.Effect builds the
        // same key when Thanatos_Boss asks for it.
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + BossSkeleton, root =>
        {
            // Besides its duration, this effect takes a return delay, which the other
            // registrations here do not pass.
            var effect = EffectTemplates.Configure(new ChangeSkeletonEffect(), EffectType.None, EffectPositionType.Bot,
                EffectTemplates.SkeletonDuration, EffectTemplates.ReturnDelay);
            effect.cardType = EffectTemplates.SkeletonCard;
            // A skeleton killed before its time takes its unit with it.
            effect.canDeadReverse = false;
            // Added once the card type and canDeadReverse are set, so the component joins the root
            // fully configured.
            root.AddComponent(effect);
            // Takes the bare name, without the folder prefix used in the key above.
            CombatLooks.AttachEffect(root, BossSkeleton);
        });
        // The revive mark sits at the bottom and the buff mark at mid height, both with a default
        // length of 1.2.
        EffectTemplates.Plain(assets, SpectreRevive, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, SpectreBuff, EffectType.None, EffectPositionType.Mid, BlastDuration);
        // The wind lasts 1.2 at the bottom and the explosion 1 at mid height; the stun that
        // Jester_Boss also plays is a shared template and is not registered here.
        EffectTemplates.Plain(assets, JesterWind, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, JesterExplode, EffectType.None, EffectPositionType.Mid, FlashDuration);
    }
}
