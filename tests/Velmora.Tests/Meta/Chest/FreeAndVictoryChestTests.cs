/*
 * Checks the two hub chests outside the slots: a free one limited by a cooldown, and one that
 * costs victory points and then cools down too. ChestFixture clicks them and records openings and
 * toasts, so a refusal shows as a toast with no new opening. Points are set straight on the save
 * part, and cooldowns are passed by moving the clock.
 */
using Velmora.Data.Local;
using Velmora.Meta.Chest;

namespace Velmora.Tests.Meta.Chest;

public sealed class FreeAndVictoryChestTests : IDisposable
{
    private readonly ChestFixture _c = new();

    public void Dispose() => _c.Dispose();

    private FreeChestUI Free => _c.Group.freeChestUI!;

    private VictoryChestUI Victory => _c.Group.victoryChestUI!;

    [Fact]
    public void The_free_chest_is_claimed_at_once_then_cools_down_four_hours_refusing_with_a_toast_meanwhile()
    {
        Assert.True(Free.iconOpen!.ActiveSelf);
        _c.Click(Free.buttonClaim!);
        Assert.Equal((int)ChestType.free_chest, Assert.Single(_c.Opened).Type);
        Assert.Equal(_c.F.Now + ConfigConstants.TimeNextOpenFreeChest, _c.Saved().ChestRoamingData.TimeOpenNextFreeChest);
        Assert.False(Free.iconOpen.ActiveSelf);
        Assert.True(Free.timeRemain!.GameObject.ActiveSelf);

        _c.Click(Free.buttonClaim!);
        Assert.Single(_c.Opened);
        Assert.Equal(GameLocalize.GetText(FreeChestUI.TermCanNotOpen), Assert.Single(_c.Toasts));

        // At exactly the stored time the chest is still closed and it opens one second later,
        // unlike a slot chest, which is ready at its end time.
        _c.F.AddSeconds(ConfigConstants.TimeNextOpenFreeChest);
        _c.Steps(2);
        Assert.False(Free.iconOpen.ActiveSelf);
        _c.F.AddSeconds(1);
        _c.Steps(2);
        Assert.True(Free.iconOpen.ActiveSelf);
        Assert.False(Free.timeRemain.GameObject.ActiveSelf);
        _c.Click(Free.buttonClaim!);
        Assert.Equal(2, _c.Opened.Count);
    }

    [Theory]
    [InlineData(0, "0/8")]
    [InlineData(7, "7/8")]
    [InlineData(8, "8/8")]
    [InlineData(9, "8/8")]
    public void The_victory_counter_reads_the_points_up_to_eight(int points, string shown)
    {
        _c.Part.VictoryChests.pointVictoryChests = points;
        Victory.Refresh();
        Assert.Equal(shown, Victory.textQuantity!.Value);
    }

    [Fact]
    public void A_new_point_counts_up_on_the_counter_after_a_moment()
    {
        _c.Part.VictoryChests.AddPointVictoryChest();
        Victory.Refresh();
        // Refresh leaves the old count in place and the steps bring the new one. The flag is
        // cleared afterwards, so the point is no longer marked as waiting to be shown.
        Assert.Equal("0/8", Victory.textQuantity!.Value);
        _c.Steps(15);
        Assert.Equal("1/8", Victory.textQuantity.Value);
        Assert.False(_c.Part.VictoryChests.isShowEffectVictoryChests);
    }

    [Fact]
    public void The_victory_chest_opens_at_eight_points_then_cools_down_and_refuses_with_a_toast_before()
    {
        _c.Part.VictoryChests.pointVictoryChests = 7;
        _c.Click(Victory.buttonVictory!);
        Assert.Empty(_c.Opened);
        Assert.Equal(GameLocalize.GetText(VictoryChestUI.TermCanNotOpen), Assert.Single(_c.Toasts));

        // One point more than needed: opening resets the count to 0 and does not carry the ninth
        // point over.
        _c.Part.VictoryChests.pointVictoryChests = 9;
        _c.Click(Victory.buttonVictory!);
        Assert.Equal((int)ChestType.victory_chest, Assert.Single(_c.Opened).Type);
        var saved = _c.Saved().ChestRoamingData.VictoryChests;
        Assert.Equal(0, saved.pointVictoryChests);
        Assert.Equal(_c.F.Now + ConfigConstants.TimeNextOpenVictoryChest, saved.timeOpenNextVictoryChest);
        Assert.True(Victory.timeRemain!.GameObject.ActiveSelf);

        // A point won during the cooldown is dropped, so points cannot be saved up for the next
        // chest.
        _c.Part.VictoryChests.AddPointVictoryChest();
        Assert.Equal(0, _c.Part.VictoryChests.pointVictoryChests);
        _c.Click(Victory.buttonVictory!);
        Assert.Single(_c.Opened);
        Assert.Equal(2, _c.Toasts.Count);
    }
}
