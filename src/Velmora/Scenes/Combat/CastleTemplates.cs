using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The castle templates under "Units/", one per castle type: a <see cref="Castle"/> (an <see cref="Achilles"/> for
/// Achilles) standing across all three lanes, shooting arcing arrows from its keep at the record's rate and reach,
/// breaking apart when it falls. Its body is a trigger box spanning the lanes, so a shot from any lane reaches it.
/// The Trojan horse carries three <see cref="CastleArcher"/>s on its wall, one over each lane, inactive until its
/// passive skill calls them. The castle's look comes from <see cref="CombatLooks.AttachCastle"/> and is the first
/// child of its root (the break-apart takes the model from there).
/// </summary>
public static class CastleTemplates
{
    /// <summary>The castle's body: its depth along the field, its height and its span across the lanes.</summary>
    public const float BodyDepth = 3f, BodyHeight = 6f;

    /// <summary>The castle's body height on which its body points sit (its middle point is where shots aim).</summary>
    public const float PointHeight = 3.6f;

    /// <summary>Where its shots leave from: above the gate, a little ahead of the wall.</summary>
    public const float ShotHeight = 4.4f, ShotAhead = 1.2f;

    /// <summary>Where the archers stand: on the wall top, a little ahead of its middle.</summary>
    public const float ArcherHeight = 3f, ArcherAhead = 0.6f;

    /// <summary>The look the archers wear (the archer card's).</summary>
    public const string ArcherLook = "Archers";

    /// <summary>The name of each archer object; its number follows.</summary>
    public const string ArcherName = "CastleArcher";

    /// <summary>The archers on a Trojan horse: one over each lane.</summary>
    public const int ArcherCount = 3;

    /// <summary>The castle's rate of fire when its record carries none.</summary>
    public const float DefaultAttackSpeed = 1f;

    /// <summary>Registers the template of every castle type on <paramref name="assets"/>.</summary>
    public static void Register(AssetLibrary assets)
    {
        foreach (var type in Enum.GetValues<CastleType>())
        {
            if (type == CastleType.None) continue;
            var record = UnitProfiles.LoadRecord(assets, PathConstants.GetUnitData(type));
            var interval = 1f / AttackSpeedOf(record);
            var captured = type;
            assets.RegisterTemplate(CombatTemplates.UnitsFolder + PathConstants.EnumName(type), root => Build(root, captured, interval));
        }
    }

    /// <summary>The span of the castle's body across the lanes: every lane of the field and half a lane beyond.</summary>
    public static float BodySpan => CombatField.LaneSpacing * 3f;

    /// <summary>Builds the template of <paramref name="type"/>, which attacks every <paramref name="interval"/> seconds.</summary>
    public static void Build(GameObject root, CastleType type, float interval)
    {
        var assets = root.Engine.Assets;
        var name = PathConstants.EnumName(type);
        var parts = UnitParts.Add(root, UnitClips.Castle(name, interval), leaps: false);
        root.AddComponent(new Engine.BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(BodySpan, BodyHeight, BodyDepth),
            Center = new Vector3(0f, BodyHeight * 0.5f, 0f),
        });
        Castle castle = type == CastleType.Achilles
            ? new Achilles { knockoutEffect = TemplatePrototypes.Get<KnockoutEffect>(CombatTemplates.EffectsFolder + EffectTemplates.Knockout) }
            : new Castle();
        parts.Configure(castle);
        castle.canGetHit = false;
        castle.canDoHit = false;
        castle.canBreakWhenDead = true;
        castle.deadEffect = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + EffectTemplates.CastleDead);
        castle.hitData = new TriggerCollisionData { effectPositionType = EffectPositionType.Bot, size = UnitProfiles.DefaultHitSize };
        castle.attacksSound = UnitParts.Sounds(assets, UnitProfiles.CastleSound);
        castle.bullet = UnitParts.Bullet(UnitProfiles.CastleArrowBullet);
        root.AddComponent(castle);
        parts.Bind(castle);

        // The look goes first, so its model is the castle's first child.
        CombatLooks.AttachCastle(root, name);
        WirePoints(castle, root.Transform);
        if (type == CastleType.TrojanHorse)
            for (var i = 0; i < ArcherCount; i++) AddArcher(root.Transform, i, interval);
        SkillTemplates.Attach(root, castle, name);
    }

    /// <summary>The castle's record attack speed, or the default.</summary>
    public static float AttackSpeedOf(UnitData? record)
    {
        var speed = record?.CalculateTotalStats(0).GetStat(StatType.AttackSpeed)?.Value ?? DefaultAttackSpeed;
        return speed > 0f ? speed : DefaultAttackSpeed;
    }

    private static void WirePoints(Castle castle, Transform root)
    {
        BodyPoints.Point(root, BodyPoints.BulletPoint, null, new Vector3(0f, ShotHeight, ShotAhead));
        BodyPoints.Wire(castle, root, PointHeight / BodyPoints.HeadAt, shoots: true);
    }

    private static void AddArcher(Transform castle, int index, float interval)
    {
        var root = new GameObject(ArcherName + index, castle, active: false);
        // The castle faces the field, so across it the lanes lie along its own x, one lane spacing apart.
        root.Transform.LocalPosition = new Vector3((index - 1) * CombatField.LaneSpacing, ArcherHeight, ArcherAhead);
        var parts = UnitParts.Add(root, UnitClips.Archer(ArcherLook, interval), leaps: false);
        var archer = parts.Configure(new CastleArcher());
        archer.canGetHit = false;
        archer.canDoHit = false;
        archer.hitData = new TriggerCollisionData { effectPositionType = EffectPositionType.Bot, size = UnitProfiles.DefaultHitSize };
        archer.attacksSound = UnitParts.Sounds(root.Engine.Assets, UnitProfiles.BowSound);
        archer.bullet = UnitParts.Bullet(UnitProfiles.CastleArrowBullet);
        root.AddComponent(archer);
        parts.Bind(archer);
        CombatLooks.AttachUnit(root, ArcherLook);
        BodyPoints.Wire(archer, root.Transform, BodyPoints.HeightOf(BodySize.Small), shoots: true);
    }
}
