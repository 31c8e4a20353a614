using System.Numerics;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.GamePlay.Battle;

namespace Velmora.Tests.AI.Driver;

/// <summary>
/// The real "BattleScene" (<see cref="BattleSceneRun"/>) with an opponent table of one band and one case for
/// every rank, the opening wave off unless asked for, and units without their entrance so a spawned unit counts
/// at once. It records the opponent's spawned units and helps place units of either side and freeze them.
/// </summary>
internal sealed class AIBattleField : IDisposable
{
    public readonly BattleSceneRun Run;
    public readonly AIBattleCase Case = new() { card_tank_mid = { Card(CardType.Warrior) }, card_range_mid = { Card(CardType.Archers) } };
    public readonly WinRateLevelData Band = new()
    {
        title = "0 - 100", minWinRate = 0, maxWinRate = 100, timeMinIncreaseMana = 0.5f,
        minTimeDelay = 1f, maxTimeDelay = 1.2f, minTimeDelayFirst = 1f, maxTimeDelayFirst = 1.2f,
    };
    public readonly List<(CardType Card, LaneType Lane, Vector3 Position)> EnemySpawns = new();
    public readonly AIBattleTable Table;

    public AIBattleField(ulong seed = 7, bool withCase = true)
    {
        Run = new BattleSceneRun(seed: seed);
        Table = new AIBattleTable { rankWinRate = { new WinRateRankData { type = CastleType.TrojanHorse, freeLevelAI = { Band } } } };
        if (withCase)
            for (var r = 0; r < 8; r++)
                Table.ranks.Add(new AIBattleRank { levels = { new AIBattleLevel { winRate = 100, caseLevel = { Case } } } });
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, Table);
    }

    public static AIBattleRankCard Card(CardType card, float point = 1f) => new() { cardtype = card, Point = point };

    public AIBattle AI => AIBattle.Instance!;

    public BattleManager Driver => Run.Driver;

    /// <summary>Builds the scene, lets <paramref name="arrange"/> set the driver and the opponent before the first step, runs it and starts play.</summary>
    public AIBattleField Start(Action<BattleManager, AIBattle>? arrange = null, bool wave = false)
    {
        Run.Load(step: false);
        Driver.NewTest = wave;
        Driver.canAnimStart = false;
        arrange?.Invoke(Driver, AIBattle.Instance!);
        Run.Engine.Step();
        BattleEventManager.OnUnitSpawn += unit =>
        {
            if (unit.TeamType == TeamType.Enemy && unit is not Castle)
                EnemySpawns.Add((unit.UnitData!.CardType, unit.LaneType, unit.Position));
        };
        Run.Start();
        return this;
    }

    /// <summary>A unit of <paramref name="team"/> at x on the lane, counted at once.</summary>
    public IUnit Spawn(TeamType team, CardType card, LaneType lane, float x)
    {
        var point = Driver.GetSpawnPosition(team, lane) with { X = x };
        return Run.Units.SpawnUnit(team, lane, new UnitUserData((int)card, 0), point, 1f, false, false)!;
    }

    /// <summary>Every unit stops where it stands.</summary>
    public void Freeze() => Run.Hud.IsPause = true;

    /// <summary>Steps one tick of the opponent.</summary>
    public void Tick() => Step(3);

    public void Step(int steps)
    {
        for (var i = 0; i < steps; i++) Run.Engine.Step();
    }

    /// <summary>Gives the opponent this much mana under this ceiling.</summary>
    public void Mana(int mana, int ceiling = 12)
    {
        AI.maxMana = ceiling;
        AI.currentMana = mana;
    }

    public IEnumerable<string> Info(string prefix) =>
        Run.Lines.Where(l => l.Level == LogLevel.Info && l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Text);

    public void Dispose() => Run.Dispose();
}
