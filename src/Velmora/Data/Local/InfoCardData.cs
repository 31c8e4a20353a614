namespace Velmora.Data.Local;

/// <summary>One card's level values by grade (the battle reads Mana_Ritual's row for its level cap).</summary>
[Serializable]
public class InfoCardData
{
    /// <summary>Authoring label (the card type's name).</summary>
    public string title = "";
    public CardType cardType;
    public int levelMaxCardCommon;
    public int levelMaxCardRare;
    public int levelMaxCardEpic;
    public int levelMaxCardLegend;

    /// <summary>An empty row.</summary>
    public InfoCardData() { }

    /// <summary>A row of <paramref name="cardType"/> with its four values.</summary>
    public InfoCardData(CardType cardType, int common, int rare, int epic, int legend)
    {
        this.cardType = cardType;
        title = PathConstants.EnumName(cardType);
        levelMaxCardCommon = common;
        levelMaxCardRare = rare;
        levelMaxCardEpic = epic;
        levelMaxCardLegend = legend;
    }

    /// <summary>The value of <paramref name="gradeType"/>; 1 for any other grade (Immortal, None).</summary>
    public int GetMaxLevel(GradeType gradeType) => gradeType switch
    {
        GradeType.Common => levelMaxCardCommon,
        GradeType.Rare => levelMaxCardRare,
        GradeType.Epic => levelMaxCardEpic,
        GradeType.Legend => levelMaxCardLegend,
        _ => 1,
    };
}
