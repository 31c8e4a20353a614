/*
 * Checks the chest part: four slots, the free chest and the victory chest, all timed by the
 * fixture's game clock. A slot goes from none to CAN_UNLOCK with AddChest, to UNLOCKING with
 * ActiveChest, to CAN_OPEN with Refresh once its time is up, and is emptied by OpenChest. The
 * constructor installs the wait table and records three cooldown events in _posts. Those events
 * are posted when a cooldown starts and carry the second at which it ends.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Tests.Data.User;

public sealed class ChestSlotsTests : IDisposable
{
    private readonly SaveFixture _f = new();
    private readonly List<(EventID Id, object? Param)> _posts = new();

    public ChestSlotsTests()
    {
        // Lists of different lengths let the tests tell apart a wait that steps through its
        // durations from one that stays on the first.
        _f.Use(PathConstants.ChestData, new ChestTable
        {
            timeSecPerGem = 600,
            timeOpenChests =
            {
                new TimeOpenChestData { Type = ChestType.silver_chest, TimeSecs = { 10, 20, 30 } },
                new TimeOpenChestData { Type = ChestType.golden_chest, TimeSecs = { 100, 200 } },
                new TimeOpenChestData { Type = ChestType.great_chest, TimeSecs = { 60, 999 } },
            },
        });
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        // The three events share one list, so an Assert.Single on it also shows that the other two
        // stayed silent.
        foreach (var id in new[] { EventID.CooldownChestComplete, EventID.CooldownChestFreeComplete, EventID.CooldownChestVictoryComplete })
            bus.RegisterListener(id, (_, param) => _posts.Add((id, param)));
    }

    public void Dispose() => _f.Dispose();

    private ChestRoamingData Chests => _f.Data.ChestRoamingData;

    [Fact]
    public void A_new_document_has_four_empty_slots_a_free_chest_to_claim_and_a_victory_chest_collecting()
    {
        Assert.Equal(4, Chests.SlotChests.Count);
        Assert.All(Chests.SlotChests, s => Assert.Equal((ChestType.none, ChestStatus.NULL), (s.type, s.status)));
        Assert.False(Chests.IsFullSlotChest());
        // A new document can claim the free chest at once, since no cooldown has been stored.
        Assert.True(Chests.CanOpenFreeChest());
        Assert.Equal(0, Chests.VictoryChests.pointVictoryChests);
        Assert.True(Chests.VictoryChests.isFirstOpen);
        Assert.True(Chests.VictoryChests.CanAddPoint());
        Assert.Equal(ChestType.none, Chests.ChestTypeVictory);
    }

    [Fact]
    public void A_fifth_chest_is_dropped_without_touching_any_slot()
    {
        for (var i = 0; i < 4; i++) Chests.AddChest(ChestType.great_chest);
        Assert.True(Chests.IsFullSlotChest());
        Chests.AddChest(ChestType.golden_chest);
        Assert.All(Chests.SlotChests, s => Assert.Equal((ChestType.great_chest, ChestStatus.CAN_UNLOCK, 60L), (s.type, s.status, s.timeOpen)));
        // The dropped golden chest must not advance its wait counter, or the next golden chest
        // would wait 200 instead of 100.
        Assert.Equal(0, Chests.LevelTimeOpenGoldenChest);
    }

    [Fact]
    public void A_chest_fills_the_lowest_empty_slot_even_when_a_higher_one_was_emptied_later()
    {
        for (var i = 0; i < 4; i++) Chests.AddChest(ChestType.great_chest);
        // Passing true opens a chest that has not been unlocked, which empties the slot without
        // waiting.
        Chests.SlotChests[0].OpenChest(true);
        Chests.SlotChests[2].OpenChest(true);
        Chests.AddChest(ChestType.golden_chest);
        // Slots 0 and 2 are empty; the golden chest takes 0 and leaves 2 as none.
        Assert.Equal(new[] { ChestType.golden_chest, ChestType.great_chest, ChestType.none, ChestType.great_chest },
            Chests.SlotChests.Select(s => s.type));
    }

    [Fact]
    public void Silver_chests_wait_longer_one_after_another_and_the_last_duration_repeats()
    {
        var waits = new List<long>();
        for (var i = 0; i < 10; i++)
        {
            Chests.AddChest(ChestType.silver_chest);
            waits.Add(Chests.SlotChests[0].timeOpen);
            // Emptying slot 0 each round makes the next chest land there again, so its timeOpen
            // can be read at the same index.
            Chests.SlotChests[0].OpenChest(true);
        }
        Chests.AddChest(ChestType.golden_chest);
        Assert.Equal(new long[] { 10, 20, 30, 30, 30, 30, 30, 30, 30, 30 }, waits);
        // The counter keeps rising to 10 although the table has only three silver durations, so
        // the lookup has to stop at the last one.
        Assert.Equal(10, Chests.LevelTimeOpenSilverChest);
        // Golden chests have a counter of their own: ten silver chests do not move it, and the
        // first golden one waits 100.
        Assert.Equal(100, Chests.SlotChests[0].timeOpen);
        Assert.Equal(1, Chests.LevelTimeOpenGoldenChest);
    }

    [Fact]
    public void Other_chest_types_always_wait_their_first_duration()
    {
        // The table's second great_chest duration, 999, must not be reached by a second chest.
        Chests.AddChest(ChestType.great_chest);
        Chests.AddChest(ChestType.great_chest);
        Assert.Equal(new long[] { 60, 60 }, Chests.SlotChests.Take(2).Select(s => s.timeOpen));
    }

    /// <summary>
    /// HaveChestUnlocking turns true from the second running unlock, not the first, despite its
    /// name.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Two_chests_may_unlock_at_once(int unlocking, bool full)
    {
        for (var i = 0; i < 4; i++) Chests.AddChest(ChestType.great_chest);
        for (var i = 0; i < unlocking; i++) Chests.SlotChests[i].ActiveChest();
        Assert.Equal(full, Chests.HaveChestUnlocking());
    }

    [Fact]
    public void An_unlock_ends_by_the_game_clock_at_the_very_second_stored()
    {
        // A game clock far from the device's: the unlock must start and end on the same clock.
        _f.SetNow(new DateTime(2031, 6, 1, 8, 0, 0, DateTimeKind.Utc));
        // The clock is moved before the chest is added, so a start taken from the device's time
        // would miss the expected end.
        Chests.AddChest(ChestType.great_chest);
        var slot = Chests.SlotChests[0];
        slot.ActiveChest();
        Assert.Equal(_f.Now + 60, slot.timeCanOpen);
        Assert.Equal(ChestStatus.UNLOCKING, slot.status);
        Assert.Equal((EventID.CooldownChestComplete, (object?)(_f.Now + 60)), Assert.Single(_posts));
        // One second short of the 60, Refresh must leave the slot alone. Time passing does not
        // itself change the stored status; the check follows a Refresh call.
        _f.AddSeconds(59);
        slot.Refresh();
        Assert.Equal(ChestStatus.UNLOCKING, slot.status);
        // The stored second already counts as finished, unlike the free and victory cooldowns,
        // which need one second more.
        _f.AddSeconds(1);
        slot.Refresh();
        Assert.Equal(ChestStatus.CAN_OPEN, slot.status);
    }

    [Fact]
    public void Starting_an_unlock_twice_changes_nothing_the_second_time()
    {
        Chests.AddChest(ChestType.great_chest);
        var slot = Chests.SlotChests[0];
        slot.ActiveChest();
        var end = slot.timeCanOpen;
        // Moving the clock makes a restarted unlock visible, since its end would come out 30
        // seconds later.
        _f.AddSeconds(30);
        slot.ActiveChest();
        Assert.Equal(end, slot.timeCanOpen);
        Assert.Single(_posts);
    }

    [Fact]
    public void Opening_a_slot_that_is_not_ready_without_force_changes_nothing_and_records_nothing()
    {
        Chests.AddChest(ChestType.great_chest);
        var slot = Chests.SlotChests[0];
        // Refused once as CAN_UNLOCK and once, after ActiveChest, as UNLOCKING.
        slot.OpenChest(false);
        slot.ActiveChest();
        slot.OpenChest(false);
        Assert.Equal((ChestType.great_chest, ChestStatus.UNLOCKING), (slot.type, slot.status));
        Assert.Empty(Chests.ChestTypeOpeneds);
    }

    [Fact]
    public void An_opened_chest_is_recorded_once_when_its_slot_empties()
    {
        Chests.AddChest(ChestType.great_chest);
        Chests.AddChest(ChestType.golden_chest);
        var ready = Chests.SlotChests[0];
        ready.ActiveChest();
        _f.AddSeconds(60);
        // Refresh brings the slot to CAN_OPEN, so the next call can open it without force.
        ready.Refresh();
        ready.OpenChest(false);
        Chests.SlotChests[1].OpenChest(true);
        // Forcing an already empty slot adds no record, so the golden total stays at 1.
        Chests.SlotChests[1].OpenChest(true);
        Assert.Equal(new[] { ChestType.great_chest, ChestType.golden_chest }, Chests.ChestTypeOpeneds);
        Assert.All(Chests.SlotChests, s => Assert.False(s.HasBox()));
        Assert.Equal(1, Chests.GetTotalChestOpened(ChestType.golden_chest));
        Assert.Equal(0, Chests.GetTotalChestOpened(ChestType.silver_chest));
    }

    [Fact]
    public void The_free_chest_cools_down_until_strictly_after_its_stored_second()
    {
        Chests.OpenFreeChest();
        var end = _f.Now + ConfigConstants.TimeNextOpenFreeChest;
        Assert.Equal(end, Chests.TimeOpenNextFreeChest);
        Assert.Equal((EventID.CooldownChestFreeComplete, (object?)end), Assert.Single(_posts));
        // At the stored second the chest is still closed, so the attempt below neither moves the
        // end nor posts again.
        _f.SetNow(end);
        Assert.False(Chests.CanOpenFreeChest());
        Chests.OpenFreeChest();
        Assert.Equal(end, Chests.TimeOpenNextFreeChest);
        Assert.Single(_posts);
        _f.AddSeconds(1);
        Assert.True(Chests.CanOpenFreeChest());
    }

    [Fact]
    public void The_victory_chest_counts_no_win_while_cooling_down_and_resets_past_eight_points()
    {
        var victory = Chests.VictoryChests;
        // Nine wins go past the threshold of eight, so the check below shows that opening clears
        // the whole count instead of carrying one point over.
        for (var i = 0; i < 9; i++) victory.AddPointVictoryChest();
        Assert.Equal(9, victory.pointVictoryChests);
        Assert.True(victory.isShowEffectVictoryChests);
        Assert.True(victory.CanOpenChest());
        victory.OpenChest();
        var end = _f.Now + ConfigConstants.TimeNextOpenVictoryChest;
        // Opening also clears isFirstOpen and the effect flag and stores the end of the cooldown.
        Assert.Equal((0, false, false, end), (victory.pointVictoryChests, victory.isShowEffectVictoryChests, victory.isFirstOpen, victory.timeOpenNextVictoryChest));
        Assert.Equal((EventID.CooldownChestVictoryComplete, (object?)end), Assert.Single(_posts));
        // A win at the end second is still lost; one second later it counts.
        _f.SetNow(end);
        victory.AddPointVictoryChest();
        Assert.Equal(0, victory.pointVictoryChests);
        _f.AddSeconds(1);
        victory.AddPointVictoryChest();
        Assert.Equal(1, victory.pointVictoryChests);
    }

    [Fact]
    public void The_victory_chest_does_not_open_before_eight_points()
    {
        var victory = Chests.VictoryChests;
        // One point short, OpenChest is ignored: the points stay, isFirstOpen stays true and
        // nothing is posted.
        for (var i = 0; i < 7; i++) victory.AddPointVictoryChest();
        victory.OpenChest();
        Assert.Equal((7, true), (victory.pointVictoryChests, victory.isFirstOpen));
        Assert.Empty(_posts);
    }

    /// <summary>
    /// The setter stores the remainder after division by three: 4 gives 1, 3 gives 0, 5 gives 2. A
    /// value below three is kept as written.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void Stars_past_two_keep_only_what_is_left_over_three(int written, int stored)
    {
        Chests.TotalStar = written;
        Assert.Equal(stored, Chests.TotalStar);
    }

    [Fact]
    public void The_chest_part_writes_its_own_keys_and_reads_them_back()
    {
        Chests.AddChest(ChestType.great_chest);
        Chests.SlotChests[0].ActiveChest();
        Chests.VictoryChests.AddPointVictoryChest();
        Chests.ChestTypeRewards.Add(ChestType.silver_chest);
        var json = SaveJson.Serialize(Chests);
        // The search covers the nested slot and victory objects too, so none of them may write
        // these keys either. The quotes keep digits inside numbers from matching.
        Assert.DoesNotContain("\"06\"", json);
        Assert.DoesNotContain("\"07\"", json);
        Assert.Contains("\"011\":-1", json);
        var back = SaveJson.Deserialize<ChestRoamingData>(json)!;
        // Equal text for both parts covers the written values; the two checks below confirm that
        // nested objects are restored as well.
        Assert.Equal(SaveJson.Serialize(Chests), SaveJson.Serialize(back));
        Assert.Equal(ChestStatus.UNLOCKING, back.SlotChests[0].status);
        Assert.Equal(1, back.VictoryChests.pointVictoryChests);
    }
}
