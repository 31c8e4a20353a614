using Velmora.AI;

namespace Velmora.Scenes;

/// <summary>The summary's figures of the counter-deck opponent (<see cref="UIAIBattleSpecial"/>): it has no level, fires no castle skill and sends no taunt.</summary>
public sealed class CounterBattleTally : TestOpponentTally
{
    /// <inheritdoc />
    public override string Opponent => "counter";

    /// <inheritdoc />
    public override void Refresh()
    {
        if (Engine.FindFirst<UIAIBattleSpecial>() is not { } host) return;
        Enemy = host.Played;
        Books = host.AISpecial.BooksPlayed;
        Rank = Velmora.Data.User.BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
    }
}
