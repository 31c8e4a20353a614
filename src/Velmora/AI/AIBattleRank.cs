using System.Text.Json.Serialization;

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
}
