using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>
/// Which steps of the tutorial are done (root key "011"). The flags only turn from false to true. A save of
/// the older layout kept completed steps in <see cref="StepComplete"/>: when that list holds anything, the
/// card, castle, trophy-road, chest and first-battle steps read as done (and are stored so); the trophy-road
/// god and battle-pass steps came later and read their own flags only.
/// </summary>
public sealed class TutorialRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public List<int>? stepComplete;
    [JsonInclude, JsonPropertyName("02")] public bool stepClickCard;
    [JsonInclude, JsonPropertyName("03")] public bool stepClickCastle;
    [JsonInclude, JsonPropertyName("04")] public bool stepClickProgression;
    [JsonInclude, JsonPropertyName("05")] public bool stepClickProgressionGod;
    [JsonInclude, JsonPropertyName("06")] public bool stepClickBattlePass;
    [JsonInclude, JsonPropertyName("07")] public bool stepOpenChest;
    [JsonInclude, JsonPropertyName("08")] public bool stepFirstBattle;

    /// <summary>Completed step numbers of the older layout, created empty when absent; nothing adds to it.</summary>
    [JsonIgnore] public List<int> StepComplete => stepComplete ??= new();

    /// <summary>The card step (older saves count as done).</summary>
    [JsonIgnore] public bool StepClickCard { get => Legacy(ref stepClickCard); set => stepClickCard = value; }
    /// <summary>The castle step (older saves count as done).</summary>
    [JsonIgnore] public bool StepClickCastle { get => Legacy(ref stepClickCastle); set => stepClickCastle = value; }
    /// <summary>The trophy-road step (older saves count as done).</summary>
    [JsonIgnore] public bool StepClickProgression { get => Legacy(ref stepClickProgression); set => stepClickProgression = value; }
    /// <summary>The trophy-road god step.</summary>
    [JsonIgnore] public bool StepClickProgressionGod { get => stepClickProgressionGod; set => stepClickProgressionGod = value; }
    /// <summary>The battle-pass step.</summary>
    [JsonIgnore] public bool StepClickBattlePass { get => stepClickBattlePass; set => stepClickBattlePass = value; }
    /// <summary>The chest-opening step (older saves count as done).</summary>
    [JsonIgnore] public bool StepOpenChest { get => Legacy(ref stepOpenChest); set => stepOpenChest = value; }
    /// <summary>The first (tutorial) battle; start-up opens the tutorial battle while it is false (older saves count as done).</summary>
    [JsonIgnore] public bool StepFirstBattle { get => Legacy(ref stepFirstBattle); set => stepFirstBattle = value; }

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <inheritdoc />
    public void RefreshData() { }

    private bool Legacy(ref bool flag)
    {
        // Only looks at the list, so a plain read leaves the file as it was.
        if (stepComplete is { Count: > 0 }) flag = true;
        return flag;
    }
}
