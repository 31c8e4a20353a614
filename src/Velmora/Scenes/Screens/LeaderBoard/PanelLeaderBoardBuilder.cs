using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the leaderboard: a wide dialog with the season countdown under the title, the points and wins tabs
/// (a gold bar under the chosen one) and the info button, the ranking list of rows (place or medal, rank icon,
/// flag, name, the eight deck cards and the god, the tab's value at the right), the "no data" note over the
/// list's area, and the player's own row pinned under the list in a gold frame.
/// </summary>
public static class PanelLeaderBoardBuilder
{
    /// <summary>The terms of the title, the two tabs and the "no data" note.</summary>
    public const string TermTitle = "ui/leaderboard", TermTabPoint = "ui/leaderboard_point", TermTabWin = "ui/leaderboard_win", TermNoData = "ui/leaderboard_no_data";

    /// <summary>The medal sprites of the first three places.</summary>
    public static readonly string[] MedalSprites = { "UI/LeaderBoard/medal_1", "UI/LeaderBoard/medal_2", "UI/LeaderBoard/medal_3" };

    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 PanelSize = new(1000f, 680f);

    /// <summary>A row's height and the gap between rows.</summary>
    public const float RowHeight = 72f, RowSpacing = 4f;

    /// <summary>The heights of the season line, the tab row and the own row's frame.</summary>
    public const float SeasonHeight = 30f, TabHeight = 46f, OwnRowHeight = 84f;

    /// <summary>A tab's size and the info button's side.</summary>
    public static readonly Vector2 TabSize = new(170f, TabHeight);

    /// <summary>The info button's side.</summary>
    public const float InfoSide = 44f;

    /// <summary>The deck's cards a row shows.</summary>
    public const int CardCount = 8;

    /// <summary>How small the card and god cells are drawn in a row.</summary>
    public const float CardScale = 0.42f, CastleScale = 0.5f;

    // Columns of a row, from its left edge (the value column from its right edge).
    private const float PlaceX = 10f, PlaceWidth = 56f, RankX = 74f, RankSide = 38f, FlagX = 120f, NameX = 160f, NameWidth = 210f;
    private const float CardsX = 380f, CardStep = 44f, CastleX = CardsX + CardCount * CardStep + 14f, ValueWidth = 110f;

    private static readonly Vector2 FlagSize = new(32f, 22f);
    private static readonly Color RowFill = new(0.17f, 0.21f, 0.32f);
    private static readonly Color OwnFill = new(0.23f, 0.21f, 0.16f);
    private static readonly Color SelectFill = UIKit.Accent;
    private static readonly Color[] MedalColors = { new(0.98f, 0.78f, 0.22f), new(0.80f, 0.83f, 0.88f), new(0.82f, 0.54f, 0.30f) };

    /// <summary>Builds the panel's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) => Build(root, sendRequests: true);

    /// <summary>Builds the panel's screen on <paramref name="root"/>; without <paramref name="sendRequests"/> it asks the server nothing.</summary>
    public static PanelLeaderBoard Build(GameObject root, bool sendRequests) =>
        ScreenTemplates.StandardScreen(root, GameLocalize.GetText(TermTitle), PanelSize, frame =>
        {
            var panel = Lay(frame);
            panel.sendRequests = sendRequests;
            return panel;
        });

    private static PanelLeaderBoard Lay(ScreenFrame frame)
    {
        var medals = Medals();
        var area = frame.BodyWithFooter;
        var top = area.YMax;
        var panel = frame.Panel;

        var season = ItemWidgetKit.CreateTimeRemain(panel, new Vector2(area.Width, SeasonHeight), new Vector2(area.Center.X, top - SeasonHeight / 2f));
        var tabsY = top - SeasonHeight - 6f - TabHeight / 2f;
        var (buttonPoint, pointSelect) = Tab("Tab Point", panel, new Vector2(area.X + TabSize.X / 2f, tabsY), TermTabPoint);
        var (buttonVic, vicSelect) = Tab("Tab Win", panel, new Vector2(area.X + TabSize.X * 1.5f + UIKit.Gap, tabsY), TermTabWin);
        var buttonInfo = UIKit.CreateButton("Info", panel, new Vector2(InfoSide, InfoSide), new Vector2(area.XMax - InfoSide / 2f, tabsY), "i", UIKit.Neutral);

        var ownTop = area.Y + OwnRowHeight;
        var listTop = tabsY - TabHeight / 2f - 10f;
        var listBottom = ownTop + 10f;
        var listRect = UIKit.Centered("Ranking", panel, new Vector2(area.Width, listTop - listBottom), new Vector2(area.Center.X, (listTop + listBottom) / 2f));
        UIKit.AddImage(listRect, UIKit.PanelSprite, UIKit.BarBack);
        var noData = UIKit.Label("No Data", listRect, new Vector2(area.Width, 40f), Vector2.Zero, GameLocalize.GetText(TermNoData), UIKit.HeadingSize, UIKit.TextMuted);
        var viewport = UIKit.Stretch("Viewport", listRect, new Vector2(6f, 6f), new Vector2(-6f, -6f));
        // An invisible image catches drags and the wheel between rows.
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UIObject.Create("Content", viewport);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.GameObject.AddComponent<RecyclingList>();
        list.Spacing = RowSpacing;

        var own = UIKit.Centered("Own Row", panel, new Vector2(area.Width, OwnRowHeight), new Vector2(area.Center.X, area.Y + OwnRowHeight / 2f));
        UIKit.AddImage(own, UIKit.PanelSprite, OwnFill);
        var ownRow = UIKit.Stretch("Row", own, new Vector2(6f, 6f), new Vector2(-6f, -6f));
        var playerItem = BuildRow(ownRow.GameObject, medals, isMyRank: true);

        return new PanelLeaderBoard
        {
            buttonClose = frame.AddCloseButton(),
            scoller = list,
            cellview = new ObjectTemplate("LeaderBoardRow", go => BuildRow(go, medals, isMyRank: false), uiRoot: true),
            size = RowHeight,
            textSeason = season,
            buttonPoint = buttonPoint,
            pointSelect = pointSelect,
            buttonVic = buttonVic,
            vicSelect = vicSelect,
            playerItem = playerItem,
            playerContainer = own.GameObject,
            textDataNull = noData.GameObject,
            buttonInfo = buttonInfo,
            panelType = PanelType.PanelLeaderBoard,
        };
    }

