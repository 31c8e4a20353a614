/*
 * Checks how a fog controller on the MID lane sizes its sprite and switches enemy visibility.
 * xUnit builds a new instance for each test, and the combat field initialises before the
 * constructor body, so the fog object is created with a field already in place. A test spawns
 * paused units, sets a starting width or ranges, steps the host and then reads the sprite's width,
 * sizePrev and IsVisible.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class FogLaneControllerTests
{
    private readonly CombatTestField field = new();
    private readonly FogLaneController fog;
    private readonly SpriteRenderer sprite;

    public FogLaneControllerTests()
    {
        var go = new GameObject("Fog MID");
        sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(2f, 3f);
        fog = go.AddComponent(new FogLaneController { laneType = LaneType.MID, spriteRenderer = sprite });
    }

    /// <summary>
    /// Pauses the unit straight after spawning, because the tests reason from the x they pass in.
    /// </summary>
    private DynamicUnit Spawn(TeamType team, float x)
    {
        var unit = field.Spawn(CardType.Warrior, team, x);
        unit.PauseUnit();
        return unit;
    }

    [Fact]
    public void With_no_player_unit_on_the_lane_the_fog_grows_toward_the_player_spawn_never_past_twice_the_enemy_spawn_x_and_hides_the_enemies_inside()
    {
        var enemy = Spawn(TeamType.Enemy, 0f);
        field.Host.Step();
        var spawnX = field.Settings.GetSpawnPoint(TeamType.Enemy, LaneType.MID).X;
        Assert.Equal(2f * spawnX, fog.maxOffset);
        Assert.True(enemy.IsVisible);

        // Each step's lower bound is the width of the step before, so a single frame of shrinking
        // fails the test, as does one frame past maxOffset.
        var last = sprite.Width;
        for (var i = 0; i < 600; i++)
        {
            field.Host.Step();
            Assert.InRange(sprite.Width, last, fog.maxOffset);
            last = sprite.Width;
        }

        // sizePrev must land exactly on the maximum, while the drawn width may still trail it by
        // up to 0.2.
        Assert.Equal(fog.maxOffset, fog.sizePrev);
        Assert.InRange(sprite.Width, fog.maxOffset - 0.2f, fog.maxOffset);
        Assert.False(enemy.IsVisible);
    }

    [Fact]
    public void A_player_unit_past_the_enemy_spawn_shrinks_the_fog_to_nothing_and_every_enemy_shows()
    {
        // Starts wide, so that ending near zero shows real shrinking.
        sprite.Width = 20f;
        var enemy = Spawn(TeamType.Enemy, 13f);
        Spawn(TeamType.Ally, 13f).DetectRange = 2f;

        field.Host.RunFrames(600);

        Assert.Equal(0f, fog.sizePrev);
        Assert.InRange(sprite.Width, 0f, 0.2f);
        Assert.True(enemy.IsVisible);
    }

    [Fact]
    public void An_enemy_inside_the_fog_shows_while_it_has_a_target_in_reach_and_hides_again_without_one()
    {
        var enemy = Spawn(TeamType.Enemy, -3f);
        var ally = Spawn(TeamType.Ally, -12f);
        sprite.Width = 28f;
        ally.DetectRange = 0.5f;
        field.Host.RunFrames(4);
        Assert.False(enemy.IsVisible);

        var target = Spawn(TeamType.Ally, -3.5f);
        target.DetectRange = 0.5f;
        enemy.Target = target;
        field.Host.RunFrames(2);
        Assert.True(enemy.IsVisible);

        // The ally stays at -3.5, half a unit away; only the Target reference goes. Hiding again
        // therefore depends on the target, not on a player unit standing near.
        enemy.Target = null;
        field.Host.RunFrames(2);
        Assert.False(enemy.IsVisible);
    }
}
