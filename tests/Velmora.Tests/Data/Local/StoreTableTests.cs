/*
 * Checks the store table's lookups (piggy levels, chest rates, god chest and god card prices,
 * bundle variants) and how the saved store records behave on top of them. Most tests build a small
 * table in code, hand it in through UseStore where the save or BaseData must see it, and set the
 * player's rank through cups. One theory damages a sound table in one place at a time and compares
 * a one-line summary of the answers. The last test reads the shipped asset and checks its content.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class StoreTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public StoreTableTests()
    {
        // SetRank writes cups to the main road, and a track holds no more than its road's last
        // node allows, so the ranks table has to be in place first.
        _f.UseRanks();
        // The device clock is a static hook, so it is set again for each test, and offer times do
        // not depend on the real date.
        StoreSpecialOfferUserData.DeviceUtcNow = () => SaveFixture.Start; // a Tuesday
    }

    public void Dispose() => _f.Dispose();

    private static StoreTable ThreePiggyLevels()
    {
        var table = new StoreTable();
        for (var i = 0; i < 3; i++) table.LevelBiggy.Add(new LevelBiggyData { price = 100 * (i + 1) });
        return table;
    }

    /// <summary>
    /// Levels below 0 take the first row and levels past the end the last, so 3 and 1000 both give
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(0, 100)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    [InlineData(1000, 300)]
    public void A_piggy_level_is_clamped_into_the_table(int level, int price)
    {
        Assert.Equal(price, ThreePiggyLevels().GetLevelBiggyCurrent(level)!.price);
    }

    [Fact]
    public void The_current_piggy_row_follows_the_saved_level()
    {
        var table = _f.UseStore(ThreePiggyLevels());
        _f.Data.StoreRoammingData.Piggy.Level = 1;
        Assert.Equal(200, table.GetLevelBiggyCurrent()!.price);
    }

    [Fact]
    public void The_piggy_record_is_created_once_in_the_save()
    {
        var table = _f.UseStore();
        var piggy = table.PiggyUserData;
        // Reads the stored field itself, so the check shows that asking for PiggyUserData put the
        // record into the save.
        Assert.Same(piggy, _f.Data.storeRoammingData!.piggy);
        Assert.Same(piggy, table.PiggyUserData);
    }

    [Fact]
    public void A_chest_rate_is_the_first_row_of_its_type_and_0_for_an_unlisted_type()
    {
        var level = new LevelBiggyData
        {
            OpenChest =
            {
                new LevelBiggyOpenChestData { type = ChestType.silver_chest, rate = 5 },
                new LevelBiggyOpenChestData { type = ChestType.magic_chest, rate = 30 },
                new LevelBiggyOpenChestData { type = ChestType.magic_chest, rate = 99 },
            },
        };
        // The type is listed twice; the first row's 30 counts and the 99 is not reached.
        Assert.Equal(30, level.GetRateOpenChest(ChestType.magic_chest));
        Assert.Equal(5, level.GetRateOpenChest(ChestType.silver_chest));
        Assert.Equal(0, level.GetRateOpenChest(ChestType.legend_chest));
    }

    /// <summary>
    /// The rank is the index into the price list. Rank 7 has no entry among three prices, so it
    /// takes the last, 500.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 400)]
    [InlineData(2, 500)]
    [InlineData(7, 500)]
    public void The_god_chest_price_follows_the_rank_and_keeps_the_last_price_past_the_list(int rank, int price)
    {
        var table = _f.UseStore(new StoreTable { dailyDealPriceSlot5 = { 300, 400, 500 } });
        _f.SetRank(rank);
        Assert.Equal(rank, table.CurrentRank);
        Assert.Equal(price, table.GetDailyDealPriceSlot5());
    }

    [Fact]
    public void A_god_card_price_is_the_first_row_of_its_castle_itself()
    {
        var table = StoreTestTables.Store();
        var second = new PriceCastleCardData { type = CastleType.Hades, priceItem = new BaseItem(0, 999, ItemType.Gem) };
        // Appended after the Hades row that Store() already has, so a lookup taking the last match
        // would give 999. The result must be the table's own object, not a copy, so changing it
        // would change the table.
        table.priceCastleCards.Add(second);
        var price = table.GetPriceCastleCard(CastleType.Hades);
        Assert.Same(table.priceCastleCards[1].priceItem, price);
        Assert.Equal(250, price!.quantity);
        Assert.Equal(100, table.GetPriceCastleCard(CastleType.Hermes)!.quantity);
    }

    [Fact]
    public void Every_variant_of_the_players_rank_is_drawn_and_no_other()
    {
        var offer = new StoreSpecialOffer1Data
        {
            Levels =
            {
                StoreTestTables.Variant(0, 10), StoreTestTables.Variant(2, 21), StoreTestTables.Variant(1, 11),
                StoreTestTables.Variant(2, 22), StoreTestTables.Variant(2, 23),
            },
        };
        _f.SetRank(2);
        var seen = new HashSet<int>();
        // The variant is drawn at random, so the test repeats the draw. If the three are equally
        // likely, the chance of missing one in 200 draws is about 3 × (2/3)^200, which is
        // negligible.
        for (var i = 0; i < 200; i++) seen.Add(offer.GetCurrentData()!.price);
        Assert.Equal(new HashSet<int> { 21, 22, 23 }, seen);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    public void A_rank_without_a_variant_is_offered_the_first_row(int rank)
    {
        // The fallback is the first row in list order, here the one for level 1, not the lowest or
        // nearest level. Repeated calls show that it is not drawn at random.
        var offer = new StoreSpecialOffer1Data { Levels = { StoreTestTables.Variant(1, 11), StoreTestTables.Variant(2, 21), StoreTestTables.Variant(0, 10) } };
        _f.SetRank(rank);
        for (var i = 0; i < 20; i++) Assert.Same(offer.Levels[0], offer.GetCurrentData());
    }

    // Each case breaks one part of a sound table; the summary lists, in order: bundle variant price, bundle
    // shown, piggy row price, fill after a golden chest, god chest price, Hades' card price, gold pack shown,
    // free gems allowed.
    [Theory]
    [InlineData("sound", "50|True|100|10|300|250|True|True")]
    [InlineData("no variants", "-|False|100|10|300|250|True|True")]
    [InlineData("null variant list", "-|False|100|10|300|250|True|True")]
    [InlineData("no special offer", "-|False|100|10|300|250|True|True")]
    [InlineData("a null first variant", "80|True|100|10|300|250|True|True")]
    [InlineData("no piggy levels", "50|True|-|0|300|250|True|True")]
    [InlineData("null piggy chest rates", "50|True|100|0|300|250|True|True")]
    [InlineData("no god chest prices", "50|True|100|10|0|250|True|True")]
    [InlineData("no castle price rows", "50|True|100|10|300|-|True|True")]
    [InlineData("Hades missing", "50|True|100|10|300|-|True|True")]
    [InlineData("Hades without a price", "50|True|100|10|300|-|True|True")]
    [InlineData("no gold pack", "50|True|100|10|300|250|False|True")]
    [InlineData("no free gems", "50|True|100|10|300|250|True|False")]
    [InlineData("no store table", "-|False|-|0|-|-|False|False")]
    public void Broken_store_content_falls_back_without_a_crash_or_an_error(string broken, string summary)
    {
        var table = StoreTestTables.Store();
        switch (broken)
        {
            case "no variants": table.StoreSpecialOffer_1!.Levels.Clear(); break;
            case "null variant list": table.StoreSpecialOffer_1!.Levels = null!; break;
            case "no special offer": table.StoreSpecialOffer_1 = null; break;
            case "a null first variant": table.StoreSpecialOffer_1!.Levels = [null!, StoreTestTables.Variant(1, 80)]; break;
            case "no piggy levels": table.LevelBiggy.Clear(); break;
            case "null piggy chest rates": table.LevelBiggy[0].OpenChest = null!; break;
            case "no god chest prices": table.dailyDealPriceSlot5.Clear(); break;
            case "no castle price rows": table.priceCastleCards = null!; break;
            // Index 1 is the Hades row in Store(), so reordering the rows there would change what
            // this case and the next one break.
            case "Hades missing": table.priceCastleCards.RemoveAt(1); break;
            case "Hades without a price": table.priceCastleCards[1].priceItem = null; break;
            case "no gold pack": table.goldPack = null; break;
            case "no free gems": table.NumberMaxGemFree = 0; break;
        }
        // In the last case the table is left out on purpose, so loaded is null below and the save
        // records must answer without it.
        if (broken != "no store table") _f.UseStore(table);
        var store = _f.Data.StoreRoammingData;
        store.SpecialOffer.UnlockAchile = true;
        // Adds the golden_chest rate of the current piggy level, 10 in the first row of the sound
        // table, which shows up as the fourth value of the summary.
        store.Piggy.IncreaseProgression(ChestType.golden_chest);
        var loaded = BaseData.Instance.StoreData;

        var parts = new[]
        {
            loaded?.StoreSpecialOffer_1?.GetCurrentData()?.price.ToString() ?? "-",
            store.SpecialOffer.CanShowSlot1().ToString(),
            loaded?.GetLevelBiggyCurrent()?.price.ToString() ?? "-",
            store.Piggy.Progression.ToString(System.Globalization.CultureInfo.InvariantCulture),
            loaded?.GetDailyDealPriceSlot5().ToString() ?? "-",
            loaded?.GetPriceCastleCard(CastleType.Hades)?.quantity.ToString() ?? "-",
            store.SpecialOffer.CanShowGoldPack().ToString(),
            store.CanGetGemFree().ToString(),
        };
        Assert.Equal(summary, string.Join("|", parts));
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_store_asset_loads_whole_and_consistent()
    {
        // Set before StoreData is read, so that the table comes from the assets folder beside the
        // test binaries.
        _f.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        var table = BaseData.Instance.StoreData;
        Assert.NotNull(table);

        var levels = table.StoreSpecialOffer_1!.Levels;
        // Ranks 0 to 3 each need a variant of their own; a rank without one would be offered the
        // first row.
        for (var rank = 0; rank <= 3; rank++) Assert.Contains(levels, v => v.level == rank);
        Assert.All(levels, v =>
        {
            Assert.InRange(v.limitBuy, 1, StoreSpecialOfferUserData.MaxSlot1PerWindow);
            Assert.True(v.time > 0 && v.price > 0 && v.minCardEpic <= v.maxCardEpic);
            Assert.True(v.maxCardEpic != 0 || v.numberCardLegend != 0, "a bundle without a card is never shown");
        });

        Assert.NotEmpty(table.LevelBiggy);
        Assert.All(table.LevelBiggy, l =>
        {
            Assert.True(l.price > 0);
            Assert.NotEmpty(l.ItemRewads);
            Assert.All(l.ItemRewads, r => Assert.True(r.quantity > 0));
            // A rate of 0 would mean that golden chests no longer fill the piggy at that level.
            Assert.True(l.GetRateOpenChest(ChestType.golden_chest) > 0);
        });

        Assert.NotEmpty(table.dailyDealPriceSlot5);
        Assert.All(table.dailyDealPriceSlot5, p => Assert.True(p > 0));
        Assert.Equal(3, table.NumberMaxGemFree);
        Assert.Contains(table.GemCoinItemDatas, r => r.type == CurrencyType.coin);
        Assert.Contains(table.GemCoinItemDatas, r => r.type == CurrencyType.ads);
        // Only advert rows may go without a price.
        Assert.All(table.GemCoinItemDatas, r => Assert.True(r.quantity > 0 && (r.type == CurrencyType.ads || r.price > 0)));

        // Walks the enum by number from Hermes to Heracles, both included, so each value between
        // them needs exactly one row.
        for (var castle = CastleType.Hermes; castle <= CastleType.Heracles; castle++)
        {
            Assert.Single(table.priceCastleCards, row => row.type == castle);
            var price = table.GetPriceCastleCard(castle)!;
            Assert.Equal(ItemType.Gem, price.ItemType);
            Assert.True(price.quantity > 0);
        }

        var pack = table.GoldPack!;
        Assert.True(pack.limit > 0);
        // Taking Items[0] also requires an entry to exist; an empty list throws and fails the
        // test.
        Assert.True(pack.itemSpents.Items[0].quantity > 0);
        Assert.True(pack.itemRewards.Items[0].quantity > 0);
    }
}
