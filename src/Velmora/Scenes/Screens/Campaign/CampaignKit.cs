using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>What the campaign's screens share: a horizontal filled bar.</summary>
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
}
