using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the deck editor over the stage: no dimmer (the stands show through), the deck chooser at the top
/// left and the close button at the top right, and the collection strip along the bottom: four tab buttons
/// and the found counter over four horizontal lists of cells, the floating card that follows a drag, and the
/// pointer handler. The stands come from the stage (<see cref="DeckStageBuilder"/>).
/// </summary>
public static class PanelDeckBuilder
{
    /// <summary>Texts of the tabs, the in-deck label and the new-card badge.</summary>
    public const string TermTabGods = "ui/deck_tab_gods", TermTabHeroes = "ui/deck_tab_heroes", TermTabBooks = "ui/deck_tab_books",
        TermTabSpecial = "ui/deck_tab_special", TermInDeck = "ui/deck_in_use", TermNew = "ui/deck_new";

    /// <summary>The strip's height, the tab row's height, the chooser's and the close button's sizes.</summary>
    public const float StripHeight = 252f, TabRow = 58f;

    /// <summary>Sizes of the chooser, a tab button and the close button.</summary>
    public static readonly Vector2 ChooserSize = new(250f, 52f), TabSize = new(176f, 44f), CloseSize = new(56f, 56f);

    /// <summary>The top bar's inset from the screen's corners.</summary>
    public static readonly Vector2 TopInset = new(20f, -14f);

    /// <summary>The strip's colour and the list's backing.</summary>
    public static readonly Color StripFill = new(0.10f, 0.13f, 0.21f, 0.94f), ListFill = new(0.06f, 0.08f, 0.13f, 0.6f);

