using System.Globalization;
using Velmora.GamePlay;

namespace Velmora.Data.Local;

/// <summary>
/// The asset paths of the static tables and the builders of unit-record and icon paths. Builders join strings
/// only; enum member names are used exactly, and a value that is not a member becomes its decimal number.
/// </summary>
public static class PathConstants
{
    public const string ProgressionData = "Data/ProgressionData";
    public const string ChestData = "Data/ChestData";
    public const string UpgradeData = "Data/UpgradeData";
    public const string UnlockGodData = "Data/UnlockGodData";
    public const string StoreData = "Data/StoreData";
    public const string BattlePassData = "Data/BattlePassData";
    public const string CampaignData = "Data/CampaignData";
    public const string TutorialData = "Data/TutorialData";
    public const string AdsData = "Data/AdsData";
    public const string DailyQuestData = "Data/DailyQuestData";
    public const string EnemyData = "Data/EnemyData";
    public const string BlackShopData = "Data/BlackShopData";
    public const string HomeData = "Data/HomeData";
    public const string CardData = "Data/CardData";
    public const string AIBattleData = "Data/AIBattleData";
    public const string AchivementData = "Data/AchivementData";

    /// <summary>The folder of the unit and castle records.</summary>
    public const string UnitDataFolder = "Data/Unit/";

    /// <summary>The member name of <paramref name="value"/>, or its decimal number when it is not a member.</summary>
    public static string EnumName<T>(T value) where T : struct, Enum =>
        Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>"Data/Unit/" + the card's member name.</summary>
    public static string GetUnitData(CardType type) => UnitDataFolder + EnumName(type);

    /// <summary>"Data/Unit/" + the castle's member name.</summary>
    public static string GetUnitData(CastleType type) => UnitDataFolder + EnumName(type);

    /// <summary>"Data/Unit/" + <paramref name="unitName"/>.</summary>
    public static string GetUnitData(string unitName) => UnitDataFolder + unitName;

    /// <summary>"Icon/Castle/icon_" + the member name.</summary>
    public static string GetCastleIcon(CastleType type) => "Icon/Castle/icon_" + EnumName(type);

    /// <summary>"Icon/Chests/icon_" + the member name.</summary>
    public static string GetChestIcon(ChestType type) => "Icon/Chests/icon_" + EnumName(type);

    /// <summary>The same as <see cref="GetChestIcon"/>.</summary>
    public static string GetBoxIcon(ChestType type) => GetChestIcon(type);

    /// <summary>"Icon/Rank/icon_" + the member name.</summary>
    public static string GetRankIcon(RankType type) => "Icon/Rank/icon_" + EnumName(type);

    /// <summary>"Icon/Hero/icon_" + the member name.</summary>
    public static string GetHeroIcon(CardType type) => "Icon/Hero/icon_" + EnumName(type);

    /// <summary>"Icon/Emoji/" + the member name.</summary>
    public static string GetIconEmoji(EmojiType type) => "Icon/Emoji/" + EnumName(type);

    /// <summary>The reward icon of a card grade; empty for any value that is not a grade.</summary>
    public static string GetGradeIcon(GradeType type) => type switch
    {
        GradeType.Common => "Icon/Reward/icon_card_common",
        GradeType.Rare => "Icon/Reward/icon_card_rare",
        GradeType.Epic => "Icon/Reward/icon_card_epic",
        GradeType.Legend => "Icon/Reward/icon_card_legend",
        GradeType.Immortal => "Icon/Reward/icon_card_immortal",
        _ => "",
    };

    /// <summary>"Icon/Country/" + <paramref name="code"/>; callers fall back to "us" when no sprite is found.</summary>
    public static string GetIconCountryCode(string code) => "Icon/Country/" + code;

    /// <summary>"AudioClips/" + <paramref name="clipName"/>.</summary>
    public static string AudioClip(string clipName) => "AudioClips/" + clipName;

    /// <summary>The icon of a reward item by its type; empty for types without an icon (GroubCastle, UnlockTest, others).</summary>
    public static string GetIcon(BaseItem item) => item.ItemType switch
    {
        ItemType.Gem => "Icon/Gem/icon_Gem",
        ItemType.Coin => "Icon/Coin/icon_Coin",
        ItemType.Card => GetHeroIcon((CardType)item.id),
        ItemType.Castle => GetCastleIcon((CastleType)item.id),
        ItemType.GroubCard => GetGradeIcon((GradeType)item.id),
        ItemType.Chest => GetChestIcon((ChestType)item.id),
        ItemType.Emoji => GetIconEmoji((EmojiType)item.id),
        ItemType.DailyPoint => "Icon/DailyPoint/icon_DailyPoint",
        _ => "",
    };
}
