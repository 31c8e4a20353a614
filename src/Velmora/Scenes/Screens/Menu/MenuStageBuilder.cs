using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Hub;
using Velmora.Scenes.Combat;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the menu scene's 3D stage, in this order: the camera rig at the hub pose with the stage camera under
/// it, the backdrop (sky, a sandstone floor, a round dais of two steps, columns on either side and a haze along the horizon), the god's
/// marble stand with its soft glow, the pools and the unit manager as a battle scene makes them, and the
/// stage's manager with a placement for every god.
/// <para>The camera looks along +z, tilted down so the stand's centre falls at <see cref="StandScreenPoint"/> of
/// the 1280×720 reference screen (where the hub's name plate sits): the hub's top bar, side columns and Battle
/// button keep clear of the god. The rig moves; the camera keeps its turn, so at the deck pose the god stands
/// off to the right and ahead.</para>
/// </summary>
public static class MenuStageBuilder
{
    /// <summary>Object names of the stage.</summary>
    public const string ManagerName = "MenuSceneManager", RigName = "CameraSceneMenu", CameraName = "StageCamera",
        BackdropName = "Backdrop", StandName = "Stand", StandBaseName = "StandBase", UnitsName = "UnitManager";

    /// <summary>The reference screen the stage is framed for, and where on it the stand's centre falls.</summary>
    public static readonly Vector2 ReferenceScreen = new(1280f, 720f), StandScreenPoint = new(640f, 400f);

    /// <summary>The stage camera's vertical field of view (degrees) and clip planes.</summary>
    public const float FieldOfView = 40f, Near = 0.1f, Far = 120f;

    /// <summary>How far ahead of the hub pose the stand stands.</summary>
    public const float StandDistance = 3.2f;

    /// <summary>The round dais the stand rises on: two steps (diameters), each this high.</summary>
    public const float DaisLow = 2.6f, DaisHigh = 2.05f, DaisStep = 0.32f;

    /// <summary>The stand's drum (diameter, height) on its base step (diameter, height), on top of the dais.</summary>
    public const float StandDiameter = 1.4f, StandHeight = 0.28f, BaseDiameter = 1.6f, BaseHeight = 0.06f;

    /// <summary>The columns on each side of the god: their turn from straight behind it (degrees) on a ring about the stand, none right behind it.</summary>
    public static readonly float[] ColumnAngles = { 30f, 52f, 74f };

    /// <summary>The columns' height and the ring's radius.</summary>
    public const float ColumnHeight = 3.6f, ColonnadeRadius = 7.5f;

    /// <summary>The horizon's haze: its height and its distance behind the stand.</summary>
    public const float HazeHeight = 6f, HazeDistance = 40f;

    /// <summary>The stand's glow: from none to a soft lift of its marble, one pulse every 3 s.</summary>
    public const float GlowMin = 0f, GlowMax = 0.03f, GlowSpeed = 0.02f;

    /// <summary>
    /// The god model's height at the stand's distance from the hub pose, in reference pixels; its top and front
    /// reach nearer the camera, so on screen it stands about 260 px tall.
    /// </summary>
    public const float GodPixels = 236f;

    /// <summary>How far the gods turn from facing the camera (degrees about the vertical), so they show a side.</summary>
    public const float GodTurn = 30f;

    /// <summary>Stage colours: sky, floor, the dais, the stand's marble and its darker step, the columns, the horizon's haze.</summary>
    public static readonly Color Sky = new(0.34f, 0.47f, 0.72f), Floor = new(0.55f, 0.47f, 0.38f),
        Dais = new(0.70f, 0.66f, 0.58f), Marble = new(0.76f, 0.75f, 0.73f), MarbleStep = new(0.66f, 0.64f, 0.62f),
        Column = new(0.84f, 0.80f, 0.72f), Haze = new(0.58f, 0.68f, 0.86f);

    /// <summary>The centre of the stand's drum in the world.</summary>
    public static Vector3 StandCentre => new(MenuSceneManager.HubPose.X, 2f * DaisStep + BaseHeight + StandHeight * 0.5f, MenuSceneManager.HubPose.Z + StandDistance);

    /// <summary>Where a god's feet go: the middle of the stand's top.</summary>
    public static Vector3 StandTop => StandCentre + new Vector3(0f, StandHeight * 0.5f, 0f);

    /// <summary>
    /// Each god's model height at scale 1 (its building from the ground to its highest point), from which
    /// its placement's scale is worked out so every god stands <see cref="GodPixels"/> tall.
    /// </summary>
    public static readonly IReadOnlyDictionary<CastleType, float> ModelHeights = new Dictionary<CastleType, float>
    {
        [CastleType.TrojanHorse] = 7.2f,
        [CastleType.Hermes] = 9.44f,
        [CastleType.Apollo] = 9.19f,
        [CastleType.Achilles] = 9.54f,
        [CastleType.Athena] = 8.2f,
        [CastleType.Poseidon] = 9.84f,
        [CastleType.Hades] = 10.22f,
        [CastleType.Heracles] = 9.29f,
        [CastleType.Medusa_Boss] = 11.23f,
        [CastleType.Spectre_Boss] = 11.47f,
        [CastleType.Jester_Boss] = 9.09f,
        [CastleType.Patroclus_Boss] = 9.54f,
        [CastleType.Thanatos_Boss] = 12.32f,
        [CastleType.Hector_Boss] = 9.54f,
    };

