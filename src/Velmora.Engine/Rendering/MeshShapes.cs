using System.Numerics;

namespace Velmora.Engine;

/// <summary>Builds the flat-shaded built-in shapes of <see cref="MeshKind"/>; turned shapes are revolved profiles.</summary>
internal static class MeshShapes
{
    private const int Sides = 12;

    /// <summary>
    /// The built-in shape <paramref name="kind"/>; a round one carries its coarser cuts as a chain of
    /// <see cref="Mesh.LowDetail"/>: 6 sides with ends cut every 45 degrees, then 4 sides with ends cut every 90.
    /// </summary>
    public static Mesh Build(MeshKind kind)
    {
        if (kind is not (MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone or MeshKind.Capsule)) return Build(kind, Sides, 30f, 0f, null);
        // Four sides turned by 45 degrees face front, back and the sides, as a box does.
        var tiny = Build(kind, 4, 90f, MathF.PI / 4f, null);
        var low = Build(kind, 6, 45f, 0f, tiny);
        return Build(kind, Sides, 30f, 0f, low);
    }

    // Round shapes are turned with this many sides (the first at this angle), and their curved ends cut every
    // this many degrees of arc.
    private static Mesh Build(MeshKind kind, int sides, float arcStep, float turn, Mesh? lowDetail)
    {
        var b = new Builder();
        switch (kind)
        {
            case MeshKind.Box: BuildBox(b); break;
            case MeshKind.Sphere:
            {
                var bands = (int)MathF.Round(180f / arcStep);
                var profile = new (float R, float Y)[bands + 1];
                for (var k = 0; k <= bands; k++)
                {
                    var a = (-90f + arcStep * k) * MathX.Deg2Rad;
                    profile[k] = (k == 0 || k == bands ? 0f : 0.5f * MathF.Cos(a), 0.5f * MathF.Sin(a));
                }
                b.Lathe(profile, sides, turn);
                break;
            }
            case MeshKind.Cylinder: b.Lathe(new[] { (0f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (0f, 0.5f) }, sides, turn); break;
            case MeshKind.Cone: b.Lathe(new[] { (0f, -0.5f), (0.5f, -0.5f), (0f, 0.5f) }, sides, turn); break;
            case MeshKind.Capsule:
            {
                // Two half spheres of radius 0.25 centred at y = ±0.25, joined by a straight side.
                var steps = (int)MathF.Round(90f / arcStep);
                var profile = new List<(float, float)> { (0f, -0.5f) };
                for (var k = 1; k <= steps; k++)
                {
                    var a = (-90f + arcStep * k) * MathX.Deg2Rad;
                    profile.Add((0.25f * MathF.Cos(a), -0.25f + 0.25f * MathF.Sin(a)));
                }
                for (var k = 0; k < steps; k++)
                {
                    var a = arcStep * k * MathX.Deg2Rad;
                    profile.Add((0.25f * MathF.Cos(a), 0.25f + 0.25f * MathF.Sin(a)));
                }
                profile.Add((0f, 0.5f));
                b.Lathe(profile.ToArray(), sides, turn);
                break;
            }
            case MeshKind.Plane:
                b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
                break;
            case MeshKind.Quad:
                b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
                break;
            case MeshKind.Pyramid:
                // Four sides turned by 45 degrees put the base corners at (±0.5, ±0.5).
                b.Lathe(new[] { (0f, -0.5f), (MathF.Sqrt(0.5f), -0.5f), (0f, 0.5f) }, 4, MathF.PI / 4f);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a built-in shape.");
        }
        return new Mesh(kind.ToString(), b.Vertices.ToArray(), b.Normals.ToArray(), b.Indices.ToArray()) { LowDetail = lowDetail };
    }

    private static void BuildBox(Builder b)
    {
        const float h = 0.5f;
        for (var axis = 0; axis < 3; axis++)
        for (var side = -1; side <= 1; side += 2)
        {
            var n = Vector3.Zero;
            n[axis] = side;
            var u = Vector3.Zero;
            u[(axis + 1) % 3] = 1f;
            var v = Vector3.Zero;
            v[(axis + 2) % 3] = 1f;
            var c = n * h;
            b.AddQuad(c - u * h - v * h, c + u * h - v * h, c + u * h + v * h, c - u * h + v * h, n);
        }
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<int> Indices = new();

        /// <summary>Revolves a profile of (radius, height) pairs, bottom to top, about the y axis; a radius of 0 is a pole.</summary>
        public void Lathe((float R, float Y)[] profile, int sides, float turn)
        {
            for (var k = 0; k + 1 < profile.Length; k++)
            {
                var (r0, y0) = profile[k];
                var (r1, y1) = profile[k + 1];
                for (var j = 0; j < sides; j++)
                {
                    var a0 = turn + MathF.Tau * j / sides;
                    var a1 = turn + MathF.Tau * (j + 1) / sides;
                    var p00 = Ring(r0, y0, a0);
                    var p01 = Ring(r0, y0, a1);
                    var p10 = Ring(r1, y1, a0);
                    var p11 = Ring(r1, y1, a1);
                    if (r0 == 0f && r1 == 0f) continue;
                    if (r0 == 0f) AddTriangle(p00, p10, p11, (p00 + p10 + p11) / 3f);
                    else if (r1 == 0f) AddTriangle(p00, p01, p10, (p00 + p01 + p10) / 3f);
                    else AddQuad(p00, p01, p11, p10, (p00 + p01 + p11 + p10) / 4f);
                }
            }
        }

        private static Vector3 Ring(float r, float y, float angle) => new(r * MathF.Cos(angle), y, r * MathF.Sin(angle));

        /// <summary>Adds a flat triangle wound so that its normal points along <paramref name="outward"/>.</summary>
        public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(n, outward) < 0f)
            {
                (b, c) = (c, b);
                n = -n;
            }
            var start = Vertices.Count;
            Vertices.Add(a); Vertices.Add(b); Vertices.Add(c);
            Normals.Add(n); Normals.Add(n); Normals.Add(n);
            Indices.Add(start); Indices.Add(start + 1); Indices.Add(start + 2);
        }

        /// <summary>Adds a flat quad (corners in order around it) as two triangles facing <paramref name="outward"/>.</summary>
        public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(n, outward) < 0f)
            {
                (b, d) = (d, b);
                n = -n;
            }
            var start = Vertices.Count;
            Vertices.Add(a); Vertices.Add(b); Vertices.Add(c); Vertices.Add(d);
            for (var i = 0; i < 4; i++) Normals.Add(n);
            Indices.Add(start); Indices.Add(start + 1); Indices.Add(start + 2);
            Indices.Add(start); Indices.Add(start + 2); Indices.Add(start + 3);
        }
    }
}
