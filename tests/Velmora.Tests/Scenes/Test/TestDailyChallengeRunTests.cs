/*
 * Lets the autoplay runner play the daily challenge from its screen, then checks that it won,
 * claimed the reward, returned to the menu and saved the result. The constructor makes the data
 * folder the engine writes to, and the test reads the save back from it after the engine quits.
 */
using System.Text.RegularExpressions;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Scenes.Test;

public sealed class TestDailyChallengeRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-dailyrun-" + Guid.NewGuid().ToString("N"));

    public TestDailyChallengeRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_scripted_run_plays_today_s_challenge_from_the_screen_wins_it_claims_it_and_ends_in_the_menu()
    {
        var engine = new Engine.Engine(6);
        engine.Device.PersistentDataPath = _dir;
        Log.Output = (_, _) => { };
        VelmoraGame.RegisterScenes(engine);
        TestOptions.Autoplay = true;
        var lines = new List<string>();
        engine.Scenes.LoadScene(TestDailyChallengeScene.Name);
        var host = new HeadlessHost(engine);
        // The runner is looked up after one frame, and its output is redirected before it has
        // anything to report.
        host.RunFrames(1);
        engine.FindFirst<TestDailyChallengeRun>()!.Output = lines.Add;
        var quit = false;
        engine.Quitting += () => quit = true;
        // The cap of 20000 steps keeps a run that never quits from hanging the test; the assertion
        // below then reports it.
        for (var i = 0; i < 20000 && !quit; i++) engine.Step();

        Assert.True(quit, "The run never ended itself.");
        var summary = Assert.Single(lines);
        var match = Regex.Match(summary, @"^summary mode=DailyChallenge type=demToi_ChopSet result=(\w+) ruleSteps=(\d+) steps=(\d+)$");
        Assert.True(match.Success, summary);
        Assert.Equal("Win", match.Groups[1].Value);
        Assert.InRange(int.Parse(match.Groups[2].Value), 1, 30);
        Assert.NotNull(engine.Scenes.GetSceneByName(MenuScene.Name));
        var saved = SaveFile.Read(_dir);
        // The day is looked up by the scene's fixed Today, so the result does not depend on the
        // real date.
        var today = saved.DailyQuestRoamingData.Days[TestDailyChallengeScene.Today];
        Assert.True(today.isComplete && today.isReceived);
        Assert.Equal(1, saved.DailyQuestRoamingData.Winrates.Single(r => r.type == today.questType).win);
    }
}
