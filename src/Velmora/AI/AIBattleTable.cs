using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.AI;

/// <summary>
/// The opponent AI's table ("Data/AIBattleData"): the advert factors of the win rate, the difficulty rows by
/// castle type and the cup bands. Rows are looked up on every call, so a new rank or win rate between two calls
/// gives another row.
/// </summary>
[Serializable]
public class AIBattleTable
{
    /// <summary>Editor preview of one level of one rank; not read by the game.</summary>
    public string castleName = "";
    /// <summary>Editor preview: the level index.</summary>
    public int levelName;
    /// <summary>Editor preview: the level shown.</summary>
    public AIBattleLevel? aiBattleView;
    /// <summary>The card cases by player rank.</summary>
    public List<AIBattleRank> ranks = new();
    /// <summary>Win-rate points taken off per gem advert watched.</summary>
    public float increaseRatePerOneAds;
    /// <summary>The cap of the advert term of the win rate.</summary>
    public float maxRateIncreaseWatchAds;
    /// <summary>The difficulty rows, one per castle type a rank can carry.</summary>
    public List<WinRateRankData> rankWinRate = new();
    /// <summary>The cup bands, tested in order.</summary>
    public List<AIBattleCupData> cups = new();
    /// <summary>The campaign opponent's older magic-book rows.</summary>
    public List<AIBattleMagicbookData> magicbook = new();
    /// <summary>The counter-deck opponent's rows, one per castle.</summary>
    public List<SpecialRankData> specialRank = new();
    /// <summary>The magic-book usage rows, one per book.</summary>
    public List<AIBattleMagicbookDataNew> magicbookNews = new();

    /// <summary>Win-rate points taken off per gem advert watched.</summary>
    [JsonIgnore] public float IncreaseRatePerOneAds => increaseRatePerOneAds;
    /// <summary>The cap of the advert term of the win rate.</summary>
    [JsonIgnore] public float MaxRateIncreaseWatchAds => maxRateIncreaseWatchAds;
    /// <summary>The cup bands, tested in order.</summary>
    [JsonIgnore] public List<AIBattleCupData> Cups => cups;
    /// <summary>The card cases by player rank.</summary>
    [JsonIgnore] public List<AIBattleRank> Ranks => ranks;

    /// <summary>The first difficulty row of the castle of the player's current rank; none, logged, when the table lacks it.</summary>
    public WinRateRankData? GetRankWinRate()
    {
        var castle = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType();
        if (rankWinRate != null)
            foreach (var row in rankWinRate)
                if (row != null && row.type == castle) return row;
        Log.Error("Not found WinRateRank castleType: " + PathConstants.EnumName(castle));
        return null;
    }

    /// <summary>The AI difficulty level of the coming battle; 0 when the table has no row for the player's castle.</summary>
    public int GetLevelAI() => GetRankWinRate()?.GetLevelAI() ?? 0;

    /// <summary>The first magic-book usage row of <paramref name="cardType"/>, or none.</summary>
    public AIBattleMagicbookDataNew? GetMagicBookNew(CardType cardType)
    {
        if (magicbookNews == null) return null;
        foreach (var row in magicbookNews)
            if (row != null && row.cardType == cardType) return row;
        return null;
    }

    /// <summary>The first older magic-book row of <paramref name="type"/>; none when the table lacks it.</summary>
    public AIBattleMagicbookData? GetMagicBookData(CardType type)
    {
        if (magicbook == null) return null;
        foreach (var row in magicbook)
            if (row != null && row.magicbookType == type) return row;
        return null;
    }

    /// <summary>The first counter row of the castle of the player's current rank; none, logged, when the table lacks it.</summary>
    public SpecialRankData? GetSpecialDataCurrentRank()
    {
        var castle = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType();
        if (specialRank != null)
            foreach (var row in specialRank)
                if (row != null && row.castleType == castle) return row;
        Log.Error("not found SpecialRankData GetSpecialDataCurrentRank(" + PathConstants.EnumName(castle) + ")");
        return null;
    }
}
