using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>One parameter of a skill at one level: a key, a raw value and its flags.</summary>
[Serializable]
public class StatSkillItemData
{
    /// <summary>The parameter's key ("damage", "range", "upgrade_value", …).</summary>
    [JsonInclude] public string key = "";

    /// <summary>The raw value (a whole percentage when <see cref="isPercent"/>).</summary>
    [JsonInclude] public float value;

    /// <summary>Whether <see cref="value"/> is a whole percentage.</summary>
    [JsonInclude] public bool isPercent;

    /// <summary>Whether the value fills a placeholder of the skill's description.</summary>
    [JsonInclude] public bool isParamsLocalize;

    /// <summary>Whether the upgrade growth applies to this parameter; true unless the asset says otherwise.</summary>
    [JsonInclude] public bool canUpgrade = true;

    /// <summary>The key.</summary>
    [JsonIgnore] public string Key { get => key; set => key = value; }

    /// <summary>Reads divided by 100 when a percentage; sets the raw value.</summary>
    [JsonIgnore] public float Value { get => isPercent ? value / 100f : value; set => this.value = value; }

    /// <summary>The stored value, unchanged.</summary>
    [JsonIgnore] public float RawValue { get => value; set => this.value = value; }

    /// <summary>Whether the stored value is a whole percentage.</summary>
    [JsonIgnore] public bool IsPercent { get => isPercent; set => isPercent = value; }

    /// <summary>Whether the value fills a placeholder of the description.</summary>
    [JsonIgnore] public bool IsParamsLocalize { get => isParamsLocalize; set => isParamsLocalize = value; }

    /// <summary>Whether the upgrade growth applies.</summary>
    [JsonIgnore] public bool CanUpgrade { get => canUpgrade; set => canUpgrade = value; }
}
