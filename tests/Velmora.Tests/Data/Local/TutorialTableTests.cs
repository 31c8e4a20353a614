/*
 * Checks how TutorialTable hands out scripted chest contents and finishing rewards, first on small
 * tables and then on the shipped one. SaveFixture supplies the save data, and the constructor
 * registers opening times for the two chest types the tests open. GetChestRewrad takes only a
 * chest type: which entry it returns depends on the chests already opened in the save, so opening
 * a slot chest changes the next answer while the table stays the same.
 */
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class TutorialTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public TutorialTableTests() =>
        _f.Use(PathConstants.ChestData, new ChestTable
        {
            timeOpenChests =
            {
                new TimeOpenChestData { Type = ChestType.silver_chest, TimeSecs = { 5 } },
                new TimeOpenChestData { Type = ChestType.golden_chest, TimeSecs = { 5 } },
            },
        });

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The coin amount doubles as a marker that tells which scripted chest came back.
    /// </summary>
    private static TutorialChest Chest(ChestType type, int coins) => new() { type = type, items = { new BaseItem(0, coins, ItemType.Coin) } };

    private void OpenFromSlot(ChestType type)
    {
        var chests = _f.Data.ChestRoamingData;
        chests.AddChest(type);
        // Passing true opens the chest at once, without ActiveChest or any waiting, and the
        // opening counts toward the script.
        chests.SlotChests[0].OpenChest(true);
    }

    [Fact]
    public void Scripted_chests_are_numbered_within_their_own_type_by_the_chests_opened()
    {
        var table = new TutorialTable { chestRewards = { Chest(ChestType.silver_chest, 1), Chest(ChestType.golden_chest, 2), Chest(ChestType.silver_chest, 3) } };
        // With no silver chest opened the answer is entry 0. After one it is entry 2 with 3 coins,
        // skipping the golden entry between them, and after two the script has run out and gives
        // null. The golden answer stays at 2 coins throughout, because silver openings do not
        // count for it.
        Assert.Same(table.chestRewards[0].items[0], Assert.Single(table.GetChestRewrad(ChestType.silver_chest)!));
        Assert.Same(table.chestRewards[1].items[0], Assert.Single(table.GetChestRewrad(ChestType.golden_chest)!));
        OpenFromSlot(ChestType.silver_chest);
        Assert.Equal(3, Assert.Single(table.GetChestRewrad(ChestType.silver_chest)!).quantity);
        Assert.Equal(2, Assert.Single(table.GetChestRewrad(ChestType.golden_chest)!).quantity);
        OpenFromSlot(ChestType.silver_chest);
        Assert.Null(table.GetChestRewrad(ChestType.silver_chest));
        Assert.Null(table.GetChestRewrad(ChestType.great_chest));
    }

    [Fact]
    public void A_chest_not_yet_ready_does_not_use_up_its_scripted_contents()
    {
        var table = new TutorialTable { chestRewards = { Chest(ChestType.silver_chest, 1), Chest(ChestType.silver_chest, 2) } };
        var chests = _f.Data.ChestRoamingData;
        chests.AddChest(ChestType.silver_chest);
        chests.SlotChests[0].ActiveChest();
        // The clock has not moved since ActiveChest, so time is still left and false does not
        // force the opening. The count must stay at zero, which keeps entry 0 next in line.
        chests.SlotChests[0].OpenChest(false);
        Assert.Equal(1, Assert.Single(table.GetChestRewrad(ChestType.silver_chest)!).quantity);
    }

    [Fact]
    public void The_finishing_rewards_are_a_new_list_of_the_table_items_and_empty_when_none()
    {
        var table = new TutorialTable { itemRewrds = { new BaseItem(0, 200, ItemType.Coin), new BaseItem(0, 20, ItemType.Gem) } };
        var first = table.GetItemRewardFinishTutorial();
        Assert.NotSame(table.itemRewrds, first);
        Assert.Equal(table.itemRewrds, first);
        // Clearing the returned list must leave the table alone, so the next call still gives both
        // items.
        first.Clear();
        Assert.Equal(2, table.GetItemRewardFinishTutorial().Count);
        Assert.Empty(new TutorialTable().GetItemRewardFinishTutorial());
    }

    [Fact]
    public void The_shipped_tutorial_table_reads_its_vectors_lanes_hand_and_first_silver_chest()
    {
        // The root folder has to be set before TutorialData is read, since the table is loaded
        // from there.
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        var table = BaseData.Instance.TutorialData;
        Assert.NotNull(table);
        Assert.Equal(13, table!.StepDatas.Count);
        // Both vector components differ from zero, so a vector left at its default by the reader
        // would fail.
        Assert.Equal(1.1f, table.StepDatas[0].ButtonScale.x);
        Assert.Equal(150f, table.StepDatas[0].PositionInfo.y);
        Assert.All(table.StepDatas, s => Assert.DoesNotContain("/", s.Decription));
        Assert.Equal("tutorial_battle_pass", table.StepClickBattlePass.Decription);
        Assert.Equal(6, table.CardStartAlly.Count);
        Assert.DoesNotContain(CardType.None, table.CardUseAlly);
        Assert.Equal(LaneType.MID, table.UnitEnemyStep2[1].lanetype);
        Assert.Equal(3f, table.UnitEnemyStep2[1].time);
        Assert.NotEmpty(table.GetItemRewardFinishTutorial());
        var first = table.GetChestRewrad(ChestType.silver_chest)!;
        var archers = Assert.Single(first, i => i.ItemType == ItemType.Card && i.id == (int)CardType.Archers);
        // Level 0 of a Common card is the first step. The first silver chest alone must cover its
        // copies, while the coins may come from that chest and the finishing rewards together.
        var step = BaseData.Instance.UpgradeData!.GetItemNeedUpgradeCard(GradeType.Common, 0)!;
        Assert.True(archers.quantity >= step.numberCard, "the first chest pays the tutorial's Archers level-up");
        Assert.True(first.Concat(table.GetItemRewardFinishTutorial()).Where(i => i.ItemType == ItemType.Coin).Sum(i => i.quantity) >= step.itemReward[0].quantity);
        Assert.Null(table.GetChestRewrad(ChestType.golden_chest));
    }
}
