namespace Velmora;

/// <summary>A record holding one list of items.</summary>
[Serializable]
public sealed class ListItem<T>
{
    /// <summary>The items (serialised under this name).</summary>
    public List<T> items = new();

    /// <summary>The items.</summary>
    public List<T> Items => items;
}
