using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.AI.Books;

/// <summary>
/// A combat field for the opponent's magic books: units of both sides placed where a test wants them, with the
/// health, damage and state it wants, after their entrance; an AI table of the test's rows; an empty opponent
/// profile (every card at level 0 until a test says otherwise).
/// </summary>
internal sealed class BookField
{
    private readonly List<(DynamicUnit Unit, Placement Place)> _pending = new();

    public BookField(ulong seed = 5)
    {
        Combat = new CombatTestField(seed);
        Table = new AIBattleTable();
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, Table);
        ServerManager.Instance.EnemyData = new EnemyUserData();
    }

    public CombatTestField Combat { get; }

    public AIBattleTable Table { get; }

    /// <summary>What a test asks of one unit: where it stands and how it fights.</summary>
    public readonly record struct Placement(CardType Card, LaneType Lane, float X, float? Health = null, float? Damage = null, bool Attacking = false);

    /// <summary>
    /// The player's units every condition is tried on (card mana in brackets):
    /// 0 Warrior TOP −10 (2), 1 Archers TOP −2 attacking (3), 2 Golem MID 6 attacking (5), 3 Skeletons MID −12 (2),
    /// 4 Mage MID 8 attacking (4), 5 Orc_Warrior BOT 3 (4), 6 Dwarf BOT 8 attacking (3), 7 Genie on every lane at 0 (5).
    /// Two AI units stand on TOP (damage 100) and MID (damage 50).
    /// </summary>
    public static readonly Placement[] Players =
    {
        new(CardType.Warrior, LaneType.TOP, -10f, 100f, 40f),
        new(CardType.Archers, LaneType.TOP, -2f, 250f, 34f, true),
        new(CardType.Golem, LaneType.MID, 6f, 1500f, 55f, true),
        new(CardType.Skeletons, LaneType.MID, -12f, 240f, 30f),
        new(CardType.Mage, LaneType.MID, 8f, 300f, 50f, true),
        new(CardType.Orc_Warrior, LaneType.BOT, 3f, 850f, 68f),
        new(CardType.Dwarf, LaneType.BOT, 8f, 200f, 38f, true),
        new(CardType.Genie, LaneType.ALL, 0f, 520f, 60f),
    };

    public static readonly Placement[] AIUnits =
    {
        new(CardType.Warrior, LaneType.TOP, 10f, 420f, 100f),
        new(CardType.Golem, LaneType.MID, 10f, 1500f, 50f),
    };

    /// <summary>A field with the fixture's units of both sides; returns the player's units in fixture order.</summary>
    public static (BookField Field, List<DynamicUnit> Players) WithFixture(ulong seed = 5)
    {
        var field = new BookField(seed);
        var players = field.Place(TeamType.Ally, Players);
        field.Place(TeamType.Enemy, AIUnits);
        field.Settle();
        return (field, players);
    }

    /// <summary>Spawns units of <paramref name="team"/> on their lanes' spawn points; they take their places in <see cref="Settle"/>.</summary>
    public List<DynamicUnit> Place(TeamType team, IEnumerable<Placement> places)
    {
        var units = new List<DynamicUnit>();
        foreach (var place in places)
        {
            var unit = Combat.Spawn(place.Card, team, Combat.Settings.GetSpawnPoint(team, place.Lane).X, place.Lane, canSkill: false);
            _pending.Add((unit, place));
            units.Add(unit);
        }
        return units;
    }

    /// <summary>Steps until every placed unit has finished its entrance, then stills them and sets what the placements ask.</summary>
    public void Settle()
    {
        for (var step = 0; step < 240 && _pending.Exists(p => p.Unit.AnimationType == AnimationType.start); step++)
            Combat.Host.Step();
        Assert.DoesNotContain(_pending, p => p.Unit.AnimationType == AnimationType.start);
        foreach (var (unit, place) in _pending)
        {
            unit.PauseUnit();
            var lanePoint = Combat.Settings.GetSpawnPoint(unit.TeamType, place.Lane);
            unit.SetPosition(lanePoint with { X = place.X });
            if (place.Health is { } health) unit.Health = health;
            if (place.Damage is { } damage) unit.Damage = damage;
            unit.StateType = place.Attacking ? StateType.Attack : StateType.Idle;
        }
        _pending.Clear();
    }

    /// <summary>Adds <paramref name="row"/> to the table, as the test builds it, and returns it.</summary>
    public AIBattleMagicbookDataNew AddRow(AIBattleMagicbookDataNew row)
    {
        Table.magicbookNews.Add(row);
        return row;
    }

    /// <summary>The distinct points <paramref name="draw"/> gives over many draws.</summary>
    public static HashSet<Vector3> Draws(Func<Vector3> draw, int times = 80)
    {
        var points = new HashSet<Vector3>();
        for (var i = 0; i < times; i++) points.Add(draw());
        return points;
    }

    public static List<AIMagicbookType> Conditions(params int[] values) => values.Select(v => (AIMagicbookType)v).ToList();
}
