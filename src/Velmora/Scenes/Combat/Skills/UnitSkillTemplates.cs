/*
 * Pairs unit names with delegates that build a skill component for a template's root, and
 * registers effect templates for the blasts, strikes and growth marks those skills show. Seven of
 * the entries go through three private helpers, because several units take the same skill with the
 * same settings; the rest build their component inline. Each run creates a new component, so two
 * units with the same skill do not share one. Effects are looked up by name while a delegate runs,
 * not while the table is built, so RegisterEffects can run in between. The healing and stat buff
 * effects come from names in EffectTemplates and are not registered here.
 */
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>The skill components and effect templates of the unit cards' own skills: strikes, heals, buffs, auras and growth.</summary>
public static class UnitSkillTemplates
{
    /// <summary>The effect template names of this family.</summary>
    public const string ArcaneBlast = "ArcaneBlastEffect", GenieWhirl = "GenieWhirlEffect", PiercingShot = "PiercingShotEffect",
        WeakestStrike = "WeakestStrikeEffect", WarCryLane = "WarCryLaneEffect", StormGrowth = "StormGrowthEffect",
        RallyGrowth = "RallyGrowthEffect", FireBlast = "FireBlastEffect", BloodPact = "BloodPactEffect";

    /// <summary>How long the blasts, the strikes and the growth marks show.</summary>
    public const float BlastDuration = 0.8f, StrikeDuration = 0.5f, GrowthDuration = 0.6f, RallyDuration = 1f;

    /// <summary>The skills of each unit of this family, by unit name.</summary>
    public static readonly SkillTemplates.Entry[] All =
    {
        new("Skeletons", (root, unit) => root.AddComponent(new IncreaseAttackSpeedByLevel { id = 0, unit = unit })),
        new("Triplets", (root, unit) => root.AddComponent(new IncreaseAttackSpeedByLevel { id = 0, unit = unit })),
        new("Warrior", (root, unit) => root.AddComponent(new IncreaseDamageByLevel { id = 0, unit = unit })),
        new("Archers", AddDamageWeakest),
        new("Executioner", AddDamageWeakest),
        new("Pirate", AddDamageStrongest),
        new("Siege_Ballista", AddDamageStrongest),
        new("Paris", AddDamageStrongest),
        // Off on both: the card's text strikes "within range of the drop point".
        new("Mage", (root, unit) => root.AddComponent(new DamageAllLane
            { id = 0, unit = unit, isCooldown = true, DamageFromBase = false, explodeEffect = SkillTemplates.Effect(ArcaneBlast) })),
        new("Genie", (root, unit) => root.AddComponent(new DamageInLane
            { id = 0, unit = unit, isCooldown = true, centerPosition = false, explodeEffect = SkillTemplates.Effect(GenieWhirl) })),
        new("Dwarf", (root, unit) => root.AddComponent(new HealingBasePerAttackSkill { id = 0, unit = unit })),
        new("Golem", (root, unit) => root.AddComponent(new HealingHealthPerTime
            { id = 0, unit = unit, isCooldown = true, healingEffect = SkillTemplates.Effect(EffectTemplates.Healing) })),
        new("Dryad", (root, unit) => root.AddComponent(new IncreaseMoveSpeedAllyAllLane
            { id = 0, unit = unit, isCooldown = true, moveSpeedEffect = SkillTemplates.Effect<StatEffect>(EffectTemplates.MoveSpeedBuff) })),
        new("Orc_Warrior", (root, unit) => root.AddComponent(new IncreaseDamageSpeed
        {
            id = 0, unit = unit, isCooldown = true,
            damageEffect = SkillTemplates.Effect<StatEffect>(EffectTemplates.DamageBuff),
            moveSpeedEffect = SkillTemplates.Effect<StatEffect>(EffectTemplates.MoveSpeedBuff),
            laneEffect = SkillTemplates.Effect(WarCryLane),
        })),
        new("Archers_Queen", (root, unit) => root.AddComponent(new ArchersQueen
            { id = 0, unit = unit, isCooldown = true, rangeEffect = SkillTemplates.Effect<StatEffect>(EffectTemplates.RangeBuff) })),
        new("Storm_Elemental", (root, unit) => root.AddComponent(new StormElemental { id = 0, unit = unit, effectBuff = SkillTemplates.Effect(StormGrowth) })),
        new("Agamemnon", AddIncreaseDamageHpPerUnit),
        new("Spectre", AddIncreaseDamageHpPerUnit),
        new("Unchained_Demon", (root, unit) => root.AddComponent(new Unchained_Demon { id = 0, unit = unit })),
        new("Fire_Elemental", (root, unit) => root.AddComponent(new FireElemental
            { id = 0, unit = unit, isCooldown = true, explodeEffect = SkillTemplates.Effect(FireBlast) })),
    };

