/*
 * Turns a card's name into the recipe for its figure by looking it up in two tables built once,
 * when the class is first used. Units and statues have complete recipes in the first table; spells
 * have only a pair of colours in the second, and For builds the rest of their recipe around it. A
 * name found in neither gets the warrior's recipe, so a lookup with a non-null name always gives
 * something to build, and Knows is the way to tell a real entry from that fallback. The tables are
 * only read after they are built.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The look of every card, by its card name. The cards fall into families (soldiers, archers, casters, brutes,
/// the undead, elementals, spirits, demons, kings and heroes, statues, siege engines, the books of the spells);
/// within a family each card has its own height, colour, weapon and headgear, so every card is recognisable.
/// Heights follow the body classes of the unit templates: small figures about 1.1, ordinary ones 1.4, large 2.
/// A name that is not a card gets the plain soldier's look.
/// </summary>
internal static class UnitLookCatalog
{
    /// <summary>
    /// Base heights that the entries below scale for small differences inside a class, such as
    /// Small * 0.95f for about 1.05 or Large * 1.1f for 2.2, the lowest and highest in the table.
    /// Changing one of them resizes all entries that build on it, and Normal also sets the height
    /// of the spell books. As public constants they are copied into code that uses them when it is
    /// compiled.
    /// </summary>
    public const float Small = 1.1f, Normal = 1.4f, Large = 2f;

    /// <summary>
    /// Keys come from nameof, so renaming a CardType member through the compiler keeps the entry in
    /// step, but the text passed to For must then change too. Matching is ordinal and
    /// case-sensitive: "Black_Knight" is found, "black_knight" is not. Entries are set through the
    /// indexer, so a name listed twice raises no error and the later entry wins. Each recipe gives
    /// family, height, a second size factor (0.8 to 1.45 here), three colours, weapon and headgear;
    /// extras are joined with | and may be left out. The family matters beyond the shape, because
    /// UnitLook uses it to override poses and to keep statues still.
    /// </summary>
    private static readonly Dictionary<string, UnitLookRecipe> Recipes = new(StringComparer.Ordinal)
    {
        // Soldiers and heroes.
        [nameof(CardType.Warrior)] = new(LookFamily.Human, Normal, 1f, LookPalette.Skin, Steel, Leather, WeaponKind.Sword, HeadGear.Helmet, LookExtras.Shield),
        [nameof(CardType.Pirate)] = new(LookFamily.Human, Normal, 1f, LookPalette.Skin, Crimson, Black, WeaponKind.Sword, HeadGear.Bandana, LookExtras.Beard),
        [nameof(CardType.Executioner)] = new(LookFamily.Human, Normal * 1.08f, 1.2f, LookPalette.Skin, Black, Iron, WeaponKind.Axe, HeadGear.Hood),
        [nameof(CardType.Black_Knight)] = new(LookFamily.Human, Large, 1.25f, Iron, Black, Crimson, WeaponKind.Spear, HeadGear.CrestHelmet, LookExtras.Shield | LookExtras.Pauldrons | LookExtras.Cape),
        [nameof(CardType.Hollow_Knight)] = new(LookFamily.Human, Normal * 1.1f, 1.15f, Iron, Steel, Black, WeaponKind.Hammer, HeadGear.Helmet, LookExtras.Pauldrons | LookExtras.Shield),
        [nameof(CardType.Standard_Bearer)] = new(LookFamily.Human, Normal, 1f, LookPalette.Skin, Gold, Leather, WeaponKind.Banner, HeadGear.Helmet),
        [nameof(CardType.Triplets)] = new(LookFamily.Human, Small * 1.05f, 0.9f, LookPalette.Skin, Orange, Leather, WeaponKind.Dagger, HeadGear.Bandana),
        [nameof(CardType.Jester)] = new(LookFamily.Human, Normal, 0.95f, LookPalette.Skin, Purple, Gold, WeaponKind.Club, HeadGear.Jester),
        [nameof(CardType.Reaper)] = new(LookFamily.Spirit, Normal * 1.1f, 1f, Shadow, Black, Steel, WeaponKind.Scythe, HeadGear.Hood, LookExtras.Cape),
        // Archers and casters.
        [nameof(CardType.Archers)] = new(LookFamily.Human, Small, 0.9f, LookPalette.Skin, Green, Wood, WeaponKind.Bow, HeadGear.Hood, LookExtras.Quiver),
        [nameof(CardType.Archers_Tribe)] = new(LookFamily.Human, Small * 0.95f, 0.85f, DarkSkin, Orange, Wood, WeaponKind.Bow, HeadGear.Bandana, LookExtras.Quiver),
        [nameof(CardType.Archers_Queen)] = new(LookFamily.Human, Normal, 0.95f, LookPalette.Skin, Gold, DarkWood, WeaponKind.Bow, HeadGear.Crown, LookExtras.Quiver | LookExtras.Cape),
        [nameof(CardType.Paris)] = new(LookFamily.Human, Normal * 1.1f, 1f, LookPalette.Skin, Pink, Gold, WeaponKind.Bow, HeadGear.Crown, LookExtras.Quiver | LookExtras.Cape),
        [nameof(CardType.Mage)] = new(LookFamily.Human, Normal, 0.95f, LookPalette.Skin, Sky, Wood, WeaponKind.Staff, HeadGear.PointedHat, LookExtras.Beard | LookExtras.Cape),
        [nameof(CardType.Black_Witch)] = new(LookFamily.Human, Normal, 0.9f, GreenSkin, Black, Purple, WeaponKind.Staff, HeadGear.PointedHat, LookExtras.Cape),
        [nameof(CardType.Shaman)] = new(LookFamily.Brute, Normal, 1.05f, GreenSkin, Teal, Bone, WeaponKind.Staff, HeadGear.Horns),
        [nameof(CardType.Genie)] = new(LookFamily.Spirit, Normal * 1.1f, 1.1f, Sky, Gold, Purple, WeaponKind.Staff, HeadGear.Bandana, LookExtras.Aura),
        [nameof(CardType.Dryad)] = new(LookFamily.Human, Normal, 0.85f, new Color(0.55f, 0.75f, 0.40f), Green, Wood, WeaponKind.Staff, HeadGear.Crown),
        [nameof(CardType.Angel)] = new(LookFamily.Human, Normal * 1.1f, 0.95f, LookPalette.Skin, White, Gold, WeaponKind.Staff, HeadGear.Halo, LookExtras.Wings),
        [nameof(CardType.Siege_Ballista)] = new(LookFamily.Siege, Normal, 1.3f, LookPalette.Skin, Wood, Iron, WeaponKind.None, HeadGear.Helmet),
        // Brutes.
        [nameof(CardType.Dwarf)] = new(LookFamily.Brute, Small * 1.05f, 1.25f, LookPalette.Skin, Steel, Brown, WeaponKind.Axe, HeadGear.Helmet, LookExtras.Beard | LookExtras.Shield),
        [nameof(CardType.Orc_Warrior)] = new(LookFamily.Brute, Normal * 1.1f, 1.3f, GreenSkin, Iron, Leather, WeaponKind.Axe, HeadGear.Horns, LookExtras.Pauldrons),
        [nameof(CardType.Golem)] = new(LookFamily.Elemental, Large, 1.45f, Stone, new Color(0.3f, 0.8f, 0.9f), Stone, WeaponKind.Fists, HeadGear.None, LookExtras.Aura),
        [nameof(CardType.Ape_Pirate)] = new(LookFamily.Brute, Normal * 1.1f, 1.35f, Brown, Crimson, Leather, WeaponKind.Club, HeadGear.Bandana),
        // The undead.
        [nameof(CardType.Skeletons)] = new(LookFamily.Undead, Small, 0.8f, Bone, Iron, Bone, WeaponKind.Sword, HeadGear.None),
        [nameof(CardType.ThanatosSkeleton)] = new(LookFamily.Undead, Small, 0.8f, Bone, Shadow, Bone, WeaponKind.Spear, HeadGear.Helmet),
        [nameof(CardType.Boneyard)] = new(LookFamily.Undead, Small * 1.05f, 0.85f, Bone, Green, Bone, WeaponKind.Club, HeadGear.Hood),
        [nameof(CardType.Skull_King)] = new(LookFamily.Undead, Normal * 1.15f, 1.1f, Bone, Gold, Purple, WeaponKind.Sword, HeadGear.Crown, LookExtras.Cape | LookExtras.Pauldrons),
        [nameof(CardType.Thanatos)] = new(LookFamily.Spirit, Large, 1.2f, Bone, Black, Steel, WeaponKind.Scythe, HeadGear.Hood, LookExtras.Wings | LookExtras.Cape),
        [nameof(CardType.Spectre)] = new(LookFamily.Spirit, Normal, 0.95f, Ghost, Teal, Ghost, WeaponKind.Dagger, HeadGear.Hood),
        // Elementals.
        [nameof(CardType.Fire_Elemental)] = new(LookFamily.Elemental, Normal, 1.15f, Fire, Ember, Fire, WeaponKind.Fists, HeadGear.None, LookExtras.Aura),
        [nameof(CardType.Mud_Elemental)] = new(LookFamily.Elemental, Normal, 1.2f, Mud, new Color(0.6f, 0.5f, 0.3f), Mud, WeaponKind.Fists, HeadGear.None),
        [nameof(CardType.Stun_Elemental)] = new(LookFamily.Elemental, Normal, 1.1f, new Color(0.85f, 0.8f, 0.35f), Spark, Iron, WeaponKind.Fists, HeadGear.None, LookExtras.Aura),
        [nameof(CardType.Storm_Elemental)] = new(LookFamily.Elemental, Normal * 1.1f, 1.15f, Storm, Spark, Storm, WeaponKind.Fists, HeadGear.None, LookExtras.Aura),
        // Demons.
        [nameof(CardType.Demon)] = new(LookFamily.Demon, Large, 1.35f, Crimson, Black, Iron, WeaponKind.Fists, HeadGear.Horns, LookExtras.Wings),
        [nameof(CardType.Unchained_Demon)] = new(LookFamily.Demon, Large * 1.1f, 1.45f, new Color(0.35f, 0.1f, 0.1f), Fire, Iron, WeaponKind.Axe, HeadGear.Horns, LookExtras.Aura | LookExtras.Wings),
        // Kings and heroes of the war.
        [nameof(CardType.Agamemnon)] = new(LookFamily.Human, Large, 1.2f, LookPalette.Skin, Gold, Steel, WeaponKind.Sword, HeadGear.Crown, LookExtras.Cape | LookExtras.Shield | LookExtras.Beard),
        [nameof(CardType.Priam)] = new(LookFamily.Human, Large, 1.15f, LookPalette.Skin, Gold, Purple, WeaponKind.Staff, HeadGear.Crown, LookExtras.Cape | LookExtras.Beard),
        [nameof(CardType.Phoenix)] = new(LookFamily.Bird, Normal, 1.1f, Fire, Ember, Orange, WeaponKind.None, HeadGear.None, LookExtras.Aura | LookExtras.Wings),
        // Statues and the phoenix's egg.
        [nameof(CardType.StoneStatue)] = new(LookFamily.Statue, Large, 1.1f, Stone, Stone, Iron, WeaponKind.Spear, HeadGear.CrestHelmet, LookExtras.Shield),
        [nameof(CardType.Spiked_Statue)] = new(LookFamily.Statue, Large, 1.2f, Iron, Steel, Iron, WeaponKind.None, HeadGear.Horns),
        [nameof(CardType.PhoenixStoneStatue)] = new(LookFamily.Statue, Normal, 1f, Fire, Ember, Stone, WeaponKind.None, HeadGear.None, LookExtras.Aura),
    };

    // The spell books: each a book of its own colour with its own glyph.
    private static readonly Dictionary<string, (Color Cover, Color Glyph)> Books = new(StringComparer.Ordinal)
    {
        [nameof(CardType.Bomb)] = (Black, Orange),
        [nameof(CardType.Inferno)] = (Crimson, Fire),
        [nameof(CardType.Lightning)] = (new Color(0.25f, 0.3f, 0.6f), Spark),
        [nameof(CardType.Arrows)] = (DarkWood, Steel),
        [nameof(CardType.Gust_Wind)] = (Teal, Sky),
        [nameof(CardType.Rage)] = (Crimson, Pink),
        [nameof(CardType.Lyre)] = (Gold, White),
        [nameof(CardType.Poison)] = (new Color(0.2f, 0.35f, 0.15f), new Color(0.5f, 1f, 0.3f)),
        [nameof(CardType.Meteor)] = (Brown, Ember),
        [nameof(CardType.NatureHeal)] = (Green, new Color(0.6f, 1f, 0.6f)),
        [nameof(CardType.Resurrection)] = (Shadow, Ghost),
        [nameof(CardType.Fortify)] = (Iron, Gold),
        [nameof(CardType.Blizzard)] = (Sky, White),
        [nameof(CardType.Protection)] = (Gold, Sky),
        [nameof(CardType.Mana_Ritual)] = (Purple, new Color(0.4f, 0.8f, 1f)),
    };

    /// <summary>
    /// Has to stay below Recipes: static fields are initialised in the order they are written, and
    /// above it the table would still be null. The Warrior entry must also exist, since the indexer
    /// throws on a missing key. Either failure would happen while the class is being initialised
    /// and would make the whole catalogue unusable, not just the fallback.
    /// </summary>
    private static readonly UnitLookRecipe Plain = Recipes[nameof(CardType.Warrior)];

    /// <summary>The look of the card named <paramref name="name"/>; the plain soldier's for a name that is no card.</summary>
    public static UnitLookRecipe For(string name)
    {
        // Full recipes are tried first, so a name placed in both tables would get its unit look
        // and its book colours would be ignored. No name is in both at present. A null name throws
        // here, as a dictionary does not accept a null key; an unknown one simply moves on to the
        // next table.
        if (Recipes.TryGetValue(name, out var recipe)) return recipe;
        // The books share everything but their two colours: the same height, paper, and aura, with
        // no weapon or headgear. The cover takes the second colour slot and the glyph the third,
        // so Bomb becomes Paper, Black, Orange. The recipe is put together on each call instead of
        // being stored, so a new spell needs just one line in Books. The Book family is what makes
        // UnitLook hover the figure, flap its covers and spin its glyph.
        if (Books.TryGetValue(name, out var book))
            return new UnitLookRecipe(LookFamily.Book, Normal, 1f, Paper, book.Cover, book.Glyph, WeaponKind.None, HeadGear.None, LookExtras.Aura);
        // Nothing reports the miss: a misspelt name such as "warrior" comes out looking exactly
        // like the real Warrior. Callers that need to notice an unknown card have to ask Knows,
        // which checks the same two tables with the same case-sensitive match.
        return Plain;
    }

    /// <summary>True when <paramref name="name"/> has a look of its own (every card has).</summary>
    public static bool Knows(string name) => Recipes.ContainsKey(name) || Books.ContainsKey(name);
}
