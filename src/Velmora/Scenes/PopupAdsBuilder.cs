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

    /// <summary>The reward cell's place from the panel's centre (the shared item cell of the kit's size).</summary>
    public static readonly Vector2 RewardOffset = new(0f, -20f);

    /// <summary>Where the plain and the advert button sit from the panel's centre.</summary>
    public static readonly Vector2 ClaimOffset = new(-106f, -122f), AdsOffset = new(106f, -122f);

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, panel =>
        {
            var title = panel.Transform.Find("Header")!.Find("Title")!.GameObject.GetComponent<Text>()!;
            var description = UIKit.Label("Description", panel, DescriptionBox, DescriptionOffset, "", UIKit.BodySize, UIKit.TextLight);

            var cell = ItemWidgetKit.CreateBaseItemUI(panel, RewardOffset);

            return new PopupAds
            {
                buttonClose = ScreenTemplates.CloseButton(panel),
                titleText = title,
                descriptionText = description,
                buttonClaim = UIKit.CreateButton("Claim", panel, UIKit.ButtonSize, ClaimOffset, "", UIKit.Neutral),
                buttonAds = UIKit.CreateButton("Watch", panel, UIKit.ButtonSize, AdsOffset, "", UIKit.Confirm),
                rewardView = cell.GameObject,
                rewardCell = cell,
                panelType = PanelType.PopupAds,
            };
        });
}
