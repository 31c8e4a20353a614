using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The one registry of the screens that panel stacks open: each builder is registered as a UI template under
/// <see cref="MenuManager.DefaultPath"/> + its <see cref="PanelType"/> member name, where
/// <see cref="MenuManager.ShowPanel"/> looks it up. Scenes call <see cref="Register"/> once while they are
/// built and make their stack with <see cref="BuildStack"/>.
/// <para>Adding a new screen:</para>
/// <list type="number">
/// <item>Write the screen class in its subsystem's folder (src/Velmora/UI, Menu, Meta, GamePlay/Battle, …; its
/// namespace by subsystem), named as its <see cref="PanelType"/> row says, deriving from
/// <c>SimpleBasePopup&lt;TheScreen&gt;</c> (or <c>BasePopup&lt;TheScreen&gt;</c> where the table says so). Override only
/// <see cref="BasePopup.SetData"/> and the created, activated and deactivated hooks, calling the base first; keep
/// its widgets in public fields the builder fills. The class holds the behaviour; it lays nothing out.</item>
/// <item>Write its builder in src/Velmora/Scenes/Screens/&lt;area&gt;/ (Battle, Menu, Deck, Meta, Common, …;
/// namespace <c>Velmora.Scenes</c>), a static <c>Build(GameObject root)</c> that calls
/// <see cref="StandardScreen{T}"/> with the screen's localised title and panel size (<see cref="UIKit.DialogSize"/>
/// unless the screen needs more). Its function gets a <see cref="ScreenFrame"/>: lay the screen's parts in
/// <see cref="ScreenFrame.Body"/> and its buttons in <see cref="ScreenFrame.Footer"/> (side by side at
/// <see cref="ScreenFrame.FooterSlot"/>) with the <see cref="UIKit"/> factories, take the title from
/// <see cref="ScreenFrame.Title"/> and a close button from <see cref="ScreenFrame.AddCloseButton"/>; never work out
/// where the header or the close button sits. Return a NEW popup whose fields already hold the parts
/// (<c>new TheScreen { buttonClose = frame.AddCloseButton(), ... }</c>): its created hook runs as it is added, so
/// its fields must be set before. Layout values are named constants of the builder.</item>
/// <item>Add one row <c>(PanelType.TheScreen, TheScreenBuilder.Build)</c> to the table of this class.</item>
/// <item>An overlay that is not a stack screen takes its canvas order from <see cref="SortingBands"/>.</item>
/// <item>Add every term the screen shows to assets/Localization/en.json and fr.json.</item>
/// <item>Test it headless in tests/Velmora.Tests: a fresh engine, <see cref="BuildStack"/>, <see cref="Register"/>,
/// then <c>ShowPanel</c>; assert on its texts, rects on the 1280 × 720 reference, hit tests and what it does.</item>
/// </list>
/// A popup that is not a dialog (a full-screen overlay, a toast row) builds its root with
/// <see cref="UIKit.ScreenRoot"/> itself. Named scenes live in src/Velmora/Scenes, unit, castle, effect and
/// projectile templates in Scenes/Combat, and the visual test scenes with their fixtures in Scenes/Test.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The name of a scene's stack canvas.</summary>
    public const string StackCanvasName = "Menu Canvas";

    // Every screen of the game: its type and its builder.
    private static readonly (PanelType Type, Action<GameObject> Build)[] Screens =
    {
        (PanelType.PopupMessage, MessageScreens.BuildPopupMessage),
        (PanelType.PopupInfo, MessageScreens.BuildPopupInfo),
        (PanelType.PopupAds, PopupAdsBuilder.Build),
        (PanelType.PopupVictory, PopupVictoryBuilder.Build),
        (PanelType.PopupDefeat, PopupDefeatBuilder.Build),
        (PanelType.PopupDraw, PopupDrawBuilder.Build),
        (PanelType.PopupTutorialEnd, PopupTutorialEndBuilder.Build),
        (PanelType.PanelLeaderBoard, PanelLeaderBoardBuilder.Build),
        (PanelType.PopupSetting, PopupSettingBuilder.Build), (PanelType.PopupEditName, PopupEditNameBuilder.Build), (PanelType.PopupGiftCode, PopupGiftCodeBuilder.Build),
        (PanelType.PopupUnitInfo, PopupUnitInfoBuilder.Build),
        (PanelType.PanelDeck, PanelDeckBuilder.Build),
        (PanelType.PanelStore, PanelStoreBuilder.Build), (PanelType.PopupSale, PopupSaleBuilder.Build),
        (PanelType.PanelProgression, PanelProgressionBuilder.Build), (PanelType.PopupUnlockGod, PopupUnlockGodBuilder.Build),
        (PanelType.PopupSevenDay, PopupSevenDayBuilder.Build),
        (PanelType.PanelBattlePass, PanelBattlePassBuilder.Build), (PanelType.PopupBattlePassNoti, PanelBattlePassBuilder.BuildNoti),
        (PanelType.PopupOpenChest, PopupOpenChestBuilder.Build),
        (PanelType.PopupChestInfo, PopupChestInfoBuilder.Build),
        (PanelType.PanelDailyQuest, PanelDailyQuestBuilder.Build), (PanelType.PopupBlackShop, PopupBlackShopBuilder.Build),
        (PanelType.PopupVictoryDailyQuest, PopupVictoryDailyQuestBuilder.Build), (PanelType.PopupDefeatDailyQuest, PopupDefeatDailyQuestBuilder.Build),
        (PanelType.PanelAchivement, PanelAchivementBuilder.Build),
        (PanelType.PanelCampaign, PanelCampaignBuilder.Build), (PanelType.PopupCampaignStage, PopupCampaignStageBuilder.Build),
        (PanelType.PopupVictoryCampaign, PopupVictoryCampaignBuilder.Build), (PanelType.PopupDefeatCampaign, PopupDefeatCampaignBuilder.Build),
    };

    /// <summary>Registers every screen of the game with <paramref name="assets"/> (again is harmless: the same builders replace themselves).</summary>
    public static void Register(AssetLibrary assets)
    {
        foreach (var (type, build) in Screens) Add(assets, type, build);
    }

    /// <summary>Registers <paramref name="build"/> as the template of <paramref name="type"/> at its stack path.</summary>
    public static ObjectTemplate Add(AssetLibrary assets, PanelType type, Action<GameObject> build) =>
        assets.RegisterUITemplate(PathOf(type), build);

    /// <summary>The template path of <paramref name="type"/> for a stack on the default path.</summary>
    public static string PathOf(PanelType type) => MenuManager.DefaultPath + type;

    /// <summary>
    /// Makes <paramref name="root"/> a standard screen: a full-screen root with its own sorting canvas and (with
    /// <paramref name="dim"/>) a dimmer that takes the pointer, a dialog panel of <paramref name="size"/> centred on
    /// it with <paramref name="title"/> in its header; then <paramref name="build"/> lays out the screen's parts in
    /// the dialog's frame and returns the screen's popup, not yet added, whose <c>content</c> becomes the panel
    /// before it is added to the root. Returns the popup.
    /// </summary>
    public static T StandardScreen<T>(GameObject root, string title, Vector2 size, Func<ScreenFrame, T> build, bool dim = true)
        where T : BasePopup<T> =>
        StandardScreen<T, T>(root, title, size, build, dim);

    /// <summary>
    /// <see cref="StandardScreen{T}"/> for a screen class whose base names a sibling screen class
    /// (<typeparamref name="TNamed"/>) instead of itself.
    /// </summary>
    public static T StandardScreen<T, TNamed>(GameObject root, string title, Vector2 size, Func<ScreenFrame, T> build, bool dim = true)
        where T : BasePopup<TNamed>
        where TNamed : BasePopup<TNamed>
    {
        UIKit.ScreenRoot(root, dim);
        var frame = UIKit.Dialog(root.Transform, size, title);
        var popup = build(frame);
        popup.content = frame.Panel.GameObject;
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Builds a scene's stack: a root canvas named <paramref name="name"/> scaled from 1280 × 720, carrying the
    /// scene's <see cref="MenuManager"/>, which places its screens under it and loads them from the default path.
    /// </summary>
    public static MenuManager BuildStack(string name = StackCanvasName)
    {
        var canvas = UIObject.CreateCanvas(name, SortingBands.Stack, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        manager.canvas = canvas;
        manager.path = MenuManager.DefaultPath;
        return manager;
    }
}
