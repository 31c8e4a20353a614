/*
 * Runs GameServicesWrapper against PlatformGameServices with a folder under the fixture's data
 * directory as the cloud, and checks which save wins, what gets pushed and what callers and the
 * log are told. A test prepares the running save with Local and the slot with PutCloud, creates a
 * wrapper, signs in, then compares the running document, the files on disk and the captured log
 * lines. The slot has to be in place before SignIn, because the steps taken there carry out the
 * cloud read. Nothing moves between engine steps, so results are asserted only after Steps has
 * run.
 */
using System.Formats.Nrbf;
using Velmora.Data;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Online;

public sealed class GameServicesWrapperTests : IDisposable
{
    /// <summary>
    /// Count compares these texts with whole log lines. If the wrapper's wording changes, change
    /// them too: a stale text would still satisfy the assertions that expect a count of zero.
    /// </summary>
    private const string ReplacedLine = "[Data]<b> Replace cloud data</b>";
    private const string NoDataLine = "The saved game has no data!";
    private const string WrittenLine = "Saved game data has been written successfully!";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the fixture, the cloud path
    /// and the recorded skips start fresh.
    /// </summary>
    private readonly SaveFixture _f = new();
    private readonly string _cloud;
    private readonly List<bool> _skips = new();

    public GameServicesWrapperTests()
    {
        // The path is only chosen here. PutCloudBytes creates the directory, so a test that writes
        // no slot signs in without a cloud copy.
        _cloud = Path.Combine(_f.DataDir, "cloud");
        PlatformGameServices.Instance.CloudFolder = _cloud;
        // Records the argument of every hook call, so a test can check both that the tutorial was
        // skipped and whether a reward was allowed; an empty list means the hook did not run.
        TutorialHooks.SkipTutorial.Set(canAddReward => _skips.Add(canAddReward));
    }

    public void Dispose() => _f.Dispose();

    private static GameServicesWrapper NewWrapper() => new GameObject("GameServices").AddComponent<GameServicesWrapper>();

    private string SlotPath(string name = GameServicesWrapper.SaveName) => Path.Combine(_cloud, name + PlatformGameServices.SlotExtension);

    /// <summary>
    /// The marker goes into UserNameCustome because sign-in may rewrite UserName and AuthToken but
    /// leaves this field alone, so it still identifies the document afterwards.
    /// </summary>
    private static BaseRoamingData Document(long playTime, string marker)
    {
        var document = new BaseRoamingData();
        document.AnalyticsRoamingData.TimePlaying = playTime;
        document.SettingRoammingData.UserNameCustome = marker;
        return document;
    }

    // The running save document, given the play time and a marker to tell it apart.
    private BaseRoamingData Local(long playTime, string marker)
    {
        // Edits the fixture's document in place and returns the same reference, which lets tests
        // prove with Assert.Same that no other document was installed.
        var document = _f.Data;
        document.AnalyticsRoamingData.TimePlaying = playTime;
        document.SettingRoammingData.UserNameCustome = marker;
        return document;
    }

    /// <summary>
    /// A slot is the save's JSON text serialized as one string; CloudDocument undoes the two layers
    /// in reverse order.
    /// </summary>
    private void PutCloud(BaseRoamingData document) => PutCloudBytes(DataUtility.ObjectToByteArray(document.GetDataJson()));

    private void PutCloudBytes(byte[] bytes)
    {
        Directory.CreateDirectory(_cloud);
        File.WriteAllBytes(SlotPath(), bytes);
    }

    /// <summary>
    /// Null when the slot file does not exist, so a test that expects a push and applies the
    /// null-forgiving operator fails with a null reference if nothing was written.
    /// </summary>
    private BaseRoamingData? CloudDocument(string name = GameServicesWrapper.SaveName) =>
        File.Exists(SlotPath(name)) ? BaseRoamingData.ParseDataJson(DataUtility.ByteArrayToObject<string>(File.ReadAllBytes(SlotPath(name)))) : null;

