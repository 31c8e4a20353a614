using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The battlefield of the combat scene, in the landscape layout every battle uses: the player's castle at
/// negative x, the opponent's at positive x, the three lanes side by side across z (TOP at +<see cref="LaneSpacing"/>,
/// MID at 0, BOT at −<see cref="LaneSpacing"/>). It builds the "Ground" (what rays onto the ground hit) and the lane
/// strips; the castles are units and come from their templates.
/// </summary>
public static class CombatField
{
    /// <summary>The distance between two lanes' centre lines.</summary>
    public const float LaneSpacing = 4f;

    /// <summary>A lane strip's width across z.</summary>
    public const float LaneWidth = 2.4f;

    /// <summary>The castles stand at ±this x.</summary>
    public const float CastleX = 17f;

    /// <summary>Units come onto their lane at ±this x, just ahead of their castle.</summary>
    public const float SpawnX = 14f;

    /// <summary>The player's limit line for dropped cards lies at −this x.</summary>
    public const float OffsetLane = 3f;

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

    /// <summary>A side's spawn point on a lane.</summary>
    public static Vector3 SpawnPoint(TeamType team, LaneType lane) => new(team == TeamType.Ally ? -SpawnX : SpawnX, 0f, LaneZ(lane));

    /// <summary>Where a side's castle stands.</summary>
    public static Vector3 CastlePoint(TeamType team) => new(team == TeamType.Ally ? -CastleX : CastleX, 0f, 0f);

    /// <summary>Builds the "Ground": a grass box whose top is the plane y = 0, with a collider for rays onto the ground.</summary>
    public static GameObject BuildGround()
    {
        var ground = new GameObject(GroundName);
        ground.Transform.LocalPosition = new Vector3(0f, -GroundThickness * 0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(GroundHalfLength * 2f, GroundThickness, GroundHalfDepth * 2f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(MeshKind.Box);
        renderer.Material = new Material("Grass", Grass);
        ground.AddComponent<Engine.BoxCollider>();
        return ground;
    }

    /// <summary>Builds the three lane strips between the castles.</summary>
    public static GameObject BuildLanes(AssetLibrary assets)
    {
        var sprite = assets.Sprites.Register("Field/Lane", new Sprite("Field/Lane", SpriteShape.RoundedRectangle, LaneDirt, Color.Clear, "", Color.White));
        var root = new GameObject(LanesName);
        foreach (var lane in new[] { LaneType.TOP, LaneType.MID, LaneType.BOT })
        {
            var strip = new GameObject(lane.ToString(), root.Transform);
            strip.Transform.LocalPosition = new Vector3(0f, LaneLift, LaneZ(lane));
            var renderer = strip.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Alignment = SpriteAlignment.Ground;
            renderer.Size = new Vector2(CastleX * 2f, LaneWidth);
        }
        return root;
    }

    /// <summary>The points the camera keeps in view: both castles and the lanes between them.</summary>
    public static Vector3[] FramePoints()
    {
        var x = CastleX + CastleTemplates.BodyDepth;
        var z = LaneSpacing + LaneWidth;
        return new[]
        {
            new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), new Vector3(-x, 0f, z), new Vector3(x, 0f, z),
            new Vector3(-x, CastleTemplates.BodyHeight, z), new Vector3(x, CastleTemplates.BodyHeight, z),
        };
    }
}