    /// <summary>Builds the editor on <paramref name="root"/>; registered as the screen's template.</summary>
    public static void Build(GameObject root)
    {
        UIKit.ScreenRoot(root, dim: false);
        var rt = (RectTransform)root.Transform;
        var dropdown = Chooser(rt);
        var close = UIKit.CreateButton("Close", rt, CloseSize, Vector2.Zero, UIKit.CloseCaption, UIKit.Cancel);
        Anchor((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(-TopInset.X, TopInset.Y));

        var strip = UIKit.Box("Collection", rt, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(UIKit.ReferenceSize.X, StripHeight));
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.SizeDelta = new Vector2(0f, StripHeight);
        UIKit.AddImage(strip, UIKit.PanelSprite, StripFill, raycastTarget: true);
        var tabs = new[] { TermTabGods, TermTabHeroes, TermTabBooks, TermTabSpecial };
        var buttons = new Button[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            var button = UIKit.CreateButton("Tab " + i, strip, TabSize, Vector2.Zero, GameLocalize.GetText(tabs[i]), Color.White);
            button.Colors = UIKit.ButtonColors(Color.White);
            Anchor((RectTransform)button.Transform, new Vector2(0f, 1f), new Vector2(16f + i * (TabSize.X + 10f), -8f));
            buttons[i] = button;
        }
        var found = UIKit.AddText(UIKit.Box("Found", strip, new Vector2(1f, 1f), new Vector2(-24f, -8f), new Vector2(300f, TabSize.Y)), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleRight, bold: true);

        var lists = UIKit.Stretch("Lists", strip, new Vector2(10f, 8f), new Vector2(-10f, -TabRow));
        UIKit.AddImage(lists, UIKit.CellSprite, ListFill);
        var gods = Tab<PanelCastleCard>(lists, "PanelCastleCard");
        var heroes = Tab<PanelHeroCard>(lists, "PanelHeroCard");
        var books = Tab<PanelMagicBook>(lists, "PanelMagicBook");
        var special = Tab<PanelSpecialCard>(lists, "PanelSpecialCard");
        var myCard = strip.GameObject.AddComponent(new PanelMyCard
        {
            buttonGod = buttons[0],
            buttonHero = buttons[1],
            buttonMagicbook = buttons[2],
            buttonSpeicalCard = buttons[3],
            panelCastleCard = gods,
            panelHeroCard = heroes,
            panelMagicBook = books,
            panelSpecialCard = special,
            scrollerGo = lists.GameObject,
            textFound = found,
            tintButtonInactive = UIKit.CellFill,
            tintButtonActive = UIKit.Accent,
            colorButtonInactive = UIKit.TextMuted,
            colorButtonActive = UIKit.TextDark,
        });

        var floating = ItemWidgetKit.CreateBaseItemUI(rt, Vector2.Zero, withQuantity: false);
        floating.GameObject.Name = "ItemChoose";
        floating.GameObject.SetActive(false);
        var stands = Engine.Engine.Current!.FindFirst<StandPositions>(includeInactive: true);
        var pointer = new GameObject("DragDropItem", rt).AddComponent(new DragDropItem { ItemChoose = floating });
        var panel = new PanelDeck
        {
            buttonClose = close,
            content = strip.GameObject,
            animationType = PanelAnimationType.NONE,
            dropdown = dropdown,
            dragDropItem = pointer,
            panelMyCard = myCard,
            standPosition = stands,
            modelScale = DeckStageBuilder.ModelScale,
        };
        pointer.panelDeck = panel;
        root.AddComponent(panel);
    }

    private static Dropdown Chooser(RectTransform parent)
    {
        var box = UIKit.Box("Deck Chooser", parent, new Vector2(0f, 1f), TopInset, ChooserSize);
        var image = UIKit.AddImage(box, UIKit.ButtonSprite, UIKit.HeaderFill, raycastTarget: true);
        var caption = UIKit.AddText(UIKit.Stretch("Caption", box, new Vector2(16f, 0f), new Vector2(-44f, 0f)), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        UIKit.AddText(UIKit.Box("Arrow", box, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(28f, 28f)), "▼", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.Colors = UIKit.ButtonColors(Color.White);
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 48f;
        dropdown.ItemFontSize = UIKit.HeadingSize;
        dropdown.ListColor = UIKit.PanelFill;
        dropdown.ItemColor = UIKit.CellFill;
        dropdown.SelectedItemColor = UIKit.Neutral;
        dropdown.ItemTextColor = UIKit.TextLight;
        return dropdown;
    }

    // One tab: a masked horizontal list fed by its scroll view, hidden until its button opens it.
    private static T Tab<T>(RectTransform parent, string name) where T : IPanelCard, new()
    {
        var tab = UIKit.Stretch(name, parent);
        var list = ListKit.HorizontalList(tab, new Vector2(6f, 4f));
        var view = list.GameObject.AddComponent(new PanelDeckScrollView { scrollRect = list, m_templateItem = Cell });
        var panel = tab.GameObject.AddComponent(new T { scroller = view });
        tab.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A collection cell under <paramref name="parent"/>: the card, its level bar or unlock rank, the in-deck band, the new badge, the divider's bar.</summary>
    public static CardScrollHeroUI Cell(Transform parent)
    {
        var rt = UIObject.Create("CardScrollHeroUI", parent);
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        var card = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(0f, 24f), withQuantity: false);
        var level = ItemWidgetKit.CreateUnitLevelUI(rt, new Vector2(0f, -56f));
        level.GameObject.SetActive(false);
        var used = UIKit.Centered("Used", rt, new Vector2(UIKit.CellSize.X, 26f), new Vector2(0f, -10f));
        UIKit.AddImage(used, UIKit.PlainSprite, new Color(0.05f, 0.06f, 0.10f, 0.8f));
        UIKit.AddText(UIKit.Stretch("Text", used), GameLocalize.GetText(TermInDeck).ToUpperInvariant(), UIKit.SmallSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        used.GameObject.SetActive(false);
        var divider = UIKit.Centered("Divider", rt, new Vector2(8f, 150f));
        UIKit.AddImage(divider, UIKit.BarSprite, UIKit.PanelEdge);
        divider.GameObject.SetActive(false);
        var badge = UIKit.Centered("New", rt, new Vector2(52f, 24f), new Vector2(40f, 78f));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.Cancel);
        UIKit.AddText(UIKit.Stretch("Text", badge), GameLocalize.GetText(TermNew).ToUpperInvariant(), UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        var rank = UIKit.Centered("CanUnlock", rt, new Vector2(ItemWidgetKit.LevelBarSize.X, 30f), new Vector2(0f, -56f));
        UIKit.AddImage(rank, UIKit.BarSprite, UIKit.BarBack);
        var rankText = UIKit.AddText(UIKit.Stretch("Text", rank), "", UIKit.SmallSize, UIKit.TextMuted, TextAnchor.MiddleCenter, bold: true);
        rank.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new CardScrollHeroUI
        {
            cardUI = card,
            unitLevelUI = level,
            textUsed = used.GameObject,
            golock = divider.GameObject,
            NewCard = badge.GameObject,
            objectCanUnlock = rank.GameObject,
            textRankCanUnlock = rankText,
        });
    }

    private static void Anchor(RectTransform rt, Vector2 corner, Vector2 position)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = corner;
        rt.AnchoredPosition = position;
    }
}
