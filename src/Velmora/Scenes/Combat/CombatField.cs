using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The battlefield of the combat scene, in the landscape layout every battle uses (the geometry of
/// <see cref="BattleFieldSettings"/>): the player's castle at negative x, the opponent's at positive x, the three
/// lanes side by side across z (TOP at +<see cref="LaneSpacing"/>, MID at 0, BOT at −<see cref="LaneSpacing"/>).
/// It builds the "Ground" (what rays onto the ground hit) and the lane strips; the castles are units and come from
/// their templates, the spawn points and castle places from the settings.
/// </summary>
public static class CombatField
{
    /// <summary>The distance between two lanes' centre lines (the battlefield's own).</summary>
    public const float LaneSpacing = BattleFieldSettings.LaneSpacing;

    /// <summary>A lane strip's width across z.</summary>
    public const float LaneWidth = 2.4f;

    /// <summary>The castles stand at ±this x (the battlefield's own).</summary>
    public const float CastleX = BattleFieldSettings.CastleX;

    /// <summary>The ground's half extent along x and z, and its thickness below the plane y = 0.</summary>
    public const float GroundHalfLength = 40f, GroundHalfDepth = 18f, GroundThickness = 0.4f;

    /// <summary>How far the lane strips lie above the ground (so they draw over it).</summary>
    public const float LaneLift = 0.02f;

    /// <summary>The name of the ground object, and of the root of the lane strips.</summary>
    public const string GroundName = "Ground", LanesName = "Lanes";

    /// <summary>The ground's and the lanes' colours.</summary>
    public static readonly Color Grass = new(0.40f, 0.60f, 0.31f), LaneDirt = new(0.74f, 0.62f, 0.44f);

    /// <summary>The z of a lane's centre line (ALL counts as the middle).</summary>
    public static float LaneZ(LaneType lane) => lane switch
    {
        LaneType.TOP => LaneSpacing,
        LaneType.BOT => -LaneSpacing,
        _ => 0f,
    };

    /// <summary>Builds the "Ground": a grass box whose top is the plane y = 0, with a collider for rays onto the ground.</summary>
    public static GameObject BuildGround() => BuildGround(Grass, GroundHalfLength, GroundHalfDepth);

    /// <summary>Builds a "Ground" of <paramref name="colour"/> and these half extents along x and z, its top the plane y = 0.</summary>
    public static GameObject BuildGround(Color colour, float halfLength, float halfDepth)
    {
        var ground = new GameObject(GroundName);
        ground.Transform.LocalPosition = new Vector3(0f, -GroundThickness * 0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(halfLength * 2f, GroundThickness, halfDepth * 2f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(MeshKind.Box);
        renderer.Material = new Material("Grass", colour);
        ground.AddComponent<Engine.BoxCollider>();
        return ground;
    }

    /// <summary>Builds the three lane strips between the castles.</summary>
    public static GameObject BuildLanes(AssetLibrary assets) => BuildLanes(assets, "Field/Lane", LaneDirt, CastleX * 2f);

    /// <summary>Builds the three lane strips in <paramref name="colour"/>, each <paramref name="length"/> long and centred on x = 0, on the sprite named <paramref name="spriteName"/>.</summary>
    public static GameObject BuildLanes(AssetLibrary assets, string spriteName, Color colour, float length)
    {
        var sprite = assets.Sprites.Register(spriteName, new Sprite(spriteName, SpriteShape.RoundedRectangle, colour, Color.Clear, "", Color.White));
        var root = new GameObject(LanesName);
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            var strip = new GameObject(lane.ToString(), root.Transform);
            strip.Transform.LocalPosition = new Vector3(0f, LaneLift, LaneZ(lane));
            var renderer = strip.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Alignment = SpriteAlignment.Ground;
            renderer.Size = new Vector2(length, LaneWidth);
        }
        return root;
    }

    /// <summary>How far the camera's frame reaches beyond a castle's place along x, how high, and how far across the lanes.</summary>
    public const float FrameBeyondCastle = 3.5f, FrameHeight = 9f, FrameHalfDepth = LaneSpacing + 3f;

    /// <summary>The points the camera keeps in view: both castles' buildings and the lanes between them.</summary>
    public static Vector3[] FramePoints()
    {
        var x = CastleX + FrameBeyondCastle;
        var points = new List<Vector3>();
        foreach (var side in new[] { -1f, 1f })
        foreach (var z in new[] { -FrameHalfDepth, FrameHalfDepth })
        {
            points.Add(new Vector3(side * x, 0f, z));
            points.Add(new Vector3(side * x, FrameHeight, z));
        }
        return points.ToArray();
    }
}
