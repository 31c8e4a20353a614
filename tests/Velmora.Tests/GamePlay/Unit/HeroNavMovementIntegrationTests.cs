/*
 * Runs HeroNavMovement inside a whole unit built by BrainRig, to check what the movement tests on
 * a bare object cannot: that the end of a walk travels through BaseUnit and stops the NavAgent.
 * Walks start with DoMove and end by arriving or by StopMoveNormal. The unit type has to be
 * registered before it is spawned.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class HeroNavMovementIntegrationTests
{
    private readonly BrainRig rig = new();
    private readonly BaseUnit unit;
    private readonly HeroNavMovement walk;
    private readonly NavAgent agent;

    public HeroNavMovementIntegrationTests()
    {
        rig.RegisterUnit(CardType.Pirate, nav: true);
        unit = rig.Spawn(CardType.Pirate, TeamType.Ally, 0f, thinks: false);
        walk = (HeroNavMovement)unit.unitMovement!;
        agent = walk.agent!;
    }

    [Fact]
    public void A_walk_that_arrives_stops_the_agent_through_the_units_notice_and_idles_the_unit()
    {
        Assert.True(unit.DoMove(new Vector3(1f, 0f, 0f)));
        // The step limit makes a walk that does not arrive fail the test instead of hanging it.
        Assert.True(rig.StepUntil(() => !walk.IsMoving, 120));

        Assert.True(agent.IsStopped);
        Assert.Equal(StateType.Idle, unit.StateType);
        Assert.Equal(1f, unit.Position.X, 3);
    }

    [Fact]
    public void A_walk_cut_short_stops_the_agent_and_drops_its_path()
    {
        unit.DoMove(new Vector3(10f, 0f, 0f));
        rig.Step(30);
        unit.StopMoveNormal();

        Assert.True(agent.IsStopped);
        // A path left on the agent could carry the unit on, so it must be gone as well as paused.
        Assert.False(agent.HasPath);
        var held = unit.Position;
        rig.Step(30);
        Assert.Equal(held, unit.Position);
    }
}
