/*
 * Checks GameData against a real save from HubFixture: when the rating prompt may appear, and how
 * the player's own leaderboard row is built. The tests write settings or deck slots straight into
 * the save, call GameData and read back the result.
 */
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Tests.Menu.Hub;

public sealed class GameDataTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_rating_prompt_is_shown_once_per_save_and_a_later_request_stays_due()
    {
        var data = GameData.Instance;
        // Stands for a request raised during play; showing the prompt uses it up.
        data.CanShowVoteGame0 = true;
        data.ShowVoteGame0();
        Assert.False(data.CanShowVoteGame0);
        Assert.True(_f.Data.SettingRoammingData.IsVotedGame);
        var message = _f.Menu.GetPanel(PanelType.PopupMessage)!.GetComponent<PopupMessage>()!.MessageData!;
        Assert.Equal((GameData.VoteYesCaption, GameData.VoteNoCaption), (message.ButtonYesCap, message.ButtonNoCap));
        Assert.Equal(GameLocalize.GetText(GameData.TermVoteContent0), message.Content);
        // Clears the stack, so that the final check for open screens speaks only of the second
        // request.
        _f.Menu.CloseAllPanel(true, null);

        // The flag is written with the save, so a new run of the same save is not asked again.
        _f.Data.SaveData(false);
        BaseRoamingData.LoadAndSetData();
        data.CanShowVoteGame1 = true;
        data.ShowVoteGame1();
        // The refused request keeps its flag, unlike the one that was shown.
        Assert.True(data.CanShowVoteGame1);
        Assert.Empty(_f.Open());
    }

    /// <summary>
    /// Null and empty custom names both fall through to the stored name, and when that is empty too
    /// the row says "Player".
    /// </summary>
    [Theory]
    [InlineData(null, "Hero", "Hero")]
    [InlineData("", "Hero", "Hero")]
    [InlineData("", "", "Player")]
    [InlineData("Ariadne", "Hero", "Ariadne")]
    public void The_leaderboard_row_names_the_custom_name_when_one_is_set_else_the_stored_name(string? custom, string stored, string expected)
    {
        var settings = _f.Data.SettingRoammingData;
        settings.UserNameCustome = custom;
        settings.UserName = stored;
        // The custom name wins here even though it is not marked as edited; the hub badge does
        // look at that mark.
        settings.IsEditedName = false;
        Assert.Equal(expected, GameData.Instance.GetLeaderBoardUser().name);
    }

    [Fact]
    public void The_leaderboard_row_lists_only_the_filled_slots_and_makes_no_record_for_an_empty_one()
    {
        var units = _f.Data.UnitRoamingData;
        var deck = units.GetDeckSelected();
        // Three of eight slots are filled, so the row must list 2, 5 and 1 in slot order and skip
        // each -1.
        deck.HeroSelected = new List<int> { 2, -1, 5, -1, -1, -1, -1, 1 };
        // Counted beforehand because looking up a unit for -1 could add a record to the save.
        var records = units.Units.Count;

        var row = GameData.Instance.GetLeaderBoardUser();

        Assert.Equal(new[] { 2, 5, 1 }, row.units!.Select(u => u.unitType));
        Assert.Equal(records, units.Units.Count);
        Assert.Equal(deck.CastleSelected, row.castle!.unitType);
        Assert.Equal((0, 0), (row.point, row.win));
        Assert.Equal(GamePlayUtility.ToCountryCode(ServerManager.Instance.DeviceLanguage).ToLowerInvariant(), row.languageCode);
        Assert.Null(row.authToken);
    }
}
