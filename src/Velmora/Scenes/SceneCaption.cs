using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The plain face of a scene whose screens come later: a full-screen backdrop in the kit's night blue and the
/// scene's name as a centred title, so a load that lands there is visibly the scene asked for.
/// </summary>
public static class SceneCaption
{
    /// <summary>The root object's name.</summary>
    public const string ObjectName = "SceneCaption";

    /// <summary>The caption's box on the reference resolution: wide enough for the longest scene name at title size.</summary>
    public static readonly Vector2 CaptionBox = new(720f, 64f);

    /// <summary>Builds the backdrop and a caption reading <paramref name="caption"/> at the root of the scene being built.</summary>
    public static Text Build(string caption)
    {
        UIKit.EnsureSprites();
        var canvas = UIObject.CreateCanvas(ObjectName);
        var root = canvas.RectTransform;
        UIKit.AddImage(UIKit.Stretch("Backdrop", root), UIKit.PlainSprite, UIKit.BarBack);
        return UIKit.Label("Caption", root, CaptionBox, Vector2.Zero, caption, UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
    }
}
