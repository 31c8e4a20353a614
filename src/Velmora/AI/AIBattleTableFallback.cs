/*
 * Extends the difficulty, table and case types with extension methods; C# prefers an applicable
 * instance method, so these bind only where the type has none.
 */
using Velmora.Data.Local;

namespace Velmora.AI;

// TEMPORARY until the table's own operations are merged: the smallest stand-ins, shadowed by them once merged.
internal static class AIBattleTableFallback
{
    /// <summary>
    /// Draws anew on each call, so a caller needing one steady delay must keep the result.
    /// </summary>
    public static float GetTimeDelay(this WinRateLevelData row) => MathUtility.Random(row.minTimeDelay, row.maxTimeDelay);

    public static float GetTimeDelayFirst(this WinRateLevelData row) => MathUtility.Random(row.minTimeDelayFirst, row.maxTimeDelayFirst);

    public static string GetLog(this WinRateLevelData row) => "Winrate data MinWinRate: " + row.minWinRate + "-" + row.maxWinRate;

    /// <summary>
    /// AIBattleTable declares its own GetRandomCase(int), so table.GetRandomCase(rank) binds there,
    /// not to this null.
    /// </summary>
    public static AIBattleCase? GetRandomCase(this AIBattleTable table, int rank) => null;

    public static CardType GetRandomCardTanksSpecial(this AIBattleCase data, int maxMana, bool isHightMana) => (CardType)(-1);

    public static CardType GetRandomCardRangeSpecial(this AIBattleCase data, int maxMana, bool isHightMana) => (CardType)(-1);

    public static bool IsCardTanks(this AIBattleCase data, CardType card) => false;
}
