using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The piggy bank. Every opened chest adds its type's rate (from the row of the current level) to the fill,
/// up to 100. The stored fill rising to exactly 100 opens a day-long window in which the full piggy bank can
/// be broken for gems; once that window has passed the next read of <see cref="Progression"/> empties it.
/// Breaking it moves to the next level (no upper bound: levels past the table reuse its last row).
/// Nothing here saves.
/// </summary>
public sealed class StorePiggyUserData
{
    /// <summary>The fill of a full piggy bank.</summary>
    public const float Full = 100f;

    /// <summary>Seconds a full piggy bank can be broken.</summary>
    public const long TimeCanBuyWindow = 86400;

    /// <summary>Piggy-bank level; selects the store table's piggy row.</summary>
    [JsonInclude, JsonPropertyName("00")] public int level;
    /// <summary>Fill in percent, 0 to 100.</summary>
    [JsonInclude, JsonPropertyName("01")] public float progression;
    /// <summary>A full piggy bank can be broken until this moment.</summary>
    [JsonInclude, JsonPropertyName("02")] public long timeCanBuy;

    [JsonIgnore] public int Level { get => level; set => level = value; }
    [JsonIgnore] public long TimeCanBuy { get => timeCanBuy; set => timeCanBuy = value; }

    /// <summary>The fill; a full piggy bank whose window has passed is emptied by this read.</summary>
    [JsonIgnore]
    public float Progression
    {
        get
        {
            if (progression != Full) return progression;
            if (SaveTime.Now < timeCanBuy) return Full;
            progression = 0;
            return 0;
        }
    }

    /// <summary>
    /// Adds the fill of one opened chest of <paramref name="type"/> (0 for a type the level does not list),
    /// at most to 100; reaching 100 from below opens the window to break it. Posts ChangeProgressionPiggy.
    /// </summary>
    public void IncreaseProgression(ChestType type)
    {
        var rate = BaseData.Instance.StoreData?.GetLevelBiggyCurrent(level)?.GetRateOpenChest(type) ?? 0;
        var old = progression;
        var next = Math.Clamp(old + rate, 0f, Full);
        progression = next;
        if (old < next && next == Full) timeCanBuy = SaveTime.Now + TimeCanBuyWindow;
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, EventID.ChangeProgressionPiggy, null);
    }

    /// <summary>The piggy bank is full and can be broken now.</summary>
    public bool IsShowTime() => Progression == Full && SaveTime.Now < timeCanBuy;

    /// <summary>After the piggy bank is broken: the next level, empty; the window is left as it was.</summary>
    public void NextLevel()
    {
        level += 1;
        progression = 0;
    }
}
