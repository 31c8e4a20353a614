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

    /// <summary>
    /// The first difficulty row of the castle of the player's current rank. A table without that row logs it and
    /// lends its first row, so the opponent still plays; none only when the table has no row at all.
    /// </summary>
    public WinRateRankData? GetRankWinRate()
    {
        var castle = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType();
        if (rankWinRate != null)
            foreach (var row in rankWinRate)
                if (row != null && row.type == castle) return row;
        Log.Error("Not found WinRateRank castleType: " + PathConstants.EnumName(castle));
        if (rankWinRate != null)
            foreach (var row in rankWinRate)
                if (row != null) return row;
        return null;
    }

    /// <summary>The AI difficulty level of the coming battle; 0 when the table has no difficulty row at all.</summary>
    public int GetLevelAI() => GetRankWinRate()?.GetLevelAI() ?? 0;

    /// <summary>
    /// The difficulty band of a normal battle; a default band when the table has no row or the row no band, so
    /// the opponent keeps a pace.
    /// </summary>
    public WinRateLevelData GetData() => GetRankWinRate()?.GetData() ?? WinRateLevelData.CreateDefault();

    /// <summary>
    /// The card case of a battle at player rank <paramref name="rank"/> (clamped into the rank rows) by the
    /// player's win rate. Without a case for the win rate (logged by the rank) the rank's last level with cases
    /// serves, else the nearest lower rank's; with none at all, one error line and no case: the opponent then
    /// fields no unit card and no book.
    /// </summary>
    public AIBattleCase? GetRandomCase(int rank)
    {
        if (ranks == null || ranks.Count == 0)
        {
            Log.Error("[AIBattleTable] no card case: the table has no rank row");
            return null;
        }
        if (rank > ranks.Count - 1) rank = ranks.Count - 1;
        if (rank < 0) rank = 0;
        var found = ranks[rank]?.GetRandomCase();
        if (found != null) return found;
        for (var r = rank; r >= 0; r--)
        {
            var fallback = ranks[r]?.GetRandomCaseOfLastLevel(r);
            if (fallback != null) return fallback;
        }
        Log.Error("[AIBattleTable] no card case at rank " + rank + " or below");
        return null;
    }

    /// <summary>The first magic-book usage row of <paramref name="cardType"/>, or none.</summary>
    public AIBattleMagicbookDataNew? GetMagicBookNew(CardType cardType)
    {
        if (magicbookNews != null)
            foreach (var row in magicbookNews)
                if (row != null && row.cardType == cardType) return row;
        return null;
    }

    /// <summary>The first older magic-book row of <paramref name="cardType"/>, or none.</summary>
    public AIBattleMagicbookData? GetMagicBookData(CardType cardType)
    {
        if (magicbook != null)
            foreach (var row in magicbook)
                if (row != null && row.magicbookType == cardType) return row;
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

    /// <summary>The editor's "Set title": labels every row of the table by its index, band, card, castle or grade.</summary>
    public void SetTitle()
    {
        if (ranks != null)
            for (var i = 0; i < ranks.Count; i++) ranks[i]?.SetTitle(i);
        if (cups != null)
            foreach (var cup in cups) cup?.SetTitle();
        if (magicbook != null)
            foreach (var row in magicbook)
                if (row != null) row.title = PathConstants.EnumName(row.magicbookType);
        if (rankWinRate != null)
            foreach (var row in rankWinRate) row?.SetTitle();
        if (specialRank != null)
            foreach (var row in specialRank)
                if (row != null) row.title = PathConstants.EnumName(row.castleType);
    }
}
