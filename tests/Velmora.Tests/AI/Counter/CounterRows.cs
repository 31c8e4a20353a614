using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Data.User;

namespace Velmora.Tests.AI.Counter;

/// <summary>Counter rows built in code, handed to the loaded AI table for the castle of the player's current rank.</summary>
internal static class CounterRows
{
    public static CaseCounterData Case(float point, params (CardType Card, int Number)[] cards) => new()
    {
        point = point,
        cardCouters = cards.Select(c => new CardCounterData { cardCounter = c.Card, number = c.Number }).ToList(),
    };

    public static AIBattleSpecialData Answer(CardType card, params CaseCounterData[] cases) => new() { cardNeedCounter = card, caseCounters = cases.ToList() };

    /// <summary>Makes <paramref name="answers"/> the counter row of the current castle in the table every lookup finds.</summary>
    public static SpecialRankData Use(params AIBattleSpecialData[] answers)
    {
        var row = new SpecialRankData
        {
            castleType = BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentCastleType(),
            cardCounters = answers.ToList(),
        };
        BaseData.Instance.objectDataCache.Set(PathConstants.AIBattleData, new AIBattleTable { specialRank = { row } });
        return row;
    }

    /// <summary>Puts a Bomb into the player's active deck.</summary>
    public static void DeckWithBomb() =>
        BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().HeroSelected[7] = (int)CardType.Bomb;
}
