using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Battle.Hud;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out the card-mana bar above the hand: the count on a round badge at its left, the bar in the middle (the
/// reachable part up to the ceiling lit, with a gold line under it; the refill in pale mana colour; the whole count
/// in full mana colour; a tick at every point; a sweeping shine at the ceiling), and the "MAX" label at its right.
/// </summary>
public static class ManaBarBuilder
{
    /// <summary>The count's badge, the gap after it and the "MAX" label's width.</summary>
    public const float BadgeSize = 48f, Gap = 8f, MaxLabelWidth = 64f;

    /// <summary>The bar's height, its ceiling line's height, and the shine's width.</summary>
    public const float BarHeight = 24f, CeilingLineHeight = 4f, ShineWidth = 28f;

    /// <summary>Seconds of real time per sweep of the shine.</summary>
    public const float ShineTime = 1.2f;

    private static readonly Color CeilingFill = new(0.24f, 0.22f, 0.40f);
    private static readonly Color RefillFill = new(0.55f, 0.38f, 0.95f, 0.45f);
    private static readonly Color Tick = new(0f, 0f, 0f, 0.35f);
    private static readonly Color ShineColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s fields.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        var size = BattleHudLayout.ManaBarSize;
        var box = UIObject.Create("Mana Bar", root);
        box.AnchorMin = box.AnchorMax = BattleHudLayout.BottomCentre;
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.SizeDelta = size;
        box.AnchoredPosition = BattleHudLayout.ManaBarOffset;

        var badge = UIKit.Box("Count", box, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.ManaColor);
        var count = UIKit.AddText(UIKit.Stretch("Count Text", badge), "0", UIKit.HeadingSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

        var barWidth = size.X - BadgeSize - Gap - MaxLabelWidth - Gap;
        var bar = UIKit.Box("Bar", box, new Vector2(0f, 0.5f), new Vector2(BadgeSize + Gap, 0f), new Vector2(barWidth, BarHeight));
        var back = UIKit.AddImage(bar, UIKit.BarSprite, UIKit.BarBack);
        var ceilingBack = Filled(UIKit.AddImage(UIKit.Stretch("Ceiling", bar), UIKit.BarSprite, CeilingFill));
        var refill = Filled(UIKit.AddImage(UIKit.Stretch("Refill", bar), UIKit.BarSprite, RefillFill));
        var current = Filled(UIKit.AddImage(UIKit.Stretch("Current", bar), UIKit.BarSprite, UIKit.ManaColor));
        var line = UIKit.Box("Ceiling Line", bar, new Vector2(0f, 0f), new Vector2(0f, -CeilingLineHeight - 1f), new Vector2(barWidth, CeilingLineHeight));
        var ceiling = Filled(UIKit.AddImage(line, UIKit.PlainSprite, UIKit.Accent));
        ceilingBack.FillAmount = ceiling.FillAmount = refill.FillAmount = current.FillAmount = 0f;

        // A tick between every two points of the bar's scale makes the count readable at a glance.
        var scale = GamePlay.BattleManager.Instance?.MaxMana ?? 12;
        for (var i = 1; i < scale; i++)
            UIKit.AddImage(UIKit.Box("Tick " + i, bar, new Vector2(i / (float)scale, 0.5f), Vector2.Zero, new Vector2(2f, BarHeight)), UIKit.PlainSprite, Tick);

        var shineRect = UIKit.Stretch("Shine", bar);
        var stripe = UIKit.Centered("Stripe", shineRect, new Vector2(ShineWidth, BarHeight));
        UIKit.AddImage(stripe, UIKit.PlainSprite, ShineColor);
        var shine = shineRect.GameObject.AddComponent(new UIEffectShine { go = stripe.GameObject, time = ShineTime });
        shineRect.GameObject.SetActive(false);

        var max = UIKit.AddText(UIKit.Box("Max", box, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(MaxLabelWidth, size.Y + 8f)),
            "", UIKit.SmallSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);

        hud.battleManaManager = box.GameObject.AddComponent(new BattleManaManager
        {
            textCurrentMana = count,
            imageMaxMana = ceiling,
            imageMaxManaBG = ceilingBack,
            imageManaBarIncrease = refill,
            imageCurrentMana = current,
            uiEffectShine = shine,
        });
        hud.imageBar = back;
        hud.textMaxMana = max;
    }

    private static Image Filled(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