    /// <summary>
    /// Six steps have to cover sign-in, opening the slot, reading it and the push that follows,
    /// since callers assert right after this returns.
    /// </summary>
    private void Steps(int n = 6)
    {
        for (var i = 0; i < n; i++) _f.Engine.Step();
    }

    private void SignIn()
    {
        // Initialize only starts the sign-in; its outcome reaches the wrapper during the steps, so
        // the wrapper has to exist already.
        PlatformGameServices.Instance.Initialize();
        Steps();
    }

    private int Count(string line) => _f.Lines.Count(l => l.Text == line);

    [Fact]
    public void A_cloud_copy_with_more_play_time_replaces_the_local_save_which_is_kept_as_the_backup_file()
    {
        Local(100, "local");
        // 101 against 100 is the smallest lead that lets the cloud win; the next test covers the
        // tie and the deficit.
        PutCloud(Document(101, "cloud"));
        NewWrapper();

        SignIn();

        Assert.Equal("cloud", _f.Data.SettingRoammingData.UserNameCustome);
        // Read back from disk, because the check above proves only that the document in memory
        // changed.
        var saved = BaseRoamingData.ParseDataJson(File.ReadAllText(Path.Combine(_f.DataDir, BaseRoamingData.FileName)))!;
        Assert.Equal("cloud", saved.SettingRoammingData.UserNameCustome);
        var kept = BaseRoamingData.ParseDataJson(File.ReadAllText(Path.Combine(_f.DataDir, GameServicesWrapper.ReplacedFileName)))!;
        Assert.Equal(("local", 100L), (kept.SettingRoammingData.UserNameCustome, kept.AnalyticsRoamingData.TimePlaying));
        // The push after the replacement must carry the installed document. Had it sent the old
        // one, the slot would now say "local".
        Assert.Equal("cloud", CloudDocument()!.SettingRoammingData.UserNameCustome);
        Assert.Equal(new[] { false }, _skips);
        Assert.Equal(1, _f.Setup.ReloadTutorialCount);
        Assert.Equal(1, Count(ReplacedLine));
        Assert.Equal(PlatformGameServices.Instance.LocalUser!.Id, _f.Data.SettingRoammingData.AuthToken);
    }

    /// <summary>
    /// The cloud must have strictly more play time to win: 100 against 100 is a tie and keeps the
    /// local save, as does 99.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(99)]
    public void A_cloud_copy_without_more_play_time_leaves_the_local_save_which_is_pushed_over_it(long cloudPlayTime)
    {
        var local = Local(100, "local");
        PutCloud(Document(cloudPlayTime, "cloud"));
        NewWrapper();

        SignIn();

        Assert.Same(local, _f.Data);
        // Logged here although the slot holds a readable document, so this line also stands for a
        // copy that lost on play time.
        Assert.Equal(1, Count(NoDataLine));
        Assert.Equal(0, Count(ReplacedLine));
        Assert.Equal("local", CloudDocument()!.SettingRoammingData.UserNameCustome);
        Assert.False(File.Exists(Path.Combine(_f.DataDir, GameServicesWrapper.ReplacedFileName)));
        Assert.Empty(_skips);
        Assert.Equal(0, _f.Setup.ReloadTutorialCount);
    }

    [Fact]
    public void Saves_made_before_the_cloud_read_wait_so_a_fresh_local_save_never_overwrites_a_richer_cloud_copy()
    {
        Local(0, "fresh");
        PutCloud(Document(500, "cloud"));
        var wrapper = NewWrapper();
        var heard = new List<bool>();
        var seen = new List<string?>();

        // Both requests come before sign-in has begun. They must be held, then answered by the
        // single write counted at the end.
        _f.Data.SaveData(true);
        wrapper.Backup(heard.Add);
        PlatformGameServices.Instance.Initialize();
        // A save on every step of the sign-in, the slot's open and its read.
        for (var i = 0; i < 6; i++)
        {
            _f.Engine.Step();
            // Sampled after every step, because an early overwrite could be hidden by a later push
            // and escape a check made only at the end.
            seen.Add(CloudDocument()!.SettingRoammingData.UserNameCustome);
            // Saving stops once the read is finished; a later save would start a push of its own
            // and upset the count of one write.
            if (!wrapper.IsCloudReadFinished) _f.Data.SaveData(true);
        }

        Assert.All(seen, marker => Assert.Equal("cloud", marker));
        Assert.Equal("cloud", _f.Data.SettingRoammingData.UserNameCustome);
        Assert.Equal(new[] { true }, heard);
        Assert.Equal(1, Count(WrittenLine));
    }

