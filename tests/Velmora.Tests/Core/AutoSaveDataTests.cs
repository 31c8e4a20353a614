/*
 * Pins down when AutoSaveData writes the documents queued with AddStack. Requests are kept by key,
 * a later one replacing an earlier one, and go out together when a flush comes round; pausing or
 * quitting the app writes them at once. The tests drive time with engine steps, and
 * RecordingDocument notes the frame and cloud flag of each write in the shared list _writes. Most
 * of them step once before queuing, because the first update starts the interval; at time scale 1
 * the next flush then falls 18 steps later, in frame 19.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core;

public class AutoSaveDataTests
{
    private sealed class RecordingDocument : ISaveDocument
    {
        private readonly List<(RecordingDocument Document, long Frame, bool Cloud)> _writes;
        private readonly Engine.Engine _engine;

        public RecordingDocument(Engine.Engine engine, List<(RecordingDocument, long, bool)> writes)
        {
            _engine = engine;
            _writes = writes;
        }

        public void SaveDataToText(bool canSaveCloud) => _writes.Add((this, _engine.Clock.FrameCount, canSaveCloud));
    }

    private readonly Engine.Engine _engine = new();
    private readonly List<(RecordingDocument Document, long Frame, bool Cloud)> _writes = new();
    private readonly List<(LogLevel, string)> _log = new();
    private readonly AutoSaveData _scheduler;

    /// <summary>
    /// The field initializers have already run here, so the engine exists before the GameObject
    /// that carries the scheduler is made.
    /// </summary>
    public AutoSaveDataTests()
    {
        Log.Output = (level, text) => _log.Add((level, text));
        _scheduler = new GameObject("autosave").AddComponent<AutoSaveData>();
    }

    /// <summary>
    /// A new object on each call, so Assert.Same can tell which request was written, while the
    /// common list keeps the order of writes.
    /// </summary>
    private RecordingDocument Document() => new(_engine, _writes);

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step();
    }

    [Fact]
    public void The_scheduler_is_the_single_instance_from_its_creation_without_a_lookup()
    {
        // Asked before Instance is read, so a lookup made by Instance cannot be what made the
        // instance valid.
        Assert.True(AutoSaveData.IsValidInstance);
        Assert.Same(_scheduler, AutoSaveData.Instance);
    }

    [Fact]
    public void A_request_still_pending_is_written_when_the_app_is_paused_or_closed()
    {
        Steps(1);
        var first = Document();
        _scheduler.AddStack("data", first, canSaveCloud: true);
        _engine.SetAppPaused(true);
        // No step runs between the request and the pause, so frame 1 shows that the pause itself
        // caused the write and not the interval.
        Assert.Equal((first, 1L, true), Assert.Single(_writes));

        _engine.SetAppPaused(false);
        var second = Document();
        _scheduler.AddStack("data", second, canSaveCloud: true);
        _engine.Quit();
        Assert.Equal(2, _writes.Count);
        Assert.Same(second, _writes[1].Document);
    }

    [Fact]
    public void Ten_requests_within_a_tenth_of_a_second_make_one_write_of_the_latest_document_with_the_cloud_backup()
    {
        Steps(1); // the first update flushes nothing and starts the interval
        var documents = new List<RecordingDocument>();
        for (var i = 0; i < 10; i++)
        {
            var document = Document();
            documents.Add(document);
            _scheduler.AddStack("data", document, canSaveCloud: false);
            // Two requests share each frame, so the ten of them span five steps and end in frame
            // 6, well before the flush in frame 19.
            if (i % 2 == 1) Steps(1);
        }
        Assert.Empty(_writes);

        // These steps end in frame 36. Flushes fall in frames 19 and 37, so just one lies in
        // between.
        Steps(30);
        var write = Assert.Single(_writes);
        Assert.Same(documents[^1], write.Document);
        // All ten requests passed false, yet the timed flush writes with the cloud flag set.
        Assert.True(write.Cloud);
        Assert.Equal(0, _scheduler.PendingCount);
    }

    /// <summary>
    /// At scale 1, 18 steps make 0.3 seconds, so a step is a sixtieth of a second. Scale 2 doubles
    /// what each step adds and halves the count to 9; scale 0.5 needs 36.
    /// </summary>
    [Theory]
    [InlineData(1f, 18)]
    [InlineData(2f, 9)]
    [InlineData(0.5f, 36)]
    public void Flushes_come_every_three_tenths_of_a_second_of_scaled_game_time(float timeScale, int stepsApart)
    {
        _engine.Clock.TimeScale = timeScale;
        Steps(1);
        var flushFrames = new List<long>();
        for (var i = 0; i < stepsApart * 3; i++)
        {
            // Queued anew before each step so that no flush finds the stack empty; the frames of
            // the writes then mark the flushes. At scale 2 they are 10, 19 and 28.
            _scheduler.AddStack("data", Document(), true);
            _engine.Step();
        }
        foreach (var write in _writes) flushFrames.Add(write.Frame);
        Assert.Equal(new long[] { 1 + stepsApart, 1 + 2 * stepsApart, 1 + 3 * stepsApart }, flushFrames);
    }

    [Fact]
    public void Nothing_is_written_while_the_time_scale_is_zero_and_the_pending_save_goes_out_at_the_first_flush_after()
    {
        Steps(1);
        _engine.Clock.TimeScale = 0f;
        var document = Document();
        _scheduler.AddStack("data", document, true);
        Steps(600);
        Assert.Empty(_writes);

        _engine.Clock.TimeScale = 1f;
        // The 600 frozen steps added no scaled time, so the whole interval of 18 steps is still to
        // run: nothing after 17, the write on the next.
        Steps(17);
        Assert.Empty(_writes);
        Steps(1);
        Assert.Same(document, Assert.Single(_writes).Document);
    }

    [Fact]
    public void Clearing_the_stack_drops_every_pending_request_so_nothing_follows_a_replacement()
    {
        Steps(1);
        _scheduler.AddStack("data", Document(), true);
        _scheduler.AddStack("other", Document(), true);
        Steps(6);
        _scheduler.ClearStack();
        Steps(60);
        Assert.Empty(_writes);

        var replacement = Document();
        _scheduler.AddStack("data", replacement, true);
        // Eighteen steps are one full interval, so one flush falls among them wherever the
        // interval stood when the replacement was queued.
        Steps(18);
        Assert.Same(replacement, Assert.Single(_writes).Document);
    }

    [Fact]
    public void Each_pending_key_is_written_once_per_flush_and_a_key_without_a_document_is_dropped_without_a_write()
    {
        Steps(1);
        var first = Document();
        var second = Document();
        _scheduler.AddStack("data", first, true);
        _scheduler.AddStack("backup", second, true);
        _scheduler.AddStack("gone", Document(), true);
        // The null replaces the document queued under the same key, so the earlier request is lost
        // as well.
        _scheduler.AddStack("gone", null, true);
        Steps(18);
        Assert.Equal(2, _writes.Count);
        Assert.Contains(_writes, w => ReferenceEquals(w.Document, first));
        Assert.Contains(_writes, w => ReferenceEquals(w.Document, second));
        Assert.Equal(0, _scheduler.PendingCount);

        // Two more intervals pass without a write, which shows that a flush removes the keys it
        // has served.
        Steps(36);
        Assert.Equal(2, _writes.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_logs_the_error_and_queues_nothing(string? key)
    {
        _scheduler.AddStack(key, Document(), true);
        Assert.Equal((LogLevel.Error, "[SaveData] key null"), Assert.Single(_log));
        Assert.Equal(0, _scheduler.PendingCount);
        Steps(40);
        Assert.Empty(_writes);
    }

    [Fact]
    public void A_request_made_by_the_write_itself_waits_for_the_next_flush()
    {
        var reentrant = new ReentrantDocument(_scheduler);
        Steps(1);
        _scheduler.AddStack("data", reentrant, true);
        Steps(18);
        Assert.Equal(1, reentrant.Writes);
        // The flush wrote once and left the request made during that write in the stack, for the
        // flush 18 steps later.
        Assert.Equal(1, _scheduler.PendingCount);
        Steps(18);
        Assert.Equal(2, reentrant.Writes);
    }

    /// <summary>
    /// Queues itself again on every write, so a flush that also served requests arriving meanwhile
    /// would never end.
    /// </summary>
    private sealed class ReentrantDocument(AutoSaveData scheduler) : ISaveDocument
    {
        public int Writes;

        public void SaveDataToText(bool canSaveCloud)
        {
            Writes++;
            // A write that changes the document again (as a cloud answer might) asks for another save.
            scheduler.AddStack("data", this, true);
        }
    }
}
