using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.CheckIn;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the seven-day check-in on the reference resolution: a wide dialog titled "ui/hub_seven_day" with the seven
/// day cells in one row across its body (each its day label on top, the reward's icon in the middle and its
/// quantity and name under it, a gold frame while it can be claimed, a dark veil over the other days and a
/// small advert mark), and the countdown to the next day under the row.
/// </summary>
public static class PopupSevenDayBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(1000f, 420f);

    /// <summary>One day cell, and the gap between two.</summary>
    public static readonly Vector2 CellSize = new(124f, 210f);

    /// <summary>The gap between two cells.</summary>
    public const float CellGap = 12f;

    /// <summary>The reward icon's size and its rise above the cell's centre.</summary>
    public const float IconSize = 84f, IconRise = 6f;

    /// <summary>The veil over the days that cannot be claimed now.</summary>
    public static readonly Color ReceivedVeil = new(0.03f, 0.04f, 0.08f, 0.45f);

    /// <summary>The countdown's box height.</summary>
    public const float CountdownHeight = 36f;

    /// <summary>The number of day cells.</summary>
    public const int Days = 7;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText("ui/hub_seven_day"), PanelSize, frame =>
        {
            var body = frame.BodyWithFooter;
            var rowY = body.Center.Y + CountdownHeight / 2f;
            var cells = new List<SevenDayCheckInItemUI>(Days);
            var rowWidth = Days * CellSize.X + (Days - 1) * CellGap;
            for (var i = 0; i < Days; i++)
            {
                var x = body.Center.X - rowWidth / 2f + CellSize.X / 2f + i * (CellSize.X + CellGap);
                cells.Add(BuildCell(frame.Panel, i, new Vector2(x, rowY)));
            }
            var countdownBox = UIKit.Centered("Countdown", frame.Panel, new Vector2(rowWidth, CountdownHeight),
                new Vector2(body.Center.X, rowY - CellSize.Y / 2f - CellGap - CountdownHeight / 2f));
            var countdown = ItemWidgetKit.CreateTimeRemain(countdownBox, new Vector2(rowWidth, CountdownHeight), default, UIKit.HeadingSize);
            return new PopupSevenDayCheckIn
            {
                buttonClose = frame.AddCloseButton(),
                items = cells,
                timeRemainUI = countdown,
                panelType = PanelType.PopupSevenDay,
            };
        });

    private static SevenDayCheckInItemUI BuildCell(Transform parent, int index, Vector2 at)
    {
        var rt = UIKit.Centered("Day " + (index + 1), parent, CellSize, at);
        var background = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = UIKit.ButtonColors(UIKit.CellFill);

        var canReceive = UIKit.Stretch("Can Receive", rt);
        UIKit.AddImage(UIKit.Stretch("Frame", canReceive, new Vector2(-4f, -4f), new Vector2(4f, 4f)), UIKit.BorderSprite, UIKit.Accent);
        canReceive.GameObject.SetActive(false);

        var day = UIKit.Label("Day", rt, new Vector2(CellSize.X - 8f, 30f), new Vector2(0f, CellSize.Y / 2f - 20f), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var icon = UIKit.AddImage(UIKit.Centered("Icon", rt, new Vector2(IconSize, IconSize), new Vector2(0f, IconRise)), UIKit.PlainSprite, Color.White);
        icon.PreserveAspect = true;
        var quantity = UIKit.Label("Quantity", rt, new Vector2(CellSize.X - 8f, 44f), new Vector2(0f, -CellSize.Y / 2f + 30f), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

        // The other days wear a veil: they cannot be claimed now (past ones are dimmed as well).
        var received = UIKit.Stretch("Received", rt);
        UIKit.AddImage(received, UIKit.CellSprite, ReceivedVeil);
        received.GameObject.SetActive(false);

        var ads = UIKit.AddImage(UIKit.Centered("Ads", rt, new Vector2(30f, 30f), new Vector2(-CellSize.X / 2f + 20f, CellSize.Y / 2f - 50f)), UIKit.BadgeSprite, UIKit.ManaColor);
        UIKit.AddText(UIKit.Stretch("Ads Mark", ads.RectTransform), "▶", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        ads.GameObject.SetActive(false);

        return rt.GameObject.AddComponent(new SevenDayCheckInItemUI
        {
            canReceiveGo = canReceive.GameObject,
            receivedGo = received.GameObject,
            dayLb = day,
            icon = icon,
            textQuantity = quantity,
            background = background,
            btn = button,
            imageAds = ads,
        });
    }
}
