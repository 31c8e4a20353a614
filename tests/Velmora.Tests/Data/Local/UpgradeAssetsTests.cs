/*
 * Reads the shipped upgrade and god-price tables straight from the engine's assets and checks
 * their numbers. Each test loads its own table, so the engine is the only thing they share. In the
 * two theories the castle flag chooses between the castle row and the card row of a grade.
 */
using Velmora.Data.Local;

namespace Velmora.Tests.Data.Local;

/// <summary>The upgrade and god-price assets the game ships with.</summary>
public sealed class UpgradeAssetsTests
{
    private readonly Engine.Engine _engine = new(5);

    /// <summary>
    /// Immortal is not in this list; the level-count theory below has a castle case for it.
    /// </summary>
    public static TheoryData<bool, GradeType> Grades => new()
    {
        { false, GradeType.Common }, { false, GradeType.Rare }, { false, GradeType.Epic }, { false, GradeType.Legend },
        { true, GradeType.Common }, { true, GradeType.Rare }, { true, GradeType.Epic }, { true, GradeType.Legend },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void Every_grade_has_several_steps_asking_more_copies_and_more_coins_each_time(bool castle, GradeType grade)
    {
        var table = _engine.Assets.LoadJson<UpgradeTable>(PathConstants.UpgradeData)!;
        var row = castle ? table.GetCastleUpgrade(grade) : table.GetCardUpgrade(grade);
        var steps = row!.ItemSpend!;
        Assert.True(steps.Count >= 3);
        for (var i = 0; i < steps.Count; i++)
        {
            var price = Assert.Single(steps[i].itemReward);
            Assert.Equal(ItemType.Coin, price.ItemType);
            // The first step has nothing to be compared with, but its single coin price has been
            // checked by now.
            if (i == 0) continue;
            Assert.True(steps[i].numberCard > steps[i - 1].numberCard);
            // Indexing the previous price cannot run out of range, since the last pass asserted
            // exactly one entry there.
            Assert.True(price.quantity > steps[i - 1].itemReward[0].quantity);
        }
    }

    [Theory]
    [InlineData(false, GradeType.Common, 12)]
    [InlineData(false, GradeType.Rare, 10)]
    [InlineData(false, GradeType.Epic, 8)]
    [InlineData(false, GradeType.Legend, 6)]
    [InlineData(true, GradeType.Common, 10)]
    [InlineData(true, GradeType.Rare, 9)]
    [InlineData(true, GradeType.Epic, 8)]
    [InlineData(true, GradeType.Legend, 7)]
    [InlineData(true, GradeType.Immortal, 7)]
    public void Each_grade_has_as_many_levels_as_its_cap(bool castle, GradeType grade, int levels)
    {
        var table = _engine.Assets.LoadJson<UpgradeTable>(PathConstants.UpgradeData)!;
        var row = castle ? table.GetCastleUpgrade(grade) : table.GetCardUpgrade(grade);
        // Levels count from zero, so a row of 12 steps ends at level 11.
        Assert.Equal(levels, row!.ItemSpend!.Count);
    }

    [Fact]
    public void Each_god_castle_is_priced_once_in_gems()
    {
        var table = _engine.Assets.LoadJson<UnlockGodTable>(PathConstants.UnlockGodData)!;
        // Comparing whole sequences makes a missing, repeated or reordered castle fail.
        Assert.Equal(Enumerable.Range(1, 7).Select(c => (CastleType)c), table.priceCastleCards.Select(r => r.Type));
        Assert.All(table.priceCastleCards, r =>
        {
            Assert.Equal(PathConstants.EnumName(r.Type), r.title);
            Assert.Equal(ItemType.Gem, r.PriceItem!.ItemType);
            Assert.True(r.PriceItem.quantity > 0);
        });
    }
}
