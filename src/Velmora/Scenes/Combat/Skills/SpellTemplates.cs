using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Skill;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The spells of the magic books and statues, one per spell card, with their effect templates. No spell row
/// has a cooldown, so each book casts once; every spell acts at the drop point (no centre cast, no rain from
/// the spawn lines); the all-lane spells (arrows, meteor, poison) mark every lane while dragged; the bomb and
/// the meteor land a little after the cast; the ritual's book stays until the next card is played.
/// </summary>
public static class SpellTemplates
{
    /// <summary>The effect template names.</summary>
    public const string ArrowRain = "ArrowRainEffect", BlizzardStun = "BlizzardStunEffect", LyreStun = "LyreStunEffect",
        BombExplode = "BombExplodeEffect", Fortify = "FortifyEffect", GustWind = "GustWindEffect", Inferno = "InfernoEffect",
        InfernoEnemy = "InfernoEnemyEffect", Lightning = "LightningEffect", Meteor = "MeteorEffect", Protection = "ProtectionEffect",
        RageLane = "RageLaneEffect", RageDamage = "RageDamageEffect", RageMoveSpeed = "RageMoveSpeedEffect", PoisonArea = "PoisonAreaEffect",
        PoisonBurn = "PoisonBurnEffect", ManaRitual = "ManaRitualEffect", ResurrectionSpawn = "ResurrectionSpawnEffect",
        Resurrection = "ResurrectionEffect", StoneStart = "StoneStatueStartEffect", StoneDead = "StoneStatueDeadEffect",
        SpikedStart = "SpikedStatueStartEffect", SpikedDead = "SpikedStatueDeadEffect", SpikedHurt = "SpikedStatueHurtEffect";

    /// <summary>Seconds from the cast to the blow of the bomb and of the meteor: the time the fuse and the fall take to show.</summary>
    public const float StrikeDelay = 0.6f;

    /// <summary>The ritual's book stays until the next card ends it; this only bounds a battle with no further card.</summary>
    public const float RitualHideTime = ConfigConstants.MaxTimeDuration;

    /// <summary>
    /// The cooldown of the spells whose book may outlive the 1000 s of a missing cooldown (the ritual, the statues):
    /// the spell is cast once for the book's whole life, never a second time on the same book.
    /// </summary>
    public const float LongLifeCooldown = ConfigConstants.MaxTimeDuration;

    /// <summary>How long the marks of the spells show.</summary>
    public const float BlastDuration = 1f, LaneGlowDuration = 1.5f, ImpactDuration = 0.6f, FlashDuration = 0.3f, RitualDuration = 1.5f;

