/*
 * Assembles a unit's figure from primitive meshes hung on a skeleton of pivots. Attach looks up
 * the recipe, lays out the pivots, lets the recipe's family choose which builders fill them, names
 * the point shots leave from, and finally adds the team ring, the tint component and the UnitLook
 * that poses the pivots. One LookBuilder is passed through each step and carries the recipe, so
 * the builders read it from there. Parts must hang on the pivot they should move with, because the
 * posing component is given pivots and not meshes. Lengths are fractions of the figure's height,
 * since the model's scale supplies the real size.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Builds a unit's figure from its <see cref="UnitLookRecipe"/>: a "Model" object (the root's first new child)
/// scaled to the figure's height, holding a body that bobs and falls about the feet, an upper body that leans,
/// a head, two arms and two legs on pivots, the weapon in the right hand (a bow in the left), headgear and
/// extras, and a ring in the team's colour under the feet. The body points the unit wires by name sit on the
/// model and move with it: "Head_M" in the head, "Chest_M" in the chest, "Wrist_L"/"Wrist_R" at the hands,
/// "Ankle_L"/"Ankle_R" at the feet and, for a shooter, "BulletPoint" where its shots leave (the bow, the
/// staff's orb, the ballista's rail). The figure is built in units of its own height, facing +z.
/// </summary>
internal static class UnitFigure
{
    /// <summary>The name of the model object.</summary>
    public const string ModelName = "Model";

    /// <summary>
    /// These fractions stack up to a figure of height 1: hips at 0.44, neck at 0.44 + 0.31 = 0.75,
    /// head centre 0.135 above that at 0.885, and half a head more to reach 1.0. Changing one moves
    /// everything that hangs above or below it, so check the sum again afterwards.
    /// </summary>
    private const float HipY = 0.44f, LegLength = 0.42f, UpperHeight = 0.31f, NeckY = 0.31f, HeadSize = 0.23f;
    /// <summary>
    /// The shoulders end up at 0.44 + 0.28 = 0.72 and the hanging hands at 0.42, just below the
    /// hips. RingOrder shares this float declaration and is therefore cast to int where the ring is
    /// made.
    /// </summary>
    private const float ShoulderY = 0.28f, ArmLength = 0.3f, RingOrder = 2;

    /// <summary>Adds the figure of card <paramref name="unitName"/> under <paramref name="root"/> and returns its posing component.</summary>
    public static UnitLook Attach(GameObject root, string unitName)
    {
        var recipe = UnitLookCatalog.For(unitName);
        // The recipe has to be on the builder before any of the Build methods run, because they
        // take family, girth and colours from it.
        var b = new LookBuilder(unitName) { Recipe = recipe };
        var model = new GameObject(ModelName, root.Transform).Transform;
        // One uniform scale turns fractions into world size: with a Height of 2 the hips stand at
        // 0.88 and the head's top at 2. Offsets added below the model must stay in fractions, or
        // they would be scaled twice.
        model.LocalScale = new Vector3(recipe.Height);
        var body = LookParts.Pivot(model, "Body", Vector3.Zero);
        var upper = LookParts.Pivot(body, "Upper", new Vector3(0f, HipY, 0f));
        var g = recipe.Girth;
        // Girth widens the trunk, while the fixed 0.04 keeps the arms just outside it. At girth 1
        // the shoulders sit at 0.19, against a human torso's half width of 0.17; at girth 1.5 they
        // sit at 0.265 against 0.255.
        var shoulderX = 0.15f * g + 0.04f;
        var neck = LookParts.Pivot(upper, "Neck", new Vector3(0f, NeckY, 0f));
        var shoulderL = LookParts.Pivot(upper, "ShoulderL", new Vector3(-shoulderX, ShoulderY, 0f));
        var shoulderR = LookParts.Pivot(upper, "ShoulderR", new Vector3(shoulderX, ShoulderY, 0f));
        var hipL = LookParts.Pivot(body, "HipL", new Vector3(-0.075f * g, HipY, 0f));
        var hipR = LookParts.Pivot(body, "HipR", new Vector3(0.075f * g, HipY, 0f));
        // Wrists are children of the shoulders, so whatever is put in a hand follows the swing of
        // the arm without being posed itself.
        var wristL = LookParts.Pivot(shoulderL, "Wrist_L", new Vector3(0f, -ArmLength, 0f));
        var wristR = LookParts.Pivot(shoulderR, "Wrist_R", new Vector3(0f, -ArmLength, 0f));
        var head = LookParts.Pivot(neck, "Head_M", new Vector3(0f, HeadSize * 0.5f + 0.02f, 0f));
        // The returned transforms of the chest and ankles are dropped because the unit finds these
        // points by name. Renaming one breaks that wiring without a compile error.
        LookParts.Pivot(upper, "Chest_M", new Vector3(0f, 0.17f, 0.02f));
        LookParts.Pivot(hipL, "Ankle_L", new Vector3(0f, -LegLength + 0.02f, 0.02f));
        LookParts.Pivot(hipR, "Ankle_R", new Vector3(0f, -LegLength + 0.02f, 0.02f));

        // Both stay null unless a builder supplies them: the extra part is for books and siege
        // engines, and a missing shot point is replaced after the switch.
        Transform? extra = null;
        Transform? shot = null;
        switch (recipe.Family)
        {
            // The pivots are laid out for every family before this choice, so a book or a ballista
            // still has wrists, ankles, a head and a chest to be found by name, even though no
            // mesh hangs on some of them. Builders may move a pivot to suit their shape, but must
            // not remove it.
            case LookFamily.Book:
                extra = BuildBook(b, upper, shoulderL, shoulderR, out shot);
                break;
            case LookFamily.Siege:
                extra = BuildSiege(b, body, upper, out shot);
                break;
            case LookFamily.Bird:
                BuildBird(b, upper, neck, shoulderL, shoulderR, hipL, hipR, out shot);
                break;
            default:
                // The body comes in one of several builds, but head, weapon and extras are common
                // to the families that land here. Each works on pivots alone, so a new family
                // needs a case of its own only when its shape does not fit this skeleton.
                BuildBody(b, upper, neck, shoulderL, shoulderR, hipL, hipR);
                BuildHead(b, head);
                shot = BuildWeapon(b, wristL, wristR);
                BuildExtras(b, upper, shoulderL, shoulderR, wristL, head);
                break;
        }
        // Every figure names the point its shots would leave from; only a shooter's unit wires it.
        (shot ?? LookParts.Pivot(wristR, "Shot", new Vector3(0f, 0f, 0.12f))).GameObject.Name = "BulletPoint";

        // A book is left out because BuildBook already gives it sparks around its glyph. Other
        // families get the aura on the upper body, so it leans and falls with the figure.
        if ((recipe.Extras & LookExtras.Aura) != 0 && recipe.Family != LookFamily.Book)
            LookParts.Particles(upper, "Aura", new Vector3(0f, 0.15f, 0f), recipe.Accent.WithAlpha(0.9f), 6f, 0.8f,
                new ParticleRange(0.2f, 0.5f), new ParticleRange(0.05f, 0.1f), -0.15f, ParticleShape.Sphere, 0.18f * g);

        // At girth 1 the ring is 0.62 across, or 0.93 for the wider siege frame, and the model's
        // scale then multiplies it by the figure's height.
        var ringSize = 0.62f * g * (recipe.Family == LookFamily.Siege ? 1.5f : 1f);
        // The ring hangs on the model and not on the body, so it stays flat on the ground while
        // the body bobs or falls over. The ally colour is only a starting value; the tint
        // component receives this sprite and sets the colour of the unit's side.
        var ring = LookParts.Sprite(model, "TeamRing", LookParts.Ring(root.Engine.Assets), new Vector3(0f, 0.02f, 0f),
            new Vector2(ringSize, ringSize), Main(TeamType.Ally), (int)RingOrder);

        // The pivots are filled in before the component is attached, so it has them from its first
        // callback. Head is given the neck pivot, which makes the head turn about its base and not
        // its centre. ShotAt follows the recipe's Shoots flag and not the weapon, so a staff
        // bearer that does not shoot gets 0.5.
        var look = new UnitLook
        {
            Family = recipe.Family,
            Motion = MotionOf(recipe),
            Body = body, Upper = upper, Head = neck, ShoulderL = shoulderL, ShoulderR = shoulderR, HipL = hipL, HipR = hipR,
            Extra = extra,
            ShotAt = recipe.Shoots ? 0.6f : 0.5f,
        };
        // The tint is requested after the last Team part has gone through the builder. A
        // team-coloured part added below this line would come too late for it.
        model.GameObject.AddComponent(b.Tint(ring));
        model.GameObject.AddComponent(look);
        return look;
    }

    /// <summary>The attack motion of a look.</summary>
    public static FigureMotion MotionOf(UnitLookRecipe recipe) => recipe.Weapon switch
    {
        WeaponKind.Bow => FigureMotion.Bow,
        WeaponKind.Staff => FigureMotion.Cast,
        WeaponKind.Spear or WeaponKind.Dagger => FigureMotion.Thrust,
        WeaponKind.Fists when recipe.Family is LookFamily.Elemental or LookFamily.Demon => FigureMotion.Slam,
        WeaponKind.Fists => FigureMotion.Thrust,
        WeaponKind.None when recipe.Family is LookFamily.Bird or LookFamily.Siege => FigureMotion.Cast,
        _ => FigureMotion.Swing,
    };

    /// <summary>
    /// Fills the trunk and limb pivots for the walking families. Each case picks its own shapes but
    /// keeps to the same pivots, so a single set of poses works for them all. Limbs are centred
    /// about half their length below the pivot, which makes them turn at the shoulder or hip.
    /// </summary>
    private static void BuildBody(LookBuilder b, Transform upper, Transform neck, Transform shoulderL, Transform shoulderR, Transform hipL, Transform hipR)
    {
        var s = b.Recipe;
        var g = s.Girth;
        switch (s.Family)
        {
            case LookFamily.Elemental:
                b.Plain(upper, "Torso", MeshKind.Sphere, new Vector3(0f, 0.14f, 0f), new Vector3(0.5f * g, 0.46f, 0.4f * g), s.Skin);
                // At a depth of 0.42 of girth against the torso's 0.4, the sash breaks through the
                // sphere's surface. Any shallower and the team's colour would vanish inside the
                // body.
                b.Team(upper, "Sash", MeshKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f * g, 0.07f, 0.42f * g), s.Accent, 0.1f, Vector3.UnitZ, 20f);
                b.Plain(shoulderL, "ArmL", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.13f * g, 0.3f, 0.13f * g), s.Skin);
                b.Plain(shoulderR, "ArmR", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.13f * g, 0.3f, 0.13f * g), s.Skin);
                // An elemental's fists are part of its body, placed where the wrists are, and
                // appear whatever weapon it has. BuildWeapon skips its own fists for this family
                // so that they are not drawn twice.
                b.Plain(shoulderL, "FistL", MeshKind.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.17f * g), s.Accent);
                b.Plain(shoulderR, "FistR", MeshKind.Sphere, new Vector3(0f, -ArmLength, 0f), new Vector3(0.17f * g), s.Accent);
                b.Plain(hipL, "LegL", MeshKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f * g, 0.42f, 0.16f * g), s.Second);
                b.Plain(hipR, "LegR", MeshKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f * g, 0.42f, 0.16f * g), s.Second);
                return;
            case LookFamily.Spirit:
                // The half turn points the cone's tip downward, giving a robe that tapers away.
                // Relative to the hips it runs from 0.29 down to -0.33, so it ends about 0.11
                // above the ground and the spirit seems to float. No legs are built; the hip
                // pivots stay empty but can still be posed.
                b.Team(upper, "Robe", MeshKind.Cone, new Vector3(0f, -0.02f, 0f), new Vector3(0.42f * g, 0.62f, 0.42f * g), s.Accent, 0.35f, Vector3.UnitX, 180f);
                b.Plain(upper, "Torso", MeshKind.Capsule, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f * g, 0.34f, 0.24f * g), s.Accent);
                b.Plain(shoulderL, "ArmL", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.08f, 0.3f, 0.08f), s.Accent);
                b.Plain(shoulderR, "ArmR", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.08f, 0.3f, 0.08f), s.Accent);
                return;
            case LookFamily.Undead:
                b.Team(upper, "Tabard", MeshKind.Box, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.26f * g, 0.3f, 0.16f * g), s.Accent, 0.2f);
                // The ribs are wider and deeper than the tabard (0.3 and 0.18 of girth against
                // 0.26 and 0.16), so bone shows around the top of the cloth. The limbs below
                // ignore girth and stay thin on a broad skeleton too.
                b.Plain(upper, "Ribs", MeshKind.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.3f * g, 0.1f, 0.18f * g), s.Skin);
                b.Plain(shoulderL, "ArmL", MeshKind.Box, new Vector3(0f, -0.14f, 0f), new Vector3(0.05f, 0.3f, 0.05f), s.Skin);
                b.Plain(shoulderR, "ArmR", MeshKind.Box, new Vector3(0f, -0.14f, 0f), new Vector3(0.05f, 0.3f, 0.05f), s.Skin);
                b.Plain(hipL, "LegL", MeshKind.Box, new Vector3(0f, -0.21f, 0f), new Vector3(0.06f, 0.42f, 0.06f), s.Skin);
                b.Plain(hipR, "LegR", MeshKind.Box, new Vector3(0f, -0.21f, 0f), new Vector3(0.06f, 0.42f, 0.06f), s.Skin);
                return;
            case LookFamily.Demon:
                b.Plain(upper, "Torso", MeshKind.Capsule, new Vector3(0f, 0.16f, 0f), new Vector3(0.44f * g, 0.42f, 0.3f * g), s.Skin);
                b.Team(upper, "Belt", MeshKind.Box, new Vector3(0f, 0.0f, 0f), new Vector3(0.42f * g, 0.1f, 0.3f * g), s.Accent, 0.15f);
                b.Plain(shoulderL, "ArmL", MeshKind.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.13f * g, 0.34f, 0.13f * g), s.Skin);
                b.Plain(shoulderR, "ArmR", MeshKind.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.13f * g, 0.34f, 0.13f * g), s.Skin);
                b.Plain(hipL, "LegL", MeshKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f * g, 0.44f, 0.15f * g), s.Second);
                b.Plain(hipR, "LegR", MeshKind.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f * g, 0.44f, 0.15f * g), s.Second);
                return;
            default:
            {
                // Humans, brutes and statues: a tunic in the team's colour over legs of the card's second colour.
                var squat = s.Family == LookFamily.Brute ? 1.15f : 1f;
                // A brute is thickened by a further 15 percent on top of its girth: at girth 1 its
                // torso is 0.391 wide instead of 0.34. Height is not multiplied, so it looks
                // stocky and the pivots still fit.
                b.Team(upper, "Torso", MeshKind.Capsule, new Vector3(0f, 0.15f, 0f), new Vector3(0.34f * g * squat, 0.4f, 0.24f * g * squat),
                    s.Accent, s.Family == LookFamily.Statue ? 0.8f : 0.25f);
                b.Plain(shoulderL, "ArmL", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.085f * squat, 0.31f, 0.085f * squat), s.Skin);
                b.Plain(shoulderR, "ArmR", MeshKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.085f * squat, 0.31f, 0.085f * squat), s.Skin);
                b.Plain(hipL, "LegL", MeshKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.11f * squat, 0.44f, 0.11f * squat), s.Second);
                b.Plain(hipR, "LegR", MeshKind.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.11f * squat, 0.44f, 0.11f * squat), s.Second);
                // The plinth goes on the upper body's parent, which is the body pivot Attach
                // created, so it stays level when the statue leans yet goes down with it in a
                // fall. It fills the space from 0 to 0.08, hiding the ends of the legs.
                if (s.Family == LookFamily.Statue)
                    b.Plain(upper.Parent!, "Plinth", MeshKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.6f * g, 0.08f, 0.6f * g), Iron);
                return;
            }
        }
    }

    /// <summary>
    /// Builds the head around its centre, the Head_M pivot, with gear measured in head sizes so
    /// that it fits the larger and smaller heads as well. A head gear with no case here leaves the
    /// head bare.
    /// </summary>
    private static void BuildHead(LookBuilder b, Transform head)
    {
        var s = b.Recipe;
        var size = s.Family is LookFamily.Brute or LookFamily.Demon ? HeadSize * 1.1f : s.Family == LookFamily.Elemental ? HeadSize * 0.9f : HeadSize;
        // A hooded spirit has a black face, so only its white eyes show under the hood.
        var headColor = s.Family == LookFamily.Spirit && s.Head == HeadGear.Hood ? Black : s.Skin;
        b.Plain(head, "Head", s.Family == LookFamily.Undead ? MeshKind.Box : MeshKind.Sphere, Vector3.Zero, new Vector3(size * (s.Family == LookFamily.Undead ? 0.8f : 1f)), headColor);
        if (s.Family is LookFamily.Elemental or LookFamily.Spirit or LookFamily.Undead or LookFamily.Demon)
        {
            // Glowing eyes read where a face would not.
            var eyes = s.Family == LookFamily.Undead ? Black : s.Family == LookFamily.Demon ? Ember : White;
            // The eyes sit at 0.45 of the head's size, just inside a round head's surface, and
            // their thickness brings them through it: for a size of 0.23 the front is at 0.1185,
            // past the radius of 0.115. A thinner box would be swallowed by the head.
            b.Plain(head, "Eyes", MeshKind.Box, new Vector3(0f, 0.01f, size * 0.45f), new Vector3(size * 0.6f, size * 0.14f, 0.03f), eyes);
        }
        var top = size * 0.5f;
        switch (s.Head)
        {
            case HeadGear.Helmet:
                // Slightly wider than the head but flattened and raised, the helmet spans from
                // -0.26 to 0.54 of the head's size, so the lower part of the face stays uncovered.
                b.Plain(head, "Helmet", MeshKind.Sphere, new Vector3(0f, size * 0.14f, 0f), new Vector3(size * 1.12f, size * 0.8f, size * 1.12f), s.Accent);
                break;
            case HeadGear.CrestHelmet:
                b.Plain(head, "Helmet", MeshKind.Sphere, new Vector3(0f, size * 0.14f, 0f), new Vector3(size * 1.12f, size * 0.8f, size * 1.12f), s.Accent);
                b.Team(head, "Crest", MeshKind.Box, new Vector3(0f, top + 0.03f, -0.01f), new Vector3(0.04f, 0.1f, size * 1.1f), s.Accent, 0.1f);
                break;
            case HeadGear.Crown:
                b.Plain(head, "Crown", MeshKind.Cylinder, new Vector3(0f, top, 0f), new Vector3(size * 0.8f, 0.07f, size * 0.8f), Gold);
                break;
            case HeadGear.Horns:
                // Opposite angles mirror the pair, tilting the horns outward. The jester's cap
                // below works the same way with a steeper tilt.
                b.Plain(head, "HornL", MeshKind.Cone, new Vector3(-size * 0.38f, top, 0f), new Vector3(0.06f, 0.16f, 0.06f), s.Family == LookFamily.Demon ? Black : Bone, Vector3.UnitZ, 25f);
                b.Plain(head, "HornR", MeshKind.Cone, new Vector3(size * 0.38f, top, 0f), new Vector3(0.06f, 0.16f, 0.06f), s.Family == LookFamily.Demon ? Black : Bone, Vector3.UnitZ, -25f);
                break;
            case HeadGear.Hood:
                b.Plain(head, "Hood", MeshKind.Cone, new Vector3(0f, size * 0.3f, -0.015f), new Vector3(size * 1.2f, size * 1.2f, size * 1.2f), s.Accent);
                break;
            case HeadGear.PointedHat:
                b.Plain(head, "HatBrim", MeshKind.Cylinder, new Vector3(0f, top * 0.8f, 0f), new Vector3(size * 1.6f, 0.02f, size * 1.6f), s.Accent);
                // The hat's base is at top - 0.03, a little below the brim at 0.8 of top for a
                // normal head, so the backward tilt opens no gap between them.
                b.Plain(head, "Hat", MeshKind.Cone, new Vector3(0f, top + 0.1f, 0f), new Vector3(size * 0.9f, 0.26f, size * 0.9f), s.Accent, Vector3.UnitX, -12f);
                break;
            case HeadGear.Halo:
                b.Plain(head, "Halo", MeshKind.Cylinder, new Vector3(0f, top + 0.07f, 0f), new Vector3(size * 0.9f, 0.015f, size * 0.9f), Gold);
                break;
            case HeadGear.Bandana:
                b.Plain(head, "Bandana", MeshKind.Cylinder, new Vector3(0f, size * 0.2f, 0f), new Vector3(size * 1.05f, 0.06f, size * 1.05f), s.Accent);
                break;
            case HeadGear.Jester:
                b.Plain(head, "CapL", MeshKind.Cone, new Vector3(-size * 0.35f, top, 0f), new Vector3(0.09f, 0.2f, 0.09f), s.Accent, Vector3.UnitZ, 40f);
                b.Plain(head, "CapR", MeshKind.Cone, new Vector3(size * 0.35f, top, 0f), new Vector3(0.09f, 0.2f, 0.09f), s.Second, Vector3.UnitZ, -40f);
                break;
        }
    }

    /// <summary>The weapon in the hands; returns the point shots leave from (null for a melee weapon).</summary>
    private static Transform? BuildWeapon(LookBuilder b, Transform wristL, Transform wristR)
    {
        var s = b.Recipe;
        // Blades point forward (+z) out of the fist while the arm hangs; staves and poles stand up along the arm.
        switch (s.Weapon)
        {
            case WeaponKind.Sword:
                // The blade is centred at 0.24 and 0.4 long, so it starts at 0.04, right at the
                // guard, and ends at 0.44. Moving its centre or changing its length means working
                // out the near end again, or the blade leaves the hand.
                b.Plain(wristR, "Blade", MeshKind.Box, new Vector3(0f, 0f, 0.24f), new Vector3(0.035f, 0.06f, 0.4f), Steel);
                b.Plain(wristR, "Guard", MeshKind.Box, new Vector3(0f, 0f, 0.045f), new Vector3(0.15f, 0.03f, 0.035f), s.Family == LookFamily.Undead ? Iron : Gold);
                return null;
            case WeaponKind.Dagger:
                // A pyramid's tip points up by default, and the quarter turn about x lays it
                // forward. Its y scale of 0.2 therefore becomes the dagger's length along z. The
                // club and the spear tip below depend on the same turn.
                b.Plain(wristR, "Blade", MeshKind.Pyramid, new Vector3(0f, 0f, 0.12f), new Vector3(0.05f, 0.2f, 0.03f), Steel, Vector3.UnitX, 90f);
                return null;
            case WeaponKind.Axe:
                b.Plain(wristR, "Haft", MeshKind.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.03f, 0.03f, 0.4f), Wood);
                b.Plain(wristR, "AxeHead", MeshKind.Box, new Vector3(0f, 0.06f, 0.32f), new Vector3(0.025f, 0.17f, 0.12f), Steel);
                return null;
            case WeaponKind.Hammer:
                b.Plain(wristR, "Haft", MeshKind.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.035f, 0.035f, 0.4f), Wood);
                b.Plain(wristR, "HammerHead", MeshKind.Box, new Vector3(0f, 0f, 0.36f), new Vector3(0.2f, 0.12f, 0.12f), Iron);
                return null;
            case WeaponKind.Club:
                b.Plain(wristR, "Club", MeshKind.Cone, new Vector3(0f, 0f, 0.2f), new Vector3(0.12f, 0.38f, 0.12f), s.Family == LookFamily.Undead ? Bone : DarkWood, Vector3.UnitX, 90f);
                return null;
            case WeaponKind.Spear:
                b.Plain(wristR, "Shaft", MeshKind.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.025f, 0.025f, 0.8f), Wood);
                // The shaft ends at 0.16 + 0.4 = 0.56 and the tip covers 0.53 to 0.67, a small
                // overlap that hides the joint.
                b.Plain(wristR, "Tip", MeshKind.Pyramid, new Vector3(0f, 0f, 0.6f), new Vector3(0.06f, 0.14f, 0.03f), Steel, Vector3.UnitX, 90f);
                return null;
            case WeaponKind.Scythe:
                b.Plain(wristR, "Snath", MeshKind.Box, new Vector3(0f, 0.18f, 0f), new Vector3(0.025f, 0.9f, 0.025f), DarkWood);
                b.Plain(wristR, "ScytheBlade", MeshKind.Box, new Vector3(0f, 0.6f, 0.16f), new Vector3(0.015f, 0.06f, 0.34f), Steel, Vector3.UnitX, -15f);
                return null;
            case WeaponKind.Banner:
                b.Plain(wristR, "Pole", MeshKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.025f, 1f, 0.025f), Wood);
                // The flag is offset by half its length behind the pole, so its front edge touches
                // the pole and the cloth trails backward.
                b.Team(wristR, "Flag", MeshKind.Box, new Vector3(0f, 0.66f, -0.15f), new Vector3(0.015f, 0.22f, 0.3f), s.Accent, 0.1f);
                return null;
            case WeaponKind.Staff:
            {
                b.Plain(wristR, "Staff", MeshKind.Box, new Vector3(0f, 0.16f, 0.02f), new Vector3(0.025f, 0.72f, 0.025f), s.Second);
                b.Plain(wristR, "Orb", MeshKind.Sphere, new Vector3(0f, 0.55f, 0.02f), new Vector3(0.09f), Color.Lerp(s.Accent, White, 0.35f));
                // Level with the orb and 0.06 ahead of its centre, which clears the radius of
                // 0.045, so shots appear in front of the orb and not inside it.
                return LookParts.Pivot(wristR, "Shot", new Vector3(0f, 0.55f, 0.08f));
            }
            case WeaponKind.Bow:
            {
                // The bow stands along the left hand's z: upright once the arm is raised to aim.
                b.Plain(wristL, "BowUpper", MeshKind.Box, new Vector3(0f, 0.03f, 0.15f), new Vector3(0.025f, 0.025f, 0.22f), Wood, Vector3.UnitX, 12f);
                b.Plain(wristL, "BowLower", MeshKind.Box, new Vector3(0f, 0.03f, -0.15f), new Vector3(0.025f, 0.025f, 0.22f), Wood, Vector3.UnitX, -12f);
                b.Plain(wristL, "BowString", MeshKind.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.008f, 0.008f, 0.5f), White);
                // The arm hangs along -y, so 0.1 further down is 0.1 beyond the hand, and that
                // becomes in front of the bow once the arm is raised forward.
                return LookParts.Pivot(wristL, "Shot", new Vector3(0f, -0.1f, 0f));
            }
            case WeaponKind.Fists:
                // BuildBody has already given an elemental its fists, at the same spot as these
                // pivots.
                if (s.Family != LookFamily.Elemental)
                {
                    b.Plain(wristL, "FistL", MeshKind.Sphere, Vector3.Zero, new Vector3(0.12f * s.Girth), s.Skin);
                    b.Plain(wristR, "FistR", MeshKind.Sphere, Vector3.Zero, new Vector3(0.12f * s.Girth), s.Skin);
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Adds the accessories the recipe's flags ask for. The flags are tested one by one and can be
    /// combined freely; each part hangs on the pivot it should follow, so a beard turns with the
    /// head and a shield moves with the left hand.
    /// </summary>
    private static void BuildExtras(LookBuilder b, Transform upper, Transform shoulderL, Transform shoulderR, Transform wristL, Transform head)
    {
        var s = b.Recipe;
        var g = s.Girth;
        // The left hand holds the bow, so an archer's shield flag is ignored. The quarter turn
        // stands the disc on edge, with its flat face to the side.
        if ((s.Extras & LookExtras.Shield) != 0 && s.Weapon != WeaponKind.Bow)
            b.Team(wristL, "Shield", MeshKind.Cylinder, new Vector3(-0.04f, 0.06f, 0.06f), new Vector3(0.26f, 0.03f, 0.26f), s.Accent, 0.15f, Vector3.UnitZ, 90f);
        if ((s.Extras & LookExtras.Cape) != 0)
            b.Team(upper, "Cape", MeshKind.Box, new Vector3(0f, 0.08f, -0.14f * g), new Vector3(0.32f * g, 0.42f, 0.03f), s.Accent, 0.2f, Vector3.UnitX, 10f);
        if ((s.Extras & LookExtras.Wings) != 0)
        {
            // Demons and hooded figures get black wings; anyone else gets white ones.
            var wing = s.Family == LookFamily.Demon ? Black : s.Head == HeadGear.Hood ? Black : White;
            b.Plain(upper, "WingL", MeshKind.Box, new Vector3(-0.2f * g, 0.28f, -0.16f * g), new Vector3(0.34f, 0.22f, 0.02f), wing, Vector3.UnitZ, -30f);
            b.Plain(upper, "WingR", MeshKind.Box, new Vector3(0.2f * g, 0.28f, -0.16f * g), new Vector3(0.34f, 0.22f, 0.02f), wing, Vector3.UnitZ, 30f);
        }
        if ((s.Extras & LookExtras.Quiver) != 0)
            b.Plain(upper, "Quiver", MeshKind.Cylinder, new Vector3(0.06f, 0.18f, -0.14f), new Vector3(0.08f, 0.28f, 0.08f), Leather, Vector3.UnitZ, 20f);
        if ((s.Extras & LookExtras.Beard) != 0)
            b.Plain(head, "Beard", MeshKind.Cone, new Vector3(0f, -0.1f, 0.07f), new Vector3(0.14f, 0.16f, 0.08f), s.Family == LookFamily.Brute ? Orange : White, Vector3.UnitX, 180f);
        if ((s.Extras & LookExtras.Pauldrons) != 0)
        {
            // Pauldrons sit on the shoulder pivots and not on the upper body, so they roll with
            // the arms.
            b.Plain(shoulderL, "PauldronL", MeshKind.Sphere, new Vector3(-0.02f, 0f, 0f), new Vector3(0.15f, 0.1f, 0.15f), s.Accent);
            b.Plain(shoulderR, "PauldronR", MeshKind.Sphere, new Vector3(0.02f, 0f, 0f), new Vector3(0.15f, 0.1f, 0.15f), s.Accent);
        }
    }

    /// <summary>A floating open book: two page halves on the shoulder pivots, a cover between, a glyph spinning above.</summary>
    private static Transform BuildBook(LookBuilder b, Transform upper, Transform shoulderL, Transform shoulderR, out Transform shot)
    {
        var s = b.Recipe;
        // Both shoulder pivots move to the spine, replacing the spacing Attach gave them. The two
        // halves then hinge on one line, and turning the shoulders opens or closes the book.
        shoulderL.LocalPosition = new Vector3(0f, 0.05f, 0f);
        shoulderR.LocalPosition = new Vector3(0f, 0.05f, 0f);
        // The halves lie along x from the spine; spreading them opens the book.
        b.Team(shoulderL, "CoverL", MeshKind.Box, new Vector3(-0.16f, 0f, 0f), new Vector3(0.32f, 0.03f, 0.42f), s.Accent, 0.45f);
        // The pages are smaller than the cover and lie 0.025 above it, which leaves a coloured
        // border showing around the paper.
        b.Plain(shoulderL, "PagesL", MeshKind.Box, new Vector3(-0.15f, 0.025f, 0f), new Vector3(0.28f, 0.03f, 0.38f), Paper);
        b.Team(shoulderR, "CoverR", MeshKind.Box, new Vector3(0.16f, 0f, 0f), new Vector3(0.32f, 0.03f, 0.42f), s.Accent, 0.45f);
        b.Plain(shoulderR, "PagesR", MeshKind.Box, new Vector3(0.15f, 0.025f, 0f), new Vector3(0.28f, 0.03f, 0.38f), Paper);
        var glyph = LookParts.Pivot(upper, "Glyph", new Vector3(0f, 0.36f, 0f));
        b.Plain(glyph, "GlyphTop", MeshKind.Pyramid, new Vector3(0f, 0.07f, 0f), new Vector3(0.14f, 0.14f, 0.14f), s.Second);
        // Turned upside down and set as far below the pivot as the other is above, this pyramid
        // meets it base to base, and the pair forms a diamond that spins about its own centre.
        b.Plain(glyph, "GlyphBottom", MeshKind.Pyramid, new Vector3(0f, -0.07f, 0f), new Vector3(0.14f, 0.14f, 0.14f), s.Second, Vector3.UnitX, 180f);
        LookParts.Particles(glyph, "Sparks", Vector3.Zero, s.Second.WithAlpha(0.9f), 8f, 0.9f,
            new ParticleRange(0.15f, 0.4f), new ParticleRange(0.04f, 0.08f), -0.1f, ParticleShape.Sphere, 0.2f);
        // The glyph serves as both the moving extra and the shot point. Attach renames the shot
        // point, so this object ends up called "BulletPoint", and a search for "Glyph" will not
        // find it.
        shot = glyph;
        return glyph;
    }

    /// <summary>A ballista: a wooden frame on two wheels, a bow across its front and a bolt on its rail (the extra part).</summary>
    private static Transform BuildSiege(LookBuilder b, Transform body, Transform upper, out Transform shot)
    {
        var s = b.Recipe;
        // Lowers the upper pivot from the hips' 0.44 to 0.3 so the rail rests just over the frame.
        // The frame and wheels hang on the body instead, and so stay put when the upper part is
        // posed.
        upper.LocalPosition = new Vector3(0f, 0.3f, 0f);
        b.Team(body, "Frame", MeshKind.Box, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.12f, 0.8f), Wood, 0.35f);
        // The wheel's centre height equals its radius, 0.13, so it touches the ground. Change its
        // diameter and its height together.
        b.Plain(body, "WheelL", MeshKind.Cylinder, new Vector3(-0.3f, 0.13f, -0.15f), new Vector3(0.26f, 0.06f, 0.26f), DarkWood, Vector3.UnitZ, 90f);
        b.Plain(body, "WheelR", MeshKind.Cylinder, new Vector3(0.3f, 0.13f, -0.15f), new Vector3(0.26f, 0.06f, 0.26f), DarkWood, Vector3.UnitZ, 90f);
        b.Plain(upper, "Rail", MeshKind.Box, new Vector3(0f, 0.05f, 0.05f), new Vector3(0.1f, 0.08f, 0.8f), Wood);
        b.Plain(upper, "Arms", MeshKind.Box, new Vector3(0f, 0.08f, 0.35f), new Vector3(0.9f, 0.05f, 0.05f), Iron);
        // The bolt has a pivot of its own so that it can be moved along the rail apart from the
        // bow. At rest its shaft reaches z 0.4, and the shot point lies at the same height a
        // little ahead, at 0.5.
        var bolt = LookParts.Pivot(upper, "Bolt", new Vector3(0f, 0.12f, 0.1f));
        b.Plain(bolt, "BoltShaft", MeshKind.Box, Vector3.Zero, new Vector3(0.03f, 0.03f, 0.6f), s.Second);
        shot = LookParts.Pivot(upper, "Shot", new Vector3(0f, 0.12f, 0.5f));
        return bolt;
    }

    /// <summary>A bird of fire: a round body leaning forward, a beaked head, wings on the shoulder pivots, a tail.</summary>
    private static void BuildBird(LookBuilder b, Transform upper, Transform neck, Transform shoulderL, Transform shoulderR, Transform hipL, Transform hipR,
        out Transform shot)
    {
        var s = b.Recipe;
        b.Plain(upper, "Torso", MeshKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.3f, 0.44f), s.Skin);
        b.Team(upper, "Breast", MeshKind.Sphere, new Vector3(0f, 0.08f, 0.1f), new Vector3(0.22f, 0.22f, 0.22f), s.Accent, 0.3f);
        // Turning slightly past a right angle points the tail backward and a little down.
        b.Plain(upper, "Tail", MeshKind.Cone, new Vector3(0f, 0.05f, -0.3f), new Vector3(0.16f, 0.3f, 0.08f), s.Accent, Vector3.UnitX, -110f);
        neck.LocalPosition = new Vector3(0f, 0.2f, 0.18f);
        b.Plain(neck, "Head", MeshKind.Sphere, new Vector3(0f, 0.04f, 0f), new Vector3(0.17f), s.Skin);
        b.Plain(neck, "Beak", MeshKind.Cone, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.06f, 0.1f, 0.06f), Gold, Vector3.UnitX, 90f);
        // The wings hang straight down from the shoulders as arms do, so raising the shoulder
        // pivots spreads them.
        b.Plain(shoulderL, "WingL", MeshKind.Box, new Vector3(0f, -0.22f, -0.03f), new Vector3(0.03f, 0.44f, 0.22f), s.Accent);
        b.Plain(shoulderR, "WingR", MeshKind.Box, new Vector3(0f, -0.22f, -0.03f), new Vector3(0.03f, 0.44f, 0.22f), s.Accent);
        // The legs end about 0.22 above the ground, which leaves the bird hovering over its ring.
        b.Plain(hipL, "LegL", MeshKind.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.025f, 0.2f, 0.025f), Gold);
        b.Plain(hipR, "LegR", MeshKind.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.025f, 0.2f, 0.025f), Gold);
        LookParts.Particles(upper, "Flames", new Vector3(0f, 0.05f, -0.2f), Fire.WithAlpha(0.9f), 14f, 0.6f,
            new ParticleRange(0.2f, 0.6f), new ParticleRange(0.06f, 0.12f), -0.3f, ParticleShape.Sphere, 0.15f);
        // Placed on the neck so that it follows the head, just beyond the beak, whose tip is at
        // 0.17.
        shot = LookParts.Pivot(neck, "Shot", new Vector3(0f, 0.03f, 0.18f));
    }
}
