using BenchmarkDotNet.Attributes;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;
using Velmora.Scenes;

namespace Velmora.Benchmarks;

/// <summary>
/// The computer opponent's cost against the combat it plays in: the real battle scene with the shipped opponent
/// table, <see cref="UnitsPerSide"/> units a side spread over the three lanes, play started. <see cref="Decisions"/>
/// runs the opponent's ticks alone (its timers, books, unit choice, lane and placement queries over both sides'
/// lists, castle skills), one tick per three logic steps as the battle spreads them, reported per logic step;
/// <see cref="CombatStep"/> runs whole logic steps of that field with the opponent's own tick switched off, so
/// it is the field's combat step. Each iteration starts from a fresh field, the opponent's mana and energy full so
/// that it plays and casts. Goal: the decisions stay under a tenth of the combat step. Measured (short job): the
/// decisions about 0.018 ms and 1.3 KB a step (the cards and skills it plays included), the combat step about 1 ms.
/// </summary>
[MemoryDiagnoser]
public class AIBattleBenchmark
{
    /// <summary>Units a side.</summary>
    public const int UnitsPerSide = 30;

    /// <summary>Logic steps measured per invocation: one second.</summary>
    public const int MeasuredSteps = 60;

    /// <summary>Logic steps per opponent tick (0.05 s at 60 steps a second).</summary>
    public const int StepsPerTick = 3;

    private static readonly CardType[] Cards = { CardType.Warrior, CardType.Archers, CardType.Dwarf, CardType.Golem, CardType.Orc_Warrior, CardType.Mage };
    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    private Engine.Engine _engine = null!;
    private AIBattle _ai = null!;

    /// <summary>Builds a fresh battle with its crowd and starts play.</summary>
    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine.Engine(seed: 13);
        Log.Output = (_, _) => { };
        _engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-ai");
        Directory.CreateDirectory(_engine.Device.PersistentDataPath);
        VelmoraGame.RegisterScenes(_engine);
        BaseRoamingData.Instance.TutorialRoammingData.StepFirstBattle = true;
        BattleScene.AutoStartScene = false;
        _engine.Scenes.LoadScene(BattleScene.Name);
        var driver = BattleManager.Instance!;
        driver.NewTest = false;
        driver.canAnimStart = false;
        _ai = AIBattle.Instance!;
        // Its ticks are run by hand below; the combat step runs without them.
        _ai.CanAIBattle = false;
        _engine.Step();
        BattleUI.Instance!.StartGame();
        for (var i = 0; i < UnitsPerSide; i++)
        {
            var lane = Lanes[i % Lanes.Length];
            var card = Cards[i % Cards.Length];
            var depth = i / Lanes.Length * 0.8f;
            driver.DoUseCard(card, TeamType.Ally, driver.GetSpawnPosition(TeamType.Ally, lane) with { X = -13f + depth });
            driver.DoUseCard(card, TeamType.Enemy, driver.GetSpawnPosition(TeamType.Enemy, lane) with { X = 13f - depth });
        }
        _engine.Step();
        _ai.maxMana = driver.MaxMana;
        _ai.currentMana = driver.MaxMana;
        BattleUI.Instance.ManaEnemy = BattleUI.MaxMana;
    }

    /// <summary>A second of the opponent's ticks; reported per logic step.</summary>
    [Benchmark(OperationsPerInvoke = MeasuredSteps)]
    public void Decisions()
    {
        for (var i = 0; i < MeasuredSteps / StepsPerTick; i++) _ai.IEUpdate();
    }

    /// <summary>A second of the field's logic steps; reported per step.</summary>
    [Benchmark(OperationsPerInvoke = MeasuredSteps)]
    public void CombatStep()
    {
        for (var i = 0; i < MeasuredSteps; i++) _engine.Step();
    }
}
