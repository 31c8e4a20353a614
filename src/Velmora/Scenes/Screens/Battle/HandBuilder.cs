using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Scenes.Screens.Battle;

/// <summary>
/// Lays out the hand, the next card, the draw button, the drag control and the placement preview on the battle
/// HUD: six card widgets on the hand's slots along the bottom (each with its icon, name and cost, a countdown
/// overlay and a special overlay), the next card with its timer overlay and two flying images, the draw button,
/// and in the world the three drop-zone strips and three spell marks. The hand's panel, the next card and the
/// draw button block drops.
/// </summary>
public static class HandBuilder
{
    /// <summary>Card widgets in the hand; one per slot.</summary>
    public const int CardCount = 6;

    /// <summary>Flying card images: a timer card and a bought card can be in flight together.</summary>
    public const int FlyingImages = 2;

    /// <summary>The terms of the draw button's caption and the next card's caption.</summary>
    public const string DrawTerm = "ui/draw_card", NextTerm = "ui/next_card";

    /// <summary>The draw's price shown when the HUD is built before the driver (the driver's default).</summary>
    public const int DefaultDrawPrice = 5;

    /// <summary>The sprites of the drop-zone strips and the spell marks.</summary>
    public const string LaneLimitSprite = "Battle/LaneLimit", SpellAreaSprite = "Battle/SpellArea";

    /// <summary>Colours: the hand's panel, the countdown overlays, the strips and the spell marks.</summary>
    public static readonly Color HandPanel = new(0.05f, 0.07f, 0.12f, 0.55f), Overlay = new(0.02f, 0.03f, 0.06f, 0.5f),
        SpecialOverlay = new(0.30f, 0.10f, 0.40f, 0.5f), LaneLimit = new(0.40f, 0.90f, 0.50f, 0.45f), SpellArea = new(1f, 0.55f, 0.20f, 0.45f);

    /// <summary>The height of a card's name line, and the face's lift above the card's centre to make room for it.</summary>
    public const float NameHeight = 20f, FaceLift = 10f;

    /// <summary>Draw order of the strips and marks over the lanes.</summary>
    public const int PreviewOrder = 3;

    /// <summary>Builds the widgets under <paramref name="root"/> (the HUD canvas, stretched over the reference screen) and fills <paramref name="hud"/>'s fields.</summary>
    public static void Build(BattleUI hud, RectTransform root)
    {
        var handSize = new Vector2(CardCount * BattleHudLayout.CardPitch + 10f, BattleHudLayout.CardSize.Y + 10f);
        var panel = UIKit.Box("Hand Panel", root, BattleHudLayout.BottomCentre, new Vector2(0f, BattleHudLayout.CardRowY - handSize.Y * 0.5f), handSize);
        panel.Pivot = new Vector2(0.5f, 0f);
        UIKit.AddImage(panel, UIKit.PanelSprite, HandPanel, raycastTarget: true);
        panel.GameObject.AddComponent<DropBlocker>();

        var hand = new BattleCardsManager();
        var slots = UIKit.Box("Hand", root, BattleHudLayout.BottomCentre, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < CardCount; i++)
            hand.Positons.Add(UIKit.Box("Slot " + i.ToString(CultureInfo.InvariantCulture), root, BattleHudLayout.BottomCentre,
                BattleHudLayout.SlotOffset(i), Vector2.Zero));
        for (var i = 0; i < CardCount; i++)
        {
            var card = CreateCard(slots, i);
            card.hand = hand;
            hand.cardUIs.Add(card);
        }
        hud.battleCardsManager = slots.GameObject.AddComponent(hand);

        hud.uICardNext = CreateNextCard(root);
        hud.battleDrawCard = CreateDrawButton(root);

        new GameObject("BattleDragCard").AddComponent<BattleDragCard>();
        CreateAreaManager();
    }

    private static CardUI CreateCard(RectTransform parent, int slot)
    {
        var rt = UIKit.Box("Card " + slot.ToString(CultureInfo.InvariantCulture), parent, new Vector2(0.5f, 0.5f),
            BattleHudLayout.SlotOffset(slot), BattleHudLayout.CardSize);
        var bg = UIKit.AddImage(UIKit.Stretch("Bg", rt), UIKit.CellSprite, UIKit.PanelFill, raycastTarget: true);
        var face = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(0f, FaceLift), withQuantity: false);
        var name = UIKit.AddText(UIKit.Box("Name", rt, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(BattleHudLayout.CardSize.X - 4f, NameHeight)),
            "", UIKit.SmallSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        name.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var overlay = Countdown(rt, "CountDown", Overlay);
        var special = Countdown(rt, "CountDown Special", SpecialOverlay);
        special.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return rt.GameObject.AddComponent(new CardUI
        {
            imageBg = bg,
            baseItemUI = face,
            textName = name,
            imageCountDown = overlay,
            imageCountDownSpeical = special,
            components = { bg, name },
        });
    }

