using System.Text.Json.Serialization;

namespace Velmora.AI;

/// <summary>One win-rate level of a rank: the highest player win rate its cases serve, and the cases.</summary>
[Serializable]
public class AIBattleLevel
{
    /// <summary>An editor label, "Level " and the index.</summary>
    public string title = "";
    /// <summary>The highest player win rate, in percent, for which these cases may be drawn.</summary>
    public float winRate;
    /// <summary>The cases of the level.</summary>
    public List<AIBattleCase> caseLevel = new();

    /// <summary>An editor label.</summary>
    [JsonIgnore] public string Title => title;
    /// <summary>The highest player win rate the cases serve.</summary>
    [JsonIgnore] public float WinRate => winRate;
    /// <summary>The cases of the level.</summary>
    [JsonIgnore] public List<AIBattleCase> CaseLevel => caseLevel;

    /// <summary>The editor's "Set title": "Level " and the index, then each case by its index.</summary>
    public void SetTitle(int index)
    {
        title = "Level " + index;
        if (caseLevel == null) return;
        for (var i = 0; i < caseLevel.Count; i++) caseLevel[i]?.SetTitle(i);
    }
}
