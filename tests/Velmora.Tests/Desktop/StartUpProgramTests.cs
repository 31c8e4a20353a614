/*
 * Runs the program headless in child processes and judges it by the files it leaves and the text
 * it prints. RunHeadless is the common step, and runs within one test share a data folder, so a
 * later run starts from the save of the earlier one. xUnit creates a new instance for each test,
 * which gives each its own temporary root, removed again in Dispose.
 */
using System.Text;
using System.Text.Json;
using Velmora.Data;
using Velmora.Data.User;
using Velmora.Tests.Online;

namespace Velmora.Tests.Desktop;

public sealed class StartUpProgramTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so a root key that is added, missing or out of order fails the test.
    /// </summary>
    private static readonly string[] RootKeys =
        { "01", "02", "03", "04", "05", "06", "07", "08", "09", "010", "011", "012", "014", "015", "016", "017", "018" };

    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmora-program-" + Guid.NewGuid().ToString("N"));

    public StartUpProgramTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DataDir => Path.Combine(_root, "data");

    private string SavePath => Path.Combine(DataDir, BaseRoamingData.FileName);

    private ProcessResult RunHeadless(params string[] extra)
    {
        // The play times expected below rest on these 900 frames: 60 frames count as one, so a run
        // adds 15. Change both together.
        var args = new List<string> { "--headless", "--frames", "900", "--data-dir", DataDir, "--seed", "3" };
        args.AddRange(extra);
        var result = DesktopProgram.Run(args, withoutDisplay: true);
        // A failed run shows its exit code and both output streams in the message.
        Assert.True(result.ExitCode == 0, result.ToString());
        return result;
    }

    private static long PlayTime(string json) => JsonDocument.Parse(json).RootElement.GetProperty("02").GetProperty("03").GetInt64();

    [Fact]
    public void A_fresh_run_saves_the_document_and_its_cloud_copy_and_a_second_run_goes_on_from_it()
    {
        RunHeadless();

        var bytes = File.ReadAllBytes(SavePath);
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "the save starts with a byte-order mark");
        // This decoder throws on invalid UTF-8 instead of putting in replacement characters.
        var text = new UTF8Encoding(false, true).GetString(bytes);
        // The save has to be compact JSON: no line breaks, and no space after a colon.
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain(": ", text);
        using (var document = JsonDocument.Parse(text))
            Assert.Equal(RootKeys, document.RootElement.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(15, PlayTime(text));

        // The cloud folder lies beside the data folder, under the same name with "-cloud" added.
        // Its slot has to decode to exactly the text of the local save.
        var slot = Path.Combine(_root, "data-cloud", GameServicesWrapper.SaveName + PlatformGameServices.SlotExtension);
        Assert.Equal(text, DataUtility.ByteArrayToObject<string>(File.ReadAllBytes(slot)));

        RunHeadless();

        var second = File.ReadAllText(SavePath);
        // 15 from the first run plus 15 from this one; a run that ignored the save would show 15
        // again.
        Assert.Equal(30, PlayTime(second));
        Assert.Equal(second, DataUtility.ByteArrayToObject<string>(File.ReadAllBytes(slot)));
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_a_new_document_is_saved()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SavePath, "{\"01\": broken");

        RunHeadless();

        // The wildcard covers the part of the name that varies; exactly one file must match, with
        // the broken text unchanged.
        var kept = Directory.GetFiles(DataDir, "BaseUserData.unreadable-*.json");
        Assert.Single(kept);
        Assert.Equal("{\"01\": broken", File.ReadAllText(kept[0]));
        Assert.Equal(15, PlayTime(File.ReadAllText(SavePath)));
    }

    [Fact]
    public void Build_settings_that_switch_logging_on_show_the_failed_time_sync()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "BuildSetup.json"));
        // The failed sync expected below depends on nothing answering at this port.
        var closed = "http://127.0.0.1:" + LoopbackServer.FreePort() + "/time";
        var settings = shipped.Replace("\"showLog\": false", "\"showLog\": true").Replace("http://127.0.0.1:5085/time", closed);
        // Replace returns the text unchanged when it finds no match, so this stops the test early
        // if the shipped file words the setting differently.
        Assert.Contains("\"showLog\": true", settings);
        var file = Path.Combine(_root, "build.json");
        File.WriteAllText(file, settings);

        // The run on the shipped settings shows that the line is absent by default, so its
        // presence below comes from the changed file.
        var quiet = RunHeadless();
        Assert.DoesNotContain("[Setup] Sync time server result", quiet.StandardOutput);

        var result = RunHeadless("--build-settings", file);

        Assert.Contains("[Setup] Sync time server result: False", result.StandardOutput);
        Assert.Contains("[Log] Set log: True", result.StandardOutput);
    }
}
