/*
 * Checks how UpgradeTable finds the level cap and the next step for an item, and how the stored
 * unit and castle records obey it. Tables are built with the CollectionContent helpers and
 * registered through SaveFixture. The item type picks card or castle rows, the grade from the
 * unit's design record picks the row, and the stored level picks the step. Levels start at zero,
 * so n steps give a cap of n - 1. The later tests feed missing or damaged content and expect zero
 * or null, with or without a logged error.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Tests.Data.User;
using static Velmora.Tests.Data.User.CollectionContent;

namespace Velmora.Tests.Data.Local;

public sealed class UpgradeTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UnitRoamingData Collection => _f.Data.UnitRoamingData;

    [Fact]
    public void Ten_steps_cap_a_grade_at_level_nine_whose_own_row_is_the_last_and_a_level_past_them_is_logged()
    {
        var table = _f.UseUpgrades(new[] { Steps(GradeType.Common, 10) }, Array.Empty<UpgradeData>());
        var warrior = Card(CardType.Warrior);
        var record = _f.Data.UnitRoamingData.GetUnit((int)CardType.Warrior);
        // Ten steps cover levels 0 to 9, and a record at level 0 reads the first of them.
        Assert.Equal(9, table.GetMaxLevel(warrior));
        Assert.Equal(1, table.GetItemNeedUpgrade(warrior)!.numberCard);

        // Twelve calls against a cap of nine: the last three must change nothing and log no
        // warning or error.
        for (var i = 0; i < 12; i++) Collection.AddLevel(warrior);
        Assert.Equal(9, record.Level);
        // At the cap the lookup still returns the step at index 9, so a non-null step does not by
        // itself mean that another level exists.
        Assert.Same(table.datas[0].ItemSpend![9], table.GetItemNeedUpgrade(warrior));
        Assert.DoesNotContain(_f.Lines, l => l.Level != LogLevel.Info);

        // Only a stored level (an older file, a richer table then) can stand past the steps.
        record.level = 10;
        // Writing the level field skips the cap applied by the Level property. Index 10 lies past
        // steps 0 to 9, which gives null and one error; CanUpgrade answers false without adding a
        // second.
        Assert.Null(table.GetItemNeedUpgrade(warrior));
        Assert.False(record.CanUpgrade());
        Assert.Equal(new[] { "don't found data GradeType: Common, level: 10" }, _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void A_card_item_reads_the_card_rows_and_a_castle_item_the_castle_rows_of_the_same_grade()
    {
        _f.UseCard(CardType.Paris, GradeType.Legend);
        // The numbers are the copies asked at each step, so five of them cap cards at level 4 and
        // three cap castles at level 2.
        var table = _f.UseUpgrades(new[] { Row(GradeType.Legend, 1, 2, 3, 4, 5) }, new[] { Row(GradeType.Legend, 7, 8, 9) });

        Assert.Equal(4, table.GetMaxLevel(Card(CardType.Paris)));
        Assert.Equal(2, table.GetMaxLevel(Castle(CastleType.Hades)));
        Assert.Equal(1, table.GetItemNeedUpgrade(Card(CardType.Paris))!.numberCard);
        Assert.Equal(7, table.GetItemNeedUpgrade(Castle(CastleType.Hades))!.numberCard);
        Assert.Same(table.castleDatas[0], table.GetCastleUpgrade(GradeType.Legend));
        Assert.Same(table.datas[0], table.GetCardUpgrade(GradeType.Legend));
        Assert.Equal(90, table.GetItemNeedUpgradeCastle(GradeType.Legend, 2)!.itemReward[0].quantity);
    }

    [Fact]
    public void The_first_row_of_a_grade_or_of_a_castle_price_wins()
    {
        var table = _f.UseUpgrades(new[] { Steps(GradeType.Rare, 2), Steps(GradeType.Rare, 6) }, Array.Empty<UpgradeData>());
        _f.UseCard(CardType.Mage, GradeType.Rare);
        // The first Rare row has two steps and gives 1; reading the second row would give 5.
        Assert.Equal(1, table.GetMaxLevel(Card(CardType.Mage)));

        var first = new BaseItem(0, 250, ItemType.Gem);
        var prices = new UnlockGodTable
        {
            priceCastleCards =
            {
                new PriceCastleCardData { title = "Apollo", type = CastleType.Apollo, priceItem = new BaseItem(0, 90, ItemType.Gem) },
                new PriceCastleCardData { title = "Hermes", Type = CastleType.Hermes, PriceItem = first },
                new PriceCastleCardData { title = "Hermes", type = CastleType.Hermes, priceItem = new BaseItem(0, 999, ItemType.Gem) },
            },
        };
        // The Apollo row in front shows that the price is matched by castle and not by position.
        // Of the two Hermes rows the 250 gem one comes first and is returned.
        Assert.Same(first, prices.GetPriceCastleCard(CastleType.Hermes));
        Assert.Null(prices.GetPriceCastleCard(CastleType.Hades));
    }

    [Fact]
    public void Another_item_type_has_no_cap_and_says_so()
    {
        var table = _f.UseUpgrades(new[] { Steps(GradeType.Common, 3) }, Array.Empty<UpgradeData>());
        // Only cards and castles have upgrade rows, so a chest gets zero together with an error
        // naming its type and id.
        Assert.Equal(0, table.GetMaxLevel(new BaseItem(4, 1, ItemType.Chest)));
        Assert.Equal(new[] { "Don't found data MaxLevel ItemType: Chest, id: 4" }, _f.LinesOf(LogLevel.Error));
    }

    public static TheoryData<string> BrokenContent => new() { "no table", "no rows", "null row", "empty steps", "null steps", "no unit asset", "negative level" };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_upgrade_content_gives_a_cap_of_zero_and_no_next_step_without_crashing(string content)
    {
        var card = Card(CardType.Warrior);
        var castle = Castle(CastleType.Hades);
        // Tells whether the step lookup is expected to log. Without a table there is nothing to
        // ask, and without a unit record no grade is known, so those two cases stay silent.
        var logsStep = true;
        switch (content)
        {
            case "no table": logsStep = false; break;
            case "no rows": _f.UseUpgrades(Array.Empty<UpgradeData>(), Array.Empty<UpgradeData>()); break;
            case "null row": _f.UseUpgrades(new UpgradeData[] { null! }, new UpgradeData[] { null! }); break;
            case "empty steps": _f.UseUpgrades(new[] { Row(GradeType.Common) }, new[] { Row(GradeType.Legend) }); break;
            case "null steps":
                _f.UseUpgrades(new[] { new UpgradeData { Type = GradeType.Common, ItemSpend = null } }, new[] { new UpgradeData { Type = GradeType.Legend, ItemSpend = null } });
                break;
            case "no unit asset":
                // The rows are intact here; the zero cap comes from the two items having no design
                // record to take a grade from.
                _f.UseUpgrades(new[] { Steps(GradeType.Common, 5) }, new[] { Steps(GradeType.Common, 5) });
                card = Card(CardType.Agamemnon);
                castle = Castle(CastleType.Hector_Boss);
                logsStep = false;
                break;
            case "negative level":
                _f.UseUpgrades(new[] { Steps(GradeType.Common, 5) }, new[] { Steps(GradeType.Legend, 5) });
                // The field is written directly to plant a stored value that the Level property
                // would not be asked to check.
                Collection.GetUnit(card.id).level = -2;
                Collection.GetCastleData(castle.id).level = -2;
                break;
        }
        // The records are fetched after the switch because the case without a unit asset replaces
        // both items.
        var record = Collection.GetUnit(card.id);
        var castleRecord = Collection.GetCastleData(castle.id);
        // Plenty of copies rule out a shortage of cards as the reason why CanUpgrade is false.
        record.numberCard = castleRecord.numberCard = 100;

        var table = BaseData.Instance.UpgradeData;
        // The negative-level case keeps full rows of five steps, so its cap is not zero and these
        // checks do not apply.
        if (content != "negative level")
        {
            Assert.Equal(0, record.GetMaxLevel());
            Assert.Equal(0, castleRecord.GetMaxLevel());
            Assert.False(record.CanUpgrade());
            Assert.False(castleRecord.CanUpgrade());
            // With a cap of zero the setter must bring 3 back down to 0.
            record.Level = 3;
            castleRecord.Level = 3;
            Assert.Equal((0, 0), (record.Level, castleRecord.Level));
            Assert.Equal(0, Collection.NumberUnitCanUpgrade + Collection.NumberCastleCanUpgrade);
        }
        if (table != null)
        {
            Assert.Null(table.GetItemNeedUpgrade(card));
            Assert.Null(table.GetItemNeedUpgrade(castle));
        }
        var errors = _f.LinesOf(LogLevel.Error).ToList();
        if (logsStep) Assert.Contains(errors, e => e.StartsWith("don't found data GradeType: ", StringComparison.Ordinal));
        else Assert.Empty(errors);
    }

    [Theory]
    [InlineData("no rows")]
    [InlineData("null list")]
    [InlineData("null row")]
    [InlineData("no price")]
    public void A_god_price_table_without_a_usable_row_gives_no_price(string content)
    {
        var table = new UnlockGodTable();
        switch (content)
        {
            case "null list": table.priceCastleCards = null!; break;
            case "null row": table.priceCastleCards.Add(null!); break;
            case "no price": table.priceCastleCards.Add(new PriceCastleCardData { type = CastleType.Athena }); break;
        }
        // The row without a price does match Athena, yet the answer is still null, and none of the
        // four cases logs more than information.
        Assert.Null(table.GetPriceCastleCard(CastleType.Athena));
        Assert.DoesNotContain(_f.Lines, l => l.Level != LogLevel.Info);
    }
}
