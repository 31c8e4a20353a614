using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Raylib;

namespace Velmora.Tests.Raylib;

// The opaque batch's vertex stream is plain CPU work, so it runs here without a window.
public class MeshStreamTests
{
    private static readonly Raylib_cs.Color Red = new(200, 10, 20, 255);

    private static Mesh Triangles(int triangles)
    {
        var vertices = new Vector3[triangles * 3];
        var normals = new Vector3[triangles * 3];
        var indices = new int[triangles * 3];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i % 3 == 1 ? 1f : 0f, 0f, i % 3 == 2 ? 1f : 0f);
            normals[i] = Vector3.UnitY;
            indices[i] = i;
        }
        return new Mesh("Triangles", vertices, normals, indices);
    }

    [Fact]
    public void A_mesh_is_written_in_place_with_its_winding_turned_and_its_indices_after_the_meshes_before_it()
    {
        _ = new Engine.Engine(seed: 1);
        var t = new GameObject("Box").Transform;
        t.Position = new Vector3(2f, 1f, 3f);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        t.LocalScale = new Vector3(2f, 0.5f, 1f);
        var world = RaylibRenderer.WorldMatrix(t, out var normal);
        var box = Mesh.Get(MeshKind.Box);
        var stream = new MeshStream();

        Assert.True(stream.TryAdd(Triangles(1), Matrix4x4.Identity, Matrix4x4.Identity, Red));
        Assert.True(stream.TryAdd(box, world, normal, Red));

        Assert.Equal(1, stream.ChunkCount);
        stream.GetChunk(0, out var vertices, out var indices);
        Assert.Equal(3 + box.VertexCount, vertices.Length);
        Assert.Equal(new ushort[] { 0, 2, 1 }, indices[..3].ToArray());
        for (var k = 0; k < box.Indices.Length; k += 3)
        {
            Assert.Equal(3 + box.Indices[k], indices[3 + k]);
            Assert.Equal(3 + box.Indices[k + 2], indices[3 + k + 1]);
            Assert.Equal(3 + box.Indices[k + 1], indices[3 + k + 2]);
        }
        for (var i = 0; i < box.VertexCount; i++)
        {
            var v = vertices[3 + i];
            var expected = t.TransformPoint(box.Vertices[i]);
            Assert.Equal(expected.X, v.Position.X, 4);
            Assert.Equal(expected.Y, v.Position.Y, 4);
            Assert.Equal(-expected.Z, v.Position.Z, 4);
            // Lit as its face: the box's normal turned with the box (a box face keeps its axis under a
            // stretch), mirrored into raylib's space.
            var facing = t.TransformDirection(box.Normals[i]);
            var lit = LitShader.Shade(Vector3.Normalize(new Vector3(facing.X, facing.Y, -facing.Z)), new Vector3(200f, 10f, 20f));
            Assert.InRange(lit.X - (v.Color & 0xFF), -0.5f, 0.5f);
            Assert.InRange(lit.Y - (v.Color >> 8 & 0xFF), -0.5f, 0.5f);
            Assert.InRange(lit.Z - (v.Color >> 16 & 0xFF), -0.5f, 0.5f);
            Assert.Equal(255u, v.Color >> 24);
        }
        // The top of the box faces the sky and the light, so it is drawn lighter than its bottom.
        var top = Enumerable.Range(0, box.VertexCount).First(i => box.Normals[i].Y > 0.5f);
        var bottom = Enumerable.Range(0, box.VertexCount).First(i => box.Normals[i].Y < -0.5f);
        Assert.True((vertices[3 + top].Color & 0xFF) > (vertices[3 + bottom].Color & 0xFF));
    }

    [Fact]
    public void A_mesh_that_would_pass_the_chunk_limit_opens_a_new_chunk_and_one_larger_than_a_chunk_is_refused()
    {
        var stream = new MeshStream();
        var large = Triangles(10_000);
        Assert.True(stream.TryAdd(large, Matrix4x4.Identity, Matrix4x4.Identity, Red));
        Assert.True(stream.TryAdd(large, Matrix4x4.Identity, Matrix4x4.Identity, Red));
        Assert.Equal(1, stream.ChunkCount);
        Assert.True(stream.TryAdd(large, Matrix4x4.Identity, Matrix4x4.Identity, Red));
        Assert.Equal(2, stream.ChunkCount);

        stream.GetChunk(1, out var vertices, out var indices);
        Assert.Equal(30_000, vertices.Length);
        Assert.Equal(new ushort[] { 0, 2, 1 }, indices[..3].ToArray());

        var tooLarge = Triangles(MeshStream.MaxChunkVertices / 3 + 1);
        Assert.False(stream.TryAdd(tooLarge, Matrix4x4.Identity, Matrix4x4.Identity, Red));
        Assert.Equal(90_000, stream.VertexCount);

        stream.Clear();
        Assert.Equal(0, stream.ChunkCount);
        Assert.Equal(0, stream.IndexCount);
    }

    // An object at the origin as the renderer places it: the z mirror into raylib's space included.
    private static (Matrix4x4 World, Matrix4x4 Normal) Placed()
    {
        _ = new Engine.Engine(seed: 1);
        var world = RaylibRenderer.WorldMatrix(new GameObject("Box").Transform, out var normal);
        return (world, normal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triangles_facing_away_from_the_viewer_are_left_out_while_culling_and_kept_otherwise(bool orthographic)
    {
        // A box seen from straight above (raylib's space): of its six faces only the top faces the viewer,
        // so two of its twelve triangles are sent.
        var box = Mesh.Get(MeshKind.Box);
        var (world, normal) = Placed();
        var stream = new MeshStream();
        stream.CullFacingAway(new Vector3(0f, 10f, 0f), orthographic, -Vector3.UnitY);
        Assert.True(stream.TryAdd(box, world, normal, Red));
        Assert.Equal(box.VertexCount, stream.VertexCount);
        Assert.Equal(6, stream.IndexCount);
        stream.GetChunk(0, out var vertices, out var indices);
        foreach (var i in indices.ToArray()) Assert.Equal(0.5f, vertices[i].Position.Y, 4);

        // After a clear, and in a stream never told to cull, every triangle goes.
        stream.Clear();
        Assert.True(stream.TryAdd(box, world, normal, Red));
        Assert.Equal(box.Indices.Length, stream.IndexCount);
        var plain = new MeshStream();
        Assert.True(plain.TryAdd(box, world, normal, Red));
        Assert.Equal(box.Indices.Length, plain.IndexCount);
    }

    [Fact]
    public void A_viewer_beside_a_box_sees_the_faces_on_its_side_in_perspective()
    {
        // From a corner above the box, three faces (top, +x, +z in raylib's space) face the eye.
        var box = Mesh.Get(MeshKind.Box);
        var (world, normal) = Placed();
        var stream = new MeshStream();
        stream.CullFacingAway(new Vector3(5f, 5f, 5f), orthographic: false, Vector3.Normalize(new Vector3(-1f, -1f, -1f)));
        Assert.True(stream.TryAdd(box, world, normal, Red));
        Assert.Equal(3 * 6, stream.IndexCount);
    }
}
