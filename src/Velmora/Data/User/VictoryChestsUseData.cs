using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>The victory chest: wins counted toward it and its cool-down. Keys "00" and "03" are never written.</summary>
public sealed class VictoryChestsUseData
{
    [JsonInclude, JsonPropertyName("01")] public int pointVictoryChests;
    [JsonInclude, JsonPropertyName("02")] public bool isShowEffectVictoryChests;
    [JsonInclude, JsonPropertyName("04")] public long timeOpenNextVictoryChest;
    [JsonInclude, JsonPropertyName("05")] public bool isFirstOpen;

    /// <summary>Does nothing.</summary>
    public void RefreshData() { }
}
