using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The cards that become findable at one rank, by grade. Repeats stay and weigh in random picks.</summary>
[Serializable]
public class GroubCardRankData
{
    /// <summary>Authoring label ("Rank " and the index).</summary>
    public string title = "";
    public List<CardType> common = new();
    public List<CardType> rare = new();
    public List<CardType> epic = new();
    public List<CardType> legends = new();

    [JsonIgnore] public List<CardType> Common => common;
    [JsonIgnore] public List<CardType> Rare => rare;
    [JsonIgnore] public List<CardType> Epic => epic;
    [JsonIgnore] public List<CardType> Legends => legends;
}
