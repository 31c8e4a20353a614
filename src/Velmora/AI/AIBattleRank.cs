using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.AI;

/// <summary>The opponent's card cases of one player rank, by win-rate level.</summary>
[Serializable]
public class AIBattleRank
{
    /// <summary>An editor label, "Rank " and the index.</summary>
    public string title = "";
    /// <summary>The win-rate levels, each with its cases.</summary>
    public List<AIBattleLevel> levels = new();

    /// <summary>An editor label.</summary>
    [JsonIgnore] public string Title => title;
    /// <summary>The win-rate levels.</summary>
    [JsonIgnore] public List<AIBattleLevel> Levels => levels;

    /// <summary>
    /// A case drawn uniformly among the cases of every level whose win rate is at least the player's, logged by
    /// its label; none, with an error line, when no level admits the player's win rate.
    /// </summary>
    public AIBattleCase? GetRandomCase()
    {
        var winRate = BaseRoamingData.Instance.BattleRoammingData.GetWinRateAll();
        var cases = new List<AIBattleCase>();
        var labels = new List<string>();
        if (levels != null)
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                if (level == null || level.winRate < winRate || level.caseLevel == null) continue;
                for (var j = 0; j < level.caseLevel.Count; j++)
                {
                    if (level.caseLevel[j] == null) continue;
                    cases.Add(level.caseLevel[j]);
                    labels.Add("AI case: (level " + i + " case " + j + ")");
                }
            }
        if (cases.Count == 0)
        {
            Log.Error("not found ai case userWinRate: " + winRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        var index = MathUtility.Random(0, cases.Count);
        Log.Info(labels[index]);
        return cases[index];
    }

    /// <summary>
    /// A case drawn uniformly among the cases of the last level that has any, whatever the win rate: the stand-in
    /// when no level admits the player. None when the rank has no case at all.
    /// </summary>
    public AIBattleCase? GetRandomCaseOfLastLevel(int rankIndex)
    {
        if (levels == null) return null;
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            var level = levels[i];
            if (level?.caseLevel == null) continue;
            var count = 0;
            foreach (var c in level.caseLevel)
                if (c != null) count++;
            if (count == 0) continue;
            var pick = MathUtility.Random(0, count);
            for (var j = 0; j < level.caseLevel.Count; j++)
            {
                if (level.caseLevel[j] == null) continue;
                if (pick-- > 0) continue;
                Log.Info("AI case: (level " + i + " case " + j + ") of rank " + rankIndex + ", standing in");
                return level.caseLevel[j];
            }
        }
        return null;
    }

    /// <summary>The editor's "Set title": "Rank " and the index, then the levels and their cases.</summary>
    public void SetTitle(int index)
    {
        title = "Rank " + index;
        if (levels == null) return;
        for (var i = 0; i < levels.Count; i++) levels[i]?.SetTitle(i);
    }
}
