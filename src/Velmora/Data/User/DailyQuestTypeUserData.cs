using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.User;

/// <summary>The player's daily-challenge wins and losses under one modifier.</summary>
public sealed class DailyQuestTypeUserData
{
    [JsonInclude, JsonPropertyName("00")] public DailyQuestType type;
    [JsonInclude, JsonPropertyName("01")] public int win;
    [JsonInclude, JsonPropertyName("02")] public int lose;

    /// <summary>A record of the first modifier with no results (the reader's starting point).</summary>
    public DailyQuestTypeUserData() { }

    /// <summary>A record of <paramref name="type"/> with no results.</summary>
    public DailyQuestTypeUserData(DailyQuestType type) => this.type = type;

    [JsonIgnore] public DailyQuestType Type { get => type; set => type = value; }

    /// <summary>The win rate in percent: 50 below two battles, else wins over battles times 100.</summary>
    public float GetWinRate()
    {
        var played = win + lose;
        return played < 2 ? 50f : (float)win / played * 100f;
    }

    /// <summary>Counts one won battle.</summary>
    public void Victory() => win += 1;

    /// <summary>Counts one lost battle.</summary>
    public void Defeat() => lose += 1;
}
