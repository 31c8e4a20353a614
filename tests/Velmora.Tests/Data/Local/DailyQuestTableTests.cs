/*
 * Checks how a daily-quest row turns a quest type's saved wins and losses into an AI win-rate
 * band, and how the quest table finds a row by type. Results are written into the save through
 * SaveFixture, so GetData reads them without being passed anything. The fixture also captures log
 * lines, which the tests use to tell a real match from a fallback. xUnit builds a new instance per
 * test case, so no record or log line carries over.
 */
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.Data.Local;

public sealed class DailyQuestTableTests : IDisposable
{
    private readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    private void Record(DailyQuestType type, int wins, int losses)
    {
        var record = _f.Data.DailyQuestRoamingData.GetDailyQuestType(type);
        record.win = wins;
        record.lose = losses;
    }

    [Theory]
    [InlineData(2, 3, 0, "Daily quest user win rate: 40, data win rate: 0-40", null)]
    [InlineData(0, 0, 1, "Daily quest user win rate: 50, data win rate: 40-60", null)]
    [InlineData(3, 1, 0, null, "not found data DailyQuestTypeData -> GetLevelAI currentWinrate: 75")]
    public void TheBandIsTheFirstHoldingTheModifiersWinRateElseTheFirst(int wins, int losses, int band, string? info, string? error)
    {
        // The bands share the bound 40. With 2 wins and 3 losses the rate is 2/5 = 40, which both
        // hold, and the first one is returned.
        var row = new DailyQuestTypeData
        {
            dailyQuestType = DailyQuestType.bangLua,
            freeLevelAI = { new WinRateLevelData { minWinRate = 0, maxWinRate = 40 }, new WinRateLevelData { minWinRate = 40, maxWinRate = 60 } },
        };
        Record(DailyQuestType.bangLua, wins, losses);
        // Wins for another quest type must not count: merged with the 2-3 case they would give
        // 11/14 instead of 40.
        Record(DailyQuestType.mana_0, 9, 0);

        Assert.Same(row.freeLevelAI[band], row.GetData());
        Assert.Equal(info == null ? [] : new[] { info }, _f.LinesOf(LogLevel.Info).Where(l => l.StartsWith("Daily quest")));
        Assert.Equal(error == null ? [] : new[] { error }, _f.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void AMissingModifierRowIsNullWithAnErrorLine()
    {
        var table = new DailyQuestTable
        {
            dailyQuests =
            {
                new DailyQuestTypeData { title = "first", dailyQuestType = DailyQuestType.mana_0 },
                new DailyQuestTypeData { title = "second", dailyQuestType = DailyQuestType.mana_0 },
            },
        };

        // Both rows carry the same type, so this fixes that the earliest match wins.
        Assert.Equal("first", table.GetDailyQuest(DailyQuestType.mana_0)!.title);
        Assert.Null(table.GetDailyQuest(DailyQuestType.suongMu));
        Assert.Equal(["not found data DailyQuestData GetWinRateRank() DailyQuestType: suongMu"], _f.LinesOf(LogLevel.Error));
    }
}
