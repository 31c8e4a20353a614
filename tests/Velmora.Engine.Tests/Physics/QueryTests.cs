/*
 * Tests the questions the physics can answer: rays against the ground, against all shapes or
 * against one collider, sphere overlaps, and layer names and masks. The scenes are built with
 * PhysicsFixtures and queried at once, without stepping the engine, so the queries have to see
 * objects as they were just placed. The log list is only there because the fixtures ask for one.
 */
using System.Numerics;
using Velmora.Engine;
using static Velmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Velmora.Engine.Tests.Physics;

public class QueryTests
{
    private readonly Engine _engine = new(seed: 1);
    private readonly List<string> _log = new();

    [Fact]
    public void A_ray_from_the_camera_finds_the_ground_point_behind_a_unit_in_the_way()
    {
        Ground();
        // The unit's centre lies on the ray, nine tenths of the way from the camera to the ground
        // point: 10 - 0.9 x 10 = 1 for y.
        var unit = Sphere("unit", new Vector3(1.8f, 1f, 1.7f), 0.5f, trigger: true, _log, layer: 9);
        var camera = new Vector3(0f, 10f, -10f);
        var ray = new Ray(camera, new Vector3(2f, 0f, 3f) - camera);

        Assert.True(_engine.Physics.RaycastGround(ray, out var ground, 200f));
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 3f), ground.Point) < 1e-4f, ground.Point.ToString());
        Assert.Equal(Vector3.UnitY, ground.Normal);
        // The direction (2, -10, 13) is not of unit length, yet the distance comes back in world
        // units: the root of 4 + 100 + 169, about 16.52.
        Assert.Equal(MathF.Sqrt(273f), ground.Distance, 4);

        var hits = _engine.Physics.RaycastAll(ray, 200f);
        // Hits are ordered from near to far, whatever the order of creation; here the ground was
        // made first.
        Assert.Equal(new[] { "unit", "Ground" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(ground.Point, hits[1].Point);

        Assert.True(_engine.Physics.Raycast(ray, out var nearest, 200f));
        Assert.Same(unit, nearest.Collider);
        Assert.True(_engine.Physics.Raycast(ray.Origin, ray.Direction, 200f, ~LayerMask.LayerToMask(9), out var masked));
        Assert.Equal("Ground", masked.GameObject.Name);
        // The ray enters the unit at about 14.4 and reaches the ground at about 16.5, so a range
        // of 15 takes in the unit alone.
        Assert.Single(_engine.Physics.RaycastAll(ray, 15f));

        // The unit is a trigger, so switching this off lets the ray pass through it to the ground.
        _engine.Physics.QueriesHitTriggers = false;
        Assert.True(_engine.Physics.Raycast(ray, out var solidOnly, 200f));
        Assert.Equal("Ground", solidOnly.GameObject.Name);
    }

    [Fact]
    public void A_ray_that_misses_the_ground_or_starts_inside_a_shape_finds_nothing_there()
    {
        Ground(0f, size: 10f);
        Sphere("unit", Vector3.Zero, 1f, trigger: false, _log);
        Assert.False(_engine.Physics.RaycastGround(new Ray(new Vector3(0f, 5f, 0f), new Vector3(1f, 0f, 0f)), out _));
        // The ground reaches only 5 units from its centre, so a ray straight down at x = 20 passes
        // beside it.
        Assert.False(_engine.Physics.RaycastGround(new Ray(new Vector3(20f, 5f, 0f), -Vector3.UnitY), out _));
        // The ray starts inside the sphere and must not report the far side on its way out; being
        // level, it doesn't meet the ground either.
        Assert.False(_engine.Physics.Raycast(new Ray(new Vector3(0f, 0.5f, 0f), Vector3.UnitX), out _, 50f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    public void A_ray_into_a_turned_box_reports_the_face_it_entered(float x, float y, float z)
    {
        var box = Box("crate", new Vector3(3f, 2f, 1f), new Vector3(2f, 2f, 2f), trigger: false, _log);
        var turn = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        box.Transform.Rotation = turn;
        var outward = Vector3.Transform(new Vector3(x, y, z), turn);
        // The ray starts 5 units out along the turned axis and looks back at the centre. The half
        // size is 1, so it meets the face after 4, and the normal must be the turned axis, not the
        // box's own.
        var ray = new Ray(box.Transform.Position + outward * 5f, -outward);

        Assert.True(box.Raycast(ray, out var hit, 10f));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.True(Vector3.Distance(outward, hit.Normal) < 1e-5f, hit.Normal.ToString());
    }

    [Fact]
    public void Overlap_sphere_finds_touching_colliders_on_the_mask_in_activation_order()
    {
        // The nearest point of b is exactly 1 away, so mere touching counts. The box is nearer at
        // 0.9 but was created second, which tells activation order apart from order by distance or
        // name.
        var b = Sphere("b", new Vector3(1.5f, 0f, 0f), 0.5f, trigger: false, _log, layer: 3);
        var a = Box("a", new Vector3(-1.4f, 0f, 0f), Vector3.One, trigger: true, _log, layer: 4);
        Sphere("far", new Vector3(5f, 0f, 0f), 0.5f, trigger: false, _log, layer: 3);
        var results = new List<Collider>();

        Assert.Equal(2, _engine.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.AllLayers, results));
        Assert.Equal(new Collider[] { b, a }, results);
        // The object "far" shares layer 3 with b, so here it is the distance that leaves it out,
        // not the mask.
        Assert.Equal(new Collider[] { b }, _engine.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.LayerToMask(3)));
    }

    [Fact]
    public void Layer_names_belong_to_each_engine_and_make_masks()
    {
        _engine.Physics.SetLayerName(8, "Unit");
        _engine.Physics.SetLayerName(10, "Hidden");
        Assert.Equal(8, LayerMask.NameToLayer("Unit"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
        // Bit 8 for "Unit" and bit 0 for "Default" make 0x101; the unknown name adds nothing.
        Assert.Equal(0x101, LayerMask.GetMask("Unit", "Default", "Nothing"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nothing"));
        Assert.True(new LayerMask(LayerMask.GetMask("Hidden")).Contains(10));

        // The static lookups answer for the engine created last, so building a second one hides
        // the names given to the first.
        _ = new Engine(seed: 2);
        Assert.Equal(-1, LayerMask.NameToLayer("Unit"));
    }
}
