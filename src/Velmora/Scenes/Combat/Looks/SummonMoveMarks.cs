using System.Numerics;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.EffectMarks;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>The marks of the effects of the summoning, hit and movement skills of unit cards, by effect template name.</summary>
internal static class SummonMoveMarks
{
    /// <summary>Each effect's name and the builder of its mark under the effect's "Mark" child.</summary>
    public static readonly (string Name, Action<Transform, AssetLibrary> Build)[] All =
    {
        // A skeleton clawing out of the ground: bone chips and a sickly ring.
        ("SkullSummonEffect", (mark, assets) =>
        {
            Burst(mark, "Bones", Bone, 14, new ParticleRange(1.5f, 3f), new ParticleRange(0.08f, 0.15f), 1.2f, 0.7f, ParticleShape.Cone);
            Ground(mark, assets, new Color(0.55f, 0.85f, 0.35f, 0.7f), 1.3f, 0f);
        }),
        // The pirate's kick-off: a low puff of dust.
        ("LeapDustEffect", (mark, assets) =>
            Burst(mark, "Dust", new Color(0.72f, 0.6f, 0.42f, 0.85f), 12, new ParticleRange(1f, 2f), new ParticleRange(0.15f, 0.3f), 0.2f, 0.5f)),
        // The jester's recall across the lane: a wide violet ring with a swirl rising from it.
        ("LaneRecallEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(Purple.R, Purple.G, Purple.B, 0.7f), 3.2f, 0f);
            Rising(mark, "Swirl", Pink, 24f, 1.2f, 1f, 0.14f);
        }),
        // A rallied ally arriving: a golden column and ring.
        ("RallyTeleportEffect", (mark, assets) =>
        {
            Ground(mark, assets, new Color(Gold.R, Gold.G, Gold.B, 0.75f), 1.2f, 0f);
            Rising(mark, "Column", Gold, 30f, 0.3f, 1.6f, 0.1f);
        }),
        // A soul changing sides: dark wisps and a ghostly burst.
        ("SoulSwapEffect", (mark, assets) =>
        {
            Burst(mark, "Soul", Ghost, 18, new ParticleRange(1f, 2.5f), new ParticleRange(0.12f, 0.22f), -0.4f, 0.8f);
            Rising(mark, "Wisps", Shadow, 14f, 0.35f, 0.9f, 0.16f);
        }),
        // Death's touch: a grey-green puff of the grave, unlike the boss's.
        ("ThanatosCardSkeletonEffect", (mark, assets) =>
        {
            Burst(mark, "Grave", new Color(0.5f, 0.62f, 0.5f, 0.85f), 24, new ParticleRange(0.8f, 2f), new ParticleRange(0.3f, 0.5f), -0.05f, 0.7f);
            Burst(mark, "Bones", Bone, 8, new ParticleRange(2f, 3.5f), new ParticleRange(0.08f, 0.14f), 1.4f, 0.6f);
            Ground(mark, assets, new Color(Teal.R, Teal.G, Teal.B, 0.6f), 1.1f, 0f);
        }),
    };
}