    // A dark fill over the face that drains from the top as mana comes in.
    private static Image Countdown(RectTransform card, string name, Color color)
    {
        var image = UIKit.AddImage(UIKit.Stretch(name, card), UIKit.CellSprite, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 1f;
        return image;
    }

    private static UICardNext CreateNextCard(RectTransform root)
    {
        var rt = UIKit.Box("Next Card", root, BattleHudLayout.BottomLeft, BattleHudLayout.NextCardOffset, BattleHudLayout.NextCardSize);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = BattleHudLayout.NextCardOffset;
        rt.GameObject.AddComponent<DropBlocker>();
        UIKit.AddImage(UIKit.Stretch("Bg", rt), UIKit.CellSprite, UIKit.HeaderFill, raycastTarget: true);
        var face = ItemWidgetKit.CreateBaseItemUI(rt, new Vector2(0f, FaceLift), withQuantity: false);
        var caption = UIKit.AddText(UIKit.Box("Caption", rt, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(BattleHudLayout.NextCardSize.X - 4f, NameHeight)),
            GameLocalize.GetText(NextTerm), UIKit.SmallSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        caption.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var overlay = Countdown(rt, "CountDown", Overlay);
        var special = Countdown(rt, "CountDown Special", SpecialOverlay);
        special.GameObject.SetActive(false);

        // A bought card shows in the middle of the hand before it slides in; a timer card at the hand's left end.
        var bought = UIKit.Box("Fly Bought", root, BattleHudLayout.BottomCentre, new Vector2(0f, BattleHudLayout.CardRowY + BattleHudLayout.CardSize.Y), Vector2.Zero);
        var timed = UIKit.Box("Fly Timer", root, BattleHudLayout.BottomCentre, BattleHudLayout.SlotOffset(0) + new Vector2(0f, BattleHudLayout.CardSize.Y), Vector2.Zero);
        var next = new UICardNext
        {
            imageCountDown = overlay,
            imageCountDownSpeical = special,
            baseItemUI = face,
            posCardNextEffect1 = bought,
            posCardNextEffect2 = timed,
        };
        for (var i = 0; i < FlyingImages; i++)
        {
            var flying = ItemWidgetKit.CreateBaseItemUI(root, Vector2.Zero, withQuantity: false);
            flying.GameObject.Name = "Flying Card " + i.ToString(CultureInfo.InvariantCulture);
            flying.GameObject.SetActive(false);
            next.baseItemEffects.Add(flying);
        }
        return rt.GameObject.AddComponent(next);
    }

    private static BattleDrawCard CreateDrawButton(RectTransform root)
    {
        var anchor = UIKit.Box("Draw", root, BattleHudLayout.BottomLeft, BattleHudLayout.DrawButtonOffset, BattleHudLayout.DrawButtonSize);
        anchor.Pivot = new Vector2(0.5f, 0.5f);
        anchor.AnchoredPosition = BattleHudLayout.DrawButtonOffset;
        anchor.GameObject.AddComponent<DropBlocker>();
        var price = (BattleManager.Instance?.NumberManaDrawCard ?? DefaultDrawPrice).ToString(CultureInfo.InvariantCulture);
        var button = UIKit.CreateButton("Button", anchor, BattleHudLayout.DrawButtonSize, Vector2.Zero, GameLocalize.GetText(DrawTerm), UIKit.ManaColor);
        var badge = UIKit.Box("Price", button.Transform, new Vector2(1f, 1f), new Vector2(-2f, -2f), new Vector2(26f, 26f));
        UIKit.AddImage(badge, UIKit.BadgeSprite, UIKit.ManaYellow);
        UIKit.AddText(UIKit.Stretch("Price Text", badge), price, UIKit.SmallSize, UIKit.TextDark, TextAnchor.MiddleCenter, bold: true);
        return anchor.GameObject.AddComponent(new BattleDrawCard { buttonGetCard = button });
    }

    private static void CreateAreaManager()
    {
        var assets = Engine.Engine.Current!.Assets;
        var limit = assets.Sprites.IsOverridden(LaneLimitSprite)
            ? assets.Sprites.Get(LaneLimitSprite)
            : assets.Sprites.Register(LaneLimitSprite, new Sprite(LaneLimitSprite, SpriteShape.RoundedRectangle, Color.White, new Color(1f, 1f, 1f, 0.8f), "", Color.White));
        var area = assets.Sprites.IsOverridden(SpellAreaSprite)
            ? assets.Sprites.Get(SpellAreaSprite)
            : assets.Sprites.Register(SpellAreaSprite, new Sprite(SpellAreaSprite, SpriteShape.RoundedRectangle, Color.White, new Color(1f, 0.9f, 0.6f, 0.9f), "", Color.White));
        var go = new GameObject("AreaManager");
        var manager = new AreaManager();
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            manager.spriteLimitLane.Add(Strip(go.Transform, "Limit " + lane, limit, LaneLimit));
            manager.spriteArea.Add(Strip(go.Transform, "Area " + lane, area, SpellArea));
        }
        go.AddComponent(manager);
    }

    private static SpriteRenderer Strip(Transform parent, string name, Sprite sprite, Color color)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.Alignment = SpriteAlignment.Ground;
        renderer.Size = new Vector2(0f, CombatField.LaneWidth);
        renderer.SortingOrder = PreviewOrder;
        go.SetActive(false);
        return renderer;
    }
}
