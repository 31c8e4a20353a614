using System.Numerics;

namespace Velmora.Engine;

public sealed partial class Physics
{
    // Nearest first; equal distances fall back on activation order, so the order never depends on the sort.
    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.ActivationStamp < b.Collider.ActivationStamp);

    /// <summary>
    /// The nearest entry of the ray from <paramref name="origin"/> along <paramref name="direction"/> into a
    /// collider on a layer of <paramref name="layerMask"/>, within <paramref name="maxDistance"/>.
    /// A ray that starts inside a shape does not hit that shape.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>The nearest hit of <paramref name="ray"/>; see <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        hit = default;
        var found = false;
        if (ray.Direction == Vector3.Zero || maxDistance < 0f) return false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null || (c.IsTrigger && !QueriesHitTriggers) || !LayerMask.Includes(layerMask, c.GameObject.Layer)) continue;
            // Strictly nearer only: on a tie the earlier activated collider wins, as in RaycastAll.
            if (!c.GetWorldShape().Raycast(ray.Origin, ray.Direction, maxDistance, out var d, out var n) || (found && d >= hit.Distance)) continue;
            hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Every hit of <paramref name="ray"/> within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>, one per collider, nearest first (equal distances in activation order),
    /// written into <paramref name="results"/> (cleared first). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (ray.Direction == Vector3.Zero || maxDistance < 0f) return 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null || (c.IsTrigger && !QueriesHitTriggers) || !LayerMask.Includes(layerMask, c.GameObject.Layer)) continue;
            if (!c.GetWorldShape().Raycast(ray.Origin, ray.Direction, maxDistance, out var d, out var n)) continue;
            // Insertion keeps the list sorted without a comparer allocation; hit lists are short.
            var hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            var at = results.Count;
            while (at > 0 && Before(hit, results[at - 1])) at--;
            results.Insert(at, hit);
        }
        return results.Count;
    }

    /// <summary>Every hit of <paramref name="ray"/>, nearest first, in a new array (see <see cref="RaycastAll(Ray, float, int, List{RaycastHit})"/>).</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.AllLayers)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, maxDistance, layerMask, list);
        return list.ToArray();
    }

    /// <summary>
    /// The ground under a ray: the nearest hit of <paramref name="ray"/> on a collider of an object named
    /// "Ground", whatever its layer; false when the ray misses the ground.
    /// </summary>
    public bool RaycastGround(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        if (ray.Direction == Vector3.Zero || maxDistance < 0f) return false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null || c.GameObject.Name != GroundName) continue;
            if (!c.GetWorldShape().Raycast(ray.Origin, ray.Direction, maxDistance, out var d, out var n)) continue;
            if (found && d >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.GetPoint(d), n, d);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Every collider on the layers of <paramref name="layerMask"/> whose shape touches the sphere, in
    /// activation order, written into <paramref name="results"/> (cleared first). Returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, MathF.Max(0f, radius));
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders.CurrentAt(i);
            if (c == null || (c.IsTrigger && !QueriesHitTriggers) || !LayerMask.Includes(layerMask, c.GameObject.Layer)) continue;
            if (WorldShape.Overlap(probe, c.GetWorldShape())) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Every collider touching the sphere, in a new array (see <see cref="OverlapSphere(Vector3, float, int, List{Collider})"/>).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, layerMask, list);
        return list.ToArray();
    }
}
