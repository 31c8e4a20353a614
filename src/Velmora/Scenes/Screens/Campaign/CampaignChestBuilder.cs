using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Campaign;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the chapter chest in its box: the chest's name on top; the great chest with its card counts per grade
/// and the chapter's reward (or a blank card) beside it; the energy bar with the chapter's icon, the half-price and
/// free marks and the current energy riding on it; the gem buy button with its price.
/// </summary>
public static class CampaignChestBuilder
{
    /// <summary>Terms: the chest's caption, the bar's two marks.</summary>
    public const string TermChest = "ui/campaign_chest", TermHalfPrice = "ui/campaign_half_price", TermFree = "ui/campaign_free";

    /// <summary>The energy bar's width and height.</summary>
    public const float BarWidth = 300f, BarHeight = 14f;

    /// <summary>Builds the chest in <paramref name="box"/> and returns it.</summary>
    public static UICampaignChest Build(RectTransform box)
    {
        var size = box.SizeDelta;
        UIKit.AddImage(box, UIKit.PanelSprite, UIKit.CellFill);
        var name = UIKit.Label("Name", box, new Vector2(size.X - 20f, 30f), new Vector2(0f, size.Y / 2f - 22f), "", UIKit.HeadingSize, UIKit.Accent, bold: true);
        UIKit.Label("Caption", box, new Vector2(size.X - 20f, 20f), new Vector2(0f, size.Y / 2f - 44f), GameLocalize.GetText(TermChest), UIKit.SmallSize, UIKit.TextMuted);

        var rowY = 18f;
        UIKit.AddImage(UIKit.Centered("Chest Icon", box, new Vector2(76f, 76f), new Vector2(-size.X / 2f + 60f, rowY)), PathConstants.GetChestIcon(ChestType.great_chest), Color.White);
        var groups = GroupCards(box, new Vector2(-size.X / 2f + 170f, rowY));

        var rewardAt = new Vector2(size.X / 2f - 150f, rowY);
        var holder = UIKit.Centered("Reward", box, UIKit.CellSize, rewardAt);
        holder.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var cell = ItemWidgetKit.CreateBaseItemUI(holder, default, withQuantity: true);
        var none = UIKit.Centered("Card None", holder, UIKit.CellSize);
        UIKit.AddImage(none, UIKit.CellSprite, UIKit.BarBack);
        UIKit.AddText(UIKit.Stretch("Mark", none), "?", UIKit.TitleSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);
        none.GameObject.SetActive(false);

        var price = UIKit.CreatePriceButton("Buy", box, new Vector2(110f, 50f), new Vector2(size.X / 2f - 62f, rowY), PathConstants.GetIcon(new BaseItem(ItemType.Gem)), UIKit.Confirm, out var caption);

        var barY = -size.Y / 2f + 46f;
        var barX = 20f;
        var icon = UIKit.AddImage(UIKit.Centered("Energy Icon", box, new Vector2(36f, 36f), new Vector2(barX - BarWidth / 2f - 30f, barY)), UIKit.PlainSprite, Color.White);
        var fill = CampaignKit.FilledBar("Energy Bar", box, new Vector2(BarWidth, BarHeight), new Vector2(barX, barY), UIKit.BarBack, UIKit.BarReady);
        var back = (RectTransform)fill.Transform.Parent!;
        var start = UIKit.Centered("Start", back, Vector2.One, new Vector2(-BarWidth / 2f, 0f));
        var end = UIKit.Centered("End", back, Vector2.One, new Vector2(BarWidth / 2f, 0f));
        var half = Mark(back, "Half Price", GameLocalize.GetText(TermHalfPrice), UIKit.ManaYellow);
        var free = Mark(back, "Free", GameLocalize.GetText(TermFree), UIKit.BarReady);
        var current = UIKit.Centered("Current Point", back, new Vector2(44f, 26f));
        UIKit.AddImage(current, UIKit.BadgeSprite, UIKit.Accent);
        var point = UIKit.AddText(UIKit.Stretch("Energy", current), "0", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);

        return box.GameObject.AddComponent(new UICampaignChest
        {
            textName = name,
            buttonBuy = price,
            textPrice = caption,
            uiGroupCards = groups,
            baseItemUI = cell,
            goCardNone = none.GameObject,
            progressionBar = fill,
            progressionIcon = icon,
            goCurrentPoint = current.GameObject,
            go50 = half,
            goFree = free,
            textCurrentPoint = point,
            posStart = start,
            posEnd = end,
        });
    }

    // A tick on the bar with its caption under it.
    private static GameObject Mark(RectTransform bar, string name, string caption, Color color)
    {
        var rt = UIKit.Centered(name, bar, new Vector2(6f, BarHeight + 10f));
        UIKit.AddImage(rt, UIKit.PlainSprite, color);
        UIKit.Label("Caption", rt, new Vector2(80f, 18f), new Vector2(0f, -(BarHeight + 10f) / 2f - 10f), caption, UIKit.SmallSize, color, bold: true);
        return rt.GameObject;
    }

    // Four grade badges, each a count in its own holder.
    private static UIGroupCards GroupCards(RectTransform box, Vector2 at)
    {
        var rt = UIKit.Centered("Group Cards", box, new Vector2(120f, 90f), at);
        var texts = new Text[4];
        for (var g = 0; g < 4; g++)
        {
            var grade = (GradeType)g;
            var holder = UIKit.Centered("Grade " + g, rt, new Vector2(56f, 40f), new Vector2(g % 2 == 0 ? -30f : 30f, g < 2 ? 22f : -22f));
            UIKit.AddImage(holder, UIKit.CellSprite, UIKit.GradeColor(grade));
            texts[g] = UIKit.AddText(UIKit.Stretch("Count", holder), "", UIKit.BodySize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        }
        return rt.GameObject.AddComponent(new UIGroupCards
        {
            textQuantityCommon = texts[0],
            textQuantityRare = texts[1],
            textQuantityEpic = texts[2],
            textQuantityLegend = texts[3],
        });
    }
}
