using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Achivement;
using Velmora.Quest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the achievements screen on the reference resolution: a large dialog titled "ui/achivement_title" with the
/// three line tabs across its top (each with its underline mark as its second child and a red claim badge) and the
/// quest list under them; and the list's cell: the reward at the left (the completed mark in its place once the
/// quest is finished), the title, the level stars and the progress in the middle, the claim button at the right.
/// </summary>
public static class PanelAchivementBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(940f, 660f);

    /// <summary>A tab's size, and the gap between tabs.</summary>
    public static readonly Vector2 TabSize = new(220f, 54f);

    /// <summary>The gap between tabs and under the tab row.</summary>
    public const float TabGap = 14f;

    /// <summary>The gap between two cells.</summary>
    public const float CellSpacing = 8f;

    /// <summary>The star slots of a cell (the longest ladder of the table).</summary>
    public const int StarSlots = 5;

    /// <summary>A star's size, the reward column's width and the claim column's.</summary>
    public const float StarSize = 34f, RewardWidth = 160f, ClaimWidth = 200f;

    /// <summary>The tab captions, in line order.</summary>
    public static readonly string[] TabTerms = { "ui/achivement_tab_free", "ui/achivement_tab_god", "ui/achivement_tab_ally" };

    /// <summary>The completed mark's caption.</summary>
    public const string TermCompleted = "ui/achivement_completed";

    /// <summary>The tab fill, the selected underline, a slot's empty star and a reached star.</summary>
    public static readonly Color TabFill = new(0.26f, 0.32f, 0.48f), EmptyStar = new(0.32f, 0.36f, 0.46f);

    /// <summary>Builds the screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText("ui/achivement_title"), PanelSize, frame =>
        {
            var body = frame.BodyWithFooter;
            var panel = frame.Panel;
            var tabsY = body.YMax - TabSize.Y / 2f;
            var buttons = new List<Button>();
            var badges = new GameObject[TabTerms.Length];
            var rowWidth = TabTerms.Length * TabSize.X + (TabTerms.Length - 1) * TabGap;
            for (var i = 0; i < TabTerms.Length; i++)
            {
                var x = body.Center.X - rowWidth / 2f + TabSize.X / 2f + i * (TabSize.X + TabGap);
                var tab = UIKit.CreateButton("Tab " + (AchivementType)i, panel, TabSize, new Vector2(x, tabsY), GameLocalize.GetText(TabTerms[i]), TabFill);
                var mark = UIKit.Box("Selected", tab.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(TabSize.X - 28f, 6f));
                UIKit.AddImage(mark, UIKit.BarSprite, UIKit.Accent);
                mark.GameObject.SetActive(i == 0);
                badges[i] = HubShortcutBuilder.Notice((RectTransform)tab.Transform, "Claim");
                buttons.Add(tab);
            }

            var listHeight = body.Height - TabSize.Y - TabGap;
            var listRect = UIKit.Centered("Quests", panel, new Vector2(body.Width, listHeight), new Vector2(body.Center.X, body.Y + listHeight / 2f));
            UIKit.AddImage(listRect, UIKit.PanelSprite, UIKit.BarBack);
            var list = ListKit.VerticalList(listRect, new Vector2(8f, 8f), CellSpacing);

            return new PanelAchivement
            {
                buttonClose = frame.AddCloseButton(),
                scrollRect = list,
                cellTemplate = new ObjectTemplate("UIAchivement", BuildCell, uiRoot: true),
                buttons = buttons,
                goClaimFree = badges[0],
                goClaimGod = badges[1],
                goClaimAlly = badges[2],
                panelType = PanelType.PanelAchivement,
            };
        });

    /// <summary>One cell on <paramref name="go"/> (the list sizes it: the list's width, 170 tall).</summary>
    public static void BuildCell(GameObject go)
    {
        var rt = (RectTransform)go.Transform;
        var h = PanelAchivement.CellHeight;
        var background = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill);

        var reward = UIKit.Box("Reward", rt, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(RewardWidth - 16f, h - 8f));
        var tier = ItemWidgetKit.CreateUnlockTierItemUI(reward);
        tier.Transform.LocalScale = new Vector3((h - 12f) / ItemWidgetKit.TierCellSize.Y);

        var complete = UIKit.Box("Complete", rt, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(RewardWidth - 16f, h - 8f));
        var tick = UIKit.Centered("Tick", complete, new Vector2(72f, 72f), new Vector2(0f, 18f));
        UIKit.AddImage(tick, UIKit.BadgeSprite, UIKit.Confirm);
        UIKit.AddText(UIKit.Stretch("Mark", tick), "✓", UIKit.TitleSize + 6, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        UIKit.Label("Caption", complete, new Vector2(RewardWidth - 16f, 28f), new Vector2(0f, -42f), GameLocalize.GetText(TermCompleted), UIKit.BodySize, UIKit.BarReady, TextAnchor.MiddleCenter, bold: true);
        complete.GameObject.SetActive(false);

        var title = UIKit.AddText(UIKit.Stretch("Title", rt, new Vector2(RewardWidth, h - 50f), new Vector2(-ClaimWidth, -14f)), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        var stars = new List<GameObject>();
        var empties = new List<GameObject>();
        for (var i = 0; i < StarSlots; i++)
        {
            var slot = UIKit.Box("Slot " + i, rt, new Vector2(0f, 1f), new Vector2(RewardWidth + i * (StarSize + 4f), -54f), new Vector2(StarSize));
            var empty = UIKit.Stretch("Empty", slot);
            UIKit.AddText(empty, "★", UIKit.TitleSize, EmptyStar, TextAnchor.MiddleCenter, bold: true);
            empties.Add(empty.GameObject);
            var star = UIKit.Stretch("Star", slot);
            UIKit.AddText(star, "★", UIKit.TitleSize, MenuHubLayout.Gold, TextAnchor.MiddleCenter, bold: true);
            star.GameObject.SetActive(false);
            stars.Add(star.GameObject);
        }
        var description = UIKit.AddText(UIKit.Stretch("Description", rt, new Vector2(RewardWidth, 14f), new Vector2(-ClaimWidth, -94f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleLeft);

        var claimBox = UIKit.Box("Claim", rt, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(ClaimWidth - 40f, 60f));
        var claim = UIKit.CreateButton("Button", claimBox, new Vector2(ClaimWidth - 40f, 60f), Vector2.Zero, GameLocalize.GetText("ui/claim"), UIKit.Confirm);
        HubShortcutBuilder.Pulse(claim.GameObject);
        claim.GameObject.SetActive(false);

        go.AddComponent(new UIAchivement
        {
            levels = stars,
            emptyStars = empties,
            textTitle = title,
            textDecription = description,
            goReward = reward.GameObject,
            goComplete = complete.GameObject,
            itemUI = tier,
            buttonClaim = claim,
            image = background,
            imageColor = UIKit.CellFill,
        });
    }
}
