using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora;

/// <summary>
/// One row of the seasonal leaderboard, as the server sends and takes it: position, points, wins, trophy rank,
/// flag code, name, the deck's cards and god in the save's record form, and the auth token that marks the
/// player's own row in a ranking (uploaded rows leave it out).
/// </summary>
public sealed class LeaderBoardItem
{
    /// <summary>Position in a received ranking, 0-based.</summary>
    [JsonInclude, JsonPropertyName("number")] public int number;

    /// <summary>In an upload the cup change of one battle (negative after a defeat); in a ranking the value ranked on the points tab.</summary>
    [JsonInclude, JsonPropertyName("point")] public int point;

    /// <summary>In an upload the current win streak; in a ranking the value ranked on the wins tab.</summary>
    [JsonInclude, JsonPropertyName("win")] public int win;

    /// <summary>Trophy-road rank index, for the rank icon.</summary>
    [JsonInclude, JsonPropertyName("rank")] public int rank;

    /// <summary>Lower-case two-letter country code, for the flag.</summary>
    [JsonInclude, JsonPropertyName("language_code")] public string? languageCode;

    /// <summary>The name shown.</summary>
    [JsonInclude, JsonPropertyName("name")] public string? name;

    /// <summary>The deck's cards in deck order.</summary>
    [JsonInclude, JsonPropertyName("units")] public List<UnitUserData>? units;

    /// <summary>The deck's god, a castle record.</summary>
    [JsonInclude, JsonPropertyName("castle")] public UnitUserData? castle;

    /// <summary>The player's auth token; only used to find the player's own row in a ranking.</summary>
    [JsonInclude, JsonPropertyName("auth_token")] public string? authToken;
}
