/*
 * Follows units from SpawnUnit through the pool to the registry and back, using real templates and
 * data. TestField supplies the engine, then the manager, field and pool, in that order. A spawn
 * takes an object from the pool, sets it up, activates it and announces it unless it is a preview.
 * The tests check each outcome in the manager's lists, the pool's lists, the hub's events and the
 * engine's log.
 */
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>The spawn path and the field queries with real units from the unit pool.</summary>
public sealed class UnitManagerSpawnIntegrationTests
{
    private readonly Engine.Engine _engine;
    /// <summary>
    /// Handed to the engine when it is created, so it also holds the errors logged later during a
    /// failed spawn.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly UnitManager _manager;
    private readonly BattleFieldSettings _field;
    private readonly UnitPool _pool;

    public UnitManagerSpawnIntegrationTests()
    {
        _engine = TestField.NewEngine(_lines);
        (_manager, _field, _pool) = TestField.Build();
    }

    /// <summary>
    /// Spawns a level 0 Warrior with a group number of 1. The result is taken as non-null, so it
    /// suits only a card that has a template.
    /// </summary>
    private IUnit Spawn(TeamType team, LaneType lane, float x, bool isUI = false, bool isHome = false, float z = 0f) =>
        _manager.SpawnUnit(team, lane, new UnitUserData((int)CardType.Warrior, 0), new Vector3(x, 0f, z), 1f, isUI, isHome)!;

    [Fact]
    public void A_spawn_sets_the_unit_up_activates_it_and_announces_it_after_registering_it()
    {
        var announced = new List<(IUnit Unit, bool Registered)>();
        // Looks into the registry from inside the event, which proves that the unit is already
        // listed when other subscribers hear of it, and not merely by the time SpawnUnit returns.
        BattleEventManager.OnUnitSpawn += u => announced.Add((u, _manager.Units.Contains(u)));

        var unit = _manager.SpawnUnit(TeamType.Enemy, LaneType.BOT, new UnitUserData((int)CardType.Warrior, 2), new Vector3(6f, 0f, -4.2f), 0.5f, false, false)!;

        Assert.Equal(new[] { (unit, true) }, announced);
        Assert.Equal(new[] { unit }, _manager.Units);
        Assert.Same(_pool.Transform, unit.Transform.Parent);
        Assert.True(unit.GameObject.ActiveInHierarchy);
        Assert.Equal((TeamType.Enemy, LaneType.BOT, 0.5f, false, false), (unit.TeamType, unit.LaneType, unit.NumberInGroup, unit.IsUI, unit.IsHome));
        Assert.Equal(new Vector3(6f, 0f, -4.2f), unit.Transform.Position);
        // An enemy is turned to face down the x axis, towards the ally side. Comparing to four
        // decimals absorbs the rounding of the rotation.
        Assert.Equal(-1f, unit.Transform.Forward.X, 4);
        Assert.Equal(2, unit.UnitData!.Level);
        Assert.Equal("Warrior", unit.GameObject.Name);
    }

    [Fact]
    public void A_castle_is_registered_as_a_castle_and_found_while_it_is_a_valid_target()
    {
        // The same spawn call serves castles: the castle user data leads to an entry in Castles
        // and none in Units. No enemy castle was spawned, so that search gives null.
        var castle = _manager.SpawnUnit(TeamType.Ally, LaneType.ALL, new CastleUserData((int)CastleType.TrojanHorse), _field.GetCastlePosition(TeamType.Ally), 1f, false, false)!;

        Assert.Equal(new[] { castle }, _manager.Castles.Cast<IUnit>());
        Assert.Empty(_manager.Units);
        Assert.Same(castle, _manager.FindCastle(TeamType.Ally));
        Assert.Null(_manager.FindCastle(TeamType.Enemy));
    }

