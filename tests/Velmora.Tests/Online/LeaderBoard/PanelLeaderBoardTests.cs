/*
 * Opens PanelLeaderBoard on canned server replies and checks the sorted list, the player's own
 * row, the tabs, the countdown and the notices. Season, Ranking and Player set the replies and
 * must come before _f.Open, because opening the panel sends the requests. The season is asked for
 * first and the own row only once it has succeeded, while the ranking is fetched either way. Each
 * ranking reply refills ranks, numberPlayer, pointMin and winMin, and the own row's place is
 * worked out from these.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

public sealed class PanelLeaderBoardTests : IDisposable
{
    private const string Token = LeaderBoardFixture.Token;
    private readonly LeaderBoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static LeaderBoardItem Row(string name, int point, int win = 0, string? token = null) => LeaderBoardFixture.Row(name, point, win, token);

    private static string OwnPlace(PanelLeaderBoard panel) => panel.playerItem!.textNumberMyRank!.Value;

    /// <summary>
    /// Works only for a row the scroller has a view for; a missing view or component makes the test
    /// fail here.
    /// </summary>
    private UILeaderBoardItem ListRow(PanelLeaderBoard panel, int index) =>
        panel.scoller!.GetRowView(index)!.GameObject.GetComponent<UILeaderBoardItem>()!;

    [Fact]
    public void The_points_ranking_is_sorted_highest_first_numbered_from_zero_and_equal_rows_keep_their_order()
    {
        // Two rows with equal points, sent in this order, show that the sort is stable. LINQ's
        // OrderByDescending keeps such an order, while List.Sort does not promise to.
        var first80 = Row("B", 80);
        var second80 = Row("C", 80);
        _f.Season().Ranking(Row("A", 50), first80, second80, Row("D", 20));
        var panel = _f.Open();

        Assert.Equal(new[] { "B", "C", "A", "D" }, panel.ranks!.Select(r => r.name));
        // Numbers count from zero and the drawn text adds one, so number 3 reads "04" further
        // down.
        Assert.Equal(new[] { 0, 1, 2, 3 }, panel.ranks!.Select(r => r.number));
        Assert.Equal((20, 0), (panel.pointMin, panel.winMin));
        Assert.True(panel.scoller!.GameObject.ActiveSelf);
        Assert.False(panel.textDataNull!.ActiveSelf);
        // The first places wear the medals; the fourth is written out.
        for (var i = 0; i < 3; i++)
        {
            var row = ListRow(panel, i);
            Assert.True(row.imageNumber!.GameObject.ActiveSelf);
            Assert.Same(row.sprites[i], row.imageNumber.Sprite);
            Assert.False(row.textNumber!.GameObject.ActiveSelf);
        }
        Assert.Equal("04", ListRow(panel, 3).textNumber!.Value);
        Assert.Equal("20", ListRow(panel, 3).textPoint!.Value);
        Assert.True(ListRow(panel, 3).columnPoint!.ActiveSelf);
        Assert.False(ListRow(panel, 3).columnWin!.ActiveSelf);
    }

    [Fact]
    public void A_player_found_first_wears_the_first_medal_in_the_list_and_reads_01_in_the_own_row()
    {
        _f.Season().Ranking(Row("A", 50), Row("Me", 90, token: Token)).Player(Row("Me", 90, token: Token));
        var panel = _f.Open();

        Assert.Equal(0, panel.numberPlayer);
        Assert.Equal("Me", ListRow(panel, 0).textName!.Value);
        Assert.True(ListRow(panel, 0).imageNumber!.GameObject.ActiveSelf);
        Assert.True(panel.playerContainer!.ActiveSelf);
        Assert.Equal("01", OwnPlace(panel));
        // The own row writes its place as text even for a medal place, unlike the same player's
        // row in the list.
        Assert.False(panel.playerItem!.imageNumber!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The shown number is the count of rows, plus an amount that grows with the tab's smallest
    /// value, plus one. On the points tab a minimum of 700 adds 345, so 10 rows give 10 + 345 + 1 =
    /// 356. On the wins tab a minimum of 7 adds 105, so 100 rows give 206. A minimum of -90 adds
    /// nothing and leaves 11. A player with 0 points gets no estimate and reads "N/A".
    /// </summary>
    public static TheoryData<LeaderBoardType, int, int, int, int, string> Estimates => new()
    {
        // tab, rows, smallest points, smallest wins, the player's points, own row
        { LeaderBoardType.Point, 100, 250, 0, 300, "181" },
        { LeaderBoardType.Point, 10, 450, 0, 300, "191" },
        { LeaderBoardType.Point, 10, 700, 0, 300, "356" },
        { LeaderBoardType.Point, 10, -90, 0, 300, "11" },
        { LeaderBoardType.Win, 100, 0, 7, 300, "206" },
        { LeaderBoardType.Win, 10, 0, 2, 300, "21" },
        { LeaderBoardType.Win, 10, 0, 4, 300, "51" },
        { LeaderBoardType.Point, 100, 250, 0, 0, "N/A" },
    };

    [Theory]
    [MemberData(nameof(Estimates))]
    public void A_player_outside_the_ranking_gets_the_estimate_from_its_rows(LeaderBoardType tab, int count, int minPoint, int minWin, int playerPoints, string shown)
    {
        var rows = LeaderBoardFixture.Rows(count, minPoint, minWin);
        // The ranking is queued twice because opening the panel uses one reply and switching to
        // the wins tab asks again.
        _f.Season().Ranking(rows).Ranking(rows).Player(Row("Me", playerPoints, 3, Token));
        var panel = _f.Open();
        // The panel opens on the points tab, so only the wins cases need a click and further
        // steps.
        if (tab == LeaderBoardType.Win)
        {
            panel.HandleOnClickVic();
            _f.Steps(2);
        }

        Assert.Equal(-1, panel.numberPlayer);
        Assert.Equal(shown, OwnPlace(panel));
    }

    [Fact]
    public void An_empty_ranking_shows_no_data_and_the_own_row_reads_na()
    {
        _f.Season().Ranking().Player(Row("Me", 120, token: Token));
        var panel = _f.Open();

        Assert.Empty(panel.ranks!);
        Assert.True(panel.textDataNull!.ActiveSelf);
        // The list stays active with no rows in it; the no-data text is shown as well as the list,
        // not in its place.
        Assert.True(panel.scoller!.GameObject.ActiveSelf);
        Assert.Equal(0, panel.scoller.RowCount);
        // With no rows there is no smallest value to estimate from, so even a player with 120
        // points gets no number.
        Assert.Equal("N/A", OwnPlace(panel));
    }

    [Fact]
    public void The_own_row_takes_its_place_from_the_current_tabs_ranking_never_from_another_tab_or_an_earlier_opening()
    {
        // The player leads the points ranking but is missing from the wins ranking, so a place
        // kept from the first tab would show up as a wrong "01" on the second.
        var points = new[] { Row("Me", 900, 1, Token), Row("A", 500, 9), Row("B", 400, 8) };
        var wins = new[] { Row("A", 500, 9), Row("B", 400, 8), Row("C", 300, 7) };
        _f.Season().Ranking(points).Ranking(wins).Ranking(points).Player(Row("Me", 900, 1, Token));
        var panel = _f.Open();
        Assert.Equal("01", OwnPlace(panel));

        panel.HandleOnClickVic();
        _f.Steps(2);
        Assert.Equal(new[] { "A", "B", "C" }, panel.ranks!.Select(r => r.name));
        Assert.Equal(-1, panel.numberPlayer);
        // Both minimums are taken from the rows now shown, whichever tab is open.
        Assert.Equal((300, 7), (panel.pointMin, panel.winMin));
        // Three rows and a smallest win count of 7 give 3 + 105 + 1 = 109.
        Assert.Equal("109", OwnPlace(panel));
        Assert.True(panel.vicSelect!.ActiveSelf);
        Assert.False(panel.pointSelect!.ActiveSelf);

        panel.HandleOnClickPoint();
        _f.Steps(2);
        Assert.Equal("01", OwnPlace(panel));

        // Another opening on the points tab, the player now outside a ranking of two.
        _f.Menu.CloseTopPanel(true, null, false, true);
        _f.Season().Ranking(Row("A", 500), Row("B", 400)).Player(Row("Me", 900, 1, Token));
        _f.Open();
        Assert.Equal(-1, panel.numberPlayer);
        // The smallest win count was 1 in the last ranking and is 0 here, which shows that the
        // minimums start afresh with each ranking.
        Assert.Equal((400, 0), (panel.pointMin, panel.winMin));
        // Two rows and a minimum of 400 points give 2 + 156 + 1 = 159.
        Assert.Equal("159", OwnPlace(panel));
    }

    /// <summary>
    /// In the first two cases the tokens are equal, so a plain comparison would take the row
    /// "Blank" for the player and show "01". A token has to be non-empty before it can match.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("", null)]
    public void A_missing_or_empty_token_matches_no_row(string? playerToken, string? rowToken)
    {
        var rows = new[] { Row("Blank", 800), Row("Other", 700) };
        rows[0].authToken = rowToken;
        var me = Row("Me", 10);
        me.authToken = playerToken;
        _f.Season().Ranking(rows).Player(me);
        var panel = _f.Open();

        Assert.Equal(-1, panel.numberPlayer);
        // Two rows and a minimum of 700 points give 2 + 345 + 1 = 348; the player's own 10 points
        // do not change the estimate.
        Assert.Equal("348", OwnPlace(panel));
    }

    [Fact]
    public void A_reply_to_an_older_ranking_request_is_dropped()
    {
        // The server holds back its first ranking reply until this task completes, which lets the
        // test choose the order in which the two replies arrive.
        var stale = new TaskCompletionSource();
        _f.Season();
        _f.Server.On("/get-ranking", 200, JsonSerializer.Serialize(new[] { Row("Old", 1) }), stale.Task);
        _f.Ranking(Row("New", 5, 5));
        _f.Menu.ShowPanel(PanelType.PanelLeaderBoard, null, true);
        _f.Host.Step();
        var panel = _f.Panel;
        // The points request must be the one the server holds back, so the wins tab asks only once it is in.
        for (var i = 0; i < 2000 && !_f.Server.Requests.Any(r => r.Path == "/get-ranking"); i++) Thread.Sleep(2);
        panel.HandleOnClickVic();
        // Step without waiting until the wins ranking is in, then let the points reply come last.
        for (var i = 0; i < 2000 && panel.ranks == null; i++)
        {
            Thread.Sleep(2);
            _f.F.Engine.Step();
        }
        Assert.Equal("New", Assert.Single(panel.ranks!).name);
        stale.SetResult();
        _f.Steps(3);

        // The late points reply must not replace the wins rows, although it arrives last.
        Assert.Equal("New", Assert.Single(panel.ranks!).name);
        Assert.Equal(LeaderBoardType.Win, panel.tabType);
    }

    [Fact]
    public void A_row_without_castle_cards_name_or_flag_code_draws_without_them_and_a_null_row_is_skipped()
    {
        _f.Season().Player(Row("Me", 10, token: Token));
        _f.Server.On("/get-ranking", 200, "[null,{\"point\":40},{\"point\":30,\"name\":\"Odd\",\"language_code\":\"<b>\",\"castle\":{\"00\":777},\"units\":[null,{\"00\":999},{\"00\":1}]}]");
        var panel = _f.Open();

        // The reply has three elements and the null one is dropped before numbering, so the two
        // real rows take indexes 0 and 1.
        Assert.Equal(2, panel.ranks!.Count);
        var bare = ListRow(panel, 0);
        Assert.Equal("", bare.textName!.Value);
        // A missing flag code falls back to the "us" icon, and so does the unusable "<b>" of the
        // second row.
        Assert.Equal(PathConstants.GetIconCountryCode("us"), bare.imageCountry!.Sprite!.Name);
        Assert.False(bare.castle!.GameObject.ActiveSelf);
        Assert.All(bare.items, cell => Assert.False(cell.GameObject.ActiveSelf));

        var odd = ListRow(panel, 1);
        Assert.Equal(PathConstants.GetIconCountryCode("us"), odd.imageCountry!.Sprite!.Name);
        Assert.False(odd.castle!.GameObject.ActiveSelf);
        // Cards keep their slots: the null and the unknown id 999 leave the first two cells
        // hidden, and the valid third card stays in the third cell without moving up.
        Assert.Equal(new[] { false, false, true, false }, odd.items.Take(4).Select(c => c.GameObject.ActiveSelf));
        Assert.Equal((int)CardType.Warrior, odd.items[2].Data!.id);
        // Drawing another player's row must not add its unknown card to this player's own units.
        Assert.DoesNotContain(_f.Data.UnitRoamingData.Units, u => u != null && u.unitType == 999);
        Assert.Equal("", string.Join("\n", _f.Errors));
    }

    [Fact]
    public void A_name_with_colour_tags_is_drawn_as_typed_in_the_list_and_in_the_own_row()
    {
        const string name = "<color=#FF0000>Ares</color>";
        _f.Season().Ranking(Row(name, 90, token: Token)).Player(Row(name, 90, token: Token));
        var panel = _f.Open();

        foreach (var text in new[] { ListRow(panel, 0).textName!, panel.playerItem!.textName! })
        {
            Assert.False(text.RichText);
            Assert.Equal(name, text.VisibleText);
        }
    }

    [Fact]
    public void The_season_countdown_shows_the_time_left_in_white()
    {
        // The season began 1000 seconds ago and lasts 4665, so 3665 seconds remain, or one hour,
        // one minute and five seconds.
        _f.Server.On("/get-leaderboard-config", 200, JsonSerializer.Serialize(new LeaderBoardConfig { timeStartSeason = _f.F.Now - 1000, timeSeason = 3600 + 1000 + 65 }));
        _f.Ranking(Row("A", 1));
        var panel = _f.Open();

        Assert.True(panel.textSeason!.GameObject.ActiveSelf);
        var label = panel.textSeason.TimeLb!;
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(GameLocalize.StringFormat(GameLocalize.GetText(PanelLeaderBoard.TermSeasonEndsIn), TimeManager.FormatSecondsToHHMMSS(3600 + 65)), label.Value);
        Assert.Contains(_f.Server.Requests, r => r.Path == "/get-player");
    }

    [Fact]
    public void A_season_request_that_fails_shows_no_countdown_asks_for_no_own_row_still_asks_for_the_ranking_and_its_notice_closes_the_panel()
    {
        _f.Server.On("/get-leaderboard-config", 503, "down");
        _f.Ranking(Row("A", 10));
        var panel = _f.Open();

        Assert.False(panel.textSeason!.GameObject.ActiveSelf);
        Assert.False(panel.playerContainer!.ActiveSelf);
        // There is no "/get-player" here: the own row depends on a season that arrived, the
        // ranking does not.
        Assert.Equal(new[] { "/get-leaderboard-config", "/get-ranking" }, _f.Server.Requests.Select(r => r.Path));
        Assert.Equal("A", Assert.Single(panel.ranks!).name);
        Assert.Equal(new[] { nameof(PanelType.PanelLeaderBoard), nameof(PanelType.PopupMessage) }, _f.Menu.MenuPopupStack.Select(p => p.GameObject.Name));

        var message = _f.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        message.buttonMesClose!.OnClick.Invoke();
        _f.Steps(LeaderBoardFixture.PopSteps);
        Assert.Empty(_f.Menu.MenuPopupStack);
        // The panel is closed together with the notice, so the player does not stay on a
        // leaderboard without a season.
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_info_button_opens_the_leaderboard_notice()
    {
        _f.Season().Ranking();
        var panel = _f.Open();
        panel.buttonInfo!.OnClick.Invoke();
        _f.Steps(LeaderBoardFixture.PopSteps);

        var message = _f.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!;
        Assert.Equal(GameLocalize.GetText(PanelLeaderBoard.TermInfo), message.MessageData!.Content);
        // No close action is attached, since this notice only informs.
        Assert.Null(message.MessageData.onClickClose);
    }
}
