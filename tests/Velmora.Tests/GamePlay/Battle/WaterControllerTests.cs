/*
 * Checks how WaterController slows a unit that enters its trigger volumes and gives the speed back
 * when the unit leaves. The constructor puts one water object at the origin, and the tests spawn a
 * paused warrior at x = 10 and move it by writing its x and stepping the host, so that the step
 * can report the contacts. The later tests switch the unit off while it is in the water and spawn
 * it again, to show that nothing from the former life reaches the next one.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Battle;

public sealed class WaterControllerTests
{
    private readonly CombatTestField field = new();
    private readonly WaterController water;

    public WaterControllerTests()
    {
        var go = new GameObject("Water");
        // With the water at the origin, x = 0 lies inside both boxes and x = 10 outside both,
        // which are the two places Wade is given.
        go.Transform.Position = new Vector3(0f, 0f, 0f);
        // Two overlapping volumes: a unit wading in enters the water twice without leaving.
        go.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 30f), IsTrigger = true });
        go.AddComponent(new BoxCollider { Size = new Vector3(3f, 4f, 30f), IsTrigger = true });
        water = go.AddComponent<WaterController>();
    }

    private DynamicUnit SpawnOutside()
    {
        var unit = field.Spawn(CardType.Warrior, TeamType.Enemy, 10f);
        // Paused before the step below, so that later changes of position come from Wade.
        unit.PauseUnit();
        field.Host.Step();
        return unit;
    }

    private void Wade(DynamicUnit unit, float x)
    {
        unit.Transform.Position = unit.Position with { X = x };
        field.Host.Step();
    }

    [Fact]
    public void A_unit_wading_into_both_volumes_of_the_water_loses_a_fifth_of_its_base_speed_once_and_gets_exactly_that_back_when_it_leaves()
    {
        var unit = SpawnOutside();
        var baseSpeed = unit.BaseMoveSpeed;
        var before = unit.MoveSpeed;

        Wade(unit, 0f);
        Assert.True(unit.IsStatus(StatusType.OnWater));
        Assert.Equal(before - baseSpeed * 0.2f, unit.MoveSpeed, 4);
        Assert.Equal(baseSpeed * 0.2f, water.offsetSpeed, 4);

        // Whatever slowed it meanwhile, leaving gives back only the recorded loss.
        unit.MoveSpeed -= 1f;
        // The 1 taken off by hand must survive: before - 0.2 * base - 1 + 0.2 * base = before - 1.
        // Restoring a remembered full speed would give before instead.
        Wade(unit, 10f);
        Assert.False(unit.IsStatus(StatusType.OnWater));
        Assert.Equal(before - 1f, unit.MoveSpeed, 4);
        Assert.Empty(water.unitList);
    }

    [Fact]
    public void A_unit_leaving_play_in_the_water_leaves_the_list_and_its_next_life_is_slowed_on_entry_and_never_gains_speed_on_leaving()
    {
        var unit = SpawnOutside();
        var fresh = unit.MoveSpeed;
        Wade(unit, 0f);
        Assert.Single(water.unitList);

        // Switched off where it stands, without wading out, so the list has to drop the unit
        // during the next step.
        unit.GameObject.SetActive(false);
        field.Host.Step();
        Assert.Empty(water.unitList);

        var again = SpawnOutside();
        // The pool hands out the same object, so a status or speed left over from the first life
        // would show in the checks below.
        Assert.Same(unit, again);
        Assert.Equal(fresh, again.MoveSpeed, 4);

        Wade(again, 0f);
        Assert.True(again.IsStatus(StatusType.OnWater));
        Assert.Equal(fresh - again.BaseMoveSpeed * 0.2f, again.MoveSpeed, 4);

        Wade(again, 10f);
        Assert.Equal(fresh, again.MoveSpeed, 4);
        Assert.Empty(water.unitList);
    }

    [Fact]
    public void A_unit_reborn_inside_the_water_before_the_list_is_swept_is_slowed_afresh()
    {
        var unit = SpawnOutside();
        var fresh = unit.MoveSpeed;
        Wade(unit, 0f);

        // Back in the pool and out again in the same step, at a place inside the water.
        unit.GameObject.SetActive(false);
        var again = field.Spawn(CardType.Warrior, TeamType.Enemy, 0f);
        again.PauseUnit();
        Assert.Same(unit, again);
        // This is the first step since the unit was switched off, so one step covers both the end
        // of the old life and the entry of the new one.
        field.Host.Step();

        Assert.True(again.IsStatus(StatusType.OnWater));
        Assert.Equal(fresh - again.BaseMoveSpeed * 0.2f, again.MoveSpeed, 4);
        Wade(again, 10f);
        Assert.Equal(fresh, again.MoveSpeed, 4);
    }
}
