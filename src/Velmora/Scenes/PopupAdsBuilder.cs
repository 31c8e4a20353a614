using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the advert offer on the reference resolution: a standard dialog whose header carries the offer's
/// title and a close button; under it the description (wrapped, up to three lines), the reward in a cell (its
/// icon over its quantity), and two buttons side by side: the plain one on the left in the neutral colour, the
/// advert one on the right in the confirm colour. Every text is filled when the popup gets its data.
/// </summary>
public static class PopupAdsBuilder
{
    /// <summary>The description's box and its place from the panel's centre.</summary>
    public static readonly Vector2 DescriptionBox = new(504f, 72f), DescriptionOffset = new(0f, 76f);

    /// <summary>The reward cell and its place from the panel's centre.</summary>
    public static readonly Vector2 RewardBox = new(96f, 96f), RewardOffset = new(0f, -16f);

    /// <summary>The reward's icon, inset from the top of the cell, and the quantity's box, inset from its bottom.</summary>
    public static readonly Vector2 RewardIconBox = new(56f, 56f), RewardQuantityBox = new(88f, 26f);

    /// <summary>How far the icon sits below the cell's top and the quantity above its bottom.</summary>
    public const float RewardIconInset = 8f, RewardQuantityInset = 4f;

    /// <summary>Where the plain and the advert button sit from the panel's centre.</summary>
    public static readonly Vector2 ClaimOffset = new(-106f, -122f), AdsOffset = new(106f, -122f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, panel =>
        {
            var title = panel.Transform.Find("Header")!.Find("Title")!.GameObject.GetComponent<Text>()!;
            var description = UIKit.Label("Description", panel, DescriptionBox, DescriptionOffset, "", UIKit.BodySize, UIKit.TextLight);

            var cell = UIKit.Centered("Reward", panel, RewardBox, RewardOffset);
            UIKit.AddImage(cell, UIKit.CellSprite, UIKit.CellFill);
            var icon = UIKit.AddImage(UIKit.Box("Icon", cell, new Vector2(0.5f, 1f), new Vector2(0f, -RewardIconInset), RewardIconBox),
                UIKit.PlainSprite, Color.White);
            var quantity = UIKit.AddText(UIKit.Box("Quantity", cell, new Vector2(0.5f, 0f), new Vector2(0f, RewardQuantityInset), RewardQuantityBox),
                "", UIKit.NumberSize, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);

            return new PopupAds
            {
                buttonClose = ScreenTemplates.CloseButton(panel),
                titleText = title,
                descriptionText = description,
                buttonClaim = UIKit.CreateButton("Claim", panel, UIKit.ButtonSize, ClaimOffset, "", UIKit.Neutral),
                buttonAds = UIKit.CreateButton("Watch", panel, UIKit.ButtonSize, AdsOffset, "", UIKit.Confirm),
                rewardView = cell.GameObject,
                rewardIcon = icon,
                rewardQuantity = quantity,
                panelType = PanelType.PopupAds,
            };
        });
}
