/*
 * Builds what the player sees of a battle effect from its template name: particles, ground rings,
 * circling stars and see-through shapes. Attach is the way in: it asks HasMark, makes the "Mark"
 * child, then runs either a builder from the joined skill tables or a case of its own switch. Both
 * routes can end in the same small helpers, which the castle skill table calls as well, so a
 * changed default or offset here shows there too. The helpers create their objects through
 * LookParts, and solid shapes through LookBuilder, whose materials are shared by name, colour and
 * mode. The two name lookups are filled once, when the type is initialised, and only read
 * afterwards.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The visible marks of the effect templates, by name: particles for what flies or burns (blood, heal
/// sparkles, flames, impacts, the puff of a skeleton swap, a castle's fall), sprites on the ground for what
/// holds a unit's feet (mud, roots), stars circling over a dazed head, and see-through bubbles for shields and
/// ice. Everything sits under a "Mark" child at the effect's own position (the effect places itself on its
/// anchor). Particles draw from the presentation stream and restart clean each time the pooled effect is
/// handed out. A name with no mark of its own (the health bar, whose sprites its template builds) adds nothing.
/// </summary>
internal static class EffectMarks
{
    /// <summary>
    /// CastleSkillMarks draws its lane strip at order 4 to lie over these rings, so raising
    /// GroundOrder to 4 or more breaks that layering.
    /// </summary>
    private const int GroundOrder = 3, StarOrder = 30;

    /// <summary>Adds the mark of <paramref name="effectName"/> under <paramref name="root"/>; false when the effect has none.</summary>
    public static bool Attach(GameObject root, string effectName)
    {
        // Asked before anything is created, so a name without a mark leaves the root untouched.
        // Each successful call adds another "Mark" child, so call it once per root.
        if (!HasMark(effectName)) return false;
        var assets = root.Engine.Assets;
        var mark = new GameObject("Mark", root.Transform).Transform;
        // The tables come first: a name that stood both here and in the switch would get the
        // table's mark, and its case would never run.
        if (SkillMarks.TryGetValue(effectName, out var build))
        {
            build(mark, assets);
            return true;
        }
        switch (effectName)
        {
            case "HealingEffect":
                Rising(mark, "Sparkles", new Color(0.45f, 1f, 0.45f), 30f, 0.4f);
                // The ring lies at -0.6 + 0.03 = -0.57, below the effect's own position, while the
                // sparkles surround that position.
                Ground(mark, assets, new Color(0.4f, 1f, 0.4f, 0.5f), 1.1f, -0.6f);
                break;
            case "LifeStealEffect":
                Rising(mark, "Sparkles", new Color(1f, 0.25f, 0.35f), 26f, 0.35f);
                break;
            case "BloodEffect":
                Burst(mark, "Blood", new Color(0.78f, 0.05f, 0.05f), 14, new ParticleRange(1.5f, 3.5f), new ParticleRange(0.08f, 0.16f), 1.2f, 0.45f);
                break;
            case "SpawnEffect":
                Burst(mark, "Dust", new Color(0.9f, 0.85f, 0.75f, 0.8f), 16, new ParticleRange(1f, 2.5f), new ParticleRange(0.2f, 0.35f), -0.05f, 0.6f, ParticleShape.Cone);
                Ground(mark, assets, new Color(1f, 1f, 1f, 0.6f), 1.6f, 0f);
                break;
            case "CastleDeadEffect":
                // Smoke and embers start together, but the embers live 1.6 seconds against 2.4 and
                // have positive gravity, so they are gone while the smoke still hangs.
                Burst(mark, "Smoke", new Color(0.45f, 0.42f, 0.4f, 0.85f), 60, new ParticleRange(1.5f, 5f), new ParticleRange(0.6f, 1.4f), -0.08f, 2.4f, ParticleShape.Sphere, 3f);
                Burst(mark, "Embers", new Color(1f, 0.55f, 0.15f), 40, new ParticleRange(3f, 8f), new ParticleRange(0.15f, 0.3f), 0.8f, 1.6f, ParticleShape.Sphere, 2f);
                break;
            case "ArrowImpactEffect":
                Burst(mark, "Splinters", new Color(0.85f, 0.75f, 0.55f), 8, new ParticleRange(1f, 2.5f), new ParticleRange(0.06f, 0.12f), 1f, 0.35f);
                break;
            case "MagicImpactEffect":
                Burst(mark, "Sparks", new Color(0.6f, 0.7f, 1f), 18, new ParticleRange(1.5f, 3f), new ParticleRange(0.1f, 0.2f), 0f, 0.4f);
                break;
            case "FireImpactEffect":
                Burst(mark, "Flames", new Color(1f, 0.5f, 0.1f), 20, new ParticleRange(1f, 2.5f), new ParticleRange(0.15f, 0.3f), -0.3f, 0.45f);
                break;
            case "StunEffect":
                Stars(mark, assets, Spark, 3, 0.45f, 240f);
                break;
            case "KnockoutEffect":
                Stars(mark, assets, Gold, 4, 0.55f, 320f);
                break;
            case "SilentEffect":
                Stars(mark, assets, new Color(0.7f, 0.5f, 1f), 2, 0.35f, 120f);
                break;
            case "BindEffect":
                Ground(mark, assets, new Color(0.35f, 0.6f, 0.2f, 0.75f), 1.2f, 0f);
                var b = new LookBuilder(effectName);
                for (var i = 0; i < 5; i++)
                {
                    // Five roots stand a fifth of a turn (72 degrees) apart on a circle of radius
                    // 0.4; root 1, for example, is at about x 0.12, z 0.38. Even ones tilt by 15
                    // degrees and odd ones by -15, so with five, the last and the first tilt the
                    // same way.
                    var a = i * MathF.Tau / 5f;
                    b.Plain(mark, "Root" + i, MeshKind.Cone, new Vector3(MathF.Cos(a) * 0.4f, 0.25f, MathF.Sin(a) * 0.4f), new Vector3(0.12f, 0.55f, 0.12f),
                        new Color(0.35f, 0.5f, 0.18f), Vector3.UnitZ, (i % 2 == 0 ? 1 : -1) * 15f);
                }
                break;
            case "SlowEffect":
                Ground(mark, assets, new Color(0.45f, 0.32f, 0.18f, 0.85f), 1.3f, 0f);
                Rising(mark, "Bubbles", new Color(0.55f, 0.42f, 0.25f), 6f, 0.4f, 0.3f);
                break;
            case "FrozenEffect":
                Bubble(mark, effectName, new Color(0.6f, 0.85f, 1f, 0.5f), new Vector3(0.9f, 1.5f, 0.9f), MeshKind.Box);
                Rising(mark, "Frost", White, 8f, 0.5f, 0.2f);
                break;
            case "ImmortalEffect":
                Bubble(mark, effectName, new Color(1f, 0.85f, 0.3f, 0.35f), new Vector3(1.5f), MeshKind.Sphere);
                break;
            case "ReduceDamageEffect":
            case "ArmorEffect":
                // The two effects look alike but don't share a material, because the effect's name
                // is part of the material's name.
                Bubble(mark, effectName, new Color(0.55f, 0.75f, 1f, 0.3f), new Vector3(1.4f), MeshKind.Sphere);
                break;
            case "ReverseDamageEffect":
                Bubble(mark, effectName, new Color(1f, 0.45f, 0.2f, 0.32f), new Vector3(1.45f), MeshKind.Sphere);
                break;
            case "AntiEffect":
                Bubble(mark, effectName, new Color(0.75f, 0.4f, 1f, 0.28f), new Vector3(1.35f), MeshKind.Sphere);
                break;
            case "BlindEffect":
                // The speed is kept so low that the cloud stays put: at 0.05 for 0.7 seconds, a
                // particle covers at most 0.035 by its starting speed.
                Rising(mark, "Cloud", new Color(0.15f, 0.12f, 0.2f, 0.8f), 16f, 0.35f, 0.05f, 0.25f);
                break;
            case "InvisibleEffect":
                Rising(mark, "Shimmer", new Color(0.8f, 0.95f, 1f, 0.5f), 10f, 0.4f);
                break;
            case "BurnEffect":
                Rising(mark, "Flames", new Color(1f, 0.5f, 0.1f), 30f, 0.3f, 0.9f, 0.2f);
                Rising(mark, "Embers", Ember, 10f, 0.25f, 1.3f);
                break;
            case "ChangeSkeletonEffect":
                Burst(mark, "Puff", new Color(0.75f, 0.75f, 0.8f, 0.85f), 24, new ParticleRange(0.8f, 2f), new ParticleRange(0.3f, 0.5f), -0.05f, 0.7f);
                Burst(mark, "Bones", Bone, 8, new ParticleRange(2f, 3.5f), new ParticleRange(0.08f, 0.14f), 1.4f, 0.6f);
                break;
            case "UseManaEffect":
                Rising(mark, "Mana", new Color(0.4f, 0.7f, 1f), 20f, 0.35f);
                break;
            case "DamageEffect":
                Rising(mark, "Rage", new Color(1f, 0.3f, 0.25f), 14f, 0.35f);
                break;
            case "AttackSpeedEffect":
                Rising(mark, "Haste", Spark, 14f, 0.35f);
                break;
            case "MoveSpeedEffect":
                Ground(mark, assets, new Color(0.4f, 0.95f, 1f, 0.6f), 1.1f, 0f);
                break;
            case "RangeEffect":
                Ground(mark, assets, new Color(0.5f, 1f, 0.5f, 0.55f), 1.4f, 0f);
                break;
        }
        return true;
    }

    /// <summary>
    /// Must list the same names as the switch in Attach. A case missing here is never reached,
    /// since HasMark turns the name away first; a name here without a case gives an empty "Mark"
    /// and still returns true.
    /// </summary>
    private static readonly HashSet<string> Named = new(StringComparer.Ordinal)
    {
        "HealingEffect", "LifeStealEffect", "BloodEffect", "SpawnEffect", "CastleDeadEffect", "ArrowImpactEffect", "MagicImpactEffect",
        "FireImpactEffect", "StunEffect", "KnockoutEffect", "SilentEffect", "BindEffect", "SlowEffect", "FrozenEffect", "ImmortalEffect",
        "ReduceDamageEffect", "ArmorEffect", "ReverseDamageEffect", "AntiEffect", "BlindEffect", "InvisibleEffect", "BurnEffect",
        "ChangeSkeletonEffect", "UseManaEffect", "DamageEffect", "AttackSpeedEffect", "MoveSpeedEffect", "RangeEffect",
    };

    // The marks of the skills' and spells' effects, one table per family of skills.
    private static readonly Dictionary<string, Action<Transform, AssetLibrary>> SkillMarks = Join(
        CastleSkillMarks.All, UnitSkillMarks.All, SpellMarks.All, SummonMoveMarks.All);

    /// <summary>
    /// Flattens the tables into one lookup with exact, case-sensitive names.
    /// </summary>
    private static Dictionary<string, Action<Transform, AssetLibrary>> Join(params (string Name, Action<Transform, AssetLibrary> Build)[][] tables)
    {
        var marks = new Dictionary<string, Action<Transform, AssetLibrary>>(StringComparer.Ordinal);
        foreach (var table in tables)
            foreach (var (name, build) in table)
                marks.Add(name, build);
        return marks;
    }

    /// <summary>True when <paramref name="effectName"/> has a mark of its own.</summary>
    public static bool HasMark(string effectName) => Named.Contains(effectName) || SkillMarks.ContainsKey(effectName);

    /// <summary>Particles that rise around the mark all the time it shows.</summary>
    internal static void Rising(Transform mark, string name, Color color, float rate, float radius, float speed = 0.8f, float size = 0.1f) =>
        LookParts.Particles(mark, name, Vector3.Zero, color, rate, 0.7f, new ParticleRange(speed * 0.5f, speed), new ParticleRange(size * 0.6f, size), -0.2f,
            ParticleShape.Sphere, radius);

    /// <summary>A one-off burst of particles.</summary>
    internal static void Burst(Transform mark, string name, Color color, int count, ParticleRange speed, ParticleRange size, float gravity, float lifetime,
        ParticleShape shape = ParticleShape.Sphere, float radius = 0.15f)
    {
        // The rate is 0, so the particles all come from the burst count; 14 of them give a limit
        // of 14 + 2 = 16. CastleSkillMarks.LocalBurst finds this system as the mark's last child,
        // so add no other child to the mark after it.
        var p = LookParts.Particles(mark, name, Vector3.Zero, color, 0f, lifetime, speed, size, gravity, shape, radius, count);
        // Without this the system would start over after each Duration and the burst would repeat
        // while the effect is shown.
        p.Loop = false;
        p.Duration = lifetime;
    }

    /// <summary>A ring on the ground under the mark.</summary>
    internal static void Ground(Transform mark, AssetLibrary assets, Color color, float size, float y) =>
        LookParts.Sprite(mark, "Ground", LookParts.Ring(assets), new Vector3(0f, y + 0.03f, 0f), new Vector2(size, size), color, GroundOrder);

    /// <summary>Stars circling over the mark.</summary>
    internal static void Stars(Transform mark, AssetLibrary assets, Color color, int count, float radius, float speed)
    {
        // The stars hang on a pivot of their own, so one Spinner carries them all round and the
        // rest of the mark stays still. The speed is in degrees per second: 240 makes a full turn
        // in 1.5 seconds.
        var pivot = LookParts.Pivot(mark, "Stars", new Vector3(0f, 0.15f, 0f));
        pivot.GameObject.AddComponent(new Spinner { DegreesPerSecond = speed });
        var star = LookParts.Star(assets);
        for (var i = 0; i < count; i++)
        {
            // Spaces the stars evenly: three stand 120 degrees apart. A count of zero skips the
            // loop and leaves an empty pivot.
            var a = i * MathF.Tau / count;
            LookParts.Sprite(pivot, "Star" + i, star, new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), new Vector2(0.28f, 0.28f), color, StarOrder,
                SpriteAlignment.Billboard);
        }
    }

    /// <summary>A see-through shape around the mark.</summary>
    internal static void Bubble(Transform mark, string name, Color color, Vector3 size, MeshKind kind)
    {
        // The name becomes the start of the material's name, so callers pass the effect's name to
        // keep their materials apart.
        var b = new LookBuilder(name);
        // Fade is needed for the colour's alpha to show; the default mode is Opaque, which would
        // hide the unit inside. The shape is centred on the mark, so a height of 1.5 reaches 0.75
        // above and below it.
        b.Plain(mark, "Bubble", kind, Vector3.Zero, size, color, mode: RenderMode.Fade);
    }
}
