namespace Velmora.Data.Local;

/// <summary>
/// One mystical-shop offer, drawn when a campaign victory is shown and kept only while it is: what the player
/// gets and what it costs (for a card sale, what the sale pays). A new offer is none, with no items.
/// </summary>
public class MysticalItem
{
    /// <summary>The item offered; null for no offer.</summary>
    public BaseItem? itemReward;
    /// <summary>The price of a purchase, or what a sale pays; null for no offer.</summary>
    public BaseItem? itemSpent;
    /// <summary>The offer's kind; none for no offer.</summary>
    public MysticalItemType type = MysticalItemType.none;

    /// <summary>No offer.</summary>
    public MysticalItem() { }

    /// <summary>An offer of <paramref name="reward"/> for <paramref name="spent"/>.</summary>
    public MysticalItem(BaseItem reward, BaseItem spent, MysticalItemType type)
    {
        itemReward = reward;
        itemSpent = spent;
        this.type = type;
    }

    /// <summary>True when an offer is made.</summary>
    public bool IsOffer => type != MysticalItemType.none && itemReward != null && itemSpent != null;
}
