/*
 * Checks the geometry of the built-in shapes and the argument checks of the mesh constructor. The
 * shapes are fetched by kind, and round ones lead through LowDetail to coarser versions, forming a
 * chain that ends in null. Winding, normals, size and detail are worked out from the raw vertex
 * and index data and compared with what each mesh reports.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Takes the kinds from the enum itself, so a newly added shape is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<MeshKind> Kinds()
    {
        var data = new TheoryData<MeshKind>();
        foreach (var k in Enum.GetValues<MeshKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_built_in_shape_has_unit_outward_normals_and_triangles_wound_to_match(MeshKind kind)
    {
        // Follows the chain to its end, so the coarser cuts are held to the same rules as the full
        // shape.
        for (var mesh = Mesh.Get(kind); mesh != null; mesh = mesh.LowDetail) AssertOutwardAndWound(kind, mesh);
    }

    private static void AssertOutwardAndWound(MeshKind kind, Mesh mesh)
    {
        Assert.True(mesh.TriangleCount >= 2);
        var idx = mesh.Indices;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        // Each group of three indices is one triangle.
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (v[idx[t]], v[idx[t + 1]], v[idx[t + 2]]);
            // The cross product points to the side from which a, b, c are wound, and its length is
            // twice the area, so a value near zero means a collapsed triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{kind}: degenerate triangle {t / 3}");
            // Only the first corner's normal is compared. It must lie within about 2.6 degrees of
            // the true face direction, the angle whose cosine is 0.999.
            var normal = n[idx[t]];
            Assert.Equal(1f, normal.Length(), 4);
            Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.999f, $"{kind}: triangle {t / 3} is wound against its normal");
            // The shapes are centred on the origin, so the centroid doubles as the outward
            // direction. The flat shapes need a fixed direction, because their centroids lie
            // within their own plane.
            var centroid = (a + b + c) / 3f;
            // Solids face away from their centre; the two flat shapes face their documented side.
            var outward = kind switch { MeshKind.Plane => Vector3.UnitY, MeshKind.Quad => -Vector3.UnitZ, _ => centroid };
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{kind}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(MeshKind.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Cylinder, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Cone, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Pyramid, 0.5f, 0.5f, 0.5f)]
    [InlineData(MeshKind.Capsule, 0.25f, 0.5f, 0.25f)]
    [InlineData(MeshKind.Plane, 0.5f, 0f, 0.5f)]
    [InlineData(MeshKind.Quad, 0.5f, 0.5f, 0f)]
    public void Every_built_in_shape_has_its_documented_size(MeshKind kind, float x, float y, float z)
    {
        var mesh = Mesh.Get(kind);
        // Sizes are half extents around the origin: the capsule is 0.5 wide and 1 tall, and a flat
        // shape has zero along its normal.
        var half = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(half, mesh.BoundsMax) < 1e-3f, $"{kind}: max {mesh.BoundsMax}");
        Assert.True(Vector3.Distance(-half, mesh.BoundsMin) < 1e-3f, $"{kind}: min {mesh.BoundsMin}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_round_shape_has_two_coarser_cuts_of_the_same_height_within_its_reach_and_a_flat_one_has_none(MeshKind kind)
    {
        var mesh = Mesh.Get(kind);
        // The radius is the distance from the origin to the farthest vertex, not half the width: a
        // box with half extents 0.5 gives about 0.866.
        Assert.Equal(MathF.Sqrt(mesh.Vertices.ToArray().Max(v => v.LengthSquared())), mesh.Radius, 5);
        var round = kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone or MeshKind.Capsule;
        if (!round)
        {
            Assert.Null(mesh.LowDetail);
            return;
        }
        var cuts = 0;
        // Compares each cut with the one just before it for counts, but with the full shape for
        // height and radius, so errors cannot build up along the chain.
        for (var finer = mesh; finer.LowDetail is { } coarser; finer = coarser, cuts++)
        {
            Assert.Equal(mesh.Name, coarser.Name);
            Assert.InRange(coarser.VertexCount, 1, finer.VertexCount - 1);
            Assert.InRange(coarser.TriangleCount, 2, finer.TriangleCount - 1);
            Assert.Equal(mesh.BoundsMin.Y, coarser.BoundsMin.Y, 4);
            Assert.Equal(mesh.BoundsMax.Y, coarser.BoundsMax.Y, 4);
            // Fewer segments may cut the outline back to 70 percent of the full radius but must
            // not reach beyond it.
            Assert.InRange(coarser.Radius, mesh.Radius * 0.7f, mesh.Radius + 1e-4f);
        }
        Assert.Equal(2, cuts);
    }

    [Fact]
    public void A_built_in_shape_is_built_once_and_shared()
    {
        Assert.Same(Mesh.Get(MeshKind.Sphere), Mesh.Get(MeshKind.Sphere));
        Assert.NotSame(Mesh.Get(MeshKind.Sphere), Mesh.Get(MeshKind.Box));
    }

    [Fact]
    public void A_mesh_refuses_indices_beyond_its_vertices()
    {
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Three vertices allow indices 0 to 2, so 3 is one too far. The next case has two indices,
        // which do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", vertices, vertices, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", vertices, vertices, new[] { 0, 1 }));
    }
}
