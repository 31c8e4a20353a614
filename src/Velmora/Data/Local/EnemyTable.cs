using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>What makes the opponent look like another player ("Data/EnemyData"): its cups relative to the player's, its country and name.</summary>
[Serializable]
public class EnemyTable
{
    public List<EnemyCupData> cups = new();
    public List<EnemyCountryData> enemyCountrys = new();

    /// <summary>The save's current AI level.</summary>
    [JsonIgnore] public int LevelAI => BaseRoamingData.Instance.BattleRoammingData.LevelAI;

    /// <summary>
    /// The opponent's cups: the player's total times a factor drawn from the first band that holds the total
    /// strictly inside its bounds (1 when none does), truncated toward zero.
    /// </summary>
    public int GetEnemyCup()
    {
        var playerCups = BaseRoamingData.Instance.ProgressionRoamingData.GetAllCup();
        var rate = 1f;
        if (cups != null)
            foreach (var band in cups)
            {
                if (band == null || !(band.minCup < playerCups && playerCups < band.maxCup)) continue;
                rate = MathUtility.Random(band.minRate, band.maxRate);
                break;
            }
        return (int)(rate * playerCups);
    }

    /// <summary>A uniformly drawn country; null with an error line when there is none.</summary>
    public EnemyCountryData? GetEnemyCountry()
    {
        if (enemyCountrys == null || enemyCountrys.Count == 0)
        {
            Log.Error("[EnemyData] GetEnemyCountry() enemyCountrys == null || enemyCountrys.Count == 0");
            return null;
        }
        return enemyCountrys[MathUtility.Random(0, enemyCountrys.Count)];
    }
}
