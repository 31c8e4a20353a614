using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The save scheduler: turns a burst of save requests into one write. It keeps only the latest pending
/// document per key (the save document always uses "data") and writes the pending documents every
/// <see cref="TIME_DELTA"/> seconds of scaled game time, so nothing is written while the time scale is 0.
/// Rules:
/// <list type="bullet">
/// <item>It stores itself as the single instance when it is created (the last one created wins).</item>
/// <item>Each update the countdown drops by the step's scaled time; once it is at most 0 the pending
/// documents are written (<see cref="CheckAndSaveData"/>) and the countdown starts again at 0.3 s, the
/// overshoot dropped. The countdown is 0 at creation, so the first update flushes and starts the interval.</item>
/// <item>Every flush writes with the cloud backup on, whatever the request asked.</item>
/// <item>Nothing is flushed when the app goes to the background or ends; whoever handles the exit writes
/// the document itself or calls <see cref="CheckAndSaveData"/>.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class AutoSaveData : SceneSingleton<AutoSaveData>
{
    /// <summary>Seconds of game time between two flushes.</summary>
    public const float TIME_DELTA = 0.3f;

    // A countdown that lands within this of 0 counts as run out, so 0.3 s is a whole number of steps
    // (18 at time scale 1, 9 at 2) whatever the rounding of the summed step times.
    private const float DueTolerance = 1e-5f;

    private readonly Dictionary<string, ISaveDocument?> mapData = new(StringComparer.Ordinal);
    private readonly List<string> _flushKeys = new();
    private float timeCurrent;

    /// <summary>Seconds of game time left until the next flush.</summary>
    public float TimeCurrent => timeCurrent;

    /// <summary>The number of keys with a request pending.</summary>
    public int PendingCount => mapData.Count;

    /// <summary>
    /// Queues <paramref name="document"/> under <paramref name="key"/>, replacing whatever was pending
    /// under it. The cloud flag is not kept: every flush backs up to the cloud, as every caller asks.
    /// An empty key logs "[SaveData] key null" and queues nothing.
    /// </summary>
    public void AddStack(string? key, ISaveDocument? document, bool canSaveCloud)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("[SaveData] key null");
            return;
        }
        mapData[key] = document;
    }

    /// <summary>
    /// Drops every pending request. The save document calls it before it installs a replacement, so no
    /// write queued for the old document follows the new one.
    /// </summary>
    public void ClearStack() => mapData.Clear();

    /// <summary>
    /// The flush: each pending key in turn is taken off the queue and its document written with the cloud
    /// backup on; a key whose document is missing is dropped without a write. Nothing when none is pending.
    /// </summary>
    public void CheckAndSaveData()
    {
        if (mapData.Count == 0) return;
        _flushKeys.Clear();
        foreach (var key in mapData.Keys) _flushKeys.Add(key);
        for (var i = 0; i < _flushKeys.Count; i++)
        {
            var key = _flushKeys[i];
            if (!mapData.Remove(key, out var document) || document == null) continue;
            // Taken off before the write, so a request the write itself makes waits for the next flush.
            document.SaveDataToText(true);
        }
        _flushKeys.Clear();
    }

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <summary>Hears the app's pause and the clean exit while it serves saves.</summary>
    protected override void OnActivated()
    {
        Engine.PauseChanged += OnAppPause;
        Engine.Quitting += OnQuitting;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Engine.PauseChanged -= OnAppPause;
        Engine.Quitting -= OnQuitting;
    }

    // A change requested in the last interval would be lost if the app were closed or sent away before
    // the next flush, so both write out what is pending at once.
    private void OnAppPause(bool paused)
    {
        if (paused) CheckAndSaveData();
    }

    private void OnQuitting() => CheckAndSaveData();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        timeCurrent -= Engine.Clock.DeltaTime;
        if (timeCurrent > DueTolerance) return;
        CheckAndSaveData();
        timeCurrent = TIME_DELTA;
    }
}
