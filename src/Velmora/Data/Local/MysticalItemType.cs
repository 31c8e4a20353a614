namespace Velmora.Data.Local;

/// <summary>The kind of a mystical-shop offer; none means no offer. The values follow the order of the row's weights.</summary>
public enum MysticalItemType
{
    none = -1,
    gem_less = 0,
    gem_more = 1,
    card_common = 2,
    card_rare = 3,
    card_epic = 4,
    card_legend = 5,
}
