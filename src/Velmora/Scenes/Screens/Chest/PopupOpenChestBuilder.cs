using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the chest-opening popup on the reference resolution, full screen over a dimmer: the chest models in the
/// middle; over them the revealed item in a large cell with a glow of its grade behind it for a new card, the NEW
/// banner above it, the "+count" under it, then the card's level bar, and the count of items left at the bottom.
/// A transparent button over everything takes the taps.
/// </summary>
public static class PopupOpenChestBuilder
{
    /// <summary>How much larger than a normal cell the revealed item is drawn.</summary>
    public const float ItemZoom = 1.9f;

    /// <summary>Centres (from the screen's centre) of the item, the banner, the count, the level bar and the items-left text.</summary>
    public static readonly Vector2 ItemAt = new(0f, 70f), BannerAt = new(0f, 250f), QuantityAt = new(0f, -90f), LevelAt = new(0f, -150f), LeftAt = new(0f, -280f);

    /// <summary>The darkening added over the stack's dimmer.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.7f);

    /// <summary>The size of a grade glow behind a new item.</summary>
    public static readonly Vector2 GlowSize = new(340f, 340f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root)
    {
        UIKit.ScreenRoot(root, dim: true);
        var screen = root.Transform;
        // The hub's badges would show through the stack's usual dimmer and compete with the reveal.
        UIKit.AddImage(UIKit.Stretch("Backdrop", screen), UIKit.PlainSprite, Backdrop);
        var models = PopupOpenChestModels.Build(screen);
        models.GetComponent<RectTransform>()!.AnchoredPosition = ItemAt;
        var glows = new GameObject[4];
        for (var g = 0; g < glows.Length; g++)
        {
            var glow = UIKit.Centered("EffectNewHero" + (GradeType)g, screen, GlowSize, ItemAt);
            UIKit.AddImage(glow, PopupOpenChestModels.GlowSprite, UIKit.GradeColor((GradeType)g) with { A = 0.6f });
            glow.GameObject.SetActive(false);
            glows[g] = glow.GameObject;
        }
        var holder = UIKit.Centered("Item", screen, UIKit.CellSize, ItemAt);
        holder.LocalScale = new Vector3(ItemZoom);
        var item = ItemWidgetKit.CreateBaseItemUI(holder, Vector2.Zero, withQuantity: false);
        var banner = UIKit.Label("New", screen, new Vector2(600f, 70f), BannerAt, "", UIKit.TitleSize + 14, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var quantity = UIKit.Label("Quantity", screen, new Vector2(300f, 56f), QuantityAt, "", UIKit.TitleSize + 8, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        var levelHolder = UIKit.Centered("Level", screen, ItemWidgetKit.LevelBarSize, LevelAt);
        levelHolder.LocalScale = new Vector3(1.5f);
        var level = ItemWidgetKit.CreateUnitLevelUI(levelHolder);
        var left = UIKit.Label("Left", screen, new Vector2(400f, 44f), LeftAt, "", UIKit.HeadingSize, UIKit.TextMuted);
        var tapArea = UIKit.Stretch("Tap", screen);
        var tapImage = UIKit.AddImage(tapArea, UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var tap = tapArea.GameObject.AddComponent<Button>();
        tap.TargetGraphic = tapImage;
        tap.Colors = new ColorBlock(Color.Clear, Color.Clear, Color.Clear);
        root.AddComponent(new PopupOpenChest
        {
            panelType = PanelType.PopupOpenChest,
            animationType = PanelAnimationType.NONE,
            animationManager = models,
            itemUI = item,
            unitLevelUI = level,
            textQuantity = quantity,
            textLeft = left,
            textNewHero = banner,
            buttonClick = tap,
            EffectNewHeroCommon = glows[0],
            EffectNewHeroRare = glows[1],
            EffectNewHeroEpic = glows[2],
            EffectNewHeroLegend = glows[3],
        });
    }
}
