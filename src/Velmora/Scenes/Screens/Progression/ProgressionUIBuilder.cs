using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.Meta.Progression;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the hub's trophy-road widget into its area of the top bar: the cup emblem in the rank area, the cup bar
/// with its node markers and the last node, the claim badge, the reward bubble hanging under the bar, and the
/// fly-in of a new reward, which starts large in the middle of the screen. A tap on the widget opens the road.
/// </summary>
public static class ProgressionUIBuilder
{
    /// <summary>The node markers along the bar.</summary>
    public const int MarkerCount = 9;

    // The fly-in starts about the middle of the screen, seen from the widget's place in the top bar.
    private static readonly Vector2 EffectStart = new(40f, -300f);

    private const float BarLeft = 74f, BarHeight = 14f, BubbleSide = 56f, BubbleDrop = 50f, ItemScale = 0.55f;

    /// <summary>Builds the widget into <paramref name="area"/> (its rank area is the child "goProgressionRank"); the tutorial's press of the rank area opens the road from <paramref name="hub"/>.</summary>
    public static ProgressionUI Build(RectTransform area, PanelMainMenu hub)
    {
        var size = area.SizeDelta;
        var rank = (RectTransform?)area.Find("goProgressionRank")?.GameObject.Transform ?? UIKit.Box("goProgressionRank", area, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y));
        UIKit.AddImage(rank, UIKit.BadgeSprite, UIKit.BarBack);
        UIKit.AddImage(UIKit.Centered("Cup", rank, rank.SizeDelta * 0.7f), HubShortcutBuilder.IconSprite("▼", UIKit.CoinColor), Color.White);

        var hit = UIKit.AddImage(UIKit.Stretch("Open", area), UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var open = hit.GameObject.AddComponent<Button>();
        open.TargetGraphic = hit;

        var barWidth = size.X - BarLeft - 10f;
        var back = UIKit.Box("Bar", area, new Vector2(0f, 0.5f), new Vector2(BarLeft, 0f), new Vector2(barWidth, BarHeight));
        var backImage = UIKit.AddImage(back, UIKit.BarSprite, UIKit.BarBack);
        var fill = UIKit.AddImage(UIKit.Stretch("Fill", back), UIKit.BarSprite, UIKit.CoinColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var nodes = new List<GameObject>(MarkerCount);
        for (var k = 0; k < MarkerCount; k++) nodes.Add(Marker("Node " + k, back, barWidth * k / MarkerCount));
        var last = Marker("Node Last", back, barWidth);

        var noti = UIKit.Box("Noti", rank, new Vector2(1f, 1f), Vector2.Zero, new Vector2(18f));
        UIKit.AddImage(noti, UIKit.BadgeSprite, UIKit.Cancel);

        var start = UIKit.Box("Pos Start", area, new Vector2(0f, 0.5f), new Vector2(BarLeft, -BubbleDrop), Vector2.One);
        var end = UIKit.Box("Pos End", area, new Vector2(0f, 0.5f), new Vector2(BarLeft + barWidth, -BubbleDrop), Vector2.One);
        var bubble = UIKit.Box("Reward Bubble", area, new Vector2(0f, 0.5f), new Vector2(BarLeft, -BubbleDrop), new Vector2(BubbleSide));
        bubble.Pivot = new Vector2(0.5f, 0.5f);
        UIKit.AddImage(bubble, UIKit.BadgeSprite, UIKit.PanelFill);
        var (card, other) = Items(bubble);

        var startEffect = UIKit.Centered("Pos Start Effect", area, Vector2.One, EffectStart);
        var effect = UIKit.Centered("Effect", area, new Vector2(BubbleSide));
        UIKit.AddImage(effect, UIKit.BadgeSprite, new Color(0.98f, 0.86f, 0.30f, 0.85f));
        var (cardEffect, otherEffect) = Items(effect);
        var effectHit = UIKit.AddImage(UIKit.Stretch("Claim", effect), UIKit.PlainSprite, Color.Clear, raycastTarget: true);
        var claim = effectHit.GameObject.AddComponent<Button>();
        claim.TargetGraphic = effectHit;
        effect.GameObject.SetActive(false);

        return area.GameObject.AddComponent(new ProgressionUI
        {
            goNodes = nodes,
            goNodeLast = last,
            imageProcessbar = fill,
            imageProcessBarBG = backImage,
            goNoti = noti.GameObject,
            buttonCardRewardSmaill = open,
            itemRewardCard = card,
            itemRewardNotCard = other,
            popupReward = bubble.GameObject,
            posStart = start.GameObject,
            posEnd = end.GameObject,
            effect = effect.GameObject,
            buttonEffect = claim,
            itemRewardCardEffect = cardEffect,
            itemRewardNotCardEffect = otherEffect,
            posStartEffect = startEffect.GameObject,
            goProgressionRank = rank.GameObject,
            pressRankArea = () => hub.ButtonProgression?.OnClick.Invoke(),
        });
    }

    private static GameObject Marker(string name, RectTransform bar, float x)
    {
        var marker = UIKit.Box(name, bar, new Vector2(0f, 0.5f), new Vector2(x - 9f, 0f), new Vector2(18f));
        UIKit.AddImage(marker, UIKit.BadgeSprite, new Color(0.30f, 0.34f, 0.44f));
        UIKit.AddImage(UIKit.Centered("Lit", marker, new Vector2(12f)), UIKit.BadgeSprite, UIKit.CoinColor).GameObject.SetActive(false);
        return marker.GameObject;
    }

    private static (BaseItemUI Card, BaseItemUI Other) Items(RectTransform parent)
    {
        BaseItemUI Cell(string name)
        {
            var cell = ItemWidgetKit.CreateBaseItemUI(parent, default, withQuantity: true);
            cell.GameObject.Name = name;
            cell.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1f);
            cell.GameObject.SetActive(false);
            return cell;
        }
        return (Cell("Card"), Cell("Item"));
    }
}
