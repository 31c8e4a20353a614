/*
 * Loads the battle maps by scene name and checks their ground, lanes, scenery and fords, then how
 * a map looks through the battle camera. Each test that loads a map starts from NewEngine, which
 * registers the game's scenes; without that the names could not be loaded. Expected positions are
 * computed from the constants of BattleFieldSettings and CombatField, so the checks follow a
 * change of the field's size.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Scenes.Combat;
using Velmora.Scenes.Map;

namespace Velmora.Tests.Scenes;

public sealed class LevelMapsTests
{
    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    private static Engine.Engine NewEngine()
    {
        var engine = new Engine.Engine(3);
        VelmoraGame.RegisterScenes(engine);
        return engine;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Each_map_loads_on_its_own_with_its_ground_its_three_lanes_its_scenery_and_a_ford_only_where_it_has_one(int index, bool ford)
    {
        var engine = NewEngine();
        var name = LevelMaps.SceneName(index);
        Assert.Equal("Level_0" + index, name);

        engine.Scenes.LoadScene(name);
        new HeadlessHost(engine).RunFrames(2);

        var ground = engine.FindObject(CombatField.GroundName);
        Assert.NotNull(ground);
        Assert.NotNull(ground!.GetComponent<BoxCollider>());
        var lanes = engine.FindObject(CombatField.LanesName);
        Assert.NotNull(lanes);
        foreach (var lane in Lanes)
        {
            // Each strip is found as a child named after its lane's enum value, so renaming either
            // one breaks the lookup.
            var strip = lanes!.Transform.Find(lane.ToString());
            Assert.NotNull(strip);
            Assert.Equal(CombatField.LaneZ(lane), strip!.Position.Z);
            // The castles stand at plus and minus CastleX, so twice that is the distance between
            // them, and the strip has to run on past both.
            Assert.True(strip.GameObject.GetComponent<SpriteRenderer>()!.Width > 2f * BattleFieldSettings.CastleX);
        }
        Assert.True(engine.FindObject(LevelMaps.PropsName)!.Transform.ChildCount > 0);
        // Compares presence with the flag, so a ford on a map that should have none fails as well.
        Assert.Equal(ford, engine.FindObject(LevelMaps.FordName) != null);
        // A map brings no camera of its own, so one loaded on top of the battle scene does not
        // compete with the battle camera.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_six_maps_differ_in_ground_and_scenery_and_exactly_two_have_a_ford()
    {
        Assert.Equal(6, LevelMaps.Looks.Select(l => l.Ground).Distinct().Count());
        // The pair has to be unique, not each prop: two maps may share a main prop if their side
        // props differ.
        Assert.Equal(6, LevelMaps.Looks.Select(l => (l.MainProp, l.SideProp)).Distinct().Count());
        Assert.Equal(2, LevelMaps.Looks.Count(l => l.HasFord));
    }

    [Fact]
    public void A_map_loaded_on_top_of_a_scene_keeps_that_scene_and_its_scenery_stands_mirrored_off_the_lanes()
    {
        var engine = NewEngine();
        engine.Scenes.LoadScene(TestCombatScene.Name);
        engine.Scenes.LoadScene(LevelMaps.SceneName(4), SceneLoadMode.Additive);
        new HeadlessHost(engine).RunFrames(2);

        Assert.NotNull(engine.Scenes.GetSceneByName(TestCombatScene.Name));
        Assert.NotNull(engine.Scenes.GetSceneByName(LevelMaps.SceneName(4)));
        var positions = new List<Vector3>();
        var props = engine.Scenes.GetSceneByName(LevelMaps.SceneName(4))!;
        // Searches the roots of the map's own scene, so an object of the same name in the scene
        // underneath cannot be picked up.
        foreach (var root in props.Roots)
        {
            if (root.Name != LevelMaps.PropsName) continue;
            for (var i = 0; i < root.Transform.ChildCount; i++) positions.Add(root.Transform.GetChild(i).LocalPosition);
        }
        Assert.NotEmpty(positions);
        foreach (var p in positions)
        {
            // Lane spacing plus half a lane's width is the outer edge of the outer lanes, so props
            // may stand only beyond it on either side.
            Assert.True(MathF.Abs(p.Z) > BattleFieldSettings.LaneSpacing + CombatField.LaneWidth * 0.5f, $"a prop on a lane at {p}");
            // The mirror runs across X = 0: a prop at (5, z) needs a partner at (-5, z). A prop at
            // X = 0 is its own partner and passes.
            Assert.Contains(positions, q => MathF.Abs(q.X + p.X) < 1e-4f && MathF.Abs(q.Z - p.Z) < 1e-4f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_ford_is_a_band_of_water_at_the_middle_that_slows_whoever_wades_through_any_lane(int index)
    {
        var engine = NewEngine();
        engine.Scenes.LoadScene(LevelMaps.SceneName(index));

        var ford = engine.FindObject(LevelMaps.FordName)!;
        Assert.NotNull(ford.GetComponent<WaterController>());
        var volume = ford.GetComponent<BoxCollider>()!;
        Assert.True(volume.IsTrigger);
        Assert.Equal(0f, ford.Transform.Position.X);
        // Half the volume's depth must reach beyond the outer lanes' far edges; a shorter one
        // would let units on TOP or BOT cross without wading.
        Assert.True(volume.Size.Z * 0.5f > BattleFieldSettings.LaneSpacing + CombatField.LaneWidth * 0.5f);
    }

    /// <summary>
    /// The sizes cover 16:9, the narrower 4:3 and an ultra-wide screen of about 2.37:1. Narrow
    /// screens are hard on the castles, wide ones on the lane ends and the ground at the corners.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Under_the_battle_camera_the_lanes_run_edge_to_edge_each_castle_is_at_least_half_in_view_and_only_ground_shows(int width, int height)
    {
        var engine = NewEngine();
        // Set before the camera is built and the frame is run, so that the projections below use
        // this size.
        engine.Screen.SetResolution(width, height, false);
        engine.Scenes.LoadScene(LevelMaps.SceneName(0));
        var camera = BattleCameraRig.Build(Color.Black)._camera!;
        new HeadlessHost(engine).RunFrames(1);

        foreach (var side in new[] { -1f, 1f })
        {
            // Projects the middle of the castle's foot; with that point on the screen, about half
            // of the castle is in view.
            var castle = camera.WorldToScreenPoint(new Vector3(side * BattleFieldSettings.CastleX, 0f, 0f));
            Assert.InRange(castle.X, 0f, width);
            Assert.InRange(castle.Y, 0f, height);
        }
        var lanes = engine.FindObject(CombatField.LanesName)!;
        foreach (var lane in Lanes)
        {
            var strip = lanes.Transform.Find(lane.ToString())!.GameObject.GetComponent<SpriteRenderer>()!;
            var z = CombatField.LaneZ(lane);
            foreach (var edgeZ in new[] { z - CombatField.LaneWidth * 0.5f, z + CombatField.LaneWidth * 0.5f })
            {
                // Both long edges of a strip are tested, because perspective makes the farther one
                // look shorter, so it is the first to end inside the screen.
                Assert.True(camera.WorldToScreenPoint(new Vector3(-strip.Width * 0.5f, 0f, edgeZ)).X < 0f, $"{lane} ends inside the left edge");
                Assert.True(camera.WorldToScreenPoint(new Vector3(strip.Width * 0.5f, 0f, edgeZ)).X > width, $"{lane} ends inside the right edge");
                // Keeps the lanes between 10% and 75% of the height, which is 72 to 540 pixels on
                // a 720-pixel screen.
                Assert.InRange(camera.WorldToScreenPoint(new Vector3(0f, 0f, edgeZ)).Y, 0.1f * height, 0.75f * height);
            }
        }
        // The corners are the outermost view rays, so if all four meet the ground, no sky shows
        // between them.
        foreach (var corner in new[] { new Vector2(0f, 0f), new Vector2(width, 0f), new Vector2(0f, height), new Vector2(width, height) })
            Assert.True(engine.Physics.RaycastGround(camera.ScreenPointToRay(corner), out _), $"sky at the corner {corner}");
    }
}
