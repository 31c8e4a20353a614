using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// Keeps the shown rows of a card info value block one under the other from the block's top, so a row the
/// block hides leaves no gap. Rows are the block's direct children, anchored at its top.
/// </summary>
public sealed class PopupUnitInfoRowStack : Behaviour
{
    /// <summary>The height of a row and the gap between rows.</summary>
    public float rowHeight = PopupUnitInfoBuilder.RowHeight, gap = PopupUnitInfoBuilder.RowGap;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var y = 0f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform row || !row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -y);
            y += rowHeight + gap;
        }
    }
}
