/*
 * Exercises GameClient over real sockets: headers, addresses, body and query encoding, callbacks,
 * loading notices, log lines and failures. Requests run in the background and their replies are
 * handled in the engine's completions phase, so a test makes its calls and then steps the host
 * before reading _answers, _lines or the server's received requests. Setup has to come first, or a
 * request is answered inside the call without being sent. A request that ends without a reply
 * hands the callback one fixed status and body, which several tests compare with Maintenance.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json.Nodes;
using System.Web;
using Velmora.Engine;

namespace Velmora.Tests.Online;

public sealed class GameClientTests : IDisposable
{
    private const string Token = "tok-7f3a9c-SECRET";
    /// <summary>
    /// Must stay equal to GameClient.NoReplyBody, which the test of a request before Setup compares
    /// with it.
    /// </summary>
    private const string Maintenance = "{\"code\":28,\"data\":\"\"}";

    private readonly HeadlessHost _host;
    private readonly LoopbackServer _server = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<(GameClientStatusCode Status, string Body)> _answers = new();

    public GameClientTests()
    {
        _host = new HeadlessHost(new Engine.Engine(7));
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    public void Dispose() => _server.Dispose();

    private static GameClient Client => GameClient.Instance;

    private void Answer(GameClientStatusCode status, string body) => _answers.Add((status, body));

    private LoopbackServer.Received Only() => Assert.Single(_server.Requests);

    /// <summary>
    /// Keeps arrival order and duplicates, so comparing the result with a list checks the order of
    /// the headers and that none is sent twice.
    /// </summary>
    private static List<string> Names(LoopbackServer.Received request, params string[] wanted)
    {
        var names = new List<string>();
        foreach (var (name, _) in request.Headers)
            if (Array.Exists(wanted, w => string.Equals(w, name, StringComparison.OrdinalIgnoreCase))) names.Add(name.ToLowerInvariant());
        return names;
    }

    [Fact]
    public void The_identity_headers_follow_the_callers_own_as_token_then_provider_then_key()
    {
        Client.Setup(Token, GameProviderType.IOS, "key-ios");
        Client.CreatePOST(_server.BaseUrl + "get-player", new JsonObject { ["x-trace"] = "t-1" }, new JsonObject(), Answer, false);
        _host.Step();

        var request = Only();
        Assert.Equal(new[] { "x-trace", "auth-token", "auth-provider", "client-key" },
            Names(request, "x-trace", "auth-token", "auth-provider", "client-key"));
        Assert.Equal("t-1", request.Header("x-trace"));
        Assert.Equal(Token, request.Header("auth-token"));
        // The provider goes out as the enum's number: IOS is 1, and the tests below show ANDROID
        // as 0 and ANDROID_PREMIUM as 2.
        Assert.Equal("1", request.Header("auth-provider"));
        Assert.Equal("key-ios", request.Header("client-key"));
    }

    [Fact]
    public void A_callers_header_named_like_an_identity_header_is_replaced_and_the_callers_object_is_left_alone()
    {
        Client.Setup(Token, GameProviderType.ANDROID_PREMIUM, "key-premium");
        var header = new JsonObject { ["auth-provider"] = "9" };
        Client.CreateGET(_server.BaseUrl + "t", header, null, Answer, false);
        _host.Step();

        var request = Only();
        Assert.Equal("2", request.Header("auth-provider"));
        // The client's value wins on the wire, yet the caller's object still holds its own 9 and
        // has gained no identity headers, so one object can be reused between requests.
        Assert.Equal("9", (string?)header["auth-provider"]);
        Assert.Single(header);
    }

    [Fact]
    public void An_absent_token_and_key_are_sent_as_empty_values_and_a_new_identity_holds_for_later_requests()
    {
        Client.Setup(null, GameProviderType.ANDROID, null);
        Client.CreatePOST(_server.BaseUrl + "a", null, new JsonObject(), Answer, false);
        _host.Step();
        Client.SetHeaderSync(Token, GameProviderType.IOS, "key-ios");
        Client.CreatePOST(_server.BaseUrl + "b", null, new JsonObject(), Answer, false);
        _host.Step();

        var (first, second) = (_server.Requests[0], _server.Requests[1]);
        Assert.Equal("", first.Header("auth-token"));
        Assert.Equal("0", first.Header("auth-provider"));
        Assert.Equal("", first.Header("client-key"));
        Assert.Equal(Token, second.Header("auth-token"));
        Assert.Equal("1", second.Header("auth-provider"));
        Assert.Equal("key-ios", second.Header("client-key"));
    }

    [Fact]
    public void The_address_is_the_base_address_followed_by_the_endpoint_name_unchanged()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        // The client adds no slash between the two parts, so the caller's base has to end in one.
        Client.CreatePOST(_server.BaseUrl + "api/v2/" + HttpConstants.ClaimGiftCode, null, new JsonObject(), Answer, false);
        Client.CreateGET(_server.BaseUrl + "time/" + HttpConstants.GetLeaderBoardConfig, null, null, Answer, false);
        _host.Step();

        var requests = _server.Requests.OrderBy(r => r.Method).ToArray();
        Assert.Equal(("GET", "/time/get-leaderboard-config", ""), (requests[0].Method, requests[0].Path, requests[0].Query));
        Assert.Equal(("POST", "/api/v2/claim-gift", ""), (requests[1].Method, requests[1].Path, requests[1].Query));
    }

    [Fact]
    public void A_form_is_sent_url_encoded_with_its_fields_in_order()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var form = new JsonObject { ["code"] = "A B&C=é", ["game_id"] = 42, ["empty"] = null };
        Client.CreatePOST(_server.BaseUrl + "claim-gift", null, form, Answer, false);
        _host.Step();

        var request = Only();
        Assert.StartsWith("application/x-www-form-urlencoded", request.Header("Content-Type"));
        // A space becomes +, the reserved & and = are escaped, é takes its two UTF-8 bytes, the
        // number is written without quotes, and a null field is sent with an empty value instead
        // of being left out.
        Assert.Equal("code=A+B%26C%3D%C3%A9&game_id=42&empty=", request.Body);
    }

    [Fact]
    public void A_form_value_longer_than_256_characters_goes_as_a_multipart_form()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        // 257 is the shortest length over the limit of 256, and one long value moves the whole
        // form, the short field included, to multipart.
        var longValue = new string('z', 257);
        Client.CreatePOST(_server.BaseUrl + "f", null, new JsonObject { ["short"] = "s", ["long"] = longValue }, Answer, false);
        _host.Step();

        var request = Only();
        Assert.StartsWith("multipart/form-data", request.Header("Content-Type"));
        var shortAt = request.Body.IndexOf("name=short", StringComparison.Ordinal);
        var longAt = request.Body.IndexOf("name=long", StringComparison.Ordinal);
        Assert.True(shortAt >= 0 && longAt > shortAt, request.Body);
        Assert.Contains(longValue, request.Body);
    }

    [Fact]
    public void A_string_is_sent_as_its_raw_utf8_text_without_a_content_type_of_ours()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        // Greek letters make the encoding visible, since they would not survive an ASCII body. The
        // text must arrive exactly as given, as a string parameter is not treated as a form.
        const string raw = "{\"name\":\"Ἀχιλλεύς\",\"point\":-3}";
        Client.CreatePOST(_server.BaseUrl + "update-score", null, raw, Answer, false);
        _host.Step();

        var request = Only();
        Assert.Equal(raw, request.Body);
        Assert.Null(request.Header("Content-Type"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_form_or_no_parameter_sends_an_empty_body_with_the_three_headers(bool emptyForm)
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        Client.CreatePOST(_server.BaseUrl + "get-player", null, emptyForm ? new JsonObject() : null, Answer, false);
        _host.Step();

        var request = Only();
        Assert.Equal("POST", request.Method);
        Assert.Equal("", request.Body);
        Assert.Equal(3, Names(request, "auth-token", "auth-provider", "client-key").Count);
        Assert.Equal((GameClientStatusCode.SUCCESS, ""), Assert.Single(_answers));
    }

    /// <summary>
    /// Query encoding differs from the form body: a space is %20 here and + there. An empty object
    /// adds no question mark, and a null leaves the key with an empty value.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1,\"b\":\"x\"}", "?a=1&b=x")]
    [InlineData("{}", "")]
    [InlineData("{\"k\":null}", "?k=")]
    [InlineData("{\"a b\":\"c&d=e\"}", "?a%20b=c%26d%3De")]
    [InlineData("{\"ville\":\"Athènes é\",\"q\":\"?#+\"}", "?ville=Ath%C3%A8nes%20%C3%A9&q=%3F%23%2B")]
    public void A_get_carries_its_parameters_url_encoded_in_the_objects_order(string paramJson, string expectedQuery)
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var param = JsonNode.Parse(paramJson)!.AsObject();
        Client.CreateGET(_server.BaseUrl + "q", null, param, Answer, false);
        _host.Step();

        var request = Only();
        Assert.Equal("/q", request.Path);
        Assert.Equal(expectedQuery, request.Query);
        var decoded = HttpUtility.ParseQueryString(request.Query);
        foreach (var (key, value) in param)
            Assert.Equal(value == null ? "" : value.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)value! : value.ToJsonString(), decoded[key]);
    }

    /// <summary>
    /// An error status is still a real reply, so its own status and body reach the callback, even
    /// the 503 whose body matches the no-reply text. Only the log level changes, to Error.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":1}", LogLevel.Info)]
    [InlineData(404, "no such thing", LogLevel.Error)]
    [InlineData(418, "", LogLevel.Error)]
    [InlineData(503, "{\"code\":28,\"data\":\"\"}", LogLevel.Error)]
    public void A_reply_reaches_the_callback_with_its_status_and_body_as_they_came(int status, string body, LogLevel replyLevel)
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        _server.Then(status, body);
        Client.CreateGET(_server.BaseUrl + "r", null, new JsonObject { ["n"] = 5 }, Answer, false);
        _host.Step();

        Assert.Equal(((GameClientStatusCode)status, body), Assert.Single(_answers));
        Assert.Equal(2, _lines.Count);
        // A request logs one line when sent and one when answered. The first shows the address
        // without the query and the parameters apart; the second shows the full address, and a
        // length of 10 for {"code":1}.
        Assert.Equal((LogLevel.Info, $"[Get] Url={_server.BaseUrl}r \nHeader= \nparam={{\"n\":5}}"), _lines[0]);
        Assert.Equal((replyLevel, $"[Get][Response] Url={_server.BaseUrl}r?n=5 \nCode={status} \nData={body} (length {body.Length})"), _lines[1]);
    }

    [Fact]
    public void A_request_before_setup_is_answered_inside_the_call_with_the_maintenance_reply_and_nothing_else_happens()
    {
        var shows = 0;
        Client.OnShowLoading += () => shows++;
        Client.CreatePOST(_server.BaseUrl + "claim-gift", null, new JsonObject { ["code"] = "x" }, Answer, true);

        Assert.False(Client.CanRequest());
        // Checked before any step, so the answer comes inside the call. Loading was asked for, yet
        // no show is raised, which keeps shows and hides paired.
        Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
        _host.RunFrames(2);
        Assert.Equal(0, shows);
        Assert.Empty(_lines);
        Assert.Empty(_server.Requests);
        Assert.Equal(Maintenance, GameClient.NoReplyBody);
    }

    [Fact]
    public void With_no_server_listening_the_callback_gets_the_maintenance_reply_after_the_error_line()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var hides = 0;
        Client.OnHideLoading += () => hides++;
        Client.CreateGET($"http://127.0.0.1:{LoopbackServer.FreePort()}/time", null, null, (s, b) =>
        {
            // Answer runs only if this holds, so a callback that came before the error line would
            // also leave _answers empty and fail the check below.
            Assert.StartsWith("Request Finished with Error! ", _lines[^1].Text);
            Answer(s, b);
        }, true);
        _host.Step();

        Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
        Assert.Equal(LogLevel.Error, _lines[^1].Level);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_ends_as_a_processing_time_out_with_the_maintenance_reply()
    {
        // The limit covers the wait for the reply and not just connecting: the server does receive
        // the request but holds its answer for 10 seconds, and the callback gets the fixed reply
        // in its place.
        Client.ConnectTimeOut = 0.3;
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        _server.Then(200, "{\"code\":1}", TimeSpan.FromSeconds(10));
        Client.CreatePOST(_server.BaseUrl + "slow", null, new JsonObject(), Answer, false);
        _host.Step();

        Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
        Assert.Equal((LogLevel.Error, "Processing the request Timed Out!"), _lines[^1]);
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void A_new_client_allows_thirty_seconds_per_request()
    {
        Assert.Equal(30, Client.ConnectTimeOut);
    }

    [Fact]
    public void Overlapping_requests_with_loading_raise_a_show_each_and_the_first_hide_comes_while_the_other_still_runs()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var events = new List<string>();
        Client.OnShowLoading += () => events.Add("show");
        Client.OnHideLoading += () => events.Add("hide");
        var release = new TaskCompletionSource();
        // Replies are tied to paths because three requests run at once; /held waits for the
        // release task, so the test decides when it ends.
        _server.On("/fast", 200, "fast").On("/held", 200, "held", release.Task).On("/quiet", 200, "quiet");

        Client.CreatePOST(_server.BaseUrl + "fast", null, new JsonObject(), (_, b) => events.Add(b), true);
        Client.CreatePOST(_server.BaseUrl + "held", null, new JsonObject(), (_, b) => events.Add(b), true);
        Client.CreatePOST(_server.BaseUrl + "quiet", null, new JsonObject(), (_, b) => events.Add(b), false);
        Assert.Equal(new[] { "show", "show" }, events);

        var engine = _host.Engine;
        // Waits without stepping until only the held request is unfinished. The other two have
        // their results by then, but their callbacks still wait for a step; engine.Step then runs
        // that one step while /held is open.
        Assert.True(SpinWait.SpinUntil(() => engine.Completions.OutstandingCount == 1, TimeSpan.FromSeconds(10)));
        engine.Step();
        // The quiet request raises no notice; where its callback falls among the others is not fixed.
        Assert.Equal(5, events.Count);
        Assert.Contains("quiet", events);
        // Open requests are not counted together: the first reply raises its hide while /held is
        // still loading, so shows and hides match in number and not by nesting. The hide comes
        // just before the callback of the same request.
        Assert.Equal(new[] { "show", "show", "hide", "fast" }, events.Where(e => e != "quiet").ToArray());
        Assert.Equal(1, engine.Completions.OutstandingCount);

        release.SetResult();
        _host.Step();
        Assert.Equal(new[] { "hide", "held" }, events.Skip(5).ToArray());
    }

    [Fact]
    public void A_request_without_a_callback_is_still_sent_logged_and_announced()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var (shows, hides) = (0, 0);
        Client.OnShowLoading += () => shows++;
        Client.OnHideLoading += () => hides++;
        Client.CreatePOST(_server.BaseUrl + "update-score", null, "{}", null, true);
        _host.Step();

        Assert.Equal("/update-score", Only().Path);
        Assert.Equal((1, 1), (shows, hides));
        Assert.Equal(2, _lines.Count);
    }

    [Fact]
    public void Replies_are_handled_on_the_main_thread_in_the_completions_phase_of_a_later_step()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var mainThread = Environment.CurrentManagedThreadId;
        int? callbackThread = null;
        Client.CreateGET(_server.BaseUrl + "t", null, null, (_, _) => callbackThread = Environment.CurrentManagedThreadId, false);

        // The call only starts the work. Until the step it counts as outstanding, and the callback
        // then runs on the thread that steps the engine.
        Assert.Null(callbackThread);
        Assert.Equal(1, _host.Engine.Completions.OutstandingCount);
        _host.Step();
        Assert.Equal(mainThread, callbackThread);
        Assert.Equal(0, _host.Engine.Completions.OutstandingCount);
    }

    [Fact]
    public void An_address_the_client_cannot_send_to_fails_on_a_later_step_like_any_request_without_a_reply()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        // The bare endpoint name has no scheme or host, so it cannot be sent. The call does not
        // throw, and the failure takes the normal route through a step, unlike a request made
        // before Setup.
        Client.CreatePOST(HttpConstants.ClaimGiftCode, null, new JsonObject(), Answer, false);
        Assert.Empty(_answers);
        _host.Step();

        Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
        Assert.StartsWith("Request Finished with Error! ", _lines[^1].Text);
    }

    /// <summary>
    /// A line break would end the header and turn the rest of the token into a header of its own.
    /// Both forms, with and without the carriage return, are refused before sending, and the error
    /// line names the header but leaves out its value.
    /// </summary>
    [Theory]
    [InlineData("abc\r\nX-Evil: 1")]
    [InlineData("abc\nX-Evil: 1")]
    public void A_header_value_with_a_line_break_is_never_sent(string token)
    {
        Client.Setup(token, GameProviderType.ANDROID, "k");
        Client.CreateGET(_server.BaseUrl + "t", null, null, Answer, false);
        _host.RunFrames(2);

        Assert.Empty(_server.Requests);
        Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
        Assert.StartsWith("Request Finished with Error! Header value with a line break: auth-token", _lines[^1].Text);
        Assert.All(_lines, line => Assert.DoesNotContain("X-Evil", line.Text));
    }

    [Fact]
    public void No_log_line_carries_the_auth_token_though_the_server_receives_it()
    {
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        var rows = $"[{{\"name\":\"a\",\"auth_token\":\"{Token}\"}},{{\"name\":\"b\",\"auth_token\":null,\"units\":[{{\"authToken\":\"{Token}\"}}]}}]";
        // The replies put the token under different spellings and shapes: nested JSON, a key with
        // capitals, form-like text and JSON that does not parse, so masking cannot lean on parsing
        // alone.
        _server.Then(200, rows)
            .Then(404, $"{{\"error\":\"bad\",\"Auth-Token\":\"{Token}\"}}")
            .Then(200, $"auth_token={Token}&x=1")
            .Then(500, "not json {\"auth_token\":\"" + Token + "\"");

        // The requests place the token in the caller's header, a form field, a raw JSON string, a
        // query parameter and plain text, since the request line and the response line both quote
        // such input.
        Client.CreatePOST(_server.BaseUrl + "get-ranking", new JsonObject { ["auth-token"] = Token }, new JsonObject { ["get_type"] = 0, ["auth_token"] = Token }, Answer, false);
        Client.CreatePOST(_server.BaseUrl + "update-score", null, $"{{\"row\":{{\"authToken\":\"{Token}\"}}}}", Answer, false);
        Client.CreateGET(_server.BaseUrl + "get-player", null, new JsonObject { ["auth_token"] = Token }, Answer, false);
        Client.CreatePOST(_server.BaseUrl + "raw", null, $"auth-token={Token}", Answer, false);
        _host.Step();

        Assert.Equal(4, _answers.Count);
        Assert.All(_server.Requests, r => Assert.Equal(Token, r.Header("auth-token")));
        Assert.Equal(8, _lines.Count);
        Assert.All(_lines, line => Assert.DoesNotContain(Token, line.Text));
        // Masking keeps the key and replaces the value, and a null stays as it is, so the log
        // still shows whether a token was present.
        Assert.Contains(_lines, line => line.Text.Contains("\"auth_token\":\"***\"") && line.Text.Contains("\"auth_token\":null"));
        Assert.Contains(_answers, a => a.Body == rows);
    }

    [Fact]
    public async Task A_server_whose_certificate_the_platform_does_not_trust_never_receives_the_request()
    {
        Client.ConnectTimeOut = 5;
        Client.Setup(Token, GameProviderType.ANDROID, "k");
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Naming the loopback address makes the certificate match the host, and the dates make it
        // current, so what is left for the client to reject is the unknown signer.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var selfSigned = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var certificate = X509CertificateLoader.LoadPkcs12(selfSigned.Export(X509ContentType.Pfx), null);

        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Counts the bytes the client sends after the handshake. A client that turns the
        // certificate down shows up as a handshake error, a broken connection or an end of stream,
        // and these give 0, so a positive number would mean that the request was sent.
        var bytesRead = Task.Run(async () =>
        {
            try
            {
                using var connection = await listener.AcceptTcpClientAsync();
                using var tls = new SslStream(connection.GetStream());
                await tls.AuthenticateAsServerAsync(certificate);
                return await tls.ReadAsync(new byte[256]);
            }
            catch (Exception e) when (e is IOException or AuthenticationException or SocketException)
            {
                return 0;
            }
        });

        try
        {
            Client.CreateGET($"https://127.0.0.1:{port}/time", null, null, Answer, false);
            _host.Step();

            Assert.Equal((GameClientStatusCode.INTERNAL_SERVER_ERROR, Maintenance), Assert.Single(_answers));
            Assert.StartsWith("Request Finished with Error! ", _lines[^1].Text);
            // The time limit turns a server task that never ends into a failure instead of a hang.
            Assert.Equal(0, await bytesRead.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            listener.Stop();
        }
    }
}
