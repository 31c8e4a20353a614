using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The desktop's analytics service: what a phone would send is appended to "analytics.jsonl" in the data
/// folder, one JSON object per line, each stamped with the logic step and the real time since start-up
/// (seconds, to the millisecond) at which it was recorded:
/// <code>
/// {"frame":12,"time":0.2,"event":"chest_open","params":{"item_id":5}}
/// {"frame":12,"time":0.2,"user_property":"gem","value":"120"}
/// {"frame":12,"time":0.2,"user_id":"3f1c…"}
/// </code>
/// Parameters keep their order and kind: integers and numbers as JSON numbers (a number that is not finite as
/// its text), text as strings. The user id is written as a one-way hash of it (32 hex digits), because the
/// platform player id also serves as the game server's auth token and must not lie around in the clear.
/// <para>
/// Nothing is recorded until data collection is switched on (<see cref="CollectionEnabled"/>); whether the game
/// may log at all is decided by <see cref="GameAnalytics"/>. The start-up check answers on the loop, in the
/// completions phase of the next step, never inside the call. Main thread only.
/// </para>
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>The record file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    /// <summary>The name the service knows the app by.</summary>
    public string AppName => "Velmora";

    /// <summary>Whether anything is recorded; off until switched on (the start-up check's completion does it).</summary>
    public bool CollectionEnabled { get; set; }

    /// <summary>
    /// Checks that the service can record (its data folder exists or can be made) and queues
    /// <paramref name="onCompleted"/> with the answer on the current engine's completions. Throws
    /// <see cref="InvalidOperationException"/> when no engine runs (there is no loop to answer on).
    /// </summary>
    public void CheckDependenciesAsync(Action<AnalyticsDependencyStatus> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("Analytics needs a running engine.");
        AnalyticsDependencyStatus status;
        try
        {
            Directory.CreateDirectory(engine.Device.PersistentDataPath);
            status = AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = AnalyticsDependencyStatus.UnavailableStorage;
        }
        engine.Completions.Post(() => onCompleted(status));
    }

    /// <summary>Records the event <paramref name="name"/> with its parameters, in order.</summary>
    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        var engine = Engine.Engine.Current;
        if (!CollectionEnabled || engine == null) return;
        using var writer = Begin(engine);
        writer.WriteString("event", name);
        writer.WriteStartObject("params");
        foreach (var parameter in parameters)
        {
            switch (parameter.Kind)
            {
                case AnalyticsParameterKind.Integer:
                    writer.WriteNumber(parameter.Name, parameter.IntegerValue);
                    break;
                case AnalyticsParameterKind.Number when double.IsFinite(parameter.NumberValue):
                    writer.WriteNumber(parameter.Name, parameter.NumberValue);
                    break;
                case AnalyticsParameterKind.Number:
                    writer.WriteString(parameter.Name, parameter.NumberValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(parameter.Name, parameter.TextValue);
                    break;
            }
        }
        writer.WriteEndObject();
        End(engine, writer);
    }

    /// <summary>Records the user property <paramref name="name"/> as <paramref name="value"/>.</summary>
    public void SetUserProperty(string name, string value)
    {
        var engine = Engine.Engine.Current;
        if (!CollectionEnabled || engine == null) return;
        using var writer = Begin(engine);
        writer.WriteString("user_property", name);
        writer.WriteString("value", value);
        End(engine, writer);
    }

    /// <summary>Records the user id (as its hash, see the class summary).</summary>
    public void SetUserId(string id)
    {
        var engine = Engine.Engine.Current;
        if (!CollectionEnabled || engine == null) return;
        using var writer = Begin(engine);
        writer.WriteString("user_id", HashUserId(id));
        End(engine, writer);
    }

    /// <summary>The form in which a user id is recorded: the first 16 bytes of its SHA-256, in lower-case hex.</summary>
    public static string HashUserId(string id)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private Utf8JsonWriter Begin(Engine.Engine engine)
    {
        _buffer.ResetWrittenCount();
        var writer = new Utf8JsonWriter(_buffer);
        writer.WriteStartObject();
        writer.WriteNumber("frame", engine.Clock.FrameCount);
        writer.WriteNumber("time", Math.Round(engine.Clock.RealtimeSinceStartup, 3));
        return writer;
    }

    private void End(Engine.Engine engine, Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.Flush();
        engine.Device.AppendAllText(FileName, Encoding.UTF8.GetString(_buffer.WrittenSpan) + "\n");
    }
}
