/*
 * Pairs unit names with delegates that put a skill component on a template's root, and registers
 * the effect templates that some of those components refer to. Running an entry creates a new
 * component with its id, unit and effect fields already set, then adds it to the root. Effect
 * lookups sit inside the delegates, so they happen when an entry runs and not when the table is
 * built, which leaves room for RegisterEffects to go first. The slow and stun effects use names
 * from EffectTemplates and are not registered here. An entry that leaves out isCooldown keeps the
 * component's own default.
 */
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>The skill components and effect templates of the unit cards' summoning, hit and movement skills.</summary>
public static class SummonMoveSkillTemplates
{
    /// <summary>The effect template names of this family.</summary>
    public const string SkullSummon = "SkullSummonEffect", LeapDust = "LeapDustEffect", LaneRecall = "LaneRecallEffect",
        RallyTeleport = "RallyTeleportEffect", SoulSwap = "SoulSwapEffect", CardSkeleton = "ThanatosCardSkeletonEffect";

    /// <summary>How long the marks of this family show.</summary>
    public const float SummonDuration = 0.8f, LeapDuration = 0.5f, RecallDuration = 1f, TeleportDuration = 0.7f, SwapDuration = 0.9f;

    /// <summary>The skills of each unit of this family, by unit name.</summary>
    public static readonly SkillTemplates.Entry[] All =
    {
        new("Archers_Tribe", (root, unit) => root.AddComponent(new ArchersTribe { id = 0, unit = unit })),
        new("Shaman", (root, unit) => root.AddComponent(new Shaman { id = 0, unit = unit })),
        new("Boneyard", (root, unit) => root.AddComponent(new Boneyard { id = 0, unit = unit })),
        new("Skull_King", (root, unit) => root.AddComponent(new SummonAllLane
        {
            id = 0, unit = unit, isCooldown = true, spawnEffect = SkillTemplates.Effect(SkullSummon),
        })),
        new("Black_Witch", (root, unit) => root.AddComponent(new SummonInLane { id = 0, unit = unit, isCooldown = true })),
        new("Hollow_Knight", (root, unit) => root.AddComponent(new HollowKnight { id = 0, unit = unit })),
        new("Phoenix", (root, unit) => root.AddComponent(new Phoenix { id = 0, unit = unit })),
        // The egg carries the bird's skill: it runs the hatching.
        new("PhoenixStoneStatue", (root, unit) => root.AddComponent(new Phoenix { id = 0, unit = unit })),
        new("Angel", (root, unit) => root.AddComponent(new Angel { id = 0, unit = unit })),
        new("Black_Knight", (root, unit) => root.AddComponent(new AttackPushToFront { id = 0, unit = unit })),
        new("Demon", (root, unit) => root.AddComponent(new AttackPushToFront { id = 0, unit = unit })),
        new("Priam", (root, unit) => root.AddComponent(new Priam { id = 0, unit = unit, slowEffect = SkillTemplates.Effect<SlowEffect>(EffectTemplates.Slow) })),
        new("Mud_Elemental", (root, unit) => root.AddComponent(new Priam { id = 0, unit = unit, slowEffect = SkillTemplates.Effect<SlowEffect>(EffectTemplates.Slow) })),
        new("Stun_Elemental", (root, unit) => root.AddComponent(new StunElemental
        {
            id = 0, unit = unit, stunEffect = SkillTemplates.Effect<StunEffect>(EffectTemplates.Stun),
        })),
        new("Ape_Pirate", (root, unit) => root.AddComponent(new Ape_Pirate { id = 0, unit = unit, isCooldown = true, moveEffect = SkillTemplates.Effect(LeapDust) })),
        new("Jester", (root, unit) => root.AddComponent(new MoveToBase { id = 0, unit = unit, isCooldown = true, moveEffect = SkillTemplates.Effect(LaneRecall) })),
        new("Standard_Bearer", (root, unit) => root.AddComponent(new StandardBearer
        {
            id = 0, unit = unit, isCooldown = true, teleportEffect = SkillTemplates.Effect(RallyTeleport),
        })),
        new("Reaper", (root, unit) => root.AddComponent(new SwapEnemyToAlly { id = 0, unit = unit, isCooldown = true, swapEffect = SkillTemplates.Effect(SoulSwap) })),
        new("Thanatos", (root, unit) => root.AddComponent(new Thanatos
        {
            id = 0, unit = unit, isCooldown = true, changeSkeleton = SkillTemplates.Effect<ChangeSkeletonEffect>(CardSkeleton),
        })),
    };

    /// <summary>Registers the effect templates the skills of this family play.</summary>
    public static void RegisterEffects(AssetLibrary assets)
    {
        // Skull_King's entry looks this mark up through the same constant for its spawnEffect, so
        // the name has to change in the constant and not at one end only.
        EffectTemplates.Plain(assets, SkullSummon, EffectType.None, EffectPositionType.Bot, SummonDuration);
        // Ape_Pirate's moveEffect. The 0.5 s equals UnitParts.JumpTime, the length of that unit's
        // leap, but the two constants are independent: changing the leap time leaves the dust at
        // its old length.
        EffectTemplates.Plain(assets, LeapDust, EffectType.None, EffectPositionType.Bot, LeapDuration);
        // Jester's moveEffect; at 1 s it outlasts the other four plain marks registered here.
        EffectTemplates.Plain(assets, LaneRecall, EffectType.None, EffectPositionType.Bot, RecallDuration);
        // Standard_Bearer's teleportEffect. It is a separate template from RallyGrowth in
        // UnitSkillTemplates, which serves other units and has its own duration.
        EffectTemplates.Plain(assets, RallyTeleport, EffectType.None, EffectPositionType.Bot, TeleportDuration);
        // Reaper's swapEffect, placed at Mid where the other marks of this method use Bot.
        EffectTemplates.Plain(assets, SoulSwap, EffectType.None, EffectPositionType.Mid, SwapDuration);
        // The card's swap of its own: the pool reuses by name, and a broken skeleton gives its unit back.
        assets.RegisterTemplate(CombatTemplates.EffectsFolder + CardSkeleton, root =>
        {
            // The effect is created inside the callback, so each run of it configures its own
            // instance. The concrete type matters: Thanatos's entry asks for this template as a
            // ChangeSkeletonEffect.
            var effect = EffectTemplates.Configure(new ChangeSkeletonEffect(), EffectType.None, EffectPositionType.Bot, EffectTemplates.SkeletonDuration,
                EffectTemplates.ReturnDelay);
            // Set before AddComponent, like the flag below, so the component already carries its
            // final values when it joins the root.
            effect.cardType = EffectTemplates.SkeletonCard;
            effect.canDeadReverse = true;
            root.AddComponent(effect);
            CombatLooks.AttachEffect(root, CardSkeleton);
        });
    }
}
