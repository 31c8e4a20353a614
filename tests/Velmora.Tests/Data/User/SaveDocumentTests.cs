/*
 * Checks the life of the save document: loading, creating missing parts, writing, replacing and
 * resetting. Tests put text into the save file or change parts in memory, then compare the file,
 * the log and the document that is current afterwards. The lower-case fields show whether a part
 * exists, while the properties create a missing part on first read, so the order of reads matters.
 * Without an AutoSaveData component a save request writes at once; with one it waits for a tick.
 * Backups are observed through the CloudBackup hook.
 */
using System.Text;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Quest;

namespace Velmora.Tests.Data.User;

public sealed class SaveDocumentTests : IDisposable
{
    /// <summary>
    /// Writes are counted by this log line, so it must match the logged text exactly, including the
    /// line break at the end.
    /// </summary>
    private const string SavedLine = "<b>Local PlayerRoammingData is Saved!</b>\n";
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string SavePath => Path.Combine(_f.DataDir, BaseRoamingData.FileName);
    private string SavedText => File.ReadAllText(SavePath);
    private int Writes => _f.LinesOf(LogLevel.Info).Count(l => l == SavedLine);

    private void WriteSaveFile(string text) => File.WriteAllText(SavePath, text, new UTF8Encoding(false));

    [Fact]
    public void A_missing_file_gives_a_new_empty_document_and_writes_nothing()
    {
        BaseRoamingData.LoadAndSetData();
        // The field is read because the property would create the part, and the null checked in
        // the JSON below would then be an object.
        Assert.Null(_f.Data.settingRoamingData);
        Assert.False(File.Exists(SavePath));
        Assert.Equal("{\"01\":null,\"02\":null,\"03\":null,\"04\":null,\"05\":null,\"06\":null,\"07\":null,\"08\":null,\"09\":null,"
            + "\"010\":null,\"011\":null,\"012\":null,\"014\":null,\"015\":null,\"016\":null,\"017\":null,\"018\":null}", _f.Data.GetDataJson());
    }

    [Fact]
    public void An_older_file_loads_its_parts_and_the_missing_ones_start_from_their_defaults()
    {
        // The text has its parts out of order, lacks most of them, and holds a key 099 that the
        // document does not know.
        WriteSaveFile("{\"04\":{\"00\":12,\"01\":340,\"03\":5},\"099\":{\"x\":1},\"01\":{\"05\":\"Ariadne\",\"09\":30}}");
        BaseRoamingData.LoadAndSetData();

        Assert.Contains("Loaded data user path: " + SavePath, _f.LinesOf(LogLevel.Info));
        Assert.Equal((12, 340, 5), (_f.Data.CurrencyRoammingData.Gem, _f.Data.CurrencyRoammingData.Coin, _f.Data.CurrencyRoammingData.DailyPoint));
        // The name and the frame rate come from the file. The music value is missing there and
        // gets its default of 1.
        Assert.Equal(("Ariadne", 30, 1f), (_f.Data.SettingRoammingData.UserName, _f.Data.SettingRoammingData.MaxFPS, _f.Data.SettingRoammingData.MusicValue));
        // These two lines must stay in this order: the field shows that loading left the part
        // empty, and reading the property then creates it.
        Assert.Null(_f.Data.campaignRoamingData);
        Assert.NotNull(_f.Data.CampaignRoamingData);

        // An unknown key is dropped at the next write.
        _f.Data.SaveData(true);
        Assert.DoesNotContain("\"099\"", SavedText);
        // Parts are written in the document's own order, so 01 now comes first although the file
        // had 04 before it.
        Assert.StartsWith("{\"01\":{\"00\":1.0,\"01\":1.0,", SavedText);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("")]
    public void A_file_that_holds_no_document_starts_a_new_one(string text)
    {
        WriteSaveFile(text);
        // JSON null and an empty file both yield no document. The loader still has to put a new
        // one in place, since the next line reads a part through it.
        BaseRoamingData.LoadAndSetData();
        Assert.Null(_f.Data.currencyRoammingData);
    }

