using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Fills a result popup's star-bar area: the chest on display at the left, the bar with its three star marks,
/// and the notes for full slots and for a new chest above the bar.
/// </summary>
public static class UIChestVictoryBuilder
{
    /// <summary>Side of the chest icon and of a star mark.</summary>
    public const float IconSide = 48f, StarSide = 22f, Gap = 8f, BarHeight = 16f;

    /// <summary>Builds the widget on <paramref name="area"/> (its size <paramref name="size"/>).</summary>
    public static UIChestVictory Build(RectTransform area, Vector2 size)
    {
        var widget = area.GameObject.AddComponent<UIChestVictory>();
        var left = -size.X / 2f;
        var icon = UIKit.Centered("Chest", area, new Vector2(IconSide, IconSide), new Vector2(left + IconSide / 2f, 0f));
        widget.imageChest = UIKit.AddImage(icon, UIKit.BadgeSprite, UIKit.Accent);

        var barWidth = size.X - IconSide - Gap;
        var barX = left + IconSide + Gap + barWidth / 2f;
        var barY = -size.Y / 2f + BarHeight / 2f + 4f;
        var bar = UIKit.Centered("Bar", area, new Vector2(barWidth, BarHeight), new Vector2(barX, barY));
        UIKit.AddImage(bar, UIKit.BarSprite, UIKit.BarBack);
        var fill = UIKit.AddImage(UIKit.Stretch("Fill", bar), UIKit.BarSprite, UIKit.CoinColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        widget.imageProgressionBar = fill;

        for (var j = 0; j < 3; j++)
        {
            var x = barX - barWidth / 2f + widget.posStar[j + 1] * barWidth;
            var mark = UIKit.Centered("Star " + j, area, new Vector2(StarSide, StarSide), new Vector2(x, barY));
            UIKit.AddImage(mark, UIKit.BadgeSprite, UIKit.ManaYellow);
            widget.skeletonStars.Add(mark.GameObject.AddComponent<SkeletonGraphic>());
            mark.GameObject.SetActive(false);
        }

        var noteSize = new Vector2(barWidth, size.Y - BarHeight - 8f);
        var noteOffset = new Vector2(barX, size.Y / 2f - noteSize.Y / 2f);
        UIKit.Label("Name", area, noteSize, noteOffset, GameLocalize.GetText(BattleResultLayout.TermStarBar), UIKit.BodySize, UIKit.Accent,
            TextAnchor.MiddleLeft, bold: true);
        widget.textFullSlot = UIKit.Label("Full Slot", area, noteSize, noteOffset, GameLocalize.GetText(UIChestVictory.TermFullSlot),
            UIKit.BodySize, UIKit.Cancel, TextAnchor.MiddleRight, bold: true);
        widget.textFullSlot.GameObject.SetActive(false);
        widget.textNextChest = UIKit.Label("Next Chest", area, noteSize, noteOffset, GameLocalize.GetText(UIChestVictory.TermNextChest),
            UIKit.BodySize, UIKit.Confirm, TextAnchor.MiddleRight, bold: true);
        widget.textNextChest.GameObject.SetActive(false);
        return widget;
    }
}
