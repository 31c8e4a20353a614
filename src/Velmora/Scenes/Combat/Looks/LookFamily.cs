namespace Velmora.Scenes.Combat.Looks;

/// <summary>The family a card's figure belongs to: its build, its proportions and how it moves.</summary>
internal enum LookFamily
{
    /// <summary>Soldiers and heroes of flesh: tunic, round head, arms and legs.</summary>
    Human,
    /// <summary>Squat and broad: dwarves, orcs, apes, brutes.</summary>
    Brute,
    /// <summary>Bony and thin, pale bone colours.</summary>
    Undead,
    /// <summary>Bodies of fire, mud, stone or storm: a blob torso and heavy fists, no legs to speak of.</summary>
    Elemental,
    /// <summary>Floating spirits and ghosts: a cone trailing below the body, no legs.</summary>
    Spirit,
    /// <summary>Large horned bodies: demons.</summary>
    Demon,
    /// <summary>A floating open book with a glowing glyph above it: the magic-book cards.</summary>
    Book,
    /// <summary>A statue on a plinth.</summary>
    Statue,
    /// <summary>A siege engine on wheels with its crew.</summary>
    Siege,
    /// <summary>A bird of fire.</summary>
    Bird,
}
