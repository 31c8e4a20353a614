using System.Globalization;
using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// The status line of "Test/AIBattle": the opponent's god, the rank it plays at, its AI level and its card case
/// ("level i case j" of that rank, as the table's draw names it; "cup band" for a case a cup band gave).
/// </summary>
public sealed class AIBattleStatus : Behaviour
{
    /// <summary>The line's text.</summary>
    public Text? Label;

    private AIBattleCase? _shown;
    private bool _any;
    private int _rank = -1, _level = -1;
    private CastleType _god = CastleType.None;

    /// <summary>The line as last written.</summary>
    public string Line { get; private set; } = "";

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (AIBattle.Instance is not { } ai) return;
        var god = ai.skillCastle.EnemyCastleType;
        if (_any && ReferenceEquals(ai.localData, _shown) && ai.CurrentRank == _rank && ai.LevelAI == _level && god == _god) return;
        _any = true;
        _shown = ai.localData;
        _rank = ai.CurrentRank;
        _level = ai.LevelAI;
        _god = god;
        Line = string.Create(CultureInfo.InvariantCulture,
            $"Opponent {god} · rank {_rank} · AI level {_level} · case: {CaseName(ai.AIBattleData, _rank, _shown)}");
        if (Label != null) Label.Value = Line;
    }

    /// <summary>Where <paramref name="data"/> sits in the table: its level and case at the rank, the first rank holding it, or a cup band's.</summary>
    public static string CaseName(AIBattleTable? table, int rank, AIBattleCase? data)
    {
        if (data == null) return "none yet";
        if (table?.ranks != null)
        {
            if (rank >= 0 && rank < table.ranks.Count && Find(table.ranks[rank], data) is { } here) return here;
            for (var r = 0; r < table.ranks.Count; r++)
                if (Find(table.ranks[r], data) is { } found) return "rank " + r + " " + found;
        }
        return "cup band";
    }

    private static string? Find(AIBattleRank? row, AIBattleCase data)
    {
        if (row?.levels == null) return null;
        for (var i = 0; i < row.levels.Count; i++)
        {
            var cases = row.levels[i]?.caseLevel;
            if (cases == null) continue;
            for (var j = 0; j < cases.Count; j++)
                if (ReferenceEquals(cases[j], data)) return "level " + i + " case " + j;
        }
        return null;
    }
}
