using System.Text.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The desktop's remote-configuration service: the "server" is the file "remote_config.json" in the data
/// folder, one JSON object of key → text, for example
/// <c>{ "leader_board": "true", "popup_vote": "3", "campaign_drop_chest_percent": "25" }</c>.
/// A value that is not a JSON string counts as its own JSON text (<c>true</c> reads as "true"); null counts
/// as empty text, like a key the file does not define.
/// <para>
/// A fetch reads the whole file inside the call, always afresh (there is no cache), and answers on the loop:
/// its completion runs in the completions phase of the next step, never inside the call. A missing or
/// unreadable file, or one that is not such an object, is a failed fetch and changes no value. Fetched values
/// are not visible until <see cref="ActivateAsync"/>; activation takes effect at once here.
/// This service never throttles and never cancels a fetch. Main thread only.
/// </para>
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>The configuration file in the data folder.</summary>
    public const string FileName = "remote_config.json";

    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private DateTime _fetchTime = DateTime.MinValue;
    private int _latestFetch;

    /// <summary>
    /// Reads the file now and queues <paramref name="onCompleted"/> on the current engine's completions.
    /// Throws <see cref="InvalidOperationException"/> when no engine runs (there is no loop to answer on).
    /// </summary>
    public void FetchAsync(Action<RemoteFetchResult> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Remote configuration needs a running engine.");
        var fetch = ++_latestFetch;
        var values = ReadFile(engine.Device);
        var fetchedAt = DateTime.UtcNow;
        engine.Completions.Post(() =>
        {
            if (values != null)
            {
                _fetched = values;
                _fetchTime = fetchedAt;
            }
            var latest = fetch == _latestFetch;
            var result = new RemoteFetchResult(
                values != null ? RemoteFetchTaskStatus.Completed : RemoteFetchTaskStatus.Faulted,
                !latest ? RemoteLastFetchStatus.Pending : values != null ? RemoteLastFetchStatus.Success : RemoteLastFetchStatus.Failure,
                latest && values == null ? RemoteFetchFailureReason.Error : RemoteFetchFailureReason.None,
                _fetchTime,
                DateTime.MinValue);
            onCompleted(result);
        });
    }

    /// <summary>Makes the last fetched values the ones <see cref="GetValue"/> reads.</summary>
    public void ActivateAsync() => _active = _fetched;

    /// <summary>The active text of <paramref name="key"/>; empty when the configuration does not define it.</summary>
    public string GetValue(string key) => _active.TryGetValue(key, out var text) ? text : string.Empty;

    private static Dictionary<string, string>? ReadFile(Device device)
    {
        var text = device.ReadAllText(FileName);
        if (text == null) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[RemoteConfig] " + FileName + " is not an object of key and text");
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                values[property.Name] = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString() ?? string.Empty,
                    JsonValueKind.Null => string.Empty,
                    _ => value.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException e)
        {
            Log.Exception(e);
            return null;
        }
    }
}
