/*
 * Checks where the field settings place spawn points and castles, which defaults they start with
 * and how a battle driver attaches to them. Only the enemy spawn points are changed here; the ally
 * ones are derived from them by mirroring X. The tests share a bare field without a driver, and
 * the health bar test adds one to the same object.
 */
using System.Numerics;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class BattleFieldSettingsTests
{
    private readonly BattleFieldSettings _field;

    public BattleFieldSettingsTests()
    {
        // The engine is created first so that the field's game object has one to belong to.
        _ = new Engine.Engine(seed: 1);
        _field = new Engine.GameObject("Field").AddComponent<BattleFieldSettings>();
    }

    /// <summary>
    /// Allies stand at negative X and enemies at positive X, with the top lane at positive Z. A
    /// spawn for ALL lanes uses the middle lane's point, where Z is 0.
    /// </summary>
    [Theory]
    [InlineData(TeamType.Ally, LaneType.TOP, -14f, 4f)]
    [InlineData(TeamType.Ally, LaneType.MID, -14f, 0f)]
    [InlineData(TeamType.Ally, LaneType.BOT, -14f, -4f)]
    [InlineData(TeamType.Enemy, LaneType.TOP, 14f, 4f)]
    [InlineData(TeamType.Enemy, LaneType.BOT, 14f, -4f)]
    [InlineData(TeamType.Ally, LaneType.ALL, -14f, 0f)]
    [InlineData(TeamType.Enemy, LaneType.ALL, 14f, 0f)]
    public void Spawn_points_lie_on_the_shared_field_geometry(TeamType team, LaneType lane, float x, float z)
    {
        Assert.Equal(new Vector3(x, 0f, z), _field.GetSpawnPoint(team, lane));
    }

    [Fact]
    public void A_scene_moving_the_enemy_points_moves_the_ally_points_with_them()
    {
        // Index 0 is the top lane. The ally point is read back with X negated and Y and Z kept, so
        // (12, 0.5, 5) becomes (-12, 0.5, 5).
        _field.spawnsPosition[0] = new Vector3(12f, 0.5f, 5f);

        Assert.Equal(new Vector3(-12f, 0.5f, 5f), _field.GetSpawnPoint(TeamType.Ally, LaneType.TOP));
        Assert.Equal(new Vector3(-12f, 0.5f, 5f), _field.GetSpawnsPosition(TeamType.Ally)[0]);
        Assert.Equal(new Vector3(12f, 0.5f, 5f), _field.GetSpawnsPosition(TeamType.Enemy)[0]);
        // The castles keep their places, since their positions do not follow the spawn points.
        Assert.Equal(new Vector3(-17f, 0f, 0f), _field.GetCastlePosition(TeamType.Ally));
        Assert.Equal(new Vector3(BattleFieldSettings.CastleX, 0f, 0f), _field.GetCastlePosition(TeamType.Enemy));
    }

    [Fact]
    public void The_scene_values_start_at_their_defaults_and_there_is_no_battle_driver()
    {
        Assert.Equal(2f, _field.OffsetLane);
        Assert.True(_field.canAnimStart);
        Assert.Equal(0.5f, _field.timeDelayStart);
        Assert.False(BattleFieldSettings.HasBattleDriver);
        Assert.Same(_field, BattleFieldSettings.Instance);
    }

    /// <summary>
    /// The width is maximum health divided by 100, held between 1 and 3: 150 gives 1.5, while 20000
    /// would give 200 and is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(150f, 1.5f)]
    [InlineData(250f, 2.5f)]
    [InlineData(20000f, 3f)]
    public void With_a_driver_the_health_bar_grows_per_hundred_health_between_its_bounds(float maxHealth, float width)
    {
        // Adding the driver to the field's own object is what turns HasBattleDriver true and lets
        // the driver find its field.
        var driver = _field.GameObject.AddComponent<BattleManager>();

        Assert.True(BattleFieldSettings.HasBattleDriver);
        Assert.Same(_field, driver.Field);
        Assert.Equal(width, driver.CalculateHealthBarSize(maxHealth), 4);
    }
}
