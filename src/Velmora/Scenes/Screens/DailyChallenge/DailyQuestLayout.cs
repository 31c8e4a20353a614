using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>The parts the daily challenge's screens share, laid in a parent's own space (centred, y up).</summary>
internal static class DailyQuestLayout
{
    /// <summary>How far a stamp leans.</summary>
    public const float StampTilt = 12f;

    /// <summary>
    /// A stamp at <paramref name="offset"/>: <paramref name="caption"/> in bold capitals in a frame of
    /// <paramref name="color"/> on a dark plate, leaning a little; hidden until its screen shows it.
    /// </summary>
    public static GameObject Stamp(Transform parent, string name, Vector2 size, Vector2 offset, string caption, Color color)
    {
        var rt = UIKit.Centered(name, parent, size, offset);
        rt.LocalRotation = MathX.FromEulerDegrees(new Vector3(0f, 0f, StampTilt));
        UIKit.AddImage(rt, UIKit.CellSprite, new Color(0.05f, 0.06f, 0.1f, 0.85f));
        UIKit.AddImage(UIKit.Stretch("Frame", rt), UIKit.BorderSprite, color);
        UIKit.AddText(UIKit.Stretch("Caption", rt), caption.ToUpperInvariant(), UIKit.HeadingSize, color, TextAnchor.MiddleCenter, bold: true);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
