using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The menu's data for the running app; never saved. It lives as long as the run (a plain single instance, so
/// the battle scene reads what the menu wrote into <see cref="BattleData"/>), and it builds the player's own
/// leaderboard row and shows the rating prompt.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    /// <summary>The rating prompt's captions: yes for five stars, no for one to four.</summary>
    public const string VoteYesCaption = "5*", VoteNoCaption = "1-4*";

    /// <summary>The rating prompt's texts: the one after a second win or a chest, and the one after a rank-up.</summary>
    public const string TermVoteContent0 = "ui/vote_content_check_1", TermVoteContent1 = "ui/vote_content_check_2";

    /// <summary>
    /// Set when the rating prompt is due: on the player's second win ever, and when a first victory chest or a
    /// magic or great chest is opened. The main menu then offers the prompt (and clears it).
    /// </summary>
    public bool CanShowVoteGame0;

    /// <summary>Set when a rank-up ends above rank 1: the main menu then offers the rating prompt.</summary>
    public bool CanShowVoteGame1;

    private BattleData? battleData;

    /// <summary>The campaign chapter and stage of the coming or current battle, created on first use and kept for the run.</summary>
    public BattleData BattleData
    {
        get => battleData ??= new BattleData();
        set => battleData = value;
    }

    /// <summary>
    /// The local player's leaderboard row, built afresh from the save: no points or wins, the device language's
    /// country code, the selected deck's god and the records of its filled card slots in slot order, and the
    /// custom name when it is set and not empty, else the stored name ("Player" when none is stored).
    /// </summary>
    public LeaderBoardItem GetLeaderBoardUser()
    {
        var save = BaseRoamingData.Instance;
        var units = save.UnitRoamingData;
        var deck = units.GetDeckSelected();
        var row = new LeaderBoardItem
        {
            point = 0,
            win = 0,
            languageCode = GamePlayUtility.ToCountryCode(ServerManager.Instance.DeviceLanguage).ToLowerInvariant(),
            castle = units.GetCastleData(deck.CastleSelected),
            units = new List<UnitUserData>(),
        };
        var slots = deck.HeroSelected;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] != DeckSelectedUserData.EmptySlot) row.units.Add(units.GetUnit(slots[i]));
        var settings = save.SettingRoammingData;
        row.name = !string.IsNullOrEmpty(settings.UserNameCustome) ? settings.UserNameCustome : settings.UserName ?? ConfigConstants.UserNameDefault;
        return row;
    }

    /// <summary>The rating prompt after a second win or a chest; clears <see cref="CanShowVoteGame0"/> once shown.</summary>
    public void ShowVoteGame0()
    {
        if (ShowVote(TermVoteContent0)) CanShowVoteGame0 = false;
    }

    /// <summary>The rating prompt after a rank-up; clears <see cref="CanShowVoteGame1"/> once shown.</summary>
    public void ShowVoteGame1()
    {
        if (ShowVote(TermVoteContent1)) CanShowVoteGame1 = false;
    }

    // A player who was asked once is never asked again (the due flag then stays as it is).
    private static bool ShowVote(string contentTerm)
    {
        var settings = BaseRoamingData.Instance.SettingRoammingData;
        if (settings.IsVotedGame) return false;
        settings.IsVotedGame = true;
        new PopupMessageData()
            .SetDataYesNo("", GameLocalize.GetText(contentTerm), VoteYesCaption, VoteNoCaption, () => GameSetup.Instance?.OpenStore(), null)
            .Show();
        return true;
    }
}
