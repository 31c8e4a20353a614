using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the menu hub over the stage on a scene canvas of the 1280 × 720 reference, under the panel stack: a
/// frame in the kit's palette (the top bar with the badge and the currency bar, a column of round shortcuts
/// down each side, the bottom strip with the chest slots' area and the gold Battle button) around an open
/// middle where the stage's god stands, with its name plate under it; the empty named areas the later widgets
/// build into (<c>GroubChest</c>, <c>progressionUI</c> with <c>goProgressionRank</c>, <c>battlePassUI</c>,
/// <c>uiButtonAchivement</c>); the slide-in; the tutorial's input blocker; the scene's <see cref="UIEffect"/>
/// and the currency particles flying to the bar's counters; and, in a scripted run, the
/// <see cref="MenuAutoplay"/> witness with, beside the hub, the scene's <see cref="MenuTutorialAutoplay"/>.
/// </summary>
public static class MenuHubBuilder
{
    /// <summary>The hub canvas's object name, and the name of the scripted run's tutorial player.</summary>
    public const string CanvasName = "PanelMainMenu", TutorialAutoplayName = "MenuTutorialAutoplay";

    /// <summary>The names of the areas later widgets build into.</summary>
    public const string ChestArea = "GroubChest", BattlePassArea = "battlePassUI", AchivementArea = "uiButtonAchivement";

    /// <summary>Builds the hub and hands it to <paramref name="stage"/> (none in a test scene without a stage).</summary>
    public static PanelMainMenu Build(MenuSceneManager? stage) => Build(stage, false);

    /// <summary>Builds the hub; with <paramref name="showEveryControl"/> every shortcut shows, screen or not.</summary>
    public static PanelMainMenu Build(MenuSceneManager? stage, bool showEveryControl) => Build(stage, showEveryControl, TestOptions.Autoplay);

    /// <summary>
    /// Builds the hub, with the scripted run's menu players when <paramref name="scripted"/> (a test scene with a
    /// script of its own builds it without them).
    /// </summary>
    public static PanelMainMenu Build(MenuSceneManager? stage, bool showEveryControl, bool scripted)
    {
        UIKit.EnsureSprites();
        if (UIEffect.Instance == null) new GameObject("UIEffect").AddComponent<UIEffect>();
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.Scene, null, Screen.DefaultWidth, Screen.DefaultHeight);
        var root = canvas.RectTransform;
        // Everything is laid out and wired before the hub's first activation.
        canvas.GameObject.SetActive(false);

        var top = HubTopBarBuilder.Build(root);
        var left = Column("Left", root, new Vector2(0f, 1f), new Vector2(MenuHubLayout.EdgeGap, -MenuHubLayout.ColumnTop));
        var right = Column("Right", root, new Vector2(1f, 1f), new Vector2(-MenuHubLayout.EdgeGap, -MenuHubLayout.ColumnTop));
        var passArea = UIKit.Box(BattlePassArea, root, new Vector2(0f, 1f), new Vector2(MenuHubLayout.EdgeGap * 2f + MenuHubLayout.ColumnWidth, -MenuHubLayout.ColumnTop), MenuHubLayout.BattlePassSize);
        var achivementArea = UIKit.Box(AchivementArea, root, new Vector2(1f, 1f), new Vector2(-(MenuHubLayout.EdgeGap * 2f + MenuHubLayout.ColumnWidth), -MenuHubLayout.ColumnTop), MenuHubLayout.AchivementSize);

        var hub = new PanelMainMenu { showEveryControl = showEveryControl, currencyUI = top.Currency, buttonSetting = top.Setting, animationType = PanelAnimationType.NONE };
        hub.battlePassUI = BattlePassUIBuilder.Build(passArea);
        hub.uiButtonAchivement = UIButtonAchivementBuilder.Build(achivementArea);
        LeftShortcuts(hub, left);
        RightShortcuts(hub, right);
        hub.progressionUI = ProgressionUIBuilder.Build((RectTransform)top.Bar.Find("progressionUI")!, hub);

