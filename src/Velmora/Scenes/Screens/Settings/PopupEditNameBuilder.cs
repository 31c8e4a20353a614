using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Settings;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the rename popup on the reference resolution: a standard dialog with the name rule over the name
/// input in its body; in the footer's middle either the free rename button or the paid one, which carries a gem
/// and the price.
/// </summary>
public static class PopupEditNameBuilder
{
    /// <summary>The gem price of a paid rename.</summary>
    public const int Price = 100;

    /// <summary>The most characters the input takes: above the rule's ten, so a long name meets the rule's message.</summary>
    public const int InputLimit = 16;

    /// <summary>The input's size, and the paid button's size.</summary>
    public static readonly Vector2 InputSize = new(380f, 60f), GemButtonSize = new(220f, 56f);

    /// <summary>The popup's terms.</summary>
    public const string TermTitle = "ui/edit_name_title", TermFree = "ui/edit_name_free", TermHint = "ui/edit_name_hint";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, frame =>
        {
            LocalizedText.Bind(frame.Title, TermTitle, UIKit.TitleSize, t => t.ToUpperInvariant());
            var body = frame.Body;
            var rule = UIKit.Label("Rule", frame.Panel, new Vector2(body.Width, 28f), new Vector2(body.Center.X, body.YMax - 14f), "", UIKit.BodySize, UIKit.TextMuted);
            LocalizedText.Bind(rule, PopupEditName.TermRule, UIKit.BodySize);
            var input = SettingsKit.Input("Name", frame.Panel, InputSize, new Vector2(body.Center.X, body.Center.Y - 14f), TermHint, InputLimit);

            var slot = frame.FooterSlot(0, 1);
            var free = UIKit.CreateButton("Rename Free", frame.Panel, new Vector2(260f, UIKit.ButtonSize.Y), slot, "", UIKit.Confirm);
            LocalizedText.Bind(UIKit.CaptionOf(free)!, TermFree, UIKit.HeadingSize);
            var paid = UIKit.CreateButton("Rename Gem", frame.Panel, GemButtonSize, slot, "", UIKit.Confirm);
            var caption = UIKit.CaptionOf(paid)!;
            caption.RectTransform.OffsetMin = new Vector2(GemButtonSize.Y, 4f);
            caption.Alignment = TextAnchor.MiddleCenter;
            var gem = UIKit.Box("Gem", paid.Transform, new Vector2(0f, 0.5f), new Vector2(UIKit.Gap, 0f), new Vector2(34f));
            UIKit.AddImage(gem, "Icon/Gem/icon_Gem", Color.White);
            paid.GameObject.SetActive(false);

            return new PopupEditName
            {
                buttonClose = frame.AddCloseButton(),
                quantity = Price,
                inputField = input,
                btnClaimFree = free,
                btnClaimGem = paid,
                textGem = caption,
                panelType = PanelType.PopupEditName,
            };
        });
}
