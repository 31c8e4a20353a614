/*
 * Turns a castle name into a model made of primitive meshes, with a tint component that links the
 * model to its team. Attach creates the builder and the "Model" child, then sends the name either
 * to BuildHorse or, with a style from the table, to BuildCastle. Both add their parts through the
 * same LookBuilder and finish with Banner, whose renderer travels back to Attach. Only then is the
 * tint taken from that builder and added to the model, so parts have to be built before that step.
 * Positions are in the model's space, with the ground at y = 0 and the field towards +z.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using static Velmora.Scenes.Combat.Looks.LookPalette;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// Builds a castle's building under its root, as the root's first new child "Model" (a falling castle breaks
/// that model into pieces). The castle faces the field along its +z; the three lanes lie across it along its
/// x, <see cref="LaneSpacing"/> apart, each with a gate. A wall <see cref="WallHeight"/> high spans the lanes
/// (its top is where a Trojan horse's archers stand), towers stand between the gates, a keep rises behind the
/// middle gate with the god's ornament, and a banner in the team's colour flies over it. The Trojan horse is a
/// wooden horse standing behind a palisade. The roofs and the banner follow the castle's team.
/// </summary>
internal static class CastleBuilding
{
    /// <summary>
    /// The lane centres are x = -4, 0 and 4, so three lanes of width 4 fill the span from -6 to 6
    /// exactly. Changing the spacing or the span alone breaks that fit, and the tower, merlon and
    /// stake positions further down are literals that would not follow.
    /// </summary>
    public const float LaneSpacing = 4f, Span = 12f, WallHeight = 3f, WallDepth = 1.4f;

    /// <summary>
    /// Keys are matched by exact case. Each row gives the stone colour, accent colour, roof,
    /// ornament and, where present, the tower height. The Trojan horse has no row because Attach
    /// handles it before any lookup.
    /// </summary>
    private static readonly Dictionary<string, CastleStyle> Styles = new(StringComparer.Ordinal)
    {
        [nameof(CastleType.Hermes)] = new(new Color(0.80f, 0.80f, 0.76f), Sky, CastleRoof.Cone, CastleOrnament.Wings, 5.4f),
        [nameof(CastleType.Apollo)] = new(new Color(0.92f, 0.86f, 0.70f), Gold, CastleRoof.Dome, CastleOrnament.Sun),
        [nameof(CastleType.Achilles)] = new(new Color(0.72f, 0.62f, 0.48f), new Color(0.80f, 0.55f, 0.25f), CastleRoof.Pyramid, CastleOrnament.Crest),
        [nameof(CastleType.Athena)] = new(new Color(0.90f, 0.90f, 0.88f), new Color(0.55f, 0.65f, 0.55f), CastleRoof.Flat, CastleOrnament.Columns, 4f),
        [nameof(CastleType.Poseidon)] = new(new Color(0.62f, 0.76f, 0.80f), Teal, CastleRoof.Dome, CastleOrnament.Trident),
        [nameof(CastleType.Hades)] = new(new Color(0.32f, 0.30f, 0.34f), new Color(0.35f, 0.9f, 0.45f), CastleRoof.Spike, CastleOrnament.Flame, 5.2f),
        [nameof(CastleType.Heracles)] = new(new Color(0.70f, 0.56f, 0.40f), Orange, CastleRoof.Dome, CastleOrnament.Club, 4.2f),
        [nameof(CastleType.Medusa_Boss)] = new(new Color(0.50f, 0.60f, 0.45f), Green, CastleRoof.Spike, CastleOrnament.Snakes),
        [nameof(CastleType.Spectre_Boss)] = new(new Color(0.70f, 0.78f, 0.80f), Ghost, CastleRoof.Spike, CastleOrnament.Ghost, 5.4f),
        [nameof(CastleType.Jester_Boss)] = new(new Color(0.62f, 0.50f, 0.70f), Gold, CastleRoof.Cone, CastleOrnament.Bells),
        [nameof(CastleType.Patroclus_Boss)] = new(new Color(0.68f, 0.60f, 0.50f), new Color(0.75f, 0.5f, 0.3f), CastleRoof.Pyramid, CastleOrnament.Crest),
        [nameof(CastleType.Thanatos_Boss)] = new(new Color(0.22f, 0.22f, 0.26f), Ghost, CastleRoof.Spike, CastleOrnament.Scythe, 5.6f),
        [nameof(CastleType.Hector_Boss)] = new(new Color(0.66f, 0.50f, 0.42f), Crimson, CastleRoof.Pyramid, CastleOrnament.Crest, 5f),
    };

    /// <summary>
    /// The ornament None matches no case in Ornament, so the keep of an unknown castle gets a roof
    /// and a banner but nothing on top.
    /// </summary>
    private static readonly CastleStyle Plain = new(new Color(0.75f, 0.74f, 0.70f), Steel, CastleRoof.Cone, CastleOrnament.None);

    /// <summary>The style of castle <paramref name="castleName"/>; a plain stone castle for an unknown name.</summary>
    public static CastleStyle StyleOf(string castleName) => Styles.TryGetValue(castleName, out var style) ? style : Plain;

    /// <summary>Adds the building of <paramref name="castleName"/> under <paramref name="root"/>.</summary>
    public static TeamTint Attach(GameObject root, string castleName)
    {
        var b = new LookBuilder(castleName);
        var model = new GameObject(UnitFigure.ModelName, root.Transform).Transform;
        SpriteRenderer banner;
        // This test must come before the style lookup: the horse has no style, so it would
        // otherwise be built as the plain stone castle.
        if (castleName == nameof(CastleType.TrojanHorse)) banner = BuildHorse(b, model, root.Engine.Assets);
        else banner = BuildCastle(b, model, StyleOf(castleName), root.Engine.Assets);
        // The tint comes last because it needs the banner renderer, which exists only once the
        // building is complete.
        var tint = b.Tint(banner);
        tint.SpriteAlpha = 1f;
        model.GameObject.AddComponent(tint);
        return tint;
    }

    private static SpriteRenderer BuildCastle(LookBuilder b, Transform model, CastleStyle style, AssetLibrary assets)
    {
        var stone = style.Stone;
        var dark = Color.Lerp(stone, Black, 0.35f);
        // The wall across the lanes, its battlements, and a gate on each lane.
        b.Plain(model, "Wall", MeshKind.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Span, WallHeight, WallDepth), stone);
        // Six merlons stand at x = -5, -3 and so on to 5. The centre is half a merlon above the
        // wall, so each spans y = 3 to 3.5 and rests on the wall's top.
        for (var i = 0; i < 6; i++)
            b.Plain(model, "Merlon" + i, MeshKind.Box, new Vector3(-5f + i * 2f, WallHeight + 0.25f, WallDepth * 0.35f), new Vector3(0.7f, 0.5f, 0.4f), dark);
        for (var lane = -1; lane <= 1; lane++)
        {
            // The door spans y = 0 to 1.9 and its front stands 0.08 proud of the wall's face at z
            // = 0.7.
            b.Plain(model, "Gate" + (lane + 1), MeshKind.Box, new Vector3(lane * LaneSpacing, 0.95f, WallDepth * 0.5f + 0.02f), new Vector3(1.6f, 1.9f, 0.12f), DarkWood);
            // The cylinder is turned to face the field as a disc centred on the door's top edge,
            // so its upper half shows as a round arch up to y = 2.7. Its front lies 0.02 behind
            // the door's, which keeps the two surfaces from coinciding and flickering.
            b.Plain(model, "Arch" + (lane + 1), MeshKind.Cylinder, new Vector3(lane * LaneSpacing, 1.9f, WallDepth * 0.5f + 0.01f), new Vector3(1.6f, 0.1f, 1.6f), DarkWood, Vector3.UnitX, 90f);
        }
        // Towers between and beside the gates.
        float[] towers = { -6f, -2f, 2f, 6f };
        for (var i = 0; i < towers.Length; i++)
        {
            // The two outer towers take the full height and the inner two 88% of it: a style
            // height of 5 gives 5 and 4.4. The lowest style height in the table, 4, still gives
            // inner towers of 3.52, above the wall's 3.
            var h = style.TowerHeight * (i is 0 or 3 ? 1f : 0.88f);
            b.Plain(model, "Tower" + i, MeshKind.Cylinder, new Vector3(towers[i], h * 0.5f, 0.1f), new Vector3(1.6f, h, 1.6f), stone);
            Roof(b, model, "TowerRoof" + i, style.Roof, new Vector3(towers[i], h, 0.1f), 2.1f, style.Accent);
        }
        // The keep behind the middle gate.
        const float keepHeight = 5.6f;
        // The keep's front face is at z = -2 + 1.3 = -0.7, flush with the back of the wall. A
        // change to either depth opens a gap or makes them overlap.
        b.Plain(model, "Keep", MeshKind.Box, new Vector3(0f, keepHeight * 0.5f, -2f), new Vector3(3.6f, keepHeight, 2.6f), stone);
        b.Plain(model, "KeepWindow", MeshKind.Box, new Vector3(0f, keepHeight - 1.6f, -0.68f), new Vector3(0.6f, 0.9f, 0.05f), dark);
        Roof(b, model, "KeepRoof", style.Roof, new Vector3(0f, keepHeight, -2f), 4.2f, style.Accent);
        // The size 4.2 must equal the one given to KeepRoof, or the ornament floats above the roof
        // or sinks into it. For a cone the top is 5.6 + 4.2 * 0.7 = 8.54.
        Ornament(b, model, style, new Vector3(0f, keepHeight + RoofHeight(style.Roof, 4.2f), -2f));
        return Banner(b, model, assets, new Vector3(1.4f, keepHeight, -2.4f));
    }

    /// <summary>
    /// Gives the height that shows above the roof's base. Roof shapes its mesh by it and
    /// BuildCastle places the ornament by it, so both stay in step. The flat roof is 0.3 high
    /// whatever its size.
    /// </summary>
    private static float RoofHeight(CastleRoof roof, float size) => roof switch
    {
        CastleRoof.Cone or CastleRoof.Pyramid => size * 0.7f,
        CastleRoof.Spike => size * 1.1f,
        CastleRoof.Dome => size * 0.45f,
        _ => 0.3f,
    };

    /// <summary>
    /// The point given is the middle of the roof's base, that is, the top of the tower or keep.
    /// Meshes are centred on their position, so most shapes are raised by half their height.
    /// </summary>
    private static void Roof(LookBuilder b, Transform model, string name, CastleRoof roof, Vector3 at, float size, Color accent)
    {
        var h = RoofHeight(roof, size);
        switch (roof)
        {
            case CastleRoof.Cone:
                b.Team(model, name, MeshKind.Cone, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(size, h, size), accent, 0.2f);
                break;
            case CastleRoof.Pyramid:
                b.Team(model, name, MeshKind.Pyramid, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(size, h, size), accent, 0.2f);
                break;
            case CastleRoof.Spike:
                // A spike is slimmer than its nominal size: 2.1 gives a cone 1.47 wide and 2.31
                // high, which fits inside the 1.6 wide tower top.
                b.Team(model, name, MeshKind.Cone, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(size * 0.7f, h, size * 0.7f), accent, 0.2f);
                break;
            case CastleRoof.Dome:
                // The sphere is centred on the base and made twice the roof's height, so the lower
                // half is hidden in the tower and the visible half rises exactly h. Raising it
                // like the other shapes would break the match with RoofHeight.
                b.Team(model, name, MeshKind.Sphere, at, new Vector3(size * 0.95f, h * 2f, size * 0.95f), accent, 0.2f);
                break;
            default:
                b.Team(model, name, MeshKind.Box, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(size * 1.05f, h, size * 1.05f), accent, 0.2f);
                break;
        }
    }

    /// <summary>
    /// Parts are placed relative to the roof's highest point, except the columns.
    /// </summary>
    private static void Ornament(LookBuilder b, Transform model, CastleStyle style, Vector3 top)
    {
        var a = style.Accent;
        switch (style.Ornament)
        {
            case CastleOrnament.Wings:
                // The opposite angles mirror the two wings, so both outer tips point upwards.
                b.Plain(model, "WingL", MeshKind.Box, top + new Vector3(-0.7f, 0.4f, 0f), new Vector3(1.3f, 0.5f, 0.08f), White, Vector3.UnitZ, -25f);
                b.Plain(model, "WingR", MeshKind.Box, top + new Vector3(0.7f, 0.4f, 0f), new Vector3(1.3f, 0.5f, 0.08f), White, Vector3.UnitZ, 25f);
                break;
            case CastleOrnament.Sun:
                b.Plain(model, "Sun", MeshKind.Cylinder, top + new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 0.12f, 1.6f), a, Vector3.UnitX, 90f);
                break;
            case CastleOrnament.Crest:
                b.Plain(model, "Crest", MeshKind.Box, top + new Vector3(0f, 0.5f, 0f), new Vector3(0.25f, 1f, 1.8f), a);
                break;
            case CastleOrnament.Columns:
                // The columns use model positions, not the roof's top: they run from the ground to
                // y = 5.6 at x = -1.35, -0.45, 0.45 and 1.35, before the keep's front. Their
                // height repeats keepHeight as a literal, so the two must change together.
                for (var i = 0; i < 4; i++)
                    b.Plain(model, "Column" + i, MeshKind.Cylinder, new Vector3(-1.35f + i * 0.9f, 2.8f, -0.55f), new Vector3(0.4f, 5.6f, 0.4f), White);
                b.Plain(model, "Pediment", MeshKind.Pyramid, top + new Vector3(0f, 0.45f, 0f), new Vector3(4f, 0.9f, 2.8f), a);
                break;
            case CastleOrnament.Trident:
                b.Plain(model, "TridentShaft", MeshKind.Box, top + new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f), Gold);
                // The middle prong sits 0.15 higher than its neighbours, at 2.1 against 1.95.
                for (var i = -1; i <= 1; i++)
                    b.Plain(model, "Prong" + (i + 1), MeshKind.Cone, top + new Vector3(i * 0.35f, 1.95f + (i == 0 ? 0.15f : 0f), 0f), new Vector3(0.18f, 0.5f, 0.18f), Gold);
                break;
            case CastleOrnament.Flame:
                LookParts.Particles(model, "KeepFire", top + new Vector3(0f, 0.3f, 0f), a.WithAlpha(0.9f), 18f, 0.9f,
                    new ParticleRange(0.6f, 1.4f), new ParticleRange(0.2f, 0.4f), -0.2f, ParticleShape.Sphere, 0.4f);
                break;
            case CastleOrnament.Club:
                // The half turn puts the cone's point on the roof and its thick end up.
                b.Plain(model, "Club", MeshKind.Cone, top + new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.8f), Wood, Vector3.UnitX, 180f);
                break;
            case CastleOrnament.Snakes:
                // The tilts run -20, -7, 6 and 19 degrees from left to right.
                for (var i = 0; i < 4; i++)
                    b.Plain(model, "Snake" + i, MeshKind.Capsule, top + new Vector3(-0.75f + i * 0.5f, 0.5f, 0f), new Vector3(0.2f, 1f, 0.2f), a, Vector3.UnitZ, -20f + i * 13f);
                break;
            case CastleOrnament.Ghost:
                b.Plain(model, "Wisp", MeshKind.Sphere, top + new Vector3(0f, 0.8f, 0f), new Vector3(0.9f), a);
                LookParts.Particles(model, "Mist", top + new Vector3(0f, 0.8f, 0f), a.WithAlpha(0.7f), 10f, 1.2f,
                    new ParticleRange(0.2f, 0.6f), new ParticleRange(0.2f, 0.4f), -0.05f, ParticleShape.Sphere, 0.6f);
                break;
            case CastleOrnament.Bells:
                b.Plain(model, "BellL", MeshKind.Sphere, top + new Vector3(-0.6f, 0.3f, 0f), new Vector3(0.5f), a);
                b.Plain(model, "BellR", MeshKind.Sphere, top + new Vector3(0.6f, 0.3f, 0f), new Vector3(0.5f), Purple);
                break;
            case CastleOrnament.Scythe:
                b.Plain(model, "ScytheShaft", MeshKind.Box, top + new Vector3(0f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), DarkWood);
                b.Plain(model, "ScytheBlade", MeshKind.Box, top + new Vector3(0.5f, 1.9f, 0f), new Vector3(1.1f, 0.18f, 0.06f), Steel, Vector3.UnitZ, -12f);
                break;
        }
    }

    private static SpriteRenderer Banner(LookBuilder b, Transform model, AssetLibrary assets, Vector3 foot)
    {
        const float pole = 2.6f;
        b.Plain(model, "BannerPole", MeshKind.Box, foot + new Vector3(0f, pole * 0.5f, 0f), new Vector3(0.1f, pole, 0.1f), DarkWood);
        // An overridden banner picture is used as it is; registering the default shield is left to
        // the other case, so that building a castle does not replace the override.
        var sprite = assets.Sprites.IsOverridden(BannerSpritePath) ? assets.Sprites.Get(BannerSpritePath)
            : assets.Sprites.Register(BannerSpritePath, new Sprite(BannerSpritePath, SpriteShape.Shield, Color.White, new Color(0.2f, 0.2f, 0.2f), "", Color.White));
        var flag = LookParts.Sprite(model, "Banner", sprite, foot + new Vector3(0.05f, pole - 0.45f, 0f),
            new Vector2(1.3f, 0.8f), Main(Velmora.GamePlay.Unit.TeamType.Ally), 3, SpriteAlignment.Billboard);
        // The pivot at the left edge makes the flag hang to one side of the pole and turn about it
        // when it faces the camera.
        flag.Pivot = new Vector2(0f, 0.5f);
        return flag;
    }

    private const string BannerSpritePath = "Battle/Looks/Banner";

    /// <summary>The Trojan horse: a palisade across the lanes with gates, and a wooden horse standing behind it.</summary>
    private static SpriteRenderer BuildHorse(LookBuilder b, Transform model, AssetLibrary assets)
    {
        // The palisade's front is at 0.4 of WallDepth, half of the 0.8 used here, and the gates
        // below are placed by that figure.
        b.Plain(model, "Palisade", MeshKind.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(Span, WallHeight, WallDepth * 0.8f), Wood);
        for (var i = 0; i < 7; i++)
            b.Plain(model, "Stake" + i, MeshKind.Cone, new Vector3(-6f + i * 2f, WallHeight + 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f), DarkWood);
        // These gates go through Team, unlike the stone castle's, because the horse has no roofs
        // to carry the side's colour.
        for (var lane = -1; lane <= 1; lane++)
            b.Team(model, "Gate" + (lane + 1), MeshKind.Box, new Vector3(lane * LaneSpacing, 0.95f, WallDepth * 0.4f + 0.02f), new Vector3(1.6f, 1.9f, 0.12f), DarkWood, 0.55f);
        // The horse faces the field, behind the palisade.
        var horse = LookParts.Pivot(model, "Horse", new Vector3(0f, 0f, -2.6f));
        b.Plain(horse, "Platform", MeshKind.Box, new Vector3(0f, 0.3f, 0f), new Vector3(4f, 0.6f, 3.6f), DarkWood);
        // The index encodes the corner: 0 and 1 are on the left, 2 and 3 on the right, and even
        // numbers are at the back. The legs use the same scheme. A radius of 0.45 at height 0.45
        // lets the wheels touch the ground.
        for (var i = 0; i < 4; i++)
            b.Plain(horse, "WheelH" + i, MeshKind.Cylinder, new Vector3(i < 2 ? -2.05f : 2.05f, 0.45f, i % 2 == 0 ? -1.2f : 1.2f), new Vector3(0.9f, 0.2f, 0.9f), Wood, Vector3.UnitZ, 90f);
        // Legs run from the platform's top at y = 0.6 to 3.2, reaching 0.25 into the barrel so
        // that no gap shows.
        for (var i = 0; i < 4; i++)
            b.Plain(horse, "LegH" + i, MeshKind.Box, new Vector3(i < 2 ? -0.8f : 0.8f, 1.9f, i % 2 == 0 ? -1f : 1f), new Vector3(0.45f, 2.6f, 0.45f), Wood);
        b.Plain(horse, "Barrel", MeshKind.Box, new Vector3(0f, 3.8f, 0f), new Vector3(2.2f, 1.7f, 3.6f), Wood);
        b.Plain(horse, "Neck", MeshKind.Box, new Vector3(0f, 5.1f, 1.5f), new Vector3(1.1f, 2.2f, 1f), Wood, Vector3.UnitX, 25f);
        b.Plain(horse, "HeadH", MeshKind.Box, new Vector3(0f, 6.1f, 2.3f), new Vector3(0.9f, 0.9f, 1.7f), Wood);
        // The mane shares the neck's 25 degree tilt so that it lies along its back; change both
        // together.
        b.Team(horse, "Mane", MeshKind.Box, new Vector3(0f, 5.5f, 1.05f), new Vector3(0.3f, 2f, 0.5f), DarkWood, 0.3f, Vector3.UnitX, 25f);
        b.Plain(horse, "EyeL", MeshKind.Box, new Vector3(-0.46f, 6.25f, 2.6f), new Vector3(0.04f, 0.18f, 0.18f), Black);
        b.Plain(horse, "EyeR", MeshKind.Box, new Vector3(0.46f, 6.25f, 2.6f), new Vector3(0.04f, 0.18f, 0.18f), Black);
        b.Plain(horse, "TailH", MeshKind.Cone, new Vector3(0f, 3.4f, -2.1f), new Vector3(0.4f, 1.6f, 0.4f), DarkWood, Vector3.UnitX, 160f);
        // Banner adds to the model, not to the horse's pivot, so the foot includes the pivot's z
        // of -2.6 itself.
        return Banner(b, model, assets, new Vector3(-1.6f, 4.6f, -2.6f));
    }
}
