using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>
/// One difficulty band of the opponent AI, chosen by the player's win rate: its bounds (read also by the daily
/// challenge) and the level offsets of the opponent's cards by grade. The opponent's own play settings join
/// the row with the opponent AI.
/// </summary>
[Serializable]
public class WinRateLevelData
{
    /// <summary>An editor label, "min - max".</summary>
    public string title = "";
    /// <summary>The opponent buys a card for 5 mana when its hand is empty and its mana full.</summary>
    public bool isDrawCard;
    /// <summary>The troop delay between unit plays.</summary>
    public float timeDelayRenderTroop;
    /// <summary>The floor of the opponent's seconds per mana point.</summary>
    public float timeMinIncreaseMana;
    /// <summary>The lowest win rate of the band, in percent (included).</summary>
    public float minWinRate;
    /// <summary>The highest win rate of the band, in percent (included).</summary>
    public float maxWinRate;
    /// <summary>The factor range of the delay between unit cards (times the seconds per mana point).</summary>
    public float minTimeDelay, maxTimeDelay;
    /// <summary>The level offsets of the opponent's cards, by grade.</summary>
    public List<FakeLevelTroopData> levelTroops = new();
    /// <summary>Seconds before the first unit card, at least and at most.</summary>
    public float minTimeDelayFirst = 1f, maxTimeDelayFirst = 3f;

    /// <summary>The lowest win rate of the band, in percent.</summary>
    [JsonIgnore] public float MinWinRate => minWinRate;
    /// <summary>The highest win rate of the band, in percent.</summary>
    [JsonIgnore] public float MaxWinRate => maxWinRate;

    /// <summary>A level offset for the opponent's cards of <paramref name="gradeType"/> from the first row of that grade; 0 when there is none.</summary>
    public int GetRandomLevelTroop(GradeType gradeType)
    {
        if (levelTroops == null) return 0;
        foreach (var row in levelTroops)
            if (row != null && row.gradeType == gradeType) return row.GetRandomLevelTroop();
        return 0;
    }
}
