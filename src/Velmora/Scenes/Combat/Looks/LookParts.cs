using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>Small helpers that put shared meshes, pivots and sprites under a look's objects.</summary>
internal static class LookParts
{
    /// <summary>The sprite of the rings under the figures and other soft ground marks.</summary>
    public const string RingSpritePath = "Battle/Looks/Ring", DiscSpritePath = "Battle/Looks/Disc", GlowSpritePath = "Battle/Looks/Glow",
        StarSpritePath = "Battle/Looks/Star";

    /// <summary>
    /// A mesh part named <paramref name="name"/> under <paramref name="parent"/>, centred at <paramref name="position"/>
    /// and <paramref name="size"/> across (for a capsule, its full width and height, whatever its own proportions).
    /// </summary>
    public static MeshRenderer Mesh(Transform parent, string name, MeshKind kind, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = kind == MeshKind.Capsule ? new Vector3(size.X * 2f, size.Y, size.Z * 2f) : size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Engine.Mesh.Get(kind);
        renderer.Material = material;
        return renderer;
    }

    /// <summary>As <see cref="Mesh(Transform, string, MeshKind, Vector3, Vector3, Material)"/>, turned by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static MeshRenderer Mesh(Transform parent, string name, MeshKind kind, Vector3 position, Vector3 size, Material material, Vector3 axis, float degrees)
    {
        var renderer = Mesh(parent, name, kind, position, size, material);
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathX.Deg2Rad);
        return renderer;
    }

    /// <summary>An empty pivot (or body point) named <paramref name="name"/> at <paramref name="position"/>.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = position;
        return t;
    }

    /// <summary>A sprite lying flat on the ground (or facing the camera) under <paramref name="parent"/>.</summary>
    public static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 position, Vector2 size, Color color, int order,
        SpriteAlignment alignment = SpriteAlignment.Ground)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = alignment;
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The ring sprite (a soft disc with a bright rim), registered once per engine.</summary>
    public static Sprite Ring(AssetLibrary assets) =>
        Shared(assets, RingSpritePath, SpriteShape.Circle, new Color(1f, 1f, 1f, 0.35f), Color.White);

    /// <summary>A plain disc.</summary>
    public static Sprite Disc(AssetLibrary assets) => Shared(assets, DiscSpritePath, SpriteShape.Circle, Color.White, Color.Clear);

    /// <summary>A soft glow: a faint disc.</summary>
    public static Sprite Glow(AssetLibrary assets) => Shared(assets, GlowSpritePath, SpriteShape.Circle, new Color(1f, 1f, 1f, 0.45f), Color.Clear);

    /// <summary>A star.</summary>
    public static Sprite Star(AssetLibrary assets) => Shared(assets, StarSpritePath, SpriteShape.Star, Color.White, Color.Clear);

    private static Sprite Shared(AssetLibrary assets, string path, SpriteShape shape, Color fill, Color outline) =>
        assets.Sprites.IsOverridden(path) ? assets.Sprites.Get(path) : assets.Sprites.Register(path, new Engine.Sprite(path, shape, fill, outline, "", Color.White));

    /// <summary>A particle system under <paramref name="parent"/>, playing while its object is active.</summary>
    public static ParticleSystem Particles(Transform parent, string name, Vector3 position, Color color, float rate, float lifetime,
        ParticleRange speed, ParticleRange size, float gravity = 0f, ParticleShape shape = ParticleShape.Sphere, float radius = 0.2f, int burst = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.EmissionRate = rate;
        particles.StartLifetime = lifetime;
        particles.StartSpeed = speed;
        particles.StartSize = size;
        particles.GravityModifier = gravity;
        particles.Shape = shape;
        particles.ShapeRadius = radius;
        particles.Burst = burst;
        particles.MaxParticles = Math.Max(8, (int)MathF.Ceiling(rate * lifetime) + burst + 2);
        return particles;
    }
}
