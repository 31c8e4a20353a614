using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.BattlePass;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the hub's battle-pass widget into its area: a pass star at the left (its first child, which the claim badge
/// replaces) and the bar toward the next tier with "n/100" over it.
/// </summary>
public static class BattlePassUIBuilder
{
    /// <summary>The star's and the badge's size.</summary>
    public const float IconSize = 46f;

    /// <summary>The widget's width from the area's left end.</summary>
    public const float WidgetWidth = 160f;

    /// <summary>The pass's colour.</summary>
    public static readonly Color PassColor = new(0.78f, 0.36f, 0.86f);

    /// <summary>Builds the widget at the left end of <paramref name="area"/> and returns it.</summary>
    public static BattlePassUI Build(RectTransform area)
    {
        // Kept to the area's left end, clear of the middle where the stage's god stands.
        var rt = UIKit.Box("BattlePassUI", area, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(WidgetWidth, area.SizeDelta.Y));
        var icon = UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(IconSize, IconSize));
        UIKit.AddImage(icon, UIKit.BadgeSprite, PassColor);
        UIKit.AddText(UIKit.Stretch("Star", icon), "✦", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var badge = UIKit.Box("Noti", rt, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(IconSize, IconSize));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.Cancel);
        UIKit.AddText(UIKit.Stretch("Mark", badge), "!", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        var barLeft = IconSize + 12f;
        var back = UIKit.Stretch("Bar BG", rt, new Vector2(barLeft, 14f), new Vector2(-6f, -14f));
        UIKit.AddImage(back, UIKit.BarSprite, UIKit.BarBack);
        var fill = UIKit.AddImage(UIKit.Stretch("Bar", back), UIKit.BarSprite, PassColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var text = UIKit.AddText(UIKit.Stretch("Point", back), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        return rt.GameObject.AddComponent(new BattlePassUI { textPoint = text, imageProgressionBar = fill, goNoti = { badge.GameObject } });
    }
}
