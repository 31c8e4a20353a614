using System.Globalization;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game's only channel to its HTTP server: GET and POST with the three identity headers, one request
/// and one reply log line each, optional show-loading and hide-loading notices, and a callback with the
/// HTTP status and the body text. It knows no endpoint and no reply format; callers build the address
/// (a base address from the build settings followed by a name from <see cref="HttpConstants"/>) and read
/// the body themselves.
/// <para>
/// Lifetime: created on first use, not ready; <see cref="Setup"/> (once, at start-up) makes it ready and
/// creates its one HTTP connection pool; <see cref="SetHeaderSync"/> may swap the identity at any time.
/// A request before <see cref="Setup"/> is answered inside the call with (500, <see cref="NoReplyBody"/>)
/// and nothing is sent, logged or announced.
/// </para>
/// <para>
/// Replies: requests run off the loop, any number at once, and finish in no fixed order. Every answer
/// comes back through the engine's completion queue, so the reply log, the hide-loading notice and the
/// callback run on the main thread in the completions phase of a later step (the headless host waits for
/// requests in flight). No reply at all (refused, failed, timed out) gives (500, <see cref="NoReplyBody"/>).
/// A body over 8 MB is not read: the callback gets the status and an empty body, which no caller can read.
/// The reply log line holds at most the body's first 2 KB, control characters escaped, and its length.
/// Nothing is retried. The loading notices are not counted: one show before each request that asks for
/// it, one hide when that request ends.
/// </para>
/// <para>
/// Safety: query keys and values are URL-encoded; certificates are checked as the platform checks them;
/// a request whose header value holds a line break is never sent (it ends as a failed request); no log
/// line carries an auth token (headers and JSON members named auth-token, auth_token or authToken are
/// masked in logged headers, parameters, bodies and addresses).
/// </para>
/// </summary>
public class GameClient : Singleton<GameClient>
{
    /// <summary>The body handed to callers when no reply came: the maintenance envelope {"code":28,"data":""}.</summary>
    public static readonly string NoReplyBody = CreateNoReplyBody();

    // Form values longer than this go as a multipart form, which the server reads without the
    // url-encoded form's length limits.
    private const int MultipartValueLength = 256;

    // How much longer than a request's own time-out the headless host keeps waiting for its answer.
    private static readonly TimeSpan AnswerMargin = TimeSpan.FromSeconds(5);

    private HttpClient? http;
    private bool isReady;
    private string? authToken;
    private GameProviderType authProvider;
    private string? clientKey;

    /// <summary>Raised before a request sent with loading on.</summary>
    public event Action? OnShowLoading;

    /// <summary>Raised when a request sent with loading on has ended, before its callback.</summary>
    public event Action? OnHideLoading;

    /// <summary>
    /// Seconds allowed to connect, and to each request as a whole (connecting, sending and reading the
    /// reply); 30 from construction. The connection part is fixed when <see cref="Setup"/> creates the pool.
    /// </summary>
    public double ConnectTimeOut { get; set; } = 30;

    /// <summary>
    /// Readies the client: creates its connection pool (first call only), stores the identity sent with
    /// every request and sets the ready flag. Start-up passes the saved auth token, the build's provider
    /// and that provider's client key.
    /// </summary>
    public void Setup(string? authTokenSync, GameProviderType authProviderTypeSync, string? clientKeySync)
    {
        http ??= CreateHttpClient(TimeSpan.FromSeconds(ConnectTimeOut));
        SetHeaderSync(authTokenSync, authProviderTypeSync, clientKeySync);
        isReady = true;
    }

    /// <summary>Replaces the identity only; requests sent afterwards carry it (sign-in calls this).</summary>
    public void SetHeaderSync(string? authTokenSync, GameProviderType authProviderTypeSync, string? clientKeySync)
    {
        authToken = authTokenSync;
        authProvider = authProviderTypeSync;
        clientKey = clientKeySync;
    }

