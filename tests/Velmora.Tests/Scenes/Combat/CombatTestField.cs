using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.Scenes.Combat;

/// <summary>
/// A battlefield built in code for the combat tests: the battle's templates, the three pools on their folders,
/// the unit manager, the battlefield settings and the floating texts, on a fresh engine whose log is captured.
/// </summary>
internal sealed class CombatTestField
{
    public CombatTestField(ulong seed = 5)
    {
        Engine = new Engine.Engine(seed);
        Log.Output = (level, text) => Lines.Add((level, text));
        CombatTemplates.Register(Engine.Assets);
        CombatField.BuildGround();
        Settings = new GameObject("BattleFieldSettings").AddComponent<BattleFieldSettings>();
        TestCombatScene.BuildPools();
        Manager = new GameObject("UnitManager").AddComponent<UnitManager>();
        var texts = new GameObject("HUDTextManager");
        texts.AddComponent(new HUDTextManager { textManager = texts.AddComponent<FloatingTextManager>() });
        Host = new HeadlessHost(Engine);
    }

    public Engine.Engine Engine { get; }

    public HeadlessHost Host { get; }

    public BattleFieldSettings Settings { get; }

    public UnitManager Manager { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    /// <summary>
    /// Spawns a card of <paramref name="card"/> at <paramref name="level"/> for <paramref name="team"/> on <paramref name="lane"/> at x;
    /// with <paramref name="canSkill"/> false its skills stay off.
    /// </summary>
    public DynamicUnit Spawn(CardType card, TeamType team, float x, LaneType lane = LaneType.MID, int level = 0, bool canSkill = true)
    {
        var point = Settings.GetSpawnPoint(team, lane) with { X = x };
        var unit = Manager.SpawnUnit(team, lane, new UnitUserData((int)card, level) { CanSkill = canSkill }, point, 1f, false, false);
        return Assert.IsAssignableFrom<DynamicUnit>(unit);
    }

    /// <summary>Spawns the castle of <paramref name="type"/> for <paramref name="team"/> at its place.</summary>
    public Castle SpawnCastle(CastleType type, TeamType team)
    {
        var unit = Manager.SpawnUnit(team, LaneType.ALL, new CastleUserData((int)type), Settings.GetCastlePosition(team), 1f, false, false);
        return Assert.IsAssignableFrom<Castle>(unit);
    }

    /// <summary>A fresh instance of the template at <paramref name="path"/>, built inactive.</summary>
    public GameObject Instantiate(string path)
    {
        var template = Engine.Assets.LoadTemplate(path);
        Assert.True(template != null, "no template at " + path);
        return template!.Instantiate(active: false);
    }
}
