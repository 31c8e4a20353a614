/*
 * Checks the engine's file and preference storage on a real disk. The constructor points the
 * engine at a data folder inside a temporary folder, which is disposed after each test. File calls
 * take names relative to the data folder; they answer with true, false or null for ordinary
 * outcomes and throw for names that are not allowed. To prove that preferences persist, tests read
 * them through a new Engine set to the same path, so the values come from the file and not from
 * memory.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.DeviceServices;

public sealed class DeviceFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Engine _engine = new(seed: 1);
    private readonly string _data;

    public DeviceFileTests()
    {
        _data = Path.Combine(_folder.Path, "data");
        _engine.Device.PersistentDataPath = _data;
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Backslash and drive-letter forms must be refused on any platform, including those where a
    /// backslash is an ordinary file name character. An empty name and an empty path segment are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("saves/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\x")]
    [InlineData("..\\x")]
    [InlineData("")]
    [InlineData("saves//x")]
    public void Names_that_would_leave_the_data_folder_are_refused(string name)
    {
        var device = _engine.Device;
        Assert.Throws<ArgumentException>(() => device.WriteAllText(name, "no"));
        Assert.Throws<ArgumentException>(() => device.ReadAllText(name));
        Assert.Throws<ArgumentException>(() => device.Exists(name));
        Assert.Throws<ArgumentException>(() => device.Delete(name));
        // The data folder lies one level below the temporary folder, so ../x and saves/../../x
        // would both lead to this path.
        Assert.False(File.Exists(Path.Combine(_folder.Path, "x")));
    }

    [Fact]
    public void Whole_files_are_written_read_replaced_and_deleted_inside_the_data_folder()
    {
        var device = _engine.Device;
        Assert.False(device.Exists("BaseUserData.json"));
        Assert.Null(device.ReadAllText("BaseUserData.json"));
        Assert.True(device.WriteAllText("BaseUserData.json", "{\"01\":1}"));
        Assert.True(File.Exists(Path.Combine(_data, "BaseUserData.json")));
        Assert.True(device.WriteAllText("BaseUserData.json", "{\"01\":2}"));
        Assert.Equal("{\"01\":2}", device.ReadAllText("BaseUserData.json"));
        // The write went through a temporary file that is gone afterwards.
        Assert.Equal(new[] { "BaseUserData.json" }, Directory.GetFiles(_data).Select(Path.GetFileName));
        // The logs folder does not exist yet; the write has to create it.
        Assert.True(device.WriteAllText("logs/events.jsonl", "a"));
        Assert.True(device.AppendAllText("logs/events.jsonl", "b"));
        Assert.Equal("ab", device.ReadAllText("logs/events.jsonl"));
        Assert.True(device.Delete("BaseUserData.json"));
        // Delete answers whether there was a file to remove, so the second call gives false.
        Assert.False(device.Delete("BaseUserData.json"));
        Assert.False(device.Exists("BaseUserData.json"));
    }

    [Fact]
    public void A_write_that_fails_is_reported_and_leaves_the_old_file_whole()
    {
        var reports = new List<string>();
        _engine.Diagnostics += (line, _) => reports.Add(line);
        var device = _engine.Device;
        device.WriteAllText("save.json", "old");
        // A folder where the temporary file would go makes the write fail before the old file is touched.
        Directory.CreateDirectory(Path.Combine(_data, "save.json.tmp"));
        Assert.False(device.WriteAllText("save.json", "new"));
        Assert.Equal("old", device.ReadAllText("save.json"));
        // The earlier write succeeded without a report, so this one belongs to the failed write.
        Assert.Single(reports);
    }

    [Fact]
    public void Preferences_persist_through_a_new_engine_until_everything_is_deleted()
    {
        var prefs = _engine.Device.Preferences;
        prefs.SetString("player", "Ariadne");
        prefs.SetInt("level", 7);
        prefs.SetFloat("volume", 0.35f);
        Assert.True(prefs.Save());

        var second = new Engine(seed: 2);
        second.Device.PersistentDataPath = _data;
        var again = second.Device.Preferences;
        Assert.Equal("Ariadne", again.GetString("player"));
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.35f, again.GetFloat("volume"));
        // The key holds a string, so reading it as an integer gives the default 0, as a missing
        // key would.
        Assert.Equal(0, again.GetInt("player"));
        Assert.Equal(-1, again.GetInt("missing", -1));
        again.DeleteAll();
        again.Save();

        var third = new Engine(seed: 3);
        third.Device.PersistentDataPath = _data;
        Assert.False(third.Device.Preferences.HasKey("player"));
        Assert.False(third.Device.Preferences.HasKey("level"));
    }

    [Fact]
    public void Changed_preferences_are_written_on_the_quit_notice()
    {
        _engine.Device.Preferences.SetInt("tutorial", 1);
        _engine.Device.Preferences.DeleteKey("never-set");
        // The change is still in memory alone. Save is not called in this test, so the value can
        // reach the file only through the run and its quit notice.
        Assert.False(File.Exists(Path.Combine(_data, Device.PreferencesFileName)));
        new HeadlessHost(_engine).Run(2);
        var next = new Engine(seed: 2);
        next.Device.PersistentDataPath = _data;
        Assert.Equal(1, next.Device.Preferences.GetInt("tutorial"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_a_broken_file_starts_empty_with_a_report()
    {
        var prefs = _engine.Device.Preferences;
        prefs.SetInt("k", 3);
        prefs.SetString("k", "three");
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal("three", prefs.GetString("k"));
        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("f", float.NaN));

        // File.WriteAllText does not create folders, and no preferences were saved in this test,
        // so the folder is made here.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, Device.PreferencesFileName), "{ not json");
        var next = new Engine(seed: 2);
        var reports = new List<string>();
        // The handler is attached before the path is set and the preferences are read, so a report
        // from either is caught.
        next.Diagnostics += (line, _) => reports.Add(line);
        next.Device.PersistentDataPath = _data;
        Assert.False(next.Device.Preferences.HasKey("k"));
        Assert.Single(reports);
    }
}
