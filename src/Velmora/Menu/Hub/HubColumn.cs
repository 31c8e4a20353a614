using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// A side column of the hub: its controls stand one under the other from the column's top, in list order, and
/// a hidden control leaves no gap (the visible ones pack together). The hub packs it after each refresh.
/// </summary>
public sealed class HubColumn : Behaviour
{
    /// <summary>The column's controls in order, each anchored at the column's top centre.</summary>
    public List<RectTransform> items = new();

    /// <summary>The height each visible control takes, and the gap above the first.</summary>
    public float slotHeight = 96f, top;

    /// <summary>Stacks the visible controls from the top.</summary>
    public void Pack()
    {
        var y = -top;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.GameObject.ActiveSelf) continue;
            item.AnchoredPosition = new Vector2(0f, y);
            y -= slotHeight;
        }
    }
}
