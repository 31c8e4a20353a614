/*
 * Runs the combat scene twice from one seed and requires both runs to log the same events in the
 * same order. RunAndLog builds an engine, loads the scene, hooks the battle's events and steps a
 * headless host; the test compares the two string lists, then checks that the fight held enough
 * action for the match to mean something.
 */
using System.Globalization;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.Scenes.Combat;

public sealed class CombatDeterminismIntegrationTests
{
    private const int Steps = 50 * 60;

    /// <summary>The combat scene run for <see cref="Steps"/> steps, logged from the battle's event hub: spawns, hits and deaths, with where and when.</summary>
    private static List<string> RunAndLog(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        var errors = new List<string>();
        // Errors are gathered here and asserted after the run, so a logged exception fails the
        // test even when it stopped nothing.
        Log.Output = (level, text) => { if (level is LogLevel.Error or LogLevel.Exception) errors.Add(text); };
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestCombatScene.Name);
        engine.FindFirst<CombatFightDriver>()!.Output = _ => { };
        var log = new List<string>();
        string At() => engine.Clock.FrameCount.ToString(CultureInfo.InvariantCulture);
        // "R" writes a float so that it reads back exactly; a drift too small for rounded text
        // still makes the logs differ.
        static string Of(IUnit? unit) => unit == null ? "-" : string.Create(CultureInfo.InvariantCulture,
            $"{unit.GameObject.Name}/{unit.TeamType}/{unit.LaneType}@{unit.Position.X:R},{unit.Position.Z:R}");
        BattleEventManager.OnUnitSpawn += unit => log.Add($"{At()} spawn {Of(unit)} hp {unit.Health.ToString("R", CultureInfo.InvariantCulture)}");
        BattleEventManager.OnTakeDamage += (damage, _, type, attacker, victim) =>
            log.Add($"{At()} hit {Of(attacker)} > {Of(victim)} {type} {damage.ToString("R", CultureInfo.InvariantCulture)} hp {victim.Health.ToString("R", CultureInfo.InvariantCulture)}");
        BattleEventManager.OnUnitDead += (_, _, type, attacker, victim) => log.Add($"{At()} dead {Of(victim)} by {Of(attacker)} {type}");

        new Engine.HeadlessHost(engine).RunFrames(Steps);

        Assert.Empty(errors);
        return log;
    }

    [Fact]
    public void One_seed_and_the_same_spawns_give_the_same_fight_event_for_event()
    {
        var first = RunAndLog(41);
        var second = RunAndLog(41);

        Assert.Equal(first, second);
        // Two empty logs would also be equal, so melee, ranged and deadly events must occur.
        Assert.Contains(first, line => line.Contains(" hit ") && line.Contains(" Melee "));
        Assert.Contains(first, line => line.Contains(" Range "));
        Assert.Contains(first, line => line.Contains(" dead "));
    }
}