    /// <summary>The skills of each unit of this family, by unit name.</summary>
    public static readonly SkillTemplates.Entry[] All =
    {
        new("Arrows", (root, unit) => root.AddComponent(new Arrows
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), showAllLane = true, explodeEffect = SkillTemplates.Effect(ArrowRain),
        })),
        new("Blizzard", (root, unit) => root.AddComponent(new Blizzard
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), stunEffect = SkillTemplates.Effect<StunEffect>(BlizzardStun),
        })),
        new("Bomb", (root, unit) => root.AddComponent(new Bomb
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.FireSound), delayTime = StrikeDelay, explodeEffect = SkillTemplates.Effect(BombExplode),
        })),
        new("Fortify", (root, unit) => root.AddComponent(new Fortify
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), healingEffect = SkillTemplates.Effect(Fortify),
        })),
        new("Gust_Wind", (root, unit) => root.AddComponent(new GustWind
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), moveEffect = SkillTemplates.Effect(GustWind), bindEffect = SkillTemplates.Effect<BindEffect>(EffectTemplates.Bind),
        })),
        new("Inferno", (root, unit) => root.AddComponent(new Inferno
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.FireSound), explodeEffect = SkillTemplates.Effect(Inferno), explodeEnemyEffect = SkillTemplates.Effect(InfernoEnemy),
        })),
        new("Lightning", (root, unit) => root.AddComponent(new Lightning
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), effect = SkillTemplates.Effect(Lightning),
        })),
        new("Lyre", (root, unit) => root.AddComponent(new Lyre
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), stunEffect = SkillTemplates.Effect<StunEffect>(LyreStun),
        })),
        new("Meteor", (root, unit) => root.AddComponent(new Meteor
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.FireSound), showAllLane = true, delayTime = StrikeDelay, explodeEffect = SkillTemplates.Effect(Meteor),
        })),
        new("NatureHeal", (root, unit) => root.AddComponent(new NatureHeal { id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound) })),
        new("Protection", (root, unit) => root.AddComponent(new Protection
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), moveEffect = SkillTemplates.Effect(Protection),
        })),
        new("Rage", (root, unit) => root.AddComponent(new Rage
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), damageEffect = SkillTemplates.Effect<StatEffect>(RageDamage),
            moveSpeedEffect = SkillTemplates.Effect<StatEffect>(RageMoveSpeed), laneEffect = SkillTemplates.Effect(RageLane),
        })),
        new("Poison", (root, unit) => root.AddComponent(new Poison
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), showAllLane = true, burtEffect = SkillTemplates.Effect<BurnEffect>(PoisonBurn),
            areaEffect = SkillTemplates.Effect(PoisonArea),
        })),
        new("Mana_Ritual", (root, unit) => root.AddComponent(new Mana_Ritual
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), TimeHideAfterFinish = RitualHideTime, cooldown = LongLifeCooldown, effect = SkillTemplates.Effect(ManaRitual),
        })),
        new("Resurrection", (root, unit) => root.AddComponent(new Resurrection
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), spawnEffect = SkillTemplates.Effect(ResurrectionSpawn), reviveEffect = SkillTemplates.Effect(Resurrection),
        })),
        new("StoneStatue", (root, unit) => root.AddComponent(new StoneStatue
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), cooldown = LongLifeCooldown, startEffect = SkillTemplates.Effect(StoneStart), deadEffect = SkillTemplates.Effect(StoneDead),
        })),
        new("Spiked_Statue", (root, unit) => root.AddComponent(new Spiked_Statue
        {
            id = 0, unit = unit, triggerSound = Sound(root, UnitProfiles.MagicSound), cooldown = LongLifeCooldown, startEffect = SkillTemplates.Effect(SpikedStart), deadEffect = SkillTemplates.Effect(SpikedDead),
            hurtEffect = SkillTemplates.Effect(SpikedHurt),
        })),
    };

    // The sound a book plays as it casts.
    private static AudioClip? Sound(GameObject root, string path) => root.Engine.Assets.LoadAudioClip(path);

    /// <summary>Registers the effect templates the skills of this family play.</summary>
    public static void RegisterEffects(AssetLibrary assets)
    {
        EffectTemplates.Plain(assets, ArrowRain, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, BombExplode, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, Fortify, EffectType.Healing, EffectPositionType.Bot, LaneGlowDuration);
        EffectTemplates.Plain(assets, GustWind, EffectType.None, EffectPositionType.Bot, LaneGlowDuration);
        EffectTemplates.Plain(assets, Inferno, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, InfernoEnemy, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, Lightning, EffectType.None, EffectPositionType.Bot, ImpactDuration);
        EffectTemplates.Plain(assets, Meteor, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, Protection, EffectType.None, EffectPositionType.Bot, LaneGlowDuration);
        EffectTemplates.Plain(assets, RageLane, EffectType.None, EffectPositionType.Bot, LaneGlowDuration);
        EffectTemplates.Plain(assets, PoisonArea, EffectType.None, EffectPositionType.Bot, EffectTemplates.BurnDuration);
        EffectTemplates.Plain(assets, ManaRitual, EffectType.None, EffectPositionType.Bot, RitualDuration);
        EffectTemplates.Plain(assets, ResurrectionSpawn, EffectType.None, EffectPositionType.Bot, ImpactDuration);
        EffectTemplates.Plain(assets, Resurrection, EffectType.None, EffectPositionType.Bot, LaneGlowDuration);
        EffectTemplates.Plain(assets, StoneStart, EffectType.None, EffectPositionType.Bot, ConfigConstants.MaxTimeDuration);
        EffectTemplates.Plain(assets, StoneDead, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, SpikedStart, EffectType.None, EffectPositionType.Bot, ConfigConstants.MaxTimeDuration);
        EffectTemplates.Plain(assets, SpikedDead, EffectType.None, EffectPositionType.Bot, BlastDuration);
        EffectTemplates.Plain(assets, SpikedHurt, EffectType.None, EffectPositionType.Mid, FlashDuration);

        EffectTemplates.Status<StunEffect>(assets, BlizzardStun, EffectType.Stun, EffectPositionType.UpperTop, EffectTemplates.StunDuration);
        EffectTemplates.Status<StunEffect>(assets, LyreStun, EffectType.Stun, EffectPositionType.UpperTop, EffectTemplates.StunDuration);
        EffectTemplates.Status<BurnEffect>(assets, PoisonBurn, EffectType.Burn, EffectPositionType.Mid, EffectTemplates.BurnDuration,
            e => e.attackType = AttackType.Burn);
        EffectTemplates.Stat<StatEffect>(assets, RageDamage, EffectType.Damage, StatType.Damage, EffectPositionType.Mid, EffectTemplates.BuffDuration);
        EffectTemplates.Stat<StatEffect>(assets, RageMoveSpeed, EffectType.MoveSpeed, StatType.MoveSpeed, EffectPositionType.Bot, EffectTemplates.BuffDuration);
    }
}