        var bottom = UIKit.Box("Bottom", root, new Vector2(0.5f, 0f), Vector2.Zero, MenuHubLayout.BottomSize);
        // No backing of its own: the chest slots bring theirs, and the stage shows between them.
        hub.panelGroubChest = PanelGroubChestBuilder.Build(UIKit.Stretch(ChestArea, bottom));
        var battle = HubBattleButtonBuilder.Build(bottom, new Vector2(0f, 12f));

        var plate = Plate(root);
        hub.standPositionCastle = plate.GetComponent<DeckStandPosition>();

        var slide = canvas.GameObject.AddComponent<UIEffectPanelSlide>();
        slide.objectTop = top.Bar;
        slide.objectLeft = left;
        slide.objectRight = right;
        slide.objectBotton = bottom;
        slide.goContent = (RectTransform)plate.Transform;
        slide.timeSlideIn = MenuHubLayout.SlideSeconds;
        slide.timeScaleContentIn = MenuHubLayout.ContentSeconds;
        hub.uIEffectPanelSlide = slide;

        // Over everything, taking the pointer, while a tutorial step is due but not yet shown.
        var blocker = UIKit.Stretch("CanClickTutorial", root);
        UIKit.AddImage(blocker, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        blocker.GameObject.SetActive(false);
        hub.goCanClickTutorial = blocker.GameObject;
        hub.columns.Add(left.GetComponent<HubColumn>()!);
        hub.columns.Add(right.GetComponent<HubColumn>()!);

        canvas.GameObject.AddComponent(hub);
        CurrencyParticles(root, top);
        if (scripted)
        {
            canvas.GameObject.AddComponent(new MenuAutoplay { userInfo = top.Badge, currency = top.Currency, battle = battle });
            if (Engine.Engine.Current?.FindFirst<MenuTutorialAutoplay>() == null)
                new GameObject(TutorialAutoplayName).AddComponent<MenuTutorialAutoplay>();
        }
        if (stage != null) stage.panelMainMenu = hub;
        canvas.GameObject.SetActive(true);
        return hub;
    }

    // A packed column of shortcuts, on a see-through backing.
    private static RectTransform Column(string name, RectTransform root, Vector2 anchor, Vector2 position)
    {
        var column = UIKit.Box(name, root, anchor, position, new Vector2(MenuHubLayout.ColumnWidth, MenuHubLayout.ColumnHeight));
        var backing = UIKit.AddImage(column, UIKit.PanelSprite, MenuHubLayout.ColumnFill);
        var pack = column.GameObject.AddComponent<HubColumn>();
        pack.top = 6f;
        pack.bottom = 2f;
        pack.slotHeight = 98f;
        pack.backing = backing;
        return column;
    }

