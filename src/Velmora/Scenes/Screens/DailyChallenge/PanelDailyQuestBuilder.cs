using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Meta.DailyChallenge;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the daily-challenge screen on the reference resolution: a wide dialog titled "Daily Challenge". Across the
/// top of its body runs the week's strip: seven day cells (the challenge's icon, "Day n" under it, a gold glow on
/// today, a dark veil on past days with a red cross on a missed one, a green tick once claimed, a white frame on the
/// selected day) over a track whose segment and node under a day light up gold once that day is won, leading to
/// the week's end node, a daily-point star that lights with a "+1" once the whole week is won. Under the strip, on
/// the left, the selected challenge: its big icon, its name, its rule and the time left today, with a "Won" or
/// "Missed" stamp for a past day; on the right its reward with a "Claimed" stamp. The footer holds the deck, battle
/// (today only) and black-shop buttons.
/// </summary>
public static class PanelDailyQuestBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(1080f, 620f);

    /// <summary>A day cell, and the distance between two days' centres.</summary>
    public const float DayCellHeight = 112f;
    public static readonly Vector2 DayCellSize = new(104f, DayCellHeight);
    public const float DaySpacing = 124f;

    /// <summary>The days' icon size, the end node's size and the track's thickness and node size.</summary>
    public const float DayIconSize = 64f, EndNodeSize = 76f, TrackThickness = 8f, NodeSize = 18f;

    /// <summary>The strip's height: the cells and the track under them.</summary>
    public const float StripHeight = DayCellHeight + 30f;

    /// <summary>The selected challenge's icon size and the reward column's width.</summary>
    public const float DetailIconSize = 112f, RewardColumnWidth = 260f;

    /// <summary>The strip's colours: the track, a lit part, the end node.</summary>
    public static readonly Color TrackColor = new(0.09f, 0.11f, 0.18f), LitColor = UIKit.Accent, MissColor = UIKit.Cancel;

    /// <summary>Days in the strip.</summary>
    public const int Days = 7;

    /// <summary>The terms the screen shows.</summary>
    public const string TermTitle = "ui/daily_quest_title", TermWon = "ui/daily_quest_won", TermMissed = "ui/daily_quest_missed",
        TermBlackShop = "ui/black_shop", TermDeck = "ui/hub_deck", TermWeek = "ui/daily_quest_week_end";

    /// <summary>The icon of each challenge: a shape, a colour and a glyph that tells its rule.</summary>
    public static readonly IReadOnlyDictionary<DailyQuestType, (SpriteShape Shape, Color Fill, string Glyph)> Icons =
        new Dictionary<DailyQuestType, (SpriteShape, Color, string)>
        {
            [DailyQuestType.mana_4_12] = (SpriteShape.Circle, UIKit.ManaColor, "12"),
            [DailyQuestType.demToi_ChopSet] = (SpriteShape.Shield, new Color(0.20f, 0.24f, 0.52f), "⚡"),
            [DailyQuestType.suongMu] = (SpriteShape.Circle, new Color(0.62f, 0.66f, 0.72f), "≈"),
            [DailyQuestType.x2TocDoHoiMana] = (SpriteShape.Diamond, new Color(0.30f, 0.56f, 0.96f), "×2"),
            [DailyQuestType.doiViTriNgauNhien] = (SpriteShape.RoundedRectangle, new Color(0.92f, 0.56f, 0.20f), "↔"),
            [DailyQuestType.bangLua] = (SpriteShape.Shield, new Color(0.86f, 0.32f, 0.24f), "♦"),
            [DailyQuestType.randomTangSucManh] = (SpriteShape.Star, new Color(0.96f, 0.78f, 0.26f), "✚"),
            [DailyQuestType.mana_0] = (SpriteShape.Circle, new Color(0.32f, 0.72f, 0.44f), "0"),
        };

    /// <summary>Registers the challenges' icons at the table's paths (once per library).</summary>
    public static void RegisterIcons()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        foreach (var (type, look) in Icons)
        {
            var path = IconPath(type);
            if (!sprites.IsOverridden(path)) sprites.Register(path, look.Shape, look.Fill, look.Glyph);
        }
    }

    /// <summary>The table's icon path of <paramref name="type"/>.</summary>
    public static string IconPath(DailyQuestType type) => "Icon/DailyQuest/icon_" + PathConstants.EnumName(type);

    /// <summary>Builds the screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), Size, frame =>
        {
            RegisterIcons();
            var body = frame.Body;
            var stripCentre = new Vector2(body.Center.X, body.YMax - StripHeight / 2f);
            var strip = BuildStrip(frame.Panel, stripCentre, out var dayButtons);

            var detailTop = body.YMax - StripHeight - UIKit.Gap;
            var detailHeight = detailTop - body.Y;
            var detail = UIKit.Centered("Challenge", frame.Panel, new Vector2(body.Width - RewardColumnWidth - UIKit.Gap, detailHeight),
                new Vector2(body.X + (body.Width - RewardColumnWidth - UIKit.Gap) / 2f, body.Y + detailHeight / 2f));
            UIKit.AddImage(detail, UIKit.CellSprite, UIKit.CellFill);
            var detailSize = detail.SizeDelta;
            var iconX = -detailSize.X / 2f + UIKit.Padding + DetailIconSize / 2f;
            var icon = UIKit.AddImage(UIKit.Centered("Icon", detail, new Vector2(DetailIconSize), new Vector2(iconX, 0f)), UIKit.PlainSprite, Color.White);
            icon.PreserveAspect = true;
            var textX = iconX + DetailIconSize / 2f + UIKit.Gap;
            var textWidth = detailSize.X / 2f - UIKit.Padding - textX;
            var name = UIKit.AddText(UIKit.Box("Name", detail, new Vector2(0f, 1f), new Vector2(detailSize.X / 2f + textX, -UIKit.Gap), new Vector2(textWidth, 40f)),
                "", UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
            var content = UIKit.AddText(UIKit.Box("Rule", detail, new Vector2(0f, 1f), new Vector2(detailSize.X / 2f + textX, -UIKit.Gap - 46f), new Vector2(textWidth, 90f)),
                "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.UpperLeft);
            var timeBox = UIKit.Box("Time Remain", detail, new Vector2(0f, 0f), new Vector2(detailSize.X / 2f + textX, UIKit.Gap), new Vector2(textWidth, 30f));
            var time = ItemWidgetKit.CreateTimeRemain(timeBox, new Vector2(textWidth, 30f), default, UIKit.BodySize);
            time.TimeLb!.Alignment = TextAnchor.MiddleLeft;
            time.TimeLb.Color = UIKit.TextMuted;
            var stampAt = new Vector2(detailSize.X / 2f - 100f, detailSize.Y / 2f - 40f);
            var won = DailyQuestLayout.Stamp(detail, "Won", new Vector2(150f, 46f), stampAt, GameLocalize.GetText(TermWon), UIKit.Confirm);
            var missed = DailyQuestLayout.Stamp(detail, "Missed", new Vector2(150f, 46f), stampAt, GameLocalize.GetText(TermMissed), MissColor);

            var rewardCentre = new Vector2(body.XMax - RewardColumnWidth / 2f, body.Y + detailHeight / 2f);
            var rewardBox = UIKit.Centered("Reward", frame.Panel, new Vector2(RewardColumnWidth, detailHeight), rewardCentre);
            UIKit.AddImage(rewardBox, UIKit.CellSprite, UIKit.CellFill);
            UIKit.Label("Caption", rewardBox, new Vector2(RewardColumnWidth, 30f), new Vector2(0f, detailHeight / 2f - 22f),
                GameLocalize.GetText(PopupVictoryDailyQuestBuilder.TermReward), UIKit.BodySize, UIKit.TextMuted, bold: true);
            var reward = ItemWidgetKit.CreateUnlockTierItemUI(rewardBox, new Vector2(0f, -14f));
            var claimed = DailyQuestLayout.Stamp(rewardBox, "Claimed", new Vector2(170f, 48f), new Vector2(0f, -14f),
                GameLocalize.GetText(PopupVictoryDailyQuestBuilder.TermClaimed), UIKit.Confirm);

            var deck = UIKit.CreateButton("Deck", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 3), GameLocalize.GetText(TermDeck), UIKit.Neutral);
            var battle = UIKit.CreateButton("Battle", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 3), GameLocalize.GetText("ui/battle"), UIKit.Confirm);
            var shop = UIKit.CreateButton("Black Shop", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(2, 3), GameLocalize.GetText(TermBlackShop), UIKit.ManaColor);
            return new PanelDailyQuest
            {
                buttonClose = frame.AddCloseButton(),
                icon = icon,
                textName = name,
                textContent = content,
                timeRemain = time,
                uiItemReward = reward,
                goClaimed = claimed,
                goQuestComplete = won,
                goQuestFail = missed,
                buttonBattle = battle,
                uiDailyQuestAllDays = strip,
                buttonDays = dayButtons,
                buttonCard = deck,
                buttonBlackShop = shop,
                panelType = PanelType.PanelDailyQuest,
            };
        });

    private static UIDailyQuestAllDays BuildStrip(RectTransform parent, Vector2 centre, out List<Button> buttons)
    {
        var rt = UIKit.Centered("Days", parent, new Vector2(DaySpacing * (Days + 1), StripHeight), centre);
        var trackY = -StripHeight / 2f + NodeSize / 2f + 2f;
        var cellY = StripHeight / 2f - DayCellSize.Y / 2f;
        float X(int slot) => (slot - Days / 2f) * DaySpacing;

        var track = UIKit.Centered("Track", rt, new Vector2(X(Days) - X(0), TrackThickness), new Vector2((X(0) + X(Days)) / 2f, trackY));
        UIKit.AddImage(track, UIKit.BarSprite, TrackColor);

        var days = new List<UIDailyQuestDay>(Days);
        var lines = new List<Image>(Days);
        var nodes = new List<GameObject>(Days);
        buttons = new List<Button>(Days);
        for (var i = 0; i < Days; i++)
        {
            // The lit segment leading into day i (the first from the strip's left end).
            var from = i == 0 ? X(0) - DaySpacing / 2f : X(i - 1);
            var line = UIKit.AddImage(UIKit.Centered("Line " + (i + 1), rt, new Vector2(X(i) - from, TrackThickness), new Vector2((from + X(i)) / 2f, trackY)),
                UIKit.BarSprite, LitColor);
            line.GameObject.SetActive(false);
            lines.Add(line);
            UIKit.AddImage(UIKit.Centered("Node Base " + (i + 1), rt, new Vector2(NodeSize), new Vector2(X(i), trackY)), UIKit.BadgeSprite, TrackColor);
            var node = UIKit.Centered("Node " + (i + 1), rt, new Vector2(NodeSize), new Vector2(X(i), trackY));
            UIKit.AddImage(node, UIKit.BadgeSprite, LitColor);
            node.GameObject.SetActive(false);
            nodes.Add(node.GameObject);
            var (day, button) = BuildDay(rt, i, new Vector2(X(i), cellY));
            days.Add(day);
            buttons.Add(button);
        }

        var lineEnd = UIKit.AddImage(UIKit.Centered("Line End", rt, new Vector2(X(Days) - X(Days - 1), TrackThickness), new Vector2((X(Days - 1) + X(Days)) / 2f, trackY)),
            UIKit.BarSprite, LitColor);
        lineEnd.GameObject.SetActive(false);
        var endCentre = new Vector2(X(Days), cellY);
        var endBase = UIKit.Centered("End", rt, new Vector2(EndNodeSize), endCentre);
        UIKit.AddImage(endBase, UIKit.BadgeSprite, TrackColor);
        UIKit.AddImage(UIKit.Centered("Point", endBase, new Vector2(EndNodeSize - 22f)), PathConstants.GetIcon(new BaseItem(0, 1, ItemType.DailyPoint)), new Color(1f, 1f, 1f, 0.55f));
        var nodeEnd = UIKit.Stretch("End Lit", endBase, new Vector2(-5f, -5f), new Vector2(5f, 5f));
        UIKit.AddImage(nodeEnd, UIKit.BorderSprite, LitColor);
        nodeEnd.GameObject.SetActive(false);
        UIKit.Label("Week", rt, new Vector2(DaySpacing, 24f), new Vector2(X(Days), cellY - EndNodeSize / 2f - 8f), GameLocalize.GetText(TermWeek),
            UIKit.SmallSize, UIKit.TextMuted, bold: true);
        var dayEnd = UIKit.Centered("Week Won", endBase, new Vector2(44f, 28f), new Vector2(EndNodeSize / 2f - 6f, EndNodeSize / 2f - 6f));
        UIKit.AddImage(dayEnd, UIKit.CellSprite, UIKit.Confirm);
        UIKit.AddText(UIKit.Stretch("Plus", dayEnd), "+1", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        dayEnd.GameObject.SetActive(false);
        var textEnd = UIKit.Label("End Text", endBase, new Vector2(EndNodeSize, 20f), Vector2.Zero, "", UIKit.SmallSize, UIKit.TextLight);
        textEnd.GameObject.SetActive(false);

        return rt.GameObject.AddComponent(new UIDailyQuestAllDays
        {
            uiDays = days,
            imageLines = lines,
            goNodes = nodes,
            imageLineEnd = lineEnd,
            goNodeEnd = nodeEnd.GameObject,
            goUIDayEnd = dayEnd.GameObject,
            textEnd = textEnd,
        });
    }

    private static (UIDailyQuestDay Day, Button Button) BuildDay(RectTransform parent, int index, Vector2 at)
    {
        var rt = UIKit.Centered("Day " + (index + 1), parent, DayCellSize, at);
        var background = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Colors = UIKit.ButtonColors(UIKit.CellFill);

        var glow = UIKit.Stretch("Today", rt, new Vector2(-3f, -3f), new Vector2(3f, 3f));
        UIKit.AddImage(glow, UIKit.BorderSprite, UIKit.Accent);
        glow.GameObject.SetActive(false);
        var iconY = DayCellSize.Y / 2f - 8f - DayIconSize / 2f;
        var icon = UIKit.AddImage(UIKit.Centered("Icon", rt, new Vector2(DayIconSize), new Vector2(0f, iconY)), UIKit.PlainSprite, Color.White);
        icon.PreserveAspect = true;
        var label = UIKit.Label("Day", rt, new Vector2(DayCellSize.X - 6f, 26f), new Vector2(0f, -DayCellSize.Y / 2f + 18f), "", UIKit.SmallSize + 1, UIKit.TextLight,
            TextAnchor.MiddleCenter, bold: true);

        var blur = UIKit.Stretch("Past", rt);
        UIKit.AddImage(blur, UIKit.CellSprite, new Color(0.03f, 0.04f, 0.08f, 0.5f));
        blur.GameObject.SetActive(false);
        var miss = UIKit.Centered("Missed", rt, new Vector2(DayIconSize), new Vector2(0f, iconY));
        UIKit.AddText(miss, "✗", 56, MissColor, TextAnchor.MiddleCenter, bold: true);
        miss.GameObject.SetActive(false);
        var claim = UIKit.Centered("Claimed", rt, new Vector2(30f), new Vector2(DayCellSize.X / 2f - 14f, DayCellSize.Y / 2f - 14f));
        UIKit.AddImage(claim, UIKit.BadgeSprite, UIKit.Confirm);
        UIKit.AddText(UIKit.Stretch("Tick", claim), "✓", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        claim.GameObject.SetActive(false);
        var select = UIKit.Stretch("Selected", rt, new Vector2(-6f, -6f), new Vector2(6f, 6f));
        UIKit.AddImage(select, UIKit.BorderSprite, Color.White);
        select.GameObject.SetActive(false);

        var day = rt.GameObject.AddComponent(new UIDailyQuestDay
        {
            icon = icon,
            goClaim = claim.GameObject,
            goMiss = miss.GameObject,
            goBlur = blur.GameObject,
            textDay = label,
            goEffect = glow.GameObject,
            SelectDay = select.GameObject,
            Index = index,
        });
        return (day, button);
    }
}
