using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the advert offer on the reference resolution: a standard dialog whose header carries the offer's
/// title and a close button; in the body the description (wrapped, up to three lines) at the top and the reward
/// in a cell (its icon over its quantity) under it; in the footer two buttons side by side: the plain one on the
/// left in the neutral colour, the advert one on the right in the confirm colour. Every text is filled when the
/// popup gets its data.
/// </summary>
public static class PopupAdsBuilder
{
    /// <summary>The height of the description's box, across the body's width at its top.</summary>
    public const float DescriptionHeight = 72f;

    /// <summary>Builds the popup's screen on <paramref name="root"/>.</summary>
    public static void Build(GameObject root) =>
        ScreenTemplates.StandardScreen(root, "", UIKit.DialogSize, frame =>
        {
            var body = frame.Body;
            var descriptionBox = new Vector2(body.Width, DescriptionHeight);
            var description = UIKit.Label("Description", frame.Panel, descriptionBox, new Vector2(body.Center.X, body.YMax - DescriptionHeight / 2f), "", UIKit.BodySize, UIKit.TextLight);
            // The reward sits in the middle of what the description leaves of the body.
            var cell = ItemWidgetKit.CreateBaseItemUI(frame.Panel, new Vector2(body.Center.X, (body.Y + body.YMax - DescriptionHeight) / 2f));

            return new PopupAds
            {
                buttonClose = frame.AddCloseButton(),
                titleText = frame.Title,
                descriptionText = description,
                buttonClaim = UIKit.CreateButton("Claim", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(0, 2), "", UIKit.Neutral),
                buttonAds = UIKit.CreateButton("Watch", frame.Panel, UIKit.ButtonSize, frame.FooterSlot(1, 2), "", UIKit.Confirm),
                rewardView = cell.GameObject,
                rewardCell = cell,
                panelType = PanelType.PopupAds,
            };
        });
}