    [Fact]
    public void Pushes_go_one_at_a_time_in_order_and_requests_made_meanwhile_fold_into_one_with_the_newest_text()
    {
        var wrapper = NewWrapper();
        SignIn();
        // Sign-in itself pushes, so the writes made by this test are counted from this baseline.
        var writesAfterSignIn = Count(WrittenLine);
        var heard = new List<(string Request, long CloudPlayTime)>();
        // Reads the slot at the moment a callback runs, so each entry shows what was stored when
        // that request was answered; -1 would mark a failed one.
        long CloudPlayTime() => CloudDocument()!.AnalyticsRoamingData.TimePlaying;

        _f.Data.AnalyticsRoamingData.TimePlaying = 100;
        // The first push takes its text at once, with play time 100. The requests at 200 and 300
        // arrive while it is under way and share one following write, which takes the newest text.
        // That makes two writes, and both waiting callbacks see 300.
        wrapper.Backup(ok => heard.Add(("first", ok ? CloudPlayTime() : -1)));
        _f.Data.AnalyticsRoamingData.TimePlaying = 200;
        wrapper.Backup(ok => heard.Add(("second", ok ? CloudPlayTime() : -1)));
        _f.Data.AnalyticsRoamingData.TimePlaying = 300;
        wrapper.Backup(ok => heard.Add(("third", ok ? CloudPlayTime() : -1)));
        Steps();

        Assert.Equal(new[] { ("first", 100L), ("second", 300L), ("third", 300L) }, heard);
        Assert.Equal(writesAfterSignIn + 2, Count(WrittenLine));
        Assert.Equal(300, CloudPlayTime());
    }

    [Theory]
    [InlineData(GameProviderType.ANDROID, "velmora_2")]
    [InlineData(GameProviderType.IOS, "velmora_2")]
    [InlineData(GameProviderType.ANDROID_PREMIUM, "velmora_2_premium")]
    public void The_slot_is_named_by_the_builds_provider(GameProviderType provider, string slot)
    {
        // Set before the wrapper exists and signs in, so the slot is opened under the right name
        // from the start.
        _f.Setup.GameProviderType = provider;
        Local(7, "local");
        NewWrapper();

        SignIn();

        Assert.Equal(slot, GameServicesWrapper.GetKeySaveName());
        Assert.Equal("local", CloudDocument(slot)!.SettingRoammingData.UserNameCustome);
        // A single file proves that the premium build did not write the ordinary slot as well.
        Assert.Single(Directory.GetFiles(_cloud));
    }

    [Fact]
    public void The_pushed_slot_holds_the_save_text_as_one_string_record_that_the_standard_decoder_reads()
    {
        Local(42, "Ἀθηνᾶ");
        NewWrapper();

        SignIn();

        var bytes = File.ReadAllBytes(SlotPath());
        var text = _f.Data.GetDataJson();
        Assert.Equal(DataUtility.ObjectToByteArray(text), bytes);
        using var stream = new MemoryStream(bytes);
        // NrbfDecoder shares no code with DataUtility, so this is more than the writer agreeing
        // with its own reader. The stream is left open because its position is checked below:
        // ending at the last byte means nothing trails the string record.
        var root = NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Single(records);
        Assert.Equal(bytes.Length, stream.Position);
    }

