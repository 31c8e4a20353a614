/*
 * Checks how a unit turns a state into an animation: four states have a fixed clip, attack draws
 * one of three, and an undefined state value leaves the current clip alone. The tests call
 * SetAnimation directly on a spawned Warrior, without stepping an engine.
 */
using Velmora.Data.Local;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

public class BaseUnitTests
{
    private readonly UnitRig rig = new();

    public BaseUnitTests() => rig.RegisterUnit(CardType.Warrior);

    [Theory]
    [InlineData(StateType.Idle, AnimationType.idle)]
    [InlineData(StateType.Move, AnimationType.run)]
    [InlineData(StateType.Skill, AnimationType.skill0)]
    [InlineData(StateType.Die, AnimationType.dead)]
    public void Each_state_plays_its_own_clip(StateType state, AnimationType clip)
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        // Starting from the run clip makes the switch visible for the other states; the Move row
        // merely repeats it.
        unit.SetAnimation(StateType.Move);

        unit.SetAnimation(state);

        Assert.Equal(clip, unit.AnimationType);
    }

    [Fact]
    public void The_attack_clip_is_drawn_evenly_from_the_three_attack_clips()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        var counts = new Dictionary<AnimationType, int>();
        for (var i = 0; i < 300; i++)
        {
            var row = unit.SetAnimation(StateType.Attack);
            Assert.Equal(unit.AnimationType, row!.AnimationType);
            counts[unit.AnimationType] = counts.GetValueOrDefault(unit.AnimationType) + 1;
        }

        Assert.Equal(new[] { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 }, counts.Keys.Order());
        // An even draw gives about 100 per clip over 300 calls, and the band from 70 to 130 leaves
        // room for chance.
        Assert.All(counts.Values, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void A_value_outside_the_five_states_plays_nothing()
    {
        var unit = rig.Spawn(CardType.Warrior, TeamType.Ally, 0f);
        unit.SetAnimation(StateType.Move);

        Assert.Null(unit.SetAnimation((StateType)9));
        Assert.Equal(AnimationType.run, unit.AnimationType);
    }
}
