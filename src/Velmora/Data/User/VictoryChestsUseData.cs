using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The victory chest: wins counted toward it and its cool-down. Keys "00" and "03" are never written.
/// Cycle: cooling down (wins not counted) --time passes--> collecting --8 points--> ready --OpenChest-->
/// cooling down with 0 points. Every time is the game clock's.
/// </summary>
public sealed class VictoryChestsUseData
{
    [JsonInclude, JsonPropertyName("01")] public int pointVictoryChests;
    [JsonInclude, JsonPropertyName("02")] public bool isShowEffectVictoryChests;
    [JsonInclude, JsonPropertyName("04")] public long timeOpenNextVictoryChest;
    [JsonInclude, JsonPropertyName("05")] public bool isFirstOpen;

    [JsonIgnore] public int PointVictoryChests { get => pointVictoryChests; set => pointVictoryChests = value; }
    [JsonIgnore] public bool IsShowEffectVictoryChests { get => isShowEffectVictoryChests; set => isShowEffectVictoryChests = value; }
    [JsonIgnore] public long TimeOpenNextVictoryChest { get => timeOpenNextVictoryChest; set => timeOpenNextVictoryChest = value; }
    [JsonIgnore] public bool IsFirstOpen { get => isFirstOpen; set => isFirstOpen = value; }

    /// <summary>True when the chest is not cooling down, so a win counts.</summary>
    public bool CanAddPoint() => timeOpenNextVictoryChest < SaveTime.Now;

    /// <summary>Counts one won battle (no cap) and flags it for the widget; a win during the cool-down does not count.</summary>
    public void AddPointVictoryChest()
    {
        if (!CanAddPoint()) return;
        pointVictoryChests++;
        isShowEffectVictoryChests = true;
    }

    /// <summary>True with at least eight points outside the cool-down.</summary>
    public bool CanOpenChest() => pointVictoryChests >= ConfigConstants.LimitPointChestVictory && CanAddPoint();

    /// <summary>
    /// Claims the chest: points back to 0 (any above eight are lost), the cool-down starts and
    /// CooldownChestVictoryComplete is posted with its end (a long). Too early, nothing changes.
    /// </summary>
    public void OpenChest()
    {
        if (!CanOpenChest()) return;
        isShowEffectVictoryChests = false;
        pointVictoryChests = 0;
        isFirstOpen = false;
        timeOpenNextVictoryChest = SaveTime.Now + ConfigConstants.TimeNextOpenVictoryChest;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.CooldownChestVictoryComplete, timeOpenNextVictoryChest);
    }

    /// <summary>Does nothing.</summary>
    public void RefreshData() { }
}
