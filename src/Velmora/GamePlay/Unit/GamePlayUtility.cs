using Velmora.Data.Local;

namespace Velmora.GamePlay;

/// <summary>Shared battle functions: the card and castle classes and the frame-rate setting.</summary>
public static partial class GamePlayUtility
{
    /// <summary>Switches vertical sync off and caps drawing at <paramref name="value"/> frames a second.</summary>
    public static void SetTargetFrameRate(int value)
    {
        var screen = global::Velmora.Engine.Engine.Current?.Screen;
        if (screen == null) return;
        screen.VSyncCount = -1;
        screen.TargetFrameRate = value;
    }

    /// <summary>True for the magic-book cards.</summary>
    public static bool IsMagicCard(CardType card) => card switch
    {
        CardType.Bomb or CardType.Inferno or CardType.Lightning or CardType.Arrows or CardType.Gust_Wind or CardType.Rage
            or CardType.StoneStatue or CardType.Lyre or CardType.Poison or CardType.Meteor or CardType.NatureHeal
            or CardType.Resurrection or CardType.Fortify or CardType.Blizzard or CardType.Spiked_Statue or CardType.Protection => true,
        _ => false,
    };

    /// <summary>True for the special cards Mana_Ritual and Thanatos.</summary>
    public static bool IsSpecialCard(CardType card) => card is CardType.Mana_Ritual or CardType.Thanatos;

    /// <summary>True for every value that is neither a magic book nor a special card (None and the excluded units included).</summary>
    public static bool IsUnitCard(CardType card) => !IsMagicCard(card) && !IsSpecialCard(card);

    /// <summary>True for the types that card lists built for the player leave out.</summary>
    public static bool CardExclude(CardType card) => card is CardType.None or CardType.Arrows or CardType.Rage
        or CardType.Black_Witch or CardType.PhoenixStoneStatue or CardType.ThanatosSkeleton;

    /// <summary>True for the castle types that castle lists built for the player leave out (the bosses, Apollo and None).</summary>
    public static bool CastleExclude(CastleType castle) => castle is CastleType.None or CastleType.Apollo or CastleType.Medusa_Boss
        or CastleType.Spectre_Boss or CastleType.Jester_Boss or CastleType.Patroclus_Boss or CastleType.Thanatos_Boss or CastleType.Hector_Boss;
}
