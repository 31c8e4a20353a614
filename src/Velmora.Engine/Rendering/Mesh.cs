using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Triangles to draw: vertices, one normal per vertex and three indices per triangle. A mesh never changes
/// once made, so one mesh is shared by every renderer (and every engine) that shows it. The built-in shapes
/// (<see cref="Get"/>) are flat shaded, for the low-poly look: each face has its own vertices and normal.
/// Winding (written once, here): normals point outwards and every triangle (a, b, c) has
/// cross(b - a, c - a) along its normal, which in this left-handed world is clockwise seen from the front.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<MeshKind>().Length];
    private static readonly object CacheGate = new();

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly int[] _indices;

    /// <summary>
    /// Creates a mesh from copies of the arrays. Throws when the normals do not match the vertices one to one,
    /// when the indices are not whole triangles, or when an index is out of range.
    /// </summary>
    public Mesh(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes, one triangle each.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is beyond the {vertices.Length} vertices.", nameof(indices));
        Name = name;
        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = _vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = _vertices.Length > 0 ? max : Vector3.Zero;
        var radius = 0f;
        foreach (var v in _vertices) radius = MathF.Max(radius, v.Length());
        Radius = radius;
    }

    /// <summary>The mesh's name (the kind's name for the built-in shapes).</summary>
    public string Name { get; }

    /// <summary>The vertex positions.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>The unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The smallest corner of the box around the vertices.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the box around the vertices.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>The distance from the mesh's origin to its farthest vertex.</summary>
    public float Radius { get; }

    /// <summary>
    /// A coarser cut of the same shape (fewer sides, fewer bands), which a renderer may draw in its place where
    /// the mesh covers only a few pixels on the screen; null when the mesh has none. A cut may have a coarser one
    /// again. The round built-in shapes have two (see <see cref="MeshKind"/>).
    /// </summary>
    public Mesh? LowDetail { get; internal init; }

    /// <summary>The built-in shape <paramref name="kind"/> (see <see cref="MeshKind"/>), built on first use and then shared.</summary>
    public static Mesh Get(MeshKind kind)
    {
        var i = (int)kind;
        if ((uint)i >= (uint)Cache.Length) throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a built-in shape.");
        var mesh = Volatile.Read(ref Cache[i]);
        if (mesh != null) return mesh;
        lock (CacheGate)
        {
            return Cache[i] ??= MeshShapes.Build(kind);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