    /// <summary>Builds one row's parts on <paramref name="go"/> (a UI object the list or the own-row frame sizes) and returns its widget.</summary>
    public static UILeaderBoardItem BuildRow(GameObject go, Sprite[] medals, bool isMyRank)
    {
        var row = (RectTransform)go.Transform;
        if (!isMyRank) UIKit.AddImage(row, UIKit.CellSprite, RowFill);
        var place = Left("Place", row, PlaceX, new Vector2(PlaceWidth, RowHeight - 8f));
        var textNumber = UIKit.AddText(UIKit.Stretch("Number", place), "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var textMyRank = UIKit.AddText(UIKit.Stretch("My Number", place), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var medal = UIKit.AddImage(UIKit.Centered("Medal", place, new Vector2(44f, 44f)), UIKit.BadgeSprite, Color.White);
        var rank = UIKit.AddImage(Left("Rank", row, RankX, new Vector2(RankSide, RankSide)), UIKit.PlainSprite, Color.White);
        var flag = UIKit.AddImage(Left("Flag", row, FlagX, FlagSize), UIKit.PlainSprite, Color.White);
        var name = UIKit.AddText(Left("Name", row, NameX, new Vector2(NameWidth, RowHeight - 8f)), "", UIKit.BodySize, isMyRank ? UIKit.Accent : UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        name.RichText = false;

        var items = new List<BaseItemUI>(CardCount);
        for (var k = 0; k < CardCount; k++) items.Add(Cell(row, CardsX + k * CardStep, CardScale, "Card " + k));
        var castle = Cell(row, CastleX, CastleScale, "Castle");

        var (pointColumn, textPoint) = Value("Point", row, UIKit.CoinColor);
        var (winColumn, textWin) = Value("Win", row, UIKit.BarReady);

        return go.AddComponent(new UILeaderBoardItem
        {
            textNumber = textNumber,
            textNumberMyRank = textMyRank,
            imageNumber = medal,
            sprites = medals,
            textPoint = textPoint,
            textWin = textWin,
            columnPoint = pointColumn,
            columnWin = winColumn,
            imageRank = rank,
            imageCountry = flag,
            textName = name,
            castle = castle,
            items = items,
            IsMyRank = isMyRank,
        });
    }

    // The medal sprites, registered once per library.
    private static Sprite[] Medals()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        var result = new Sprite[MedalSprites.Length];
        for (var i = 0; i < MedalSprites.Length; i++)
        {
            var path = MedalSprites[i];
            var fill = MedalColors[i];
            result[i] = sprites.IsOverridden(path)
                ? sprites.Get(path)
                : sprites.Register(path, new Sprite(path, SpriteShape.Circle, fill, new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UIKit.TextDark));
        }
        return result;
    }

    private static (Button, GameObject) Tab(string name, RectTransform panel, Vector2 at, string term)
    {
        var button = UIKit.CreateButton(name, panel, TabSize, at, GameLocalize.GetText(term), UIKit.Neutral);
        var select = UIKit.Box("Select", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(TabSize.X - 20f, 5f));
        UIKit.AddImage(select, UIKit.BarSprite, SelectFill);
        select.GameObject.SetActive(false);
        return (button, select.GameObject);
    }

    private static BaseItemUI Cell(RectTransform row, float x, float scale, string name)
    {
        var cell = ItemWidgetKit.CreateBaseItemUI(row, default, withQuantity: false);
        cell.GameObject.Name = name;
        var rt = (RectTransform)cell.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(x, 0f);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        cell.GameObject.SetActive(false);
        return cell;
    }

    private static (GameObject, Text) Value(string name, RectTransform row, Color color)
    {
        var column = UIKit.Box(name, row, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(ValueWidth, RowHeight - 8f));
        var text = UIKit.AddText(UIKit.Stretch("Value", column), "0", UIKit.HeadingSize, color, TextAnchor.MiddleRight, bold: true);
        return (column.GameObject, text);
    }

    private static RectTransform Left(string name, RectTransform row, float x, Vector2 size) =>
        UIKit.Box(name, row, new Vector2(0f, 0.5f), new Vector2(x, 0f), size);
}
