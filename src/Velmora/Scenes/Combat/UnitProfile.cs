using Velmora.Data.Local;

namespace Velmora.Scenes.Combat;

/// <summary>
/// What a card's template is made of, read once from its unit record when the templates are registered: how it
/// fights, how fast its attack clips run (so that they never slow the record's attack rate), what it shoots, how
/// big it is and how it reacts to heavy blows.
/// </summary>
public sealed record UnitProfile
{
    /// <summary>The card.</summary>
    public required CardType Card { get; init; }

    /// <summary>The card's member name: the template's and the record's name.</summary>
    public string Name => PathConstants.EnumName(Card);

    /// <summary>How it stands on the field.</summary>
    public required UnitKind Kind { get; init; }

    /// <summary>Seconds between two attacks at the record's attack speed.</summary>
    public required float AttackInterval { get; init; }

    /// <summary>The record's reach along the lane.</summary>
    public required float DetectRange { get; init; }

    /// <summary>The record's area flag: above 0 a hit strikes every enemy in reach.</summary>
    public required float Aoe { get; init; }

    /// <summary>The projectile template's name under "Bullets/" for a shooter, else null.</summary>
    public string? Bullet { get; init; }

    /// <summary>The radius of the hit area: for a shooter, the splash around the point of impact.</summary>
    public required float HitSize { get; init; }

    /// <summary>The body's size class.</summary>
    public required BodySize Size { get; init; }

    /// <summary>Whether a heavy blow makes it flinch (its hit reaction plays).</summary>
    public required bool CanGetHit { get; init; }

    /// <summary>Whether its blows are heavy enough to make a victim flinch.</summary>
    public required bool CanDoHit { get; init; }

    /// <summary>Whether its skill movement is a ballistic leap rather than a slide.</summary>
    public bool Leaps { get; init; }

    /// <summary>Whether it plays an entrance clip when it comes onto the field.</summary>
    public required bool HasEntrance { get; init; }

    /// <summary>The sound of its attack events, an "AudioClips/" path.</summary>
    public required string AttackSound { get; init; }

    /// <summary>True for the kinds that walk and fight.</summary>
    public bool Fights => Kind is UnitKind.Melee or UnitKind.Ranged;
}
