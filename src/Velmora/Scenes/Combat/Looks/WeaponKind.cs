namespace Velmora.Scenes.Combat.Looks;

/// <summary>What a figure holds in its right hand (a bow is held in the left and drawn with the right).</summary>
internal enum WeaponKind
{
    None,
    Sword,
    Axe,
    Spear,
    Scythe,
    Hammer,
    Club,
    Dagger,
    Bow,
    Staff,
    Banner,
    Fists,
}
