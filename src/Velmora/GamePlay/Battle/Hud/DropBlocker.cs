using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// Marks a HUD panel that a dragged card may not be dropped on: a card released over any graphic of the marked
/// object or of its children goes back to the hand, even when a lane lies behind the panel. Put it on the panel's
/// root; the panel's graphics must take the pointer (raycast targets) to count.
/// </summary>
public sealed class DropBlocker : Behaviour
{
    /// <summary>
    /// True when a graphic under <paramref name="screenPoint"/> (the UI's own hit test, topmost first) carries a
    /// live blocker on itself or an ancestor. Graphics inside <paramref name="ignore"/> (the dragged card itself)
    /// do not count. <paramref name="hits"/> is a scratch list, cleared before use.
    /// </summary>
    public static bool IsOverBlocker(EventSystem events, Vector2 screenPoint, List<Graphic> hits, Transform? ignore)
    {
        events.RaycastAll(screenPoint, hits);
        var blocked = false;
        for (var i = 0; i < hits.Count && !blocked; i++)
        {
            var t = hits[i].Transform;
            if (ignore != null && IsInside(t, ignore)) continue;
            for (; t != null && !blocked; t = t.Parent)
            {
                var blocker = t.GameObject.GetComponent<DropBlocker>();
                blocked = blocker != null && blocker.IsActiveAndEnabled;
            }
        }
        hits.Clear();
        return blocked;
    }

    private static bool IsInside(Transform t, Transform root)
    {
        for (Transform? p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
