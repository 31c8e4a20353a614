/*
 * Plays battles against the computer opponent headless to their own end and checks the summary
 * line, the log and the status text. The tests go through PlayToTheEnd, which prepares an engine
 * with its own data folder, optionally writes a ranked save, loads the asked scene and returns
 * what the run left behind. Log.Output and TestOptions.Autoplay are static, so they are set anew
 * for each run before its scene loads. Dispose deletes the data folders.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Scenes;

namespace Velmora.Tests.Scenes.Combat;

public sealed class TestAIBattleSceneTests : IDisposable
{
    /// <summary>
    /// Grows by one folder per PlayToTheEnd call, so a test that plays six seeds leaves six to
    /// delete.
    /// </summary>
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs)
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Status is the opponent's line as it stood after the first 300 frames; the other values are
    /// those at the end of the run.
    /// </summary>
    private sealed record Played(string Summary, List<string> Lines, List<string> Log, string Status, bool Quit);

    // A whole battle against the computer opponent, as a headless run of the program plays it.
    private Played PlayToTheEnd(ulong seed, bool rank3 = false, string scene = TestAIBattleScene.Name)
    {
        var engine = new Engine.Engine(seed);
        var dir = Path.Combine(Path.GetTempPath(), "velmora-testaibattle-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        Directory.CreateDirectory(dir);
        engine.Device.PersistentDataPath = dir;
        var log = new List<string>();
        Log.Output = (_, text) => log.Add(text);
        VelmoraGame.RegisterScenes(engine);
        // The save has to be written after the data path is set and before the scene loads, or the
        // battle would start from a new save. The rate is 6 / (6 + 2) = 75 %.
        if (rank3)
        {
            // 6 wins and 2 losses (75 %) and 900 cups: rank 3, Achilles.
            var save = BaseRoamingData.LoadOrCreateUserData();
            save.BattleRoammingData.totalWin = 6;
            save.BattleRoammingData.totalLose = 2;
            save.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = 900;
            save.SaveDataToText(false);
        }
        TestOptions.Autoplay = true;
        engine.Scenes.LoadScene(scene);
        var lines = new List<string>();
        engine.FindFirst<TestBattleRun>()!.Output = lines.Add;
        var status = "";
        var host = new HeadlessHost(engine);
        // Three hundred frames bring the battle up, so that its objects can be checked and the
        // status read while it is still being played.
        host.RunFrames(60 * 5);
        status = engine.FindFirst<AIBattleStatus>()?.Line ?? "";
        var counter = scene == TestCounterBattleScene.Name;
        // The two scenes exclude each other's opponent: the counter scene must have
        // UIAIBattleSpecial and no AIBattle, the normal one the reverse.
        Assert.Equal(!counter, AIBattle.Instance != null);
        Assert.Equal(counter, engine.FindFirst<UIAIBattleSpecial>() != null);
        Assert.Null(engine.FindFirst<ScriptedEnemy>());
        // The frame count is only an upper bound; HasQuit, read below, tells whether the run ended
        // itself.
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
        // Takes the whole-number groups by position: 4 and 5 are the cards played by each side, 9
        // the rank, 10 the AI level, 12 the enemy skills, 13 the emoji. Group 2, the time, has a
        // decimal point and would throw here.
        int Number(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(Number(4) > 0 && Number(5) > 0, first.Summary);
        // A new save sits at rank 0: no taunts.
        Assert.Equal(0, Number(9));
        Assert.Equal(0, Number(13));
        // The summary's skill count must agree with an independent count of the log lines.
        Assert.Equal(Number(12), first.Log.Count(l => l.StartsWith("AI use ", StringComparison.Ordinal)));
        Assert.Contains(first.Log, l => l.StartsWith("CurrentRank: 0, LevelAI: " + Number(10) + ", UserWinRate: ", StringComparison.Ordinal));
        Assert.Matches(@"^Opponent \w+ · rank 0 · AI level \d+ · case: ", first.Status);
    }

    [Fact]
    public void At_rank_3_the_opponent_reads_the_players_rank_and_win_rate_and_taunts_in_some_battles()
    {
        // Taunts need not come in every battle, so they are summed over six seeds and only the
        // total must be above zero.
        var emoji = 0;
        var summaries = new List<string>();
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var run = PlayToTheEnd(seed, rank3: true);
            var start = Assert.Single(run.Log, l => l.StartsWith("CurrentRank: ", StringComparison.Ordinal));
            Assert.Matches(@"^CurrentRank: 3, LevelAI: \d+, UserWinRate: 75, win rate data: Winrate data MinWinRate: [\d.]+-[\d.]+$", start);
            Assert.Contains(run.Log, l => l.StartsWith("AI case: (level ", StringComparison.Ordinal));
            Assert.Contains(run.Log, l => l.StartsWith("use cardType: ", StringComparison.Ordinal));
            Assert.Contains(" rank=3 ", run.Summary);
            summaries.Add(run.Summary);
            emoji += int.Parse(Regex.Match(run.Summary, @"emoji=(\d+)$").Groups[1].Value, CultureInfo.InvariantCulture);
        }
        Assert.True(emoji > 0, string.Join(" | ", summaries));
    }

    [Fact]
    public void Test_CounterBattle_plays_the_scripted_player_against_the_counter_deck_opponent_to_one_summary_replayed_by_its_seed()
    {
        var first = PlayToTheEnd(5, scene: TestCounterBattleScene.Name);
        var second = PlayToTheEnd(5, scene: TestCounterBattleScene.Name);

        Assert.Equal(first.Summary, second.Summary);
        Assert.True(first.Quit);
        // Rank, AI level, enemy skills and emoji are literal zeros in this pattern, so any other
        // value fails the match. Groups 4 and 5 are still the cards of the player and the enemy.
        var match = Regex.Match(first.Summary,
            @"^summary opponent=counter result=(Win|Lose|Draw) time=(\d+\.\d) steps=(\d+) played=(\d+) enemy=(\d+) skills=(\d+) cups=([+-]?\d+) coins=(\d+) rank=0 levelAI=0 books=(\d+) enemySkills=0 emoji=0$");
        Assert.True(match.Success, first.Summary);
        // It answers the player's cards: it plays once the player has.
        Assert.True(int.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture) > 0 && int.Parse(match.Groups[5].Value, CultureInfo.InvariantCulture) > 0, first.Summary);
    }
}