    private static void LeftShortcuts(PanelMainMenu hub, RectTransform column)
    {
        var pack = column.GetComponent<HubColumn>()!;
        var store = HubShortcutBuilder.Build("Store", column, "⌂", new Color(0.30f, 0.62f, 0.92f), MenuHubLayout.TermStore);
        hub.buttonStore = store.Button;
        hub.NotificationFreeStore = HubShortcutBuilder.Notice(store.Icon, "NotificationFreeStore");
        pack.items.Add(store.Slot);

        var piggy = HubShortcutBuilder.Build("Piggy", column, "$", new Color(0.94f, 0.52f, 0.66f), MenuHubLayout.TermPiggy);
        // The full piggy's star stands in the icon's place; the fill reads over the icon's foot.
        var host = (RectTransform)piggy.Icon.Parent!;
        var full = UIKit.Box("Full", host, new Vector2(0.5f, 1f), piggy.Icon.AnchoredPosition, new Vector2(MenuHubLayout.IconDiameter));
        UIKit.AddImage(full, HubShortcutBuilder.IconSprite("★", MenuHubLayout.Gold), Color.White);
        full.GameObject.SetActive(false);
        HubShortcutBuilder.Pulse(full.GameObject);
        var fillBox = UIKit.Box("Fill", host, new Vector2(0.5f, 1f), new Vector2(0f, -MenuHubLayout.IconDiameter + 14f), new Vector2(70f, 20f));
        UIKit.AddImage(fillBox, UIKit.BarSprite, new Color(0f, 0f, 0f, 0.55f));
        var fill = UIKit.AddText(UIKit.Stretch("Text", fillBox), "", UIKit.SmallSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        var countdown = ItemWidgetKit.CreateTimeRemain(host, new Vector2(MenuHubLayout.SlotSize.X, MenuHubLayout.CaptionHeight),
            new Vector2(0f, -MenuHubLayout.SlotSize.Y / 2f + MenuHubLayout.CaptionHeight / 2f + 2f), UIKit.SmallSize);
        countdown.GameObject.SetActive(false);
        piggy.Slot.GameObject.SetActive(false);
        hub.uiMenuPiggy = piggy.Slot.GameObject.AddComponent(new UIMenuPiggy
        {
            buttonPiggy = piggy.Button,
            textPiggyProgression = fill,
            textPiggy = piggy.Caption,
            timeRemain = countdown,
            effectOpen = full.GameObject,
            icon = piggy.Icon.GameObject,
        });
        piggy.Slot.GameObject.SetActive(true);
        pack.items.Add(piggy.Slot);

        var gem = HubShortcutBuilder.Build("FreeGem", column, "◆", new Color(0.24f, 0.70f, 0.86f), MenuHubLayout.TermFreeGem);
        hub.buttonFreeGem = gem.Button;
        pack.items.Add(gem.Slot);

        var sevenDay = HubShortcutBuilder.Build("SevenDay", column, "✓", new Color(0.40f, 0.72f, 0.42f), MenuHubLayout.TermSevenDay);
        hub.buttonSevenDay = sevenDay.Button;
        hub.noticeSevenDay = HubShortcutBuilder.Notice(sevenDay.Icon, "noticeSevenDay");
        pack.items.Add(sevenDay.Slot);

        var daily = HubShortcutBuilder.Build("DailyQuest", column, "⚔", new Color(0.86f, 0.44f, 0.28f), MenuHubLayout.TermDailyQuest);
        hub.buttonDailyQuest = daily.Button;
        hub.goNotiDailyQuest = HubShortcutBuilder.Notice(daily.Icon, "goNotiDailyQuest");
        pack.items.Add(daily.Slot);

        var campaign = HubShortcutBuilder.Build("Campaign", column, "⚑", new Color(0.52f, 0.42f, 0.80f), MenuHubLayout.TermCampaign);
        // The chapter's icon covers the round icon: drawn at its native size, scaled to the icon's diameter.
        ChapterIcons();
        var chapterRt = UIKit.Centered("Chapter Icon", campaign.Icon, new Vector2(MenuHubLayout.IconDiameter));
        chapterRt.LocalScale = new Vector3(MenuHubLayout.IconDiameter / ChapterIconPixels);
        var chapter = UIKit.AddImage(chapterRt, UIKit.PlainSprite, Color.White);
        var bar = UIKit.Box("Energy", campaign.Icon, new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(70f, 16f));
        UIKit.AddImage(bar, UIKit.BarSprite, UIKit.BarBack);
        var energyFill = UIKit.AddImage(UIKit.Stretch("Fill", bar), UIKit.BarSprite, UIKit.BarFill);
        energyFill.Type = ImageType.Filled;
        energyFill.FillMethod = FillMethod.Horizontal;
        var energy = UIKit.AddText(UIKit.Stretch("Text", bar), "", UIKit.SmallSize - 2, Color.White, TextAnchor.MiddleCenter, bold: true);
        campaign.Slot.GameObject.SetActive(false);
        hub.uiMenuButtonCampign = campaign.Slot.GameObject.AddComponent(new UIMenuButtonCampign
        {
            buttonClick = campaign.Button,
            textEnergy = energy,
            imageIcon = chapter,
            imageProgression = energyFill,
        });
        campaign.Slot.GameObject.SetActive(true);
        pack.items.Add(campaign.Slot);
    }

    private static void RightShortcuts(PanelMainMenu hub, RectTransform column)
    {
        var pack = column.GetComponent<HubColumn>()!;
        var deck = HubShortcutBuilder.Build("Deck", column, "☰", new Color(0.36f, 0.50f, 0.78f), MenuHubLayout.TermDeck);
        hub.buttonDeck = deck.Button;
        pack.items.Add(deck.Slot);

        var cards = HubShortcutBuilder.Build("Cards", column, "♠", new Color(0.30f, 0.62f, 0.54f), MenuHubLayout.TermCards);
        var newCard = HubShortcutBuilder.Notice(cards.Icon, "NotiNewTroop", "✦");
        ((RectTransform)newCard.Transform).AnchorMin = ((RectTransform)newCard.Transform).AnchorMax = ((RectTransform)newCard.Transform).Pivot = new Vector2(0f, 1f);
        ((RectTransform)newCard.Transform).AnchoredPosition = new Vector2(-6f, 4f);
        hub.uiButtonCard = cards.Slot.GameObject.AddComponent(new UIButtonCard { buttonCard = cards.Button, NotiUpgradeTroop = cards.Badge, NotiNewTroop = newCard });
        pack.items.Add(cards.Slot);

        var gods = HubShortcutBuilder.Build("Gods", column, "♛", new Color(0.82f, 0.62f, 0.24f), MenuHubLayout.TermGods);
        var newGod = HubShortcutBuilder.Notice(gods.Icon, "NotiNewCastle", "✦");
        ((RectTransform)newGod.Transform).AnchorMin = ((RectTransform)newGod.Transform).AnchorMax = ((RectTransform)newGod.Transform).Pivot = new Vector2(0f, 1f);
        ((RectTransform)newGod.Transform).AnchoredPosition = new Vector2(-6f, 4f);
        hub.uiButtonGod = gods.Slot.GameObject.AddComponent(new UIButtonGod { buttonGod = gods.Button, NotiUpgradeCastle = gods.Badge, NotiNewCastle = newGod });
        pack.items.Add(gods.Slot);

        var progression = HubShortcutBuilder.Build("Progression", column, "★", new Color(0.90f, 0.70f, 0.22f), MenuHubLayout.TermProgression);
        hub.buttonProgression = progression.Button;
        pack.items.Add(progression.Slot);

        var pass = HubShortcutBuilder.Build("BattlePass", column, "✦", new Color(0.74f, 0.36f, 0.82f), MenuHubLayout.TermBattlePass);
        hub.buttonBattlePass = pass.Button;
        pack.items.Add(pass.Slot);

        var rank = HubShortcutBuilder.Build("Rank", column, "♚", new Color(0.50f, 0.56f, 0.66f), MenuHubLayout.TermRank, buttonOnChild: true);
        hub.buttonRank = rank.Button;
        pack.items.Add(rank.Slot);
    }

    /// <summary>The native size of a chapter icon, in pixels.</summary>
    public const float ChapterIconPixels = 128f;

    private static readonly string[] ChapterNumerals = { "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII" };

    // A chapter without a designed icon of its own shows its number on a medal of its own colour.
    private static void ChapterIcons()
    {
        var chapters = Data.Local.BaseData.Instance.CampaignData?.Chapters;
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (chapters == null) return;
        for (var i = 0; i < chapters.Count; i++)
        {
            var path = chapters[i].icon;
            if (string.IsNullOrEmpty(path) || sprites.IsOverridden(path)) continue;
            var fill = new Color(0.46f + 0.04f * (i % 4), 0.36f, 0.78f - 0.05f * (i % 5));
            var glyph = i < ChapterNumerals.Length ? ChapterNumerals[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            sprites.Register(path, new Sprite(path, SpriteShape.Circle, fill, new Color(fill.R * 0.5f, fill.G * 0.5f, fill.B * 0.5f), glyph, Color.White,
                (int)ChapterIconPixels, (int)ChapterIconPixels));
        }
    }

    // The god's name plate under its feet: the name over the level bar, in a frame of the god's grade colour.
    private static GameObject Plate(RectTransform root)
    {
        var plate = UIKit.Centered("StandPositionCastle", root, MenuHubLayout.PlateSize, MenuHubLayout.PlateOffset);
        UIKit.AddImage(plate, UIKit.PanelSprite, new Color(UIKit.PanelFill.R, UIKit.PanelFill.G, UIKit.PanelFill.B, 0.88f));
        var frame = UIKit.AddImage(UIKit.Stretch("Grade", plate), UIKit.BorderSprite, UIKit.GradeColors[0]);
        var name = UIKit.AddText(UIKit.Box("Name", plate, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(MenuHubLayout.PlateSize.X - 20f, 32f)),
            "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var level = ItemWidgetKit.CreateUnitLevelUI(plate, new Vector2(0f, -16f));
        var manaBadge = UIKit.Box("Mana", plate, new Vector2(0f, 1f), new Vector2(-8f, 8f), new Vector2(30f));
        UIKit.AddImage(manaBadge, UIKit.BadgeSprite, UIKit.ManaColor);
        var mana = UIKit.AddText(UIKit.Stretch("Text", manaBadge), "", UIKit.SmallSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        manaBadge.GameObject.SetActive(false);
        var empty = UIKit.Label("Empty", plate, new Vector2(MenuHubLayout.PlateSize.X - 20f, 30f), Vector2.Zero, "—", UIKit.HeadingSize, UIKit.TextMuted);
        empty.GameObject.SetActive(false);
        plate.GameObject.AddComponent(new DeckStandPosition
        {
            unitLevelUI = level,
            imageGrade = frame,
            textMana = mana,
            textName = name,
            goEmpty = empty.GameObject,
        });
        return plate.GameObject;
    }

    // Coins and gems rise from the plate's side of the screen and are pulled onto the bar's counters.
    private static void CurrencyParticles(RectTransform root, HubTopBarBuilder.Parts top)
    {
        if (ParticalCurrency.Instance != null) return;
        var particles = UIKit.Stretch("Currency Particles", root);
        new GameObject("ParticalCurrency").AddComponent(new ParticalCurrency
        {
            pfxEarnCoin = Sparks("Earn Coin", particles, UIKit.CoinColor, 16f, 1.1f, 280f),
            pfxEarnGem = Sparks("Earn Gem", particles, UIKit.GemColor, 16f, 1.1f, 280f),
            pfxSpendCoin = Sparks("Spend Coin", particles, UIKit.CoinColor, 14f, 0.8f, 200f),
            pfxSpendGem = Sparks("Spend Gem", particles, UIKit.GemColor, 14f, 0.8f, 200f),
            pfxCoinGlowDot = Glow(particles),
            attractorTransformCoin = top.CoinIcon,
            attractorTransformGem = top.GemIcon,
        });
    }

    private static ParticleSystem Glow(RectTransform parent)
    {
        var glow = Sparks("Coin Glow", parent, new Color(1f, 1f, 0.85f, 0.8f), 40f, 0.35f, 0f);
        glow.FadeOut = true;
        glow.EndSizeMultiplier = 0.2f;
        return glow;
    }

    private static ParticleSystem Sparks(string name, RectTransform parent, Color color, float size, float lifetime, float speed) =>
        EffectKit.CanvasSparks(name, parent, new Vector2(0f, -40f), color, size, lifetime, speed, 14f);
}
