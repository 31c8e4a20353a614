/*
 * Checks how chest tables turn into rewards, gem prices and opening times. The constructor
 * installs seven ranks and four commons and sets rank 3, which single tests override through
 * UseCards or SetRank. Tests of random rolls reseed the engine's stream before each roll, and some
 * run a second RandomStream with the same seed to predict the result. The last test leaves the
 * small tables and reads the chest data from the assets folder.
 */
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.Local.ChestTestTables;

namespace Velmora.Tests.Data.Local;

public sealed class ChestTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public ChestTableTests()
    {
        UseProgression(_f);
        UseCards(_f, CardType.Warrior, CardType.Archers, CardType.Skeletons, CardType.Dwarf);
        // Above the early ranks, so no roll here asks which cards the player lacks.
        SetRank(_f, 3);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Rates, coins, gems and the higher grades stay at their defaults, so a test sets just the
    /// parts it is about. The stacks are copied into a new list.
    /// </summary>
    private static RewardChestData Golden(int commonCards, params ChestCardCommonData[] stacks) => new()
    {
        type = ChestType.golden_chest,
        CommonCards = commonCards,
        commonCard = new List<ChestCardCommonData>(stacks),
    };

    [Fact]
    public void An_extra_rare_card_comes_on_a_roll_under_the_rate_and_a_common_card_otherwise()
    {
        // The single stack is also the last one, so it takes the whole total: 20 on a hit, 21 when
        // the missed extra rare becomes a common.
        var chest = Golden(20, Stack(1));
        chest.RareCards = 2;
        chest.RateRareCards = 30;
        int hits = 0, misses = 0;
        for (ulong seed = 1; seed <= 60; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            // The rate is the roll's first draw when the chest has no legend or epic stack.
            var d = new RandomStream(seed).Range(0, 100);
            var items = chest.GetItemReward();
            Assert.Equal((int)CardType.Pirate, items[0].id);
            Assert.Equal(d < 30 ? 3 : 2, items[0].quantity);
            Assert.Equal(d < 30 ? 20 : 21, items[1].quantity);
            if (d < 30) hits++;
            else misses++;
        }
        // Guards against seeds that all land on one side of the rate, which would leave the other
        // branch untested.
        Assert.True(hits > 0 && misses > 0);
    }

    [Fact]
    public void The_stacks_come_legend_epic_rare_commons_coins_gems_in_that_order()
    {
        // No rate is set, so no extra card is won and no miss adds a common: the last stack is 4 -
        // 2 = 2.
        var chest = Golden(4, Stack(2), Stack(2));
        chest.LegendCards = 1;
        chest.EpicCards = 2;
        chest.RareCards = 3;
        chest.minCoin = chest.maxCoin = 50;
        chest.minGem = chest.maxGem = 5;
        var items = chest.GetItemReward();
        Assert.Equal(new[] { (int)CardType.Genie, (int)CardType.Demon, (int)CardType.Pirate }, items.Take(3).Select(i => i.id));
        Assert.Equal(new[] { 1, 2, 3, 2, 2, 50, 5 }, items.Select(i => i.quantity));
        Assert.Equal(new[] { ItemType.Card, ItemType.Card, ItemType.Card, ItemType.Card, ItemType.Card, ItemType.Coin, ItemType.Gem },
            items.Select(i => i.ItemType));
    }

    [Fact]
    public void A_seeded_roll_draws_rates_cards_quantities_coins_and_gems_in_a_fixed_order()
    {
        // Must list the constructor's commons in the same order, because the twin's draws are used
        // as indexes into it.
        var pool = new[] { CardType.Warrior, CardType.Archers, CardType.Skeletons, CardType.Dwarf };
        var chest = Golden(0, new ChestCardCommonData { min = 1, max = 5 }, new ChestCardCommonData { min = 1, max = 5 });
        chest.LegendCards = 1;
        chest.RateLegendCards = 50;
        chest.RareCards = 1;
        chest.RateRareCards = 50;
        chest.maxCoin = 100;
        chest.maxGem = 10;
        for (ulong seed = 1; seed <= 30; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            // The twin has to repeat each draw in the same order with the same bounds. One draw
            // added, dropped or moved in the chest code shifts the values after it and fails the
            // comparison.
            var twin = new RandomStream(seed);
            // The one-card legend and rare pools take no draw.
            var legend = twin.Range(0, 100) < 50 ? 2 : 1;
            var rare = twin.Range(0, 100) < 50 ? 2 : 1;
            var first = pool[twin.Range(0, 4)];
            // The upper bound of Range is exclusive, so 6 gives the stack's inclusive 1 to 5.
            var q0 = twin.Range(1, 6);
            var second = pool[twin.Range(0, 4)];
            var q1 = twin.Range(1, 6);
            // The replacement for a repeated card is drawn after both quantities, and only on a
            // collision, so the coin and gem draws move one place later for those seeds.
            if (second == first)
            {
                var rest = pool.Where(c => c != first).ToList();
                second = rest[twin.Range(0, rest.Count)];
            }
            var coins = twin.Range(0, 100);
            var gems = twin.Range(0, 10);
            // Coins and gems carry id 0 and are left out when they roll 0.
            var expected = new List<(int, int)> { ((int)CardType.Genie, legend), ((int)CardType.Pirate, rare), ((int)first, q0), ((int)second, q1) };
            if (coins > 0) expected.Add((0, coins));
            if (gems > 0) expected.Add((0, gems));
            // A missed extra card adds a common one, which the last stack takes only when the rest stays above 0.
            var total = (legend == 1 ? 1 : 0) + (rare == 1 ? 1 : 0);
            // CommonCards is 0, so the total is just the missed extras, 0 to 2. Only two misses
            // with q0 = 1 leave a rest, 2 - 1 = 1, which replaces q1; otherwise the last stack
            // keeps its own roll.
            if (total - q0 > 0) expected[3] = ((int)second, total - q0);
            Assert.Equal(expected, chest.GetItemReward().Select(i => (i.id, i.quantity)));
        }
    }

    /// <summary>
    /// In the first row the last stack gets 20 - 5 - 7 = 8 and its own 6 is dropped. In the third
    /// row 20 - 21 is below zero, so the rolled 9 stands.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { 5, 7, 6 }, 8)]
    [InlineData(20, new[] { 15, 9 }, 5)]
    [InlineData(20, new[] { 21, 9 }, 9)]
    [InlineData(0, new[] { 4 }, 4)]
    public void The_last_common_stack_takes_what_the_others_leave_of_the_total(int total, int[] rolls, int last)
    {
        var chest = Golden(total, rolls.Select(Stack).ToArray());
        var quantities = chest.GetItemReward().Select(i => i.quantity).ToArray();
        Assert.Equal(rolls.Take(rolls.Length - 1).Append(last), quantities);
    }

    /// <summary>
    /// In the second row the exclusive maximum of 1 leaves 0 as the only result, so no coin item
    /// appears. Equal bounds return that value.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 0)]
    public void Coins_are_drawn_below_the_maximum_and_left_out_when_none(int min, int max, int expected)
    {
        var chest = Golden(0);
        chest.minCoin = min;
        chest.maxCoin = max;
        var coins = chest.GetItemReward().Where(i => i.ItemType == ItemType.Coin).ToList();
        if (expected == 0) Assert.Empty(coins);
        else Assert.Equal(expected, Assert.Single(coins).quantity);
    }

    [Fact]
    public void Two_common_stacks_never_show_the_same_card_while_the_pool_holds_another()
    {
        // Repeats weigh the draw, so the first pick collides often.
        UseCards(_f, CardType.Warrior, CardType.Warrior, CardType.Warrior, CardType.Archers);
        // Two free draws from this pool match in 10 of 16 cases (3/4 x 3/4 + 1/4 x 1/4), so many
        // of the 40 seeds need the replacement, which must skip all three Warrior entries.
        var chest = Golden(6, Stack(3), Stack(3));
        for (ulong seed = 1; seed <= 40; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            var ids = chest.GetItemReward().Select(i => (CardType)i.id).ToList();
            Assert.Equal(new[] { CardType.Warrior, CardType.Archers }, ids.OrderBy(c => c));
        }
    }

    [Fact]
    public void A_silver_chest_above_the_early_ranks_keeps_the_commons_it_drew()
    {
        UseCards(_f, CardType.Dwarf);
        // The constructor's rank 3 is what puts this silver chest above the early ranks.
        var chest = Golden(3, Stack(3));
        chest.type = ChestType.silver_chest;
        Assert.Equal((int)CardType.Dwarf, Assert.Single(chest.GetItemReward()).id);
    }

    [Fact]
    public void The_common_counts_shown_are_the_sums_of_the_stack_ranges()
    {
        // The minimums add up to 2 + 3 = 5 and the maximums to 5 + 4 = 9; the total of 0 has no
        // part in it.
        var chest = Golden(0, new ChestCardCommonData { min = 2, max = 5 }, new ChestCardCommonData { min = 3, max = 4 });
        Assert.Equal(5, chest.GetMinQuantityCommonCard());
        Assert.Equal(9, chest.GetMaxQuantityCommonCard());
    }

    /// <summary>
    /// The division rounds up: 3601 / 600 gives 7. The last row's wait does not fit in an int, so
    /// it has to be divided as a long before the result is narrowed.
    /// </summary>
    [Theory]
    [InlineData(3600L, 600L, 6)]
    [InlineData(3601L, 600L, 7)]
    [InlineData(0L, 600L, 0)]
    [InlineData(1L, 600L, 1)]
    [InlineData(3_000_000_000L, 600L, 5_000_000)]
    public void Gems_to_open_now_count_each_started_share_of_the_wait(long timeSec, long perGem, int gems)
    {
        var table = new ChestTable { timeSecPerGem = perGem };
        Assert.Equal(gems, table.GetGemUnlockNow(timeSec));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void A_rank_past_the_contents_rows_is_logged_and_uses_the_last_row()
    {
        var last = new ChestRankData { rewardChestDatas = { new RewardChestData { type = ChestType.great_chest } } };
        var table = new ChestTable { chestRankDatas = { new ChestRankData(), last } };
        // Rank 3 with two rows falls back to index 1. Both lookups log the same line, hence the
        // two repeats expected below, and a type missing from that last row still gives null.
        Assert.Same(last.rewardChestDatas[0], table.GetRewardChestCurrentRank(ChestType.great_chest));
        Assert.Null(table.GetRewardChestCurrentRank(ChestType.magic_chest));
        Assert.Equal(
            Enumerable.Repeat("[ChestData] not found data GetRewardCurrentRank(CurrentRank >= ChestRankDatas.Count) CurrentRank: 3", 2),
            _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_first_row_of_a_chest_type_is_the_one_used()
    {
        var first = new RewardChestData { type = ChestType.magic_chest };
        var rank = new ChestRankData { rewardChestDatas = { new RewardChestData { type = ChestType.great_chest }, first, new RewardChestData { type = ChestType.magic_chest } } };
        // Same compares references, so returning the later row of the same type would fail even
        // with equal contents.
        Assert.Same(first, rank.GetRewardChest(ChestType.magic_chest));
        var timeRow = new TimeOpenChestData { Type = ChestType.gem_chest };
        var table = new ChestTable { timeOpenChests = { new TimeOpenChestData { Type = ChestType.epic_chest }, timeRow, new TimeOpenChestData { Type = ChestType.gem_chest } } };
        Assert.Same(timeRow, table.GetTimeOpenChest(ChestType.gem_chest));
        Assert.Null(table.GetTimeOpenChest(ChestType.god_chest));
    }

    private static GodChestRankData God(int min, int max, params (int group, int point)[] weights)
    {
        var row = new GodChestRankData { MinQuantityCard = min, MaxQuantityCard = max };
        // Each weight is an item whose id is the god group and whose point is its share of the
        // draw.
        foreach (var (group, point) in weights) row.randomItem.AddItem(new BaseItem(group, 1, ItemType.GroubCastle), point);
        return row;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_god_chest_never_gives_TrojanHorse_or_Apollo(int rank)
    {
        SetRank(_f, rank);
        // Group 9 names no group and leaves the first castle, which must come out as Hermes too.
        var row = God(2, 4, (0, 40), (1, 20), (2, 20), (3, 10), (9, 10));
        for (ulong seed = 1; seed <= 80; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            var item = row.GetItemReward();
            Assert.Equal(ItemType.Castle, item.ItemType);
            Assert.InRange(item.quantity, 2, 4);
            Assert.NotEqual(CastleType.TrojanHorse, (CastleType)item.id);
            Assert.NotEqual(CastleType.Apollo, (CastleType)item.id);
            // The floor of 3 leaves room for Achilles, which rank 2 gives in place of Apollo.
            Assert.True(item.id <= Math.Max(rank, 3), "a god above the rank: " + (CastleType)item.id);
        }
    }

    /// <summary>
    /// At rank 6 the rank's own god is Hades, so Poseidon shows the group draw at work. At rank 5
    /// Hades is above the rank and must not appear.
    /// </summary>
    [Theory]
    [InlineData(2, 0, new[] { CastleType.Hermes, CastleType.Achilles })]
    [InlineData(5, 3, new[] { CastleType.Poseidon })]
    [InlineData(6, 3, new[] { CastleType.Poseidon, CastleType.Hades })]
    [InlineData(0, 3, new[] { CastleType.Hermes })]
    public void A_god_chest_gives_the_rank_god_or_a_god_of_the_drawn_group_not_above_the_rank(int rank, int group, CastleType[] expected)
    {
        SetRank(_f, rank);
        var row = God(1, 1, (group, 1));
        var seen = new HashSet<CastleType>();
        for (ulong seed = 1; seed <= 80; seed++)
        {
            _f.Engine.Random.Reseed(seed);
            seen.Add((CastleType)row.GetItemReward().id);
        }
        // Rank 6 stands on Hades, rank 5 on Poseidon, rank 2 on Apollo (given as Achilles), rank 0 on TrojanHorse.
        Assert.Equal(expected.OrderBy(c => c), seen.OrderBy(c => c));
    }

    [Fact]
    public void Ranks_past_the_god_chest_lists_use_their_last_rows_without_a_log()
    {
        // Each row has equal bounds, so the quantity tells which one was used: at rank 3 the
        // second of two progression rows gives 7 and the lone store row gives 3.
        var table = new ChestTable
        {
            godChestProgressions = { God(1, 1, (1, 1)), God(7, 7, (1, 1)) },
            godChestStores = { God(3, 3, (1, 1)) },
        };
        Assert.Equal(7, table.GetItemRewardGodChestProgression().quantity);
        Assert.Equal(3, table.GetItemRewardGodChestStore().quantity);
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_chest_table_times_every_slot_chest_and_fills_every_rank()
    {
        // The root folder has to be set before ChestData is read, so that the table comes from the
        // assets next to the test binaries.
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        var table = BaseData.Instance.ChestData;
        Assert.NotNull(table);
        Assert.True(table!.timeSecPerGem > 0);
        foreach (var type in new[] { ChestType.silver_chest, ChestType.golden_chest, ChestType.great_chest, ChestType.magic_chest,
                     ChestType.mytical_chest, ChestType.epic_chest, ChestType.legend_chest, ChestType.gem_chest, ChestType.god_chest })
            Assert.NotEmpty(table.GetTimeOpenChest(type)!.TimeSecs);
        // Taking the count from the progression data makes a rank added there without matching
        // chest rows fail here.
        var ranks = _f.Engine.Assets.LoadJson<ProgressionTable>(PathConstants.ProgressionData)!.ranks.Count;
        Assert.Equal(ranks, table.chestRankDatas.Count);
        foreach (var rank in table.chestRankDatas)
            for (var type = ChestType.free_chest; type <= ChestType.gem_chest; type++)
            {
                var row = rank.GetRewardChest(type);
                Assert.NotNull(row);
                // Were the minimums larger than the total, the last stack could fall under its own
                // minimum: with 4 and 7 out of 10 it would get at most 6.
                Assert.True(row!.GetMinQuantityCommonCard() <= row.CommonCards, rank.title + " " + type);
            }
        Assert.Equal(ranks, table.godChestProgressions.Count);
        Assert.Equal(ranks, table.godChestStores.Count);
        Assert.Equal(4, table.godChestStores[0].randomItem.Items.Count);
        var golden = table.GetRewardChestCurrentRank(ChestType.golden_chest)!.GetItemReward();
        Assert.Contains(golden, i => i.ItemType == ItemType.Coin);
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }
}
