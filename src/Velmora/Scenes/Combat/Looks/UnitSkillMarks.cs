/*
 * Pairs effect template names with lambdas that draw each effect's mark from glows, particle
 * bursts, rising particles and stars. Building the table draws nothing: a lambda does its work
 * when it is called with a mark transform and the asset library, and it hangs its pieces on that
 * transform. The lambdas capture no state, so one entry can serve any number of marks. The names
 * are plain strings, so renaming an effect template means changing its entry here too.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>The marks of the effects of the unit cards' own skills (strikes, heals, buffs, auras, growth), by effect template name.</summary>
internal static class UnitSkillMarks
{
    /// <summary>
    /// Passed to the war cry's lane sprite as its order; the other marks here give no order of
    /// their own.
    /// </summary>
    private const int LaneOrder = 2;

    /// <summary>The war cry's glow runs the length of the lane and a little wider than a unit.</summary>
    private static readonly Vector2 LaneGlowSize = new(30f, 2.6f);

    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
        ("ArcaneBlastEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.55f, 0.45f, 1f, 0.75f), 3.6f, 0f);
            // The sphere shape and its 0.4 replace the helper's defaults, which the strike and
            // spark bursts keep.
            Burst(mark, "Arcane", new Color(0.65f, 0.55f, 1f), 36, new ParticleRange(2f, 4.5f), new ParticleRange(0.12f, 0.25f), 0.2f, 0.7f,
                ParticleShape.Sphere, 0.4f);
        }),
        ("GenieWhirlEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(0.3f, 0.85f, 0.95f, 0.7f), 5f, 0f);
            Rising(mark, "Whirl", new Color(0.45f, 0.95f, 1f), 60f, 1.2f, 2.2f, 0.18f);
        }),
        ("PiercingShotEffect", (mark, assets) =>
            Burst(mark, "Splinters", Gold, 22, new ParticleRange(2.5f, 5f), new ParticleRange(0.08f, 0.16f), 0.8f, 0.45f)),
        ("WeakestStrikeEffect", (mark, assets) =>
        {
            Burst(mark, "Strike", new Color(1f, 0.2f, 0.15f), 18, new ParticleRange(1.5f, 3.5f), new ParticleRange(0.1f, 0.2f), 0.6f, 0.4f);
            Stars(mark, assets, new Color(1f, 0.35f, 0.3f), 2, 0.3f, 360f);
        }),
        ("WarCryLaneEffect", (mark, assets) =>
        {
            // Drawn directly as a sprite because it needs a size of 30 by 2.6, while the other
            // ground glows take a single number. It lies 0.03 above the mark's origin.
            LookParts.Sprite(mark, "Lane", LookParts.Glow(assets), new Vector3(0f, 0.03f, 0f), LaneGlowSize, new Color(1f, 0.45f, 0.15f, 0.55f), LaneOrder);
            Rising(mark, "Embers", Ember, 40f, 6f, 0.9f, 0.14f);
        }),
        ("StormGrowthEffect", (mark, assets) =>
        {
            Burst(mark, "Sparks", Spark, 16, new ParticleRange(1.5f, 3f), new ParticleRange(0.06f, 0.12f), 0f, 0.35f);
            // No last argument, so the helper's default applies, unlike the 0.14 given for the
            // embers and the might.
            Rising(mark, "Charge", new Color(0.55f, 0.75f, 1f), 20f, 0.45f, 1.2f);
        }),
        ("RallyGrowthEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(1f, 0.85f, 0.3f, 0.7f), 2f, 0f);
            Rising(mark, "Might", Gold, 30f, 0.6f, 1.4f, 0.14f);
        }),
        ("FireBlastEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(1f, 0.4f, 0.1f, 0.7f), 3.2f, 0f);
            // Two bursts share this mark under different names; the flames take -0.3 where the
            // embers take 1.
            Burst(mark, "Flames", new Color(1f, 0.5f, 0.1f), 40, new ParticleRange(2f, 5f), new ParticleRange(0.2f, 0.4f), -0.3f, 0.6f, ParticleShape.Sphere, 0.3f);
            Burst(mark, "Embers", Ember, 16, new ParticleRange(3f, 6f), new ParticleRange(0.06f, 0.12f), 1f, 0.8f);
        }),
        ("BloodPactEffect", (mark, assets) =>
            Burst(mark, "Blood", new Color(0.6f, 0.02f, 0.1f), 20, new ParticleRange(0.8f, 2f), new ParticleRange(0.1f, 0.2f), -0.4f, 0.7f)),
    };
}
