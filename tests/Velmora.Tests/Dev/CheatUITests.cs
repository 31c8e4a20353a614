/*
 * Every test here places the developer panel on a HubFixture through Place, calls the panel's
 * methods directly and checks what they did. The save is looked at in two ways: _f.Data is the
 * live document in memory, and SavedFile is the document parsed from disk, so a test can tell a
 * change that was written from one that was not. Read and Run turn the strings of the theory rows
 * into a figure and a call. Where an effect may need a frame, the test steps the engine by hand
 * before it checks.
 */
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Scenes;
using Velmora.Tests.Menu.Hub;
using Velmora.UI;

using Velmora.Quest;

namespace Velmora.Tests.Dev;

/// <summary>The developer panel over the real hub's objects and a real save in a temporary data folder, the engine stepped.</summary>
public sealed class CheatUITests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the save,
    /// engine or panel of another.
    /// </summary>
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// canCheat is set after the panel is placed but before the step, so whatever the panel does on
    /// its first frame already sees the wanted value.
    /// </summary>
    private CheatUI Place(bool canCheat = true)
    {
        var cheat = CheatUIBuilder.Place()!;
        cheat.canCheat = canCheat;
        _f.Engine.Step();
        return cheat;
    }

    private string SavePath => Path.Combine(_f.Save.DataDir, BaseRoamingData.FileName);

    /// <summary>
    /// Reads and parses the file again at each use and throws if there is none. Keep the result in
    /// a local when several checks must look at the same state.
    /// </summary>
    private BaseRoamingData SavedFile => BaseRoamingData.ParseDataJson(File.ReadAllText(SavePath))!;

    /// <summary>
    /// An empty slot is still an entry of the list, with type none, so the filled ones have to be
    /// counted; the list's length would not tell.
    /// </summary>
    private static int Filled(BaseRoamingData save)
    {
        var count = 0;
        foreach (var slot in save.ChestRoamingData.SlotChests)
            if (slot.type != ChestType.none) count++;
        return count;
    }

    /// <summary>
    /// Takes the document as a parameter so that one name reads the same figure from the live save
    /// and from the file. An unknown name throws, so a misspelt row fails instead of comparing
    /// zeros.
    /// </summary>
    private static long Read(BaseRoamingData save, string what) => what switch
    {
        "cups" => save.ProgressionRoamingData.GetAllCup(),
        "gems" => save.CurrencyRoammingData.Gem,
        "coins" => save.CurrencyRoammingData.Coin,
        "dailyPoints" => save.CurrencyRoammingData.DailyPoint,
        "chests" => Filled(save),
        "stages" => save.CampaignRoamingData.GetCurrentChapter().StageUnlock,
        "energy" => save.CampaignRoamingData.GetCurrentChapter().TotalEnergy,
        "passPoints" => save.BattlePassRoamingData.Point,
        "copies" => CountCopies(save),
        _ => throw new ArgumentOutOfRangeException(nameof(what)),
    };

    /// <summary>
    /// Sums over all units and castles, so a caller need not know which card a command grants: one
    /// copy anywhere raises the total by 1.
    /// </summary>
    private static long CountCopies(BaseRoamingData save)
    {
        long total = 0;
        foreach (var unit in save.UnitRoamingData.Units) total += unit.numberCard;
        foreach (var castle in save.UnitRoamingData.Castles) total += castle.numberCard;
        return total;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a method with nameof and this switch
    /// makes the call. A new command needs a case here as well as a row.
    /// </summary>
    private static void Run(CheatUI cheat, string command)
    {
        switch (command)
        {
            case nameof(CheatUI.AddCup): cheat.AddCup(); break;
            case nameof(CheatUI.AddCurrency): cheat.AddCurrency(); break;
            case nameof(CheatUI.AddChest): cheat.AddChest(); break;
            case nameof(CheatUI.AddCard): cheat.AddCard(); break;
            case nameof(CheatUI.AddCastle): cheat.AddCastle(); break;
            case nameof(CheatUI.NextStage): cheat.NextStage(); break;
            case nameof(CheatUI.NextChapter): cheat.NextChapter(); break;
            case nameof(CheatUI.AddCampaignPoint): cheat.AddCampaignPoint(); break;
            case nameof(CheatUI.AddPoint): cheat.AddPoint(); break;
            default: throw new ArgumentOutOfRangeException(nameof(command));
        }
    }

    /// <summary>
    /// A row holds the command, the figure to read, the expected rise and whether the command
    /// itself writes the file. AddCurrency has three rows because it raises three figures.
    /// </summary>
    [Theory]
    [InlineData(nameof(CheatUI.AddCup), "cups", 30, true)]
    [InlineData(nameof(CheatUI.AddCurrency), "gems", 99999, true)]
    [InlineData(nameof(CheatUI.AddCurrency), "coins", 999999, true)]
    [InlineData(nameof(CheatUI.AddCurrency), "dailyPoints", 9999, true)]
    [InlineData(nameof(CheatUI.AddChest), "chests", 1, true)]
    [InlineData(nameof(CheatUI.AddCard), "copies", 1, true)]
    [InlineData(nameof(CheatUI.AddCastle), "copies", 1, true)]
    [InlineData(nameof(CheatUI.NextStage), "stages", 1, false)]
    [InlineData(nameof(CheatUI.NextChapter), "stages", 12, false)]
    [InlineData(nameof(CheatUI.AddCampaignPoint), "energy", 50, false)]
    [InlineData(nameof(CheatUI.AddPoint), "passPoints", 30, false)]
    public void A_command_changes_the_save_by_what_its_button_says_and_the_granting_ones_write_the_file(string command, string what, long delta, bool writes)
    {
        var cheat = Place();
        // Brings the file level with memory first, so that the one figure taken next is the
        // starting point for both. Without it the last check could meet a missing file or an older
        // figure.
        _f.Data.SaveDataToText(false);
        var before = Read(_f.Data, what);

        Run(cheat, command);
        _f.Engine.Step();

        Assert.Equal(before + delta, Read(_f.Data, what));
        // With 0 before, AddCup must give 30 in memory and 30 in the file, while AddPoint must
        // give 30 in memory and leave 0 in the file.
        Assert.Equal(writes ? before + delta : before, Read(SavedFile, what));
    }

    [Fact]
    public void A_chest_with_every_slot_full_is_dropped_and_next_chapter_stops_at_the_last_stage()
    {
        var cheat = Place();
        // Two more than the slots can hold, so at least the last two calls meet a full list and
        // must neither throw nor add.
        for (var i = 0; i < ConfigConstants.LimitChest + 2; i++) cheat.AddChest();
        cheat.NextChapter();
        cheat.NextStage();

        // Chests are read from the file because AddChest writes it; the stage is read from memory
        // because the stage commands do not.
        Assert.Equal(ConfigConstants.LimitChest, Filled(SavedFile));
        Assert.Equal(ConfigConstants.LimitNumberStage, _f.Data.CampaignRoamingData.GetCurrentChapter().StageUnlock);
    }

    [Fact]
    public void Unlock_all_gives_9999_of_every_card_and_castle_of_the_collection_and_adds_none_to_it()
    {
        var cheat = Place();
        var units = _f.Data.UnitRoamingData;
        // The counts are taken as numbers before the command, since the live lists would show any
        // entry it added.
        var cards = units.Units.Count;
        var castles = units.Castles.Count;

        cheat.UnlockAll();

        var saved = SavedFile.UnitRoamingData;
        Assert.Equal(cards, saved.Units.Count);
        Assert.Equal(castles, saved.Castles.Count);
        // At least, not exactly, CheatCopies: copies owned before the command may come on top.
        Assert.All(saved.Units, u => Assert.True(u.isUnlocked && u.numberCard >= CheatUI.CheatCopies, "card " + u.unitType));
        Assert.All(saved.Castles, c => Assert.True(c.isUnlocked && c.numberCard >= CheatUI.CheatCopies, "castle " + c.unitType));
    }

    [Fact]
    public void A_new_day_moves_the_challenges_on_a_day_and_opens_the_next_check_in_at_once()
    {
        var cheat = Place();
        var daily = _f.Data.DailyQuestRoamingData;
        var reset = daily.TimeReset;
        // Puts the next check-in 5000 seconds ahead, so that a reward ready at the end is owed to
        // NewDay and not to the starting state.
        _f.Data.SevenDayReward.NextTimeReceiveSeconds = _f.Save.Now + 5000;

        cheat.NewDay();

        // 86400 is a day in seconds (24 × 3600). Moving the reset time back by it has the effect
        // of a day having passed.
        Assert.Equal(reset - 86400, daily.TimeReset);
        Assert.True(_f.Data.SevenDayReward.CanReceiveReward());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_reset_leaves_a_fresh_written_save_whether_or_not_a_file_was_written_before(bool fileBefore)
    {
        var cheat = Place();
        // Gems and cups get values that a fresh save does not have, so anything left over from the
        // old document shows up below.
        _f.Data.CurrencyRoammingData.Gem = 777;
        _f.Data.ProgressionRoamingData.AddCup(200);
        if (fileBefore) _f.Data.SaveDataToText(false);
        else if (File.Exists(SavePath)) File.Delete(SavePath);
        // Kept to prove that the reset puts a new document in place instead of clearing the old
        // one.
        var old = _f.Data;

        cheat.CleanData();
        _f.Engine.Step();

        Assert.NotSame(old, _f.Data);
        Assert.Equal(0, _f.Data.ProgressionRoamingData.GetAllCup());
        // Only rules out the old 777, so the test does not depend on how many gems a fresh save
        // starts with. The file is then compared with the live figure for the same reason.
        Assert.NotEqual(777, _f.Data.CurrencyRoammingData.Gem);
        var saved = SavedFile;
        Assert.Equal(0, saved.ProgressionRoamingData.GetAllCup());
        Assert.Equal(_f.Data.CurrencyRoammingData.Gem, saved.CurrencyRoammingData.Gem);
        Assert.NotNull(_f.Data.achivementRoamingData);
    }

    [Fact]
    public void The_currency_grant_shows_the_three_rewards_in_the_reward_message()
    {
        var cheat = Place();
        cheat.AddCurrency();
        _f.Engine.Step();

        // A missing panel, component or message makes the whole chain null, which the next check
        // reports.
        var message = _f.Menu.GetPanel(PanelType.PopupMessage)?.GetComponent<PopupMessage>()?.MessageData;
        Assert.NotNull(message);
        Assert.Equal(PopupMessageType.REWARD, message!.Type);
        // Compares as a sequence, so the order of the rewards counts too.
        Assert.Equal(new[] { ItemType.DailyPoint, ItemType.Gem, ItemType.Coin }, message.baseItems!.Select(i => i.ItemType));
    }

    [Fact]
    public void The_cheat_button_hook_is_set_while_the_panel_lives_and_an_unlock_test_grant_shows_the_button_at_once()
    {
        var cheat = Place(canCheat: false);
        Assert.False(cheat.buttonCheat!.GameObject.ActiveSelf);
        Assert.NotNull(GameHooks.SetCheatButtonActive.Value);

        // No step follows this grant: the button has to appear within the call itself.
        DataUtility.AddData(new BaseItem(1, ItemType.UnlockTest), CheatUI.source, false);
        Assert.True(cheat.buttonCheat.GameObject.ActiveSelf);

        GameObject.Destroy(cheat.GameObject);
        // The destruction is given a frame to take effect before the hook is read.
        _f.Engine.Step();
        Assert.Null(GameHooks.SetCheatButtonActive.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_button_shows_only_when_the_panel_may_cheat_and_the_list_starts_closed(bool canCheat)
    {
        var cheat = Place(canCheat);
        Assert.Equal(canCheat, cheat.buttonCheat!.GameObject.ActiveSelf);
        Assert.False(cheat.contentGo!.ActiveSelf);
    }

    [Fact]
    public void Four_presses_in_one_second_toggle_the_list_and_keep_the_button_the_fifth_hides_both_and_stops_the_log()
    {
        var cheat = Place();
        var states = new List<bool>();
        // The engine is not stepped between presses, so its clock stands still and they all fall
        // in the same second.
        for (var i = 0; i < 4; i++)
        {
            cheat.HandleCheatButton();
            states.Add(cheat.contentGo!.ActiveSelf);
        }
        Assert.Equal(new[] { true, false, true, false }, states);
        Assert.True(cheat.buttonCheat!.GameObject.ActiveSelf);
        Assert.True(Log.IsShowLog());

        cheat.HandleCheatButton();

        Assert.False(cheat.buttonCheat.GameObject.ActiveSelf);
        Assert.False(cheat.contentGo!.ActiveSelf);
        Assert.False(Log.IsShowLog());
        // The fifth press also sets the count back to zero, so a later series starts afresh.
        Assert.Equal(0, cheat.numberClick);
    }

    [Fact]
    public void Presses_spread_over_two_whole_seconds_count_again_from_one()
    {
        var cheat = Place();
        for (var i = 0; i < 3; i++) cheat.HandleCheatButton();
        while (Math.Floor(_f.Engine.Clock.Time) < 1) _f.Engine.Step();
        // If the count went on from the first three, the second of these would be the fifth press
        // and hide the button. Starting again in whole second 1, it ends at 3.
        for (var i = 0; i < 3; i++) cheat.HandleCheatButton();

        Assert.Equal(3, cheat.numberClick);
        Assert.Equal(1f, cheat.timeClick);
        Assert.True(cheat.buttonCheat!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_time_scale_command_goes_to_11_and_back_to_1()
    {
        var cheat = Place();
        cheat.TimeScaleChange();
        Assert.Equal(11f, _f.Engine.Clock.TimeScale);
        cheat.TimeScaleChange();
        Assert.Equal(1f, _f.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_quest_buttons_post_a_won_battle_and_a_won_stage_from_the_bus()
    {
        var cheat = Place();
        var heard = new List<(EventID, object?)>();
        // Each listener records its own event id, so the list shows which event came, in what
        // order and with what payload.
        _f.Bus.RegisterListener(EventID.win_battle, (s, p) => heard.Add((EventID.win_battle, p)));
        _f.Bus.RegisterListener(EventID.win_stage, (s, p) => heard.Add((EventID.win_stage, p)));
        var quests = cheat.GameObject.GetComponentInChildren<PanelFinishQuest>(true)!;

        quests.buttonQuest0!.OnClick.Invoke();
        quests.buttonQuest1!.OnClick.Invoke();

        Assert.Equal(new (EventID, object?)[] { (EventID.win_battle, null), (EventID.win_stage, null) }, heard);
    }

    [Fact]
    public void After_the_developer_reset_the_rebuilt_quest_lines_count_a_win_once_and_the_completion_command_fills_every_line()
    {
        var manager = new GameObject("AchivementManager").AddComponent<AchivementManager>();
        var cheat = Place();
        _f.Bus.PostEvent(_f.Bus, EventID.win_battle, null);
        // Held past the reset on purpose, to check that the old quest lets go of the bus.
        var wins = manager.Quests.Single(q => q.Taget == EventID.win_battle);
        Assert.Equal(1, wins.Count);

        cheat.CleanData();
        _f.Engine.Step();
        // Looked up again because the reset rebuilds the manager's quests; the object in wins is
        // no longer the one in the list.
        var fresh = manager.Quests.Single(q => q.Taget == EventID.win_battle);
        Assert.Equal(0, fresh.Count);
        Assert.False(wins.IsSubscribed);
        _f.Bus.PostEvent(_f.Bus, EventID.win_battle, null);
        Assert.Equal(1, fresh.Count);
        // The rebuilt quest counts into the new document.
        Assert.Contains(fresh.userData!, BaseRoamingData.Instance.AchivementRoamingData.Quests);
        Assert.Equal(1, fresh.userData!.count);

        // ToList copies the counts now. A lazy query would read them after the command and compare
        // them with themselves plus one.
        var god = manager.GodQuests.Select(q => q.Count).ToList();
        cheat.CompleteAchievement();
        Assert.Equal(1000, fresh.Count);
        Assert.Equal(god.Select(c => c + 1), manager.GodQuests.Select(q => q.Count));
    }
}
