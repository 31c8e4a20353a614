namespace Velmora.AI;

/// <summary>
/// One difficulty band of the opponent AI, chosen by the player's win rate. The daily challenge reads only
/// the band's bounds; the opponent's own settings join the row with the opponent AI.
/// </summary>
[Serializable]
public class WinRateLevelData
{
    /// <summary>The lowest win rate of the band, in percent (included).</summary>
    public float minWinRate;
    /// <summary>The highest win rate of the band, in percent (included).</summary>
    public float maxWinRate;
}
