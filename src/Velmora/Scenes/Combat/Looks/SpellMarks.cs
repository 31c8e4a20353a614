/*
 * Pairs each spell effect's template name with a function that builds its visual mark. The
 * functions in the table run only when a caller invokes one with an effect's mark transform, and
 * they add sprites, particles and meshes beneath it. They capture nothing and keep no state here,
 * so one entry can serve any number of effect objects. Shapes used by several spells go through
 * the private helpers at the end. Along these marks x runs down the lane and z across it, so a
 * patch's width is its reach along the lane and its depth is how much of the lane it covers.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The marks of the effects of the magic books' spells, by effect template name. Each area spell marks the
/// ground it covers, sized to its record's reach (an arrow rain or a bomb as wide as its band, a lane glow the
/// length of the lane, the poison cloud on each lane's zone), and shows what falls, burns or flashes there.
/// </summary>
internal static class SpellMarks
{
    /// <summary>
    /// Sorting order handed to the sprite of each ground patch. It equals the order UnitFigure
    /// gives its team ring, so changing one value alone changes how patches and rings are layered.
    /// </summary>
    private const int AreaOrder = 2;

    /// <summary>The length of a lane glow: the field from spawn line to spawn line and a little beyond.</summary>
    private const float LaneLength = 30f;

    /// <summary>How wide a lane glow or a lane zone is across the lane.</summary>
    private const float LaneWidth = 2.6f;

    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
        ("ArrowRainEffect", (mark, assets) =>
        {
            // The patch is 4.4 long, and the arrow emitter below ends with 2.2, half of that.
            // Change the two together, or arrows will fall outside the marked ground or leave part
            // of it bare.
            Area(mark, assets, new Color(0.85f, 0.75f, 0.55f, 0.45f), 4.4f, LaneWidth);
            var rain = LookParts.Particles(mark, "Arrows", new Vector3(0f, 4f, 0f), Wood, 40f, 0.5f, new ParticleRange(0.5f, 1f), new ParticleRange(0.08f, 0.14f),
                2.5f, ParticleShape.Sphere, 2.2f);
            // Set on the returned emitter so that an arrow stays fully opaque until it disappears,
            // instead of thinning out on its way down.
            rain.FadeOut = false;
            Burst(mark, "Splinters", new Color(0.85f, 0.75f, 0.55f), 18, new ParticleRange(1f, 2.5f), new ParticleRange(0.06f, 0.12f), 1f, 0.5f, ParticleShape.Sphere, 2f);
        }),
        ("BlizzardStunEffect", (mark, assets) =>
        {
            Stars(mark, assets, Sky, 3, 0.45f, 200f);
            Rising(mark, "Snow", White, 16f, 0.5f, 0.3f, 0.12f);
            // Passing a box as the mesh kind makes this shell a block of ice around the stunned
            // unit. Its alpha of 0.3 keeps the unit visible inside.
            Bubble(mark, "BlizzardStunEffect", new Color(0.7f, 0.9f, 1f, 0.3f), new Vector3(0.9f, 1.2f, 0.9f), MeshKind.Box);
        }),
        ("LyreStunEffect", (mark, assets) =>
        {
            Stars(mark, assets, Gold, 3, 0.45f, 160f);
            Rising(mark, "Notes", Pink, 10f, 0.35f, 0.6f, 0.14f);
        }),
        ("BombExplodeEffect", (mark, assets) =>
        {
            Area(mark, assets, new Color(1f, 0.45f, 0.1f, 0.55f), 4f, LaneWidth);
            Burst(mark, "Fire", Fire, 50, new ParticleRange(3f, 7f), new ParticleRange(0.25f, 0.5f), 0.3f, 0.7f, ParticleShape.Sphere, 0.6f);
            Burst(mark, "Smoke", new Color(0.3f, 0.28f, 0.26f, 0.85f), 24, new ParticleRange(1f, 3f), new ParticleRange(0.5f, 0.9f), -0.1f, 1f, ParticleShape.Sphere, 0.8f);
        }),
        ("FortifyEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(1f, 0.85f, 0.35f, 0.7f), 5f, -0.5f);
            Rising(mark, "Stones", Stone, 24f, 1.6f, 1.2f, 0.2f);
            Rising(mark, "Sparkles", Gold, 30f, 1.8f, 1.5f, 0.1f);
        }),
        ("GustWindEffect", (mark, assets) =>
        {
            Area(mark, assets, new Color(0.75f, 0.92f, 1f, 0.35f), LaneLength, LaneWidth);
            // The rate is per emitter, and AlongLane places seven of them, so 14 here means 98 for
            // the whole lane. Keep that factor in mind when tuning any lane glow.
            AlongLane(mark, "Wind", new Color(0.9f, 0.97f, 1f, 0.8f), 14f, 2.5f, 0.08f);
        }),
        ("InfernoEffect", (mark, assets) => Inferno(mark, assets, AllyMain)),
        ("InfernoEnemyEffect", (mark, assets) => Inferno(mark, assets, EnemyMain)),
        ("LightningEffect", (mark, assets) =>
        {
            var b = new LookBuilder("LightningEffect");
            // The column is 8 tall and centred at height 4, so it runs from the ground up to 8.
            // Changing the height without moving the centre to half of it would lift the foot off
            // the ground or sink it. The wider glow below uses the same pair of numbers.
            b.Plain(mark, "Bolt", MeshKind.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(0.18f, 8f, 0.18f), Spark, mode: RenderMode.Fade);
            b.Plain(mark, "Glow", MeshKind.Cylinder, new Vector3(0f, 4f, 0f), new Vector3(0.5f, 8f, 0.5f), new Color(0.6f, 0.75f, 1f, 0.3f), mode: RenderMode.Fade);
            Ground(mark, assets, new Color(0.7f, 0.8f, 1f, 0.7f), 7f, 0f);
            Burst(mark, "Sparks", Spark, 30, new ParticleRange(2f, 5f), new ParticleRange(0.08f, 0.16f), 0.5f, 0.5f);
        }),
        ("MeteorEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.35f, 0.15f, 0.08f, 0.8f), 3.4f, 0f);
            Burst(mark, "Fire", Fire, 60, new ParticleRange(4f, 8f), new ParticleRange(0.3f, 0.6f), 0.4f, 0.8f, ParticleShape.Sphere, 0.6f);
            Burst(mark, "Rocks", Brown, 20, new ParticleRange(3f, 6f), new ParticleRange(0.12f, 0.22f), 1.5f, 0.9f);
            Burst(mark, "Smoke", new Color(0.25f, 0.22f, 0.2f, 0.85f), 30, new ParticleRange(1f, 2.5f), new ParticleRange(0.6f, 1f), -0.1f, 1.2f, ParticleShape.Sphere, 1f);
        }),
        ("ProtectionEffect", (mark, assets) =>
        {
            Area(mark, assets, new Color(1f, 0.9f, 0.45f, 0.35f), LaneLength, LaneWidth);
            AlongLane(mark, "Blessing", Gold, 8f, 0.8f, 0.12f);
        }),
        ("RageLaneEffect", (mark, assets) =>
        {
            Area(mark, assets, new Color(1f, 0.25f, 0.2f, 0.35f), LaneLength, LaneWidth);
            AlongLane(mark, "Embers", new Color(1f, 0.35f, 0.25f), 8f, 0.6f, 0.12f);
        }),
        ("RageDamageEffect", (mark, _) => Rising(mark, "Rage", new Color(1f, 0.2f, 0.15f), 18f, 0.35f, 1f, 0.12f)),
        ("RageMoveSpeedEffect", (mark, assets) => Ground(mark, assets, new Color(1f, 0.5f, 0.2f, 0.6f), 1.2f, 0f)),
        ("PoisonAreaEffect", (mark, assets) =>
        {
            // The inner half, which burns, is drawn stronger than the outer half, which strips burns.
            Area(mark, assets, new Color(0.45f, 0.9f, 0.3f, 0.3f), 6f, LaneWidth);
            // Both patches share a centre, so a core 3 long inside a patch 6 long reaches 1.5 each
            // way out of 3, exactly the inner half. It takes its own name to tell it from the
            // outer "Area", and its depth of 0.8 of the lane (2.08) leaves a rim of the weaker
            // green along the sides.
            Area(mark, assets, new Color(0.35f, 0.8f, 0.2f, 0.45f), 3f, LaneWidth * 0.8f, "Core");
            Rising(mark, "Cloud", new Color(0.45f, 0.85f, 0.3f, 0.7f), 30f, 1.5f, 0.4f, 0.35f);
        }),
        ("PoisonBurnEffect", (mark, _) =>
        {
            // Particles are built without loaded assets, which is why this entry discards the
            // library argument; the sprite helpers are the ones that need it.
            Rising(mark, "Venom", new Color(0.4f, 0.9f, 0.25f), 24f, 0.3f, 0.8f, 0.16f);
            Rising(mark, "Bubbles", new Color(0.6f, 1f, 0.4f), 8f, 0.25f, 1.1f);
        }),
        ("ManaRitualEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.4f, 0.65f, 1f, 0.75f), 2.5f, 0f);
            Rising(mark, "Mana", new Color(0.4f, 0.7f, 1f), 40f, 0.8f, 1.4f, 0.14f);
        }),
        ("ResurrectionSpawnEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(1f, 0.95f, 0.7f, 0.8f), 2f, 0f);
            Burst(mark, "Light", new Color(1f, 0.95f, 0.7f), 30, new ParticleRange(1f, 3f), new ParticleRange(0.12f, 0.22f), -0.2f, 0.8f, ParticleShape.Cone, 0.6f);
        }),
        ("ResurrectionEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(1f, 0.92f, 0.6f, 0.6f), 8f, 0f);
            Rising(mark, "Souls", Ghost, 40f, 4f, 1.2f, 0.18f);
        }),
        ("StoneStatueStartEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.6f, 0.6f, 0.58f, 0.8f), 1.8f, 0f);
            Rising(mark, "Dust", new Color(0.75f, 0.72f, 0.68f, 0.6f), 4f, 0.6f, 0.3f, 0.12f);
        }),
        ("SpikedStatueStartEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.6f, 0.1f, 0.12f, 0.8f), 1.8f, 0f);
            var b = new LookBuilder("SpikedStatueStartEffect");
            for (var i = 0; i < 6; i++)
            {
                // Six spikes share a full turn, 60 degrees apart, on a circle of radius 0.7. Spike
                // 1, for example, stands at x 0.35 and z 0.61. The divisor must match the loop's
                // count for the circle to close evenly.
                var a = i * MathF.Tau / 6f;
                b.Plain(mark, "Spike" + i, MeshKind.Cone, new Vector3(MathF.Cos(a) * 0.7f, 0.2f, MathF.Sin(a) * 0.7f), new Vector3(0.14f, 0.45f, 0.14f), Iron);
            }
        }),
        ("StoneStatueDeadEffect", (mark, _) => Crumble(mark, Stone)),
        ("SpikedStatueDeadEffect", (mark, _) => Crumble(mark, Iron)),
        ("SpikedStatueHurtEffect", (mark, _) =>
            Burst(mark, "Sparks", new Color(1f, 0.35f, 0.3f), 12, new ParticleRange(1.5f, 3f), new ParticleRange(0.06f, 0.12f), 0.8f, 0.3f)),
    };

    // A flat patch on the ground covering width along the lane and depth across it.
    private static void Area(Transform mark, AssetLibrary assets, Color color, float width, float depth, string name = "Area") =>
        LookParts.Sprite(mark, name, LookParts.Glow(assets), new Vector3(0f, 0.03f, 0f), new Vector2(width, depth), color, AreaOrder);

    // Particles all along a lane glow, kept within the lane's width so they never spill onto the next lane.
    private static void AlongLane(Transform mark, string name, Color color, float rate, float speed, float size)
    {
        // Several small emitters stand in a row because a single one wide enough for the lane's
        // length would also spread across the neighbouring lanes.
        const int emitters = 7;
        for (var i = 0; i < emitters; i++)
        {
            // Centres the row on the mark: the lane is cut into seven stretches of 30 / 7, about
            // 4.29, with an emitter in the middle of each. Index 0 gives -12.86, index 3 gives 0
            // and index 6 gives 12.86.
            var x = (i - (emitters - 1) * 0.5f) * (LaneLength / emitters);
            var pivot = LookParts.Pivot(mark, name + i, new Vector3(x, 0.3f, 0f));
            // The spread is 0.4 of the lane's width, 1.04, which stays inside the half width of
            // 1.3.
            Rising(pivot, name, color, rate, LaneWidth * 0.4f, speed, size);
        }
    }

    /// <summary>
    /// Shared by the ally and enemy versions of the spell, which differ only in the team colour
    /// blended into the ring and the embers. The flames and the ground glow look the same for both
    /// sides.
    /// </summary>
    private static void Inferno(Transform mark, AssetLibrary assets, Color team)
    {
        Area(mark, assets, new Color(1f, 0.4f, 0.05f, 0.5f), 9f, LaneWidth);
        // The blend takes 35 percent of the team's colour, and alpha is then set outright, so the
        // opacity is 0.7 whatever alpha the two source colours carry.
        Ground(mark, assets, Color.Lerp(Fire, team, 0.35f) with { A = 0.7f }, 3f, 0f);
        for (var i = -1; i <= 1; i++)
        {
            // Three fires stand at x -3, 0 and 3, one for each third of the patch 9 long. The
            // index is shifted by one so the pivots are named Fire0 to Fire2.
            var pivot = LookParts.Pivot(mark, "Fire" + (i + 1), new Vector3(i * 3f, 0f, 0f));
            Rising(pivot, "Flames", Fire, 25f, 1.1f, 1.6f, 0.3f);
            Rising(pivot, "Embers", Color.Lerp(Ember, team, 0.3f), 10f, 1.1f, 2f, 0.12f);
        }
    }

    /// <summary>
    /// The death of either statue kind: chips in the statue's own material colour and a paler dust
    /// that is the same for both.
    /// </summary>
    private static void Crumble(Transform mark, Color color)
    {
        Burst(mark, "Chips", color, 24, new ParticleRange(1.5f, 4f), new ParticleRange(0.12f, 0.25f), 1.4f, 0.8f, ParticleShape.Sphere, 0.5f);
        Burst(mark, "Dust", new Color(0.7f, 0.68f, 0.64f, 0.8f), 20, new ParticleRange(0.8f, 2f), new ParticleRange(0.4f, 0.8f), -0.05f, 1.2f, ParticleShape.Sphere, 0.6f);
    }
}
