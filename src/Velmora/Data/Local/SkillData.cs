using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The skills of a unit record, in the unit's order.</summary>
[Serializable]
public class SkillData
{
    /// <summary>The skills; ids are distinct within a unit (the first match wins when they are not).</summary>
    [JsonInclude] public List<SkillItemData>? skills = new();

    /// <summary>The skills; an absent list reads as a new empty one.</summary>
    [JsonIgnore] public List<SkillItemData> Skills { get => skills ??= new(); set => skills = value; }

    /// <summary>The first skill with <paramref name="id"/>; null when none.</summary>
    public SkillItemData? GetSkillData(int id)
    {
        foreach (var s in Skills)
            if (s != null && s.id == id) return s;
        return null;
    }
}