    /// <summary>Builds the stage and returns its manager.</summary>
    public static MenuSceneManager Build()
    {
        var (rig, camera) = BuildRig();
        BuildBackdrop();
        BuildStand();
        TestCombatScene.BuildPools();
        new GameObject(UnitsName).AddComponent<UnitManager>();
        DeckStageBuilder.Build();
        return new GameObject(ManagerName).AddComponent(new MenuSceneManager
        {
            cameraSceneMenu = rig,
            cameraStage = camera,
            castlePositionDatas = Placements(),
        });
    }

    /// <summary>A placement for each god: on the stand's top, turned toward the camera, scaled to <see cref="GodPixels"/>.</summary>
    public static List<CastlePositionData> Placements()
    {
        var list = new List<CastlePositionData>();
        foreach (var (type, height) in ModelHeights)
        {
            var record = new CastlePositionData
            {
                type = type,
                position = StandTop,
                scale = Vector3.One * ScaleFor(height),
                rotation = new Vector3(0f, 180f + GodTurn, 0f),
            };
            record.SetTitle();
            list.Add(record);
        }
        return list;
    }

    /// <summary>The uniform scale that makes a model <paramref name="height"/> tall stand <see cref="GodPixels"/> tall at the stand.</summary>
    public static float ScaleFor(float height)
    {
        var pixelsPerUnit = ReferenceScreen.Y / (2f * StandDistance * MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad));
        return GodPixels / pixelsPerUnit / height;
    }

    /// <summary>
    /// The camera's turn at the hub pose: the look toward the stand's centre, raised by the angle that puts that
    /// centre <see cref="StandScreenPoint"/>.Y − half the screen below the middle.
    /// </summary>
    public static Quaternion CameraRotation()
    {
        var toStand = StandCentre - MenuSceneManager.HubPose;
        var elevation = MathF.Atan2(toStand.Y, toStand.Z);
        var below = (StandScreenPoint.Y - ReferenceScreen.Y * 0.5f) / (ReferenceScreen.Y * 0.5f);
        var raise = MathF.Atan(below * MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad));
        var forward = new Vector3(0f, MathF.Sin(elevation + raise), MathF.Cos(elevation + raise));
        return MathX.LookRotation(forward, Vector3.UnitY);
    }

    private static (GameObject Rig, Camera Camera) BuildRig()
    {
        var rig = new GameObject(RigName);
        rig.Transform.Position = MenuSceneManager.HubPose;
        var go = new GameObject(CameraName, rig.Transform) { Tag = Camera.MainCameraTag };
        go.Transform.LocalRotation = CameraRotation();
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Near = Near;
        camera.Far = Far;
        camera.ClearColor = Sky;
        return (rig, camera);
    }

    private static void BuildBackdrop()
    {
        var root = new GameObject(BackdropName).Transform;
        var centre = StandCentre;
        Part(root, "Floor", MeshKind.Cylinder, new Vector3(centre.X, -0.05f, centre.Z), new Vector3(80f, 0.1f, 80f), Floor);
        Part(root, "DaisLow", MeshKind.Cylinder, new Vector3(centre.X, DaisStep * 0.5f, centre.Z), new Vector3(DaisLow, DaisStep, DaisLow), Dais);
        Part(root, "DaisHigh", MeshKind.Cylinder, new Vector3(centre.X, DaisStep * 1.5f, centre.Z), new Vector3(DaisHigh, DaisStep, DaisHigh), Dais);
        // Tall columns flanking the god, a temple open to the sky, and a pale haze along the horizon.
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < ColumnAngles.Length; i++)
            {
                var angle = side * ColumnAngles[i] * MathX.Deg2Rad;
                var at = centre + new Vector3(MathF.Sin(angle) * ColonnadeRadius, 0f, MathF.Cos(angle) * ColonnadeRadius);
                var name = (side < 0f ? "Left" : "Right") + i;
                Part(root, "ColumnBase" + name, MeshKind.Box, new Vector3(at.X, 0.12f, at.Z), new Vector3(0.8f, 0.24f, 0.8f), MarbleStep);
                Part(root, "Column" + name, MeshKind.Cylinder, new Vector3(at.X, ColumnHeight * 0.5f, at.Z), new Vector3(0.5f, ColumnHeight, 0.5f), Column);
                Part(root, "ColumnTop" + name, MeshKind.Box, new Vector3(at.X, ColumnHeight, at.Z), new Vector3(0.76f, 0.2f, 0.76f), MarbleStep);
            }
        // Unlit, so it keeps its colour whatever the light.
        var haze = new GameObject("Haze", root);
        haze.Transform.LocalPosition = new Vector3(centre.X, HazeHeight * 0.5f, centre.Z + HazeDistance);
        var band = haze.AddComponent<SpriteRenderer>();
        band.Sprite = new Sprite("Stage/Haze", SpriteShape.Rectangle, Color.White, Color.Clear, "", Color.White);
        band.Color = Haze;
        band.Size = new Vector2(HazeDistance * 4f, HazeHeight);
    }

    private static void BuildStand()
    {
        var centre = StandCentre;
        Part(null, StandBaseName, MeshKind.Cylinder, new Vector3(centre.X, 2f * DaisStep + BaseHeight * 0.5f, centre.Z), new Vector3(BaseDiameter, BaseHeight, BaseDiameter), MarbleStep);
        var stand = Part(null, StandName, MeshKind.Cylinder, centre, new Vector3(StandDiameter, StandHeight, StandDiameter), Marble);
        stand.AddComponent(new EmissionChange { mini = GlowMin, maxi = GlowMax, TimeMultiplier = GlowSpeed });
    }

    private static GameObject Part(Transform? parent, string name, MeshKind mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(mesh);
        renderer.Material = new Material(name, colour);
        return part;
    }
}
