/*
 * Feeds broken or missing chest content to the chest code and checks both the fallback result and
 * whether an error was logged. Each inline name picks a switch arm that builds its own damaged
 * table or chest, and the assertion after the switch compares errorLogged with the fixture's log.
 * The arms share one SaveFixture, which the constructor gives a progression table and rank 4 but
 * no chest or card table; an arm that needs one installs it itself.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.Local.ChestTestTables;

namespace Velmora.Tests.Data.Local;

public sealed class ChestBadContentTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public ChestBadContentTests()
    {
        UseProgression(_f);
        SetRank(_f, 4);
    }

    public void Dispose() => _f.Dispose();

    private static RewardChestData Golden(params ChestCardCommonData[] stacks) =>
        new() { type = ChestType.golden_chest, CommonCards = 4, commonCard = new List<ChestCardCommonData>(stacks) };

    [Theory]
    [InlineData("zero gem rate")]
    [InlineData("negative gem rate")]
    [InlineData("no durations")]
    [InlineData("no duration row")]
    [InlineData("no chest table")]
    [InlineData("empty common pool")]
    [InlineData("no card table")]
    [InlineData("no other common card")]
    [InlineData("no rank rows")]
    [InlineData("no god chest rows")]
    [InlineData("no god weights")]
    [InlineData("absent lists")]
    public void Broken_content_falls_back_without_a_crash(string broken)
    {
        // The two arms that accept a silent fallback set this to false, which then demands a log
        // without errors. A name with no matching arm fails at the end too, since nothing has
        // logged.
        var errorLogged = true;
        switch (broken)
        {
            case "zero gem rate":
                // An unusable rate acts like one gem per second, so 90 seconds cost 90 gems; a
                // rate of 600 would give 1.
                Assert.Equal(90, new ChestTable { timeSecPerGem = 0 }.GetGemUnlockNow(90));
                break;
            case "negative gem rate":
                Assert.Equal(90, new ChestTable { timeSecPerGem = -600 }.GetGemUnlockNow(90));
                break;
            case "no durations":
                Assert.Equal(0, new TimeOpenChestData { Type = ChestType.silver_chest }.GetTime());
                break;
            case "no duration row":
            case "no chest table":
                // Only the first name installs a table, one without rows; the second leaves the
                // fixture with none. Both must lead to the same slot states.
                if (broken == "no duration row") _f.Use(PathConstants.ChestData, new ChestTable());
                var chests = _f.Data.ChestRoamingData;
                chests.AddChest(ChestType.god_chest);
                var slot = chests.SlotChests[0];
                Assert.Equal((ChestType.god_chest, ChestStatus.CAN_UNLOCK, 0L), (slot.type, slot.status, slot.timeOpen));
                slot.ActiveChest();
                slot.Refresh();
                Assert.Equal(ChestStatus.CAN_OPEN, slot.status);
                break;
            case "empty common pool":
                // With no commons passed, the rank row exists but its common list is empty, unlike
                // the next arm, where no card table is installed.
                UseCards(_f);
                Assert.Equal((int)CardType.Archers, Assert.Single(Golden(Stack(4)).GetItemReward()).id);
                break;
            case "no card table":
                var chest = Golden(Stack(4));
                chest.RareCards = 1;
                Assert.All(chest.GetItemReward(), i => Assert.Equal((int)CardType.Archers, i.id));
                break;
            case "no other common card":
                UseCards(_f, CardType.Dwarf);
                // The second stack cannot avoid the first one's card here, so the repeat has to be
                // accepted.
                Assert.All(Golden(Stack(2), Stack(2)).GetItemReward(), i => Assert.Equal((int)CardType.Dwarf, i.id));
                break;
            case "no rank rows":
                Assert.Null(new ChestTable().GetRewardChestCurrentRank(ChestType.silver_chest));
                break;
            case "no god chest rows":
                var god = new ChestTable().GetItemRewardGodChestStore();
                Assert.Equal((CastleType.Hermes, 1, ItemType.Castle), ((CastleType)god.id, god.quantity, god.ItemType));
                break;
            case "no god weights":
                errorLogged = false;
                // The rank's own god or, with nothing to draw, Hermes.
                for (ulong seed = 1; seed <= 20; seed++)
                {
                    _f.Engine.Random.Reseed(seed);
                    var item = new GodChestRankData { randomItem = null!, MinQuantityCard = 1, MaxQuantityCard = 1 }.GetItemReward();
                    Assert.Contains((CastleType)item.id, new[] { CastleType.Hermes, CastleType.Athena });
                }
                break;
            case "absent lists":
                errorLogged = false;
                // Equal coin bounds fix the amount at 5, and Single proves that the null stack
                // list adds no item.
                var bare = new RewardChestData { commonCard = null!, minCoin = 5, maxCoin = 5 };
                Assert.Equal(5, Assert.Single(bare.GetItemReward()).quantity);
                Assert.Equal(0, bare.GetMaxQuantityCommonCard());
                Assert.Null(new ChestRankData { rewardChestDatas = null! }.GetRewardChest(ChestType.free_chest));
                Assert.Null(new TutorialTable { chestRewards = null! }.GetChestRewrad(ChestType.free_chest));
                Assert.Empty(new TutorialTable { itemRewrds = null! }.GetItemRewardFinishTutorial());
                break;
        }
        Assert.Equal(errorLogged, _f.LinesOf(LogLevel.Error).Any());
    }
}
