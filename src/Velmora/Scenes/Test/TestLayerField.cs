using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// Builds the field of the layer test scene from primitives: the camera over the landscape field, the
/// "Ground" (a flat grass box), three earthy lane strips across z (TOP farthest at +z, MID, BOT nearest), a
/// castle at each end of the lanes (the player's blue one at negative x, the opponent's red one at positive
/// x: a wall across the lanes with a gate per lane, towers with cone roofs, a keep with a pyramid roof and a
/// banner) and a few trees around the edges.
/// </summary>
public static class TestLayerField
{
    /// <summary>The lanes' centre lines along z: TOP (far side), MID, BOT (near side).</summary>
    public const float LaneTopZ = 6.8f, LaneMidZ = 0f, LaneBotZ = -6.8f;

    /// <summary>A lane's width across z.</summary>
    public const float LaneWidth = 3.2f;

    /// <summary>The castles' walls stand at ±this x.</summary>
    public const float CastleX = 19.5f;

    /// <summary>Figures come out of their gate and stop before the enemy's at ±this x.</summary>
    public const float GateX = 17.4f;

    /// <summary>The ground's half extent along x and z.</summary>
    public const float GroundHalfLength = 70f, GroundHalfDepth = 26f;

    /// <summary>Where the camera stands and what it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(4.6f, 92f, -86f), CameraTarget = new(4.6f, 0f, 9f);

    /// <summary>The share of the screen left free around the fitted field.</summary>
    public const float CameraMargin = 0.015f;

    private const float CameraNear = 1f, CameraFar = 400f;
    private const float GroundThickness = 0.4f;
    private const float LaneLift = 0.02f, LaneEdgeLift = 0.01f, PadLift = 0.005f;
    private const float LaneEdgeWidth = 0.5f;
    private const float WallThickness = 1.4f, WallHeight = 2.8f, WallHalfDepth = 9.2f;
    private const float TowerDiameter = 2.2f, TowerHeight = 5.2f, RoofDiameter = 2.9f, RoofHeight = 2.6f;
    private const float KeepOffset = 2.3f, KeepWidth = 3.8f, KeepHeight = 6f, KeepDepth = 5.2f, KeepRoofHeight = 2.4f;
    private const float GateWidth = 2.2f, GateHeight = 2f, GateDepth = 0.3f;
    private const float MerlonSize = 0.7f, MerlonStep = 2.1f;
    private const float PadLength = 7.5f, PadDepth = 21f;
    private const float BannerPoleHeight = 3.2f, BannerPoleWidth = 0.14f;
    private const float DoorHeight = 2.2f, DoorWidth = 1.6f;
    private static readonly Vector2 BannerSize = new(1.1f, 1.5f);
    private const int PadOrder = -2, EdgeOrder = -1, LaneOrder = 0;

    private const float TrunkWidth = 0.4f, TrunkHeight = 1f, CrownWidth = 1.8f, CrownHeight = 2.4f, CrownOverlap = 0.2f;

    private static readonly float[] TowerZ = { -WallHalfDepth, -3.6f, 3.6f, WallHalfDepth };

    // Trees stand beyond the lanes' edges: (x, z, size).
    private static readonly (float X, float Z, float Size)[] Trees =
    {
        (-15f, 12.2f, 1.1f), (-8.5f, 13.4f, 1.3f), (-2f, 12f, 0.9f), (5f, 13.2f, 1.2f), (12f, 12.4f, 1f), (17.5f, 13.6f, 1.3f),
        (-12f, -11.6f, 1.2f), (-4.5f, -12.4f, 1f), (3.5f, -11.4f, 1.1f), (10.5f, -12.6f, 1.3f),
        (-28f, 4f, 1.4f), (-27f, -6f, 1.2f), (28f, 5f, 1.3f), (27.5f, -5f, 1.4f),
    };

    /// <summary>The z of lane <paramref name="lane"/> (0 TOP, 1 MID, 2 BOT).</summary>
    public static float LaneZ(int lane) => lane switch { 0 => LaneTopZ, 1 => LaneMidZ, _ => LaneBotZ };

    /// <summary>The points the camera keeps in view: the corners of the boxes around both castles (the lanes lie between them).</summary>
    public static Vector3[] FramePoints()
    {
        var outer = CastleX + KeepOffset + KeepWidth * 0.5f;
        var inner = CastleX - WallThickness * 0.5f - GateDepth;
        var top = TowerHeight + RoofHeight;
        var depth = WallHalfDepth + TowerDiameter * 0.5f;
        var points = new List<Vector3>();
        foreach (var side in new[] { -1f, 1f })
        foreach (var x in new[] { inner, outer })
        foreach (var y in new[] { 0f, top })
        foreach (var z in new[] { -depth, depth })
            points.Add(new Vector3(side * x, y, z));
        return points.ToArray();
    }

