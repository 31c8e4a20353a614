using Velmora.AI;

namespace Velmora.Scenes;

/// <summary>The summary's figures of the counter-deck opponent (<see cref="UIAIBattleSpecial"/>): it has no level, fires no castle skill and sends no taunt.</summary>
public sealed class CounterBattleTally : TestOpponentTally
{
    /// <inheritdoc />
    public override string Opponent => "counter";

    private UIAIBattleSpecial? _host;

    /// <inheritdoc />
    public override void Refresh()
    {
        // Looked up once per battle, not on every step.
        if (!Velmora.Engine.EngineObject.IsLive(_host)) _host = Engine.FindFirst<UIAIBattleSpecial>();
        if (_host is not { } host) return;
        Enemy = host.Played;
        Books = host.AISpecial.BooksPlayed;
        Rank = Velmora.Data.User.BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank();
    }
}
