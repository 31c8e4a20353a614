using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>One scripted wave of a campaign stage: its cards in play order.</summary>
[Serializable]
public class StageWaveData
{
    /// <summary>Authoring label ("Wave " and the index).</summary>
    public string title = "";
    /// <summary>Seconds waited before the wave, from the battle's start (first wave) or the previous wave's last card.</summary>
    public float time;
    /// <summary>The wave's cards, played in order.</summary>
    public List<CampaignCardData> cards = new();

    [JsonIgnore] public List<CampaignCardData> Cards => cards;
    [JsonIgnore] public float Time { get => time; set => time = value; }
}
