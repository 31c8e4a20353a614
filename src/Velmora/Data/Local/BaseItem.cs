using System.Text.Json.Serialization;

namespace Velmora.Data.Local;

/// <summary>
/// One reward or cost: which thing (<see cref="id"/>, read by <see cref="type"/>), how many, and what kind.
/// Its JSON form holds only "00" (id), "01" (quantity) and "02" (type); nothing of a subclass is written.
/// </summary>
[Serializable]
public class BaseItem
{
    /// <summary>Which thing, by kind (a card type, a castle type, a grade, a chest type, an emoji).</summary>
    [JsonInclude, JsonPropertyName("00")] public int id;

    /// <summary>How many; negative in a spend.</summary>
    [JsonInclude, JsonPropertyName("01")] public int quantity;

    /// <summary>The kind of thing, an <see cref="Local.ItemType"/> value.</summary>
    [JsonInclude, JsonPropertyName("02")] public int type;

    /// <summary>All fields 0.</summary>
    public BaseItem() { }

    /// <summary>Sets the three fields.</summary>
    public BaseItem(int id, int quantity, int type) => SetData(id, quantity, type);

    /// <summary>Sets the three fields.</summary>
    public BaseItem(int id, int quantity, ItemType type) : this(id, quantity, (int)type) { }

    /// <summary>An item of id 0.</summary>
    public BaseItem(int quantity, ItemType type) : this(0, quantity, type) { }

    /// <summary>An item of id and quantity 0.</summary>
    public BaseItem(ItemType itemType) : this(0, 0, itemType) { }

    /// <summary>Copies the three fields of <paramref name="item"/>.</summary>
    public BaseItem(BaseItem item) : this(item.id, item.quantity, item.type) { }

    /// <summary>The id.</summary>
    [JsonIgnore] public int Id { get => id; set => id = value; }

    /// <summary>The quantity.</summary>
    [JsonIgnore] public int Quantity { get => quantity; set => quantity = value; }

    /// <summary>The kind, as the enumeration.</summary>
    [JsonIgnore] public ItemType ItemType { get => (ItemType)type; set => type = (int)value; }

    /// <summary>Sets the three fields.</summary>
    public void SetData(int id, int quantity, int type)
    {
        this.id = id;
        this.quantity = quantity;
        this.type = type;
    }

    /// <summary>A new plain item with the same three fields (a subclass gives up its extra fields).</summary>
    public virtual BaseItem ConvertBaseItem() => new(id, quantity, type);

    /// <summary>A field-by-field copy that keeps the object's own class.</summary>
    public BaseItem Clone() => (BaseItem)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{ItemType} {id} x{quantity}";
}
