namespace Velmora.Data.Local;

/// <summary>One reward node of a road: the cups on the road's track that claim it and what it pays.</summary>
[Serializable]
public class ProgressionItemData
{
    /// <summary>Authoring label.</summary>
    public string title = "";
    /// <summary>Cups on the road's track needed to claim it.</summary>
    public int Point;
    /// <summary>What the node pays.</summary>
    public BaseItem? Reward;
    /// <summary>The rank emblem drawn on the node; -1 for none.</summary>
    public RankType rankType = (RankType)(-1);
}
