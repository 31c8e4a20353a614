/*
 * Covers opponent cups, names and countries from the enemy tables, and the index clamping of the
 * black shop table. Cup counts come from the save that SaveFixture sets up, while the tables are
 * built in code. Random picks are checked by repeating the draw and looking at the spread of
 * results, and fallbacks by the exact error lines the fixture captured.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class EnemyTableTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// GetEnemyCup takes no argument and reads the count from the save, so this must run before it
    /// is called.
    /// </summary>
    private void SetCups(int cups) => _f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = cups;

    [Fact]
    public void APlayerInsideABandMeetsCupsScaledByAFactorFromItsRange()
    {
        var table = new EnemyTable { cups = { new EnemyCupData { minCup = 400, maxCup = 600, minRate = 0.9f, maxRate = 1.1f } } };
        SetCups(500);
        var seen = new List<int>();
        for (var i = 0; i < 300; i++) seen.Add(table.GetEnemyCup());

        // 500 cups times a factor from 0.9 to 1.1 gives 450 to 550. The two checks below need
        // factors under 0.96 and over 1.04, so a constant factor would fail.
        Assert.All(seen, c => Assert.InRange(c, 450, 550));
        Assert.Contains(seen, c => c < 480);
        Assert.Contains(seen, c => c > 520);
    }

    [Theory]
    [InlineData(600, 600)]
    [InlineData(400, 400)]
    [InlineData(0, 0)]
    public void APlayerOnABandsBoundOrWithoutCupsMeetsHisOwnCount(int cups, int expected)
    {
        // Band bounds are exclusive: at 600 or 400 the factor 0.5 would give 300 or 200, yet the
        // count comes back unchanged. The value 0 lies inside the second band, where a factor of 2
        // to 3 still leaves 0.
        var table = new EnemyTable
        {
            cups =
            {
                new EnemyCupData { minCup = 400, maxCup = 600, minRate = 0.5f, maxRate = 0.5f },
                new EnemyCupData { minCup = -10, maxCup = 10, minRate = 2f, maxRate = 3f },
            },
        };
        SetCups(cups);
        for (var i = 0; i < 20; i++) Assert.Equal(expected, table.GetEnemyCup());
    }

    [Fact]
    public void NamesAndCountriesAreDrawnUniformlyAndEmptyListsFallBackWithAnErrorLine()
    {
        var country = new EnemyCountryData { languageCode = "fr", nameUser = { "Lucien", "Margaux", "Bastien" } };
        var names = new HashSet<string>();
        // With three names, 100 uniform draws miss one with a chance of about 3 * (2/3)^100, so
        // the set comparison is stable.
        for (var i = 0; i < 100; i++) names.Add(country.GetNameUser());
        Assert.Equal(new HashSet<string> { "Lucien", "Margaux", "Bastien" }, names);

        var other = new EnemyCountryData { languageCode = "de" };
        var table = new EnemyTable { enemyCountrys = { country, other } };
        var codes = new HashSet<string>();
        for (var i = 0; i < 100; i++) codes.Add(table.GetEnemyCountry()!.LanguageCode);
        Assert.Equal(new HashSet<string> { "fr", "de" }, codes);
        // Checked before the empty-list calls below, so the two error lines found later can only
        // come from those fallbacks.
        Assert.Empty(_f.LinesOf(LogLevel.Error));

        Assert.Equal("Player", other.GetNameUser());
        Assert.Null(new EnemyTable().GetEnemyCountry());
        Assert.Equal(
            ["[EnemyCountryData] GetNameUser() nameUser == null || nameUser.Count == 0", "[EnemyData] GetEnemyCountry() enemyCountrys == null || enemyCountrys.Count == 0"],
            _f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(5, 3, "not found data (index >= blackShopItems.Count) BlackShopTable GetItem() index: 5")]
    [InlineData(-1, 0, "not found data (index < 0) BlackShopTable GetItem() index: -1")]
    [InlineData(2, 2, null)]
    public void TheBlackShopClampsItsIndexIntoTheRows(int index, int row, string? error)
    {
        // Four rows make 0 to 3 the valid range: 5 is clamped to 3 and -1 to 0, each with its own
        // message, while 2 passes silently.
        var shop = new BlackShopTable();
        for (var i = 0; i < 4; i++) shop.blackShopItems.Add(new BlackShopItemData { price = i + 1 });

        Assert.Same(shop.blackShopItems[row], shop.GetItem(index));
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }
}
