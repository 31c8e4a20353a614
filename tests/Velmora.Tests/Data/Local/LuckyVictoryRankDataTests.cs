/*
 * Covers the bonus roll of a LuckyVictoryRankData row: a first percent draw picks coins, a card
 * group or a chest, and a card group takes a second draw for its rarity. Tests pass their own draw
 * function, so the bands can be hit exactly; quantities come from the row's min and max instead.
 * The rows are built by PassAndAdvertTables.Lucky, and SaveFixture supplies the engine and the
 * captured log.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class LuckyVictoryRankDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Hands the roll its percent draws in order and fails on a draw it did not expect.
    private static Func<float> Draws(Queue<float> draws) => () => draws.Count > 0 ? draws.Dequeue() : throw new InvalidOperationException("unexpected draw");

    /// <summary>
    /// The chances 30, 30 and 20 stack up: coins hold 0 to 30, cards 30 to 60, chests 60 to 80,
    /// with the upper bound excluded. The second draw stacks epic 10, rare 30 and common 60, so 5
    /// is epic (id 2), 10 and 39.99 are rare (id 1), and 40 is common (id 0).
    /// </summary>
    [Theory]
    [InlineData(29.9f, -1f, ItemType.Coin, 0, 77)]
    [InlineData(30f, 50f, ItemType.GroubCard, 0, 9)]
    [InlineData(59.9f, 50f, ItemType.GroubCard, 0, 9)]
    [InlineData(45f, 5f, ItemType.GroubCard, 2, 3)]
    [InlineData(45f, 10f, ItemType.GroubCard, 1, 5)]
    [InlineData(45f, 39.99f, ItemType.GroubCard, 1, 5)]
    [InlineData(45f, 40f, ItemType.GroubCard, 0, 9)]
    [InlineData(60f, -1f, ItemType.Chest, (int)ChestType.golden_chest, 1)]
    public void A_roll_pays_the_kind_whose_chance_band_holds_the_draw(float r, float r2, ItemType type, int id, int quantity)
    {
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse);
        // A second value of -1 marks a roll that must take only one draw; a further draw would
        // throw.
        var draws = new Queue<float>(r2 < 0 ? [r] : [r, r2]);
        var item = row.GetRandomItem(Draws(draws));
        Assert.NotNull(item);
        Assert.Equal((type, id, quantity), (item.ItemType, item.id, item.quantity));
        // An empty queue shows that the roll took the second draw where one was supplied.
        Assert.Empty(draws);
    }

    /// <summary>
    /// The chances add up to 80, so 80 itself is already outside the chest band.
    /// </summary>
    [Theory]
    [InlineData(80f)]
    [InlineData(100f)]
    public void A_draw_past_the_three_chances_offers_nothing(float r) =>
        Assert.Null(PassAndAdvertTables.Lucky(CastleType.TrojanHorse).GetRandomItem(Draws(new Queue<float>([r]))));

    [Fact]
    public void A_chest_roll_hands_out_the_lists_own_entry()
    {
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse);
        // The entry is shared with the table, so a caller that changes the reward changes the row.
        Assert.Same(row.chest!.Items[0], row.GetRandomItem(Draws(new Queue<float>([70f]))));
    }

    [Fact]
    public void The_common_quantity_is_drawn_even_when_another_group_wins()
    {
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse);
        // Only the common range is inverted. The roll below pays the epic group, yet the error
        // line for 9-2 appears, so the common quantity was drawn too.
        row.minCardCommon = 9;
        row.maxCardCommon = 2;
        var item = row.GetRandomItem(Draws(new Queue<float>([45f, 5f])));
        Assert.Equal((2, 3), (item!.id, item.quantity));
        Assert.Equal(["min > max :(9-2)"], _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void An_inverted_coin_range_pays_its_minimum_and_logs()
    {
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse);
        (row.minCoin, row.maxCoin) = (120, 60);
        // A range with min above max pays the min, here 120, instead of throwing.
        Assert.Equal(120, row.GetRandomItem(Draws(new Queue<float>([1f])))!.quantity);
        Assert.Equal(["min > max :(120-60)"], _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void Coin_quantities_stay_inside_their_inclusive_range_and_reach_both_ends()
    {
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse, rateCoin: 100);
        (row.minCoin, row.maxCoin) = (10, 12);
        var seen = new HashSet<int>();
        // The supplied draw is fixed at 0 and picks coins each time, so the varying quantities
        // must come from the engine's generator.
        for (var i = 0; i < 200; i++) seen.Add(row.GetRandomItem(() => 0f)!.quantity);
        Assert.Equal([10, 11, 12], seen.Order());
    }

    [Fact]
    public void The_engine_draw_spans_whole_percentages()
    {
        // Half coins, half chests: a draw on a 0..1 scale would only ever pay coins.
        var row = PassAndAdvertTables.Lucky(CastleType.TrojanHorse, rateCoin: 50, rateCard: 0, rateChest: 50);
        var kinds = new HashSet<ItemType>();
        // Called without a draw function, the roll uses the engine's. At even odds, 100 rolls
        // showing one kind only is practically impossible.
        for (var i = 0; i < 100; i++) kinds.Add(row.GetRandomItem()!.ItemType);
        Assert.Equal([ItemType.Coin, ItemType.Chest], kinds.Order());
    }
}
