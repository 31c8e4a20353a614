using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Data.User;

/// <summary>
/// The gem-priced special bundle, the gold pack and its unlock flag.
/// <list type="bullet">
/// <item>The bundle renews when its window has passed, or while it has no card: a new window of the
/// current variant's length, no purchase yet, and a new card when the variant carries one. It shows while
/// fewer than the variant's limit and fewer than 3 bundles were bought in the window, and it has a card.
/// Without any variant in the store table it never shows. The variant is drawn at renewal and held for the
/// window (its place in the table, "04"), so the bundle shown is the bundle charged; a record saved before
/// that key existed draws its variant once and keeps its window and count.</item>
/// <item>The gold pack counts purchases per game day; once unlocked (rank 2) it is offered on Tuesdays and
/// Fridays of the device's own UTC date, while fewer than the pack's daily limit were bought.</item>
/// </list>
/// Nothing here saves; the bundle purchase saves after <see cref="OpenSlot1"/>.
/// </summary>
public sealed class StoreSpecialOfferUserData
{
    /// <summary>Bundles any window allows, whatever the variant's own limit.</summary>
    public const int MaxSlot1PerWindow = 3;

    private static readonly HostScoped<Func<DateTime>> DeviceClock = new(() => () => DateTime.UtcNow);

    /// <summary>End of the current bundle window.</summary>
    [JsonInclude, JsonPropertyName("01")] public long slot_1_time;
    /// <summary>Bundles bought in that window.</summary>
    [JsonInclude, JsonPropertyName("02")] public long slot_1_number;
    /// <summary>The bundle's card; none (-1) when no card could be picked.</summary>
    [JsonInclude, JsonPropertyName("03")] public CardType slot_1_cardEpic;
    /// <summary>Place of the window's variant in the table's bundle rows; -1 until one is drawn.</summary>
    [JsonInclude, JsonPropertyName("04")] public int slot_1_index = -1;
    /// <summary>Gold packs bought in the current day.</summary>
    [JsonInclude, JsonPropertyName("014")] public int numberGoldPack;
    /// <summary>End of the current gold-pack day.</summary>
    [JsonInclude, JsonPropertyName("015")] public long timeGoldPack;
    /// <summary>The gold pack is unlocked (rank 2 reached).</summary>
    [JsonInclude, JsonPropertyName("016")] public bool unlockAchile;

    [JsonIgnore] public long Slot_1_time { get => slot_1_time; set => slot_1_time = value; }
    [JsonIgnore] public long Slot_1_number { get => slot_1_number; set => slot_1_number = value; }
    [JsonIgnore] public CardType Slot_1_cardType { get => slot_1_cardEpic; set => slot_1_cardEpic = value; }
    [JsonIgnore] public int Slot_1_index { get => slot_1_index; set => slot_1_index = value; }
    [JsonIgnore] public int NumberGoldPack { get => numberGoldPack; set => numberGoldPack = value; }
    [JsonIgnore] public long TimeGoldPack { get => timeGoldPack; set => timeGoldPack = value; }
    [JsonIgnore] public bool UnlockAchile { get => unlockAchile; set => unlockAchile = value; }

    /// <summary>The device's UTC clock, which alone decides the gold pack's weekday; tests replace it.</summary>
    internal static Func<DateTime> DeviceUtcNow { get => DeviceClock.Value; set => DeviceClock.Value = value; }

    private static List<SpecialOfferSlot1LevelData>? Rows => BaseData.Instance.StoreData?.StoreSpecialOffer_1?.Levels;

    /// <summary>
    /// The variant of the current window: the held one while its place is still in the table, otherwise one
    /// drawn now and held (window and count stay as they are). Null when the table has no variant.
    /// </summary>
    public SpecialOfferSlot1LevelData? CurrentSlot1Data()
    {
        var rows = Rows;
        if (rows == null) return null;
        if (slot_1_index >= 0 && slot_1_index < rows.Count && rows[slot_1_index] is { } held) return held;
        return DrawSlot1Data();
    }

    private SpecialOfferSlot1LevelData? DrawSlot1Data()
    {
        var row = BaseData.Instance.StoreData?.StoreSpecialOffer_1?.GetCurrentData();
        slot_1_index = row == null ? -1 : Rows!.IndexOf(row);
        return row;
    }

    /// <summary>Whether the bundle can be bought now; renews it first when its window has passed or it has no card.</summary>
    public bool CanShowSlot1()
    {
        if (slot_1_time < SaveTime.Now || slot_1_cardEpic == CardType.None) ResetSlot1();
        var row = CurrentSlot1Data();
        if (row == null) return false;
        return slot_1_number < row.limitBuy && slot_1_number < MaxSlot1PerWindow && slot_1_cardEpic != CardType.None;
    }

    /// <summary>
    /// Starts a new bundle window from a newly drawn variant, held for the window: its length, no purchase,
    /// and a new epic card when the variant has one, replaced by a legend card when it asks for one. Without
    /// a variant nothing changes.
    /// </summary>
    public void ResetSlot1()
    {
        var row = DrawSlot1Data();
        if (row == null) return;
        slot_1_time = SaveTime.Now + row.time;
        slot_1_number = 0;
        if (row.maxCardEpic != 0) slot_1_cardEpic = PickCard(GradeType.Epic);
        if (row.numberCardLegend != 0) slot_1_cardEpic = PickCard(GradeType.Legend);
    }

    /// <summary>Records one bundle bought.</summary>
    public void OpenSlot1() => slot_1_number += 1;

    /// <summary>
    /// Whether the gold pack is offered now. The first check after the stored day has ended starts a new day;
    /// then it needs the unlock, a purchase left under the pack's limit, and a Tuesday or Friday of the
    /// device's UTC date. False when the store table has no gold pack.
    /// </summary>
    public bool CanShowGoldPack()
    {
        if (timeGoldPack < SaveTime.Now)
        {
            timeGoldPack = SaveTime.EndOfToday;
            numberGoldPack = 0;
        }
        var pack = BaseData.Instance.StoreData?.GoldPack;
        if (pack == null || numberGoldPack >= pack.limit || !unlockAchile) return false;
        var day = DeviceUtcNow().DayOfWeek;
        return day is DayOfWeek.Tuesday or DayOfWeek.Friday;
    }

    private static CardType PickCard(GradeType grade) =>
        BaseData.Instance.CardData?.GetRandomCardSpecialOfferUnlock(grade) ?? CardType.None;
}
