/*
 * Drives the campaign battle's teleport pass on a loaded scene. The constructor rewrites the
 * stage, loads the scene and starts play; a test then spawns a unit, moves it near the far end and
 * either calls IEUpdate for a single pass or steps the engine so that the loop runs by itself. A
 * pass can do two things: mark a walking unit, and send a unit beyond the castle line back to
 * -CastleX.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using static Velmora.Tests.AI.Campaign.CampaignBattleRun;

namespace Velmora.Tests.AI.Campaign;

/// <summary>The campaign battle's teleport loop over the real scene: player units that walk off the far end come back on their own lane.</summary>
public sealed class BattleCampaignManagerTests : IDisposable
{
    private readonly CampaignBattleRun _run = new(0, 0);

    public BattleCampaignManagerTests()
    {
        // The only wave is due after 60 seconds, far longer than the tests step, so no enemy troop
        // interferes. The row must be changed before Load builds the scene.
        _run.Stage.waves = new List<StageWaveData> { Wave(60f, Troop(CardType.Warrior, LaneType.MID, 1f)) };
        _run.Load().Start();
    }

    public void Dispose() => _run.Dispose();

    // A player unit past its entrance, put at x with the given state.
    private IUnit Ally(LaneType lane, float x, StateType state, TeamType team = TeamType.Ally)
    {
        var unit = _run.Driver.UseCard(CardType.Warrior, team, _run.Driver.GetSpawnPosition(team, lane))!;
        // Lets the entrance finish before position and state are overwritten.
        _run.StepSeconds(3);
        Place(unit, x, state);
        return unit;
    }

    private static void Place(IUnit unit, float x, StateType state)
    {
        unit.SetPosition(unit.Position with { X = x });
        unit.StateType = state;
    }

    private static bool Marked(IUnit unit) => unit.Effects.Any(e => e.EffectType == EffectType.CampaignTeleport);

    [Fact]
    public void A_walking_unit_is_marked_from_sixteen_and_a_half_and_sent_back_past_the_castle_line_on_its_lane()
    {
        var unit = Ally(LaneType.TOP, 16.8f, StateType.Move);
        var z = unit.Position.Z;

        _run.Teleport.IEUpdate();
        Assert.True(Marked(unit));
        Assert.Equal(16.8f, unit.Position.X, 3);

        // 16.8 lies between the marking line and the castle line, 17.4 beyond both, so the two
        // passes show the two effects apart.
        Place(unit, 17.4f, StateType.Move);
        _run.Teleport.IEUpdate();
        Assert.Equal(-BattleFieldSettings.CastleX, unit.Position.X, 3);
        Assert.Equal(z, unit.Position.Z, 3);
        Assert.Equal(1, _run.Teleport.Teleports);
    }

    [Fact]
    public void A_standing_unit_is_not_marked_but_pushed_past_the_line_it_is_still_sent_back()
    {
        var unit = Ally(LaneType.MID, 16.8f, StateType.Idle);

        _run.Teleport.IEUpdate();
        Assert.False(Marked(unit));

        // Only marking depends on walking; an attacking unit beyond the line is returned too.
        Place(unit, 17.2f, StateType.Attack);
        _run.Teleport.IEUpdate();
        Assert.Equal(-BattleFieldSettings.CastleX, unit.Position.X, 3);
    }

    [Fact]
    public void A_unit_crossing_both_lines_between_two_steps_is_marked_and_sent_back_in_the_same_step()
    {
        var unit = Ally(LaneType.BOT, 17.5f, StateType.Move);

        _run.Teleport.IEUpdate();

        Assert.True(Marked(unit));
        Assert.Equal(-BattleFieldSettings.CastleX, unit.Position.X, 3);
    }

    [Fact]
    public void Enemy_units_are_never_moved_and_nothing_moves_after_the_result()
    {
        var enemy = Ally(LaneType.MID, 17.5f, StateType.Move, TeamType.Enemy);
        _run.Teleport.IEUpdate();
        Assert.Equal(17.5f, enemy.Position.X, 3);

        var ally = Ally(LaneType.TOP, 17.5f, StateType.Move);
        _run.Driver.OnComplete(BattleResultType.Lose);
        _run.Teleport.IEUpdate();
        _run.StepSeconds(0.5);

        // The unit may have moved during the steps, so a loose bound is used; a teleport would
        // have put it near -CastleX.
        Assert.True(ally.Position.X > BattleFieldSettings.CastleX - 1f);
        Assert.Equal(0, _run.Teleport.Teleports);
    }

    [Fact]
    public void The_loop_runs_by_itself_every_tenth_of_a_second_from_the_start_of_play()
    {
        var unit = Ally(LaneType.TOP, 17.6f, StateType.Move);

        // Long enough for one pass at a tenth of a second. The unit may walk on afterwards, so
        // only the sign of its x is checked.
        _run.StepSeconds(0.15);

        Assert.True(unit.Position.X < 0f);
        Assert.True(_run.Teleport.Teleports >= 1);
    }
}
