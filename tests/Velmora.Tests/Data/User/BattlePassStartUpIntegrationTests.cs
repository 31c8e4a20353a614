/*
 * Runs the whole document's RefreshData, not the pass part's own, to show that start-up reaches
 * the battle pass and sets the season end, with no points and no free claims.
 */
using Velmora.Data.Local;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

public sealed class BattlePassStartUpIntegrationTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_start_up_refresh_of_a_new_document_opens_a_season_ending_29_days_after_today()
    {
        _f.Use(PathConstants.BattlePassData, PassAndAdvertTables.Pass(31));
        _f.Data.RefreshData();
        var pass = _f.Data.BattlePassRoamingData;
        Assert.Equal(new DateTimeOffset(2026, 4, 8, 23, 59, 59, TimeSpan.Zero).ToUnixTimeSeconds(), pass.TimeEndSeasion);
        Assert.Equal(0, pass.Point);
        Assert.Empty(pass.ReceivedFree);
    }
}
