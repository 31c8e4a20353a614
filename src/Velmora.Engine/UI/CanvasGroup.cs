namespace Velmora.Engine.UI;

/// <summary>
/// Fades and switches off a whole UI subtree. Its values multiply down the tree: the drawn alpha of a graphic
/// is its own alpha times <see cref="Alpha"/> of every active group on its object and above; it can be
/// interacted with only when every such group is <see cref="Interactable"/>; it is hit by the pointer only
/// when every such group <see cref="BlocksRaycasts"/>. A group with <see cref="IgnoreParentGroups"/> stops
/// the walk: groups above it do not count. A disabled group counts for nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>The alpha multiplied into every graphic below; clamped to [0, 1].</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, no widget below accepts input (buttons show their disabled look).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, no graphic below is hit by the pointer, so clicks go to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the active groups on <paramref name="transform"/>'s object and above.</summary>
    public static float GetAlpha(Transform transform)
    {
        var alpha = 1f;
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            var stop = false;
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    alpha *= g._alpha;
                    stop |= g.IgnoreParentGroups;
                }
            if (stop) break;
        }
        return alpha;
    }

    /// <summary>True when every active group on <paramref name="transform"/>'s object and above is interactable.</summary>
    public static bool AllowsInteraction(Transform transform) => Walk(transform, raycasts: false);

    /// <summary>True when every active group on <paramref name="transform"/>'s object and above blocks raycasts.</summary>
    public static bool AllowsRaycasts(Transform transform) => Walk(transform, raycasts: true);

    private static bool Walk(Transform transform, bool raycasts)
    {
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            var stop = false;
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
                    stop |= g.IgnoreParentGroups;
                }
            if (stop) break;
        }
        return true;
    }
}
