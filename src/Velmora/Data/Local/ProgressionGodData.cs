using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>One reward road: the nodes paid out on one castle's cup track (entry 0 of the table is the main road).</summary>
[Serializable]
public class ProgressionGodData
{
    /// <summary>Authoring label ("Main progression" or the castle's name).</summary>
    public string title = "";
    /// <summary>The track the road pays out on; the main road is the TrojanHorse track.</summary>
    public CastleType castleType;
    /// <summary>The nodes in ascending <see cref="ProgressionItemData.Point"/>.</summary>
    public List<ProgressionItemData> progressionItems = new();

    [JsonIgnore] public List<ProgressionItemData> ProgressionItems { get => progressionItems; set => progressionItems = value; }
    [JsonIgnore] public CastleType RankType => castleType;
}