    /// <summary>
    /// An empty platform name keeps whatever is saved, even "Player", while a given one wins over
    /// any saved name here. The custom name must survive in all four cases.
    /// </summary>
    [Theory]
    [InlineData("", "Player", "Player")]
    [InlineData("", "Theseus", "Theseus")]
    [InlineData("Ariadne", "Player", "Ariadne")]
    [InlineData("Ariadne", "Theseus", "Ariadne")]
    public void The_platform_name_replaces_the_saved_name_only_when_it_is_given_and_differs(string platformName, string saved, string expected)
    {
        PlatformGameServices.Instance.PlayerName = platformName;
        _f.Data.SettingRoammingData.UserName = saved;
        _f.Data.SettingRoammingData.UserNameCustome = "custom";
        NewWrapper();

        SignIn();

        Assert.Equal(expected, _f.Data.SettingRoammingData.UserName);
        Assert.Equal("custom", _f.Data.SettingRoammingData.UserNameCustome);
        // With an empty platform name the expected line still ends in the space after the full
        // stop.
        Assert.Contains("User logged in successfully. " + platformName, _f.Lines.Select(l => l.Text));
    }

    [Fact]
    public void The_player_id_becomes_the_auth_token_and_never_appears_in_a_log_line()
    {
        // Engine diagnostics are added to the same list, so the search for the id covers them too.
        _f.Engine.Diagnostics += (line, _) => _f.Lines.Add((LogLevel.Info, line));
        Local(10, "local");
        PutCloud(Document(20, "cloud"));
        var wrapper = NewWrapper();

        SignIn();
        wrapper.Backup(null);
        Steps();
        // A plain file in place of the folder makes both storage steps fail in turn: the first
        // backup fails while writing to the slot that is already open, and the next one fails
        // while opening it again. Both error texts are then searched for the id.
        Directory.Delete(_cloud, true);
        File.WriteAllText(_cloud, "not a folder");
        wrapper.Backup(null);
        Steps();
        wrapper.Backup(null);
        Steps();

        var id = PlatformGameServices.Instance.LocalUser!.Id;
        Assert.Equal(id, _f.Data.SettingRoammingData.AuthToken);
        Assert.Contains(_f.Lines, l => l.Text.StartsWith("Writing saved game data failed with error: ", StringComparison.Ordinal));
        Assert.Contains(_f.Lines, l => l.Text.StartsWith("Open saved game failed with error: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_f.Lines, l => l.Text.Contains(id, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each entry fails at a later stage than the one before: no file, bytes that do not decode, a
    /// string that is not JSON, and JSON of the wrong shape. The first value only labels the case
    /// in a failure message.
    /// </summary>
    public static TheoryData<string, byte[]?> UnreadableCloudCopies() => new()
    {
        { "no file", null },
        { "bytes that are not a string record", new byte[] { 1, 2, 3, 4, 5 } },
        { "a string that is not a save", DataUtility.ObjectToByteArray("{ not json") },
        { "a string that is JSON but not an object", DataUtility.ObjectToByteArray("[1,2]") },
    };

    [Theory]
    [MemberData(nameof(UnreadableCloudCopies))]
    public void A_missing_or_corrupt_cloud_copy_keeps_the_local_save_and_later_pushes_go_out(string why, byte[]? cloud)
    {
        var local = Local(3, "local");
        if (cloud != null) PutCloudBytes(cloud);
        var wrapper = NewWrapper();

        SignIn();
        // Changed after sign-in through the old reference, so finding "later" in the slot shows
        // both that this document is still the running one and that pushes still work.
        local.SettingRoammingData.UserNameCustome = "later";
        local.SaveData(true);
        Steps();

        Assert.True(wrapper.IsCloudReadFinished, why);
        Assert.Same(local, _f.Data);
        Assert.Equal("later", CloudDocument()!.SettingRoammingData.UserNameCustome);
        Assert.Equal(0, Count(ReplacedLine));
    }

    [Fact]
    public void A_slot_that_cannot_be_read_ends_the_read_and_the_next_push_reopens_it()
    {
        // A directory at the slot's path makes the file read fail with an error, unlike a missing
        // slot, which counts as having no data.
        Directory.CreateDirectory(SlotPath());
        var local = Local(3, "local");
        var wrapper = NewWrapper();

        SignIn();
        Assert.True(wrapper.IsCloudReadFinished);
        Assert.Contains(_f.Lines, l => l.Text.StartsWith("Reading saved game data failed with error: ", StringComparison.Ordinal));
        Assert.Equal(0, Count(WrittenLine));

        // Clears the path so that the push can create the file. The failed read left the slot
        // closed, hence the single reopening expected below.
        Directory.Delete(SlotPath());
        var heard = new List<bool>();
        wrapper.Backup(heard.Add);
        Steps();

        Assert.Equal(1, Count("Reopening cloud saved game for push..."));
        Assert.Equal(new[] { true }, heard);
        Assert.Equal("local", CloudDocument()!.SettingRoammingData.UserNameCustome);
    }

    [Fact]
    public void An_explicit_restore_installs_the_cloud_copy_whatever_its_play_time_and_the_backup_file_holds_what_it_replaced()
    {
        Local(100, "first");
        PutCloud(Document(200, "second"));
        var wrapper = NewWrapper();
        SignIn();
        // Written after sign-in, when "second" with play time 200 is running. With only 5 this
        // copy would lose the automatic comparison, so installing it shows that Restore skips that
        // comparison.
        PutCloud(Document(5, "third"));
        var heard = new List<bool>();

        wrapper.Restore(heard.Add);
        Steps();

        Assert.Equal(new[] { true }, heard);
        Assert.Equal("third", _f.Data.SettingRoammingData.UserNameCustome);
        var kept = BaseRoamingData.ParseDataJson(File.ReadAllText(Path.Combine(_f.DataDir, GameServicesWrapper.ReplacedFileName)))!;
        // The backup file keeps only the latest replaced document: "first" went there at sign-in
        // and "second" has now overwritten it. The two tutorial reloads match the two
        // replacements.
        Assert.Equal("second", kept.SettingRoammingData.UserNameCustome);
        Assert.Equal(2, _f.Setup.ReloadTutorialCount);
    }

    [Fact]
    public void Sign_in_failures_count_up_and_a_success_sets_the_counters_back_to_zero()
    {
        var wrapper = NewWrapper();
        var preferences = _f.Engine.Device.Preferences;
        // Starts at 4 so that the zero expected after sign-in proves a reset and not just an unset
        // key.
        preferences.SetInt(GameServicesWrapper.KeyNumberRequestLogin, 4);

        wrapper.OnUserLoginFailed();
        wrapper.OnUserLoginFailed();
        Assert.Equal(2, preferences.GetInt(GameServicesWrapper.KeyNumberLoginFail));
        Assert.Equal(2, _f.Lines.Count(l => l.Text == "User login failed."));

        SignIn();
        Assert.Equal(0, preferences.GetInt(GameServicesWrapper.KeyNumberLoginFail));
        Assert.Equal(0, preferences.GetInt(GameServicesWrapper.KeyNumberRequestLogin));
        Assert.True(preferences.HasKey(GameServicesWrapper.KeyNumberLoginSuccess));
    }

    [Fact]
    public void The_first_wrapper_is_the_cloud_backup_while_it_exists_and_a_second_one_destroys_itself()
    {
        var first = NewWrapper();
        var second = NewWrapper();
        // The second wrapper is checked only after a step, because destruction takes effect when
        // the engine steps.
        _f.Engine.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameServicesWrapper.Instance);
        Assert.NotNull(GameHooks.CloudBackup.Value);

        // Destroying the owner must also clear the hook, or saves would go on calling a wrapper
        // that no longer exists.
        GameObject.Destroy(first.GameObject);
        _f.Engine.Step();

        Assert.False(GameServicesWrapper.IsValidInstance);
        Assert.Null(GameHooks.CloudBackup.Value);
    }
}
