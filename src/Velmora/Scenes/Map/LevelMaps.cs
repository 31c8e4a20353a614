using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Scenes.Combat;

namespace Velmora.Scenes.Map;

/// <summary>
/// The six battle maps, scenes "Level_00".."Level_05" loaded on top of the battle scene: each a "Ground" of its
/// own colour reaching well past the camera's view, the three lanes in the battle's layout (running on past the
/// castles, so they reach the screen's edges on wide screens too), and scenery scattered beside the lanes,
/// mirrored about the middle so neither side looks favoured. Two maps have a ford: a band of shallow water
/// across all three lanes at x = 0 that slows whoever wades through it. A map holds no camera, castles or units.
/// </summary>
public static class LevelMaps
{
    /// <summary>How many maps there are.</summary>
    public const int Count = 6;

    /// <summary>The name of the root of the scenery and of the ford.</summary>
    public const string PropsName = "Props", FordName = "Ford";

    /// <summary>The ground's half extents along x and z: enough that no screen shape shows past it.</summary>
    public const float GroundHalfLength = 70f, GroundHalfDepth = 50f;

    /// <summary>How far the lanes run on beyond each castle's place.</summary>
    public const float LaneBeyondCastle = 14f;

    /// <summary>The ford's width along x, and how far it reaches beyond the outer lanes' edges across z.</summary>
    public const float FordWidth = 3.2f, FordBeyondLanes = 1.6f;

    /// <summary>How high the ford's water lies (over the lanes) and how high its volume reaches.</summary>
    public const float FordLift = 0.04f, FordDepth = 3f;

    /// <summary>How many mirrored pairs of scenery stand close beside the lanes, and how many further out.</summary>
    public const int CloseProps = 16, FarProps = 14;

    /// <summary>The trunks' and the columns' colours, the same on every map.</summary>
    public static readonly Color Bark = new(0.42f, 0.30f, 0.20f), Marble = new(0.93f, 0.91f, 0.85f);

    /// <summary>The looks of the six maps, by index.</summary>
    public static readonly IReadOnlyList<MapLook> Looks = new[]
    {
        new MapLook("Meadow", new Color(0.42f, 0.63f, 0.30f), new Color(0.76f, 0.64f, 0.45f), new Color(0.22f, 0.45f, 0.18f), new Color(0.45f, 0.32f, 0.20f), MapProp.Tree, MapProp.Bush, false),
        new MapLook("River", new Color(0.36f, 0.58f, 0.36f), new Color(0.70f, 0.62f, 0.48f), new Color(0.30f, 0.52f, 0.22f), new Color(0.55f, 0.55f, 0.52f), MapProp.Bush, MapProp.Rock, true),
        new MapLook("Desert", new Color(0.86f, 0.74f, 0.50f), new Color(0.70f, 0.54f, 0.36f), new Color(0.93f, 0.90f, 0.82f), new Color(0.62f, 0.48f, 0.32f), MapProp.Column, MapProp.Rock, false),
        new MapLook("Snow", new Color(0.90f, 0.93f, 0.96f), new Color(0.64f, 0.66f, 0.72f), new Color(0.18f, 0.38f, 0.30f), new Color(0.50f, 0.52f, 0.58f), MapProp.Pine, MapProp.Rock, false),
        new MapLook("Olive grove", new Color(0.62f, 0.64f, 0.36f), new Color(0.80f, 0.70f, 0.52f), new Color(0.44f, 0.52f, 0.28f), new Color(0.90f, 0.88f, 0.80f), MapProp.Tree, MapProp.Column, true),
        new MapLook("Ashen", new Color(0.30f, 0.27f, 0.27f), new Color(0.52f, 0.36f, 0.30f), new Color(0.98f, 0.46f, 0.12f), new Color(0.16f, 0.14f, 0.14f), MapProp.Rock, MapProp.LavaPool, false),
    };

