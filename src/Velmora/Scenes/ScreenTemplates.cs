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
/// <item>Write the screen class in src/Velmora (its namespace by subsystem), named as its <see cref="PanelType"/>
/// row says, deriving from <c>SimpleBasePopup&lt;TheScreen&gt;</c> (or <c>BasePopup&lt;TheScreen&gt;</c> where the
/// table says so). Override only <see cref="BasePopup.SetData"/> and the created, activated and deactivated
/// hooks, calling the base first; keep its widgets in public fields the builder fills.</item>
/// <item>Write its builder in src/Velmora/Scenes, a static <c>Build(GameObject root)</c> that calls
/// <see cref="StandardScreen{T}"/> with the screen's localised title and panel size (or <see cref="UIKit.DialogSize"/>).
/// Inside the function lay out the screen's parts on the panel with the <see cref="UIKit"/> factories (add
/// <see cref="CloseButton"/> for a close button) and return a NEW popup whose fields already hold them
/// (<c>new TheScreen { buttonClose = close, ... }</c>): the popup's created hook runs as it is added, so its
/// fields must be set before. Layout values are named constants of the builder.</item>
/// <item>Add one row <c>(PanelType.TheScreen, TheScreenBuilder.Build)</c> to the table of this class.</item>
/// <item>Add every term the screen shows to assets/Localization/en.json and fr.json.</item>
/// <item>Test it headless in tests/Velmora.Tests: a fresh engine, <see cref="BuildStack"/>, <see cref="Register"/>,
/// then <c>ShowPanel</c>; assert on its texts, rects on the 1280 × 720 reference, hit tests and what it does.</item>
/// </list>
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The name of a scene's stack canvas.</summary>
    public const string StackCanvasName = "Menu Canvas";

    /// <summary>The sorting order of the stack canvas itself; screens sort by their own canvases above it.</summary>
    public const int StackCanvasOrder = 0;

    /// <summary>The size of the close button of <see cref="CloseButton"/>.</summary>
    public static readonly Vector2 CloseButtonSize = new(44f, 44f);

    /// <summary>The caption of the close button.</summary>
    public const string CloseCaption = "X";

    // The close button sits in the header band of a dialog (the band is 10 below the top and 56 high).
    private const float CloseInsetX = 18f, CloseInsetY = 38f;

    // Every screen of the game: its type and its builder.
    private static readonly (PanelType Type, Action<GameObject> Build)[] Screens =
    {
        (PanelType.PopupMessage, MessageScreens.BuildPopupMessage),
        (PanelType.PopupInfo, MessageScreens.BuildPopupInfo),
        (PanelType.PopupAds, PopupAdsBuilder.Build),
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
    /// it with <paramref name="title"/> in its header; then <paramref name="build"/> lays out the screen's parts on
    /// the panel and returns the screen's popup, not yet added, whose <c>content</c> becomes the panel before it
    /// is added to the root. Returns the popup.
    /// </summary>
    public static T StandardScreen<T>(GameObject root, string title, Vector2 size, Func<RectTransform, T> build, bool dim = true)
        where T : BasePopup<T> =>
        StandardScreen<T, T>(root, title, size, build, dim);

    /// <summary>
    /// <see cref="StandardScreen{T}"/> for a screen class whose base names a sibling screen class
    /// (<typeparamref name="TNamed"/>) instead of itself.
    /// </summary>
    public static T StandardScreen<T, TNamed>(GameObject root, string title, Vector2 size, Func<RectTransform, T> build, bool dim = true)
        where T : BasePopup<TNamed>
        where TNamed : BasePopup<TNamed>
    {
        UIKit.ScreenRoot(root, dim);
        var panel = UIKit.Dialog(root.Transform, size, title, out _);
        var popup = build(panel);
        popup.content = panel.GameObject;
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>A close button at the right end of a dialog panel's header band.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var half = panel.SizeDelta * 0.5f;
        var offset = new Vector2(half.X - CloseInsetX - CloseButtonSize.X * 0.5f, half.Y - CloseInsetY);
        return UIKit.CreateButton("Close", panel, CloseButtonSize, offset, CloseCaption, UIKit.Cancel);
    }

    /// <summary>
    /// Builds a scene's stack: a root canvas named <paramref name="name"/> scaled from 1280 × 720, carrying the
    /// scene's <see cref="MenuManager"/>, which places its screens under it and loads them from the default path.
    /// </summary>
    public static MenuManager BuildStack(string name = StackCanvasName)
    {
        var canvas = UIObject.CreateCanvas(name, StackCanvasOrder, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var manager = canvas.GameObject.AddComponent<MenuManager>();
        manager.canvas = canvas;
        manager.path = MenuManager.DefaultPath;
        return manager;
    }
}
