using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>One chest slot: its chest, state, unlock duration and the end of a running unlock.</summary>
public sealed class SlotChestUserData
{
    [JsonInclude, JsonPropertyName("00")] public ChestType type = ChestType.none;
    [JsonInclude, JsonPropertyName("01")] public long timeCanOpen;
    [JsonInclude, JsonPropertyName("02")] public ChestStatus status;
    [JsonInclude, JsonPropertyName("03")] public long timeOpen;
}
