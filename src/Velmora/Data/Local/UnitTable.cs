using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>The asset at "Data/Unit/" + a card or castle member name: one design record.</summary>
[Serializable]
public class UnitTable
{
    /// <summary>The record; null only in a broken asset.</summary>
    [JsonInclude] public UnitData? unitData;

    /// <summary>The record.</summary>
    [JsonIgnore] public UnitData? UnitData { get => unitData; set => unitData = value; }
}
