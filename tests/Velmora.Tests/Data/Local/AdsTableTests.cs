/*
 * Checks how the adverts table picks its rewards: the lucky-victory row by the player's castle,
 * and the gem reward by the number of adverts watched. The fixture supplies the save data and the
 * captured log.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class AdsTableTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_lucky_row_is_the_one_of_the_castle_of_the_players_rank()
    {
        // Without a trophy road the player's castle is the first one.
        var table = PassAndAdvertTables.Ads();
        table.luckyVictory = [PassAndAdvertTables.Lucky(CastleType.Hermes), PassAndAdvertTables.Lucky(CastleType.TrojanHorse)];
        // The matching row is placed second, so simply taking the first one would fail here.
        Assert.Same(table.luckyVictory[1], table.GetCurrentLuckyVictory());
        Assert.Empty(_f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void No_row_for_the_players_castle_logs_and_offers_nothing()
    {
        var table = PassAndAdvertTables.Ads();
        table.luckyVictory = [PassAndAdvertTables.Lucky(CastleType.Hermes)];
        // With only a Hermes row there is no match: the result is null and one error names the
        // castle looked for.
        Assert.Null(table.GetRandomItemLuckyVictory());
        Assert.Equal(["not found data AdsData GetRandomItemLuckyVictory() castleType: TrojanHorse"], _f.LinesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_gem_reward_is_the_entry_of_todays_advert_count(int watched)
    {
        var table = PassAndAdvertTables.Ads();
        _f.Data.AdsRoamingData.NumberGetGemMain = watched;
        // The count is used directly as a zero-based index, so 0 watched gives the first entry and
        // 2 gives the third.
        Assert.Same(table.adsMain![watched].Items, table.GetAdsMain());
    }
}
