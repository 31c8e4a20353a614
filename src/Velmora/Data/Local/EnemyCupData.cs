namespace Velmora.Data.Local;

/// <summary>One cup band of the opponent: for a player strictly between the bounds, the opponent's cups are the player's times a factor drawn from the rate range.</summary>
[Serializable]
public class EnemyCupData
{
    /// <summary>Lower bound of the band (excluded).</summary>
    public int minCup;
    /// <summary>Upper bound of the band (excluded).</summary>
    public int maxCup;
    /// <summary>Lowest factor (included).</summary>
    public float minRate;
    /// <summary>Highest factor (included).</summary>
    public float maxRate;
}