    /// <summary>True once <see cref="Setup"/> ran.</summary>
    public bool CanRequest() => isReady;

    /// <summary>
    /// Sends a GET to <paramref name="url"/> with <paramref name="param"/>'s members as the query (see
    /// <see cref="CreateParam"/>) and <paramref name="header"/>'s members as extra headers. Returns at once;
    /// <paramref name="callback"/> (may be null) gets the status and the body on a later step.
    /// </summary>
    public void CreateGET(string url, JsonObject? header, JsonObject? param, Action<GameClientStatusCode, string>? callback, bool showLoading)
        => Send(isGet: true, url, header, param, callback, showLoading);

    /// <summary>
    /// Sends a POST to <paramref name="url"/> unchanged. <paramref name="param"/> is the body: a string is
    /// sent as its UTF-8 bytes without a content type of our own; a <see cref="JsonObject"/> is sent as a
    /// form, one field per member in order (url-encoded, or multipart when a value is longer than 256
    /// characters; no members, an empty body); anything else sends no body. Returns at once;
    /// <paramref name="callback"/> (may be null) gets the status and the body on a later step.
    /// </summary>
    public void CreatePOST(string url, JsonObject? header, object? param, Action<GameClientStatusCode, string>? callback, bool isShowLoading)
        => Send(isGet: false, url, header, param, callback, isShowLoading);

