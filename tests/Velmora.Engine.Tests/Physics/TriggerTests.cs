/*
 * Checks how the physics phase of an engine step turns overlaps with trigger colliders into enter
 * and exit reports. Each test places spheres and boxes through the fixture helpers, moves,
 * switches or destroys them, runs steps, and compares the shared log with the expected lines. A
 * line reads receiver, event, other object and, after the @, the step number, so the tests pin
 * down order and timing as well as content. Objects are created without being handed an engine, so
 * the engine has to exist before the first of them.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so step numbers start again and
    /// the log is empty every time.
    /// </summary>
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    [Fact]
    public void A_collider_passing_through_a_volume_reports_one_enter_and_one_exit_to_both_objects()
    {
        Sphere("volume", Vector3.Zero, 1f, trigger: true, _log);
        var box = Box("box", new Vector3(-3f, 0f, 0f), Vector3.One, trigger: false, _log);
        // The box moves before each step, so step n sees it at x = -3 + 0.125n. The stride 0.125
        // is exact in binary, which lets the box land precisely on the touching positions.
        for (var i = 0; i < 60; i++)
        {
            box.Transform.Position += new Vector3(0.125f, 0f, 0f);
            _engine.Step();
        }

        Assert.True(4 == _log.Count, string.Join(", ", _log));
        Assert.StartsWith("volume:enter box@", _log[0]);
        Assert.StartsWith("box:enter volume@", _log[1]);
        Assert.StartsWith("volume:exit box@", _log[2]);
        Assert.StartsWith("box:exit volume@", _log[3]);
        // The box (half width 0.5) touches the sphere (radius 1) while its centre is within 1.5 of it:
        // from x = -1.5 (step 12) to x = 1.5 (step 36); touching counts as overlapping.
        Assert.EndsWith("@12", _log[0]);
        // At step 36 the box is at x = 1.5 and still touches; step 37 sees it at 1.625, the first
        // position apart.
        Assert.EndsWith("@37", _log[2]);
    }

    [Fact]
    public void Two_solid_colliders_never_report_and_neither_do_two_colliders_of_one_object()
    {
        Sphere("a", Vector3.Zero, 1f, trigger: false, _log);
        Sphere("b", Vector3.Zero, 1f, trigger: false, _log);
        var own = Sphere("c", Vector3.Zero, 1f, trigger: true, _log);
        // This box overlaps the sphere on the same object, so a report between the two would add
        // lines to the four expected below.
        own.GameObject.AddComponent<BoxCollider>();
        _engine.Step();

        // The solid spheres a and b overlap completely yet add no line of their own; only their
        // pairs with c do.
        Assert.Equal(new[] { "c:enter a@1", "a:enter c@1", "c:enter b@1", "b:enter c@1" }, _log);
    }

    [Fact]
    public void Overlaps_present_when_a_volume_is_activated_report_at_the_next_physics_phase()
    {
        Sphere("unit", Vector3.Zero, 0.5f, trigger: false, _log);
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true, _log);
        // Switched off before the first step, so no pair has formed by the time it is activated.
        volume.GameObject.SetActive(false);
        // The component serves here for its update hook, which lets the test act in the middle of
        // a step rather than between two steps.
        var spawner = new GameObject("spawner").AddComponent(new TriggerLog());
        _engine.Step();
        spawner.OnUpdateDo = () =>
        {
            if (_engine.Clock.FrameCount == 3) volume.GameObject.SetActive(true);
        };

        // Activated in the update of step 3, after that step's physics: reported in step 4.
        _engine.Steps(2);
        Assert.Empty(_log);
        _engine.Step();
        Assert.Equal(new[] { "volume:enter unit@4", "unit:enter volume@4" }, _log);
        // A lasting overlap is reported once, on entering; ten more steps must leave the log at
        // two lines.
        _engine.Steps(10);
        Assert.Equal(2, _log.Count);
    }

    [Theory]
    [InlineData("volume", "object")]
    [InlineData("volume", "collider")]
    [InlineData("unit", "object")]
    [InlineData("unit", "collider")]
    public void Switching_off_either_side_forgets_the_pair_without_an_exit_and_switching_it_back_on_enters_again(string side, string how)
    {
        var unit = Sphere("unit", Vector3.Zero, 0.5f, trigger: false, _log);
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true, _log);
        _engine.Step();
        var target = side == "volume" ? volume : unit;
        void Switch(bool on)
        {
            if (how == "object") target.GameObject.SetActive(on);
            else target.Enabled = on;
        }

        Switch(false);
        // Steps 2 to 4 run with one side off: no exit may appear, and the repeated enter below
        // carries step 5.
        _engine.Steps(3);
        Assert.Equal(new[] { "volume:enter unit@1", "unit:enter volume@1" }, _log);

        Switch(true);
        _engine.Step();
        Assert.Equal(new[] { "volume:enter unit@1", "unit:enter volume@1", "volume:enter unit@5", "unit:enter volume@5" }, _log);
    }

    [Fact]
    public void Destroying_a_side_reports_no_exit()
    {
        var unit = Sphere("unit", Vector3.Zero, 0.5f, trigger: false, _log);
        Sphere("volume", Vector3.Zero, 1f, trigger: true, _log);
        _engine.Step();
        GameObject.Destroy(unit.GameObject);
        _engine.Steps(3);
        // The two lines are the enter pair from step 1; an exit sent to the survivor would make it
        // three.
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Pairs_report_exits_first_then_enters_by_trigger_then_other_activation_order()
    {
        // Triggers and solids are created alternately, so grouping by trigger gives a different
        // order from plain creation order.
        Sphere("T1", Vector3.Zero, 1f, trigger: true, _log);
        var c1 = Sphere("C1", Vector3.Zero, 1f, trigger: false, _log);
        Sphere("T2", Vector3.Zero, 1f, trigger: true, _log);
        Sphere("C2", Vector3.Zero, 1f, trigger: false, _log);
        _engine.Step();
        // Two triggers that overlap form one pair, listed under the earlier one. T2's own group
        // therefore holds only C1 and C2.
        Assert.Equal(new[]
        {
            "T1:enter C1@1", "C1:enter T1@1", "T1:enter T2@1", "T2:enter T1@1", "T1:enter C2@1", "C2:enter T1@1",
            "T2:enter C1@1", "C1:enter T2@1", "T2:enter C2@1", "C2:enter T2@1",
        }, _log);

        _log.Clear();
        // C3 is added before C1 is moved away, so the exits come first because of the reporting
        // order and not because of the order of these calls.
        Sphere("C3", Vector3.Zero, 1f, trigger: false, _log);
        c1.Transform.Position = new Vector3(10f, 0f, 0f);
        _engine.Step();
        Assert.Equal(new[]
        {
            "T1:exit C1@2", "C1:exit T1@2", "T2:exit C1@2", "C1:exit T2@2",
            "T1:enter C3@2", "C3:enter T1@2", "T2:enter C3@2", "C3:enter T2@2",
        }, _log);
    }

    [Theory]
    [InlineData(8, 9, true, false)]
    [InlineData(8, 10, true, true)]
    [InlineData(9, 9, false, true)]
    public void The_layer_matrix_decides_which_layers_report(int volumeLayer, int unitLayer, bool ignore8And9, bool reported)
    {
        // The third case leaves the matrix untouched to show that two objects on the same layer
        // report by default.
        if (ignore8And9) _engine.Physics.IgnoreLayerCollision(8, 9);
        Sphere("volume", Vector3.Zero, 1f, trigger: true, _log, volumeLayer);
        Sphere("unit", Vector3.Zero, 1f, trigger: false, _log, unitLayer);
        _engine.Step();
        Assert.Equal(reported, _log.Count == 2);
        // The layers are asked for in swapped order, because ignoring a pair has to hold both
        // ways.
        Assert.Equal(ignore8And9, _engine.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void A_layer_change_that_the_matrix_ignores_ends_the_pair_with_an_exit()
    {
        _engine.Physics.IgnoreLayerCollision(0, 12);
        var volume = Sphere("volume", Vector3.Zero, 1f, trigger: true, _log);
        Sphere("unit", Vector3.Zero, 1f, trigger: false, _log);
        _engine.Step();
        // Nothing moves here. The pair ends because its layers are now 12 and 0, and unlike
        // switching a side off, this does send exits.
        volume.GameObject.Layer = 12;
        _engine.Step();
        Assert.Equal(new[] { "volume:enter unit@1", "unit:enter volume@1", "volume:exit unit@2", "unit:exit volume@2" }, _log);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(45f, false)]
    public void A_box_volume_overlaps_only_what_its_turned_and_scaled_shape_touches(float yaw, bool reported)
    {
        // A long thin box along x; a sphere beside its end is inside it unless the box turns away.
        var box = Box("volume", Vector3.Zero, new Vector3(1f, 1f, 0.2f), trigger: true, _log);
        // The scale stretches the box to a half length of 3 and leaves a half depth of 0.1.
        // Unturned, it contains the sphere's centre at x = 2.8. Turned by 45 degrees, that centre
        // lies about 1.98 from the long axis, far more than 0.1 plus the radius 0.2.
        box.Transform.LocalScale = new Vector3(6f, 1f, 1f);
        box.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Sphere("unit", new Vector3(2.8f, 0f, 0f), 0.2f, trigger: false, _log);
        _engine.Step();
        Assert.Equal(reported, _log.Count > 0);
    }
}