    /// <summary>Registers the effect templates the skills of this family play.</summary>
    public static void RegisterEffects(AssetLibrary assets)
    {
        // Mage's explodeEffect. BlastDuration (0.8 s) is shared by four registrations in this
        // method, so a change made for this blast also changes the others; give it a constant of
        // its own to tune it alone.
        EffectTemplates.Plain(assets, ArcaneBlast, EffectType.None, EffectPositionType.Bot, BlastDuration);
        // Genie's explodeEffect, kept apart from the Mage's blast by name although position and
        // duration are the same, so either can change without touching the other.
        EffectTemplates.Plain(assets, GenieWhirl, EffectType.None, EffectPositionType.Bot, BlastDuration);
        // Shown by every unit that goes through AddDamageStrongest, so a change here reaches
        // Pirate, Siege_Ballista and Paris together.
        EffectTemplates.Plain(assets, PiercingShot, EffectType.None, EffectPositionType.Mid, StrikeDuration);
        // The counterpart for AddDamageWeakest, used by Archers and Executioner. It shares
        // StrikeDuration (0.5 s) with the piercing shot.
        EffectTemplates.Plain(assets, WeakestStrike, EffectType.None, EffectPositionType.Mid, StrikeDuration);
        // The length comes from EffectTemplates.BuffDuration and not from a constant of this
        // class, so the lane mark of Orc_Warrior follows any change to that shared value.
        EffectTemplates.Plain(assets, WarCryLane, EffectType.None, EffectPositionType.Bot, EffectTemplates.BuffDuration);
        // Storm_Elemental's effectBuff; GrowthDuration (0.6 s) is used by this mark alone.
        EffectTemplates.Plain(assets, StormGrowth, EffectType.None, EffectPositionType.Mid, GrowthDuration);
        // Looked up in AddIncreaseDamageHpPerUnit for both Agamemnon and Spectre; RallyDuration (1
        // s) affects no other registration here.
        EffectTemplates.Plain(assets, RallyGrowth, EffectType.None, EffectPositionType.Bot, RallyDuration);
        // Fire_Elemental's explodeEffect, which runs on the shared BlastDuration.
        EffectTemplates.Plain(assets, FireBlast, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, BloodPact, EffectType.None, EffectPositionType.Head, BlastDuration);
    }

    /// <summary>
    /// Matches the shape of the table's delegates, so entries name it directly instead of repeating
    /// a lambda. A setting changed here applies to Archers and Executioner alike; a unit that needs
    /// its own value needs its own entry.
    /// </summary>
    private static void AddDamageWeakest(GameObject root, DynamicUnit unit) =>
        root.AddComponent(new DamageWeakest { id = 0, unit = unit, isCooldown = true, effect = SkillTemplates.Effect(WeakestStrike) });

    /// <summary>
    /// Differs from the helper above in both the component type and the effect name, and the two
    /// belong together: swapping only the component would leave the piercing mark on another kind
    /// of strike.
    /// </summary>
    private static void AddDamageStrongest(GameObject root, DynamicUnit unit) =>
        root.AddComponent(new DamageStrongest { id = 0, unit = unit, isCooldown = true, effect = SkillTemplates.Effect(PiercingShot) });

    /// <summary>
    /// The component's effect field is called buffEffect here, not effect as in the two damage
    /// helpers. Agamemnon and Spectre get equal settings but separate component instances.
    /// </summary>
    private static void AddIncreaseDamageHpPerUnit(GameObject root, DynamicUnit unit) =>
        root.AddComponent(new IncreaseDamageHpPerUnit { id = 0, unit = unit, isCooldown = true, buffEffect = SkillTemplates.Effect(RallyGrowth) });
}
