using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Campaign;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the stage popup: a dialog titled with the stage's number; the normal look (a crossed-swords medallion
/// beside the stage's title and text) or the boss look (the boss castle's cell beside them, on a darker band); the
/// chest energy a win pays with its "new" mark; the battle button in the footer (in its own holder, which the popup
/// hides when the stage cannot be played); and the close button, red or grey by the look.
/// </summary>
public static class PopupCampaignStageBuilder
{
    /// <summary>Terms: the reward caption, its "new" mark, the battle button, the boss caption.</summary>
    public const string TermReward = "ui/campaign_reward", TermNew = "ui/campaign_new", TermBattle = "ui/battle", TermBoss = "ui/campaign_boss",
        TermLocked = "ui/campaign_stage_locked";

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(640f, 440f);

    private static readonly Color BossBand = new(0.30f, 0.12f, 0.16f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        CampaignSprites.Register();
        ScreenTemplates.StandardScreen(root, "", Size, frame =>
        {
            var body = frame.Body;
            var panel = frame.Panel;
            var lookSize = new Vector2(body.Width, 190f);
            var lookAt = new Vector2(body.Center.X, body.YMax - lookSize.Y / 2f);
            var normal = Look(panel, "Normal", lookSize, lookAt, UIKit.CellFill, out var normalTitle, out var normalText);
            var medal = UIKit.Centered("Medal", normal.Transform, new Vector2(110f, 110f), new Vector2(-lookSize.X / 2f + 80f, 0f));
            UIKit.AddImage(medal, UIKit.BadgeSprite, UIKit.Neutral);
            UIKit.AddText(UIKit.Stretch("Mark", medal), "⚔", 54, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
            var boss = Look(panel, "Boss", lookSize, lookAt, BossBand, out var bossTitle, out var bossText);
            var bossCell = ItemWidgetKit.CreateBaseItemUI(boss.Transform, new Vector2(-lookSize.X / 2f + 80f, 4f), withQuantity: false);
            UIKit.Label("Boss Caption", boss.Transform, new Vector2(120f, 22f), new Vector2(-lookSize.X / 2f + 80f, -lookSize.Y / 2f + 16f),
                GameLocalize.GetText(TermBoss), UIKit.SmallSize, UIKit.Cancel, bold: true);
            boss.SetActive(false);

            var rewardY = lookAt.Y - lookSize.Y / 2f - 40f;
            UIKit.Label("Reward Caption", panel, new Vector2(200f, 30f), new Vector2(body.Center.X - 90f, rewardY), GameLocalize.GetText(TermReward), UIKit.HeadingSize, UIKit.TextMuted, TextAnchor.MiddleRight);
            var icon = UIKit.AddImage(UIKit.Centered("Reward Icon", panel, new Vector2(40f, 40f), new Vector2(body.Center.X + 30f, rewardY)), UIKit.PlainSprite, Color.White);
            var quantity = UIKit.Label("Reward Quantity", panel, new Vector2(70f, 30f), new Vector2(body.Center.X + 90f, rewardY), "+1", UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
            var insert = UIKit.Centered("Reward New", panel, new Vector2(70f, 24f), new Vector2(body.Center.X + 170f, rewardY));
            UIKit.AddImage(insert, UIKit.BarSprite, UIKit.Cancel);
            UIKit.AddText(UIKit.Stretch("Text", insert), GameLocalize.GetText(TermNew), UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

            // Under the battle button, seen only while the popup hides it: why the stage cannot be played yet.
            var footer = UIKit.ButtonSize + new Vector2(240f, 0f);
            UIKit.Label("Locked", panel, footer, frame.FooterSlot(0, 1), GameLocalize.GetText(TermLocked), UIKit.BodySize, UIKit.TextMuted);
            var holder = UIKit.Centered("Battle Holder", panel, footer, frame.FooterSlot(0, 1));
            UIKit.AddImage(holder, UIKit.PlainSprite, UIKit.PanelFill);
            var battle = UIKit.CreateButton("Battle", holder, UIKit.ButtonSize, Vector2.Zero, GameLocalize.GetText(TermBattle), UIKit.Confirm);

            var close = frame.AddCloseButton();
            var red = UIKit.Stretch("Close Red", close.Transform);
            UIKit.AddImage(red, UIKit.ButtonSprite, UIKit.Cancel);
            var gray = UIKit.Stretch("Close Gray", close.Transform);
            UIKit.AddImage(gray, UIKit.ButtonSprite, new Color(0.45f, 0.47f, 0.52f));
            // Both looks lie under the button's caption.
            red.Transform.SetSiblingIndex(0);
            gray.Transform.SetSiblingIndex(0);
            gray.GameObject.SetActive(false);

            return new PopupCampaignStage
            {
                buttonClose = close,
                goNormal = normal,
                goBoss = boss,
                textStageID = frame.Title,
                buttonBattle = battle,
                goCloseRed = red.GameObject,
                goCloseGray = gray.GameObject,
                textTitleNormal = normalTitle,
                textDecriptionNormal = normalText,
                textTitleBoss = bossTitle,
                textDecriptionBoss = bossText,
                baseItemUI = bossCell,
                goRewwardInsert = insert.GameObject,
                IconReward = icon,
                textQuantityReward = quantity,
                panelType = PanelType.PopupCampaignStage,
            };
        });
    }

    private static GameObject Look(RectTransform panel, string name, Vector2 size, Vector2 at, Color fill, out Text title, out Text text)
    {
        var rt = UIKit.Centered(name, panel, size, at);
        UIKit.AddImage(rt, UIKit.PanelSprite, fill);
        var textWidth = size.X - 180f;
        var textX = size.X / 2f - 16f - textWidth / 2f;
        title = UIKit.Label("Title", rt, new Vector2(textWidth, 34f), new Vector2(textX, size.Y / 2f - 30f), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        text = UIKit.Label("Description", rt, new Vector2(textWidth, size.Y - 70f), new Vector2(textX, -20f), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.UpperLeft);
        return rt.GameObject;
    }
}
