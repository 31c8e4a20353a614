using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>Builds the gift-code popup on the reference resolution: a standard dialog with a line of help over the code input, and the claim button in the footer.</summary>
public static class PopupGiftCodeBuilder
{
    /// <summary>The most characters a code may hold.</summary>
    public const int InputLimit = 32;

    /// <summary>The input's size.</summary>
    public static readonly Vector2 InputSize = new(420f, 60f);

    /// <summary>The popup's terms.</summary>
    public const string TermTitle = "ui/gift_code_title", TermInfo = "ui/gift_code_info", TermHint = "ui/gift_code_hint", TermClaim = "ui/claim";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, frame =>
        {
            LocalizedText.Bind(frame.Title, TermTitle, UIKit.TitleSize, t => t.ToUpperInvariant());
            var body = frame.Body;
            var info = UIKit.AddText(UIKit.Centered("Info", frame.Panel, new Vector2(body.Width, 52f), new Vector2(body.Center.X, body.YMax - 26f)), "", UIKit.BodySize, UIKit.TextLight);
            LocalizedText.Bind(info, TermInfo, 0, t => TextFit.Wrap(t, UIKit.BodySize, false, body.Width, info.Engine.TextMeasurer));
            var input = SettingsKit.Input("Code", frame.Panel, InputSize, new Vector2(body.Center.X, body.Center.Y - 20f), TermHint, InputLimit);
            var claim = UIKit.CreateButton("Claim", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 1), "", UIKit.Confirm);
            LocalizedText.Bind(UIKit.CaptionOf(claim)!, TermClaim, UIKit.HeadingSize);
            return new PopupGiftCode
            {
                buttonClose = frame.AddCloseButton(),
                inputField = input,
                btnClaim = claim,
                panelType = PanelType.PopupGiftCode,
            };
        });
}
