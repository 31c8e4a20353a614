using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The parts the three result popups share, laid in a parent's own space (centred, y up): a value row (a label on
/// the left half, its number on the right), the lucky advert button (the item's cell at its top, "+n" under it,
/// the "Watch" caption at its bottom), the star bar's area and the menu button.
/// </summary>
internal static class BattleResultLayout
{
    /// <summary>Terms of the titles, the menu button and the value rows' labels.</summary>
    public const string TermVictory = "ui/victory", TermDefeat = "ui/defeat", TermDraw = "ui/draw", TermMenu = "ui/menu",
        TermCups = "ui/result_cups", TermCoins = "ui/result_coins", TermWatch = "ui/watch", TermStarBar = "ui/victory_chest";

    /// <summary>A value row's size; the label and the number each take half of it.</summary>
    public static readonly Vector2 RowSize = new(400f, 36f);

    /// <summary>The lucky advert button's size.</summary>
    public static readonly Vector2 LuckySize = new(200f, 190f);

    /// <summary>The star bar area's size, and its bar's.</summary>
    public static readonly Vector2 StarBarSize = new(400f, 56f), StarBarBar = new(380f, 18f);

    private const float LuckyTextHeight = 30f, LuckyCaptionHeight = 30f, LuckyInset = 6f;

    /// <summary>A value row at <paramref name="offset"/>; returns its number, filled when the result is applied.</summary>
    public static Text ValueRow(Transform parent, string name, Vector2 offset, string term, Color valueColor)
    {
        var row = UIKit.Centered(name, parent, RowSize, offset);
        var half = new Vector2(RowSize.X / 2f, RowSize.Y);
        UIKit.Label("Label", row, half, new Vector2(-RowSize.X / 4f, 0f), GameLocalize.GetText(term), UIKit.HeadingSize, UIKit.TextMuted, TextAnchor.MiddleLeft);
        return UIKit.Label("Value", row, half, new Vector2(RowSize.X / 4f, 0f), "0", UIKit.TitleSize, valueColor, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>The lucky advert button at <paramref name="offset"/>, hidden until an item is offered, with its cell and its "+n" text.</summary>
    public static (Button Button, BaseItemUI Cell, Text Quantity) LuckyButton(Transform parent, Vector2 offset)
    {
        var rt = UIKit.Centered("Lucky Ads", parent, LuckySize, offset);
        var image = UIKit.AddImage(rt, UIKit.ButtonSprite, UIKit.Confirm, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = UIKit.ButtonColors(UIKit.Confirm);
        var top = LuckySize.Y / 2f;
        var cell = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(0f, top - LuckyInset - UIKit.CellSize.Y / 2f), withQuantity: false);
        var quantityY = top - LuckyInset - UIKit.CellSize.Y - LuckyTextHeight / 2f;
        var quantity = UIKit.Label("Quantity", rt, new Vector2(LuckySize.X - 2f * LuckyInset, LuckyTextHeight), new Vector2(0f, quantityY), "", UIKit.HeadingSize, UIKit.TextLight, bold: true);
        UIKit.Label("Caption", rt, new Vector2(LuckySize.X - 2f * LuckyInset, LuckyCaptionHeight), new Vector2(0f, -top + LuckyInset + LuckyCaptionHeight / 2f),
            GameLocalize.GetText(TermWatch), UIKit.HeadingSize, UIKit.TextDark, bold: true);
        rt.GameObject.SetActive(false);
        return (button, cell, quantity);
    }

    /// <summary>The star bar at <paramref name="offset"/>.</summary>
    public static UIChestVictory StarBar(Transform parent, Vector2 offset) =>
        UIChestVictoryBuilder.Build(UIKit.Centered("Star Bar", parent, StarBarSize, offset), StarBarSize);

    /// <summary>The menu button in the footer's middle.</summary>
    public static Button MenuButton(ScreenFrame frame) =>
        UIKit.CreateButton("Menu", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 1), GameLocalize.GetText(TermMenu), UIKit.Neutral);
}
