using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Meta.Chest;

/// <summary>
/// Hands a chest to the chest-opening popup: its contents at the player's rank (a slot chest's first openings
/// use the tutorial's fixed rows), the piggy bank's progress, then the popup. Without the popup nothing is rolled.
/// </summary>
public static class ChestOpening
{
    /// <summary>The analytics source of every chest opened from the menu.</summary>
    public const string Source = "chest";

    /// <summary>True when the chest-opening popup can be shown; else logged, and no chest may be opened or paid for.</summary>
    public static bool IsAvailable()
    {
        if (GameHooks.ShowChestOpening.Value != null) return true;
        Log.Error("[Chest] The chest-opening screen is missing: no chest is opened");
        return false;
    }

    /// <summary>Opens <paramref name="type"/>; <paramref name="tutorialOverride"/> for slot chests. False when the popup is missing.</summary>
    public static bool Open(ChestType type, bool tutorialOverride)
    {
        if (!IsAvailable()) return false;
        var show = GameHooks.ShowChestOpening.Value!;
        var items = BaseData.Instance.ChestData?.GetRewardChestCurrentRank(type)?.GetItemReward() ?? new List<BaseItem>();
        if (tutorialOverride && BaseData.Instance.TutorialData?.GetChestRewrad(type) is { } fixedItems) items = fixedItems;
        var data = new PopupOpenChestData(items, null, (int)type, Source);
        BaseRoamingData.Instance.StoreRoammingData.Piggy.IncreaseProgression(type);
        show(data);
        return true;
    }
}
