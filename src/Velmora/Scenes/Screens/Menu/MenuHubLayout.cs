using System.Numerics;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Where the hub's parts sit on the 1280 × 720 reference (anchored positions, y up), its colours and its terms,
/// in one place. The middle stays open over the stage: the god stands at screen (640, 400) and its name plate
/// sits just under its feet.
/// </summary>
public static class MenuHubLayout
{
    /// <summary>The top bar's height, the side columns' width and top inset, and the gap kept to the screen edge.</summary>
    public const float TopBarHeight = 76f, ColumnWidth = 112f, ColumnTop = 88f, EdgeGap = 10f;

    /// <summary>A side column's slot: its size and the round icon's diameter; the count badge's diameter.</summary>
    public static readonly Vector2 SlotSize = new(108f, 96f);

    /// <summary>The round icon's diameter, the count badge's and the caption's height.</summary>
    public const float IconDiameter = 64f, BadgeDiameter = 26f, CaptionHeight = 22f;

    /// <summary>The most slots of a column, and the column's height that holds them.</summary>
    public const int ColumnSlots = 6;

    /// <summary>The column's height that holds <see cref="ColumnSlots"/> slots.</summary>
    public const float ColumnHeight = ColumnSlots * 98f + 8f;

    /// <summary>The badge at the top left and the currency bar at the top right.</summary>
    public static readonly Vector2 BadgeSize = new(330f, 62f), CurrencyPill = new(132f, 40f), PlusSize = new(30f, 30f), SettingSize = new(54f, 54f);

    /// <summary>The trophy-road widget's area at the top centre, its rank area at the left of it.</summary>
    public static readonly Vector2 ProgressionSize = new(360f, 62f), ProgressionRankSize = new(62f, 62f);

    /// <summary>The battle-pass widget's area under the badge and the achievements button's area under the currency bar.</summary>
    public static readonly Vector2 BattlePassSize = new(250f, 56f), AchivementSize = SlotSize;

    /// <summary>The bottom strip between the columns, holding the chest slots' area with the Battle button in its middle.</summary>
    public static readonly Vector2 BottomSize = new(1020f, 138f);

    /// <summary>The Battle button's size and its star row's, one star's size.</summary>
    public static readonly Vector2 BattleSize = new(300f, 96f), StarRowSize = new(150f, 40f), StarSize = new(38f, 38f);

    /// <summary>The god's name plate: its size and where it sits (centre, anchored from the screen centre).</summary>
    public static readonly Vector2 PlateSize = new(250f, 76f), PlateOffset = new(0f, -116f);

    /// <summary>The stand's centre on the screen (pixels from the top left), where the stage puts the god.</summary>
    public static readonly Vector2 StandScreenPoint = new(640f, 400f);

    /// <summary>The frame's fill over the stage, the columns' backing, and the count badges' red.</summary>
    public static readonly Color BarFill = new(UIKit.PanelFill.R, UIKit.PanelFill.G, UIKit.PanelFill.B, 0.9f),
        ColumnFill = new(UIKit.PanelFill.R, UIKit.PanelFill.G, UIKit.PanelFill.B, 0.5f),
        BadgeRed = new(0.88f, 0.20f, 0.20f), Gold = new(0.98f, 0.78f, 0.26f), GoldDeep = new(0.78f, 0.52f, 0.10f);

    /// <summary>The captions of the shortcuts.</summary>
    public const string TermStore = "ui/hub_store", TermPiggy = "ui/hub_piggy", TermFreeGem = "ui/hub_free_gems", TermSevenDay = "ui/hub_seven_day",
        TermDailyQuest = "ui/hub_daily_quest", TermCampaign = "ui/hub_campaign", TermDeck = "ui/hub_deck", TermCards = "ui/hub_cards",
        TermGods = "ui/hub_gods", TermProgression = "ui/hub_trophy_road", TermBattlePass = "ui/hub_battle_pass", TermRank = "ui/hub_leader_board",
        TermBattle = "ui/battle";

    /// <summary>The slide-in's durations: the frame's parts, then the plate's scale-in.</summary>
    public const float SlideSeconds = 0.5f, ContentSeconds = 0.3f;
}
