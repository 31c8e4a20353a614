/*
 * Exercises three pieces of unit support: the hit area data placed from a body's anchor and
 * facing, the relays that turn trigger notices into events, and the follower that copies another
 * transform. The hit area tests bind the data to a hand-placed body and read the derived values
 * back, without stepping the engine. The relay event tests put a trigger volume at the origin,
 * subscribe, and then walk a mover through it, one engine step for each position. Subscribing has
 * to come before that walk, since the notices arise during the steps.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class TriggerCollisionTests
{
    /// <summary>
    /// Objects are built without being handed this engine, yet its Step drives them, so it has to
    /// exist before a test body creates the first one. xUnit makes a new instance of the class for
    /// each test case, which gives each case its own engine.
    /// </summary>
    private readonly Engine.Engine _engine = new(seed: 17);

    /// <summary>
    /// Feet and middle differ in height (0 and 0.8), so the y of a result tells which anchor was
    /// used. The facing points down the x axis, so going ahead lowers x.
    /// </summary>
    private static UtilityTestBody Body()
    {
        var body = new GameObject("Hero", null, active: false).AddComponent<UtilityTestBody>();
        body.At = new Vector3(2f, 0f, 1f);
        body.Middle = new Vector3(2f, 0.8f, 1f);
        body.Facing = new Vector3(-1f, 0f, 0f);
        return body;
    }

    /// <summary>
    /// The minimum takes effect through SetReference: a size of 0.5 is raised to 1, while 1.5
    /// passes unchanged. Size repeats the same number on its three axes.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void A_bound_hit_area_acts_with_a_radius_of_at_least_1(float size, float expected)
    {
        var area = new TriggerCollisionData { size = size };
        var owner = Body();
        area.SetReference(owner);
        Assert.Same(owner, area.Unit);
        Assert.Equal(expected, area.SizeFloat);
        Assert.Equal(new Vector3(expected), area.Size);
    }

    [Fact]
    public void A_new_area_starts_at_half_a_unit_from_the_feet()
    {
        // SetReference is not called here, so position and direction stay at zero until an owner
        // is bound.
        var area = new TriggerCollisionData();
        Assert.Equal((0.5f, EffectPositionType.Bot, ColliderType.Sphere), (area.size, area.EffectPositionType, area.ColliderType));
        Assert.Equal(Vector3.Zero, area.StartPosition);
        Assert.Equal(Vector3.Zero, area.Direction);
    }

    /// <summary>
    /// Start is anchor plus facing times distance: 2 + (-1 × 1.5) = 0.5 on x. The y of 0.8 comes
    /// from the body's Middle, chosen by the Mid anchor, and distance 0 leaves the start on the
    /// anchor itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.5f, 0.5f)]
    public void The_area_starts_its_distance_ahead_of_the_anchor_along_the_facing(float distance, float x)
    {
        var owner = Body();
        var area = new TriggerCollisionData { effectPositionType = EffectPositionType.Mid, distance = distance, limitAngle = 30f };
        area.SetReference(owner);
        Assert.Equal(new Vector3(x, 0.8f, 1f), area.StartPosition);
        Assert.Equal(owner.Facing, area.Direction);
        Assert.Equal(30f, area.LimitAngle);
    }

    // ---- Relays over the physics engine's trigger notices ----

    private static GameObject Volume<T>(Vector3 at) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        // The trigger collider goes on before the relay, so the relay joins an object that already
        // has its volume. The box and weapon relays get a sphere here too; the collider's shape
        // does not matter to what they report.
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// Built inactive so that the collider and the optional unit are both in place when the object
    /// first becomes active. It starts at x = 20, clear of a volume at the origin.
    /// </summary>
    private static GameObject Mover(bool withUnit)
    {
        var go = new GameObject(withUnit ? "Soldier" : "Rock", null, active: false);
        go.Transform.Position = new Vector3(20f, 0f, 0f);
        go.AddComponent<BoxCollider>();
        if (withUnit) go.AddComponent<UtilityTestUnit>();
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Each position needs its own step, because the engine sees only where the mover stands when
    /// it steps. The first step records it outside, the second inside, the third outside again;
    /// without the middle one it would jump from 20 to -20 and touch nothing.
    /// </summary>
    private void EnterThenLeave(GameObject mover)
    {
        _engine.Step();
        mover.Transform.Position = Vector3.Zero;
        _engine.Step();
        mover.Transform.Position = new Vector3(-20f, 0f, 0f);
        _engine.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_relay_reports_units_only(bool withUnit)
    {
        var relay = Volume<BoxCollision>(Vector3.Zero).GetComponent<BoxCollision>()!;
        var heard = new List<string>();
        relay.OnEnter += u => heard.Add("enter " + u.Name);
        relay.OnExit += u => heard.Add("exit " + u.Name);
        // The rock crosses the volume just as the soldier does, so its empty list shows that the
        // relay filters by unit, not that contact was missed.
        EnterThenLeave(Mover(withUnit));
        Assert.Equal(withUnit ? new[] { "enter Soldier", "exit Soldier" } : Array.Empty<string>(), heard);

        relay.SetLayer(9);
        Assert.Equal(9, relay.GameObject.Layer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapon_relay_reports_units_only_with_its_weapon(bool withUnit)
    {
        var relay = Volume<WeaponCollision>(Vector3.Zero).GetComponent<WeaponCollision>()!;
        relay.weaponType = WeaponType.Shield;
        var heard = new List<string>();
        // The second argument is the weapon type set on the relay, not something read from the
        // unit, hence Shield in both messages.
        relay.OnEnter += (u, w) => heard.Add("enter " + u.Name + " " + w);
        relay.OnExit += (u, w) => heard.Add("exit " + u.Name + " " + w);
        EnterThenLeave(Mover(withUnit));
        Assert.Equal(withUnit ? new[] { "enter Soldier Shield", "exit Soldier Shield" } : Array.Empty<string>(), heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sphere_relay_reports_every_body_by_its_object(bool withUnit)
    {
        var relay = Volume<SphereCollision>(Vector3.Zero).GetComponent<SphereCollision>()!;
        var heard = new List<string>();
        relay.OnEnter += o => heard.Add("enter " + o.Name);
        relay.OnExit += o => heard.Add("exit " + o.Name);
        // This relay hands over the object instead of a unit, so the rock is reported as well and
        // the expected names come from the mover.
        var mover = Mover(withUnit);
        EnterThenLeave(mover);
        Assert.Equal(new[] { "enter " + mover.Name, "exit " + mover.Name }, heard);
    }

    [Fact]
    public void A_sphere_relay_finds_its_own_volume_to_resize_it()
    {
        var relay = Volume<SphereCollision>(Vector3.Zero).GetComponent<SphereCollision>()!;
        // The test does not assign sphereCollider; SetRadius has to look it up on the relay's own
        // object. With no collider there, as on the bare object, the call must pass quietly and
        // leave the field null.
        relay.SetRadius(2.5f);
        Assert.Same(relay.GetComponent<SphereCollider>(), relay.sphereCollider);
        Assert.Equal(2.5f, relay.sphereCollider!.Radius);
        var bare = new GameObject("Bare").AddComponent<SphereCollision>();
        bare.SetRadius(3f);
        Assert.Null(bare.sphereCollider);
    }

    [Fact]
    public void A_follower_takes_its_parents_rotation_scale_and_position_each_frame()
    {
        var parent = new GameObject("Hand").Transform;
        var follower = new GameObject("Sword").AddComponent<FollowParent>();
        // The link is this field alone: the two objects are not joined in the transform hierarchy,
        // so the values can only arrive through the per-frame copy.
        follower.parent = parent;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        _engine.Step();
        Assert.Equal(parent.Position, follower.Transform.Position);
        Assert.Equal(parent.Rotation, follower.Transform.Rotation);
        Assert.Equal(parent.LocalScale, follower.Transform.LocalScale);

        // With the parent destroyed, the follower has to survive further frames and hold the last
        // copied position instead of failing or jumping to zero.
        GameObject.Destroy(parent.GameObject);
        _engine.Step();
        _engine.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
    }
}
