using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.BlackShop;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the black shop on the reference resolution: a dialog titled "Black Shop" with a line on how daily points are
/// earned, then ten item rows as cells in two lines of five, in table order. A cell shows the item (its "+n" under it
/// for gems and coins, its name for anything else) and a buy button with the daily-point star and the price; while the player cannot pay, a grey
/// cover lies over the cell with the price on it.
/// </summary>
public static class PopupBlackShopBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(1000f, 590f);

    /// <summary>Row objects, in two lines of this many.</summary>
    public const int Rows = 10, Columns = 5;

    /// <summary>A row's cell, and the gap between two.</summary>
    public static readonly Vector2 CellSize = new(172f, 206f);
    public const float CellGap = 14f;

    /// <summary>The buy button's size, and the hint line's height.</summary>
    public static readonly Vector2 BuyButtonSize = new(140f, 42f);
    public const float HintHeight = 30f;

    /// <summary>The grey cover's colour.</summary>
    public static readonly Color GrayCover = new(0.22f, 0.23f, 0.26f, 0.82f);

    /// <summary>The terms the screen shows.</summary>
    public const string TermTitle = "ui/black_shop", TermHint = "ui/black_shop_hint";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), Size, frame =>
        {
            var body = frame.BodyWithFooter;
            UIKit.Label("Hint", frame.Panel, new Vector2(body.Width, HintHeight), new Vector2(body.Center.X, body.YMax - HintHeight / 2f),
                GameLocalize.GetText(TermHint), UIKit.BodySize, UIKit.TextMuted);
            var gridTop = body.YMax - HintHeight - UIKit.Gap;
            var gridWidth = Columns * CellSize.X + (Columns - 1) * CellGap;
            var rows = new List<UIBlackShopItem>(Rows);
            for (var i = 0; i < Rows; i++)
            {
                var column = i % Columns;
                var line = i / Columns;
                var at = new Vector2(body.Center.X - gridWidth / 2f + CellSize.X / 2f + column * (CellSize.X + CellGap),
                    gridTop - CellSize.Y / 2f - line * (CellSize.Y + CellGap));
                rows.Add(BuildRow(frame.Panel, i, at));
            }
            return new PopupBlackShop
            {
                buttonClose = frame.AddCloseButton(),
                uiItems = rows,
                panelType = PanelType.PopupBlackShop,
            };
        });

    private static UIBlackShopItem BuildRow(Transform parent, int index, Vector2 at)
    {
        var rt = UIKit.Centered("Item " + (index + 1), parent, CellSize, at);
        UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill);
        var top = CellSize.Y / 2f;
        var cell = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(0f, top - 8f - UIKit.CellSize.Y / 2f), withQuantity: false);
        var quantityY = top - 8f - UIKit.CellSize.Y - 14f;
        var quantity = UIKit.Label("Quantity", rt, new Vector2(CellSize.X - 8f, 24f), new Vector2(0f, quantityY), "", UIKit.BodySize, UIKit.TextLight, bold: true);
        var name = UIKit.Label("Name", rt, new Vector2(CellSize.X - 8f, 24f), new Vector2(0f, quantityY), "", UIKit.SmallSize + 1, UIKit.TextLight, bold: true);

        var buyY = -top + 8f + BuyButtonSize.Y / 2f;
        var buy = UIKit.CreateButton("Buy", rt, BuyButtonSize, new Vector2(0f, buyY), "", UIKit.ManaColor);
        var price = PriceTag(buy.GameObject.Transform, BuyButtonSize, UIKit.TextLight);

        // The cover lets the pointer through: a press on a row the player cannot pay still reaches its button, whose toast says why.
        var gray = UIKit.Stretch("Gray", rt);
        UIKit.AddImage(gray, UIKit.CellSprite, GrayCover);
        var grayPrice = PriceTag(UIKit.Centered("Price", gray, BuyButtonSize, new Vector2(0f, buyY)), BuyButtonSize, UIKit.TextMuted);
        gray.GameObject.SetActive(false);

        return rt.GameObject.AddComponent(new UIBlackShopItem
        {
            itemUI = cell,
            textQuantity = quantity,
            textName = name,
            buttonBuy = buy,
            goGray = gray.GameObject,
            textPrice = price,
            textPriceGray = grayPrice,
            Index = index,
        });
    }

    // The daily-point star and the price beside it, centred together in a box of the button's size.
    private static Text PriceTag(Transform parent, Vector2 size, Color color)
    {
        const float star = 28f;
        const float label = 44f;
        UIKit.AddImage(UIKit.Centered("Star", parent, new Vector2(star), new Vector2(-star / 2f - 4f, 0f)), PathConstants.GetIcon(new BaseItem(0, 1, ItemType.DailyPoint)), Color.White);
        return UIKit.Label("Price", parent, new Vector2(label, size.Y), new Vector2(label / 2f, 0f), "", UIKit.HeadingSize, color, TextAnchor.MiddleLeft, bold: true);
    }
}
