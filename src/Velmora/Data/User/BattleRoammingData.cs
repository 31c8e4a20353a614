using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>The player's record in normal battles, the AI offset and the win rate (root key "010").</summary>
public sealed class BattleRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public int totalWin;
    [JsonInclude, JsonPropertyName("01")] public int totalLose;
    [JsonInclude, JsonPropertyName("03")] public int levelAI;
    [JsonInclude, JsonPropertyName("04")] public int maxComboWin;

    /// <summary>Wins; writing raises the streak by one.</summary>
    [JsonIgnore] public int TotalWin { get => totalWin; set => throw new NotImplementedException(); }
    /// <summary>Losses; writing ends the streak.</summary>
    [JsonIgnore] public int TotalLose { get => totalLose; set => throw new NotImplementedException(); }
    /// <summary>The current win streak; writing posts win_combo_battle.</summary>
    [JsonIgnore] public int MaxComboWin { get => maxComboWin; set => throw new NotImplementedException(); }
    /// <summary>The AI offset, never negative when read.</summary>
    [JsonIgnore] public int LevelAI { get => throw new NotImplementedException(); set => levelAI = value; }

    /// <summary>The win rate with the advert adjustment, in percent, 0 to 100.</summary>
    public float GetWinRateAll() => throw new NotImplementedException();

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }
}