    [Theory]
    [InlineData("{\"04\":{\"00\":")]
    [InlineData("{\"04\":{\"00\":\"lots\"}}")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_moved_aside_and_kept_and_the_first_write_does_not_touch_it(string text)
    {
        // The rows fail in different ways: text that breaks off, a word where a number belongs,
        // and an array in place of the document object.
        WriteSaveFile(text);
        BaseRoamingData.LoadAndSetData();

        Assert.Null(_f.Data.currencyRoammingData);
        Assert.NotEmpty(_f.LinesOf(LogLevel.Exception));
        var kept = Assert.Single(Directory.GetFiles(_f.DataDir, "BaseUserData.unreadable-*.json"));
        Assert.Equal(text, File.ReadAllText(kept));
        // The bad file is moved and not copied, so the usual path is free for the next write.
        Assert.False(File.Exists(SavePath));

        _f.Data.CurrencyRoammingData.Gem = 3;
        _f.Data.SaveData(true);
        // Saving goes to the usual path, so the player's unreadable data can still be recovered
        // from the file that was set aside.
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains("\"04\":{\"00\":3,", SavedText);
    }

    [Fact]
    public void The_file_is_utf8_without_a_byte_order_mark_and_reads_back_the_same_document()
    {
        // Greek letters take more than one byte in UTF-8, so a wrong encoding on either side would
        // change the name.
        _f.Data.SettingRoammingData.UserName = "Πηνελόπη";
        _f.Data.SaveData(false);
        var bytes = File.ReadAllBytes(SavePath);
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Encoding.UTF8.GetString(bytes), _f.Data.GetDataJson());

        var json = _f.Data.GetDataJson();
        BaseRoamingData.LoadAndSetData();
        Assert.Equal("Πηνελόπη", _f.Data.SettingRoammingData.UserName);
        Assert.Equal(json, _f.Data.GetDataJson());
    }

    [Fact]
    public void Without_a_scheduler_every_request_writes_at_once_and_with_one_a_burst_costs_one_write_at_its_tick()
    {
        // No scheduler exists yet, so two requests cost two writes.
        _f.Data.SaveData(true);
        _f.Data.SaveData(true);
        Assert.Equal(2, Writes);

        var scheduler = new GameObject("autosave").AddComponent<AutoSaveData>();
        _f.Engine.Step();
        _f.Data.CurrencyRoammingData.Coin = 9;
        _f.Data.SaveData(true);
        _f.Data.SaveData(true);
        // Both new requests are logged but the file is not written. They share one pending entry,
        // so the count of writes stays at 2.
        Assert.Equal(2, Writes);
        Assert.Equal(2, _f.LinesOf(LogLevel.Info).Count(l => l == "Add stack save data"));
        Assert.Equal(1, scheduler.PendingCount);

        // The tick falls within these 0.35 seconds and brings the writes from 2 to 3, one for both
        // requests.
        _f.StepSeconds(0.35);
        Assert.Equal(3, Writes);
        Assert.Contains("\"01\":9", SavedText);
    }

    [Fact]
    public void Each_write_adds_the_game_time_since_the_previous_write_of_this_run_and_none_while_paused()
    {
        _f.StepSeconds(10);
        _f.Data.SaveData(false);
        Assert.Equal(10, _f.Data.AnalyticsRoamingData.TimePlaying);

        _f.StepSeconds(1);
        _f.Data.SaveData(false);
        // The second write adds the 1 second since the first one, giving 10 + 1 = 11. Adding the
        // whole running time again would give 21.
        Assert.Equal(11, _f.Data.AnalyticsRoamingData.TimePlaying);

        // At a time scale of 0 the five seconds below do not count as game time, so the total
        // stays at 11.
        _f.Engine.Clock.TimeScale = 0f;
        _f.StepSeconds(5);
        _f.Data.SaveData(false);
        Assert.Equal(11, _f.Data.AnalyticsRoamingData.TimePlaying);
    }

    [Fact]
    public void A_replacement_drops_the_pending_request_and_is_written_and_backed_up_at_once()
    {
        var backups = 0;
        GameHooks.CloudBackup.Set(() => backups++);
        new GameObject("autosave").AddComponent<AutoSaveData>();
        _f.Engine.Step();
        _f.Data.CurrencyRoammingData.Gem = 1;
        // This request is still pending when the document is replaced 0.1 seconds later.
        _f.Data.SaveData(true);

        var cloud = BaseRoamingData.ParseDataJson("{\"04\":{\"00\":77}}")!;
        _f.StepSeconds(0.1);
        // Parsing alone did not change the current document; this call makes the parsed one
        // current. It writes and backs up at once without waiting for the tick.
        BaseRoamingData.SetInstance(cloud);
        Assert.Same(cloud, _f.Data);
        Assert.Equal((1, 1), (Writes, backups));
        // The old request would have come due within this second. The count stays at 1, so it was
        // dropped with the document it belonged to.
        _f.StepSeconds(1);
        Assert.Equal(1, Writes);
        Assert.Contains("\"04\":{\"00\":77,", SavedText);
    }

