using System.Text.Json.Serialization;
using Velmora.GamePlay.Unit;

namespace Velmora.Data.Local;

/// <summary>One stat of a unit record: a raw value, its type and whether it is a whole percentage.</summary>
[Serializable]
public class StatItemData
{
    /// <summary>The raw value as authored (a whole percentage when <see cref="isPercent"/>).</summary>
    [JsonInclude] public float value;

    /// <summary>Which stat.</summary>
    [JsonInclude] public StatType statType = StatType.None;

    /// <summary>Whether <see cref="value"/> is a whole percentage.</summary>
    [JsonInclude] public bool isPercent;

    /// <summary>A stat of type None, value 0.</summary>
    public StatItemData() { }

    /// <summary>Sets the three fields.</summary>
    public StatItemData(float value, StatType statType, bool isPercent)
    {
        this.value = value;
        this.statType = statType;
        this.isPercent = isPercent;
    }

    /// <summary>The value as read: divided by 100 when it is a percentage.</summary>
    [JsonIgnore] public float Value => isPercent ? value / 100f : value;

    /// <summary>The stored value, unchanged.</summary>
    [JsonIgnore] public float RawValue { get => value; set => this.value = value; }

    /// <summary>Which stat.</summary>
    [JsonIgnore] public StatType StatType => statType;

    /// <summary>Whether the stored value is a whole percentage.</summary>
    [JsonIgnore] public bool IsPercent => isPercent;
}