    /// <summary>
    /// The GET address: <paramref name="url"/>, then, when <paramref name="param"/> has members, "?" and
    /// key=value pairs joined by "&amp;" in the object's order, keys and values URL-encoded (a null value
    /// leaves nothing after the "="). No members: the URL unchanged.
    /// </summary>
    public static string CreateParam(string url, JsonObject? param)
    {
        if (param == null || param.Count == 0) return url;
        var builder = new StringBuilder(url).Append('?');
        var first = true;
        foreach (var (key, value) in param)
        {
            if (!first) builder.Append('&');
            first = false;
            builder.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(PlainText(value)));
        }
        return builder.ToString();
    }

    private void Send(bool isGet, string url, JsonObject? header, object? param, Action<GameClientStatusCode, string>? callback, bool showLoading)
    {
        if (!isReady || http == null)
        {
            callback?.Invoke(GameClientStatusCode.INTERNAL_SERVER_ERROR, NoReplyBody);
            return;
        }
        var engine = global::Velmora.Engine.Engine.Current
            ?? throw new InvalidOperationException("Server requests are made inside a running engine.");

        if (showLoading) OnShowLoading?.Invoke();

        var methodName = isGet ? "Get" : "Post";
        var address = isGet ? CreateParam(url, param as JsonObject) : url;
        var exchange = new Exchange(methodName, address, callback, showLoading);

        HttpRequestMessage? request = null;
        Exception? buildError = null;
        try
        {
            request = new HttpRequestMessage(isGet ? HttpMethod.Get : HttpMethod.Post, address);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            buildError = e;
        }

        LogRequest(methodName, url, header, param);

        if (request != null)
        {
            if (!isGet) request.Content = SetParam(param);
            var refused = SetHeader(request, PrepareHeader(header));
            if (refused != null) buildError = new ArgumentException("Header value with a line break: " + refused);
            else if (!request.RequestUri!.IsAbsoluteUri) buildError = new InvalidOperationException("Not an absolute address: " + LogRedaction.Text(address));
        }

        if (buildError != null)
        {
            // A request the client will not send ends like any other failed request, on a later step.
            request?.Dispose();
            var failed = Outcome.Failed(buildError);
            engine.Completions.Post(() => Finish(exchange, failed));
            return;
        }

        var timeout = TimeSpan.FromSeconds(ConnectTimeOut);
        var pending = engine.Completions.BeginRequest(timeout + AnswerMargin);
        var client = http;
        var message = request!;
        _ = Task.Run(async () =>
        {
            var outcome = await Exchange.Run(client, message, timeout).ConfigureAwait(false);
            pending.Complete(() => Finish(exchange, outcome));
        });
    }

    private JsonObject PrepareHeader(JsonObject? header)
    {
        // A copy, so the caller's object is left as it was.
        var headers = header?.DeepClone().AsObject() ?? new JsonObject();
        headers[ParseDataKeyConstants.header_auth_token] = authToken ?? "";
        headers[ParseDataKeyConstants.header_auth_provider] = ((int)authProvider).ToString(CultureInfo.InvariantCulture);
        headers[ParseDataKeyConstants.header_client_key] = clientKey ?? "";
        return headers;
    }

    /// <summary>Adds every entry as a header; returns the name of the first one refused for a line break, else null.</summary>
    private static string? SetHeader(HttpRequestMessage request, JsonObject headers)
    {
        foreach (var (name, value) in headers)
        {
            var text = PlainText(value);
            // The platform would write a value with a line break as it is, splitting it into
            // headers of its own; a token read from a tampered save must not do that.
            if (text.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0) return name;
            if (request.Headers.TryAddWithoutValidation(name, text)) continue;
            if (request.Content != null && request.Content.Headers.TryAddWithoutValidation(name, text)) continue;
            Log.Warning("[GameClient] Header not sent: " + name);
        }
        return null;
    }

    private static HttpContent? SetParam(object? param)
    {
        switch (param)
        {
            case string text:
                return new ByteArrayContent(Encoding.UTF8.GetBytes(text));
            case JsonObject form:
                var fields = new List<KeyValuePair<string, string>>(form.Count);
                var multipart = false;
                foreach (var (key, value) in form)
                {
                    var text = PlainText(value);
                    multipart |= text.Length > MultipartValueLength;
                    fields.Add(new KeyValuePair<string, string>(key, text));
                }
                if (!multipart) return new FormUrlEncodedContent(fields);
                var content = new MultipartFormDataContent();
                foreach (var (key, text) in fields) content.Add(new StringContent(text), key);
                return content;
            default:
                return null;
        }
    }

    private void Finish(Exchange exchange, Outcome outcome)
    {
        try
        {
            LogResponse(exchange, outcome);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        if (exchange.ShowLoading) OnHideLoading?.Invoke();
        exchange.Callback?.Invoke(GetStatusCode(outcome), GetDataResponse(outcome));
    }

    private static GameClientStatusCode GetStatusCode(Outcome outcome)
        => outcome.State == RequestState.Finished ? (GameClientStatusCode)outcome.Status : GameClientStatusCode.INTERNAL_SERVER_ERROR;

    private static string GetDataResponse(Outcome outcome)
        => outcome.State == RequestState.Finished ? outcome.Body : NoReplyBody;

    private static void LogRequest(string methodName, string url, JsonObject? header, object? param)
    {
        var paramText = param switch
        {
            null => "",
            string text => LogRedaction.Text(text),
            JsonNode node => LogRedaction.Json(node),
            _ => param.ToString() ?? "",
        };
        Log.Info($"[{methodName}] Url={LogRedaction.Text(url)} \nHeader={LogRedaction.Json(header)} \nparam={paramText}");
    }

    private static void LogResponse(Exchange exchange, Outcome outcome)
    {
        switch (outcome.State)
        {
            case RequestState.Finished:
                var data = outcome.Unread ? ReplyLogText.DescribeUnread(outcome.AnnouncedLength) : ReplyLogText.Describe(outcome.Body);
                var line = $"[{exchange.MethodName}][Response] Url={LogRedaction.Text(exchange.Address)} \nCode={outcome.Status} \nData={data}";
                if (outcome.Status == (int)GameClientStatusCode.SUCCESS) Log.Info(line);
                else Log.Error(line);
                break;
            case RequestState.Error:
                var error = outcome.Error;
                Log.Error("Request Finished with Error! " + (error == null
                    ? "No Exception"
                    : LogRedaction.Text(error.Message) + "\n" + error.StackTrace));
                break;
            case RequestState.Aborted:
                Log.Error("Request Aborted!");
                break;
            case RequestState.ConnectionTimedOut:
                Log.Error("Connection Timed Out!");
                break;
            case RequestState.TimedOut:
                Log.Error("Processing the request Timed Out!");
                break;
        }
    }

    /// <summary>The plain text of a JSON value: a string without quotes, a number in decimal, null as nothing.</summary>
    private static string PlainText(JsonNode? value)
    {
        if (value == null) return "";
        if (value is JsonValue && value.GetValueKind() == JsonValueKind.String) return value.GetValue<string>();
        return value.ToJsonString();
    }

    private static HttpClient CreateHttpClient(TimeSpan connectTimeout)
    {
        // Certificates are checked by the platform's own rules: no validation callback is installed.
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own time-out (ConnectTimeOut), so the client-wide one is off.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static string CreateNoReplyBody()
    {
        var envelope = new HttpDefaultParams<string>();
        envelope.SetCode(GameClientCode.SERVER_MAINTAIN);
        envelope.SetData("");
        return JsonSerializer.Serialize(envelope);
    }

    private enum RequestState
    {
        Finished,
        Error,
        Aborted,
        ConnectionTimedOut,
        TimedOut,
    }

    // Unread: the body ran past the read limit and was dropped (the callback gets an empty body).
    private readonly record struct Outcome(RequestState State, int Status, string Body, Exception? Error, bool Unread = false, long? AnnouncedLength = null)
    {
        public static Outcome Reply(int status, string body) => new(RequestState.Finished, status, body, null);

        public static Outcome TooLong(int status, long? announcedLength) => new(RequestState.Finished, status, "", null, true, announcedLength);

        public static Outcome Failed(Exception error) => new(RequestState.Error, 0, "", error);

        public static Outcome Ended(RequestState state) => new(state, 0, "", null);
    }

    private sealed record Exchange(string MethodName, string Address, Action<GameClientStatusCode, string>? Callback, bool ShowLoading)
    {
        /// <summary>Runs off the loop: sends, reads the whole reply, and says how the request ended. Never throws.</summary>
        public static async Task<Outcome> Run(HttpClient client, HttpRequestMessage request, TimeSpan timeout)
        {
            using var cancel = new CancellationTokenSource(timeout);
            try
            {
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var announced = response.Content.Headers.ContentLength;
                if (announced > ReplyLogText.MaxBodyBytes) return Outcome.TooLong(status, announced);
                var bytes = await ReadAtMost(response.Content, ReplyLogText.MaxBodyBytes, cancel.Token).ConfigureAwait(false);
                if (bytes == null) return Outcome.TooLong(status, announced);
                return Outcome.Reply(status, Encoding.UTF8.GetString(bytes));
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return Outcome.Ended(RequestState.TimedOut);
            }
            catch (Exception e) when (HasTimeout(e))
            {
                return Outcome.Ended(RequestState.ConnectionTimedOut);
            }
            catch (OperationCanceledException)
            {
                return Outcome.Ended(RequestState.Aborted);
            }
            catch (Exception e)
            {
                return Outcome.Failed(e);
            }
            finally
            {
                request.Dispose();
            }
        }

        // The body, or null once it runs past limit bytes: a server may send more than the game ever reads.
        private static async Task<byte[]?> ReadAtMost(HttpContent content, int limit, CancellationToken cancel)
        {
            await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            while (true)
            {
                var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
                if (read == 0) return buffer.ToArray();
                if (buffer.Length + read > limit) return null;
                buffer.Write(chunk, 0, read);
            }
        }

        // The pool reports a connection that took too long as a time-out somewhere in the exception chain.
        private static bool HasTimeout(Exception e)
        {
            for (var inner = e; inner != null; inner = inner.InnerException)
                if (inner is TimeoutException) return true;
            return false;
        }
    }
}