    /// <summary>The scene name of map <paramref name="index"/>: "Level_00".."Level_05".</summary>
    public static string SceneName(int index) => "Level_" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers the six map scenes.</summary>
    public static void Register(Engine.Engine engine)
    {
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            engine.Scenes.Register(SceneName(index), _ => Build(index));
        }
    }

    /// <summary>Builds map <paramref name="index"/>'s objects into the scene being built.</summary>
    public static void Build(int index)
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Scenes are built inside a running engine.");
        var look = Looks[index];
        CombatField.BuildGround(look.Ground, GroundHalfLength, GroundHalfDepth);
        CombatField.BuildLanes(engine.Assets, "Field/Lane/" + SceneName(index), look.Lane, (CombatField.CastleX + LaneBeyondCastle) * 2f);
        BuildProps(look, index);
        if (look.HasFord) BuildFord(engine.Assets);
        BuildEnemyStand(engine.Assets);
        new GameObject(nameof(MapController)).AddComponent<MapController>();
        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
    }

    /// <summary>The object names of the opponent castle's stand and glow.</summary>
    public const string EnemyStandName = "Enemy Stand", EnemyGlowName = "Enemy Glow";

    /// <summary>The stand's radius and height, and the glow's width on the ground.</summary>
    public const float StandRadius = 2.6f, StandHeight = 0.25f, GlowWidth = 7.5f;

    /// <summary>The stand's stone and the glow's colour (the opponent's red, faint).</summary>
    public static readonly Color StandStone = new(0.62f, 0.60f, 0.56f), Glow = new(0.95f, 0.35f, 0.30f, 0.35f);

    // A stone plinth under the opponent's castle and a faint red glow on the ground around it; the map's
    // MapBattle hides both in campaign stages without an opponent castle.
    private static void BuildEnemyStand(AssetLibrary assets)
    {
        var place = new Vector3(CombatField.CastleX, 0f, 0f);
        var stand = new GameObject(EnemyStandName);
        stand.Transform.LocalPosition = place;
        Part(stand.Transform, MeshKind.Cylinder, new Vector3(0f, StandHeight * 0.5f, 0f), new Vector3(StandRadius * 2f, StandHeight, StandRadius * 2f), StandStone);
        var glow = new GameObject(EnemyGlowName);
        glow.Transform.LocalPosition = place + new Vector3(0f, 0.03f, 0f);
        var sprite = assets.Sprites.Register("Field/EnemyGlow", new Sprite("Field/EnemyGlow", SpriteShape.Circle, Glow, Color.Clear, "", Color.White));
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = SpriteAlignment.Ground;
        renderer.Size = new Vector2(GlowWidth, GlowWidth);
        renderer.SortingOrder = 1;
        new GameObject(nameof(MapBattle)).AddComponent(new MapBattle { goEffectEnemy = glow, goStandEnemy = stand });
    }

    /// <summary>The water band across the lanes at the middle, with its slowing volume.</summary>
    private static void BuildFord(AssetLibrary assets)
    {
        var depth = 2f * (CombatField.LaneSpacing + CombatField.LaneWidth * 0.5f + FordBeyondLanes);
        var ford = new GameObject(FordName);
        ford.Transform.LocalPosition = new Vector3(0f, FordLift, 0f);
        var sprite = assets.Sprites.Register("Field/Ford", new Sprite("Field/Ford", SpriteShape.RoundedRectangle, new Color(0.30f, 0.58f, 0.82f), new Color(0.82f, 0.92f, 0.98f), "", Color.White));
        var renderer = ford.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alignment = SpriteAlignment.Ground;
        renderer.Size = new Vector2(FordWidth, depth);
        renderer.SortingOrder = 1;
        ford.AddComponent(new Engine.BoxCollider { Size = new Vector3(FordWidth, FordDepth, depth), Center = new Vector3(0f, FordDepth * 0.5f, 0f), IsTrigger = true });
        ford.AddComponent<WaterController>();
        // Stones on the banks at both ends, mirrored.
        var stone = new Color(0.58f, 0.58f, 0.56f);
        foreach (var z in new[] { depth * 0.5f, -depth * 0.5f })
        foreach (var x in new[] { -FordWidth * 0.5f - 0.3f, FordWidth * 0.5f + 0.3f })
            Part(ford.Transform, MeshKind.Sphere, new Vector3(x, 0.1f - FordLift, z), new Vector3(0.9f, 0.5f, 0.8f), stone);
    }

    /// <summary>
    /// Scatters the scenery beside the lanes and behind the castles, from a fixed per-map sequence, each piece
    /// mirrored across x = 0; nothing on the lanes, on the ford or where a castle stands.
    /// </summary>
    private static void BuildProps(MapLook look, int index)
    {
        var root = new GameObject(PropsName).Transform;
        var seed = (uint)(index * 7919 + 17);
        // Most pieces close beside the lanes, where the camera looks; a few further out for wide screens.
        var placed = 0;
        for (var tries = 0; tries < 600 && placed < CloseProps + FarProps; tries++)
        {
            var far = placed >= CloseProps;
            var x = Next(ref seed) * (far ? 50f : 26f);
            var nearSide = Next(ref seed) < 0.5f;
            var z = nearSide ? -6.4f - Next(ref seed) * (far ? 14f : 5f) : 6.6f + Next(ref seed) * (far ? 12f : 5f);
            if (x < FordWidth && look.HasFord) continue;
            if (x > 12f && x < 22f && MathF.Abs(z) < 7.6f) continue;
            var kind = Next(ref seed) < 0.65f ? look.MainProp : look.SideProp;
            var size = 0.8f + Next(ref seed) * 0.5f;
            foreach (var side in new[] { 1f, -1f })
                BuildProp(root, kind, new Vector3(side * x, 0f, z), size, look);
            placed++;
        }
    }

    private static void BuildProp(Transform root, MapProp kind, Vector3 at, float size, MapLook look)
    {
        var prop = new GameObject(kind.ToString(), root);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalScale = new Vector3(size, size, size);
        var t = prop.Transform;
        switch (kind)
        {
            case MapProp.Tree:
                Part(t, MeshKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Bark);
                Part(t, MeshKind.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(1.8f, 1.6f, 1.8f), look.PropColor);
                break;
            case MapProp.Bush:
                Part(t, MeshKind.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.8f, 1.1f), look.PropColor);
                Part(t, MeshKind.Sphere, new Vector3(0.5f, 0.3f, 0.3f), new Vector3(0.8f, 0.6f, 0.8f), look.PropColor);
                break;
            case MapProp.Pine:
                Part(t, MeshKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.3f, 0.8f, 0.3f), Bark);
                Part(t, MeshKind.Cone, new Vector3(0f, 1.4f, 0f), new Vector3(1.6f, 1.6f, 1.6f), look.PropColor);
                Part(t, MeshKind.Cone, new Vector3(0f, 2.3f, 0f), new Vector3(1.1f, 1.3f, 1.1f), look.PropColor);
                break;
            case MapProp.Rock:
                Part(t, MeshKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 0.8f, 1.0f), look.PropAccent);
                Part(t, MeshKind.Sphere, new Vector3(0.6f, 0.2f, -0.2f), new Vector3(0.6f, 0.45f, 0.6f), look.PropAccent);
                break;
            case MapProp.Column:
                Part(t, MeshKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 0.9f), Marble);
                Part(t, MeshKind.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.55f, 2.6f, 0.55f), Marble);
                Part(t, MeshKind.Box, new Vector3(0f, 2.8f, 0f), new Vector3(0.85f, 0.25f, 0.85f), Marble);
                break;
            case MapProp.LavaPool:
                Part(t, MeshKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.04f, 1.5f), look.PropColor);
                Part(t, MeshKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.04f, 0.8f), new Color(1f, 0.82f, 0.30f));
                break;
        }
    }

    private static void Part(Transform parent, MeshKind mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var part = new GameObject(mesh.ToString(), parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Get(mesh);
        renderer.Material = new Material(mesh.ToString(), colour);
    }

    // A small fixed sequence in [0, 1): the scenery is the same on every run and draws nothing from the game's streams.
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
