/*
 * Covers ListRandomItem, a list of weighted rewards: its draws, its cache, its asset form and its
 * handling of broken weights. The first draw builds ItemsCache, sorted by falling points, and
 * gives each entry a RatePercent that is the start of its share of 0 to 1; later draws reuse that
 * cache. Random values come from the most recently created engine, so the seed given to an Engine
 * decides the rewards. Assets are written to a temporary folder that is deleted after each test,
 * and log lines are collected to count errors.
 */
using System.Text.Json;
using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.Tests.Data.Local;

public sealed class ListRandomItemTests : IDisposable
{
    private const ulong Seed = 11;
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("velmora-weighted-");
    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public ListRandomItemTests()
    {
        // Creating the engine also seeds the draws, which is why tests that need Seed can compare
        // them with a RandomStream of their own.
        _engine = new Engine.Engine(Seed);
        _engine.Assets.RootFolder = _dir.FullName;
        Log.Output = (level, text) => _lines.Add((level, text));
    }

    public void Dispose() => _dir.Delete(recursive: true);

    // Entry i is a chest of id i, so a drawn entry names its own index.
    private static ListRandomItem ListOf(params int[] points)
    {
        var list = new ListRandomItem();
        for (var i = 0; i < points.Length; i++) list.AddItem(new BaseItem(i, 1, ItemType.Chest), points[i]);
        return list;
    }

