/*
 * Runs the combat scene until a castle falls and checks its layout, its one-line summary and its
 * replay from a seed. Run does this inside the test process, capturing the driver's output and the
 * castles' state; the last test starts the desktop program with command-line arguments and reads
 * its standard output instead. SummaryLine is the shared pattern both ways are held to.
 */
using System.Text.RegularExpressions;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Scenes.Combat;

public sealed partial class TestCombatSceneIntegrationTests : IDisposable
{
    /// <summary>Enough steps for the longest fight (20 minutes) and the hold after it.</summary>
    private const int MaxSteps = 21 * 60 * 60;

    /// <summary>
    /// Only the test that starts the program puts anything here, which is why Dispose first checks
    /// that the folder exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-combat-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Groups in order: winner, steps, spawned, died, casts. The anchors refuse any text before or
    /// after them.
    /// </summary>
    [GeneratedRegex(@"^summary winner=(Ally|Enemy|None) steps=(\d+) spawned=(\d+) died=(\d+) casts=(\d+)$")]
    private static partial Regex SummaryLine();

    /// <summary>The scene run to its end: the driver, the lines it wrote, the engine, and each castle's side and death when the summary was written.</summary>
    private static (CombatFightDriver Driver, List<string> Lines, Engine.Engine Engine, List<(TeamType Team, bool Dead)> Castles) Run(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestCombatScene.Name);
        var driver = engine.FindFirst<CombatFightDriver>()!;
        var lines = new List<string>();
        var castles = new List<(TeamType, bool)>();
        // The castles are read inside the callback because their state at the moment of the
        // summary is what counts. Both are added per line written, so one line gives two entries.
        driver.Output = line =>
        {
            lines.Add(line);
            foreach (var castle in UnitManager.Instance!.Castles) castles.Add((castle.TeamType, castle.IsDead));
        };
        new HeadlessHost(engine).RunFrames(MaxSteps);
        return (driver, lines, engine, castles);
    }

    [Fact]
    public void The_scene_lays_out_its_field_pools_and_services_and_puts_both_castles_on_lane_all()
    {
        var engine = new Engine.Engine(3);
        VelmoraGame.RegisterScenes(engine);
        engine.Scenes.LoadScene(TestCombatScene.Name);
        // Two frames let the scene's objects start before the pools, managers and castles are
        // looked up.
        new HeadlessHost(engine).RunFrames(2);

        Assert.Equal(CombatTemplates.UnitsFolder, UnitPool.Instance!.path);
        Assert.Equal(CombatTemplates.EffectsFolder, EffectPool.Instance!.path);
        Assert.Equal(CombatTemplates.BulletsFolder, BulletPool.Instance!.path);
        Assert.NotNull(HUDTextManager.Instance!.textManager);
        Assert.NotNull(engine.FindObject(CombatField.GroundName));
        Assert.NotNull(BattleCamera.Instance);
        var castles = UnitManager.Instance!.Castles;
        Assert.Equal(2, castles.Count);
        foreach (var castle in castles)
        {
            Assert.Equal(LaneType.ALL, castle.LaneType);
            Assert.Equal(BattleFieldSettings.Instance!.GetCastlePosition(castle.TeamType), castle.Position);
        }
        Assert.NotEqual(castles[0].TeamType, castles[1].TeamType);
    }

    [Fact]
    public void One_seed_fights_the_same_fight_to_a_fallen_castle_and_reports_it_in_one_line()
    {
        var first = Run(17);
        var second = Run(17);

        var line = Assert.Single(first.Lines);
        Assert.Equal(first.Lines, second.Lines);
        var match = SummaryLine().Match(line);
        Assert.True(match.Success, line);
        // A fight without a winner fails here: Winner is then null, which does not equal the text
        // None.
        Assert.Equal(first.Driver.Winner?.ToString(), match.Groups[1].Value);
        Assert.True(first.Engine.HasQuit);
        Assert.Equal(2, first.Castles.Count);
        // Exactly the loser's castle must be dead. If Ally won, the pairs have to be (Ally, false)
        // and (Enemy, true).
        foreach (var (team, dead) in first.Castles) Assert.Equal(team != first.Driver.Winner, dead);
        // Some units fell, yet more were spawned than died, so survivors remain at the end.
        Assert.True(first.Driver.Died > 0 && first.Driver.Spawned > first.Driver.Died);
        Assert.True(int.Parse(match.Groups[5].Value) > 0, "no skill was cast: " + line);
    }

    [Fact]
    public void The_program_runs_the_scene_headless_with_another_seed_until_a_castle_falls_and_exits_cleanly()
    {
        // The frame limit is the same MaxSteps as in Run, and the data folder lies under _root so
        // that Dispose removes it too.
        var args = new[] { "--headless", "--scene", TestCombatScene.Name, "--frames", MaxSteps.ToString(), "--seed", "29", "--data-dir", Path.Combine(_root, "data") };

        var result = DesktopProgram.Run(args, withoutDisplay: true, timeoutSeconds: 600);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Other output may surround the summary, so it is picked out by its prefix. The carriage
        // return is trimmed because the pattern's end anchor would not match before it.
        var summaries = result.StandardOutput.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("summary ", StringComparison.Ordinal)).ToList();
        var match = SummaryLine().Match(Assert.Single(summaries));
        Assert.True(match.Success, summaries[0]);
        Assert.NotEqual("None", match.Groups[1].Value);
        // Fewer steps than the limit shows that the fight ended by itself and was not cut off.
        Assert.True(int.Parse(match.Groups[2].Value) < MaxSteps);
    }
}
