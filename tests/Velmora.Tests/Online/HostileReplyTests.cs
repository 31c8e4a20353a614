/*
 * Sends GameClient and GameClientService requests to a loopback server whose replies are
 * malformed, oversized, late or out of range, and checks the result code, the log and that later
 * requests still work. A test queues its reply with _server.Then before making the request, then
 * steps the host, which carries the exchange through to the callback. The constructor redirects
 * Log.Output into _lines, which the log assertions search, and configures the client before any
 * request goes out.
 */
using System.Text;
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Tests.Online;

/// <summary>Replies no honest server sends, from a real server on 127.0.0.1: the game keeps running and its log stays small and clean.</summary>
public sealed class HostileReplyTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that finding it in a log line can only mean the token leaked.
    /// </summary>
    private const string Token = "tok-hostile-SECRET-9e1";

    // The request line, the reply line and an exception's text fit well under this.
    private const int LogBudget = 16 * 1024;

    private readonly HeadlessHost _host;
    private readonly LoopbackServer _server = new();
    private readonly TestGameSetup _setup;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<(GameClientCode Code, List<BaseItem>? Items)> _gifts = new();
    private readonly List<bool> _synced = new();

    public HostileReplyTests()
    {
        _host = new HeadlessHost(new Engine.Engine(11));
        Log.Output = (level, text) => _lines.Add((level, text));
        _setup = new TestGameSetup { ServerTimeURL = _server.BaseUrl + "time", ServerGiftCodeUrl = _server.BaseUrl, GameId = 5 };
        GameSetupLink.Instance.Set(_setup);
        // Well below the five-second delay of the "no answer" reply, so that case ends in a
        // time-out and the test stays quick.
        GameClient.Instance.ConnectTimeOut = 0.5;
        GameClient.Instance.Setup(Token, GameProviderType.ANDROID, "key");
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// A reply that arrives with status 200 but cannot be used gives ERROR_PARAM; a server error or
    /// a time-out gives NOT_EXIST.
    /// </summary>
    public static TheoryData<string, GameClientCode> Hostile => new()
    {
        { "random bytes", GameClientCode.ERROR_PARAM },
        { "64 MB", GameClientCode.ERROR_PARAM },
        { "100k nested brackets", GameClientCode.ERROR_PARAM },
        { "wrong envelope", GameClientCode.ERROR_PARAM },
        { "500", GameClientCode.NOT_EXIST },
        { "no answer", GameClientCode.NOT_EXIST },
    };

    private void Script(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[4096];
                // The fixed seed repeats the same bytes on every run, so a failure can be
                // reproduced.
                new Random(3).NextBytes(bytes);
                // Terminal escapes and a NUL among them, as a hostile server would send.
                Encoding.ASCII.GetBytes("\u001b[2J\u001b]0;owned\u0007\0").CopyTo(bytes, 0);
                _server.Then(200, bytes);
                break;
            case "64 MB":
                // Eight times the size at which a body is no longer read.
                var big = new byte[64 * 1024 * 1024];
                Array.Fill(big, (byte)'[');
                _server.Then(200, big);
                break;
            case "100k nested brackets":
                // The brackets balance, so it is the depth of 100,000 that makes this reply
                // hostile, not broken syntax.
                _server.Then(200, new string('[', 100_000) + new string(']', 100_000));
                break;
            case "wrong envelope":
                // Valid JSON with the wrong types: a string as the code and an array where a
                // string belongs. It also echoes the player's token, which would show up in the
                // log if the body were written out unmasked.
                _server.Then(200, "{\"code\":\"one\",\"data\":{\"data\":[1,2,3]},\"auth_token\":\"" + Token + "\"}");
                break;
            case "500":
                _server.Then(500, "<html>\u001b[31mboom " + new string('x', 5000) + "</html>");
                break;
            case "no answer":
                // The body itself reports success, so only its lateness can fail the claim.
                _server.Then(200, "{\"code\":1}", TimeSpan.FromSeconds(5));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_gift_reply_fails_the_claim_keeps_the_game_running_and_leaves_a_small_clean_log(string kind, GameClientCode expected)
    {
        Script(kind);
        // Collected in a list so that Assert.Single catches a callback that never runs as well as
        // one that runs twice.
        GameClientService.Instance.ClaimGiftCode("CODE1", 5, true, (code, items) => _gifts.Add((code, items)));
        _host.Step();

        Assert.Equal((expected, (List<BaseItem>?)null), Assert.Single(_gifts));
        AssertLogBoundedAndClean();

        // The same client still serves an honest reply afterwards.
        _gifts.Clear();
        // The inner data is a JSON array encoded as a string, so it is parsed a second time; its
        // "01" value of 5 is the quantity asserted below.
        _server.Then(200, JsonSerializer.Serialize(new { code = 1, data = new { data = "[{\"00\":0,\"01\":5,\"02\":0}]" } }));
        GameClientService.Instance.ClaimGiftCode("CODE2", 5, false, (code, items) => _gifts.Add((code, items)));
        for (var i = 0; i < 3; i++) _host.Step();
        var (okCode, okItems) = Assert.Single(_gifts);
        Assert.Equal(GameClientCode.SUCCESS, okCode);
        Assert.Equal(5, Assert.Single(okItems!).quantity);
    }

    [Fact]
    public void A_reply_over_eight_megabytes_is_not_read_and_the_log_gives_its_length()
    {
        // One byte over the limit, the smallest body that must be refused. The callback still
        // runs, with an empty string.
        _server.Then(200, new byte[ReplyLogText.MaxBodyBytes + 1]);
        var bodies = new List<string>();
        GameClient.Instance.CreateGET(_server.BaseUrl + "big", null, null, (_, body) => bodies.Add(body), false);
        _host.Step();

        Assert.Equal("", Assert.Single(bodies));
        Assert.Contains(_lines, l => l.Text.Contains("not read: length " + (ReplyLogText.MaxBodyBytes + 1)));
    }

    [Fact]
    public void A_long_reply_is_logged_by_its_first_two_kilobytes_escaped_with_its_length()
    {
        // One escape character, "[1m" and 10,000 letters make 10,004 characters, the length the
        // log line must end with.
        var body = "\u001b[1m" + new string('y', 10_000);
        _server.Then(404, body);
        GameClient.Instance.CreateGET(_server.BaseUrl + "long", null, null, null, false);
        _host.Step();

        var line = Assert.Single(_lines, l => l.Text.Contains("[Response]")).Text;
        var data = line[(line.IndexOf("Data=", StringComparison.Ordinal) + 5)..];
        Assert.StartsWith("\\u001b[1myyy", data);
        Assert.EndsWith(" ... (length " + body.Length + ")", data);
        Assert.True(data.Length <= ReplyLogText.MaxLoggedChars + 32, "logged " + data.Length + " characters");
    }

    /// <summary>
    /// Both ends are inclusive: the first second of 2000 and the last of 2200 are taken, while the
    /// last second of 1999 and the start of 2201 are refused.
    /// </summary>
    [Theory]
    [InlineData("9999-12-31T23:59:59Z", false)]
    [InlineData("0001-01-01T00:00:00Z", false)]
    [InlineData("1999-12-31T23:59:59Z", false)]
    [InlineData("2201-01-01T00:00:00Z", false)]
    [InlineData("2000-01-01T00:00:00Z", true)]
    [InlineData("2200-12-31T23:59:59Z", true)]
    public void A_server_time_outside_the_years_2000_to_2200_is_a_failed_sync_that_is_logged(string time, bool taken)
    {
        _server.Then(200, "{\"code\":1,\"data\":{\"date_time\":\"" + time + "\"}}");
        GameClientService.Instance.SyncTimeWithServer(false, _synced.Add);
        _host.Step();

        // A refused time still answers the caller, with false, and leaves the clock marked as not
        // synced.
        Assert.Equal(new[] { taken }, _synced);
        Assert.Equal(taken, _setup.TimeLocal.IsSyncedTime);
        Assert.Equal(!taken, _lines.Exists(l => l.Level == LogLevel.Error && l.Text.StartsWith("[Time] Server time out of range", StringComparison.Ordinal)));
        // The clock still answers its daily questions.
        Assert.True(_setup.TimeLocal.EndTimeOfDaySeconds >= _setup.TimeLocal.NowInSeconds);
    }

    private void AssertLogBoundedAndClean()
    {
        var total = 0;
        foreach (var (_, text) in _lines)
        {
            total += text.Length;
            Assert.DoesNotContain(Token, text);
            // Line breaks are allowed because log texts may span lines; any other control
            // character could reach a terminal as a command.
            foreach (var c in text)
                Assert.False(char.IsControl(c) && c != '\n' && c != '\r', "a raw control character U+" + ((int)c).ToString("x4") + " reached the log");
        }
        Assert.True(total < LogBudget, "the exchange logged " + total + " characters");
    }
}
