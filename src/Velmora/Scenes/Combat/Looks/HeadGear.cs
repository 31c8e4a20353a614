namespace Velmora.Scenes.Combat.Looks;

/// <summary>What a figure wears on its head.</summary>
internal enum HeadGear
{
    None,
    Helmet,
    CrestHelmet,
    Crown,
    Horns,
    Hood,
    PointedHat,
    Halo,
    Bandana,
    Jester,
}
