using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the item widgets in the kit's look, each with all its parts wired, so any screen can place them:
/// the item cell, its icon-only preview, the level bar, the tier reward cell, the god icon and the countdown
/// label. Every factory returns the widget's component on a new UI object centred in <c>parent</c> at
/// <c>offset</c>; sizes are the constants below, laid out for 1280 × 720.
/// </summary>
public static class ItemWidgetKit
{
    /// <summary>The level bar's size.</summary>
    public static readonly Vector2 LevelBarSize = new(168f, 30f);

    /// <summary>The tier reward cell's size: the item cell and two text lines under it.</summary>
    public static readonly Vector2 TierCellSize = new(124f, 170f);

    /// <summary>The path prefix of the grade border sprites; the grade's member name follows.</summary>
    public const string BorderSpritePrefix = "UI/Kit/Border/";

    private const float QuantityHeight = 24f;
    private const float BadgeSize = 32f;

    /// <summary>The mana badge's sprite: the kit's badge drawn in the mana colour itself, so a cell faded to white
    /// (<see cref="BaseItemUI.SetAlpha"/>) keeps its violet badge.</summary>
    public const string ManaBadgeSprite = "UI/Kit/ManaBadge";

    /// <summary>The mana badge sprite (registered on first use).</summary>
    public static Sprite ManaBadge()
    {
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(ManaBadgeSprite)) return sprites.Get(ManaBadgeSprite);
        return sprites.Register(ManaBadgeSprite, new Sprite(ManaBadgeSprite, SpriteShape.Circle, UIKit.ManaColor, new Color(0f, 0f, 0f, 0.4f), "", Color.White));
    }

    /// <summary>The border sprite of a grade: the kit's border outline in the grade's colour (registered on first use).</summary>
    public static Sprite GradeBorder(GradeType grade)
    {
        var path = BorderSpritePrefix + PathConstants.EnumName(grade);
        var sprites = Engine.Engine.Current!.Assets.Sprites;
        if (sprites.IsOverridden(path)) return sprites.Get(path);
        return sprites.Register(path, new Sprite(path, SpriteShape.RoundedRectangle, Color.Clear, UIKit.GradeColor(grade), "", Color.White));
    }

    /// <summary>
    /// An item cell: a rounded cell with the card icon on top, the other icons in their own sizes, the grade
    /// border around it, the mana badge at its top left with the yellow marker, and the quantity at the
    /// bottom (left out when <paramref name="withQuantity"/> is false). Everything starts hidden.
    /// </summary>
    public static BaseItemUI CreateBaseItemUI(Transform parent, Vector2 offset = default, bool withQuantity = true)
    {
        var size = UIKit.CellSize;
        var rt = UIKit.Centered("BaseItemUI", parent, size, offset);
        UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill);
        var iconCentre = new Vector2(0f, QuantityHeight / 2f);
        var cell = new BaseItemUI
        {
            imageIcon = Icon("Icon Card", rt, new Vector2(84f, 84f), iconCentre, null),
            imageIconGem = Icon("Icon Gem", rt, new Vector2(60f, 60f), iconCentre, PathConstants.GetIcon(new BaseItem(ItemType.Gem))),
            imageIconCoin = Icon("Icon Coin", rt, new Vector2(60f, 60f), iconCentre, PathConstants.GetIcon(new BaseItem(ItemType.Coin))),
            imageIconEmoji = Icon("Icon Emoji", rt, new Vector2(72f, 72f), iconCentre, null),
            imageIconGroubCard = Icon("Icon Group Card", rt, new Vector2(70f, 80f), iconCentre, null),
            imageIconChest = Icon("Icon Chest", rt, new Vector2(76f, 76f), iconCentre, null),
            imageBoder = Hidden(UIKit.AddImage(UIKit.Stretch("Border", rt), UIKit.BorderSprite, Color.White)),
            spriteBoderNau = GradeBorder(GradeType.Common),
            spriteBoderXanh = GradeBorder(GradeType.Rare),
            spriteBoderTim = GradeBorder(GradeType.Epic),
            spriteBoderVang = GradeBorder(GradeType.Legend),
            spriteBoderDo = GradeBorder(GradeType.Immortal),
        };
        cell.imageBoder.Sprite = cell.spriteBoderNau;
        var badge = UIKit.Box("Mana", rt, new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(BadgeSize, BadgeSize));
        ManaBadge();
        cell.imageMana = UIKit.AddImage(badge, ManaBadgeSprite, Color.White);
        cell.textMana = UIKit.AddText(UIKit.Stretch("Mana Text", badge), "0", UIKit.NumberSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        var yellow = UIKit.Box("Mana Yellow", rt, new Vector2(0f, 1f), new Vector2(4f + BadgeSize - 10f, -4f - BadgeSize + 10f), new Vector2(12f, 12f));
        UIKit.AddImage(yellow, UIKit.BadgeSprite, UIKit.ManaYellow);
        yellow.GameObject.SetActive(false);
        cell.goManaYellow = yellow.GameObject;
        if (withQuantity)
        {
            var quantity = UIKit.Box("Quantity", rt, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(size.X - 8f, QuantityHeight));
            cell.textQuantity = UIKit.AddText(quantity, "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        }
        return rt.GameObject.AddComponent(cell);
    }

    /// <summary>An icon-only preview in a cell: the card frame (its first child takes the card's sprite) and the other icons, all hidden.</summary>
    public static BaseItemLockUI CreateBaseItemLockUI(Transform parent, Vector2 offset = default)
    {
        var rt = UIKit.Centered("BaseItemLockUI", parent, new Vector2(UIKit.CellSize.X, UIKit.CellSize.X), offset);
        UIKit.AddImage(rt, UIKit.CellSprite, UIKit.CellFill);
        var frame = UIKit.Centered("Icon Card", rt, new Vector2(84f, 84f));
        var frameImage = Hidden(UIKit.AddImage(frame, UIKit.CellSprite, UIKit.CellEdge));
        UIKit.AddImage(UIKit.Stretch("Icon", frame, new Vector2(4f, 4f), new Vector2(-4f, -4f)), UIKit.PlainSprite, Color.White);
        var lockUi = new BaseItemLockUI
        {
            imageIconCard = frameImage,
            imageIconGem = Icon("Icon Gem", rt, new Vector2(60f, 60f), Vector2.Zero, PathConstants.GetIcon(new BaseItem(ItemType.Gem))),
            imageIconCoin = Icon("Icon Coin", rt, new Vector2(60f, 60f), Vector2.Zero, PathConstants.GetIcon(new BaseItem(ItemType.Coin))),
            imageIconEmoji = Icon("Icon Emoji", rt, new Vector2(72f, 72f), Vector2.Zero, null),
            imageIconGroubCard = Icon("Icon Group Card", rt, new Vector2(70f, 80f), Vector2.Zero, null),
            imageIconChest = Icon("Icon Chest", rt, new Vector2(76f, 76f), Vector2.Zero, null),
        };
        return rt.GameObject.AddComponent(lockUi);
    }

    /// <summary>A level bar: the level on a badge at the left, the progress bar (a horizontal fill) and its ready-to-upgrade look, the copies text over both.</summary>
    public static UnitLevelUI CreateUnitLevelUI(Transform parent, Vector2 offset = default)
    {
        var size = LevelBarSize;
        var rt = UIKit.Centered("UnitLevelUI", parent, size, offset);
        var badge = UIKit.Box("Level", rt, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.Accent);
        var level = UIKit.AddText(UIKit.Stretch("Level Text", badge), "1", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        var barLeft = size.Y + 4f;
        var normal = UIKit.Stretch("Normal", rt, new Vector2(barLeft, 3f), new Vector2(0f, -3f));
        UIKit.AddImage(normal, UIKit.BarSprite, UIKit.BarBack);
        var fill = UIKit.AddImage(UIKit.Stretch("Bar", normal), UIKit.BarSprite, UIKit.BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var upgrade = UIKit.Stretch("Upgrade", rt, new Vector2(barLeft, 3f), new Vector2(0f, -3f));
        UIKit.AddImage(upgrade, UIKit.BarSprite, UIKit.BarReady);
        UIKit.AddText(UIKit.Box("Arrow", upgrade, new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(20f, 20f)), "▲", UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        upgrade.GameObject.SetActive(false);
        var progress = UIKit.AddText(UIKit.Stretch("Progress", rt, new Vector2(barLeft, 0f), new Vector2(-24f, 0f)), "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        return rt.GameObject.AddComponent(new UnitLevelUI
        {
            goNomal = normal.GameObject,
            goUpgrade = upgrade.GameObject,
            imageNormalBar = fill,
            textLevel = level,
            textProgress = progress,
        });
    }

    /// <summary>A tier reward cell: the premium background, the item cell (without its own quantity), the plus sign at its left and two text lines under it.</summary>
    public static UnlockTierItemUI CreateUnlockTierItemUI(Transform parent, Vector2 offset = default)
    {
        var size = TierCellSize;
        var rt = UIKit.Centered("UnlockTierItemUI", parent, size, offset);
        var premium = UIKit.Stretch("Premium", rt);
        UIKit.AddImage(premium, UIKit.CellSprite, UIKit.Accent with { A = 0.35f });
        premium.GameObject.SetActive(false);
        var cell = CreateBaseItemUI(rt, new Vector2(0f, (size.Y - UIKit.CellSize.Y) / 2f - 4f), withQuantity: false);
        var plus = UIKit.Box("Plus", rt, new Vector2(0f, 0.5f), new Vector2(-22f, (size.Y - UIKit.CellSize.Y) / 2f - 4f), new Vector2(20f, 28f));
        UIKit.AddText(plus, "+", UIKit.HeadingSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        plus.GameObject.SetActive(false);
        var lineWidth = size.X - 4f;
        var quantity = UIKit.AddText(UIKit.Box("Quantity", rt, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(lineWidth, 24f)), "", UIKit.BodySize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var quantity2 = UIKit.AddText(UIKit.Box("Name", rt, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(lineWidth, 24f)), "", UIKit.BodySize, UIKit.TextMuted);
        return rt.GameObject.AddComponent(new UnlockTierItemUI
        {
            goBGPremium = premium.GameObject,
            baseItemUI = cell,
            textQuantity = quantity,
            textQuantity2 = quantity2,
            goPlus = plus.GameObject,
        });
    }

    /// <summary>A god's icon of <paramref name="size"/>.</summary>
    public static CardCastleUI CreateCardCastleUI(Transform parent, Vector2 size, Vector2 offset = default)
    {
        var rt = UIKit.Centered("CardCastleUI", parent, size, offset);
        var icon = UIKit.AddImage(rt, UIKit.PlainSprite, Color.White);
        icon.PreserveAspect = true;
        return rt.GameObject.AddComponent(new CardCastleUI { imageIcon = icon });
    }

    /// <summary>A countdown label of <paramref name="size"/> at <paramref name="fontSize"/>.</summary>
    public static UITimeRemain CreateTimeRemain(Transform parent, Vector2 size, Vector2 offset = default, int fontSize = UIKit.BodySize)
    {
        var rt = UIKit.Centered("UITimeRemain", parent, size, offset);
        var label = UIKit.AddText(UIKit.Stretch("Label", rt), "", fontSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        return rt.GameObject.AddComponent(new UITimeRemain { TimeLb = label });
    }

    private static Image Icon(string name, RectTransform parent, Vector2 size, Vector2 offset, string? spritePath)
    {
        var image = UIKit.AddImage(UIKit.Centered(name, parent, size, offset), spritePath ?? UIKit.PlainSprite, Color.White);
        image.PreserveAspect = true;
        return Hidden(image);
    }

    private static Image Hidden(Image image)
    {
        image.GameObject.SetActive(false);
        return image;
    }
}
