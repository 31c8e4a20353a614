/*
 * Pins the exact resource paths that the PathConstants builders return, one theory comparing
 * ready-built paths with literals and the other sending a BaseItem through GetIcon, so that a
 * changed folder, prefix or enum member name shows up as a failed string comparison.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;

namespace Velmora.Tests.Data.Local;

public class PathConstantsTests
{
    /// <summary>
    /// The builders run when xUnit reads this property, so one that throws breaks the whole data
    /// set, not a single row. A cast number without a member prints as that number, as (CardType)99
    /// gives Data/Unit/99, while GetGradeIcon writes Legend in lower case and gives an empty path
    /// for None.
    /// </summary>
    public static TheoryData<string, string> Built => new()
    {
        { PathConstants.GetUnitData(CardType.Orc_Warrior), "Data/Unit/Orc_Warrior" },
        { PathConstants.GetUnitData(CardType.None), "Data/Unit/None" },
        { PathConstants.GetUnitData((CardType)99), "Data/Unit/99" },
        { PathConstants.GetUnitData(CastleType.Hades), "Data/Unit/Hades" },
        { PathConstants.GetUnitData((CastleType)(-7)), "Data/Unit/-7" },
        { PathConstants.GetUnitData("Golem"), "Data/Unit/Golem" },
        { PathConstants.GetCastleIcon(CastleType.Medusa_Boss), "Icon/Castle/icon_Medusa_Boss" },
        { PathConstants.GetChestIcon(ChestType.mytical_chest), "Icon/Chests/icon_mytical_chest" },
        { PathConstants.GetBoxIcon((ChestType)40), "Icon/Chests/icon_40" },
        { PathConstants.GetRankIcon(RankType.trojoan_war), "Icon/Rank/icon_trojoan_war" },
        { PathConstants.GetGradeIcon(GradeType.Legend), "Icon/Reward/icon_card_legend" },
        { PathConstants.GetGradeIcon(GradeType.None), "" },
        { PathConstants.GetIconCountryCode("vn"), "Icon/Country/vn" },
        { PathConstants.AudioClip("click"), "AudioClips/click" },
        { PathConstants.GetIconEmoji(EmojiType.emoji_7), "Icon/Emoji/emoji_7" },
    };

    [Theory]
    [MemberData(nameof(Built))]
    public void Builders_join_member_names_and_use_the_number_of_a_value_that_is_no_member(string built, string expected) =>
        Assert.Equal(expected, built);

    /// <summary>
    /// The id is read as the enum that belongs to the item type: 6 is Orc_Warrior for a Card but
    /// Hades for a Castle. Coin ignores it, so id 3 still gives icon_Coin. An undefined grade or
    /// item type yields an empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Gem, 0, "Icon/Gem/icon_Gem")]
    [InlineData(ItemType.Coin, 3, "Icon/Coin/icon_Coin")]
    [InlineData(ItemType.Card, 6, "Icon/Hero/icon_Orc_Warrior")]
    [InlineData(ItemType.Card, 99, "Icon/Hero/icon_99")]
    [InlineData(ItemType.Castle, 6, "Icon/Castle/icon_Hades")]
    [InlineData(ItemType.GroubCard, 4, "Icon/Reward/icon_card_immortal")]
    [InlineData(ItemType.GroubCard, 7, "")]
    [InlineData(ItemType.Chest, 1, "Icon/Chests/icon_victory_chest")]
    [InlineData(ItemType.Emoji, 2, "Icon/Emoji/emoji_3")]
    [InlineData(ItemType.DailyPoint, 0, "Icon/DailyPoint/icon_DailyPoint")]
    [InlineData(ItemType.GroubCastle, 1, "")]
    [InlineData(ItemType.UnlockTest, 0, "")]
    [InlineData((ItemType)42, 0, "")]
    public void An_item_icon_follows_its_type(ItemType type, int id, string expected) =>
        Assert.Equal(expected, PathConstants.GetIcon(new BaseItem(id, 1, type)));
}
