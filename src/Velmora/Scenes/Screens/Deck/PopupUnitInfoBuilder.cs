/*
 * Assembles the card info dialog's object tree and fills in the popup component that drives it.
 * Build hands a callback to the standard screen template; inside it the sprites are registered
 * first, because the popup and the images below look them up by key. One PopupDeckUnitInfo is then
 * passed through BuildLeft and BuildRight, which create the widgets on the shared panel and store
 * the ones the popup needs in its fields. The value blocks lie on top of each other, as do the
 * level-up button and the max-level plate, so the popup has to choose which of them shows. Texts
 * that depend on the card start empty or with a placeholder.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.Menu.Deck;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the card and god info on the reference resolution: a wide dialog whose header carries the card's name.
/// On the left the card view, enlarged, over a soft glow (the upgrade burst plays over it), its level bar under it,
/// and at the bottom the level-up button (its caption over a coin and the price; blue when it can be paid, grey
/// when not) or the max-level plate. On the right the card's kind, its description, the block of values (rows of
/// a label and a value, the next level's gain in green after it: unit stats, a magic book's values or
/// Mana_Ritual's level table), a god's two castle skills with their info panel, and the unlock line.
/// </summary>
public static class PopupUnitInfoBuilder
{
    /// <summary>The dialog's size.</summary>
    public static readonly Vector2 Size = new(960f, 540f);

    /// <summary>The width of the left column and the gap between the columns.</summary>
    public const float LeftWidth = 270f, ColumnGap = 28f;

    /// <summary>How much the card view is enlarged.</summary>
    public const float CardScale = 1.8f;

    /// <summary>A value row's height and the gap between rows.</summary>
    public const float RowHeight = 34f, RowGap = 6f;

    /// <summary>The level-up button's size.</summary>
    public static readonly Vector2 LevelUpSize = new(236f, 76f);

    /// <summary>A castle skill button's size, and the skill info panel's size.</summary>
    public static readonly Vector2 SkillSize = new(68f, 68f), SkillInfoSize = new(420f, 150f);

    /// <summary>The gap between the two skill buttons.</summary>
    public const float SkillGap = 12f;

    /// <summary>The height of the description box.</summary>
    public const float DescriptionHeight = 92f;

    /// <summary>Seconds of the upgrade burst.</summary>
    public const float UpgradeSeconds = 0.8f;

    /// <summary>The level-up button's looks and its caption colours.</summary>
    public static readonly Color Blue = new(0.20f, 0.50f, 0.92f), Grey = new(0.40f, 0.43f, 0.50f), CaptionGrey = new(0.80f, 0.82f, 0.86f);

    /// <summary>The row labels and the level-up button's captions.</summary>
    public const string TermUpgrade = "ui/card_info_upgrade", TermMaxLevel = "ui/card_info_max_level", TermAttack = "ui/card_info_attack",
        TermHealth = "ui/card_info_health", TermAreaDamage = "ui/card_info_area_damage", TermRange = "ui/card_info_range",
        TermSpeed = "ui/card_info_speed", TermTime = "ui/card_info_time", TermHeal = "ui/card_info_heal",
        TermHealthLoss = "ui/card_info_health_loss", TermReturnDamage = "ui/card_info_return_damage", TermProtection = "ui/card_info_protection",
        TermMaxCommon = "ui/card_info_max_common", TermMaxRare = "ui/card_info_max_rare", TermMaxEpic = "ui/card_info_max_epic",
        TermMaxLegend = "ui/card_info_max_legend", TermEnergy = "ui/card_info_energy";

    /// <summary>
    /// Each key serves both to register a sprite and to look it up, and is also passed as the
    /// sprite's own name. Burst and Rays are the images of the two bones in BurstRig.
    /// </summary>
    private const string ButtonBlue = "UI/CardInfo/ButtonBlue", ButtonGrey = "UI/CardInfo/ButtonGrey", Glow = "UI/CardInfo/Glow",
        Burst = "Skeleton/CardInfo/burst", Rays = "Skeleton/CardInfo/rays", LockBody = "UI/CardInfo/LockBody", LockShackle = "UI/CardInfo/LockShackle";

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", Size, frame =>
        {
            // Has to come before the popup is created, since its initializer fetches the blue and
            // grey button sprites at once.
            RegisterSprites();
            var area = frame.BodyWithFooter;
            var popup = new PopupDeckUnitInfo
            {
                buttonClose = frame.AddCloseButton(),
                textName = frame.Title,
                spriteButtonBlue = Engine.Engine.Current!.Assets.Sprites.Get(ButtonBlue),
                spriteButtonGray = Engine.Engine.Current!.Assets.Sprites.Get(ButtonGrey),
                colorTextUpgrade = UIKit.TextLight,
                colorTextNormal = CaptionGrey,
                panelType = PanelType.PopupUnitInfo,
            };
            // The body is cut into two columns of equal height. The left one takes 270 and the gap
            // 28, so the right one starts 298 in and gets whatever width remains; a wider dialog
            // widens only the right column.
            BuildLeft(frame.Panel, new Rect(area.X, area.Y, LeftWidth, area.Height), popup);
            BuildRight(frame.Panel, new Rect(area.X + LeftWidth + ColumnGap, area.Y, area.Width - LeftWidth - ColumnGap, area.Height), popup);
            return popup;
        });

    /// <summary>
    /// Places the left column in panel coordinates with y growing upward: the card hangs from the
    /// column's top and the upgrade area stands on its bottom, so a change of dialog height changes
    /// only the space between them.
    /// </summary>
    private static void BuildLeft(RectTransform panel, Rect column, PopupDeckUnitInfo popup)
    {
        var x = column.Center.X;
        // The card is placed by its centre, so half its enlarged height plus a margin of 6 comes
        // off the top. A cell 100 high would be 180 when enlarged, with its centre 96 below the
        // column's top. The glow and the burst use the same centre.
        var cardY = column.YMax - UIKit.CellSize.Y * CardScale / 2f - 6f;
        var background = UIKit.Centered("Background", panel, new Vector2(250f, 250f), new Vector2(x, cardY));
        UIKit.AddImage(background, Glow, Color.White);
        popup.goBackground = background.GameObject;

        var burst = UIKit.Centered("UpgradeAnimation", panel, new Vector2(300f, 300f), new Vector2(x, cardY));
        var animation = burst.GameObject.AddComponent<SkeletonGraphic>();
        animation.SkeletonData = BurstRig();
        popup.upgradeAnimation = animation;

        var card = ItemWidgetKit.CreateBaseItemUI(panel, new Vector2(x, cardY), withQuantity: false);
        // Scaling the whole view enlarges its icon and frame together, without a second layout for
        // the large size.
        card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        popup.baseItemUI = card;

        // The level bar sits on the card's lower edge, under its icon.
        var barY = cardY - UIKit.CellSize.Y * CardScale / 2f + ItemWidgetKit.LevelBarSize.Y / 2f + 6f;
        // The bar's parent is the panel and not the card, so it keeps its normal size. Its lower
        // edge ends up 6 above the enlarged card's lower edge.
        var bar = ItemWidgetKit.CreateUnitLevelUI(panel, new Vector2(x, barY));
        popup.unitLevelUI = bar;

        // One holder for both the button and the max-level plate, so hiding it hides either. It is
        // 76 + 8 = 84 high with its centre 76 / 2 + 4 = 42 above the column's bottom, which puts
        // its lower edge exactly on that bottom.
        var upgrade = UIKit.Centered("Upgrade", panel, new Vector2(column.Width, LevelUpSize.Y + 8f), new Vector2(x, column.Y + LevelUpSize.Y / 2f + 4f));
        popup.objectUpgrade = upgrade.GameObject;
        var buttonRect = UIKit.Centered("ButtonLevelUp", upgrade, LevelUpSize);
        // White leaves the sprite's own colours unchanged, so swapping between the blue and grey
        // sprites is enough to change the button's look.
        var image = UIKit.AddImage(buttonRect, ButtonBlue, Color.White, raycastTarget: true);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = UIKit.ButtonColors(Color.White);
        popup.buttonLevelUp = button;
        // The caption hangs from the top edge and the price line stands on the bottom edge. In a
        // height of 76 the caption covers 40 to 70 and the coin 8 to 36, which leaves 4 between
        // them; a lower button would make them collide.
        popup.textLevelUp = UIKit.AddText(UIKit.Box("Caption", buttonRect, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(LevelUpSize.X - 16f, 30f)),
            GameLocalize.GetText(TermUpgrade).ToUpperInvariant(), UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        // Offsets are from the button's middle: the coin spans -30 to -2 and the price box 4 to
        // 94. The price is aligned left, so it begins right after the coin whatever its length.
        var coin = UIKit.Box("Coin", buttonRect, new Vector2(0.5f, 0f), new Vector2(-16f, 8f), new Vector2(28f, 28f));
        UIKit.AddImage(coin, PathConstants.GetIcon(new BaseItem(ItemType.Coin)), Color.White);
        popup.textPriceLevelUp = UIKit.AddText(UIKit.Box("Price", buttonRect, new Vector2(0.5f, 0f), new Vector2(49f, 8f), new Vector2(90f, 28f)),
            "0", UIKit.NumberSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);

        // Has the same size and centre as the button, so showing both would cover one with the
        // other. It starts hidden, and despite the name of the field that holds it, it is a plain
        // plate without a Button component.
        var max = UIKit.Centered("LevelMax", upgrade, LevelUpSize);
        UIKit.AddImage(max, UIKit.PanelSprite, UIKit.HeaderFill);
        UIKit.AddText(UIKit.Stretch("Caption", max, new Vector2(8f, 4f), new Vector2(-8f, -4f)), GameLocalize.GetText(TermMaxLevel).ToUpperInvariant(),
            UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        max.GameObject.SetActive(false);
        popup.buttonLevelMax = max.GameObject;
    }

    /// <summary>
    /// Lays the right column out from the top down: kind, description, then the value block. The
    /// skills and the unlock line are placed from the column's bottom instead.
    /// </summary>
    private static void BuildRight(RectTransform panel, Rect column, PopupDeckUnitInfo popup)
    {
        var top = column.YMax;
        var x = column.Center.X;
        popup.textType = UIKit.Label("Type", panel, new Vector2(column.Width, 28f), new Vector2(x, top - 14f), "", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        // The kind line takes the first 28, a space of 8 follows, and the description starts 36
        // below the top. Its centre is therefore 36 + 92 / 2 = 82 below the top. If the 36
        // changes, the start of the value block has to change with it.
        var description = UIKit.Label("Content", panel, new Vector2(column.Width, DescriptionHeight), new Vector2(x, top - 36f - DescriptionHeight / 2f), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.UpperLeft);
        description.HorizontalOverflow = HorizontalWrapMode.Wrap;
        popup.textContent = description;

        // The height covers five rows, 5 × (34 + 6) = 200. The magic book block owns eight rows,
        // and a sixth visible row would reach below this area.
        var blockTop = top - 36f - DescriptionHeight - UIKit.Gap;
        var blockSize = new Vector2(column.Width, 5f * (RowHeight + RowGap));
        var blockCentre = new Vector2(x, blockTop - blockSize.Y / 2f);

        // The unit block is the one left active here. The other two are built at the same size and
        // centre and then hidden, so whoever shows one of them must hide the others.
        var unit = Block("InfoUnit", panel, blockSize, blockCentre);
        popup.textAttack = Row(unit, "Attack", TermAttack, column.Width);
        popup.textHelath = Row(unit, "Health", TermHealth, column.Width);
        popup.textAreaDamage = Row(unit, "AreaDamage", TermAreaDamage, column.Width);
        popup.textRange = Row(unit, "Range", TermRange, column.Width);
        popup.textSpeed = Row(unit, "Speed", TermSpeed, column.Width);
        popup.goInfoUnit = unit.GameObject;

        var book = Block("InfoMagicBook", panel, blockSize, blockCentre);
        // The rows are created while the initializer runs, in the order written, before the
        // component is attached. Reordering these assignments therefore reorders the rows on
        // screen.
        popup.uiGroubInfoMagicBook = book.GameObject.AddComponent(new UIGroubInfoMagicBook
        {
            textAttackMB = Row(book, "Damage", TermAttack, column.Width),
            textHelathMB = Row(book, "Health", TermHealth, column.Width),
            textRangeMB = Row(book, "Range", TermRange, column.Width),
            textTimeMB = Row(book, "Time", TermTime, column.Width),
            textReHealthMB = Row(book, "Heal", TermHeal, column.Width),
            textHealthLossMB = Row(book, "HealthLoss", TermHealthLoss, column.Width),
            textReturnDamageMB = Row(book, "ReturnDamage", TermReturnDamage, column.Width),
            textProtectionMB = Row(book, "Protection", TermProtection, column.Width),
        });
        book.GameObject.SetActive(false);

        var levels = Block("InfoLevelUnit", panel, blockSize, blockCentre);
        popup.uiGroupInfoLevelUnit = levels.GameObject.AddComponent(new UIGroupInfoLevelUnit
        {
            textCommon = Row(levels, "Common", TermMaxCommon, column.Width),
            textRare = Row(levels, "Rare", TermMaxRare, column.Width),
            textEpic = Row(levels, "Epic", TermMaxEpic, column.Width),
            textLegend = Row(levels, "Legend", TermMaxLegend, column.Width),
        });
        levels.GameObject.SetActive(false);

        // The skills get a strip one button high at the column's very bottom.
        popup.uiSkillGod = BuildSkills(panel, new Rect(column.X, column.Y, column.Width, SkillSize.Y));

        // Occupies the lowest 30 of the column, inside the strip of 68 given to the skills, so the
        // two would overlap if shown together. It starts hidden.
        popup.textUnlock = UIKit.Label("Unlock", panel, new Vector2(column.Width, 30f), new Vector2(x, column.Y + 15f), "", UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        popup.textUnlock.GameObject.SetActive(false);
    }

    /// <summary>
    /// Child positions are relative to the group and not to the panel: the buttons are measured
    /// from its centre, the info panel from its lower left corner.
    /// </summary>
    private static UIUnitInfoSkillGod BuildSkills(RectTransform panel, Rect area)
    {
        // The two skills side by side along the bottom of the right column; the info pops up over the values beside them.
        var rt = UIKit.Centered("SkillGod", panel, new Vector2(area.Width, area.Height), area.Center);
        // Keeps the buttons on the area's lower edge. With the height of 68 passed in, this gives
        // -34 + 34 = 0; a taller area would give a negative value and the buttons would stay at
        // the bottom.
        var y = -area.Height / 2f + SkillSize.Y / 2f;
        var left = -area.Width / 2f + SkillSize.X / 2f;
        var (button0, icon0, lock0) = SkillButton(rt, "Skill0", new Vector2(left, y));
        var (button1, icon1, lock1) = SkillButton(rt, "Skill1", new Vector2(left + SkillSize.X + SkillGap, y));

        // The offset of 2 × 68 + 12 = 148 plus the usual gap clears both buttons. The panel is 150
        // high on a strip of 68, so it rises 82 above it. It is hidden once its contents are
        // built.
        var info = UIKit.Box("Info", rt, new Vector2(0f, 0f), new Vector2(2f * SkillSize.X + SkillGap + UIKit.Gap, 0f), SkillInfoSize);
        UIKit.AddImage(info, UIKit.CellSprite, UIKit.CellFill, raycastTarget: true);
        var title = UIKit.AddText(UIKit.Box("Title", info, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(SkillInfoSize.X - 20f, 26f)), "",
            UIKit.BodySize, UIKit.Accent, TextAnchor.MiddleLeft, bold: true);
        var content = UIKit.AddText(UIKit.Box("Content", info, new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(SkillInfoSize.X - 20f, 76f)), "",
            UIKit.SmallSize + 1, UIKit.TextLight, TextAnchor.UpperLeft);
        content.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UIKit.AddText(UIKit.Box("Energy Label", info, new Vector2(0f, 0f), new Vector2(10f, 8f), new Vector2(90f, 22f)), GameLocalize.GetText(TermEnergy),
            UIKit.SmallSize, UIKit.TextMuted, TextAnchor.MiddleLeft);
        // Starts 4 after the label, which ends at 10 + 90 = 100, and is 300 wide, leaving 16 at
        // the right. Both are centred 19 above the panel's bottom, so move them together.
        var barBack = UIKit.Box("Energy", info, new Vector2(0f, 0f), new Vector2(104f, 12f), new Vector2(SkillInfoSize.X - 120f, 14f));
        UIKit.AddImage(barBack, UIKit.BarSprite, UIKit.BarBack);
        var fill = UIKit.AddImage(UIKit.Stretch("Fill", barBack), UIKit.BarSprite, UIKit.ManaColor);
        // As a filled image it keeps its full rectangle and shows only a share of it from one
        // side, so the energy cost is set as a fill amount and not by resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        info.GameObject.SetActive(false);

        return rt.GameObject.AddComponent(new UIUnitInfoSkillGod
        {
            buttonSkill0 = button0, buttonSkill1 = button1,
            iconSkill0 = icon0, iconSkill1 = icon1,
            lockSkill0 = lock0, lockSkill1 = lock1,
            objectInfo = info.GameObject,
            textTitle = title, textContent = content, imageMana = fill,
        });
    }

    /// <summary>
    /// Returns the button, its icon and its lock mark, so the caller can wire each skill. The icon
    /// holds a plain sprite until a real one is assigned, and the lock mark is left active.
    /// </summary>
    private static (Button, Image, GameObject) SkillButton(RectTransform parent, string name, Vector2 at)
    {
        var rt = UIKit.Centered(name, parent, SkillSize, at);
        var frame = UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellEdge, raycastTarget: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Colors = UIKit.ButtonColors(Color.White);
        // The inset of 6 on each side lets the frame behind show as a border, and keeping the
        // aspect stops icons that aren't square from being stretched.
        var icon = UIKit.AddImage(UIKit.Stretch("Icon", rt, new Vector2(6f, 6f), new Vector2(-6f, -6f)), UIKit.PlainSprite, Color.White);
        icon.PreserveAspect = true;
        // The mark sits 4 in from the button's lower right corner. Its shackle of 16 and body of
        // 20 share a height of 30, so they overlap by 6 and read as one padlock.
        var mark = UIKit.Box("Lock", rt, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(26f, 30f));
        UIKit.AddImage(UIKit.Box("Shackle", mark, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16f, 16f)), LockShackle, Color.White);
        UIKit.AddImage(UIKit.Box("Body", mark, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(26f, 20f)), LockBody, Color.White);
        return (button, icon, mark.GameObject);
    }

    // A block of value rows, kept stacked from its top.
    private static RectTransform Block(string name, RectTransform panel, Vector2 size, Vector2 centre)
    {
        var rt = UIKit.Centered(name, panel, size, centre);
        rt.GameObject.AddComponent<PopupUnitInfoRowStack>();
        return rt;
    }

    // A row: its label on the left, its value (the returned text, with any green gain) from the middle.
    private static Text Row(RectTransform block, string name, string term, float width)
    {
        // The offset is worked out before the new row joins the block, so the child count covers
        // only the earlier rows: the first starts at 0, the third at 2 × 40 = 80 below the top.
        // Any other child added to a block would push the later rows down.
        var row = UIKit.Box(name, block, new Vector2(0.5f, 1f), new Vector2(0f, -NextRowY(block)), new Vector2(width, RowHeight));
        UIKit.AddImage(row, UIKit.CellSprite, UIKit.CellFill);
        // Label and value meet at 45% of the width, with a margin of 12 at both ends. In a row 600
        // wide the label runs from 12 to 270 and the value from 270 to 588.
        UIKit.AddText(UIKit.Box("Label", row, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(width * 0.45f - 12f, RowHeight)),
            GameLocalize.GetText(term), UIKit.BodySize, UIKit.TextMuted, TextAnchor.MiddleLeft);
        var value = UIKit.AddText(UIKit.Box("Value", row, new Vector2(0f, 0.5f), new Vector2(width * 0.45f, 0f), new Vector2(width * 0.55f - 12f, RowHeight)),
            "", UIKit.NumberSize, UIKit.TextLight, TextAnchor.MiddleLeft, bold: true);
        return value;
    }

    // Where the next row starts before the stack places it.
    private static float NextRowY(RectTransform block) => block.ChildCount * (RowHeight + RowGap);

    /// <summary>The upgrade burst: a golden glow that swells and fades, and a ring of rays that turns as it fades.</summary>
    public static SkeletonData BurstRig()
    {
        var data = new SkeletonData();
        // Neither bone has a parent, so the rays turn without being scaled by the glow, and the
        // glow swells without turning.
        data.AddBone("rays", null, Rays, new Vector2(300f, 300f), Vector2.Zero);
        data.AddBone("burst", null, Burst, new Vector2(240f, 240f), Vector2.Zero);
        var gold = new Color(1f, 0.86f, 0.40f, 0.85f);
        // The popup's own constant names the animation, so both sides agree on it. Of the 0.8
        // seconds, the glow is brightest at 0.2 and reaches scale 1.15 at 0.32, while the rays are
        // brightest at 0.24 and turn 72 degrees in all. Both tints start and end clear, so nothing
        // stays visible over the card before or after.
        data.CreateAnimation(PopupDeckUnitInfo.AnimationUpgrade)
            .ScaleBy("burst", (0f, new Vector2(0.5f, 0.5f)), (UpgradeSeconds * 0.4f, new Vector2(1.15f, 1.15f)), (UpgradeSeconds, new Vector2(1.3f, 1.3f)))
            .Tint("burst", (0f, Color.Clear), (UpgradeSeconds * 0.25f, gold), (UpgradeSeconds, Color.Clear))
            .Rotate("rays", (0f, 0f), (UpgradeSeconds, 72f))
            .Tint("rays", (0f, Color.Clear), (UpgradeSeconds * 0.3f, gold), (UpgradeSeconds, Color.Clear));
        return data;
    }

    /// <summary>
    /// Draws the dialog's images from simple shapes under the keys used above.
    /// </summary>
    private static void RegisterSprites()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        // Only the blue button's key is tested, and it stands for the whole set. Whoever overrides
        // that key beforehand must supply the other six sprites too, because none of them is
        // registered then.
        if (sprites.IsOverridden(ButtonBlue)) return;
        sprites.Register(ButtonBlue, new Sprite(ButtonBlue, SpriteShape.RoundedRectangle, Blue, new Color(0.08f, 0.24f, 0.52f), "", Color.White));
        sprites.Register(ButtonGrey, new Sprite(ButtonGrey, SpriteShape.RoundedRectangle, Grey, new Color(0.22f, 0.24f, 0.28f), "", Color.White));
        sprites.Register(Glow, new Sprite(Glow, SpriteShape.Circle, new Color(0.36f, 0.43f, 0.60f, 0.35f), Color.Clear, "", Color.White));
        // Burst and rays are plain white, so the gold tint of the animation gives them their
        // colour.
        sprites.Register(Burst, new Sprite(Burst, SpriteShape.Circle, Color.White, Color.Clear, "", Color.White));
        sprites.Register(Rays, new Sprite(Rays, SpriteShape.Star, Color.White, Color.Clear, "", Color.White));
        sprites.Register(LockBody, new Sprite(LockBody, SpriteShape.RoundedRectangle, new Color(0.30f, 0.30f, 0.34f), new Color(0.10f, 0.10f, 0.12f), "", Color.White));
        // A clear fill inside a visible edge leaves a ring, of which the lock's body covers the
        // lower part.
        sprites.Register(LockShackle, new Sprite(LockShackle, SpriteShape.Circle, Color.Clear, new Color(0.62f, 0.62f, 0.68f), "", Color.White));
    }
}
