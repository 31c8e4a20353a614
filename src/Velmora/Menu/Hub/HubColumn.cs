using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// A side column of the hub: its controls stand one under the other from the column's top, in list order, and
/// a hidden control leaves no gap (the visible ones pack together). The column's backing shrinks to what it
/// holds and is not drawn while it holds nothing. The hub packs it after each refresh.
/// </summary>
public sealed class HubColumn : Behaviour
{
    /// <summary>The column's controls in order, each anchored at the column's top centre.</summary>
    public List<RectTransform> items = new();

    /// <summary>The height each visible control takes, and the gaps above the first and under the last.</summary>
    public float slotHeight = 96f, top, bottom;

    /// <summary>The column's backing, sized to its visible controls (optional).</summary>
    public Image? backing;

    /// <summary>How many controls the last pack stood up.</summary>
    public int Visible { get; private set; }

    /// <summary>Stacks the visible controls from the top and fits the backing around them.</summary>
    public void Pack()
    {
        var y = -top;
        var visible = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.GameObject.ActiveSelf) continue;
            item.AnchoredPosition = new Vector2(0f, y);
            y -= slotHeight;
            visible++;
        }
        Visible = visible;
        if (backing == null) return;
        backing.Enabled = visible > 0;
        var rt = (RectTransform)Transform;
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, visible > 0 ? top + visible * slotHeight + bottom : rt.SizeDelta.Y);
    }
}
