using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>The parts the campaign's screens share: a horizontal filled bar, and a price button with its currency icon.</summary>
public static class CampaignKit
{
    /// <summary>A bar of <paramref name="size"/> at <paramref name="at"/> on its <paramref name="back"/> colour; returns its fill.</summary>
    public static Image FilledBar(string name, Transform parent, Vector2 size, Vector2 at, Color back, Color fill)
    {
        var rt = UIKit.Centered(name, parent, size, at);
        UIKit.AddImage(rt, UIKit.BarSprite, back);
        var image = UIKit.AddImage(UIKit.Stretch("Fill", rt), UIKit.BarSprite, fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>A button of <paramref name="size"/> showing the currency <paramref name="icon"/> at its left and the price beside it (its caption, returned in <paramref name="price"/>).</summary>
    public static Button PriceButton(string name, Transform parent, Vector2 size, Vector2 at, string icon, Color color, out Text price)
    {
        var button = UIKit.CreateButton(name, parent, size, at, "", color);
        var iconSize = size.Y * 0.56f;
        price = UIKit.CaptionOf(button)!;
        ((RectTransform)price.Transform).OffsetMin = new Vector2(iconSize + 14f, 4f);
        UIKit.AddImage(UIKit.Box("Icon", button.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(iconSize, iconSize)), icon, Color.White);
        return button;
    }
}
