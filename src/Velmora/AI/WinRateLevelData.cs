using System.Globalization;
using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>
/// One difficulty band of the opponent AI, chosen by the player's win rate: its bounds (read also by the daily
/// challenge) and the level offsets of the opponent's cards by grade.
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
    /// <summary>The opponent buys a card when its hand is empty and its mana full.</summary>
    [JsonIgnore] public bool IsDrawCard => isDrawCard;
    /// <summary>The floor of the opponent's seconds per mana point.</summary>
    [JsonIgnore] public float TimeMinIncreaseMana => timeMinIncreaseMana;

    /// <summary>The troop delay between unit plays; a 0 is logged, being a row left unfilled.</summary>
    [JsonIgnore]
    public float TimeDelayRenderTroop
    {
        get
        {
            if (timeDelayRenderTroop == 0f) Log.Error("timeDelayRenderTroop = 0");
            return timeDelayRenderTroop;
        }
    }

    /// <summary>
    /// The band an opponent plays with when its table has none for it: a pace like the player's, a short wait,
    /// no draw of its own and its cards at the player's levels.
    /// </summary>
    public static WinRateLevelData CreateDefault() => new()
    {
        title = "0 - 100",
        timeDelayRenderTroop = 1f,
        timeMinIncreaseMana = 0.6f,
        minWinRate = 0f,
        maxWinRate = 100f,
        minTimeDelay = 4f,
        maxTimeDelay = 6f,
        minTimeDelayFirst = 2f,
        maxTimeDelayFirst = 4f,
    };

    /// <summary>
    /// The factor of the delay between unit cards, drawn between its bounds (both included). Crossed or equal
    /// bounds are logged and give the lower one; a lower bound of 0 gives 0.2.
    /// </summary>
    public float GetTimeDelay() => Draw(minTimeDelay, maxTimeDelay, 0.2f);

    /// <summary>Seconds before the first unit card, by the same rule; a lower bound of 0 gives 1 s.</summary>
    public float GetTimeDelayFirst() => Draw(minTimeDelayFirst, maxTimeDelayFirst, 1f);

    private static float Draw(float min, float max, float whenZero)
    {
        if (min < max) return MathUtility.Random(min, max);
        if (min != 0f)
        {
            Log.Error("minTimeDelay >= maxTimeDelay");
            return min;
        }
        Log.Error("minTimeDelay = 0");
        return whenZero;
    }

    /// <summary>The band for the log.</summary>
    public string GetLog() => "Winrate data MinWinRate: " + Text(minWinRate) + "-" + Text(maxWinRate);

    /// <summary>The editor's "Set title": the band's bounds, and each level-offset row by its grade.</summary>
    public void SetTitle()
    {
        title = Text(minWinRate) + " - " + Text(maxWinRate);
        if (levelTroops != null)
            foreach (var row in levelTroops)
                if (row != null) row.title = PathConstants.EnumName(row.gradeType);
    }

    /// <summary>A level offset for the opponent's cards of <paramref name="gradeType"/> from the first row of that grade; 0 when there is none.</summary>
    public int GetRandomLevelTroop(GradeType gradeType)
    {
        if (levelTroops == null) return 0;
        foreach (var row in levelTroops)
            if (row != null && row.gradeType == gradeType) return row.GetRandomLevelTroop();
        return 0;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
