/*
 * Runs the desktop program's rewards scene headless and checks that its printed summary agrees
 * with the save file it leaves. Run starts the program in a named folder under a temporary root,
 * insists on exit code 0 and exactly one summary line, and returns that line with the parsed save.
 * The test makes two runs with the same seed in separate folders, compares their lines, then
 * follows the first run's figures through the save's numbered keys.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Scenes;
using Velmora.Tests.Desktop;

namespace Velmora.Tests.Meta;

/// <summary>The headless test scene "Test/Rewards/Run" as the desktop program runs it, from an empty data folder.</summary>
public sealed class RewardsRunProgramTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own root, so runs side by side don't share saves.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-rewardsrun-" + Guid.NewGuid().ToString("N"));

    public RewardsRunProgramTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Multiline lets ^ and $ match at each line of the output. The six groups are read by number
    /// in the test, so their order matters: start, spent, revealed, coins, cups, checkin.
    /// </summary>
    private static readonly Regex Summary = new(@"^summary rewards start=(\d+) spent=(\d+) revealed=(\d+) coins=(\d+) cups=(\d+) checkin=(\d+)$", RegexOptions.Multiline);

    private (Match Summary, JsonElement Save) Run(string name)
    {
        var data = Path.Combine(_root, name);
        // The seed is fixed so that two runs can be compared, and the frame count bounds the run.
        var result = DesktopProgram.Run(new[] { "--scene", TestRewardsRunScene.Name, "--headless", "--frames", "20000", "--seed", "5", "--data-dir", data }, withoutDisplay: true);
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = Summary.Matches(result.StandardOutput);
        Assert.True(lines.Count == 1, "expected one summary line:\n" + result);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, BaseRoamingData.FileName)));
        // The document is disposed when this method returns, so the root is cloned to stay
        // readable for the caller.
        return (lines[0], save.RootElement.Clone());
    }

    [Fact]
    public void The_run_plays_every_reward_once_prints_the_same_summary_for_one_seed_and_saves_what_it_says()
    {
        var (summary, save) = Run("first");
        // The second run has its own empty folder, so nothing saved by the first can influence it.
        Assert.Equal(summary.Value, Run("second").Summary.Value);

        int Figure(int group) => int.Parse(summary.Groups[group].Value);
        Assert.Equal(TestRewardsRunScene.Gems, Figure(1));
        // The coin pack (60) and the great chest (160).
        Assert.Equal(220, Figure(2));
        // The saved gems must balance: the starting gems, less the 220 spent, plus those revealed
        // from rewards.
        Assert.Equal(Figure(1) - Figure(2) + Figure(3), save.GetProperty("04").GetProperty("00").GetInt32());
        Assert.Equal(Figure(4), save.GetProperty("04").GetProperty("01").GetInt32());
        Assert.True(Figure(5) > TestRewardsRunScene.Cups, "the win added no cups");

        // The win's chest came into slot 0, was opened, and the bar starts again towards the next one.
        var chests = save.GetProperty("05");
        Assert.Equal((int)ChestType.none, chests.GetProperty("00")[0].GetProperty("00").GetInt32());
        Assert.Equal(new[] { (int)ChestType.silver_chest }, chests.GetProperty("08").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(new[] { (int)ChestType.silver_chest }, chests.GetProperty("09").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, chests.GetProperty("010").GetInt32());
        Assert.Equal((int)ChestType.silver_chest, chests.GetProperty("011").GetInt32());

        // The pass's first tier on both tracks, and only that.
        var pass = save.GetProperty("07");
        // Dropping the false entries leaves the claimed tiers only. A second claimed tier would
        // give two values and fail, while the check after the loop pins the claimed one to index
        // 0.
        foreach (var track in new[] { "01", "02" })
            Assert.Equal(new[] { true }, pass.GetProperty(track).EnumerateArray().Select(e => e.GetBoolean()).Where(b => b).ToArray());
        Assert.True(pass.GetProperty("01")[0].GetBoolean() && pass.GetProperty("02")[0].GetBoolean());

        Assert.Equal(2, Figure(6));
        Assert.Equal(2, save.GetProperty("017").GetProperty("01").GetInt32());
        // The common card, bought twice at 2 then 4 coins, now costs 6.
        Assert.Equal(6, save.GetProperty("08").GetProperty("02").GetProperty("01").GetInt32());

        // Hermes unlocked from his node, claimed once.
        var hermes = save.GetProperty("06").GetProperty("01").EnumerateArray().Single(c => c.GetProperty("00").GetInt32() == (int)CastleType.Hermes);
        Assert.True(hermes.GetProperty("01").GetBoolean());
        var road = save.GetProperty("03").GetProperty("00")[0];
        // Comparing the whole array proves that no other node was claimed and that Hermes' node
        // isn't recorded twice.
        Assert.Equal(new[] { RewardsRun.HermesNode }, road.GetProperty("01").EnumerateArray().Select(e => e.GetInt32()));
    }
}
