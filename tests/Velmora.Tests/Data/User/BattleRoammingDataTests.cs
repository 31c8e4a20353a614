/*
 * Checks the battle part's win rate, win streak, AI offset and saved keys. The adjusted rate
 * depends on two other sources, the AI table and the advert part's TotalNumberGetGem, so the tests
 * set those first. The TotalWin and TotalLose properties also drive the streak and its event,
 * while the lower-case fields hold only the bare counts.
 */
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Tests.Data.Local;

namespace Velmora.Tests.Data.User;

public sealed class BattleRoammingDataTests : IDisposable
{
    private readonly SaveFixture _f = new();

    public void Dispose() => _f.Dispose();

    private BattleRoammingData Battle => _f.Data.BattleRoammingData;

    [Fact]
    public void A_new_document_has_a_full_win_rate_less_the_advert_term()
    {
        Assert.Equal(100f, Battle.WinRate());
        Assert.Equal(100f, Battle.GetWinRateAll());
        _f.Use(PathConstants.AIBattleData, PassAndAdvertTables.Ai(2.5f, 20f));
        // Four adverts at 2.5 each take 10 off the full rate of 100.
        _f.Data.AdsRoamingData.TotalNumberGetGem = 4;
        Assert.Equal(90f, Battle.GetWinRateAll());
    }

    /// <summary>
    /// 3 wins in 4 battles give 75. A term of 45 counts only as 30, leaving 45, and 0 less 10 stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0f, 75f, 75f)]
    [InlineData(3, 1, 12.5f, 75f, 62.5f)]
    [InlineData(3, 1, 45f, 75f, 45f)]
    [InlineData(0, 5, 10f, 0f, 0f)]
    [InlineData(0, 5, 0f, 0f, 0f)]
    [InlineData(1, 7, 5f, 12.5f, 7.5f)]
    public void The_adjusted_win_rate_takes_off_the_advert_term_up_to_thirty_and_stays_in_range(int wins, int losses, float term, float raw, float adjusted)
    {
        _f.Use(PathConstants.AIBattleData, PassAndAdvertTables.Ai(term, 100f));
        _f.Data.AdsRoamingData.TotalNumberGetGem = 1;
        // Writing the fields sets the counts without going through the streak logic.
        Battle.totalWin = wins;
        Battle.totalLose = losses;
        Assert.Equal(raw, Battle.WinRate());
        Assert.Equal(adjusted, Battle.GetWinRateAll());
    }

    [Fact]
    public void Wins_grow_the_streak_and_a_loss_or_a_draw_ends_it_posting_each_value()
    {
        var heard = new List<object?>();
        var bus = new GameObject("bus").AddComponent<EventDispatcher>();
        bus.RegisterListener(EventID.win_combo_battle, (_, p) => heard.Add(p));

        // Each write through the property adds one to the streak and posts the new value.
        for (var i = 0; i < 3; i++) Battle.TotalWin = Battle.TotalWin + 1;
        Assert.Equal(3, Battle.MaxComboWin);
        Battle.TotalLose = Battle.TotalLose + 1;
        Battle.TotalWin = Battle.TotalWin + 1;
        // Setting the streak directly posts too, which is the last 0 in the list below.
        Battle.MaxComboWin = 0;

        Assert.Equal([1, 2, 3, 0, 1, 0], heard);
        Assert.Equal((4, 1, 0), (Battle.TotalWin, Battle.TotalLose, Battle.MaxComboWin));
    }

    [Fact]
    public void A_negative_ai_offset_is_repaired_when_read()
    {
        Battle.LevelAI = -2;
        // The field must be checked first, because reading the property is what changes -2 to 0.
        Assert.Equal(-2, Battle.levelAI);
        Assert.Equal(0, Battle.LevelAI);
        Assert.Equal(0, Battle.levelAI);
        Battle.LevelAI = 3;
        Assert.Equal(3, Battle.LevelAI);
    }

    [Fact]
    public void The_part_writes_its_own_keys_only()
    {
        Battle.totalWin = 4;
        Battle.totalLose = 2;
        Battle.LevelAI = 1;
        Assert.Equal("""{"00":4,"01":2,"03":1,"04":0}""", SaveJson.Serialize(Battle));
    }
}
