/*
 * Checks how a local player is signed in from an id file and how saved-game slots are written as
 * files, with a temporary folder for each test. SignIn subscribes to the outcome events,
 * initialises the service and runs one engine step, since results arrive on a step and not inside
 * the call. Slot requests work the same way and need a signed-in player first. NewRun replaces the
 * engine over the same data folder, so an identity that survives it was read from disk.
 */
using System.Text.Json.Nodes;
using Velmora.Engine;

namespace Velmora.Tests.Online;

public sealed class PlatformGameServicesTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("velmora-platform-");
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private Engine.Engine _engine;

    public PlatformGameServicesTests() => _engine = NewRun();

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// A subfolder of the temporary root, so the default cloud folder beside it ("data-cloud") also
    /// lies under the root and is deleted by Dispose.
    /// </summary>
    private string DataDir => Path.Combine(_root.FullName, "data");

    // One launch of the game on the same data folder.
    private Engine.Engine NewRun()
    {
        var engine = new Engine.Engine(5);
        engine.Device.PersistentDataPath = DataDir;
        // Lines of every run go to the same list, which is not cleared in between.
        Log.Output = (level, text) => _lines.Add((level, text));
        return engine;
    }

    private static PlatformGameServices Services => PlatformGameServices.Instance;

    /// <summary>
    /// Returns the player's id, or null when the sign-in failed. It also asserts that exactly one
    /// of the two events fires, and only once the engine has stepped.
    /// </summary>
    private string? SignIn()
    {
        var outcome = new List<string>();
        Services.UserLoginSucceeded += () => outcome.Add("in");
        Services.UserLoginFailed += () => outcome.Add("failed");
        Services.Initialize();
        Assert.Empty(outcome);
        _engine.Step();
        Assert.Single(outcome);
        return outcome[0] == "in" ? Services.LocalUser!.Id : null;
    }

    [Fact]
    public void The_local_player_id_is_made_once_and_every_later_run_signs_in_with_it()
    {
        var first = SignIn();
        Assert.False(string.IsNullOrEmpty(first));
        Assert.Equal("", Services.LocalUser!.UserName);

        _engine = NewRun();
        // Nobody is signed in at the start of a new run, so the second id cannot be a leftover of
        // the first.
        Assert.Null(Services.LocalUser);
        var second = SignIn();

        Assert.Equal(first, second);
        Assert.Equal(first, JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, PlatformGameServices.PlayerFileName)))!["id"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"id\":\"\"}")]
    [InlineData("{\"id\":\"a\\r\\nx-injected: 1\"}")]
    [InlineData("{\"id\":42}")]
    public void A_player_file_without_a_usable_id_fails_the_sign_in_and_is_kept(string content)
    {
        Directory.CreateDirectory(DataDir);
        var path = Path.Combine(DataDir, PlatformGameServices.PlayerFileName);
        File.WriteAllText(path, content);

        Assert.Null(SignIn());

        Assert.Null(Services.LocalUser);
        // A failed sign-in must leave the file as it was; writing a fresh id over it would lose
        // the player's old one.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("[Platform]", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_cloud_folder_set_the_slots_live_beside_the_data_folder()
    {
        SignIn();
        SavedGameSlot? opened = null;
        // On an error the slot stays null, and the write below has nothing to work on.
        Services.OpenSavedGame("velmora_2", (slot, error) => opened = error == null ? slot : null);
        _engine.Step();
        // Starts as a text because null means success: the later null check then proves that the
        // callback really ran.
        string? writeError = "none yet";
        Services.WriteSavedGame(opened!, new byte[] { 1, 2, 3 }, error => writeError = error);
        _engine.Step();

        Assert.Null(writeError);
        Assert.Equal(DataDir + "-cloud", Services.ResolveCloudFolder());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(DataDir + "-cloud", "velmora_2" + PlatformGameServices.SlotExtension)));
        // No temporary file may remain beside the finished slot.
        Assert.Empty(Directory.GetFiles(DataDir + "-cloud", "*.tmp"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("slot name")]
    public void A_slot_name_that_is_not_plain_letters_digits_and_dashes_is_refused(string name)
    {
        Services.CloudFolder = Path.Combine(_root.FullName, "cloud");
        SignIn();
        (SavedGameSlot? Slot, string? Error) answer = (null, null);
        Services.OpenSavedGame(name, (slot, error) => answer = (slot, error));
        _engine.Step();

        Assert.Null(answer.Slot);
        Assert.False(string.IsNullOrEmpty(answer.Error));
        // From the "cloud" folder, "../outside" would resolve to this path, so its absence shows
        // that nothing was created there.
        Assert.False(Directory.Exists(Path.Combine(_root.FullName, "outside")));
    }

    [Fact]
    public void Slots_cannot_be_opened_before_the_player_signed_in()
    {
        string? error = null;
        Services.OpenSavedGame("velmora_2", (_, e) => error = e);
        _engine.Step();
        Assert.Equal("no player is signed in", error);
    }
}
