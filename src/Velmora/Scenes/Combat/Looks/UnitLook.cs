/*
 * Poses are worked out as plain numbers first and written to the model last. Each late update,
 * Sample asks the animator for its state and normalised time, PoseOf turns them into a FigurePose
 * of angles in degrees and offsets, and Apply writes that pose to the pivots. PoseOf starts from a
 * rest pose, lets the state overwrite some channels (attacks go through Attack), then lets the
 * family override the result. Nothing accumulates between frames, so a pose depends on the state,
 * its time, the clock and the fields set by the builder. Those fields must be filled in before the
 * first late update.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Poses a unit's low-poly figure from its animator and keeps it in its team's colours. Each late update it
/// reads the state the animator shows (the current one, blended into the next during a cross-fade) and its
/// normalised time, and turns the figure's pivots: breathing at idle, the run cycle, the attack of its kind
/// (a swing, a thrust, a bow draw, a cast, a slam), the flinch of a hit, a knock-down and getting up, a dazed
/// sway, and the fall of death (the sink into the ground is the unit's own). It only turns transforms of its
/// own model, so it costs a few multiplications per unit and allocates nothing. The team colours are
/// <see cref="TeamTint"/>'s, beside it.
/// </summary>
internal sealed class UnitLook : Behaviour
{
    /// <summary>
    /// One full turn in radians: Sin(loop * Tau) completes one cycle per loop and joins up where
    /// the loop wraps.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    // Set by the figure builder.
    public LookFamily Family;
    /// <summary>
    /// Picks the branch of Attack and, through Shoots, whether the attack variants shift the moment
    /// of the blow.
    /// </summary>
    public FigureMotion Motion;
    /// <summary>
    /// Apply writes to these seven pivots without a null check, so each must be assigned; only
    /// Extra may be missing.
    /// </summary>
    public Transform Body = null!, Upper = null!, Head = null!, ShoulderL = null!, ShoulderR = null!, HipL = null!, HipR = null!;
    /// <summary>A part that spins or slides of its own: a book's glyph, a ballista's bolt; may be null.</summary>
    public Transform? Extra;
    /// <summary>
    /// Normalised time within an attack at which the blow lands or the shot leaves; Attack clamps
    /// it to 0.2 to 0.85.
    /// </summary>
    public float ShotAt = 0.6f;

    /// <summary>
    /// For these motions atk1 and atk2 keep ShotAt exactly, while the other motions strike 0.05
    /// earlier or later.
    /// </summary>
    private bool Shoots => Motion is FigureMotion.Bow or FigureMotion.Cast;

    private Animator? _animator;
    /// <summary>
    /// Rest position of Extra, read once on creation. The siege slide is measured from it each
    /// frame, so the bolt cannot drift; Extra therefore has to be set before OnCreated.
    /// </summary>
    private Vector3 _extraHome;

    /// <summary>The pose set by the last late update.</summary>
    public FigurePose LastPose { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _animator = GetComponentInParent<Animator>();
        if (Extra != null) _extraHome = Extra.LocalPosition;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Looks again only if creation found no animator among the parents.
        _animator ??= GetComponentInParent<Animator>();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        // A statue leaves before sampling, so its pivots stay as built and LastPose keeps its
        // default.
        if (Family == LookFamily.Statue) return;
        var pose = Sample();
        LastPose = pose;
        Apply(pose);
    }

    private FigurePose Sample()
    {
        var clock = (float)Engine.Clock.Time;
        // Without a working animator the figure still breathes: the clock stands in for state
        // time, one breath per 1.25 units of it.
        if (_animator == null || !_animator.HasController) return PoseOf("idle", clock * 0.8f, clock);
        var current = _animator.GetCurrentStateInfo();
        var pose = PoseOf(current.Name ?? "idle", current.NormalizedTime, clock);
        if (!_animator.IsInTransition()) return pose;
        var next = _animator.GetNextStateInfo();
        // Both ends are complete poses with the family overrides already in, so the blend needs no
        // knowledge of state or family.
        return FigurePose.Lerp(pose, PoseOf(next.Name ?? "idle", next.NormalizedTime, clock), _animator.GetTransitionProgress());
    }

    /// <summary>The pose of the state <paramref name="state"/> at normalised time <paramref name="time"/>.</summary>
    public FigurePose PoseOf(string state, float time, float clock)
    {
        // Cyclic states use loop and one-shot states use once. A time of 2.25 gives loop 0.25 and
        // once 1, so a finished one-shot holds its last pose while a cycle carries on.
        var loop = time - MathF.Floor(time);
        var once = Math.Clamp(time, 0f, 1f);
        // Channels not named here start at zero. A state name without a case below keeps this rest
        // pose, apart from the family overrides.
        var p = new FigurePose { ArmL = -6f, ArmR = -6f, Spread = 6f };
        switch (state)
        {
            case "idle":
            case "pertrify":
            {
                // Both states share the stance, but "pertrify" gets a breath of 0 and so stands
                // frozen, with the arms at -8.
                var breathe = state == "idle" ? MathF.Sin(loop * Tau) : 0f;
                p.Bob = 0.01f * breathe;
                p.ArmL = p.ArmR = -8f + 3f * breathe;
                p.Head = 2f * breathe;
                break;
            }
            case "run":
            {
                // Legs swing in opposition and each arm against the leg on its side. The right arm
                // swings less, between -42 and -18. Bob peaks twice a cycle, when s is 0 and the
                // legs pass each other.
                var s = MathF.Sin(loop * Tau);
                p.LegL = -38f * s;
                p.LegR = 38f * s;
                p.ArmL = 30f * s;
                p.ArmR = -30f - 12f * s;
                p.Bob = 0.04f * MathF.Abs(MathF.Cos(loop * Tau));
                p.Lean = 10f;
                p.Spread = 8f;
                break;
            }
            // The last argument is the side of the sway, used only by Swing: 0 gives none, 1 and
            // -1 mirror each other. With ShotAt 0.6 a melee atk1 lands at 0.55 and atk2 at 0.65.
            case "atk": Attack(ref p, once, ShotAt, 0f); break;
            case "atk1": Attack(ref p, once, Shoots ? ShotAt : ShotAt - 0.05f, 1f); break;
            case "atk2": Attack(ref p, once, Shoots ? ShotAt : ShotAt + 0.05f, -1f); break;
            case "skill0":
            case "skill1":
            case "skill2":
            case "skill3":
            case "skill4":
            case "skill5":
            {
                // Half a sine wave: 0 at the start, 1 halfway, 0 at the end, so the arms rise to
                // -161 degrees and return to rest.
                var k = MathF.Sin(MathF.PI * once);
                p.ArmL = p.ArmR = -6f - 155f * k;
                p.Spread = 6f + 24f * k;
                p.Bob = 0.06f * k;
                p.Head = -10f * k;
                break;
            }
            case "hit":
            {
                // Runs from 1 down to 0: the recoil is at its strongest on the first frame and
                // then eases out.
                var k = 1f - Smooth(once);
                p.Lean = -20f * k;
                p.Head = -18f * k;
                p.ArmL = p.ArmR = -6f + 30f * k;
                p.Spread = 6f + 20f * k;
                break;
            }
            case "knock_down":
            {
                // The fall takes the first half of the state and then holds. At once 0.25 the
                // eased value is 0.5, which gives a Fall of -43.
                var f = Smooth(Math.Min(1f, once / 0.5f));
                p.Fall = -86f * f;
                p.Spread = 6f + 45f * f;
                p.ArmL = p.ArmR = -6f - 20f * f;
                p.LegL = -12f * f;
                break;
            }
            case "standup":
            {
                // Starts at the -86 degrees where knock_down ends, so the body rises from where it
                // lay.
                var f = 1f - Smooth(once);
                p.Fall = -86f * f;
                p.Spread = 6f + 30f * f;
                p.LegL = -40f * MathF.Sin(MathF.PI * once);
                break;
            }
            case "dead":
            {
                // Flat on the ground at 60% of the state, then held there by the Min.
                var f = Smooth(Math.Min(1f, once / 0.6f));
                p.Fall = -90f * f;
                p.Spread = 6f + 55f * f;
                p.Head = -25f * f;
                p.LegL = -14f * f;
                p.LegR = 10f * f;
                break;
            }
            case "stun":
            {
                var w = MathF.Sin(loop * Tau * 2f);
                p.Sway = 10f * w;
                p.Head = 16f;
                p.ArmL = p.ArmR = 4f;
                p.Spread = 14f;
                break;
            }
            case "binding":
                // Six tremors per loop; a whole number keeps the wrap free of a jump.
                p.Sway = 2.5f * MathF.Sin(loop * Tau * 6f);
                p.ArmL = p.ArmR = 0f;
                p.Spread = -2f;
                break;
            case "victory":
            {
                var w = MathF.Sin(loop * Tau);
                p.ArmL = p.ArmR = -150f + 15f * w;
                p.Spread = 25f;
                p.Bob = 0.06f * MathF.Abs(w);
                break;
            }
            case "lose":
                p.Lean = 25f;
                p.Head = 30f;
                p.ArmL = p.ArmR = 5f;
                break;
            case "start":
            {
                var k = MathF.Sin(MathF.PI * once);
                p.Bob = 0.22f * k;
                p.LegL = p.LegR = -25f * k;
                p.ArmL = p.ArmR = -6f - 40f * k;
                p.Spread = 6f + 20f * k;
                break;
            }
        }
        // Runs after the state so that it has the last word on the channels it sets. Hover is kept
        // apart from Bob, and Apply adds the two, so a floating figure still bobs with its state.
        switch (Family)
        {
            case LookFamily.Spirit:
                p.Hover = 0.14f + 0.04f * MathF.Sin(clock * 2.2f);
                break;
            case LookFamily.Bird:
                p.Hover = 0.45f + 0.06f * MathF.Sin(clock * 2.5f);
                p.Spread = 55f + 35f * MathF.Sin(clock * 9f);
                p.ArmL = p.ArmR = 0f;
                break;
            case LookFamily.Book:
                p.Hover = 0.45f + 0.06f * MathF.Sin(clock * 2.2f);
                p.Spread = 28f + 8f * MathF.Sin(clock * 3f);
                p.ArmL = p.ArmR = p.LegL = p.LegR = 0f;
                break;
            case LookFamily.Siege:
                p.ArmL = p.ArmR = p.LegL = p.LegR = p.Spread = p.Head = 0f;
                // Lean doubles as the draw of the engine: it dips to -6 halfway through an attack
                // and is 0 in other states, which drops the lean of a hit, for example. Apply
                // reads it to slide the bolt.
                if (p.Fall == 0f) p.Lean = state.StartsWith("atk", StringComparison.Ordinal) ? -6f * MathF.Sin(MathF.PI * once) : 0f;
                break;
        }
        return p;
    }

    private void Attack(ref FigurePose p, float t, float hit, float side)
    {
        // The clamp also keeps the phase lengths used as divisors below above zero: 1 - hit is at
        // least 0.15.
        hit = Math.Clamp(hit, 0.2f, 0.85f);
        switch (Motion)
        {
            case FigureMotion.Swing:
                // Wind-up, strike, recovery. With hit at 0.6 the arm is fully raised at 0.42,
                // comes down by 0.6 and settles by 1. Each phase starts from the angles where the
                // previous one ended; change them in pairs or the arm will jump.
                if (t < hit * 0.7f)
                {
                    var w = Smooth(t / (hit * 0.7f));
                    p.ArmR = Lerp(-20f, -170f, w);
                    p.Lean = -6f * w;
                    p.Sway = 6f * side * w;
                }
                else if (t < hit)
                {
                    var s = Smooth((t - hit * 0.7f) / (hit * 0.3f));
                    p.ArmR = Lerp(-170f, -35f, s);
                    p.Lean = Lerp(-6f, 14f, s);
                    p.Sway = Lerp(6f, -8f, s) * side;
                }
                else
                {
                    var r = Smooth((t - hit) / (1f - hit));
                    p.ArmR = Lerp(-35f, -20f, r);
                    p.Lean = Lerp(14f, 0f, r);
                    p.Sway = Lerp(-8f, 0f, r) * side;
                }
                p.ArmL = -25f;
                p.LegL = -15f;
                p.LegR = 12f;
                break;
            case FigureMotion.Thrust:
                // The arm draws back to 15 degrees over the first 60% of the time to the hit, then
                // drives to -95 exactly at the hit.
                if (t < hit * 0.6f) p.ArmR = Lerp(-30f, 15f, Smooth(t / (hit * 0.6f)));
                else if (t < hit)
                {
                    var s = Smooth((t - hit * 0.6f) / (hit * 0.4f));
                    p.ArmR = Lerp(15f, -95f, s);
                    p.Lean = 16f * s;
                }
                else
                {
                    var r = Smooth((t - hit) / (1f - hit));
                    p.ArmR = Lerp(-95f, -30f, r);
                    p.Lean = 16f * (1f - r);
                }
                p.ArmL = -20f;
                p.LegL = -18f;
                p.LegR = 14f;
                break;
            case FigureMotion.Bow:
            {
                // Product of two ramps: the arms come up by 0.15 and go down from 0.85, with a
                // full raise between.
                var raise = Smooth(Math.Min(1f, t / 0.15f)) * (1f - Smooth(Math.Max(0f, (t - 0.85f) / 0.15f)));
                p.ArmL = -88f * raise;
                // The draw builds up until the hit and is let go within 0.08, so the string hand
                // moves from -60 back to -88 just after the shot.
                var draw = t < hit ? Smooth(t / hit) : 1f - Smooth(Math.Min(1f, (t - hit) / 0.08f));
                p.ArmR = -88f * raise + 28f * draw;
                p.Spread = 6f + 10f * draw;
                p.Sway = -4f * draw;
                p.LegL = -12f;
                p.LegR = 10f;
                break;
            }
            case FigureMotion.Cast:
                if (t < hit) p.ArmR = Lerp(-10f, -150f, Smooth(t / hit));
                else p.ArmR = Lerp(-150f, -75f, Smooth(Math.Min(1f, (t - hit) / 0.12f))) * (1f - Smooth(Math.Max(0f, (t - 0.8f) / 0.2f)));
                p.ArmL = -30f * MathF.Sin(MathF.PI * t);
                p.Bob = 0.04f * MathF.Sin(MathF.PI * t);
                p.Head = -6f;
                break;
            case FigureMotion.Slam:
                // The same phases as the swing, but both arms move together and the lean is
                // deeper.
                if (t < hit * 0.7f)
                {
                    var w = Smooth(t / (hit * 0.7f));
                    p.ArmL = p.ArmR = Lerp(-10f, -165f, w);
                    p.Lean = -8f * w;
                }
                else if (t < hit)
                {
                    var s = Smooth((t - hit * 0.7f) / (hit * 0.3f));
                    p.ArmL = p.ArmR = Lerp(-165f, -45f, s);
                    p.Lean = Lerp(-8f, 22f, s);
                    p.Bob = -0.03f * s;
                }
                else
                {
                    var r = Smooth((t - hit) / (1f - hit));
                    p.ArmL = p.ArmR = Lerp(-45f, -10f, r);
                    p.Lean = Lerp(22f, 0f, r);
                }
                p.Spread = 14f;
                break;
        }
    }

    private void Apply(in FigurePose p)
    {
        // The whole local position is replaced, so an offset set on Body elsewhere is lost at the
        // next late update.
        Body.LocalPosition = new Vector3(0f, p.Bob + p.Hover, 0f);
        Body.LocalRotation = AboutX(p.Fall);
        // In a quaternion product the right-hand factor acts first: sway, then lean. At the
        // shoulders the swing comes first and the outward tilt second, with opposite signs to
        // mirror the arms.
        Upper.LocalRotation = AboutX(p.Lean) * AboutZ(p.Sway);
        Head.LocalRotation = AboutX(p.Head);
        ShoulderL.LocalRotation = AboutZ(-p.Spread) * AboutX(p.ArmL);
        ShoulderR.LocalRotation = AboutZ(p.Spread) * AboutX(p.ArmR);
        HipL.LocalRotation = AboutX(p.LegL);
        HipR.LocalRotation = AboutX(p.LegR);
        if (Extra == null) return;
        // The angle comes straight from the clock instead of being added up, so it does not depend
        // on the frame rate.
        if (Family == LookFamily.Book) Extra.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Engine.Clock.Time * 2.4f);
        // The bolt slides back on its rail as the arms are drawn (the lean of a siege engine is its draw).
        else if (Family == LookFamily.Siege) Extra.LocalPosition = _extraHome - new Vector3(0f, 0f, 0.02f * -p.Lean);
    }

    /// <summary>
    /// A zero angle is common here and skips the sine and cosine.
    /// </summary>
    private static Quaternion AboutX(float degrees) => degrees == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathX.Deg2Rad);

    private static Quaternion AboutZ(float degrees) => degrees == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    /// <summary>
    /// Does not clamp t; the callers here pass values from Smooth, which lie within 0 to 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Eases in and out with zero slope at both ends, so phases join without a jerk: 0.25 gives
    /// about 0.156 and 0.5 gives 0.5. Inputs outside 0 to 1 hold at the nearer end.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
