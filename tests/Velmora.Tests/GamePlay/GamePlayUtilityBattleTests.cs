/*
 * Pins the battle arithmetic of GamePlayUtility: sides and facing, lanes, random spread, drop
 * limits, reach, hit delay, ground picking, clip states and jump launches. The helpers are static
 * and take no engine, so each case first gets a fresh seeded one from the field below. Units are
 * inactive test doubles placed through their At value by the Unit helper. Many cases sit just on
 * either side of a limit, so a changed constant or comparison shows up at once.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Unit;

namespace Velmora.Tests.GamePlay;

public class GamePlayUtilityBattleTests
{
    private readonly Engine.Engine _engine = new(seed: 11);

    // Lanes 4 apart: TOP at z = 4, MID at 0, BOT at -4.
    private static readonly Vector3[] Spawns = { new(-8f, 0f, 4f), new(-8f, 0f, 0f), new(-8f, 0f, -4f) };

    /// <summary>
    /// The position is written through the concrete type, so only the two types in the switch are
    /// placed. Another unit type would keep its default position without any error, and needs a
    /// case of its own here.
    /// </summary>
    private static T Unit<T>(float x, float z = 0f) where T : IUnit, new()
    {
        var unit = new GameObject(typeof(T).Name, null, active: false).AddComponent<T>();
        switch (unit)
        {
            case UtilityTestUnit u: u.At = new Vector3(x, 0f, z); break;
            case UtilityTestCastle c: c.At = new Vector3(x, 0f, z); break;
        }
        return unit;
    }

    /// <summary>
    /// IsReverse returns the opposing team, not a flag. The undefined value 7 is answered like
    /// Ally.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Ally, TeamType.Enemy)]
    [InlineData(TeamType.Enemy, TeamType.Ally)]
    [InlineData((TeamType)7, TeamType.Enemy)]
    public void The_opposing_team_of_a_side(TeamType team, TeamType expected) => Assert.Equal(expected, GamePlayUtility.IsReverse(team));

    [Theory]
    [InlineData(TeamType.Ally, 1f)]
    [InlineData(TeamType.Enemy, -1f)]
    public void Each_side_faces_the_other_along_x(TeamType team, float x)
    {
        // Forward is +Z, so facing along x takes a quarter turn about the y axis: to +X for Ally
        // and to -X for Enemy.
        var forward = Vector3.Transform(Vector3.UnitZ, GamePlayUtility.GetQuaternion(team));
        Assert.Equal(x, forward.X, 5);
        Assert.Equal(0f, forward.Z, 5);
        var t = new GameObject("Soldier").Transform;
        // The same turn is read back through a Transform, so its Forward must agree with the plain
        // quaternion maths.
        t.Rotation = GamePlayUtility.GetQuaternion(team);
        Assert.Equal(x, t.Forward.X, 5);
    }

    /// <summary>
    /// With lanes 4 apart, each band reaches 2 to either side of its lane and includes its lower
    /// edge: 2 is TOP, -2 is MID, -6 is BOT. Nothing bounds TOP from above, so 9 still counts,
    /// while anything below BOT's band gives ALL.
    /// </summary>
    [Theory]
    [InlineData(2f, LaneType.TOP)]
    [InlineData(9f, LaneType.TOP)]
    [InlineData(1.99f, LaneType.MID)]
    [InlineData(-2f, LaneType.MID)]
    [InlineData(-2.01f, LaneType.BOT)]
    [InlineData(-6f, LaneType.BOT)]
    [InlineData(-6.01f, LaneType.ALL)]
    public void The_lane_of_a_point_is_its_band_of_the_lane_spacing(float z, LaneType expected) =>
        Assert.Equal(expected, GamePlayUtility.CalculateLaneType(new Vector3(30f, 2f, z), Spawns));

    [Fact]
    public void A_lane_position_stays_within_the_offset_of_the_point_along_x_and_of_the_lanes_spawn_along_z()
    {
        for (var i = 0; i < 200; i++)
        {
            // X spreads around the given point (3) and Y is kept, but the point's z of 9 is
            // dropped for the lane's spawn z of -4.
            var p = GamePlayUtility.CalculateLanePosition(LaneType.BOT, new Vector3(3f, 1f, 9f), Spawns, 0.2f);
            Assert.InRange(p.X, 2.8f, 3.2f);
            Assert.Equal(1f, p.Y);
            Assert.InRange(p.Z, -4.2f, -3.8f);
        }
    }

    [Fact]
    public void Random_points_draw_x_first_and_stay_within_their_offsets()
    {
        // The expected offsets are drawn from one engine, then a second engine with the same seed
        // is built so that the utility starts at the same place in the sequence. Without that
        // second engine, the utility's draws would not match a and b.
        var mirror = new Engine.Engine(seed: 21);
        // The first draw belongs to x and the second to z, so swapping these two lines breaks the
        // match. In the call below, 2 is the z offset and 0.5 the x offset.
        var a = mirror.Random.Range(-0.5f, 0.5f);
        var b = mirror.Random.Range(-2f, 2f);
        _ = new Engine.Engine(seed: 21);
        Assert.Equal(new Vector3(1f + a, 7f, 3f + b), GamePlayUtility.RandomPosition(new Vector3(1f, 7f, 3f), 2f, 0.5f));
        for (var i = 0; i < 200; i++)
        {
            var p = GamePlayUtility.RandomAroundPosition(new Vector3(-4f, 2f, 6f), 0.3f);
            Assert.InRange(p.X, -4.3f, -3.7f);
            Assert.Equal(2f, p.Y);
            Assert.InRange(p.Z, 5.7f, 6.3f);
        }
    }

    [Theory]
    [InlineData(TeamType.Ally, -10f, -8f)]
    [InlineData(TeamType.Ally, -5f, -5f)]
    [InlineData(TeamType.Ally, 0f, -2f)]
    [InlineData(TeamType.Enemy, 10f, 8f)]
    [InlineData(TeamType.Enemy, 5f, 5f)]
    [InlineData(TeamType.Enemy, 0f, 2f)]
    public void A_dropped_card_is_held_between_the_spawn_line_and_the_furthest_drop_line(TeamType team, float x, float expected)
    {
        // The sign mirrors the field: Ally may drop from x = -8 to -2, Enemy from 8 to 2. An Ally
        // card at -10 is pulled to -8 and one at 0 is pulled back to -2.
        var sign = team == TeamType.Ally ? 1f : -1f;
        var spawn = new Vector3(-8f * sign, 0f, 4f);
        var furthest = new Vector3(-2f * sign, 0.5f, 4.25f);
        var clamped = GamePlayUtility.ClampPosition(new Vector3(x, 3f, -1f), team, LaneType.MID, true, spawn, furthest, 0.4f);
        // Only x comes from the dropped point. Y and z are those of the furthest drop point, 0.5
        // and 4.25, not 3 and -1.
        Assert.Equal(new Vector3(expected, 0.5f, 4.25f), clamped);
        // The shorter overload, called with another lane, must land on the same point.
        Assert.Equal(clamped, GamePlayUtility.ClampPosition(new Vector3(x, 3f, -1f), team, LaneType.TOP, spawn, furthest));
    }

    /// <summary>
    /// A range of 0 or below is read as 0.5, and the limit itself is still in reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0f, 0.51f, false)]
    [InlineData(-1f, 0.5f, true)]
    [InlineData(3f, 2.9f, true)]
    [InlineData(3f, 3.1f, false)]
    public void Reach_against_a_unit_is_the_range_along_x_with_0_read_as_half(float range, float dx, bool inReach)
    {
        var attacker = Unit<UtilityTestUnit>(1f);
        // The target stands 40 away in z and is still in reach, because only the x gap counts. The
        // next line repeats the check on the other side.
        Assert.Equal(inReach, GamePlayUtility.IsValidDistanceAttack(attacker, Unit<UtilityTestUnit>(1f + dx, z: 40f), range));
        Assert.Equal(inReach, GamePlayUtility.IsValidDistanceAttack(attacker, Unit<UtilityTestUnit>(1f - dx), range));
    }

    /// <summary>
    /// The rows bracket a margin of 0.7: range 0 is read as 0.5 and reaches 1.2, and range 2
    /// reaches 2.7. The castle's z of -8 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.19f, true)]
    [InlineData(0f, 1.21f, false)]
    [InlineData(2f, 2.69f, true)]
    [InlineData(2f, 2.71f, false)]
    public void Reach_against_a_castle_adds_the_castle_margin(float range, float dx, bool inReach) =>
        Assert.Equal(inReach, GamePlayUtility.IsValidDistanceAttack(Unit<UtilityTestUnit>(0f), Unit<UtilityTestCastle>(dx, z: -8f), range));

    [Fact]
    public void Two_points_are_valid_within_their_straight_line_distance()
    {
        // A 3-4-5 triangle puts the points exactly 5 apart, so the limit is inclusive, and here z
        // does count.
        Assert.True(GamePlayUtility.IsValidPostion(Vector3.Zero, new Vector3(3f, 0f, 4f), 5f));
        Assert.False(GamePlayUtility.IsValidPostion(Vector3.Zero, new Vector3(3f, 0f, 4f), 4.99f));
    }

    [Fact]
    public void The_attack_position_is_where_the_target_is_just_inside_the_range()
    {
        // The target is 2 away with a range of 3, so the attacker stays where it is.
        Assert.Equal(new Vector3(1f, 0f, 0f), GamePlayUtility.CalculateAttackPosition(new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), 3f));
        var p = GamePlayUtility.CalculateAttackPosition(Vector3.Zero, new Vector3(0f, 0f, 10f), 3f);
        // The stop lies 0.1 inside the range: 10 - 3 + 0.1 = 7.1.
        Assert.Equal(7.1f, p.Z, 5);
        // Coinciding points have no direction between them. The result must still be the point
        // itself and not NaN.
        Assert.Equal(Vector3.Zero, GamePlayUtility.CalculateAttackPosition(Vector3.Zero, Vector3.Zero, 0f));
    }

    /// <summary>
    /// The delay is the distance over the size, capped at 1, times the factor: 6.5 / 13 * 0.5 =
    /// 0.25, while 20 / 13 is capped and gives 0.5. A size of 0 gives no delay at the centre and
    /// the full factor elsewhere.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 13f, 0.5f, 0.25f)]
    [InlineData(20f, 13f, 0.5f, 0.5f)]
    [InlineData(0f, 4f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 1f, 1f)]
    public void An_area_hit_reaches_farther_targets_later_up_to_the_full_time(float distance, float size, float factor, float expected)
    {
        // The distance is laid out in x and z, with a height that does not count.
        var target = Unit<UtilityTestUnit>(2f + distance * 0.6f, z: 1f + distance * 0.8f);
        target.At.Y = 5f;
        Assert.Equal(expected, GamePlayUtility.CalculateDelayTimeAOE(target, new Vector3(2f, 0f, 1f), size, factor), 5);
    }

    [Fact]
    public void The_ground_under_a_screen_point_is_the_first_hit_on_the_ground_past_anything_else()
    {
        // Zero is the answer for no camera, no ground and ground too far away. A miss therefore
        // looks like a hit at the origin, which is why the camera stands over (3, 2).
        Assert.Equal(Vector3.Zero, GamePlayUtility.RaycastGroundInMap(new Vector2(10f, 10f)));
        var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        // The camera looks straight down, so +Z serves as the up hint: the usual +Y would be
        // parallel to the view and fix no roll.
        eye.Transform.SetPositionAndRotation(new Vector3(3f, 10f, 2f), MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        var camera = eye.AddComponent<Camera>();
        var centre = new Vector2(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f);
        Assert.Equal(Vector3.Zero, GamePlayUtility.RaycastGroundInMap(centre));

        var roof = new GameObject("Roof");
        roof.Transform.Position = new Vector3(3f, 4f, 2f);
        // The roof lies between camera and ground, so taking the nearest collider would give a
        // height near 4 instead of 0.
        roof.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 2f);
        var ground = new GameObject(Physics.GroundName);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 0f, 100f);
        // This overload takes a Vector3, and its z of 123 must not affect the ray.
        var hit = GamePlayUtility.RaycastGroundInMap(new Vector3(centre.X, centre.Y, 123f));
        Assert.Equal(3f, hit.X, 3);
        Assert.Equal(0f, hit.Y, 3);
        Assert.Equal(2f, hit.Z, 3);

        // From a height of 250 the ground is beyond the ray's reach, though 10 was within it.
        eye.Transform.Position = new Vector3(3f, 250f, 2f);
        Assert.Equal(Vector3.Zero, GamePlayUtility.RaycastGroundInMap(centre));
        Assert.NotNull(camera);
    }

    [Theory]
    [InlineData(AnimationType.idle, StateType.Idle)]
    [InlineData(AnimationType.standup, StateType.Idle)]
    [InlineData(AnimationType.start, StateType.Idle)]
    [InlineData(AnimationType.run, StateType.Move)]
    [InlineData(AnimationType.atk, StateType.Attack)]
    [InlineData(AnimationType.atk1, StateType.Attack)]
    [InlineData(AnimationType.atk2, StateType.Attack)]
    [InlineData(AnimationType.skill0, StateType.Skill)]
    [InlineData(AnimationType.skill5, StateType.Skill)]
    [InlineData(AnimationType.dead, StateType.Die)]
    [InlineData(AnimationType.hit, StateType.Attack)]
    [InlineData(AnimationType.knock_down, StateType.Attack)]
    [InlineData(AnimationType.victory, StateType.Attack)]
    [InlineData(AnimationType.none, StateType.Attack)]
    public void A_clip_stands_for_its_state_and_other_clips_pass_the_default_through(AnimationType type, StateType expected) =>
        Assert.Equal(expected, GamePlayUtility.IsStateType(type, StateType.Attack));

    [Fact]
    public void Castle_lists_leave_out_none_apollo_and_the_bosses()
    {
        // Enum.GetValues orders by unsigned value, which puts -1 last, so the ids are sorted
        // before the comparison.
        var excluded = Enum.GetValues<CastleType>().Where(GamePlayUtility.CastleExclude).Select(c => (int)c).OrderBy(v => v);
        Assert.Equal(new[] { -1, 2, 8, 9, 10, 11, 12, 13 }, excluded);
        Assert.True(GamePlayUtility.IsUnitCard(CardType.None));
        // The two predicates are independent: a card can be magic and still be left out of the
        // player's lists.
        Assert.True(GamePlayUtility.CardExclude(CardType.Arrows) && GamePlayUtility.IsMagicCard(CardType.Arrows));
    }

    [Theory]
    [InlineData(-3f, 10f, 0f)]
    [InlineData(12f, 10f, 10f)]
    [InlineData(4f, 10f, 4f)]
    public void A_stat_is_held_between_0_and_its_maximum(float value, float max, float expected) =>
        Assert.Equal(expected, GamePlayUtility.ClampStat(StatType.Health, value, max));

    [Theory]
    [InlineData(SystemLanguage.English, "US")]
    [InlineData(SystemLanguage.German, "DE")]
    [InlineData(SystemLanguage.Greek, "JR")]
    [InlineData(SystemLanguage.Hebrew, "IL")]
    [InlineData(SystemLanguage.ChineseTraditional, "CN")]
    [InlineData(SystemLanguage.Unknown, "US")]
    [InlineData((SystemLanguage)999, "US")]
    public void A_language_gives_its_country_code_and_an_unmapped_one_the_unrecognised_code(SystemLanguage language, string code) =>
        Assert.Equal(code, GamePlayUtility.ToCountryCode(language));

    [Fact]
    public void Every_known_language_has_a_two_letter_code()
    {
        // Comparing the counts makes this fail when a language is added to the enum without a
        // code.
        Assert.Equal(Enum.GetValues<SystemLanguage>().Length, GamePlayUtility.COUTRY_CODES.Count);
        Assert.All(GamePlayUtility.COUTRY_CODES.Values, code => Assert.Matches("^[A-Z]{2}$", code));
    }

    [Fact]
    public void A_jump_launch_is_one_speed_up_and_the_same_toward_the_aim_point_along_the_ground()
    {
        var body = new GameObject("Jumper").AddComponent<Rigidbody>();
        body.Position = new Vector3(1f, 2f, 1f);
        GamePlayUtility.AddForce(body, new Vector3(4f, -3f, 5f), 0.5f);
        // The aim point is (3, 4) away along the ground, a distance of 5, and 5 / 0.5 = 10. That
        // is the upward speed and also the ground speed, split 0.6 to 0.8 into 6 and 8. The aim
        // point's height is ignored.
        Assert.Equal(new Vector3(6f, 10f, 8f), body.Velocity);

        body.Velocity = Vector3.Zero;
        // An aim point straight overhead is at ground distance 0, so the speed is 0 and the body
        // does not leave the ground.
        GamePlayUtility.AddForce(body, new Vector3(1f, 9f, 1f), 0.5f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Looking_along_a_direction_turns_the_transform_and_a_zero_direction_leaves_it()
    {
        var t = new GameObject("Soldier").Transform;
        GamePlayUtility.SetLookRotation(t, new Vector3(-2f, 0f, 0f));
        Assert.Equal(-1f, t.Forward.X, 5);
        // A direction as short as 1e-6 counts as zero, so the earlier facing stays.
        GamePlayUtility.SetLookRotation(t, new Vector3(0f, 0f, 1e-6f));
        Assert.Equal(-1f, t.Forward.X, 5);
        GamePlayUtility.SetLocalScale(t, 2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
    }
}
