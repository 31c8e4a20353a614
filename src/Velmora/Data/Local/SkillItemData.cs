using System.Text.Json.Serialization;
using Velmora.Engine;

namespace Velmora.Data.Local;

/// <summary>
/// One skill of a unit record and its parameters per level. The parameters are indexed by key on the first
/// read and the index is never rebuilt, so <see cref="stats"/> must not change after the record is in use.
/// Within a key the n-th entry met is level n; a level outside the list reads the key's last entry.
/// </summary>
[Serializable]
public class SkillItemData
{
    /// <summary>The skill's id within its unit.</summary>
    [JsonInclude] public int id;

    /// <summary>The parameters: per key, one entry per level in level order (keys may interleave).</summary>
    [JsonInclude] public List<StatSkillItemData>? stats = new();

    /// <summary>The localisation term of the skill's name.</summary>
    [JsonInclude] public string nameKey = "";

    /// <summary>The localisation term of its description, filled by <see cref="GetDescriptionParams"/>.</summary>
    [JsonInclude] public string descriptionKey = "";

    /// <summary>The sprite path of the skill's icon.</summary>
    [JsonInclude] public string spriteSkill = "";

    /// <summary>The energy (mana) firing the skill costs.</summary>
    [JsonInclude] public int Energy;

    /// <summary>The unit level from which the skill is available.</summary>
    [JsonInclude] public int levelUnlock;

    private readonly Dictionary<string, List<StatSkillItemData>> mapStats = new(StringComparer.Ordinal);
    private readonly List<string> keys = new();
    private bool isStatsCalculated;

    /// <summary>The id.</summary>
    [JsonIgnore] public int Id { get => id; set => id = value; }

    /// <summary>The name term.</summary>
    [JsonIgnore] public string NameKey { get => nameKey; set => nameKey = value; }

    /// <summary>The description term.</summary>
    [JsonIgnore] public string DescriptionKey { get => descriptionKey; set => descriptionKey = value; }

    /// <summary>The icon, from the sprite path; null when the path is empty.</summary>
    [JsonIgnore]
    public Sprite? SpriteSkill
    {
        get => string.IsNullOrEmpty(spriteSkill) ? null : Assets.LoadSprite(spriteSkill);
        set => spriteSkill = value?.Name ?? "";
    }

    /// <summary>The level from which the skill is available.</summary>
    [JsonIgnore] public int LevelUnlock { get => levelUnlock; set => levelUnlock = value; }

    /// <summary>The percent flag of the first parameter; false when there is none.</summary>
    [JsonIgnore] public bool IsPercent => stats is { Count: > 0 } && stats[0] != null && stats[0].isPercent;

    /// <summary>Whether the skill is available at <paramref name="currentLevel"/>.</summary>
    public bool IsUnlock(int currentLevel) => currentLevel >= levelUnlock;

    /// <summary>The value of <paramref name="key"/> at <paramref name="level"/>, divided by 100 when a percentage; 0 with an error logged when missing.</summary>
    public float GetValue(string key, int level) => Find(key, level)?.Value ?? 0f;

    /// <summary>As <see cref="GetValue"/>, without the division by 100.</summary>
    public float GetRawValue(string key, int level) => Find(key, level)?.RawValue ?? 0f;

    /// <summary>The entry of <paramref name="key"/> at <paramref name="level"/> (the last one outside the list); null when the key is absent.</summary>
    public StatSkillItemData? GetStat(string key, int level)
    {
        CalculateMapStats();
        if (!mapStats.TryGetValue(key, out var list)) return null;
        return level >= 0 && level < list.Count ? list[level] : list[^1];
    }

    /// <summary>The first entry of <paramref name="key"/> whatever its level; null when none.</summary>
    public StatSkillItemData? GetStatNew(string key)
    {
        if (stats == null) return null;
        foreach (var s in stats)
            if (s != null && s.key == key) return s;
        return null;
    }

    /// <summary>
    /// The first entry of <paramref name="key"/> grown by the skill's "upgrade_value" to <paramref name="level"/>:
    /// value x (1 + upgrade)^level, unless the key is "range", the entry cannot upgrade, or there is no
    /// "upgrade_value". A missing key logs an error and gives 0.
    /// </summary>
    public float GetValueStat(string key, int level)
    {
        var entry = GetStatNew(key);
        if (entry == null)
        {
            Log.Error("[Skill] Error find stat: " + key + " id: " + id);
            return 0f;
        }
        var value = entry.Value;
        var growth = GetStatNew(ParseDataKeyConstants.upgrade_value);
        if (growth != null && key != ParseDataKeyConstants.range && entry.canUpgrade)
            return value * MathF.Pow(1f + growth.Value, level);
        return value;
    }

    /// <summary>The parameter keys in the order of their first appearance.</summary>
    public List<string> GetKeys()
    {
        CalculateMapStats();
        return new List<string>(keys);
    }

    /// <summary>
    /// The raw values of the description's parameters at <paramref name="level"/>, keys in index order. A magic
    /// book grows each upgradable value by (1 + "upgrade_value")^level; a god adds the raw "upgrade_value"
    /// times level to each upgradable value other than "upgrade_value" itself.
    /// </summary>
    public List<float> GetDescriptionParams(int level, bool isMagicbook, bool isGod)
    {
        CalculateMapStats();
        var result = new List<float>();
        foreach (var key in keys)
        {
            var entry = GetStat(key, level)!;
            if (!entry.isParamsLocalize) continue;
            var v = entry.value;
            if (isMagicbook)
            {
                var u = GetValue(ParseDataKeyConstants.upgrade_value, level);
                if (entry.canUpgrade) v *= MathF.Pow(1f + u, level);
            }
            else if (isGod)
            {
                var w = GetStat(ParseDataKeyConstants.upgrade_value, level)?.value ?? 0f;
                if (key != ParseDataKeyConstants.upgrade_value && entry.canUpgrade) v += w * level;
            }
            result.Add(v);
        }
        return result;
    }

    private StatSkillItemData? Find(string key, int level)
    {
        CalculateMapStats();
        if (stats == null)
        {
            Log.Error("[Skill] Get stats fail: " + key + " id: " + id);
            return null;
        }
        var entry = GetStat(key, level);
        if (entry == null) Log.Error("[Skill] Error find stat: " + key + " id: " + id);
        return entry;
    }

    private void CalculateMapStats()
    {
        if (isStatsCalculated) return;
        isStatsCalculated = true;
        mapStats.Clear();
        keys.Clear();
        if (stats == null) return;
        foreach (var s in stats)
        {
            if (s == null) continue;
            var k = s.key ?? "";
            if (!mapStats.TryGetValue(k, out var list))
            {
                list = new List<StatSkillItemData>();
                mapStats[k] = list;
                keys.Add(k);
            }
            list.Add(s);
        }
    }
}