    private List<string> Errors() => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    private void WriteAsset(string path, string json)
    {
        // Asset paths are given without extension, as LoadJson takes them, and may hold folders
        // such as "Data/", which have to exist before the file is written.
        var file = Path.Combine(_dir.FullName, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Theory]
    [InlineData(1UL, new[] { 5, 3, 0 })]
    [InlineData(2UL, new[] { 1, 1, 1, 1 })]
    [InlineData(3UL, new[] { 10, 0, 20, 70 })]
    [InlineData(4UL, new[] { 1, 99 })]
    [InlineData(5UL, new[] { 0, 0, 40, 60, 0 })]
    [InlineData(6UL, new[] { 2, 2, 6 })]
    public void Draws_follow_the_weights_and_never_give_a_zero_weight_entry(ulong seed, int[] points)
    {
        // Creating an engine is enough to reseed the draws, so the instance is dropped. It
        // replaces the one made in the constructor.
        _ = new Engine.Engine(seed);
        var list = ListOf(points);
        const int draws = 40000;
        var counts = new int[points.Length];
        for (var n = 0; n < draws; n++) counts[list.RandomReward()!.id]++;

        var total = points.Sum();
        for (var i = 0; i < points.Length; i++)
        {
            // Over 40000 draws the standard deviation of a share is at most 0.0025, so 0.015
            // leaves about six of them. A zero weight gets no tolerance at all.
            if (points[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i] / (float)draws, points[i] / (float)total - 0.015f, points[i] / (float)total + 0.015f);
        }
        Assert.Empty(Errors());
    }

    [Fact]
    public void Each_draw_picks_the_entry_whose_share_holds_the_generator_value()
    {
        // The twin has the engine's seed and is advanced once per draw. If RandomReward took more
        // or less than one value, the two would drift apart and the check in the loop would fail.
        var twin = new RandomStream(Seed);
        var list = ListOf(3, 5, 0);
        for (var n = 0; n < 500; n++)
        {
            var drawn = list.RandomReward()!;
            var v = twin.Range(0f, 1f);
            // Draw order is 5 (id 1) then 3 (id 0): the 5-point entry owns [0, 0.625).
            Assert.Equal(v < 0.625f ? 1 : 0, drawn.id);
        }
        var cache = list.ItemsCache!;
        // RatePercent holds where a share starts, not how wide it is: with a total of 8 the starts
        // are 0, 5/8 = 0.625 and 8/8 = 1. The 0-point entry starts at the very end and so owns
        // nothing.
        Assert.Equal(new[] { 5, 3, 0 }, cache.Select(x => x.point));
        Assert.Equal(0f, cache[0].RatePercent);
        Assert.Equal(0.625f, cache[1].RatePercent);
        Assert.Equal(1f, cache[2].RatePercent, 5);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void A_single_entry_is_drawn_every_time_and_is_the_entry_itself(int point)
    {
        var list = ListOf(point);
        var entry = list.Items[0];
        // The reward is the list's own object, not a copy, so changing a drawn reward changes the
        // list. A lone entry of 0 points is still returned, and its error appears once for 200
        // draws.
        for (var n = 0; n < 200; n++) Assert.Same(entry, list.RandomReward());
        Assert.Equal(point == 0 ? new List<string> { "sum rate point error" } : new List<string>(), Errors());
    }

    [Fact]
    public void Points_summing_to_nothing_log_once_and_give_the_last_cache_entry()
    {
        var list = ListOf(0, 0, 0);
        var last = list.RandomReward();
        for (var n = 0; n < 100; n++) Assert.Same(last, list.RandomReward());
        // With a total of 0 no share holds the value, so the draw falls back to the end of the
        // cache. The error belongs to building the cache, hence one line for 101 draws.
        Assert.Same(list.ItemsCache![2], last);
        Assert.Equal(new[] { "sum rate point error" }, Errors());
    }

    [Fact]
    public void Negative_points_count_as_nothing_and_do_not_shift_the_other_odds()
    {
        var list = ListOf(3, -2, 1);
        var counts = new int[3];
        for (var n = 0; n < 20000; n++) counts[list.RandomReward()!.id]++;
        Assert.Equal(0, counts[1]);
        // Counting -2 as 0 leaves a total of 4 and odds of 3/4 for id 0. Adding it in would shrink
        // the total to 2 and distort both other shares.
        Assert.InRange(counts[0] / 20000f, 0.735f, 0.765f);
        Assert.Equal(new[] { "[Data] ListRandomItem: negative point counted as 0" }, Errors());
    }

    [Fact]
    public void The_cache_is_built_once_for_every_user_of_the_shared_row()
    {
        // Both weights are 0 on purpose: building the cache then logs an error, and the number of
        // error lines shows how often it was built.
        WriteAsset("Data/LuckyChests", "{\"items\":[{\"00\":2,\"01\":1,\"02\":5,\"point\":0},{\"00\":3,\"01\":1,\"02\":5,\"point\":0}]}");
        var first = _engine.Assets.LoadJson<ListRandomItem>("Data/LuckyChests")!;
        var second = _engine.Assets.LoadJson<ListRandomItem>("Data/LuckyChests")!;
        // LoadJson hands both callers one instance, so the cache and any change to the list are
        // shared between them.
        Assert.Same(first, second);

        // Loading does not build the cache; it stays null until the first draw.
        Assert.Null(first.ItemsCache);
        var a = first.RandomReward();
        var cache = first.ItemsCache;
        var b = second.RandomReward();
        Assert.Same(cache, second.ItemsCache);
        Assert.Same(a, b);
        // Built once: the error of the broken weights is not repeated by the second user.
        Assert.Equal(new[] { "sum rate point error" }, Errors());
    }

    [Fact]
    public void Entries_added_after_the_first_draw_are_never_drawn()
    {
        var list = ListOf(1, 1);
        list.RandomReward();
        // At 1000 of 1002 points this entry would win nearly every draw if the cache were rebuilt.
        // Entries must therefore be added before the first draw to take part.
        list.AddItem(new BaseItem(9, 1, ItemType.Chest), 1000);
        for (var n = 0; n < 500; n++) Assert.NotEqual(9, list.RandomReward()!.id);
        Assert.Equal(2, list.ItemsCache!.Count);
    }

    [Fact]
    public void An_entry_shared_with_another_list_keeps_each_lists_own_odds()
    {
        var a = ListOf(1, 3);
        var b = new ListRandomItem();
        b.AddItem(new BaseItem(7, 1, ItemType.Coin), 1);
        // Adding a whole list adds its entry objects themselves, so both lists write to the same
        // RatePercent fields.
        b.AddItem(a);
        a.RandomReward();
        b.RandomReward(); // rewrites the shared entries' rates in b's order
        var counts = new int[2];
        for (var n = 0; n < 20000; n++) counts[a.RandomReward()!.id]++;
        // The 3-point entry has 3/4 of the weight in a but 3/5 in b. A share near 0.75 shows that
        // a's draws do not follow the rates b has just written into the shared entries.
        Assert.InRange(counts[1] / 20000f, 0.735f, 0.765f);
    }

    [Fact]
    public void Clone_keeps_the_weight_and_convert_gives_a_plain_item_with_three_keys()
    {
        var list = ListOf(4, 1);
        // This draw is needed first: without it ItemsCache is null and no rate has been set.
        list.RandomReward();
        var entry = list.ItemsCache![1];
        var clone = Assert.IsType<RandomItemRemove>(entry.Clone());
        Assert.NotSame(entry, clone);
        // The second cache entry is the 1-point one, whose share starts at 4/5 = 0.8. The clone
        // carries that rate as well as the weight.
        Assert.Equal((1, 0.8f, 1, 1, 5), (clone.point, clone.RatePercent, clone.id, clone.quantity, clone.type));

        var plain = entry.ConvertBaseItem();
        Assert.Equal(typeof(BaseItem), plain.GetType());
        Assert.Equal((1, 1, 5), (plain.id, plain.quantity, plain.type));
        // Written as a BaseItem the entry loses its point, and written as its own class it keeps
        // it. RatePercent is in neither form, since it is worked out again from the points.
        Assert.Equal("{\"00\":1,\"01\":1,\"02\":5}", JsonSerializer.Serialize<BaseItem>(entry));
        Assert.Equal("{\"point\":1,\"00\":1,\"01\":1,\"02\":5}", JsonSerializer.Serialize(entry));
    }

    [Fact]
    public void The_authored_table_form_reads_back_with_its_weights()
    {
        var list = ListOf(60, 30, 10);
        var json = JsonSerializer.Serialize(list);
        Assert.Equal("{\"items\":[{\"point\":60,\"00\":0,\"01\":1,\"02\":5},{\"point\":30,\"00\":1,\"01\":1,\"02\":5},{\"point\":10,\"00\":2,\"01\":1,\"02\":5}]}", json);
        WriteAsset("Data/GodChest", json);

        var read = _engine.Assets.LoadJson<ListRandomItem>("Data/GodChest")!;
        Assert.Equal(new[] { (0, 1, 5, 60), (1, 1, 5, 30), (2, 1, 5, 10) },
            read.Items.Select(x => (x.id, x.quantity, x.type, x.point)));
        // All three entries are chests, so their rate is the whole 1, and 1 - 0.1 is compared with
        // 0.9 to five decimals. No entry is a coin, which gives 0.
        Assert.Equal(0.9f, read.GetRate(ItemType.Chest) - 0.1f, 5);
        Assert.Equal(0f, read.GetRate(ItemType.Coin));
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_same_seed_gives_the_same_rewards_and_another_seed_does_not()
    {
        static int[] Sequence(ulong seed)
        {
            // Each call reseeds and builds a new list, so both the generator and the cache start
            // afresh and only the seed can make two sequences differ.
            _ = new Engine.Engine(seed);
            var list = ListOf(5, 4, 3, 2, 1);
            return Enumerable.Range(0, 60).Select(_ => list.RandomReward()!.id).ToArray();
        }
        Assert.Equal(Sequence(42), Sequence(42));
        Assert.NotEqual(Sequence(42), Sequence(43));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"items\":null}")]
    [InlineData("{\"items\":[]}")]
    public void A_list_without_entries_draws_nothing_and_logs_nothing(string json)
    {
        // The three inputs are a missing key, an explicit null and an empty array, and they must
        // behave alike.
        WriteAsset("Data/Empty", json);
        var list = _engine.Assets.LoadJson<ListRandomItem>("Data/Empty")!;
        Assert.Null(list.RandomReward());
        Assert.Null(list.RandomReward());
        Assert.Empty(list.ItemsCache!);
        // RandomRewards on an empty list returns without taking a random value: the twin below
        // skips two values, one for each RandomReward call, and still lines up.
        Assert.Empty(list.RandomRewards(3));
        Assert.Empty(Errors());
        // Each draw took its one value, so later rewards do not depend on whether this list had content.
        var twin = new RandomStream(Seed);
        twin.Range(0f, 1f);
        twin.Range(0f, 1f);
        Assert.Equal(twin.Range(0f, 1f), MathUtility.Random(0f, 1f));
    }

    [Fact]
    public void A_missing_entry_in_the_asset_is_skipped_with_a_log_line()
    {
        // The null entry stands first, so it must be dropped before the points are sorted and
        // summed. One log line covers the 50 draws and the GetListItem call.
        WriteAsset("Data/Holes", "{\"items\":[null,{\"00\":4,\"01\":1,\"02\":5,\"point\":2}]}");
        var list = _engine.Assets.LoadJson<ListRandomItem>("Data/Holes")!;
        for (var n = 0; n < 50; n++) Assert.Equal(4, list.RandomReward()!.id);
        Assert.Single(list.GetListItem());
        Assert.Equal(new[] { "[Data] ListRandomItem: empty entry skipped" }, Errors());
    }

    [Fact]
    public void Rate_of_a_list_without_weight_is_zero_with_a_log_line()
    {
        // The points sum to 0, so dividing by the total could not give a usable rate; the result
        // is 0 with a message of its own, distinct from the one a draw logs.
        Assert.Equal(0f, ListOf(0, 0).GetRate(ItemType.Chest));
        Assert.Equal(new[] { "[Data] ListRandomItem: GetRate with no positive point" }, Errors());
    }

    [Fact]
    public void Several_draws_are_capped_by_the_entry_count_and_copies_are_plain()
    {
        var list = ListOf(1, 1);
        // Asking for 5 from two entries gives 2, and a negative count gives an empty list instead
        // of failing.
        Assert.Equal(2, list.RandomRewards(5).Count);
        Assert.Empty(list.RandomRewards(-1));
        Assert.All(list.GetListItem(), x => Assert.Equal(typeof(BaseItem), x.GetType()));
        Assert.Equal(list.Items.Cast<BaseItem>(), list.RawRewards());
    }
}
