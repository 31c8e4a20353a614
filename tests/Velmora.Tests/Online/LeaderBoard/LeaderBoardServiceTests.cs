/*
 * Checks what LeaderBoardService posts for its four calls, how each reply becomes a GameClientCode
 * with or without data, and what reaches the screen and the log when a reply fails. A test
 * programs the loopback server of LeaderBoardFixture first, then calls the service, then runs
 * _f.Steps before it looks at requests or callbacks. xunit builds a new instance of the class for
 * each test case, so each one starts with its own fixture. The season countdown is the exception:
 * GetTimeRemain is checked as plain arithmetic, with no request.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

public sealed class LeaderBoardServiceTests : IDisposable
{
    private readonly LeaderBoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static LeaderBoardService Service => LeaderBoardService.Instance;

    /// <summary>
    /// Fails on no request and also on a second one, so a test that uses it proves that the call
    /// posted exactly once.
    /// </summary>
    private LoopbackServer.Received Single() => Assert.Single(_f.Server.Requests);

    private static void AssertIdentity(LoopbackServer.Received request)
    {
        Assert.Equal("POST", request.Method);
        Assert.Equal(LeaderBoardFixture.Token, request.Header("auth-token"));
        Assert.Equal("0", request.Header("auth-provider"));
        Assert.Equal("key-android", request.Header("client-key"));
    }

    [Fact]
    public void The_own_row_and_the_season_are_posted_as_empty_forms_with_the_identity_headers()
    {
        Service.GetPlayer(false, null);
        Service.GetConfig(false, null);
        _f.Steps(2);

        // Both calls are made before the engine is stepped, so the requests are sorted by path and
        // the order of arrival does not matter.
        var requests = _f.Server.Requests.OrderBy(r => r.Path).ToArray();
        Assert.Equal(new[] { "/get-leaderboard-config", "/get-player" }, requests.Select(r => r.Path));
        foreach (var request in requests)
        {
            AssertIdentity(request);
            Assert.Equal(("", ""), (request.Query, request.Body));
        }
    }

    [Theory]
    [InlineData(LeaderBoardType.Point, "get_type=0")]
    [InlineData(LeaderBoardType.Win, "get_type=1")]
    public void The_ranking_is_asked_for_with_the_tab_number_as_its_form_field(LeaderBoardType tab, string body)
    {
        Service.GetRanking(false, tab, null);
        _f.Steps(1);

        var request = Single();
        AssertIdentity(request);
        Assert.Equal("/get-ranking", request.Path);
        Assert.Equal(body, request.Body);
        // Only the start of the header is compared, so a charset parameter after the media type
        // would still pass.
        Assert.StartsWith("application/x-www-form-urlencoded", request.Header("Content-Type"));
    }

    [Fact]
    public void An_upload_sends_the_row_raw_with_all_nine_keys_and_nulls_for_what_it_lacks()
    {
        // The points are negative because a lost battle uploads a loss; the value must arrive with
        // its sign.
        Service.UpdateScore(false, new LeaderBoardItem { point = -15, win = 0, name = "Hero" }, null);
        _f.Steps(1);

        var request = Single();
        AssertIdentity(request);
        Assert.Equal("/update-score", request.Path);
        Assert.Null(request.Header("Content-Type"));
        var body = JsonNode.Parse(request.Body)!.AsObject();
        // This list is what proves that the keys are present. The indexer used below gives null
        // both for a missing key and for a JSON null, so the null checks alone could not tell the
        // two apart.
        Assert.Equal(new[] { "number", "point", "win", "rank", "language_code", "name", "units", "castle", "auth_token" }, body.Select(p => p.Key));
        Assert.Equal(-15, (int)body["point"]!);
        Assert.Equal("Hero", (string)body["name"]!);
        foreach (var key in new[] { "language_code", "units", "castle", "auth_token" }) Assert.Null(body[key]);
    }

    /// <summary>
    /// The status decides before the body does: 503 with a readable row is still NOT_EXIST and logs
    /// no exception. With status 200 the body must be an object or null; null counts as SUCCESS
    /// without a row, while an empty body, HTML, an array or a wrongly typed field gives
    /// ERROR_PARAM and a logged exception.
    /// </summary>
    public static TheoryData<int, string, GameClientCode, bool, bool> Replies => new()
    {
        { 200, "{\"number\":3,\"point\":120,\"name\":\"Hero\"}", GameClientCode.SUCCESS, true, false },
        { 200, "null", GameClientCode.SUCCESS, false, false },
        { 503, "{\"number\":3}", GameClientCode.NOT_EXIST, false, false },
        { 404, "", GameClientCode.NOT_EXIST, false, false },
        { 200, "<html>busy</html>", GameClientCode.ERROR_PARAM, false, true },
        { 200, "", GameClientCode.ERROR_PARAM, false, true },
        { 200, "[1,2]", GameClientCode.ERROR_PARAM, false, true },
        { 200, "{\"point\":\"lots\"}", GameClientCode.ERROR_PARAM, false, true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_row_reply_is_read_as_bare_json_and_anything_else_is_not_exist_or_error_param(int status, string body, GameClientCode code, bool hasRow, bool exceptionLogged)
    {
        var got = new List<(GameClientCode, LeaderBoardItem?)>();
        // The same reply is set for both paths because GetPlayer and UpdateScore must read a row
        // by the same rules.
        _f.Server.On("/get-player", status, body).On("/update-score", status, body);
        Service.GetPlayer(false, (c, row) => got.Add((c, row)));
        Service.UpdateScore(false, new LeaderBoardItem(), (c, row) => got.Add((c, row)));
        _f.Steps(2);

        // Counted first, since the loop below would pass without checking anything if no callback
        // had come.
        Assert.Equal(2, got.Count);
        foreach (var (c, row) in got)
        {
            Assert.Equal(code, c);
            Assert.Equal(hasRow, row != null);
            if (hasRow) Assert.Equal((3, 120, "Hero"), (row!.number, row.point, row.name));
        }
        Assert.Equal(exceptionLogged, _f.F.Lines.Any(l => l.Level == LogLevel.Exception));
    }

    /// <summary>
    /// A null inside the array keeps its place, so three elements give a length of 3; dropping such
    /// rows is left to the panel. A count of -1 stands for no array at all, which keeps the null
    /// reply apart from the empty ranking with its 0.
    /// </summary>
    [Theory]
    [InlineData(200, "[]", GameClientCode.SUCCESS, 0)]
    [InlineData(200, "[{\"point\":5},null,{\"point\":7}]", GameClientCode.SUCCESS, 3)]
    [InlineData(200, "null", GameClientCode.SUCCESS, -1)]
    [InlineData(200, "{\"point\":5}", GameClientCode.ERROR_PARAM, -1)]
    [InlineData(500, "[]", GameClientCode.NOT_EXIST, -1)]
    public void A_ranking_reply_is_a_bare_array_of_rows(int status, string body, GameClientCode code, int count)
    {
        var got = new List<(GameClientCode Code, LeaderBoardItem?[]? Rows)>();
        _f.Server.On("/get-ranking", status, body);
        Service.GetRanking(false, LeaderBoardType.Point, (c, rows) => got.Add((c, rows)));
        _f.Steps(1);

        var (c, rows) = Assert.Single(got);
        Assert.Equal(code, c);
        Assert.Equal(count, rows?.Length ?? -1);
    }

    /// <summary>
    /// The brackets are balanced, 100,000 of each. A reader that recursed without a limit could
    /// overflow the stack, which .NET code cannot catch, so the depth has to end in the ordinary
    /// ERROR_PARAM, called back once.
    /// </summary>
    [Fact]
    public void A_ranking_nested_a_hundred_thousand_brackets_deep_is_unreadable()
    {
        var got = new List<GameClientCode>();
        _f.Server.On("/get-ranking", 200, new string('[', 100_000) + new string(']', 100_000));
        Service.GetRanking(false, LeaderBoardType.Point, (c, _) => got.Add(c));
        _f.Steps(1);

        Assert.Equal(new[] { GameClientCode.ERROR_PARAM }, got);
    }

    [Fact]
    public void With_nothing_listening_every_call_answers_not_exist_without_waiting_for_a_time_out()
    {
        // Replaces the address of the fixture's server with a local port where nothing listens,
        // and has to come before the calls. A refused connection is known at once, which is why a
        // single round of steps must bring in all four answers.
        _f.F.Setup.ServerUrl = $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
        var codes = new List<GameClientCode>();
        Service.GetPlayer(false, (c, _) => codes.Add(c));
        Service.UpdateScore(false, new LeaderBoardItem(), (c, _) => codes.Add(c));
        Service.GetRanking(false, LeaderBoardType.Win, (c, _) => codes.Add(c));
        Service.GetConfig(false, (c, _) => codes.Add(c));
        _f.Steps(1);

        Assert.Equal(Enumerable.Repeat(GameClientCode.NOT_EXIST, 4), codes);
        Assert.DoesNotContain(_f.F.Lines, l => l.Text.Contains("Timed Out"));
    }

    [Fact]
    public void A_season_reply_that_fails_calls_back_first_and_then_opens_the_cannot_connect_notice_whose_close_leaves_the_asking_screen()
    {
        // Records what is true inside the callback. The notice must not be open yet at that
        // moment, so the caller can finish its own work before the popup covers it.
        var order = new List<string>();
        ScreenTemplates(PanelType.PanelStore);
        _f.Menu.ShowPanel(PanelType.PanelStore, null, false);
        _f.Server.On("/get-leaderboard-config", 503, "busy");
        // The first argument is true here, unlike in the other calls of this class, and this is
        // the call that has to open a notice on failure.
        Service.GetConfig(true, (c, config) =>
        {
            order.Add(c + (config == null ? " none" : " record"));
            order.Add("notice open: " + (_f.Menu.GetPanel(PanelType.PopupMessage)?.ActiveSelf == true));
        });
        _f.Steps(LeaderBoardFixture.PopSteps);

        Assert.Equal(new[] { "NOT_EXIST none", "notice open: False" }, order);
        var message = _f.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        Assert.Equal(GameLocalize.GetText("ui/cannt_connect_server"), message.MessageData!.Content);
        Assert.Equal(GameLocalize.GetText("ui/notice"), message.MessageData.Title);
        Assert.Equal(new[] { nameof(PanelType.PanelStore), nameof(PanelType.PopupMessage) }, OpenScreens());

        message.buttonMesClose!.OnClick.Invoke();
        _f.Steps(LeaderBoardFixture.PopSteps);
        // Closing the notice empties the whole stack: the store panel that was open beneath it
        // goes too, not just the popup.
        Assert.Empty(OpenScreens());
    }

    /// <summary>
    /// The result is the length minus the remainder of (now - start) / length. For 2500 that is
    /// 1500 % 600 = 300, and 600 - 300 leaves 300. At 1600 the remainder is 0, so a full new season
    /// of 600 begins. Before the start the remainder is negative and adds time: 401 gives -599 and
    /// so 1199. A length of zero or less gives 0, which also avoids dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 600, 2500, 300)]
    [InlineData(1000, 600, 1000, 600)]
    [InlineData(1000, 600, 1599, 1)]
    [InlineData(1000, 600, 1600, 600)]
    [InlineData(1000, 600, 999, 601)]
    [InlineData(1000, 600, 401, 1199)]
    [InlineData(1000, 0, 2500, 0)]
    [InlineData(1000, -600, 2500, 0)]
    public void The_time_left_in_the_season_counts_down_each_season_from_its_start(long start, long length, long now, long left)
    {
        Assert.Equal(left, new LeaderBoardConfig { timeStartSeason = start, timeSeason = length }.GetTimeRemain(now));
    }

    [Fact]
    public void No_log_line_carries_the_players_token_or_a_rows_token_even_from_an_unreadable_reply()
    {
        // Each row token ends in the same word, so one search at the end covers a readable reply,
        // an unreadable one, a refused one and the uploaded row.
        var rows = new[] { LeaderBoardFixture.Row("A", 10, token: "tok-row-A-SECRET"), LeaderBoardFixture.Row("B", 5, token: "tok-row-B-SECRET") };
        _f.Server.On("/get-ranking", 200, JsonSerializer.Serialize(rows))
            .On("/get-player", 200, "{\"auth_token\":\"tok-row-C-SECRET\",\"point\":\"x\"}")
            .On("/update-score", 404, "{\"auth_token\":\"tok-row-D-SECRET\"}");
        Service.GetRanking(false, LeaderBoardType.Point, null);
        Service.GetPlayer(false, null);
        Service.UpdateScore(false, new LeaderBoardItem { authToken = "tok-row-E-SECRET" }, null);
        _f.Steps(2);

        Assert.Equal(3, _f.Server.Requests.Count);
        // This line and the next prove that the failure and the ranking reply really were logged.
        // Without them the last check would also pass on an empty log.
        Assert.Contains(_f.F.Lines, l => l.Level == LogLevel.Exception);
        Assert.Contains(_f.F.Lines, l => l.Text.StartsWith("[Post][Response]") && l.Text.Contains("get-ranking") && l.Text.Contains("\"name\":\"A\""));
        Assert.DoesNotContain(_f.F.Lines, l => l.Text.Contains("SECRET"));
    }

    /// <summary>
    /// The class name is written in full because inside this class the short name means this
    /// method.
    /// </summary>
    private void ScreenTemplates(PanelType type) => Velmora.Scenes.ScreenTemplates.Add(_f.F.Engine.Assets, type, root =>
        Velmora.Scenes.ScreenTemplates.StandardScreen(root, type.ToString(), UIKit.DialogSize, _ => new StandInPanel { animationType = PanelAnimationType.NONE }));

    /// <summary>
    /// Lists the oldest screen first, so a popup comes after the panel it was opened over.
    /// </summary>
    private string[] OpenScreens() => _f.Menu.MenuPopupStack.Select(p => p.GameObject.Name).ToArray();

    private sealed class StandInPanel : SimpleBasePopup<StandInPanel>
    {
    }
}
