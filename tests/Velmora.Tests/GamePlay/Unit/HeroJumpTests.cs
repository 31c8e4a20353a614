/*
 * Tests HeroJump, which throws a unit at a target under physics and gives it back to navigation
 * afterwards. The constructor sets up a grounded unit (kinematic, no gravity, agent on, trigger
 * collider), and the tests check that Move flips those settings and that landing or Stop restores
 * them. Landing does not report a finish: IsMoving stays true until Stop is called, which passes
 * false to the callback.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroJumpTests
{
    private readonly Engine.Engine _engine = new(7);
    private readonly HeroJump _jump;
    private readonly Rigidbody _body;
    private readonly NavAgent _agent;
    private readonly BoxCollider _collider;
    private readonly List<(Vector3 Position, bool Completed)> _finishes = new();

    public HeroJumpTests()
    {
        var go = new GameObject("Leaper");
        _body = go.AddComponent<Rigidbody>();
        _body.IsKinematic = true;
        _body.UseGravity = false;
        _agent = go.AddComponent<NavAgent>();
        _collider = go.AddComponent<BoxCollider>();
        _collider.IsTrigger = true;
        _jump = go.AddComponent<HeroJump>();
        _jump.jumpTime = 0.5f;
        // SetReference comes before Init, once the body, agent and collider are on the object for
        // it to find.
        _jump.SetReference();
        _jump.Init();
    }

    private void Record(Vector3 position, bool completed) => _finishes.Add((position, completed));

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void The_unit_flies_under_physics_and_is_handed_back_after_landing()
    {
        _jump.Move(new Vector3(2f, 0f, 0f), 0f, Record);
        // Read before a step has run, so Move itself hands the unit to physics.
        Assert.False(_body.IsKinematic);
        Assert.True(_body.UseGravity);
        Assert.False(_agent.Enabled);
        Assert.False(_collider.IsTrigger);
        Steps(10);
        Assert.True(_jump.Position.Y > 0f);
        Assert.True(_jump.Position.X > 0f);

        Steps(60); // the jump is over within twice the jump time
        Assert.True(_body.IsKinematic);
        Assert.False(_body.UseGravity);
        Assert.True(_agent.Enabled);
        Assert.True(_collider.IsTrigger);
    }

    [Fact]
    public void A_landed_jump_keeps_moving_until_stop_which_reports_false_once()
    {
        _jump.Move(new Vector3(2f, 0f, 0f), 0f, Record);
        // 120 steps are 2 s, well past the landing, which is over within 1 s for a jump time of
        // 0.5.
        Steps(120);
        Assert.True(_jump.IsMoving);
        Assert.Empty(_finishes);
        _jump.Stop();
        // The second Stop must be silent, because the callback was used up by the first.
        _jump.Stop();
        var (position, completed) = Assert.Single(_finishes);
        Assert.False(completed);
        Assert.Equal(_jump.Position, position);
        Assert.False(_jump.IsMoving);
    }

    [Fact]
    public void Stop_in_mid_air_hands_the_unit_back_from_physics_at_once()
    {
        _jump.Move(new Vector3(2f, 0f, 0f), 0f, Record);
        Steps(5);
        _jump.Stop();
        Assert.True(_body.IsKinematic);
        Assert.True(_agent.Enabled);
        Assert.True(_collider.IsTrigger);
        var held = _jump.Position;
        // If gravity or leftover velocity still acted on the unit, it would drift during these
        // steps.
        Steps(30);
        Assert.Equal(held, _jump.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_jump_aims_offset_short_of_the_target(float offset)
    {
        _jump.offset = offset;
        _jump.Move(new Vector3(2f, 0f, 0f), 0f, Record);
        // The launch is a straight-up and a horizontal impulse of the same size: |d| / jump time.
        var expected = (2f - offset) / _jump.jumpTime;
        // Read before a step, so gravity has not yet slowed the rise. For a target at 2 the speed
        // is 2 / 0.5 = 4 with no offset, and (2 - 0.5) / 0.5 = 3 with an offset of 0.5.
        Assert.Equal(expected, _body.Velocity.X, 3);
        Assert.Equal(expected, _body.Velocity.Y, 3);
    }
}
