using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>A list of items under the JSON key "00": the reward and price lists of the static tables.</summary>
[Serializable]
public class ListBaseItem
{
    /// <summary>The items (absent until first read through <see cref="Items"/>).</summary>
    [JsonInclude, JsonPropertyName("00")] public List<BaseItem>? items;

    /// <summary>The list, created empty on first read when absent; setting replaces it.</summary>
    [JsonIgnore]
    public List<BaseItem> Items
    {
        get => items ??= new List<BaseItem>();
        set => items = value;
    }

    /// <summary>Appends the item itself (not a copy).</summary>
    public void AddItem(BaseItem item) => Items.Add(item);

    /// <summary>Appends all of them in order.</summary>
    public void AddItem(IEnumerable<BaseItem> list) => Items.AddRange(list);
}