    /// <summary>Builds the camera; returns it.</summary>
    public static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.SetPositionAndRotation(CameraPosition, MathX.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY));
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = TestLayerPalette.Sky;
        camera.Near = CameraNear;
        camera.Far = CameraFar;
        var fit = go.AddComponent<FieldCameraFit>();
        fit.Margin = CameraMargin;
        fit.Points = FramePoints();
        fit.Fit();
        return camera;
    }

    /// <summary>Builds the "Ground" object: a grass box whose top is the plane y = 0, with a collider for rays onto the ground.</summary>
    public static GameObject BuildGround()
    {
        var ground = Primitive(TestLayerScene.GroundName, null, MeshKind.Box,
            new Vector3(0f, -GroundThickness * 0.5f, 0f), new Vector3(GroundHalfLength * 2f, GroundThickness, GroundHalfDepth * 2f),
            new Material("Grass", TestLayerPalette.Grass));
        ground.AddComponent<Engine.BoxCollider>();
        return ground;
    }

    /// <summary>Builds the lanes, both castles and the trees under <paramref name="field"/>.</summary>
    public static void BuildField(Transform field, AssetLibrary assets)
    {
        var lane = assets.Sprites.Register("Field/Lane", new Sprite("Field/Lane", SpriteShape.RoundedRectangle, TestLayerPalette.LaneDirt, Color.Clear, "", Color.White));
        var edge = assets.Sprites.Register("Field/LaneEdge", new Sprite("Field/LaneEdge", SpriteShape.RoundedRectangle, TestLayerPalette.LaneEdge, Color.Clear, "", Color.White));
        var pad = assets.Sprites.Register("Field/Pad", new Sprite("Field/Pad", SpriteShape.RoundedRectangle, Color.White, Color.Clear, "", Color.White));
        var length = (CastleX - WallThickness * 0.5f) * 2f;
        for (var i = 0; i < 3; i++)
        {
            var z = LaneZ(i);
            GroundSprite(LaneName(i) + " Edge", field, edge, new Vector3(0f, LaneEdgeLift, z), length, LaneWidth + LaneEdgeWidth, Color.White, EdgeOrder);
            GroundSprite(LaneName(i), field, lane, new Vector3(0f, LaneLift, z), length - LaneEdgeWidth, LaneWidth, Color.White, LaneOrder);
        }
        GroundSprite("Ally Pad", field, pad, new Vector3(-CastleX - PadLength * 0.3f, PadLift, 0f), PadLength, PadDepth, Color.Lerp(TestLayerPalette.Grass, TestLayerPalette.AllyBright, 0.2f), PadOrder);
        GroundSprite("Enemy Pad", field, pad, new Vector3(CastleX + PadLength * 0.3f, PadLift, 0f), PadLength, PadDepth, Color.Lerp(TestLayerPalette.Grass, TestLayerPalette.EnemyBright, 0.2f), PadOrder);
        var pennant = assets.Sprites.Register("Field/Banner", new Sprite("Field/Banner", SpriteShape.Shield, Color.White, new Color(0.55f, 0.55f, 0.55f), "", Color.White));

        BuildCastle("Ally Castle", field, -1f, TestLayerPalette.AllyWall, TestLayerPalette.AllyRoof, TestLayerPalette.AllyBright, pennant);
        BuildCastle("Enemy Castle", field, 1f, TestLayerPalette.EnemyWall, TestLayerPalette.EnemyRoof, TestLayerPalette.EnemyBright, pennant);

        var trunk = new Material("Trunk", TestLayerPalette.Trunk);
        var leaves = new Material("Leaves", TestLayerPalette.Leaves);
        var trees = new GameObject("Trees", field).Transform;
        foreach (var (x, z, size) in Trees)
        {
            var tree = new GameObject("Tree", trees).Transform;
            tree.LocalPosition = new Vector3(x, 0f, z);
            tree.LocalScale = new Vector3(size);
            Primitive("Trunk", tree, MeshKind.Cylinder, new Vector3(0f, TrunkHeight * 0.5f, 0f), new Vector3(TrunkWidth, TrunkHeight, TrunkWidth), trunk);
            Primitive("Crown", tree, MeshKind.Cone, new Vector3(0f, TrunkHeight + CrownHeight * 0.5f - CrownOverlap, 0f), new Vector3(CrownWidth, CrownHeight, CrownWidth), leaves);
        }
    }

    /// <summary>The name of lane <paramref name="lane"/> (0 TOP, 1 MID, 2 BOT).</summary>
    public static string LaneName(int lane) => lane switch { 0 => "TOP", 1 => "MID", _ => "BOT" };

    /// <summary>Makes an object drawing the built-in <paramref name="kind"/> with <paramref name="material"/>.</summary>
    public static GameObject Primitive(string name, Transform? parent, MeshKind kind, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(kind);
        renderer.Material = material;
        return go;
    }

    private static void GroundSprite(string name, Transform parent, Sprite sprite, Vector3 position, float width, float height, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = SpriteAlignment.Ground;
        renderer.Size = new Vector2(width, height);
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    /// <summary>A castle across the lane ends at x = <paramref name="side"/> × <see cref="CastleX"/>, its gates facing the field.</summary>
    private static void BuildCastle(string name, Transform field, float side, Color wallColor, Color roofColor, Color bannerColor, Sprite pennant)
    {
        var castle = new GameObject(name, field).Transform;
        castle.LocalPosition = new Vector3(side * CastleX, 0f, 0f);
        var wall = new Material(name + " Wall", wallColor);
        var roof = new Material(name + " Roof", roofColor);
        var gate = new Material(name + " Gate", TestLayerPalette.Gate);
        var inward = -side;

        Primitive("Wall", castle, MeshKind.Box, new Vector3(0f, WallHeight * 0.5f, 0f), new Vector3(WallThickness, WallHeight, WallHalfDepth * 2f), wall);
        for (var z = -WallHalfDepth + MerlonStep * 0.5f; z < WallHalfDepth; z += MerlonStep)
            Primitive("Merlon", castle, MeshKind.Box, new Vector3(0f, WallHeight + MerlonSize * 0.5f, z), new Vector3(WallThickness, MerlonSize, MerlonSize), wall);
        for (var i = 0; i < 3; i++)
            Primitive("Gate " + LaneName(i), castle, MeshKind.Box,
                new Vector3(inward * (WallThickness + GateDepth) * 0.5f, GateHeight * 0.5f, LaneZ(i)), new Vector3(GateDepth, GateHeight, GateWidth), gate);

        foreach (var z in TowerZ)
        {
            Primitive("Tower", castle, MeshKind.Cylinder, new Vector3(0f, TowerHeight * 0.5f, z), new Vector3(TowerDiameter, TowerHeight, TowerDiameter), wall);
            Primitive("Tower Roof", castle, MeshKind.Cone, new Vector3(0f, TowerHeight + RoofHeight * 0.5f, z), new Vector3(RoofDiameter, RoofHeight, RoofDiameter), roof);
        }

        var keepX = side * KeepOffset;
        Primitive("Keep", castle, MeshKind.Box, new Vector3(keepX, KeepHeight * 0.5f, 0f), new Vector3(KeepWidth, KeepHeight, KeepDepth), wall);
        Primitive("Keep Roof", castle, MeshKind.Pyramid, new Vector3(keepX, KeepHeight + KeepRoofHeight * 0.5f, 0f), new Vector3(KeepWidth + 0.4f, KeepRoofHeight, KeepDepth + 0.4f), roof);
        Primitive("Keep Door", castle, MeshKind.Box, new Vector3(keepX + inward * (KeepWidth + GateDepth) * 0.5f, DoorHeight * 0.5f, 0f), new Vector3(GateDepth, DoorHeight, DoorWidth), gate);
        var poleBase = KeepHeight + KeepRoofHeight - 0.2f;
        Primitive("Banner Pole", castle, MeshKind.Cylinder, new Vector3(keepX, poleBase + BannerPoleHeight * 0.5f, 0f), new Vector3(BannerPoleWidth, BannerPoleHeight, BannerPoleWidth), gate);
        // The banner is a flat pennant hung from the pole's top, facing the camera's side of the field.
        var banner = new GameObject("Banner", castle);
        banner.Transform.LocalPosition = new Vector3(keepX + inward * BannerPoleWidth * 0.5f, poleBase + BannerPoleHeight, -BannerPoleWidth);
        var cloth = banner.AddComponent<SpriteRenderer>();
        cloth.Sprite = pennant;
        cloth.Color = bannerColor;
        cloth.Alignment = SpriteAlignment.Local;
        cloth.Size = BannerSize;
        cloth.Pivot = new Vector2(side < 0f ? 0f : 1f, 1f);
    }
}
