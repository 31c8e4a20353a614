using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// How one card's figure looks: its family, its height in world units, how broad it is against an ordinary
/// build, its skin, its card colour (helmet, sleeves, trims), a second colour (metal, cloth), what it holds,
/// what it wears, and its extras. The team colour (blue for the player, red for the opponent) goes on its
/// tunic, shield, cape and the ring under its feet, so the sides read at a glance whatever the card.
/// </summary>
internal sealed record UnitLookRecipe(
    LookFamily Family,
    float Height,
    float Girth,
    Color Skin,
    Color Accent,
    Color Second,
    WeaponKind Weapon,
    HeadGear Head,
    LookExtras Extras = LookExtras.None)
{
    /// <summary>True when the figure shoots: a bow, a staff, a lyre or a siege engine.</summary>
    public bool Shoots => Weapon is WeaponKind.Bow or WeaponKind.Staff || Family == LookFamily.Siege
        || Family == LookFamily.Bird;
}
