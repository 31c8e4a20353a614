/*
 * Runs GameClientService against a loopback HTTP server and checks what it sends, what its
 * callbacks receive and how the local clock changes. The constructor points the linked setup at
 * that server and gives GameClient its identity, which the service's requests then carry. A test
 * scripts replies with Then or On, makes the call, and steps the host once, after which the answer
 * is in _synced or _gifts. An empty gift code is refused inside the call, before any step.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Tests.Online;

public sealed class GameClientServiceTests : IDisposable
{
    private const string Token = "tok-51d0-SECRET";
    private const string ServerTime = "2031-03-04T05:06:07Z";
    private static readonly DateTime ServerTimeUtc = new(2031, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly HeadlessHost _host;
    private readonly LoopbackServer _server = new();
    private readonly TestGameSetup _setup;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<bool> _synced = new();
    private readonly List<(GameClientCode Code, List<BaseItem>? Items)> _gifts = new();

    public GameClientServiceTests()
    {
        _host = new HeadlessHost(new Engine.Engine(3));
        Log.Output = (level, text) => _lines.Add((level, text));
        _setup = new TestGameSetup
        {
            ServerTimeURL = _server.BaseUrl + "api/time",
            ServerGiftCodeUrl = _server.BaseUrl + "gift/",
            GameId = 77,
        };
        GameSetupLink.Instance.Set(_setup);
        GameClient.Instance.Setup(Token, GameProviderType.ANDROID, "key-android");
    }

    public void Dispose() => _server.Dispose();

    private static GameClientService Service => GameClientService.Instance;

    private static string TimeReply(string time) => $"{{\"code\":1,\"data\":{{\"date_time\":\"{time}\"}}}}";

    /// <summary>
    /// The item list travels as JSON text inside the JSON reply, so itemsJson is serialized once
    /// more as a string and the service has to parse twice.
    /// </summary>
    private static string GiftReply(int code, string itemsJson) =>
        JsonSerializer.Serialize(new { code, data = new { data = itemsJson } });

    private void Gift(GameClientCode code, List<BaseItem>? items) => _gifts.Add((code, items));

    /// <summary>
    /// Separates a reply that broke during reading from one that was read and simply reported no
    /// success.
    /// </summary>
    private bool ExceptionLogged => _lines.Exists(l => l.Level == LogLevel.Exception);

    [Fact]
    public void A_successful_time_reply_sets_the_clock_synced_with_the_bootstraps_day_length()
    {
        _setup.TimeSecondsInDay = 300;
        var (shows, hides) = (0, 0);
        GameClient.Instance.OnShowLoading += () => shows++;
        GameClient.Instance.OnHideLoading += () => hides++;
        _server.Then(200, TimeReply(ServerTime));
        Service.SyncTimeWithServer(true, _synced.Add);
        _host.Step();

        Assert.Equal(new[] { true }, _synced);
        var clock = _setup.TimeLocal;
        Assert.True(clock.IsSyncedTime);
        Assert.Equal(300f, clock.TimeSecondsInDay);
        Assert.Equal(TimeManager.GetTimeInSeconds(ServerTimeUtc), clock.NowInSeconds);
        Assert.Equal((1, 1), (shows, hides));

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("GET", "/api/time", "", ""), (request.Method, request.Path, request.Query, request.Body));
        Assert.Equal(Token, request.Header("auth-token"));
        Assert.Equal("key-android", request.Header("client-key"));
    }

    [Fact]
    public void A_time_with_an_offset_is_taken_as_the_same_moment_in_utc()
    {
        // 07:06:07 at +02:00 is 05:06:07 UTC, the same moment as ServerTimeUtc, so the offset has
        // to be applied and not dropped.
        _server.Then(200, TimeReply("2031-03-04T07:06:07+02:00"));
        Service.SyncTimeWithServer(false, _synced.Add);
        _host.Step();

        Assert.Equal(new[] { true }, _synced);
        Assert.Equal(TimeManager.GetTimeInSeconds(ServerTimeUtc), _setup.TimeLocal.NowInSeconds);
    }

    /// <summary>
    /// The flag tells apart two ways to fail. Replies with a status other than 200, or with a
    /// readable code that is not success, are refused quietly, and the 503 row shows that a success
    /// code in the body does not outweigh the status. Replies with status 200 whose body cannot be
    /// read as a time end in a logged exception.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":0,\"data\":{\"date_time\":\"2031-03-04T05:06:07Z\"}}", false)]
    [InlineData(200, "{\"code\":28,\"data\":\"\"}", false)]
    [InlineData(503, "{\"code\":1,\"data\":{\"date_time\":\"2031-03-04T05:06:07Z\"}}", false)]
    [InlineData(404, "", false)]
    [InlineData(200, "null", true)]
    [InlineData(200, "<html>busy</html>", true)]
    [InlineData(200, "{\"code\":1}", true)]
    [InlineData(200, "{\"code\":1,\"data\":{}}", true)]
    [InlineData(200, "{\"code\":1,\"data\":{\"date_time\":\"yesterday\"}}", true)]
    public void A_time_reply_that_is_not_a_success_answers_false_and_leaves_the_clock_on_device_time(int status, string body, bool exceptionLogged)
    {
        var before = _setup.TimeLocal.NowInSeconds;
        _server.Then(status, body);
        Service.SyncTimeWithServer(false, _synced.Add);
        _host.Step();

        Assert.Equal(new[] { false }, _synced);
        Assert.False(_setup.TimeLocal.IsSyncedTime);
        // The clock still runs on device time, so it may only have moved by the seconds the test
        // took.
        Assert.InRange(_setup.TimeLocal.NowInSeconds - before, 0, 5);
        Assert.Equal(exceptionLogged, ExceptionLogged);
    }

    [Fact]
    public void A_time_sync_without_a_reply_answers_false()
    {
        // Nothing listens on a freshly picked free port, so the connection fails without any
        // reply.
        _setup.ServerTimeURL = $"http://127.0.0.1:{LoopbackServer.FreePort()}/time";
        Service.SyncTimeWithServer(false, _synced.Add);
        _host.Step();

        Assert.Equal(new[] { false }, _synced);
        Assert.False(_setup.TimeLocal.IsSyncedTime);
    }

    [Fact]
    public void The_first_successful_sync_wins_and_a_later_one_still_answers_true()
    {
        _server.Then(200, TimeReply(ServerTime)).Then(200, TimeReply("2040-01-01T00:00:00Z"));
        Service.SyncTimeWithServer(false, _synced.Add);
        _host.Step();
        Service.SyncTimeWithServer(false, _synced.Add);
        _host.Step();

        Assert.Equal(new[] { true, true }, _synced);
        Assert.Equal(2, _server.Requests.Count);
        // The 2040 time would be off by years; a second at most may have passed since the first
        // sync. Both requests did go out, so the clock, not the request, is what the first success
        // fixes.
        Assert.InRange(_setup.TimeLocal.NowInSeconds - TimeManager.GetTimeInSeconds(ServerTimeUtc), 0, 1);
    }

    [Fact]
    public void Without_the_bootstrap_neither_call_sends_anything()
    {
        // Unlinking the setup removes the addresses, so both calls answer with their failure
        // values and log one error each.
        GameSetupLink.Instance.Set(null);
        Service.SyncTimeWithServer(false, _synced.Add);
        Service.ClaimGiftCode("CODE", 1, false, Gift);
        _host.Step();

        Assert.Equal(new[] { false }, _synced);
        Assert.Equal((GameClientCode.NOT_EXIST, (List<BaseItem>?)null), Assert.Single(_gifts));
        Assert.Empty(_server.Requests);
        Assert.Equal(2, _lines.Count(l => l.Level == LogLevel.Error));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_gift_code_is_refused_inside_the_call_without_a_request(string? code)
    {
        Service.ClaimGiftCode(code, 77, true, Gift);

        // The answer is checked before a step, so it must come during the call; the two frames
        // afterwards show that no second answer and no request follow.
        Assert.Equal((GameClientCode.ERROR_PARAM, (List<BaseItem>?)null), Assert.Single(_gifts));
        _host.RunFrames(2);
        Assert.Empty(_server.Requests);
        Assert.Single(_gifts);
    }

    [Fact]
    public void A_gift_code_of_spaces_is_sent_unchanged_with_the_game_id_to_the_claim_address()
    {
        _server.Then(200, GiftReply(1, "[]"));
        Service.ClaimGiftCode("   ", _setup.GameId, false, Gift);
        _host.Step();

        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/gift/claim-gift"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.Header("Content-Type"));
        // Only null and empty are refused; spaces pass through untrimmed, and form encoding turns
        // the three into +++.
        Assert.Equal("code=+++&game_id=77", request.Body);
        Assert.Equal(Token, request.Header("auth-token"));
    }

    [Fact]
    public void A_successful_claim_with_an_empty_item_list_gives_success_and_no_items()
    {
        _server.Then(200, GiftReply(1, "[]"));
        Service.ClaimGiftCode("SUMMER", 77, false, Gift);
        _host.Step();

        var (code, items) = Assert.Single(_gifts);
        Assert.Equal(GameClientCode.SUCCESS, code);
        // A success gives a list even when it is empty; null is kept for failures, so callers can
        // tell the two apart.
        Assert.NotNull(items);
        Assert.Empty(items);
    }

    [Fact]
    public void A_successful_claim_hands_over_items_of_every_item_type()
    {
        // Ids rise from 10 while quantities fall from 100, so swapped fields or a changed order
        // would show.
        var sent = Enum.GetValues<ItemType>().Select((type, i) => new BaseItem(i + 10, 100 - i, type)).ToList();
        _server.Then(200, GiftReply(1, JsonSerializer.Serialize(sent)));
        Service.ClaimGiftCode("ALLTYPES", 77, true, Gift);
        _host.Step();

        var (code, items) = Assert.Single(_gifts);
        Assert.Equal(GameClientCode.SUCCESS, code);
        Assert.Equal(sent.Select(i => (i.id, i.quantity, i.ItemType)), items!.Select(i => (i.id, i.quantity, i.ItemType)));
        Assert.Contains(items!, i => i.ItemType == ItemType.UnlockTest);
    }

    /// <summary>
    /// Status comes first: 404 and 500 give NOT_EXIST whatever the body says, even with code 1.
    /// With status 200, a code other than success gives ERROR_PARAM without an exception line,
    /// while a body or item text that cannot be used gives the same code and logs one. The last two
    /// rows parse as JSON yet hold no items: the text null, and a list whose only entry is null.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"code\":14,\"data\":{\"data\":\"[]\"}}", GameClientCode.ERROR_PARAM, false)]
    [InlineData(200, "{\"code\":0,\"data\":\"\"}", GameClientCode.ERROR_PARAM, false)]
    [InlineData(404, "{\"code\":1,\"data\":{\"data\":\"[]\"}}", GameClientCode.NOT_EXIST, false)]
    [InlineData(500, "{\"code\":28,\"data\":\"\"}", GameClientCode.NOT_EXIST, false)]
    [InlineData(200, "null", GameClientCode.ERROR_PARAM, true)]
    [InlineData(200, "{\"code\":1}", GameClientCode.ERROR_PARAM, true)]
    [InlineData(200, "{\"code\":1,\"data\":{\"data\":null}}", GameClientCode.ERROR_PARAM, true)]
    [InlineData(200, "{\"code\":1,\"data\":{\"data\":\"not json\"}}", GameClientCode.ERROR_PARAM, true)]
    [InlineData(200, "{\"code\":1,\"data\":{\"data\":\"null\"}}", GameClientCode.ERROR_PARAM, true)]
    [InlineData(200, "{\"code\":1,\"data\":{\"data\":\"[null]\"}}", GameClientCode.ERROR_PARAM, true)]
    public void A_claim_that_does_not_succeed_gives_its_code_and_no_items(int status, string body, GameClientCode expected, bool exceptionLogged)
    {
        _server.Then(status, body);
        Service.ClaimGiftCode("CODE", 77, false, Gift);
        _host.Step();

        Assert.Equal((expected, (List<BaseItem>?)null), Assert.Single(_gifts));
        Assert.Equal(exceptionLogged, ExceptionLogged);
    }

    [Fact]
    public void A_claim_without_a_reply_gives_not_exist()
    {
        _setup.ServerGiftCodeUrl = $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
        Service.ClaimGiftCode("CODE", 77, false, Gift);
        _host.Step();

        Assert.Equal((GameClientCode.NOT_EXIST, (List<BaseItem>?)null), Assert.Single(_gifts));
    }

    [Fact]
    public void Two_claims_in_flight_each_get_their_own_answer()
    {
        _server.On("/gift/claim-gift", 200, GiftReply(1, "[{\"00\":1,\"01\":5,\"02\":0}]"))
            .On("/gift/claim-gift", 200, GiftReply(14, "[]"));
        var answers = new List<(string, GameClientCode)>();
        Service.ClaimGiftCode("A", 77, false, (c, _) => answers.Add(("A", c)));
        Service.ClaimGiftCode("B", 77, false, (c, _) => answers.Add(("B", c)));
        _host.Step();

        Assert.Equal(2, answers.Count);
        // The replies may arrive in either order, and either claim may get either reply, so both
        // columns are sorted before comparing. The expected codes are written in the enum's
        // numeric order.
        Assert.Equal(new[] { "A", "B" }, answers.Select(a => a.Item1).Order());
        Assert.Equal(new[] { GameClientCode.SUCCESS, GameClientCode.ERROR_PARAM }, answers.Select(a => a.Item2).Order());
    }
}
