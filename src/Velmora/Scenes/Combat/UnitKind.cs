namespace Velmora.Scenes.Combat;

/// <summary>How a card's template stands on the field.</summary>
public enum UnitKind
{
    /// <summary>Walks its lane and strikes what stands within its reach.</summary>
    Melee = 0,
    /// <summary>Walks its lane and shoots a projectile from afar.</summary>
    Ranged = 1,
    /// <summary>A magic book: cast where it is dropped, never walks, attacks or is targeted.</summary>
    MagicBook = 2,
    /// <summary>A statue: stays where it is put and is fought like a unit, but never walks or attacks.</summary>
    Statue = 3,
}
