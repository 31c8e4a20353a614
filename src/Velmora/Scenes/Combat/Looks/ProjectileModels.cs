using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The projectiles in flight, by template name: arrows (a shaft, a steel head and fletching), the ballista's
/// heavy bolt, the castles' long arrows, glowing magic orbs with a trail of sparks, and fire bolts trailing
/// flames. Each model is a "Model" child pointing along +z, kept along the flight by a <see cref="ProjectileLook"/>.
/// The two trigger spheres of the pools' area hits have no look. Arrows and bolts are drawn larger than life so
/// they read from the battle camera.
/// </summary>
internal static class ProjectileModels
{
    /// <summary>Adds the model of <paramref name="bulletName"/> under <paramref name="root"/>; false for a projectile with no look.</summary>
    public static bool Attach(GameObject root, string bulletName)
    {
        switch (bulletName)
        {
            case "Arrow":
            case "CurveArrow":
                Arrow(root, bulletName, 0.9f, Wood, White);
                return true;
            case "CastleArrow":
                Arrow(root, bulletName, 1.3f, DarkWood, Crimson);
                return true;
            case "Bolt":
                Arrow(root, bulletName, 1.6f, Iron, Steel);
                return true;
            case "MagicBolt":
                Orb(root, bulletName, new Color(0.55f, 0.8f, 1f), new Color(0.75f, 0.55f, 1f));
                return true;
            case "FireBolt":
                Orb(root, bulletName, Ember, Fire);
                return true;
            default:
                return false;
        }
    }

    private static Transform Model(GameObject root)
    {
        var model = new GameObject(UnitFigure.ModelName, root.Transform).Transform;
        model.GameObject.AddComponent<ProjectileLook>();
        return model;
    }

    private static void Arrow(GameObject root, string name, float length, Color shaft, Color fletch)
    {
        var b = new LookBuilder(name);
        var model = Model(root);
        b.Plain(model, "Shaft", MeshKind.Box, Vector3.Zero, new Vector3(0.06f, 0.06f, length), shaft);
        b.Plain(model, "Head", MeshKind.Pyramid, new Vector3(0f, 0f, length * 0.5f + 0.08f), new Vector3(0.14f, 0.18f, 0.05f), Steel, Vector3.UnitX, 90f);
        b.Plain(model, "Fletching", MeshKind.Box, new Vector3(0f, 0f, -length * 0.42f), new Vector3(0.18f, 0.18f, 0.18f * length), fletch);
    }

    private static void Orb(GameObject root, string name, Color core, Color glow)
    {
        var b = new LookBuilder(name);
        var model = Model(root);
        b.Plain(model, "Core", MeshKind.Sphere, Vector3.Zero, new Vector3(0.32f), core);
        b.Plain(model, "Halo", MeshKind.Sphere, Vector3.Zero, new Vector3(0.5f), glow.WithAlpha(0.45f), mode: RenderMode.Fade);
        var trail = LookParts.Particles(model, "Trail", Vector3.Zero, glow.WithAlpha(0.9f), 40f, 0.35f,
            new ParticleRange(0.1f, 0.4f), new ParticleRange(0.1f, 0.2f), 0f, ParticleShape.Sphere, 0.1f);
        trail.EndSizeMultiplier = 0.2f;
    }
}
