using System.Buffers;
using System.Text;
using System.Text.Json;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The desktop's local notifications. A phone shows them outside the app; the desktop keeps them as a
/// schedule in "notifications.json" in the data folder and shows each one, while the game runs, as a toast
/// (<see cref="ToastHooks.ShowToast"/>) once it is due:
/// <code>
/// {"requests":[{"id":"notification.category.openchest","category":"notification.category.openchest",
///   "title":"Chest unlocked","body":"A chest has finished unlocking…","due":1773146400}]}
/// </code>
/// <list type="bullet">
/// <item>One request per id: scheduling under an id already pending replaces it. Every change is written
/// at once, atomically, so the schedule survives a quit or crash and is read again by the next run.</item>
/// <item>Due times are Unix seconds of <see cref="NowInSeconds"/>; a request is due from its second on.</item>
/// <item>Delivery starts with <see cref="Initialize"/>: from the first step after it, and then once a second of
/// real time (and at once on the first step after the app resumes; nothing while it is paused), every due
/// request is taken off the schedule and its body shown as a toast, earliest first. Requests that fell due
/// while the game was closed are shown this way by the first check, as a phone would have shown them while
/// the player was away. While no toast service exists, due requests wait on the schedule.</item>
/// <item>The pending list is answered on the loop, in the completions phase of the next step, and lists the
/// schedule as it stands when the answer runs, so changes made before the answer are in it.</item>
/// </list>
/// One service per run (<see cref="Instance"/>). An unreadable schedule file is logged and read as empty.
/// The desktop has no notification channels: a request's category travels in its content. Main thread only.
/// </summary>
public sealed class LocalNotificationService
{
    /// <summary>The schedule file in the data folder.</summary>
    public const string FileName = "notifications.json";

    private static readonly HostScoped<LocalNotificationService?> Slot = new(() => null);

    private readonly List<LocalNotificationRequest> _pending = new();
    private readonly List<LocalNotificationRequest> _due = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private bool _loaded;
    private bool _initialized;

    private LocalNotificationService() { }

    /// <summary>The run's service, made on first use, not yet initialised.</summary>
    public static LocalNotificationService Instance => Slot.Value ??= new LocalNotificationService();

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>
    /// The clock the schedule runs on, in Unix seconds; null for the game clock (<see cref="SaveTime.Now"/>),
    /// since on the desktop notifications only show while the game runs. A phone would run them on its own clock.
    /// </summary>
    public Func<long>? Clock { get; set; }

    /// <summary>The schedule clock's current Unix second.</summary>
    public long NowInSeconds => Clock?.Invoke() ?? SaveTime.Now;

    /// <summary>
    /// Reads the schedule file and starts delivery on the current engine; later calls do nothing. Throws
    /// <see cref="InvalidOperationException"/> when no engine runs.
    /// </summary>
    public void Initialize()
    {
        var engine = RequireEngine();
        EnsureLoaded(engine);
        if (_initialized) return;
        _initialized = true;
        engine.AddSystem(new LocalNotificationDelivery(this, engine));
    }

    /// <summary>
    /// Queues <paramref name="onAnswer"/> with a copy of the pending requests (see the class summary for when).
    /// Throws <see cref="InvalidOperationException"/> when no engine runs (there is no loop to answer on).
    /// </summary>
    public void GetPendingNotificationRequests(Action<IReadOnlyList<LocalNotificationRequest>> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        var engine = RequireEngine();
        engine.Completions.Post(() =>
        {
            EnsureLoaded(engine);
            onAnswer(_pending.ToArray());
        });
    }

    /// <summary>Takes the pending request <paramref name="identifier"/> off the schedule; nothing when none is pending.</summary>
    public void RemovePendingNotificationRequest(string identifier)
    {
        var engine = RequireEngine();
        EnsureLoaded(engine);
        if (RemoveId(identifier)) Save(engine);
    }