    [Fact]
    public void A_preview_is_set_up_and_active_but_never_announced_registered_or_found()
    {
        var announced = 0;
        BattleEventManager.OnUnitSpawn += _ => announced++;

        // The preview goes through the same setup and activation as a fighting unit; only the
        // announcement is left out, and with it the registration.
        var preview = Spawn(TeamType.Ally, LaneType.MID, -6f, isUI: true);

        Assert.True(preview.IsUI);
        Assert.True(preview.GameObject.ActiveInHierarchy);
        Assert.Equal(0, announced);
        Assert.Empty(_manager.Units);
        Assert.Empty(_manager.FindUnits<IUnit>(LaneType.ALL));
    }

    [Fact]
    public void A_unit_deactivated_in_battle_goes_back_to_the_pool_and_leaves_the_registry()
    {
        var unit = Spawn(TeamType.Ally, LaneType.MID, -6f);
        // Deactivating is all the caller does; the unit's return to the pool and its removal from
        // the registry must follow from it. The next spawn reuses the same object, which must then
        // be listed once.
        unit.SetActive(false);

        Assert.Empty(_manager.Units);
        Assert.Same(unit, Assert.Single(_pool.objects["Warrior"]));
        Assert.Same(unit, Spawn(TeamType.Ally, LaneType.TOP, -3f));
        Assert.Equal(new[] { unit }, _manager.Units);
    }

    [Fact]
    public void A_name_without_a_template_spawns_nothing_and_logs_it()
    {
        var announced = 0;
        BattleEventManager.OnUnitSpawn += _ => announced++;

        // A card without a template must not throw: the caller gets null, nothing is announced,
        // and both the pool and the spawn path log an error naming the card.
        var unit = _manager.SpawnUnit(TeamType.Ally, LaneType.MID, new UnitUserData((int)CardType.Skeletons, 0), Vector3.Zero, 1f, false, false);

        Assert.Null(unit);
        Assert.Equal(0, announced);
        Assert.Contains((LogLevel.Error, "[Unit] Spawn failed: Skeletons"), _lines);
        Assert.Contains((LogLevel.Error, "[Pool] Missing template: Units/Skeletons"), _lines);
    }

    [Fact]
    public void Pausing_switches_the_brains_of_the_registered_units_off_and_on_and_leaves_castles_and_previews_alone()
    {
        // These templates carry a brain, which the test needs in order to see the pause. The
        // castle gets one too, so that being left alone is a real result and not the lack of
        // anything to switch.
        _engine.Assets.RegisterTemplate(PoolPaths.Units + "Archers", go => go.AddComponent<TestDynamicUnit>().unitAI = go.AddComponent<AINormal>());
        _engine.Assets.RegisterTemplate(PoolPaths.Units + "Hermes", go => go.AddComponent<Castle>().unitAI = go.AddComponent<AINormal>());
        var units = new[] { CardType.Archers, CardType.Archers }
            .Select((card, i) => (DynamicUnit)_manager.SpawnUnit(TeamType.Ally, LaneType.MID, new UnitUserData((int)card, 0), new Vector3(-5f + i, 0f, 0f), 1f, false, false)!)
            .ToArray();
        var preview = (DynamicUnit)_manager.SpawnUnit(TeamType.Ally, LaneType.MID, new UnitUserData((int)CardType.Archers, 0), Vector3.Zero, 1f, true, false)!;
        var castle = (DynamicUnit)_manager.SpawnUnit(TeamType.Enemy, LaneType.ALL, new CastleUserData((int)CastleType.Hermes), new Vector3(17f, 0f, 0f), 1f, false, false)!;

        // Turned off by hand beforehand: if unpausing reached the preview, its brain would come
        // back on. The castle is checked the other way round, staying on while the units are
        // paused.
        preview.unitAI!.CanAI = false;

        _manager.PauseUnit();
        Assert.All(units, u => Assert.False(u.unitAI!.CanAI));
        Assert.True(castle.unitAI!.CanAI);

        _manager.UnpauseUnit();
        Assert.All(units, u => Assert.True(u.unitAI!.CanAI));
        Assert.False(preview.unitAI.CanAI);
    }
}
