using System.Text.Json.Serialization;
using Velmora.GamePlay;

namespace Velmora.Data.Local;

/// <summary>One scripted enemy card of a campaign wave.</summary>
[Serializable]
public class CampaignCardData
{
    /// <summary>Authoring label: the card type's name.</summary>
    public string title = "";
    /// <summary>The card played.</summary>
    public CardType cardType;
    /// <summary>The lane it is played on; ALL means a random lane each time.</summary>
    public LaneType lane;
    /// <summary>Seconds waited before the card is played, from the wave's start or the previous card.</summary>
    public float time;

    [JsonIgnore] public CardType CardType { get => cardType; set => cardType = value; }
    [JsonIgnore] public float Time { get => time; set => time = value; }

    /// <summary>The lane to play the card in: <see cref="lane"/>, or for ALL a lane of TOP, MID and BOT drawn anew on every call.</summary>
    public LaneType GetLaneType() =>
        lane == LaneType.ALL ? (LaneType)MathUtility.Random((int)LaneType.TOP, (int)LaneType.BOT + 1) : lane;
}
