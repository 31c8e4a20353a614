using System.Text.Json.Serialization;
using Velmora.Data.User;

namespace Velmora.Data.Local;

/// <summary>
/// The battle-pass tiers ("Data/BattlePassData"), evenly spaced: tier i is held from
/// i × <see cref="ConfigConstants.PointBattlePassNextLevel"/> points, so tier 0 is held from the start of a
/// season. Read-only; the points and the claims live in the save (<see cref="UserData"/>), so every answer
/// follows the current document. A table without tiers answers tier 0, maximum 0, no tier and nothing to claim.
/// </summary>
[Serializable]
public class BattlePassTable
{
    /// <summary>The tiers; the index is the tier.</summary>
    public List<BattlePassTierData>? tierDatas = new();

    /// <summary>The tiers (an empty list when the asset has none).</summary>
    [JsonIgnore] public List<BattlePassTierData> TierDatas => tierDatas ??= new();

    /// <summary>The battle-pass part of the current save document.</summary>
    [JsonIgnore] public BattlePassRoamingData UserData => BaseRoamingData.Instance.BattlePassRoamingData;

    /// <summary>The tier the saved points reach.</summary>
    [JsonIgnore] public int CurrentTier => GetIndexTier(UserData.Point);

    /// <summary>The points at which the current tier began.</summary>
    [JsonIgnore] public int CurrentPoint => CurrentTier * ConfigConstants.PointBattlePassNextLevel;

    /// <summary>The points of the tier after the current one (one step past <see cref="GetMaxPoint"/> at the top).</summary>
    [JsonIgnore] public int NextPoint => (CurrentTier + 1) * ConfigConstants.PointBattlePassNextLevel;

    /// <summary>The highest tier whose threshold <paramref name="point"/> reaches; 0 when none does.</summary>
    public int GetIndexTier(int point)
    {
        for (var i = TierDatas.Count - 1; i >= 0; i--)
            if (point >= (long)i * ConfigConstants.PointBattlePassNextLevel) return i;
        return 0;
    }

    /// <summary>The points of the top tier, which is also the cap of the saved points; 0 without tiers.</summary>
    public int GetMaxPoint() => Math.Max(0, TierDatas.Count - 1) * ConfigConstants.PointBattlePassNextLevel;

    /// <summary>Tier <paramref name="index"/>, clamped into the list with an error log; null only without tiers.</summary>
    public BattlePassTierData? GetTier(int index)
    {
        var tiers = TierDatas;
        if (index < 0)
        {
            Log.Error("[BattlePassData] GetTier(index < 0) index: " + index);
            index = 0;
        }
        if (index >= tiers.Count)
        {
            Log.Error("[BattlePassData] GetTier(index >= tierDatas.Count) index: " + index);
            index = tiers.Count - 1;
        }
        return index < 0 ? null : tiers[index];
    }

    /// <summary>
    /// The highest reached tier with an unclaimed reward (premium or free), for the menu's claim badge;
    /// -1 when every reached tier is fully claimed.
    /// </summary>
    public int GetLastItemCanReward()
    {
        var user = UserData;
        var point = user.Point;
        for (var i = TierDatas.Count - 1; i >= 0; i--)
        {
            if (point < (long)i * ConfigConstants.PointBattlePassNextLevel) continue;
            if (!user.IsReceivedPremium(i) || !user.IsReceivedFree(i)) return i;
        }
        return -1;
    }
}
