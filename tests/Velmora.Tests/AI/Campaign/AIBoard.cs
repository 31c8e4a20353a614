using Velmora.AI;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.Tests.Scenes.Combat;

namespace Velmora.Tests.AI.Campaign;

/// <summary>
/// A headless board for the opponent's lane queries: the combat test field with a battle driver beside it (for
/// spawn points and castle places), never stepped unless a test asks, and an <see cref="AICalculator"/> whose
/// caches <see cref="Refresh"/> fills from the registry.
/// </summary>
internal sealed class AIBoard
{
    public AIBoard(ulong seed = 5)
    {
        Field = new CombatTestField(seed);
        Driver = new GameObject("BattleManager").AddComponent<BattleManager>();
        Calc = new AICalculator();
    }

    public CombatTestField Field { get; }

    public BattleManager Driver { get; }

    public AICalculator Calc { get; }

    public float EnemyCastleX => Driver.GetCastlePosition(TeamType.Enemy).X;

    public float AllyCastleX => Driver.GetCastlePosition(TeamType.Ally).X;

    /// <summary>A player unit (team Ally).</summary>
    public DynamicUnit Ally(CardType card, float x, LaneType lane = LaneType.MID, float? damage = null) => Put(card, TeamType.Ally, x, lane, damage);

    /// <summary>An opponent unit (team Enemy).</summary>
    public DynamicUnit Enemy(CardType card, float x, LaneType lane = LaneType.MID, float? damage = null) => Put(card, TeamType.Enemy, x, lane, damage);

    private DynamicUnit Put(CardType card, TeamType team, float x, LaneType lane, float? damage)
    {
        var unit = Field.Spawn(card, team, x, lane, canSkill: false);
        if (damage is { } d) unit.Damage = d;
        return unit;
    }

    /// <summary>Fills the calculator's caches from the registry.</summary>
    public AICalculator Refresh()
    {
        Calc.UpdataUnit();
        return Calc;
    }
}