    /// <summary>
    /// Puts <paramref name="content"/> on the schedule under <paramref name="identifier"/>, due from
    /// <paramref name="dueInSeconds"/> (on <see cref="NowInSeconds"/>'s clock), replacing a request of that id.
    /// </summary>
    public void Schedule(string identifier, LocalNotificationContent content, long dueInSeconds)
    {
        var request = new LocalNotificationRequest(identifier, content, dueInSeconds);
        var engine = RequireEngine();
        EnsureLoaded(engine);
        RemoveId(identifier);
        _pending.Add(request);
        Save(engine);
    }

    /// <summary>Shows and drops every due request (see the class summary); the delivery system calls it.</summary>
    internal void DeliverDue()
    {
        if (_pending.Count == 0) return;
        var show = ToastHooks.ShowToast.Value;
        if (show == null) return;
        var now = NowInSeconds;
        _due.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (request.DueInSeconds > now) continue;
            // Stable insertion by due time: requests due at the same second keep their schedule order.
            var at = _due.Count;
            while (at > 0 && _due[at - 1].DueInSeconds > request.DueInSeconds) at--;
            _due.Insert(at, request);
        }
        if (_due.Count == 0) return;
        for (var i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].DueInSeconds <= now) _pending.RemoveAt(i);
        // Written before showing, so a toast that fails can never bring its request back.
        if (Engine.Engine.Current is { } engine) Save(engine);
        for (var i = 0; i < _due.Count; i++)
        {
            try { show(_due[i].Content.Body); }
            catch (Exception e) { Log.Exception(e); }
        }
        _due.Clear();
    }

    private bool RemoveId(string identifier)
    {
        var removed = false;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (!string.Equals(_pending[i].Identifier, identifier, StringComparison.Ordinal)) continue;
            _pending.RemoveAt(i);
            removed = true;
        }
        return removed;
    }

    private static Engine.Engine RequireEngine() =>
        Engine.Engine.Current ?? throw new InvalidOperationException("Local notifications need a running engine.");

    private void EnsureLoaded(Engine.Engine engine)
    {
        if (_loaded) return;
        _loaded = true;
        var text = engine.Device.ReadAllText(FileName);
        if (text == null) return;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("requests", out var requests)
                || requests.ValueKind != JsonValueKind.Array)
            {
                Log.Error("[Noti] " + FileName + " holds no list of requests; the schedule starts empty");
                return;
            }
            foreach (var item in requests.EnumerateArray())
            {
                var request = ReadRequest(item);
                if (request == null)
                {
                    Log.Warning("[Noti] Skipped an unreadable request in " + FileName);
                    continue;
                }
                RemoveId(request.Identifier);
                _pending.Add(request);
            }
        }
        catch (JsonException e)
        {
            Log.Exception(e);
            _pending.Clear();
        }
    }

    private static LocalNotificationRequest? ReadRequest(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        var id = ReadText(item, "id");
        var category = ReadText(item, "category");
        var title = ReadText(item, "title");
        var body = ReadText(item, "body");
        if (string.IsNullOrEmpty(id) || category == null || title == null || body == null) return null;
        if (!item.TryGetProperty("due", out var due) || due.ValueKind != JsonValueKind.Number || !due.TryGetInt64(out var dueSeconds))
            return null;
        return new LocalNotificationRequest(id, new LocalNotificationContent(category, title, body), dueSeconds);
    }

    private static string? ReadText(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private void Save(Engine.Engine engine)
    {
        _buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("requests");
            foreach (var request in _pending)
            {
                writer.WriteStartObject();
                writer.WriteString("id", request.Identifier);
                writer.WriteString("category", request.Content.CategoryIdentifier);
                writer.WriteString("title", request.Content.Title);
                writer.WriteString("body", request.Content.Body);
                writer.WriteNumber("due", request.DueInSeconds);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        engine.Device.WriteAllText(FileName, Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }
}
