/*
 * Opens the battle result popups on a real battle fixture and checks the leaderboard row that each
 * one uploads. The constructor points the game at a loopback server and fills in the name and the
 * deck; a test then sets cups and streak, opens a popup and steps the host so that the upload goes
 * out. A victory and a defeat post one row each, a draw posts none, and a failed upload must leave
 * the player undisturbed.
 */
using System.Text.Json.Nodes;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Tests.GamePlay.Battle.Results;
using Velmora.UI;

namespace Velmora.Tests.Online.LeaderBoard;

public sealed class ResultUploadTests : IDisposable
{
    private readonly BattleResultFixture _b = new();
    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host;

    public ResultUploadTests()
    {
        _host = new HeadlessHost(_b.F.Engine);
        _b.F.Setup.ServerUrl = _server.BaseUrl;
        GameClient.Instance.Setup(LeaderBoardFixture.Token, GameProviderType.ANDROID, "key-android");
        var settings = _b.Data.SettingRoammingData;
        settings.UserName = "Hero";
        // Differs from UserName on purpose: the uploaded row has to carry this one.
        settings.UserNameCustome = "Ariadne";
        var deck = _b.Data.UnitRoamingData.GetDeckSelected();
        deck.CastleSelected = (int)CastleType.Athena;
        deck.HeroSelected[0] = (int)CardType.Warrior;
        deck.HeroSelected[1] = (int)CardType.Mage;
        // An empty slot between two filled ones shows that the upload leaves gaps out, so the
        // golem becomes the third of three units.
        deck.HeroSelected[2] = DeckSelectedUserData.EmptySlot;
        deck.HeroSelected[3] = (int)CardType.Golem;
    }

    public void Dispose()
    {
        _server.Dispose();
        _b.Dispose();
    }

    /// <summary>
    /// Call it once the popup is open: the step lets the upload reach the server, and a second
    /// upload would fail the check for a single request.
    /// </summary>
    private JsonObject Uploaded()
    {
        _host.Step();
        var request = Assert.Single(_server.Requests);
        Assert.Equal(("POST", "/update-score"), (request.Method, request.Path));
        Assert.Equal(LeaderBoardFixture.Token, request.Header("auth-token"));
        return JsonNode.Parse(request.Body)!.AsObject();
    }

    private static void AssertEntry(JsonObject row, int point, int win)
    {
        Assert.Equal(9, row.Count);
        Assert.Equal((point, win, 0, 0), ((int)row["point"]!, (int)row["win"]!, (int)row["number"]!, (int)row["rank"]!));
        // The token travels in the request header only; the key stays in the row with a null
        // value.
        Assert.Null(row["auth_token"]);
        Assert.Equal("Ariadne", (string)row["name"]!);
        Assert.Equal((int)CastleType.Athena, (int)row["castle"]!["00"]!);
        Assert.Equal(new[] { (int)CardType.Warrior, (int)CardType.Mage, (int)CardType.Golem }, row["units"]!.AsArray().Select(u => (int)u!["00"]!));
        Assert.Matches("^[a-z]{2}$", (string)row["language_code"]!);
    }

    [Fact]
    public void A_victory_uploads_the_cups_won_and_the_streak_with_this_win_counted()
    {
        _b.SetCups(500, 500);
        // The stored streak does not include this battle yet, so 2 is uploaded as 3.
        _b.Data.BattleRoammingData.MaxComboWin = 2;
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);

        AssertEntry(Uploaded(), popup.Point, 3);
        // Guards the comparison above, which would also hold if both sides were zero.
        Assert.True(popup.Point > 0);
    }

    [Fact]
    public void A_defeat_uploads_the_cups_lost_and_no_wins()
    {
        _b.SetCups(400, 400);
        // A streak of 4 is set so that the uploaded 0 must come from the defeat and not from an
        // empty save.
        _b.Data.BattleRoammingData.MaxComboWin = 4;
        var popup = _b.Open<PopupDefeat>(PanelType.PopupDefeat);

        AssertEntry(Uploaded(), -30, 0);
        Assert.Equal(-30, popup.Point);
    }

    [Fact]
    public void A_draw_uploads_nothing()
    {
        var popup = _b.Open<PopupDraw>(PanelType.PopupDraw);
        // Leaving through the menu button is included, so an upload on closing would be caught
        // too.
        _b.Click(popup.buttonMenu!);
        _host.Step();

        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_failed_upload_changes_nothing_and_logs_no_token()
    {
        _server.Then(503, "{\"auth_token\":\"tok-echo-SECRET\"}");
        _b.SetCups(500, 500);
        _b.Open<PopupVictory>(PanelType.PopupVictory);
        // Read after the popup has opened, so the cups of the victory are already counted and only
        // a change caused by the failed upload would show.
        var cups = _b.Data.ProgressionRoamingData.GetAllCup();
        _host.Step();
        _b.Steps(10);

        Assert.Single(_server.Requests);
        Assert.Equal(cups, _b.Data.ProgressionRoamingData.GetAllCup());
        Assert.DoesNotContain(_b.F.Lines, l => l.Text.Contains("SECRET"));
        Assert.Null(_b.Menu.GetPanel(PanelType.PopupMessage));
    }
}
