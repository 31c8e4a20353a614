using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.AI;

/// <summary>Small opponent-AI tables built in code, and the player's record the AI reads (cups, win rate).</summary>
internal static class AITables
{
    public static WinRateLevelData Band(float min, float max, params FakeLevelTroopData[] troops) => new()
    {
        minWinRate = min,
        maxWinRate = max,
        levelTroops = troops.ToList(),
    };

    public static FakeLevelTroopData Troop(GradeType grade, int min, int max) => new() { gradeType = grade, minLevel = min, maxLevel = max };

    public static WinRateRankData Row(CastleType castle, params WinRateLevelData[] bands) => new() { type = castle, freeLevelAI = bands.ToList() };

    public static AIBattleCupData Cup(int min, int max, float rate, CastleType castle) => new() { minCup = min, maxCup = max, rate = rate, castleType = castle };

    /// <summary>Hands in an AI table without advert terms, so the win rate is the raw one.</summary>
    public static AIBattleTable UseAI(this SaveFixture f, IEnumerable<WinRateRankData>? rows = null, IEnumerable<AIBattleCupData>? cups = null) =>
        f.Use(PathConstants.AIBattleData, new AIBattleTable
        {
            rankWinRate = rows?.ToList() ?? new List<WinRateRankData>(),
            cups = cups?.ToList() ?? new List<AIBattleCupData>(),
        });

    /// <summary>Puts the account total at <paramref name="cups"/> as stored, past any road cap.</summary>
    public static void SetCups(this SaveFixture f, int cups) =>
        f.Data.ProgressionRoamingData.GetProgression(CastleType.TrojanHorse).cup = cups;

    /// <summary>Sets the battles won and lost, which give the raw win rate (100 without battles).</summary>
    public static void SetBattles(this SaveFixture f, int wins, int losses)
    {
        f.Data.BattleRoammingData.totalWin = wins;
        f.Data.BattleRoammingData.totalLose = losses;
    }
}
