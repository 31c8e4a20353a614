/*
 * Builds the store's cells from UIKit and ItemWidgetKit widgets and attaches to each the component
 * that runs it. The public section methods take a body to build in; DailyDeal, Chests and GemCoin
 * call a private per-cell method in a loop and gather the results in a panel component on the body
 * itself. Small helpers make the shared pieces: backing, price button, gray cover, badge and
 * localized text. The class keeps no mutable state, so what a component needs later must be passed
 * in its initialiser. EnsureSprites is not called by the section methods, though GoldPack names an
 * icon it registers, so the caller has to run it.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Lays out the store's cells inside their sections' bodies: the gold pack and the gem bundle's banner, the piggy
/// bank, the six daily-deal cells (three by two), the four chests side by side and the gems-and-coins cells (three
/// by two). Every cell's buttons are wired by the cell itself.
/// </summary>
public static class StoreCellBuilder
{
    /// <summary>Terms the cells show.</summary>
    public const string TermFree = "ui/store_free", TermBreak = "ui/store_piggy_break", TermPiggyHint = "ui/store_piggy_hint",
        TermView = "ui/store_view", TermSoldOut = "ui/store_renews_in", TermBest = "ui/store_best", TermGoldPack = "ui/gold_pack",
        TermGoldPackDescription = "ui/gold_pack_description", TermSpecialOffer = "ui/special_offer", TermEndsIn = "ui/store_ends_in";

    /// <summary>Sizes of a daily-deal cell, a chest cell and a gems-and-coins cell.</summary>
    public static readonly Vector2 DealCell = new(236f, 270f), ChestCell = new(236f, 548f), GemCoinCell = new(318f, 270f);

    /// <summary>The price buttons' size.</summary>
    public static readonly Vector2 PriceButton = new(170f, 48f);

    /// <summary>The paths of the generated store icons.</summary>
    public const string IconGemAds = "Icon/Store/gem_ads", IconCoinPrefix = "Icon/Store/coin_";

    /// <summary>
    /// Partly transparent, so the price under a cover remains visible.
    /// </summary>
    private static readonly Color GrayCover = new(0.20f, 0.20f, 0.22f, 0.7f);
    /// <summary>The piggy bank's pink.</summary>
    public static readonly Color PiggyPink = new(0.94f, 0.52f, 0.66f);
    /// <summary>
    /// Shared by the advert buttons of the daily-deal and gems-and-coins cells, which sets them
    /// apart from the gem and coin price colours.
    /// </summary>
    private static readonly Color AdsColor = new(0.40f, 0.76f, 0.42f);

    /// <summary>Registers the store's own icons (once per sprite library).</summary>
    public static void EnsureSprites()
    {
        // The kit's own sprites are requested on every call, before the early return below; only
        // the store's icons are skipped on a repeat.
        UIKit.EnsureSprites();
        // Needs a running engine: with no current engine this line throws.
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        // The gem icon stands for the whole set: once it is overridden, the coin icons are taken
        // as registered too. An icon added to this method must be registered after this check, and
        // a library that already holds the gem icon will not receive it.
        if (sprites.IsOverridden(IconGemAds)) return;
        sprites.Register(IconGemAds, new Sprite(IconGemAds, SpriteShape.Diamond, UIKit.GemColor, new Color(0.10f, 0.36f, 0.62f), "▶", Color.White));
        // Registers coin_1 to coin_3, with as many signs as the number: coin_2 shows "$$".
        // GoldPack uses coin_3, so the upper bound must not drop below 3.
        for (var i = 1; i <= 3; i++)
        {
            var path = IconCoinPrefix + i;
            sprites.Register(path, new Sprite(path, SpriteShape.Circle, UIKit.CoinColor, new Color(0.62f, 0.44f, 0.08f), new string('$', i), UIKit.TextDark));
        }
    }

    // A cell's backing.
    private static RectTransform Cell(string name, RectTransform parent, Vector2 size, Vector2 at)
    {
        // The cell methods below lay out their children from this rectangle's centre, with y
        // upwards, which is why they work with half heights and negative offsets.
        var rt = UIKit.Centered(name, parent, size, at);
        UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill);
        return rt;
    }

    // A price button of the kit, its price in dark text on the bright currency colours.
    private static Button Price(string name, RectTransform parent, Vector2 at, string icon, Color color, out Text caption, Vector2? size = null)
    {
        // A null size falls back to PriceButton, 170 by 48. The caption goes back through the out
        // parameter because the cell components store the price text separately from the button.
        var button = UIKit.CreatePriceButton(name, parent, size ?? PriceButton, at, icon, color, out caption);
        caption.Color = UIKit.TextDark;
        return button;
    }

    /// <summary>
    /// Stretches a hidden gray layer over the button and returns its object, so that the cell's
    /// component can switch it on and off. As a child of the button it disappears whenever the
    /// button is hidden. It only adds an image; it does not change the button's own state.
    /// </summary>
    private static GameObject Cover(Button button)
    {
        var gray = UIKit.Stretch("Gray", button.Transform);
        UIKit.AddImage(gray, UIKit.ButtonSprite, GrayCover);
        gray.GameObject.SetActive(false);
        return gray.GameObject;
    }

    /// <summary>A red "!" badge at the top right of <paramref name="cell"/>, hidden.</summary>
    public static GameObject Noti(RectTransform cell)
    {
        // Anchored to the cell's top right corner and pulled 6 units inwards on both axes, so the
        // badge keeps its place whatever the cell's size.
        var badge = UIKit.Box("Noti", cell, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(20f));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.Cancel);
        UIKit.AddText(UIKit.Stretch("Mark", badge), "!", UIKit.SmallSize, Color.White, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// Creates the text empty and lets LocalizedText supply the words for the term. Upper-casing is
    /// passed as a function to the binding instead of being applied here, since the words are not
    /// known at this point. The font size goes both to the text and to the binding, so the two must
    /// agree.
    /// </summary>
    private static Text Term(RectTransform parent, string name, Vector2 size, Vector2 at, string term, int fontSize, Color color, bool bold = false, bool upper = false)
    {
        var text = UIKit.AddText(UIKit.Centered(name, parent, size, at), "", fontSize, color, TextAnchor.MiddleCenter, bold);
        LocalizedText.Bind(text, term, fontSize, upper ? s => s.ToUpperInvariant() : null);
        return text;
    }

    // A countdown with its "ends in" label above it.
    private static UITimeRemain EndsIn(RectTransform cell, Vector2 at)
    {
        var time = ItemWidgetKit.CreateTimeRemain(cell, new Vector2(300f, 28f), at);
        // The label is a child of the countdown, so hiding the countdown hides the label as well,
        // and its offset of 24 upwards is relative to the countdown.
        Term((RectTransform)time.Transform, "Label", new Vector2(300f, 22f), new Vector2(0f, 24f), TermEndsIn, UIKit.SmallSize, UIKit.TextMuted);
        return time;
    }

    /// <summary>The gold pack's cell.</summary>
    public static UIGoldPack GoldPack(RectTransform body, Vector2 at)
    {
        // The cell reaches 250 above and below its centre, and the 300-wide texts leave 15 on
        // either side. Quantity and price stay empty until UIGoldPack fills them; title and
        // description are bound to terms.
        var cell = Cell("Gold Pack", body, new Vector2(330f, 500f), at);
        Term(cell, "Title", new Vector2(300f, 34f), new Vector2(0f, 214f), TermGoldPack, UIKit.HeadingSize, UIKit.Accent, bold: true, upper: true);
        var icon = UIKit.Centered("Icon", cell, new Vector2(150f, 150f), new Vector2(0f, 100f));
        UIKit.AddImage(icon, IconCoinPrefix + 3, Color.White);
        var quantity = UIKit.Label("Quantity", cell, new Vector2(300f, 40f), new Vector2(0f, -6f), "", UIKit.TitleSize, UIKit.CoinColor, bold: true);
        var description = Term(cell, "Description", new Vector2(300f, 52f), new Vector2(0f, -56f), TermGoldPackDescription, UIKit.SmallSize + 1, UIKit.TextMuted);
        // The description's box is 52 high, against 34 for the title, to hold a second line;
        // without wrapping a long translation would run past the cell's sides.
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var time = EndsIn(cell, new Vector2(0f, -120f));
        var buy = Price("Buy", cell, new Vector2(0f, -190f), "Icon/Gem/icon_Gem", UIKit.GemColor, out var price);
        return cell.GameObject.AddComponent(new UIGoldPack { timeRemain = time, buttonBuy = buy, textQuantityCoin = quantity, textPrice = price });
    }

    /// <summary>The gem bundle's banner, which opens the sale popup.</summary>
    public static StoreBundleBannerUI BundleBanner(RectTransform body, Vector2 at)
    {
        var cell = Cell("Bundle Banner", body, new Vector2(360f, 500f), at);
        // The border is inset by 4 on all sides, so it lies just inside the backing.
        UIKit.AddImage(UIKit.Stretch("Glow", cell, new Vector2(4f, 4f), new Vector2(-4f, -4f)), UIKit.BorderSprite, UIKit.Accent);
        Term(cell, "Title", new Vector2(320f, 34f), new Vector2(0f, 214f), TermSpecialOffer, UIKit.HeadingSize, UIKit.Accent, bold: true, upper: true);
        var card = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(-80f, 100f), withQuantity: false);
        UIKit.Label("Plus", cell, new Vector2(40f, 40f), new Vector2(0f, 100f), "+", UIKit.TitleSize, UIKit.Accent, bold: true);
        var chest = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(80f, 100f), withQuantity: false);
        var time = EndsIn(cell, new Vector2(0f, -10f));
        // The price is a plain row here, not a button: the only button this method creates is Open
        // below it, whose caption is bound to TermView. The icon and the text are both placed from
        // the row's left edge, so the amount grows to the right without moving the icon.
        var priceRow = UIKit.Centered("Price", cell, new Vector2(200f, 40f), new Vector2(0f, -60f));
        UIKit.AddImage(UIKit.Box("Icon", priceRow, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(32f)), "Icon/Gem/icon_Gem", Color.White);
        var price = UIKit.AddText(UIKit.Box("Text", priceRow, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 40f)), "", UIKit.TitleSize, UIKit.GemColor, TextAnchor.MiddleLeft, bold: true);
        var open = UIKit.CreateButton("Open", cell, PriceButton, new Vector2(0f, -190f), "", UIKit.Confirm);
        // The caption was created empty by CreateButton, and binding it directly keeps the
        // button's own text object. The null-forgiving mark means that a button without a caption
        // is not handled.
        LocalizedText.Bind(UIKit.CaptionOf(open)!, TermView, UIKit.HeadingSize, s => s.ToUpperInvariant());
        return cell.GameObject.AddComponent(new StoreBundleBannerUI { buttonOpen = open, cardUi = card, chestUi = chest, textPrice = price, timeRemain = time });
    }

    /// <summary>The piggy bank, filling the section's body.</summary>
    public static StorePiggyUI Piggy(RectTransform body)
    {
        var cell = Cell("Piggy", body, new Vector2(640f, 548f), Vector2.Zero);
        var level = UIKit.Label("Level", cell, new Vector2(300f, 32f), new Vector2(0f, 240f), "", UIKit.HeadingSize, UIKit.Accent, bold: true);
        var icon = UIKit.Centered("Jar", cell, new Vector2(150f, 150f), new Vector2(0f, 140f));
        UIKit.AddImage(icon, HubShortcutBuilder.IconSprite("$", PiggyPink), Color.White);
        var barBack = UIKit.Centered("Bar", cell, new Vector2(420f, 30f), new Vector2(0f, 42f));
        UIKit.AddImage(barBack, UIKit.BarSprite, UIKit.BarBack);
        // The bar's fill is inset by 3, so the darker back shows as a rim around it.
        var fill = UIKit.AddImage(UIKit.Stretch("Fill", barBack, new Vector2(3f, 3f), new Vector2(-3f, -3f)), UIKit.BarSprite, PiggyPink);
        // With the filled type the rectangle keeps its full width and the image is cut by its fill
        // amount, which StorePiggyUI can drive through imageProgressionBar. Resizing the rectangle
        // instead would lose the inset.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var progression = UIKit.AddText(UIKit.Stretch("Text", barBack), "", UIKit.BodySize, Color.White, TextAnchor.MiddleCenter, bold: true);
        // The countdown sits in a wrapper, and it is the wrapper that starts inactive.
        // StorePiggyUI receives only the countdown, so showing it means activating its parent;
        // activating the countdown alone changes nothing on screen.
        var timeParent = UIKit.Centered("Time", cell, new Vector2(420f, 28f), new Vector2(0f, 8f));
        var time = ItemWidgetKit.CreateTimeRemain(timeParent, new Vector2(420f, 28f));
        timeParent.GameObject.SetActive(false);
        Term(cell, "Hint", new Vector2(600f, 28f), new Vector2(0f, -24f), TermPiggyHint, UIKit.SmallSize + 1, UIKit.TextMuted);

        // Gems, coins and the four card grades, side by side; each hides while the level pays none.
        var step = 100f;
        // Six tiles 100 apart are centred by starting two and a half steps to the left: x runs
        // from -250 to 250. At 92 wide they leave gaps of 8, and the outer edges at 296 stay
        // inside the cell's half width of 320. Another tile needs a new factor, (count - 1) / 2.
        var x0 = -2.5f * step;
        // Builds tile i and returns its quantity text; the tile's object comes back through go,
        // for callers that need to hide the whole tile and not just the number.
        Text Reward(int i, string name, string iconPath, out GameObject go)
        {
            var rt = UIKit.Centered(name, cell, new Vector2(92f, 100f), new Vector2(x0 + i * step, -96f));
            UIKit.AddImage(rt, UIKit.CellSprite, UIKit.BarBack);
            UIKit.AddImage(UIKit.Centered("Icon", rt, new Vector2(52f, 52f), new Vector2(0f, 16f)), iconPath, Color.White);
            go = rt.GameObject;
            return UIKit.AddText(UIKit.Box("Quantity", rt, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(88f, 26f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        }
        // The objects of the gem and coin tiles are discarded, so StorePiggyUI gets only their
        // texts. Just the four card tiles are handed over as objects that can be hidden.
        var gem = Reward(0, "Gem", "Icon/Gem/icon_Gem", out _);
        var coin = Reward(1, "Coin", "Icon/Coin/icon_Coin", out _);
        var common = Reward(2, "Common", PathConstants.GetGradeIcon(GradeType.Common), out var goCommon);
        var rare = Reward(3, "Rare", PathConstants.GetGradeIcon(GradeType.Rare), out var goRare);
        var epic = Reward(4, "Epic", PathConstants.GetGradeIcon(GradeType.Epic), out var goEpic);
        var legend = Reward(5, "Legend", PathConstants.GetGradeIcon(GradeType.Legend), out var goLegend);

        // The button spans y -238 to -182 and its label -177 to -151, which fits the label between
        // the button and the tiles, whose lower edge is at -146. Moving one of the three means
        // checking the other two.
        var buy = Price("Break", cell, new Vector2(0f, -210f), "Icon/Gem/icon_Gem", UIKit.GemColor, out var price, new Vector2(220f, 56f));
        Term(cell, "Break Label", new Vector2(220f, 26f), new Vector2(0f, -164f), TermBreak, UIKit.BodySize, UIKit.TextLight, bold: true, upper: true);
        var gray = Cover(buy);
        // A light sweeps the break button while the jar holds anything.
        var shine = UIKit.Stretch("Shine", buy.Transform);
        // As high as the button, 56, so the strip covers it from top to bottom. If the button's
        // height changes, this has to follow.
        var sweep = UIKit.Centered("Sweep", shine, new Vector2(18f, 56f));
        UIKit.AddImage(sweep, UIKit.PlainSprite, new Color(1f, 1f, 1f, 0.28f));
        // The mask clips the strip to the button's area; without it the strip would show beside
        // the button at the ends of its sweep.
        shine.GameObject.AddComponent<RectMask>();
        var effect = shine.GameObject.AddComponent(new UIEffectShine { go = sweep.GameObject, time = 1.6f });
        return cell.GameObject.AddComponent(new StorePiggyUI
        {
            timeRemain = time,
            textLevel = level,
            textProgression = progression,
            imageProgressionBar = fill,
            textCardGemQuantity = gem,
            textCardCoinQuantity = coin,
            textCardCommonQuantity = common,
            textCardRareQuantity = rare,
            textCardEpicQuantity = epic,
            textCardLegendQuantity = legend,
            cardCommon = goCommon,
            cardRare = goRare,
            cardEpic = goEpic,
            cardLegend = goLegend,
            buttonGem = buy,
            imageButtonGray = gray,
            textButton = price,
            effectShiny = effect,
        });
    }

    /// <summary>The daily deal's six cells, three by two.</summary>
    public static PanelStoreDailyDeal DailyDeal(RectTransform body)
    {
        // The order matters: the index fixes the place in the grid, and the initialiser below maps
        // the same index to a named slot, so cells[0] is coinFree at the top left and cells[5] is
        // ChestGod_0 at the bottom right.
        var cells = new StoreDailyDealItemUI[6];
        for (var i = 0; i < cells.Length; i++)
        {
            // Index 4 gives column 1 and row 1, hence x = 0 and y = -140. Columns are 246 apart
            // (236 plus a gap of 10), and the rows sit 140 above and below the centre, which
            // leaves the same gap between them.
            var col = i % 3;
            var row = i / 3;
            cells[i] = DealCellAt(body, i, new Vector2((col - 1) * (DealCell.X + 10f), row == 0 ? DealCell.Y / 2f + 5f : -DealCell.Y / 2f - 5f));
        }
        return body.GameObject.AddComponent(new PanelStoreDailyDeal
        {
            coinFree = cells[0], cardCommon = cells[1], cardRare = cells[2], cardEpic = cells[3], cardGod = cells[4], ChestGod_0 = cells[5],
        });
    }

    /// <summary>
    /// Builds one slot with the widgets for every kind of deal, whatever its index. The slot's kind
    /// is not known here; StoreDailyDealItemUI receives all the parts and has to show those that
    /// apply.
    /// </summary>
    private static StoreDailyDealItemUI DealCellAt(RectTransform body, int index, Vector2 at)
    {
        var cell = Cell("Deal " + index, body, DealCell, at);
        var top = DealCell.Y / 2f;
        var item = ItemWidgetKit.CreateBaseItemUI(cell, new Vector2(0f, top - 70f), withQuantity: false);
        var quantity = UIKit.Label("Quantity", cell, new Vector2(80f, 26f), new Vector2(70f, top - 30f), "", UIKit.BodySize, UIKit.TextLight, bold: true);
        var rank = UIKit.Label("Rank", cell, new Vector2(220f, 24f), new Vector2(0f, top - 142f), "", UIKit.SmallSize, UIKit.TextMuted);
        // The level widget takes almost the same place as the rank text above, 4 units lower, so
        // the two are alternatives and would overlap if both had content.
        var level = ItemWidgetKit.CreateUnitLevelUI(cell, new Vector2(0f, top - 146f));
        // Groups the buy buttons under one object, handed over as goCanBuy, so they can be hidden
        // together when the countdown takes their place.
        var canBuy = UIKit.Centered("Can Buy", cell, new Vector2(DealCell.X, 60f), new Vector2(0f, -top + 40f));
        // The coin, gem and advert buttons have the same size and the same position and are all
        // left active, so the component must pick the one to show. Only the coin button gets a
        // gray cover.
        var coin = Price("Buy Coin", canBuy, Vector2.Zero, "Icon/Coin/icon_Coin", UIKit.CoinColor, out var coinPrice);
        var grayCoin = Cover(coin);
        var gem = Price("Buy Gem", canBuy, Vector2.Zero, "Icon/Gem/icon_Gem", UIKit.GemColor, out var gemPrice);
        var ads = UIKit.CreateButton("Buy Ads", canBuy, PriceButton, Vector2.Zero, "", AdsColor);
        var adsCaption = UIKit.CaptionOf(ads)!;
        // Moves the caption's left edge to 44, past the icon, which starts at 10 and is 30 wide.
        adsCaption.RectTransform.OffsetMin = new Vector2(44f, 4f);
        LocalizedText.Bind(adsCaption, TermFree, UIKit.HeadingSize, s => s.ToUpperInvariant());
        UIKit.AddImage(UIKit.Box("Icon", ads.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f)), HubShortcutBuilder.IconSprite("▶", UIKit.Neutral), Color.White);
        // The sold-out label rides on the countdown, so both show while the slot waits for its renewal.
        var time = ItemWidgetKit.CreateTimeRemain(cell, new Vector2(DealCell.X - 16f, 28f), new Vector2(0f, -top + 30f));
        Term((RectTransform)time.Transform, "Label", new Vector2(DealCell.X - 16f, 22f), new Vector2(0f, 24f), TermSoldOut, UIKit.SmallSize, UIKit.TextMuted);
        time.GameObject.SetActive(false);
        var noti = Noti(cell);
        var view = cell.GameObject.AddComponent(new StoreDailyDealItemUI
        {
            baseItemUI = item,
            timeRemain = time,
            unitLevelUI = level,
            textQuantity = quantity,
            textRankChest = rank,
            goCanBuy = canBuy.GameObject,
            buttonBuyCoin = coin,
            buttonBuyGem = gem,
            buttonBuyAds = ads,
            imageGrayCoin = grayCoin,
            textpriceCoin = coinPrice,
            textpriceGem = gemPrice,
            goNoti = noti,
        });
        return view;
    }

    /// <summary>The four chest cells side by side; the first is the limited chest.</summary>
    public static PanelStoreChest Chests(RectTransform body)
    {
        var cells = new List<StoreChestItemUI>();
        // Subtracting 1.5 centres four cells: with a spacing of 246 they stand at x -369, -123,
        // 123 and 369. The list keeps this left-to-right order, so an index in itemUi is also a
        // position on screen.
        for (var i = 0; i < 4; i++) cells.Add(ChestCellAt(body, i, new Vector2((i - 1.5f) * (ChestCell.X + 10f), 0f)));
        return body.GameObject.AddComponent(new PanelStoreChest { itemUi = cells });
    }

    private static StoreChestItemUI ChestCellAt(RectTransform body, int index, Vector2 at)
    {
        var cell = Cell("Chest " + index, body, ChestCell, at);
        // Half of 548, so the top edge is at 274; the rows below are set by their distance from
        // it.
        var top = ChestCell.Y / 2f;
        var title = UIKit.Label("Title", cell, new Vector2(ChestCell.X - 12f, 30f), new Vector2(0f, top - 24f), "", UIKit.BodySize, UIKit.Accent, bold: true);
        // The plain sprite only fills the image until the component sets the chest's icon through
        // imageIcon.
        var icon = UIKit.AddImage(UIKit.Centered("Icon", cell, new Vector2(110f, 110f), new Vector2(0f, top - 110f)), UIKit.PlainSprite, Color.White);
        // Keeps an icon that is not square from being stretched to the 110 by 110 box.
        icon.PreserveAspect = true;
        // A wrapper handed over as goTime next to the countdown itself, so the whole row can be
        // switched without touching the countdown's own state.
        var goTime = UIKit.Centered("Time", cell, new Vector2(ChestCell.X - 16f, 26f), new Vector2(0f, top - 180f));
        var time = ItemWidgetKit.CreateTimeRemain(goTime, new Vector2(ChestCell.X - 16f, 26f), default, UIKit.SmallSize + 2);

        // One row with the label held to the left edge and the grade and count held to the right,
        // so a longer translation grows towards the middle.
        var chance = UIKit.Centered("High Chance", cell, new Vector2(ChestCell.X - 24f, 40f), new Vector2(0f, top - 216f));
        var best = UIKit.AddText(UIKit.Box("Label", chance, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(120f, 36f)), "", UIKit.SmallSize + 1, UIKit.TextMuted, TextAnchor.MiddleLeft);
        LocalizedText.Bind(best, TermBest, UIKit.SmallSize + 1);
        var grade = UIKit.AddImage(UIKit.Box("Grade", chance, new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(34f)), UIKit.PlainSprite, Color.White);
        var count = UIKit.AddText(UIKit.Box("Count", chance, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(34f, 34f)), "", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

        // Contents, one line each: coins, then the card grades.
        var lineY = top - 262f;
        // Builds line i and returns its quantity text, with the line's object in go. As with the
        // piggy's tiles, the coin line's object is dropped by the caller and the grades' objects
        // are kept for hiding.
        Text Line(int i, string name, string iconPath, out GameObject go)
        {
            var rt = UIKit.Centered(name, cell, new Vector2(ChestCell.X - 24f, 34f), new Vector2(0f, lineY - i * 38f));
            UIKit.AddImage(rt, UIKit.BarSprite, UIKit.BarBack);
            UIKit.AddImage(UIKit.Box("Icon", rt, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(28f)), iconPath, Color.White);
            go = rt.GameObject;
            return UIKit.AddText(UIKit.Box("Quantity", rt, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(140f, 34f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleRight, bold: true);
        }
        var coin = Line(0, "Coin", "Icon/Coin/icon_Coin", out _);
        var common = Line(1, "Common", PathConstants.GetGradeIcon(GradeType.Common), out var goCommon);
        var rare = Line(2, "Rare", PathConstants.GetGradeIcon(GradeType.Rare), out var goRare);
        var epic = Line(3, "Epic", PathConstants.GetGradeIcon(GradeType.Epic), out var goEpic);
        var legend = Line(4, "Legend", PathConstants.GetGradeIcon(GradeType.Legend), out var goLegend);
        // The coin line's text toggles; its bar stays as the first line.

        var buyGem = Price("Buy Gem", cell, new Vector2(0f, -top + 32f), "Icon/Gem/icon_Gem", UIKit.GemColor, out var gemText, new Vector2(ChestCell.X - 30f, 46f));
        // Stacked above the gem button: centred 52 higher with a height of 46, which leaves a gap
        // of 6. Both have their own place, so unlike the daily-deal buttons they can show
        // together.
        var buyCoin = Price("Buy Coin", cell, new Vector2(0f, -top + 84f), "Icon/Coin/icon_Coin", UIKit.CoinColor, out var coinText, new Vector2(ChestCell.X - 30f, 46f));
        // The covers are made inside this initialiser, after the buttons' icons and captions
        // exist, so they come later in the buttons' child order.
        return cell.GameObject.AddComponent(new StoreChestItemUI
        {
            textTitle = title,
            imageIcon = icon,
            textButtonBuyCoin = coinText,
            textButtonBuyGem = gemText,
            imageGrayGem = Cover(buyGem),
            imageGrayCoin = Cover(buyCoin),
            buttonBuyGem = buyGem,
            buttonBuyCoin = buyCoin,
            goTime = goTime.GameObject,
            timeRemain = time,
            imageHighChance = grade,
            textHighChance = count,
            goCommon = goCommon,
            goRare = goRare,
            goEpic = goEpic,
            goLegend = goLegend,
            textQuantityCoin = coin,
            textQuantityCommon = common,
            textQuantityRare = rare,
            textQuantityEpic = epic,
            textQuantityLegend = legend,
        });
    }

    /// <summary>The gems-and-coins cells, three by two.</summary>
    public static PanelStoreGemCoin GemCoin(RectTransform body)
    {
        var cells = new List<StoreGemCoinItemUI>();
        for (var i = 0; i < 6; i++)
        {
            // Same grid as the daily deal with wider cells: columns are 330 apart (318 plus 12).
            // Index 5 gives column 2 and row 1, hence x = 330 and y = -140.
            var col = i % 3;
            var row = i / 3;
            cells.Add(GemCoinCellAt(body, i, new Vector2((col - 1) * (GemCoinCell.X + 12f), row == 0 ? GemCoinCell.Y / 2f + 5f : -GemCoinCell.Y / 2f - 5f)));
        }
        return body.GameObject.AddComponent(new PanelStoreGemCoin { itemUI = cells });
    }

    /// <summary>
    /// Builds one cell with both ways to pay and both bonus tags; StoreGemCoinItemUI receives them
    /// all and has to choose what applies to its item.
    /// </summary>
    private static StoreGemCoinItemUI GemCoinCellAt(RectTransform body, int index, Vector2 at)
    {
        var cell = Cell("GemCoin " + index, body, GemCoinCell, at);
        var top = GemCoinCell.Y / 2f;
        var icon = UIKit.AddImage(UIKit.Centered("Icon", cell, new Vector2(100f, 100f), new Vector2(0f, top - 76f)), UIKit.PlainSprite, Color.White);
        icon.PreserveAspect = true;
        var quantity = UIKit.Label("Quantity", cell, new Vector2(GemCoinCell.X - 20f, 36f), new Vector2(0f, top - 152f), "", UIKit.TitleSize, UIKit.TextLight, bold: true);
        // Makes a colored tag in the cell's top left corner and returns its text. Only the tag's
        // object is inactive, not the text, so showing a bonus means activating the text's parent.
        // Both tags use the same corner, so no more than one can be readable at a time.
        Text Bonus(string name, Color color)
        {
            var rt = UIKit.Box(name, cell, new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(84f, 30f));
            UIKit.AddImage(rt, UIKit.BarSprite, color);
            var text = UIKit.AddText(UIKit.Stretch("Text", rt), "", UIKit.BodySize, Color.White, TextAnchor.MiddleCenter, bold: true);
            rt.GameObject.SetActive(false);
            return text;
        }
        var plus = Bonus("Bonus Plus", UIKit.Confirm);
        var minus = Bonus("Bonus Minus", UIKit.Cancel);
        var buttonsY = -top + 38f;
        // Carries the gem icon and gem colour despite its name. It shares size and position with
        // the advert button below, and both are left active, so the component has to hide one.
        var coin = Price("Buy Coin", cell, new Vector2(0f, buttonsY), "Icon/Gem/icon_Gem", UIKit.GemColor, out var coinText, new Vector2(200f, 50f));
        var ads = UIKit.CreateButton("Buy Ads", cell, new Vector2(200f, 50f), new Vector2(0f, buttonsY), "", AdsColor);
        // The advert button's first child is its label, hidden with the day's countdown in its place.
        var label = UIKit.CaptionOf(ads)!;
        // Leaves 44 on the left for the icon. The icon and the countdown are added after the
        // caption, which keeps the caption ahead of them in the child order.
        label.RectTransform.OffsetMin = new Vector2(44f, 4f);
        LocalizedText.Bind(label, TermFree, UIKit.HeadingSize, s => s.ToUpperInvariant());
        UIKit.AddImage(UIKit.Box("Icon", ads.Transform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f)), HubShortcutBuilder.IconSprite("▶", UIKit.Neutral), Color.White);
        // A child of the advert button, so it shows only while that button does. The shift of 18
        // to the right keeps its 150 width clear of the icon: it spans -57 to 93 in a button
        // reaching from -100 to 100.
        var time = ItemWidgetKit.CreateTimeRemain(ads.Transform, new Vector2(150f, 30f), new Vector2(18f, 0f));
        var noti = Noti(cell);
        return cell.GameObject.AddComponent(new StoreGemCoinItemUI
        {
            textQuantity = quantity,
            imageIcon = icon,
            buttonCoin = coin,
            buttonAds = ads,
            textButtonCoin = coinText,
            textBonusPlus = plus,
            textBonusMinus = minus,
            timeRemain = time,
            goNoti = noti,
        });
    }
}
