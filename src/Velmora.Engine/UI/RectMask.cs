namespace Velmora.Engine.UI;

/// <summary>
/// Clips its object and everything below it to its own rectangle: the renderer draws only inside it and the
/// pointer hits nothing of the subtree outside it (a scroll view's viewport carries one). Masks nest: the clip
/// is the intersection of every active mask on the way up. The clip is the mask's screen box, so a rotated
/// mask clips to the box around it.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>
    /// The screen-space clip (pixels, top-left origin) of <paramref name="transform"/>'s object: the
    /// intersection of the active masks on it and above; false when no mask applies.
    /// </summary>
    public static bool TryGetClipRect(Transform transform, out Rect screenClip)
    {
        screenClip = default;
        var any = false;
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not RectMask m || !m.IsActiveAndEnabled || t is not RectTransform rt) continue;
                var r = rt.GetScreenRect();
                screenClip = any ? screenClip.Intersect(r) : r;
                any = true;
            }
        }
        return any;
    }
}
