using Velmora.AI;

namespace Velmora.Scenes;

/// <summary>The summary's figures of the normal battle's computer opponent (<see cref="AIBattle"/>).</summary>
public sealed class AIBattleTally : TestOpponentTally
{
    /// <inheritdoc />
    public override string Opponent => "normal";

    /// <inheritdoc />
    public override void Refresh()
    {
        if (AIBattle.Instance is not { } ai) return;
        Enemy = ai.UnitCardsPlayed;
        Rank = ai.CurrentRank;
        LevelAI = ai.LevelAI;
        Books = ai.BooksCast;
        EnemySkills = ai.skillCastle.SkillsCast;
    }
}
