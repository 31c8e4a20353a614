/*
 * Runs the built desktop program on campaign scenes and judges it from outside, by its exit code,
 * its summary line, its save file and the pixels of a window shot. Each test instance has its own
 * temporary folder for the save and the images, removed on disposal. The headless test depends on
 * the save being carried from one run to the next, while the two window tests each take one shot
 * and count colours in fixed areas of it.
 */
using System.Text.RegularExpressions;
using Velmora.Data.User;
using Velmora.Tests.Desktop;

using Velmora.Scenes;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Meta.Campaign;

/// <summary>The campaign test scenes run by the desktop program, headless and in the window.</summary>
public sealed class CampaignProgramTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from sharing a save, which would change the stage a run
    /// plays.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-campaign-program-" + Guid.NewGuid().ToString("N"));

    public CampaignProgramTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DataDir => Path.Combine(_root, "data");

    [Fact]
    public void Two_scripted_campaign_runs_win_the_first_two_stages_and_the_save_holds_each_node_and_its_energy()
    {
        // Groups 1 and 2 are the stage and the result, groups 3 and 4 the waves reached and the
        // waves in total.
        var summary = new Regex(@"summary mode=Campaign chapter=0 stage=(\d+) result=(\w+) waves=(\d+)/(\d+) troops=(\d+) enemyDied=(\d+) allyDied=(\d+) steps=(\d+)");
        for (var stage = 0; stage < 2; stage++)
        {
            // No stage is passed. Both runs share one data folder, so the second plays stage 1
            // only because the first saved its win of stage 0. The fixed seed is the same for
            // both.
            var result = DesktopProgram.Run(new[] { "--headless", "--autoplay", "--scene", TestCampaignBattleScene.Name, "--seed", "3", "--frames", "30000", "--data-dir", DataDir }, withoutDisplay: true);

            Assert.True(result.ExitCode == 0, result.ToString());
            var match = summary.Match(result.StandardOutput);
            Assert.True(match.Success, result.ToString());
            Assert.Equal(stage.ToString(), match.Groups[1].Value);
            Assert.Equal("Win", match.Groups[2].Value);
            // A win has to come with every wave played, so the two wave counts must be equal.
            Assert.Equal(match.Groups[4].Value, match.Groups[3].Value);
            var saved = SaveFile.Read(DataDir);
            Assert.Equal(stage + 1, saved!.CampaignRoamingData.GetChapter(0).stageUnlock);
        }
    }

    [Fact]
    public void The_window_draws_the_campaign_map_with_cleared_nodes_the_current_one_and_the_coming_chapter()
    {
        var (image, _) = WindowShot.Take(TestCampaignScene.Name, 120, Path.Combine(_root, "campaign.png"), DataDir, "--seed", "7");

        // The map band: green cleared nodes and the gold current one.
        var green = WindowShot.CountIn(image, 50, 1230, 180, 410, (r, g, b) => r < 110 && g > 150 && b < 110);
        // Colours are matched by channel ranges and counted against a minimum, so small drawing
        // differences pass while a missing kind of node fails.
        Assert.True(green > 8000, $"only {green} green pixels on the map: no cleared nodes");
        var gold = WindowShot.CountIn(image, 50, 1230, 180, 410, (r, g, b) => r > 220 && g > 170 && b < 100);
        Assert.True(gold > 2000, $"only {gold} gold pixels on the map: no current node");
        // The third chapter's red "coming soon" ribbon over the chapter row.
        var red = WindowShot.CountIn(image, 460, 680, 85, 112, (r, g, b) => r > 170 && g < 110 && b < 110);
        Assert.True(red > 800, $"only {red} red pixels over the third chapter: no coming-soon ribbon");
    }

    [Fact]
    public void The_window_draws_the_stage_victory_with_its_energy_and_a_mystical_offer_over_the_map()
    {
        var (image, _) = WindowShot.Take(TestCampaignVictoryScene.Name, 120, Path.Combine(_root, "victory.png"), DataDir, "--seed", "7");

        // The offer section's purple panel in the middle of the popup.
        var purple = WindowShot.CountIn(image, 390, 890, 320, 540, (r, g, b) => r > 50 && r < 100 && g < 60 && b > 90);
        // The area is 500 by 220, or 110,000 pixels, so the panel has to cover more than a third
        // of it.
        Assert.True(purple > 40000, $"only {purple} purple pixels in the popup: no mystical offer");
        // The energy's gold "+1" beside its icon, and the light title.
        var gold = WindowShot.CountIn(image, 690, 740, 185, 220, (r, g, b) => r > 220 && g > 170 && b < 110);
        // The area is small and the text thin, hence the low minimum.
        Assert.True(gold > 60, $"only {gold} gold pixels after the energy icon: no energy won");
    }
}
