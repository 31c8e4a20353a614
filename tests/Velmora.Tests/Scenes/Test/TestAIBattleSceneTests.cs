using System.Globalization;
using System.Text.RegularExpressions;
using Velmora.AI;
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests.Scenes.Combat;

public sealed class TestAIBattleSceneTests : IDisposable
{
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs)
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private sealed record Played(string Summary, List<string> Lines, List<string> Log, string Status, bool Quit);

    // A whole battle against the computer opponent, as a headless run of the program plays it.
    private Played PlayToTheEnd(ulong seed)
    {
        var engine = new Engine.Engine(seed);
        var dir = Path.Combine(Path.GetTempPath(), "velmora-testaibattle-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        Directory.CreateDirectory(dir);
        engine.Device.PersistentDataPath = dir;
        var log = new List<string>();
        Log.Output = (_, text) => log.Add(text);
        VelmoraGame.RegisterScenes(engine);
        TestOptions.Autoplay = true;
        engine.Scenes.LoadScene(TestAIBattleScene.Name);
        var lines = new List<string>();
        engine.FindFirst<TestBattleRun>()!.Output = lines.Add;
        var status = "";
        var host = new HeadlessHost(engine);
        host.RunFrames(60 * 5);
        status = engine.FindFirst<AIBattleStatus>()?.Line ?? "";
        Assert.NotNull(AIBattle.Instance);
        Assert.Null(engine.FindFirst<ScriptedEnemy>());
        host.Run(LaunchOptions.SelfEndingHeadlessFrames);
        var summaries = lines.FindAll(l => l.StartsWith("summary ", StringComparison.Ordinal));
        Assert.Single(summaries);
        return new Played(summaries[0], lines, log, status, engine.HasQuit);
    }

    [Fact]
    public void Test_AIBattle_plays_the_scripted_player_against_the_computer_opponent_to_one_summary_replayed_by_its_seed()
    {
        var first = PlayToTheEnd(5);
        var second = PlayToTheEnd(5);

        Assert.Equal(first.Summary, second.Summary);
        Assert.True(first.Quit);
        var match = Regex.Match(first.Summary,
            @"^summary opponent=normal result=(Win|Lose|Draw) time=(\d+\.\d) steps=(\d+) played=(\d+) enemy=(\d+) skills=(\d+) cups=([+-]?\d+) coins=(\d+) rank=(\d+) levelAI=(\d+) books=(\d+) enemySkills=(\d+) emoji=(\d+)$");
        Assert.True(match.Success, first.Summary);
        int Number(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(Number(4) > 0 && Number(5) > 0, first.Summary);
        // A new save sits at rank 0: no taunts.
        Assert.Equal(0, Number(9));
        Assert.Equal(0, Number(13));
        Assert.Equal(Number(12), first.Log.Count(l => l.StartsWith("AI use ", StringComparison.Ordinal)));
        Assert.Contains(first.Log, l => l.StartsWith("CurrentRank: 0, LevelAI: " + Number(10) + ", UserWinRate: ", StringComparison.Ordinal));
        Assert.Matches(@"^Opponent \w+ · rank 0 · AI level \d+ · case: ", first.Status);
    }
}
