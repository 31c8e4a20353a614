/*
 * Tests how battle results turn into stars, and stars into chests, and how the star bar shows it.
 * A win gives three stars, a draw two and a defeat one; on reaching three, a chest is awarded and
 * the remainder is kept. Opening a popup applies and saves the result while the bar is still
 * moving, so the tests compare the save file with the animation separately. The rest covers which
 * chest comes next, full slots and the bar's positions.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.GamePlay.Battle.Results;

public sealed class VictoryChestStarBarTests : IDisposable
{
    private const int ShowChildSteps = (int)(PopupVictoryBuilder.DelayShowChild * 60);

    private readonly BattleResultFixture _b = new();

    public VictoryChestStarBarTests() => _b.SetCups(500);

    public void Dispose() => _b.Dispose();

    private ChestRoamingData Part => _b.Data.ChestRoamingData;

    private static PanelType PopupOf(BattleResultType result) => result switch
    {
        BattleResultType.Win => PanelType.PopupVictory,
        BattleResultType.Lose => PanelType.PopupDefeat,
        _ => PanelType.PopupDraw,
    };

    /// <summary>
    /// The victory hands its result to the bar only after the delay, so a win needs these extra
    /// steps; the other popups have started their bar by the end of the pop.
    /// </summary>
    private UIChestVictory OpenResult(BattleResultType result)
    {
        var popup = _b.Open<BasePopup>(PopupOf(result));
        if (result == BattleResultType.Win) _b.Steps(ShowChildSteps);
        return popup.GetComponentInChildren<UIChestVictory>()!;
    }

    /// <summary>
    /// Each row is the stars before plus those of the result, less three if a chest is awarded. For
    /// example, 2 and a draw's 2 make 4, which gives a chest and leaves 1, while 1 and a defeat's 1
    /// make 2 and give none.
    /// </summary>
    [Theory]
    [InlineData(0, BattleResultType.Win, 0, true)]
    [InlineData(2, BattleResultType.Win, 2, true)]
    [InlineData(1, BattleResultType.Lose, 2, false)]
    [InlineData(2, BattleResultType.Lose, 0, true)]
    [InlineData(0, BattleResultType.Draw, 2, false)]
    [InlineData(1, BattleResultType.Draw, 0, true)]
    [InlineData(2, BattleResultType.Draw, 1, true)]
    public void A_result_adds_its_stars_and_three_stars_put_the_chest_beside_the_bar_into_slot_0(int before, BattleResultType result, int after, bool awarded)
    {
        Part.totalStar = before;
        // Worked out before the popup opens, because applying the result adds to the chests
        // received and moves the choice on to the next one.
        var shown = UIChestVictory.ChoosePendingChest(0);

        var bar = OpenResult(result);

        // Applied and saved while the bar is still on its first movement.
        Assert.True(bar.IsMoving);
        var saved = _b.Saved()!.ChestRoamingData;
        Assert.Equal(after, saved.totalStar);
        Assert.Equal(awarded ? shown : ChestType.none, saved.SlotChests[0].type);
        Assert.Equal(awarded ? ChestStatus.CAN_UNLOCK : ChestStatus.NULL, saved.SlotChests[0].status);
        Assert.Equal(awarded ? new[] { shown } : Array.Empty<ChestType>(), saved.ChestTypeRewards);
        // Once a chest is counted, the stored one is already the next in line, chosen by the new
        // number of chests received.
        Assert.Equal(UIChestVictory.ChoosePendingChest(saved.ChestTypeRewards.Count), saved.ChestTypeVictory);

        // With a chest awarded the bar first runs to its full end at 1 and only then starts over
        // towards the stars left.
        var target = awarded ? 1f : bar.GetPositionStar(after);
        var first = bar.Fill;
        Assert.True(first > bar.GetPositionStar(before) && first < target, "the bar moves: " + first);
        _b.Steps(5);
        Assert.True(bar.Fill > first);

        // At most three stars' time to fill the bar and one more for each star left, with 30 steps
        // to spare. A draw from 2 leaves 1, so it is given four stars' time.
        _b.Steps((int)(bar.timeEffect * 60 * (3 + after)) + 30);
        Assert.Equal(bar.GetPositionStar(after), bar.Fill, 3);
        Assert.False(bar.IsMoving);
        Assert.Equal(awarded, bar.textNextChest!.GameObject.ActiveSelf);
        var marks = bar.skeletonStars.Count(s => s.GameObject.ActiveSelf);
        Assert.Equal(after, marks);
    }

    [Fact]
    public void A_defeat_closed_at_once_keeps_its_chest_and_its_stars()
    {
        Part.totalStar = 2;
        var shown = UIChestVictory.ChoosePendingChest(0);
        var bar = OpenResult(BattleResultType.Lose);
        _b.CloseTop();
        // 300 steps give an animation that had survived the closing time to change the stars or
        // the chest again.
        _b.Steps(300);

        var saved = _b.Saved()!.ChestRoamingData;
        Assert.Equal(0, saved.totalStar);
        Assert.Equal(shown, saved.SlotChests[0].type);
        Assert.Single(saved.ChestTypeRewards);
        Assert.False(bar.IsMoving);
    }

    [Fact]
    public void A_victory_closed_before_its_bar_has_finished_never_shows_its_menu_button_yet_its_chest_is_in_slot_0()
    {
        var popup = _b.Open<PopupVictory>(PanelType.PopupVictory);
        // This closes the popup well within the 180 steps the bar needs from empty, yet the win's
        // three stars have already paid for the chest.
        _b.Steps(ShowChildSteps + 30);
        _b.CloseTop();
        _b.Steps(300);

        Assert.False(popup.buttonMenu!.GameObject.ActiveSelf);
        Assert.Equal(UIChestVictory.ChoosePendingChest(0), _b.Saved()!.ChestRoamingData.SlotChests[0].type);
    }

    /// <summary>
    /// The number received and the rank choose together, and the rank matters from 6 on: the 50th
    /// gives magic_chest at rank 5 but great_chest at rank 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ChestType.magic_chest)]
    [InlineData(1, 0, ChestType.silver_chest)]
    [InlineData(10, 0, ChestType.golden_chest)]
    [InlineData(30, 5, ChestType.golden_chest)]
    [InlineData(20, 0, ChestType.great_chest)]
    [InlineData(40, 3, ChestType.great_chest)]
    [InlineData(25, 0, ChestType.magic_chest)]
    [InlineData(50, 5, ChestType.magic_chest)]
    [InlineData(0, 6, ChestType.mytical_chest)]
    [InlineData(30, 9, ChestType.mytical_chest)]
    [InlineData(20, 6, ChestType.magic_chest)]
    [InlineData(40, 6, ChestType.magic_chest)]
    [InlineData(10, 6, ChestType.great_chest)]
    [InlineData(50, 6, ChestType.great_chest)]
    [InlineData(7, 6, ChestType.golden_chest)]
    public void The_schedule_gives_the_chest_of_the_number_received_and_the_rank(int received, int rank, ChestType chest) =>
        Assert.Equal(chest, UIChestVictory.GetRandomChestType(received, rank));

    [Fact]
    public void The_tutorial_rows_give_the_first_chests_and_the_pattern_follows()
    {
        var rows = BaseData.Instance.TutorialData!.ChestRewards;
        Assert.NotEmpty(rows);
        for (var n = 0; n < rows.Count; n++) Assert.Equal(rows[n].type, UIChestVictory.ChoosePendingChest(n));
        var rank = _b.Data.ProgressionRoamingData.GetCurrentRank();
        // The pattern takes over with the full number received, not counting again from zero after
        // the tutorial rows.
        Assert.Equal(UIChestVictory.GetRandomChestType(rows.Count, rank), UIChestVictory.ChoosePendingChest(rows.Count));
    }

    [Fact]
    public void With_every_slot_full_the_note_shows_from_the_start_and_three_stars_count_a_chest_that_no_slot_takes()
    {
        // Fills the slots with great_chest, so a replaced slot would show up in the check below.
        for (var i = 0; i < ConfigConstants.LimitChest; i++) Part.AddChest(ChestType.great_chest);
        Part.totalStar = 2;
        var shown = UIChestVictory.ChoosePendingChest(0);

        var bar = OpenResult(BattleResultType.Lose);
        Assert.True(bar.textFullSlot!.GameObject.ActiveSelf);

        var saved = _b.Saved()!.ChestRoamingData;
        Assert.All(saved.SlotChests, s => Assert.Equal(ChestType.great_chest, s.type));
        // The chest enters the list of rewards and the stars are spent although no slot changed,
        // so the schedule moves on to chest 1.
        Assert.Equal(new[] { shown }, saved.ChestTypeRewards);
        Assert.Equal(UIChestVictory.ChoosePendingChest(1), saved.ChestTypeVictory);
        Assert.Equal(0, saved.totalStar);
    }

    [Fact]
    public void The_bar_positions_clamp_below_none_and_above_three()
    {
        var bar = OpenResult(BattleResultType.Draw);
        // Three stars stand at 0.835, not at the end of the bar; only a number above three gives
        // 1, and negative numbers give 0 as none does.
        Assert.Equal(new[] { 0f, 0f, 0.15f, 0.5f, 0.835f, 1f }, new[] { -1, 0, 1, 2, 3, 4 }.Select(bar.GetPositionStar));
    }
}
