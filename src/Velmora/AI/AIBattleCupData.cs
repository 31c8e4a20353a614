using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.AI;

/// <summary>
/// A cup band of the opponent AI: while the player's total cups lie in the band and its roll passes, the band
/// decides the opponent's castle. The roll is drawn once and kept for the rest of the run, so for one run a
/// band applies to every battle in its range or to none.
/// </summary>
[Serializable]
public class AIBattleCupData
{
    /// <summary>An editor label.</summary>
    public string title = "";
    /// <summary>The lowest total cups of the band (included).</summary>
    public int minCup;
    /// <summary>The highest total cups of the band (included).</summary>
    public int maxCup;
    /// <summary>The chance, in percent, that the band applies during a run.</summary>
    public float rate;
    /// <summary>The opponent's castle while the band applies.</summary>
    public CastleType castleType;
    /// <summary>The case used while the band applies.</summary>
    public AIBattleCase? data;

    /// <summary>The band's roll, 0 to 99; -1 until drawn. Never saved.</summary>
    [JsonIgnore] public float RandomRare = -1f;

    /// <summary>The opponent's castle while the band applies.</summary>
    [JsonIgnore] public CastleType CastleType => castleType;

    /// <summary>The case used while the band applies.</summary>
    [JsonIgnore] public AIBattleCase? Data { get => data; set => data = value; }

    /// <summary>The band's roll, drawn (an integer from 0 to 99) on first use and kept.</summary>
    public float GetRandom()
    {
        if (RandomRare < 0f) RandomRare = MathUtility.Random(0, 100);
        return RandomRare;
    }

    /// <summary>True when the roll is below the rate and the player's total cups lie within the band, both ends included.</summary>
    public bool CanUserThisAI()
    {
        var cups = BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup();
        return GetRandom() < rate && minCup <= cups && cups <= maxCup;
    }

    /// <summary>The band as "min-max".</summary>
    public string GetLog() => minCup + "-" + maxCup;

    /// <summary>The editor's "Set title": the band as "min-max", and its case's pools.</summary>
    public void SetTitle()
    {
        title = GetLog();
        data?.SetTitle(0);
    }
}
