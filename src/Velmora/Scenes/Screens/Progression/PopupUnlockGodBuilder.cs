using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Progression;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the god unlock offer: the god's cell and name, the offer's text, and at the foot either the free
/// button alone or "later" beside the gem or coin price.
/// </summary>
public static class PopupUnlockGodBuilder
{
    /// <summary>The dialog's title and the buttons' captions.</summary>
    public const string TermTitle = "ui/unlock_god_title", TermLater = "ui/unlock_god_later", TermFree = "ui/unlock_god_free";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(600f, 440f);

    /// <summary>Builds the popup on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), PanelSize, Lay);

    private static PopupUnlockGod Lay(ScreenFrame frame)
    {
        var panel = frame.Panel;
        var body = frame.Body;
        var item = ItemWidgetKit.CreateBaseItemUI(panel, new Vector2(body.Center.X, body.YMax - UIKit.CellSize.Y / 2f - 4f), withQuantity: false);
        var nameY = body.YMax - UIKit.CellSize.Y - 24f;
        var name = UIKit.Label("Name", panel, new Vector2(body.Width, 32f), new Vector2(body.Center.X, nameY), "", UIKit.HeadingSize, UIKit.Accent, bold: true);
        var content = UIKit.Label("Content", panel, new Vector2(body.Width, 60f), new Vector2(body.Center.X, nameY - 48f), "", UIKit.BodySize, UIKit.TextLight);
        var later = UIKit.CreateButton("Later", panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), GameLocalize.GetText(TermLater), UIKit.Neutral);
        var gem = UIKit.CreateButton("Gem", panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), "0", UIKit.GemColor);
        var coin = UIKit.CreateButton("Coin", panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), "0", UIKit.CoinColor);
        var free = UIKit.CreateButton("Free", panel, UIKit.ButtonSize, frame.FooterSlot(0, 1), GameLocalize.GetText(TermFree), UIKit.Confirm);
        return new PopupUnlockGod
        {
            buttonClose = frame.AddCloseButton(),
            BaseItemUI = item,
            textName = name,
            textContent = content,
            buttonLater = later,
            buttonGem = gem,
            buttonCoin = coin,
            buttonFree = free,
            panelType = PanelType.PopupUnlockGod,
        };
    }
}
