using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// One weighted entry of a <see cref="ListRandomItem"/>: the reward (the inherited three fields) and its weight.
/// In a table asset it is the item's "00", "01", "02" plus "point"; written as a plain <see cref="BaseItem"/>
/// it keeps only the three keys.
/// </summary>
[Serializable]
public class RandomItemRemove : BaseItem
{
    /// <summary>The weight: the entry is drawn with probability point / sum of points. 0 or less is never drawn.</summary>
    [JsonInclude, JsonPropertyName("point")] public int point;

    /// <summary>
    /// The share of all points held by the entries before this one in its list's draw order; written when
    /// the list builds its draw cache, never stored.
    /// </summary>
    [JsonIgnore] public float RatePercent { get; set; }

    /// <summary>All fields 0.</summary>
    public RandomItemRemove() { }

    /// <summary>Copies the three fields of <paramref name="item"/> and takes <paramref name="point"/> as the weight.</summary>
    public RandomItemRemove(BaseItem item, int point) : base(item) => this.point = point;

    /// <summary>The weight.</summary>
    [JsonIgnore] public int Point { get => point; set => point = value; }

    /// <inheritdoc />
    public override string ToString() => $"{base.ToString()} point {point}";
}
