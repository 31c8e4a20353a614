using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// Derives each card's <see cref="UnitProfile"/> from its unit record at level 0 (the shape of a unit does not
/// change with its level). A card is a shooter when its reach is clearly beyond a melee swing; the records keep
/// melee reach below 2 and ranged reach from 2.6 up, so the line between them sits at <see cref="RangedReachMin"/>.
/// </summary>
public static class UnitProfiles
{
    /// <summary>Reach from which a unit shoots instead of striking.</summary>
    public const float RangedReachMin = 2f;

    /// <summary>Base health from which a unit has a large body (and no longer flinches).</summary>
    public const float LargeHealthMin = 1400f;

    /// <summary>Base health up to which a unit has a small body.</summary>
    public const float SmallHealthMax = 300f;

    /// <summary>Damage of one blow from which it makes its victim flinch.</summary>
    public const float HeavyBlowDamage = 100f;

    /// <summary>The splash radius of a shooter whose shots strike an area.</summary>
    public const float AreaSplashRadius = 1.5f;

    /// <summary>The hit area's radius otherwise (the least a unit's hit area acts with).</summary>
    public const float DefaultHitSize = 1f;

    /// <summary>Attack rate assumed when a record carries none.</summary>
    public const float DefaultAttackSpeed = 1f;

    /// <summary>The projectile names under "Bullets/".</summary>
    public const string ArrowBullet = "Arrow", CurveArrowBullet = "CurveArrow", BoltBullet = "Bolt",
        MagicBoltBullet = "MagicBolt", FireBoltBullet = "FireBolt", CastleArrowBullet = "CastleArrow";

    /// <summary>The attack sounds.</summary>
    public const string SwordSound = "AudioClips/sword_hit", HeavySound = "AudioClips/heavy_hit", BoneSound = "AudioClips/bone_hit",
        BowSound = "AudioClips/bow_shot", BallistaSound = "AudioClips/ballista_shot", MagicSound = "AudioClips/magic_cast",
        FireSound = "AudioClips/fire_cast", CastleSound = "AudioClips/castle_shot";

    /// <summary>The profile of <paramref name="card"/> from its record (melee defaults when it has none).</summary>
    public static UnitProfile For(CardType card, UnitData? record)
    {
        var stats = record?.CalculateTotalStats(0);
        float Stat(StatType type, float fallback) => stats?.GetStat(type)?.Value ?? fallback;
        var attackSpeed = Stat(StatType.AttackSpeed, DefaultAttackSpeed);
        if (!(attackSpeed > 0f)) attackSpeed = DefaultAttackSpeed;
        var health = Stat(StatType.Health, 0f);
        var damage = Stat(StatType.Damage, 0f);
        var reach = Stat(StatType.DetectRange, 0f);
        var aoe = Stat(StatType.AOE, 0f);
        var kind = KindOf(card, reach);
        var size = health >= LargeHealthMin ? BodySize.Large : health <= SmallHealthMax ? BodySize.Small : BodySize.Normal;
        var bullet = kind == UnitKind.Ranged ? BulletOf(card) : null;
        return new UnitProfile
        {
            Card = card,
            Kind = kind,
            AttackInterval = 1f / attackSpeed,
            DetectRange = reach,
            Aoe = aoe,
            Bullet = bullet,
            HitSize = kind == UnitKind.Ranged && aoe > 0f ? AreaSplashRadius : DefaultHitSize,
            Size = kind == UnitKind.MagicBook ? BodySize.Small : size,
            CanGetHit = kind != UnitKind.MagicBook && size != BodySize.Large,
            CanDoHit = damage >= HeavyBlowDamage,
            Leaps = card == CardType.Ape_Pirate,
            HasEntrance = kind is UnitKind.Melee or UnitKind.Ranged,
            AttackSound = SoundOf(kind, bullet, size, damage),
        };
    }

    /// <summary>How <paramref name="card"/> stands on the field, given its reach.</summary>
    public static UnitKind KindOf(CardType card, float reach)
    {
        // The statues are fought like units; the Phoenix's egg is one too, waiting to hatch where the bird fell.
        if (card is CardType.StoneStatue or CardType.Spiked_Statue or CardType.PhoenixStoneStatue) return UnitKind.Statue;
        // Mana_Ritual is a special card, but it is played as a book whose spell lowers the costs.
        if (GamePlayUtility.IsMagicCard(card) || card == CardType.Mana_Ritual) return UnitKind.MagicBook;
        return reach >= RangedReachMin ? UnitKind.Ranged : UnitKind.Melee;
    }

    /// <summary>The projectile a shooter of <paramref name="card"/> fires.</summary>
    public static string BulletOf(CardType card) => card switch
    {
        CardType.Archers or CardType.Archers_Tribe => CurveArrowBullet,
        CardType.Archers_Queen or CardType.Paris => ArrowBullet,
        CardType.Siege_Ballista => BoltBullet,
        CardType.Phoenix => FireBoltBullet,
        _ => MagicBoltBullet,
    };

    /// <summary>The profile of every card type, in enum order (None left out), read from the records of <paramref name="assets"/>.</summary>
    public static List<UnitProfile> All(AssetLibrary assets)
    {
        var result = new List<UnitProfile>();
        foreach (var card in Enum.GetValues<CardType>())
        {
            if (card == CardType.None) continue;
            result.Add(For(card, LoadRecord(assets, PathConstants.GetUnitData(card))));
        }
        return result;
    }

    /// <summary>The unit record at <paramref name="path"/> ("Data/Unit/…"), or null when there is none.</summary>
    public static UnitData? LoadRecord(AssetLibrary assets, string path) => assets.LoadJson<UnitTable>(path)?.UnitData;

    private static string SoundOf(UnitKind kind, string? bullet, BodySize size, float damage) => kind switch
    {
        UnitKind.Ranged => bullet switch
        {
            ArrowBullet or CurveArrowBullet => BowSound,
            BoltBullet => BallistaSound,
            FireBoltBullet => FireSound,
            _ => MagicSound,
        },
        UnitKind.Melee when damage >= HeavyBlowDamage || size == BodySize.Large => HeavySound,
        UnitKind.Melee when size == BodySize.Small => BoneSound,
        _ => SwordSound,
    };
}
