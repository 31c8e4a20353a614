/*
 * Tests the layer scene, a small battle that exercises the engine's camera, physics, animators, UI
 * and recycling list together. Open loads the scene and hands back engine, host and battle;
 * nothing has been stepped at that point, so the tests run a frame or two before they look at
 * figures or UI. Input is set on the engine and takes effect with the next host step. Run reduces
 * a whole run to the bits of the figures' positions for the comparison between seeds.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;

namespace Velmora.Tests.Scenes;

public class TestLayerSceneTests
{
    private const int Frames = 600;

    private static (Engine.Engine Engine, HeadlessHost Host, TestLayerBattle Battle) Open(ulong seed = 11)
    {
        var engine = new Engine.Engine(seed);
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestLayerScene.Name);
        var battle = engine.FindFirst<TestLayerBattle>() ?? throw new InvalidOperationException("The scene has no battle.");
        return (engine, new HeadlessHost(engine), battle);
    }

    [Fact]
    public void The_scene_lays_out_camera_ground_field_battle_and_canvas()
    {
        var (engine, host, _) = Open();
        host.RunFrames(1);

        // The root order is checked as well as the names.
        Assert.Equal(new[] { "Main Camera", "Ground", "Field", "Battle", "Canvas" }, engine.Scenes.ActiveScene.Roots.Select(r => r.Name));
        var camera = engine.Rendering.MainCamera;
        Assert.NotNull(camera);
        Assert.False(camera.Orthographic);
        // The player's castle is drawn left of the opponent's, and the TOP lane farther up the screen than BOT.
        var ally = camera.WorldToScreenPoint(engine.FindObject("Ally Castle")!.Transform.Position);
        var enemy = camera.WorldToScreenPoint(engine.FindObject("Enemy Castle")!.Transform.Position);
        Assert.True(ally.X < enemy.X, $"ally castle at {ally.X}, enemy castle at {enemy.X}");
        // Screen y grows downward here, so the lane farther up the screen has the smaller y.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 0f, TestLayerField.LaneTopZ));
        var bottom = camera.WorldToScreenPoint(new Vector3(0f, 0f, TestLayerField.LaneBotZ));
        Assert.True(top.Y < bottom.Y, $"TOP lane at y {top.Y}, BOT lane at y {bottom.Y}");
        foreach (var point in TestLayerField.FramePoints())
        {
            var p = camera.WorldToScreenPoint(point);
            Assert.InRange(p.X, 0f, engine.Screen.Width);
            Assert.InRange(p.Y, 0f, engine.Screen.Height);
        }
        // A ray straight down from a height of 10 must meet the ground at y 0, to three decimals.
        Assert.True(engine.Physics.RaycastGround(new Engine.Ray(new Vector3(3f, 10f, 2f), -Vector3.UnitY), out var hit));
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    [Fact]
    public void The_figures_walk_toward_each_other_on_their_animators_and_land_blows_on_the_hit_event()
    {
        var (_, host, battle) = Open();
        host.RunFrames(1);
        // Two opponents in the same lane, so their walks can be measured as opposite moves along
        // x.
        var ally = battle.Figures.First(f => f.IsAlly && f.Lane == 1);
        var enemy = battle.Figures.First(f => !f.IsAlly && f.Lane == 1);
        var allyStart = ally.Transform.Position.X;
        var enemyStart = enemy.Transform.Position.X;
        var tagsSeen = new HashSet<string>();
        var healthLost = false;

        for (var frame = 1; frame < Frames; frame++)
        {
            host.Step();
            foreach (var f in battle.Figures)
            {
                var state = f.Animator.GetCurrentStateInfo();
                if (state.IsValid) tagsSeen.Add(state.Tag);
                // Respawns count as well, because a figure that died and came back may show full
                // health again.
                healthLost |= f.Health < TestFigure.MaxHealth || f.Respawns > 0;
            }
            // After about a second and a half both must have covered more than one unit toward the
            // other side, the ally to larger x and the enemy to smaller.
            if (frame == 90)
            {
                Assert.True(ally.Transform.Position.X > allyStart + 1f, $"the ally figure went from x {allyStart} to {ally.Transform.Position.X}");
                Assert.True(enemy.Transform.Position.X < enemyStart - 1f, $"the enemy figure went from x {enemyStart} to {enemy.Transform.Position.X}");
            }
        }

        // The first set is the required part: these three tags must have been seen, and further
        // ones are allowed.
        Assert.Superset(new HashSet<string> { "idle", "run", "attack" }, tagsSeen);
        Assert.True(battle.HitEvents > 0, "no Hit event fired in 600 frames");
        // The battle's total and the figures' own counts must agree, so no hit is lost or counted
        // twice.
        Assert.Equal(battle.HitEvents, battle.Figures.Sum(f => f.HitEvents));
        Assert.True(healthLost, "blows landed but no figure lost health");
    }

    [Fact]
    public void A_figure_walks_only_while_its_current_state_is_tagged_run()
    {
        var (_, host, battle) = Open();
        host.RunFrames(1);
        var moves = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            // ToList takes the snapshot now. Left lazy, the query would run after the step and
            // compare the new positions with themselves.
            var before = battle.Figures.Select(f => (f, f.Transform.Position, f.Animator.GetCurrentStateInfo().Tag, f.IsAlive)).ToList();
            host.Step();
            foreach (var (f, position, tag, alive) in before)
            {
                // Skips figures dead before or after the step, since a change of place around
                // death or respawn is not walking.
                if (!alive || !f.IsAlive) continue;
                // The agent walks before the animator steps, so it walks on the state that was current when the step began.
                var moved = Vector3.Distance(position, f.Transform.Position) > 1e-5f;
                if (moved) moves++;
                Assert.False(moved && tag != "run", $"{f.Name} moved in a step that began in a state tagged {tag}");
            }
        }
        Assert.True(moves > 0, "no figure ever walked");
    }

    [Fact]
    public void The_spawn_button_is_hit_first_at_its_centre_reacts_to_hover_and_press_and_adds_a_figure_per_side()
    {
        var (engine, host, battle) = Open();
        host.RunFrames(2);
        var buttonObject = engine.FindObject(TestLayerUi.SpawnButtonName)!;
        var button = buttonObject.GetComponent<Button>()!;
        var image = buttonObject.GetComponent<Image>()!;
        var centre = button.RectTransform().GetScreenRect().Center;

        var hits = new List<Graphic>();
        // The hit list is ordered from the front, so index 0 is the graphic that would receive the
        // click.
        engine.EventSystem.RaycastAll(centre, hits);
        Assert.NotEmpty(hits);
        Assert.Same(buttonObject, hits[0].GameObject);

        // The colour shown is the product of both, so a hover or press effect is noticed whichever
        // of the two it changes.
        var idle = image.Color * image.TintColor;
        engine.Input.SetPointerPosition(centre);
        host.Step();
        var hovered = image.Color * image.TintColor;
        Assert.NotEqual(idle, hovered);

        var allies = battle.CountOf(true);
        var enemies = battle.CountOf(false);
        // Press and release each get a step of their own; set within one step, the press would be
        // over before the engine saw it.
        engine.Input.SetPointerDown(true);
        host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.NotEqual(hovered, image.Color * image.TintColor);
        engine.Input.SetPointerDown(false);
        host.Step();

        Assert.Equal(1, battle.Waves);
        Assert.Equal(allies + 1, battle.CountOf(true));
        Assert.Equal(enemies + 1, battle.CountOf(false));
        host.RunFrames(30);
        // The figure added last is the wave's enemy. It starts at the gate and walks toward
        // smaller x, so after 30 steps it must be below GateX.
        var newest = battle.Figures[^1];
        Assert.True(newest.Transform.Position.X < TestLayerField.GateX, "the new enemy figure did not leave its gate");
    }

    [Fact]
    public void The_roster_list_makes_views_only_for_the_rows_in_sight_and_reuses_them_when_scrolled()
    {
        var (engine, host, _) = Open();
        host.RunFrames(2);
        var list = engine.FindFirst<RecyclingList>()!;

        Assert.Equal(TestLayerUi.RowCount, list.RowCount);
        Assert.Equal(0, list.FirstVisibleIndex);
        // Both indices are inclusive: rows 0 to 7 make 8 in sight.
        var inSight = list.LastVisibleIndex - list.FirstVisibleIndex + 1;
        Assert.InRange(inSight, 4, 12);
        Assert.Equal(list.ActiveRowCount, list.CreatedRowCount);
        // Up to two views beyond the visible rows are allowed; one view per row of the whole list
        // would fail.
        Assert.True(list.CreatedRowCount <= inSight + 2, $"{list.CreatedRowCount} row views for {inSight} rows in sight");
        var created = list.CreatedRowCount;

        var viewport = list.ScrollRect.ViewRect.GetScreenRect().Center;
        // The pointer rests over the viewport so that the scroll input reaches this list.
        engine.Input.SetPointerPosition(viewport);
        for (var i = 0; i < 20; i++)
        {
            engine.Input.AddScroll(-1f);
            host.Step();
        }

        Assert.True(list.FirstVisibleIndex > 5, $"the list did not scroll (first visible row {list.FirstVisibleIndex})");
        // Scrolling may add one view at most; the rest must be reused for the new rows.
        Assert.InRange(list.CreatedRowCount, created, created + 1);
        var label = list.GetRowView(list.FirstVisibleIndex)!.GameObject.FindChild("Label")!.GetComponent<Text>()!;
        // Rows are indexed from 0 but labelled from 1, so index 7 must read Row 8. A reused view
        // that kept its old text fails here.
        Assert.Equal("Row " + (list.FirstVisibleIndex + 1), label.Value);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_put_every_figure_at_the_same_place_bit_for_bit()
    {
        var first = Run(seed: 5);
        var second = Run(seed: 5);
        // A different seed must give another outcome, or the equality above could hold merely
        // because the seed is ignored.
        var other = Run(seed: 6);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Positions are compared as raw bits because float equality is looser: 0 and -0 are equal as
    /// floats but differ in their bits.
    /// </summary>
    private static List<(int X, int Y, int Z)> Run(ulong seed)
    {
        var (_, host, battle) = Open(seed);
        host.RunFrames(Frames);
        return battle.Figures
            .Select(f => f.Transform.Position)
            .Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)))
            .ToList();
    }
}

internal static class ComponentExtensions
{
    /// <summary>
    /// Throws InvalidCastException for a component whose transform is not a RectTransform, so it is
    /// meant for UI objects only.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
