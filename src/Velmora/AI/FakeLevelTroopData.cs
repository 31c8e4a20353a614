using Velmora.Data.Local;

namespace Velmora.AI;

/// <summary>The level offset range of the opponent's cards of one grade in a campaign stage.</summary>
[Serializable]
public class FakeLevelTroopData
{
    /// <summary>An editor label, the grade's name.</summary>
    public string title = "";
    /// <summary>The grade the row applies to.</summary>
    public GradeType gradeType;
    /// <summary>The lowest offset drawn (included).</summary>
    public int minLevel;
    /// <summary>The bound of the draw (excluded unless it equals <see cref="minLevel"/>).</summary>
    public int maxLevel;

    /// <summary>The grade the row applies to.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public GradeType GradeType => gradeType;

    /// <summary>
    /// A level offset: <see cref="minLevel"/> when both bounds are equal, else a draw from minLevel (included)
    /// to maxLevel (excluded). Crossed bounds are a content error: logged, and the draw still falls between them.
    /// </summary>
    public int GetRandomLevelTroop()
    {
        if (minLevel == maxLevel) return minLevel;
        if (maxLevel < minLevel)
            Log.Error("maxLevel >= minLevel minLevel: " + minLevel + ", maxLevel: " + maxLevel);
        return MathUtility.Random(minLevel, maxLevel);
    }
}