    [Fact]
    public void A_write_that_fails_is_logged_changes_nothing_else_and_makes_no_backup()
    {
        var backups = 0;
        GameHooks.CloudBackup.Set(() => backups++);
        Directory.CreateDirectory(SavePath); // the file's name is taken by a folder
        _f.Data.SaveData(true);
        // The exception is caught inside the save, so the caller carries on, and the backup is
        // skipped because there is no new local file.
        Assert.Equal((0, 0), (Writes, backups));
        Assert.NotEmpty(_f.LinesOf(LogLevel.Exception));

        Directory.Delete(SavePath);
        // The same request succeeds once the path is free, so a failed write does not block later
        // ones.
        _f.Data.SaveData(true);
        Assert.Equal((1, 1), (Writes, backups));
    }

    [Fact]
    public void A_backup_is_made_only_when_asked_and_only_after_the_local_file_is_written()
    {
        var fileAtBackup = false;
        // The hook notes whether the file exists at the moment of the backup, which tests the
        // order of the two steps and not just their result.
        GameHooks.CloudBackup.Set(() => fileAtBackup = File.Exists(SavePath));
        _f.Data.SaveDataToText(false);
        Assert.False(fileAtBackup);
        // The first call has already written the file. Without deleting it, the check below would
        // pass even if the backup ran before the second write.
        File.Delete(SavePath);
        _f.Data.SaveDataToText(true);
        Assert.True(fileAtBackup);
    }

    [Theory]
    [InlineData("{\"04\":")]
    [InlineData("not json")]
    public void Cloud_text_that_cannot_be_read_gives_null_and_a_logged_exception(string text)
    {
        // The caller gets null instead of an exception, so it has to check the result before
        // making it current.
        Assert.Null(BaseRoamingData.ParseDataJson(text));
        Assert.Single(_f.LinesOf(LogLevel.Exception));
    }

    [Fact]
    public void The_developer_reset_wipes_preferences_and_the_file_and_saves_a_new_document()
    {
        _f.Engine.Device.Preferences.SetString("language", "fr");
        _f.Data.CurrencyRoammingData.Gem = 50;
        // The file must exist before the reset, because without one the document is kept instead
        // of being replaced.
        _f.Data.SaveData(true);
        var old = _f.Data;

        old.ClearData();
        Assert.False(_f.Engine.Device.Preferences.HasKey("language"));
        Assert.Contains("<b>Data is Clean!</b>", _f.LinesOf(LogLevel.Info));
        Assert.NotSame(old, _f.Data);
        // In the new document the currency part has not been created and is written as null, so no
        // object follows its key.
        Assert.DoesNotContain("\"04\":{", SavedText);
    }

    [Fact]
    public void The_developer_reset_without_a_file_keeps_the_document_and_saves_it()
    {
        _f.Data.CurrencyRoammingData.Gem = 50;
        var current = _f.Data;
        // Nothing has been saved yet, so there is no file to wipe. The reset keeps the current
        // document with its 50 gems and writes it out.
        current.ClearData();
        Assert.Same(current, _f.Data);
        Assert.DoesNotContain("<b>Data is Clean!</b>", _f.LinesOf(LogLevel.Info));
        Assert.Contains("\"04\":{\"00\":50,", SavedText);
    }

    [Fact]
    public void The_achievements_part_writes_its_keys_and_then_its_two_flags_under_their_own_names()
    {
        var part = _f.Data.AchivementRoamingData;
        part.Quests.Add(new QuestUserData { id = 2, indexLevel = 1, count = 7, levels = new() { new QuestLevelUserData { id = 0, received = true } } });
        part.IsUnlockGodQuests = true;
        // Each flag appears twice: as a numbered key and under its property name. Both come from
        // the same value, so setting the property changes 04 as well.
        Assert.Equal("{\"01\":[{\"01\":2,\"02\":1,\"03\":[{\"01\":0,\"02\":true}],\"04\":7}],\"02\":null,\"03\":null,\"04\":true,\"05\":false,"
            + "\"IsUnlockGodQuests\":true,\"IsUnlockAllyQuests\":false}", SaveJson.Serialize(part));
        var back = SaveJson.Deserialize<AchivementRoamingData>(SaveJson.Serialize(part))!;
        // Reading back meets both forms of each flag, and the fields must still end up with the
        // values that were written.
        Assert.Equal((true, false, 7), (back.isUnlockGodQuests, back.isUnlockAllyQuests, back.Quests[0].count));
    }
}
