/*
 * Builds the sale popup by code and returns it as a wired PopupSale. Build hands Lay to
 * ScreenTemplates.StandardScreen, which supplies the frame Lay draws in. Lay makes one cell over
 * the frame's body and footer, places the widgets from the cell's centre, then passes them to a
 * StoreSpecialOffer1ItemUI. Names, counts and prices are created empty here, so their text has to
 * come from that component.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the sale popup: the gem bundle's card with its name and count on the left, its chest with its
/// name and rank on the right, the window's countdown above the gem-priced buy button.
/// </summary>
public static class PopupSaleBuilder
{
    /// <summary>The term of the title.</summary>
    public const string TermTitle = "ui/special_offer";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(720f, 460f);

    /// <summary>The buy button's size.</summary>
    public static readonly Vector2 BuySize = new(240f, 60f);

    /// <summary>
    /// Offsets in the cell: the two columns stand at x -170 and 170, and the rows are measured down
    /// from the top edge. Names sit at top - 150 (2 * 70 + 10) and the line below them at top -
    /// 180.
    /// </summary>
    private const float ColumnX = 170f, CellY = 70f, NameY = -10f, LineY = -40f, LineHeight = 28f, ColumnWidth = 300f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), PanelSize, Lay);

    private static PopupSale Lay(ScreenFrame frame)
    {
        var panel = frame.Panel;
        var area = frame.BodyWithFooter;
        var cell = UIKit.Centered("Special Offer 1", panel, new Vector2(area.Width, area.Height), area.Center);
        // Positions count from the cell's centre with y upwards, so half the height is the top
        // edge and its negative the bottom one.
        var top = cell.SizeDelta.Y / 2f;

        var cardUi = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(-ColumnX, top - CellY), withQuantity: false);
        var nameCard = UIKit.Label("Card Name", cell, new Vector2(ColumnWidth, LineHeight), new Vector2(-ColumnX, top - CellY * 2f + NameY), "", UIKit.HeadingSize, UIKit.TextLight, bold: true);
        var quantityCard = UIKit.Label("Card Quantity", cell, new Vector2(ColumnWidth, LineHeight), new Vector2(-ColumnX, top - CellY * 2f + LineY), "", UIKit.BodySize, UIKit.Accent);
        UIKit.Label("Plus", cell, new Vector2(60f, 60f), new Vector2(0f, top - CellY), "+", UIKit.TitleSize, UIKit.Accent, bold: true);
        var chestUi = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(ColumnX, top - CellY), withQuantity: false);
        var nameChest = UIKit.Label("Chest Name", cell, new Vector2(ColumnWidth, LineHeight), new Vector2(ColumnX, top - CellY * 2f + NameY), "", UIKit.HeadingSize, UIKit.TextLight, bold: true);
        var rankChest = UIKit.Label("Chest Rank", cell, new Vector2(ColumnWidth, LineHeight), new Vector2(ColumnX, top - CellY * 2f + LineY), "", UIKit.BodySize, UIKit.TextMuted);

        var bottom = -cell.SizeDelta.Y / 2f;
        // The button spans 6 to 66 above the bottom edge. The countdown, 28 high and centred at
        // 86, starts at 72, so a taller BuySize pushes it up by itself.
        var time = ItemWidgetKit.CreateTimeRemain(cell, new Vector2(ColumnWidth, LineHeight), new Vector2(0f, bottom + BuySize.Y + 26f));
        var buy = UIKit.CreateButton("Buy", cell, BuySize, new Vector2(0f, bottom + BuySize.Y / 2f + 6f), "", UIKit.GemColor);
        // The gray cover is a child of the button, so it follows its size and place. It starts
        // inactive and is handed over as goImageGray.
        var gray = UIKit.Stretch("Gray", buy.Transform);
        UIKit.AddImage(gray, UIKit.ButtonSprite, new Color(0.3f, 0.3f, 0.3f, 0.7f));
        gray.GameObject.SetActive(false);

        var item = cell.GameObject.AddComponent(new StoreSpecialOffer1ItemUI
        {
            timeRemain = time,
            buttonBuy = buy,
            textPrice = UIKit.CaptionOf(buy),
            goImageGray = gray.GameObject,
            textNameCard = nameCard,
            CardUI = cardUi,
            textQuantityCard = quantityCard,
            textNameChest = nameChest,
            textRankChest = rankChest,
            chestUi = chestUi,
        });
        return new PopupSale
        {
            buttonClose = frame.AddCloseButton(),
            uiItem1 = item,
            panelType = PanelType.PopupSale,
        };
    }
}
