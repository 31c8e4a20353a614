using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The marks of the effects of the gods' and the bosses' castle skills, by effect template name. Marks that
/// sit on a castle are castle-sized; the lane blast runs the whole length of its lane.
/// </summary>
internal static class CastleSkillMarks
{
    // A castle spans the three lanes; its marks reach about half of that.
    private const float CastleSize = CombatField.LaneSpacing * 1.5f;

    // Over the lane's own strip and the ground rings.
    private const int StripOrder = 4;

    private const string BlastStripPath = "Effects/Marks/LaneBlastStrip";

    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
        // Hermes turns a unit: a swirl of his teal and gold around it.
        ("CastleSwapEffect", (mark, assets) =>
        {
            LocalBurst(mark, "Swirl", Teal, 20, new ParticleRange(1f, 2.2f), new ParticleRange(0.1f, 0.18f), -0.1f, 0.8f, ParticleShape.Cone, 0.5f);
            Stars(mark, assets, Gold, 3, 0.5f, 420f);
            Ground(mark, assets, new Color(0.2f, 0.8f, 0.75f, 0.7f), 1.2f, 0f);
        }),
        // Achilles pays in blood: red drops rising from his walls.
        ("CastleExchangeEffect", (mark, assets) =>
        {
            Rising(mark, "Blood", Crimson, 40f, CastleSize * 0.5f, 1.2f, 0.2f);
            Ground(mark, assets, new Color(0.7f, 0.05f, 0.1f, 0.6f), CastleSize, -1f);
        }),
        // The blow landing on each enemy.
        ("CastleDealDamageEffect", (mark, _) =>
            LocalBurst(mark, "Strike", new Color(1f, 0.2f, 0.25f), 16, new ParticleRange(2f, 4f), new ParticleRange(0.1f, 0.2f), 0.6f, 0.45f)),
        // Heracles' smash: a glowing strip along the lane and a wall of dust over it.
        ("CastleLaneBlastEffect", (mark, assets) =>
        {
            LookParts.Sprite(mark, "Strip", BlastStrip(assets), new Vector3(0f, 0.05f, 0f),
                new Vector2(UnitManager.FieldHalfWidth * 2f, CombatField.LaneSpacing * 0.6f), new Color(1f, 0.45f, 0.1f, 0.75f), StripOrder);
            for (var i = -2; i <= 2; i++)
            {
                var pivot = LookParts.Pivot(mark, "Burst" + (i + 2), new Vector3(i * UnitManager.FieldHalfWidth * 0.4f, 0f, 0f));
                LocalBurst(pivot, "Dust", new Color(0.85f, 0.7f, 0.45f, 0.9f), 24, new ParticleRange(2f, 5f), new ParticleRange(0.25f, 0.45f), 0.4f, 1f, ParticleShape.Cone, 1.5f);
            }
        }),
        // A castle casts: a wide ring of sea spray at its foot.
        ("CastleCastEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.2f, 0.55f, 1f, 0.7f), CastleSize * 1.4f, 0f);
            Rising(mark, "Spray", Sky, 36f, CastleSize * 0.5f, 1.6f, 0.16f);
        }),
        // A castle is struck: rubble and embers burst from its walls.
        ("CastleDamageEffect", (mark, _) =>
        {
            LocalBurst(mark, "Rubble", Stone, 40, new ParticleRange(2f, 6f), new ParticleRange(0.2f, 0.4f), 1.2f, 0.9f, ParticleShape.Sphere, CastleSize * 0.4f);
            LocalBurst(mark, "Embers", Ember, 24, new ParticleRange(3f, 7f), new ParticleRange(0.1f, 0.2f), 0.5f, 0.8f, ParticleShape.Sphere, CastleSize * 0.3f);
        }),
        // Heracles stands guard: a bronze dome over the castle.
        ("HeraclesGuardEffect", (mark, _) =>
        {
            Bubble(mark, "HeraclesGuardEffect", new Color(0.85f, 0.55f, 0.2f, 0.3f), new Vector3(CastleSize * 1.6f, CastleSize, CastleSize), MeshKind.Sphere);
            Rising(mark, "Glint", Gold, 14f, CastleSize * 0.6f, 0.6f, 0.12f);
        }),
        // A guarded unit: a bronze ring at its feet.
        ("HeraclesBuffEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.9f, 0.6f, 0.2f, 0.75f), 1.2f, 0f);
            Rising(mark, "Glint", Gold, 6f, 0.35f, 0.5f, 0.08f);
        }),
        // Medusa's venom fire: green flames, not the orange of a plain burn.
        ("MedusaBurnEffect", (mark, _) =>
        {
            Rising(mark, "Venom", new Color(0.45f, 0.95f, 0.2f), 30f, 0.3f, 0.9f, 0.2f);
            Rising(mark, "Fumes", new Color(0.2f, 0.5f, 0.15f, 0.7f), 8f, 0.35f, 0.5f, 0.25f);
        }),
        // Medusa's gaze turns to stone: a grey shell, not the blue of ice.
        ("MedusaFrozenEffect", (mark, _) =>
        {
            Bubble(mark, "MedusaFrozenEffect", new Color(0.55f, 0.55f, 0.5f, 0.6f), new Vector3(0.9f, 1.5f, 0.9f), MeshKind.Cylinder);
            Rising(mark, "Grit", Stone, 6f, 0.45f, 0.2f, 0.12f);
        }),
        // The boss's reaping: a dark puff and bones.
        ("BossSkeletonEffect", (mark, _) =>
        {
            LocalBurst(mark, "Puff", new Color(0.3f, 0.15f, 0.4f, 0.85f), 28, new ParticleRange(0.8f, 2f), new ParticleRange(0.3f, 0.55f), -0.05f, 0.8f);
            LocalBurst(mark, "Bones", Bone, 8, new ParticleRange(2f, 3.5f), new ParticleRange(0.08f, 0.14f), 1.4f, 0.6f);
        }),
        // The Spectre rises: a pale column of spirits.
        ("SpectreBossReviveEffect", (mark, assets) =>
        {
            Rising(mark, "Spirits", Ghost, 50f, CastleSize * 0.4f, 2.5f, 0.3f);
            Ground(mark, assets, new Color(0.75f, 0.92f, 0.95f, 0.7f), CastleSize * 1.2f, 0f);
        }),
        // The Spectre's wrath: a violet flare.
        ("SpectreBossBuffEffect", (mark, _) =>
        {
            LocalBurst(mark, "Wrath", Purple, 36, new ParticleRange(2f, 5f), new ParticleRange(0.2f, 0.35f), -0.2f, 1f, ParticleShape.Sphere, CastleSize * 0.3f);
            Rising(mark, "Rage", new Color(0.9f, 0.2f, 0.5f), 20f, CastleSize * 0.3f, 1.2f, 0.15f);
        }),
        // The Jester's gale: a gust fanning out from the boss.
        ("JesterBossWindEffect", (mark, assets) =>
        {
            LocalBurst(mark, "Gust", new Color(0.85f, 1f, 0.9f, 0.8f), 60, new ParticleRange(6f, 12f), new ParticleRange(0.15f, 0.3f), 0f, 1f, ParticleShape.Sphere, CastleSize * 0.5f);
            Ground(mark, assets, new Color(0.8f, 1f, 0.85f, 0.55f), CastleSize * 1.6f, 0f);
        }),
        // The Jester's burst: confetti.
        ("JesterBossExplodeEffect", (mark, _) =>
        {
            LocalBurst(mark, "Confetti", Pink, 30, new ParticleRange(3f, 6f), new ParticleRange(0.12f, 0.2f), 1f, 0.9f, ParticleShape.Sphere, CastleSize * 0.3f);
            LocalBurst(mark, "Streamers", Spark, 30, new ParticleRange(3f, 6f), new ParticleRange(0.12f, 0.2f), 1f, 0.9f, ParticleShape.Sphere, CastleSize * 0.3f);
        }),
    };

    // A glowing band with a bright rim, the length of a lane.
    private static Sprite BlastStrip(AssetLibrary assets) =>
        assets.Sprites.IsOverridden(BlastStripPath)
            ? assets.Sprites.Get(BlastStripPath)
            : assets.Sprites.Register(BlastStripPath, new Sprite(BlastStripPath, SpriteShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.5f), Color.White, "", Color.White));

    // A pooled effect is switched on before it is put in place, so a burst simulated in world space would
    // start where the effect last was; these ride on the mark instead.
    private static void LocalBurst(Transform mark, string name, Color color, int count, ParticleRange speed, ParticleRange size, float gravity,
        float lifetime, ParticleShape shape = ParticleShape.Sphere, float radius = 0.15f)
    {
        Burst(mark, name, color, count, speed, size, gravity, lifetime, shape, radius);
        var particles = mark.GetChild(mark.ChildCount - 1).GameObject.GetComponent<ParticleSystem>();
        if (particles != null) particles.SimulateInWorldSpace = false;
    }
}
