using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>
/// A bare battlefield for the unit tests: the game's own tables, tiny unit templates ("Units/Warrior" a
/// <see cref="TestDynamicUnit"/>, "Units/TrojanHorse" a plain <see cref="Castle"/>), the pools, the manager and
/// the battlefield settings.
/// </summary>
internal static class TestField
{
    public static Engine.Engine NewEngine(List<(LogLevel Level, string Text)> lines)
    {
        var engine = new Engine.Engine(seed: 9);
        engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Log.Output = (level, text) => lines.Add((level, text));
        engine.Assets.RegisterTemplate(PoolPaths.Units + "Warrior", go => go.AddComponent<TestDynamicUnit>());
        engine.Assets.RegisterTemplate(PoolPaths.Units + "TrojanHorse", go => go.AddComponent<Castle>());
        return engine;
    }

    public static (UnitManager Manager, BattleFieldSettings Field, UnitPool Pool) Build()
    {
        var root = new GameObject("Battle");
        var pool = new GameObject("UnitPool", root.Transform).AddComponent<UnitPool>();
        pool.path = PoolPaths.Units;
        new GameObject("EffectPool", root.Transform).AddComponent<EffectPool>().path = PoolPaths.Effects;
        var field = new GameObject("Field", root.Transform).AddComponent<BattleFieldSettings>();
        var manager = new GameObject("UnitManager", root.Transform).AddComponent<UnitManager>();
        return (manager, field, pool);
    }
}
