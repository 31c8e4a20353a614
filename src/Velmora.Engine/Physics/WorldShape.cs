/*
 * Places spheres and oriented boxes in world space and answers overlap, closest-point and ray
 * queries about them. The Sphere and Box factories fill the fields, including the bounds, which
 * Overlap tests first before it picks an exact test by the two kinds; a mixed pair goes through
 * ClosestPoint. Queries only read the fields, so a field changed by hand without Min and Max
 * leaves Overlap and Bottom working from stale bounds. The box maths relies on perpendicular unit
 * axes, so Box needs a unit quaternion.
 */
using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A collider's shape placed in the world for one query: a sphere (centre, radius) or an oriented box
/// (centre, unit axes, half extents), with its axis-aligned bounds for a cheap first test.
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    /// <summary>
    /// Filled for spheres only; a box leaves it 0, and a sphere leaves the axes and Half zero, so
    /// check IsBox before reading either.
    /// </summary>
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape { Center = center, Radius = radius, Min = center - r, Max = center + r };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each world component sums what the three half edges reach along it. Half (2, 1, 1)
        // turned 90 degrees about Z gives an extent of (1, 2, 1).
        var extent = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape
        {
            IsBox = true, Center = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Min = center - extent, Max = center + extent,
        };
    }

    /// <summary>The lowest world height the shape reaches.</summary>
    public readonly float Bottom => Min.Y;

    /// <summary>True when the two closed shapes share at least one point.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // Strict comparisons let bounds that merely touch go on to the exact test, which counts
        // touching as overlap.
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y
            || a.Max.Z < b.Min.Z || b.Max.Z < a.Min.Z) return false;
        if (!a.IsBox && !b.IsBox)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (!a.IsBox) return SphereBox(a, b);
        if (!b.IsBox) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    /// <summary>The point of the shape closest to <paramref name="p"/> (<paramref name="p"/> itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (!IsBox)
        {
            var d = p - Center;
            var len = d.Length();
            // The comparison also keeps the division from a zero length, since a point at the
            // centre returns here. With radius 2 and a point 5 away, the factor 0.4 puts the
            // result 2 from the centre.
            return len <= Radius ? p : Center + d * (Radius / len);
        }
        // Clamping works in the box's own axes. A component within its half extent stays as it is,
        // so a point inside is rebuilt as itself, up to rounding.
        var v = p - Center;
        return Center
               + AxisX * Math.Clamp(Vector3.Dot(v, AxisX), -Half.X, Half.X)
               + AxisY * Math.Clamp(Vector3.Dot(v, AxisY), -Half.Y, Half.Y)
               + AxisZ * Math.Clamp(Vector3.Dot(v, AxisZ), -Half.Z, Half.Z);
    }

    private static bool SphereBox(in WorldShape sphere, in WorldShape box) =>
        Vector3.DistanceSquared(box.ClosestPoint(sphere.Center), sphere.Center) <= sphere.Radius * sphere.Radius;

    // Separating axes: the 3 face axes of each box and the 9 edge cross products.
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Near-parallel edges have a cross product close to zero, leaving both sides of that test
        // near zero. This padding stops rounding from reporting a false gap there.
        const float eps = 1e-6f;
        Span<Vector3> aa = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ba = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ah = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> bh = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            // Rows are a's axes and columns are b's; the later index arithmetic depends on this
            // layout.
            r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
            absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
        }
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2]) };

        for (var i = 0; i < 3; i++)
        {
            var rb = bh[0] * absR[i * 3] + bh[1] * absR[i * 3 + 1] + bh[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ah[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ah[0] * absR[j] + ah[1] * absR[3 + j] + ah[2] * absR[6 + j];
            // Column j of r turns the offset, already held in a's axes, onto b's axis j.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + bh[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The tested axis is a's axis i crossed with b's axis j. It is perpendicular to
                // both, so those two half extents add nothing and only the other two of each box
                // count.
                var ra = ah[i1] * absR[i2 * 3 + j] + ah[i2] * absR[i1 * 3 + j];
                var rb = bh[j1] * absR[i * 3 + j2] + bh[j2] * absR[i * 3 + j1];
                var tl = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (tl > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The entry of a ray (unit <paramref name="dir"/>) into the shape within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (dir == Vector3.Zero) return false;
        if (!IsBox)
        {
            var m = origin - Center;
            var b = Vector3.Dot(m, dir);
            var c = Vector3.Dot(m, m) - Radius * Radius;
            // Rejects a start inside or on the sphere, then a ray heading away from the centre.
            if (c <= 0f || b > 0f) return false;
            var disc = b * b - c;
            if (disc < 0f) return false;
            // The smaller root is the entry. With radius 1 and a start 5 before the centre, b is
            // -5, c is 24 and disc is 1, so the hit is at 4.
            var tHit = -b - MathF.Sqrt(disc);
            if (tHit < 0f || tHit > maxDistance) return false;
            distance = tHit;
            var p = origin + dir * tHit;
            normal = Radius > 0f ? (p - Center) / Radius : -dir;
            return true;
        }

        var rel = origin - Center;
        Span<Vector3> axes = stackalloc Vector3[3] { AxisX, AxisY, AxisZ };
        Span<float> half = stackalloc float[3] { Half.X, Half.Y, Half.Z };
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = Vector3.Dot(rel, axes[i]);
            var dd = Vector3.Dot(dir, axes[i]);
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // starts between them; skipping also avoids dividing by almost zero.
            if (MathF.Abs(dd) < 1e-12f)
            {
                if (o < -half[i] || o > half[i]) return false;
                continue;
            }
            var t1 = (-half[i] - o) / dd;
            var t2 = (half[i] - o) / dd;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The face entered looks against the ray (this also settles a box of zero thickness).
            var sign = dd > 0f ? -1f : 1f;
            // The ray is inside only after its latest entry and before its earliest exit. On a tie
            // the earlier axis keeps the normal.
            if (t1 > tMin) { tMin = t1; entryAxis = i; entrySign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative tMin means the start is inside the box or the box lies behind it.
        if (entryAxis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = axes[entryAxis] * entrySign;
        return true;
    }
}
