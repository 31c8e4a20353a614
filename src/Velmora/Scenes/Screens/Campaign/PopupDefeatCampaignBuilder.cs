using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Campaign;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the campaign defeat: a dialog titled "Defeat" with a line that nothing is lost, and its two footer
/// buttons, back to the menu and try again. No close button and no back key.
/// </summary>
public static class PopupDefeatCampaignBuilder
{
    /// <summary>Terms: the body's line and the try-again button.</summary>
    public const string TermText = "ui/campaign_defeat_text", TermTryAgain = "ui/campaign_try_again";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(560f, 320f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(BattleResultLayout.TermDefeat), Size, frame =>
        {
            var body = frame.Body;
            UIKit.Label("Text", frame.Panel, new Vector2(body.Width, body.Height), body.Center, GameLocalize.GetText(TermText), UIKit.HeadingSize, UIKit.TextLight);
            return new PopupDefeatCampaign
            {
                buttonClaim = UIKit.CreateButton("Menu", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), GameLocalize.GetText(BattleResultLayout.TermMenu), UIKit.Neutral),
                buttonTryAgain = UIKit.CreateButton("Try Again", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), GameLocalize.GetText(TermTryAgain), UIKit.Confirm),
                canEscapeKeyClose = false,
                panelType = PanelType.PopupDefeatCampaign,
            };
        });
}
