using System.Numerics;
using Velmora.Data.Local;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>
/// The battlefield queries the campaign, older magic-book and counter-deck opponents share: two cached lists of
/// live units (the player's, team Ally, and the opponent's, team Enemy) and per-lane questions on them, plus the
/// special placement rules of six unit cards. The opponent's front on a lane is its unit of smallest x, the
/// player's front its unit of largest x. Lane tests compare a unit's lane exactly, so a unit on lane ALL belongs
/// to no single lane; every query skips dead units, even in a cache not yet refreshed.
/// </summary>
public class AICalculator
{
    /// <summary>The melee bound of a detect range.</summary>
    public const float TankRange = 1.01f;

    /// <summary>The opponent castle's x: where its front starts when it has no unit on a lane.</summary>
    public float PositionCastleEnemyX = BattleFieldSettings.CastleX;
    /// <summary>The player castle's x: where the player's front and reach start.</summary>
    public float PositionCastleAllyX = -BattleFieldSettings.CastleX;

    /// <summary>Cached live units of the player.</summary>
    public List<IUnit>? unitAlly;
    /// <summary>Cached live units of the opponent.</summary>
    public List<IUnit>? unitEnemy;

    /// <summary>Reads the castles' places from the battle's field, when there is one.</summary>
    public AICalculator() => ReadCastlePositions();

    /// <summary>The player's cached units; an empty list is kept when unset.</summary>
    public List<IUnit> UnitAlly { get => unitAlly ??= new(); set => unitAlly = value; }

    /// <summary>The opponent's cached units; an empty list is kept when unset.</summary>
    public List<IUnit> UnitEnemy { get => unitEnemy ??= new(); set => unitEnemy = value; }

    /// <summary>Sets the two castle x values from the battle driver's field, or the field's default without one.</summary>
    public void ReadCastlePositions()
    {
        var battle = BattleManager.Instance;
        if (battle != null && Velmora.Engine.EngineObject.IsLive(battle))
        {
            PositionCastleEnemyX = battle.GetCastlePosition(TeamType.Enemy).X;
            PositionCastleAllyX = battle.GetCastlePosition(TeamType.Ally).X;
            return;
        }
        PositionCastleEnemyX = BattleFieldSettings.CastleX;
        PositionCastleAllyX = -BattleFieldSettings.CastleX;
    }

    /// <summary>The card type of <paramref name="unit"/>; None without data.</summary>
    public static CardType CardOf(IUnit unit) => unit.UnitData?.CardType ?? CardType.None;

    /// <summary>Whether <paramref name="unit"/> still plays its spawn animation.</summary>
    public static bool IsSpawning(IUnit unit) => unit is DynamicUnit dynamic && dynamic.AnimationType == AnimationType.start;

    // ---- unit lists ----

    /// <summary>A new list of the registry's units of <paramref name="team"/> that are not dead, in registry order.</summary>
    public List<IUnit> GetUnit(TeamType team)
    {
        var list = new List<IUnit>();
        var units = UnitManager.Instance;
        if (units == null) return list;
        foreach (var unit in units.Units)
            if (Velmora.Engine.EngineObject.IsLive(unit) && unit.TeamType == team && !unit.IsDead) list.Add(unit);
        return list;
    }

    /// <summary>A new list of the cached units of <paramref name="team"/> on <paramref name="lane"/> that are not dead; empty unless <paramref name="isStart"/>.</summary>
    public List<IUnit> GetUnit(TeamType team, LaneType lane, bool isStart)
    {
        var list = new List<IUnit>();
        if (!isStart) return list;
        foreach (var unit in GetUnitCach(team))
            if (unit.LaneType == lane && !unit.IsDead) list.Add(unit);
        return list;
    }

    /// <summary>Refreshes both caches from the registry.</summary>
    public void UpdataUnit()
    {
        UnitAlly = GetUnit(TeamType.Ally);
        UnitEnemy = GetUnit(TeamType.Enemy);
    }

    /// <summary>The cache of <paramref name="team"/>: the opponent's for Enemy, the player's otherwise.</summary>
    public List<IUnit> GetUnitCach(TeamType team) => team == TeamType.Enemy ? UnitEnemy : UnitAlly;

    // ---- lane queries ----

    /// <summary>The opponent's front on the lane: the smallest x of its units, its castle's x without any.</summary>
    public float GetMaxPositionUnitEnemy(LaneType lane)
    {
        var x = PositionCastleEnemyX;
        foreach (var unit in GetUnit(TeamType.Enemy, lane, true))
            if (unit.Position.X < x) x = unit.Position.X;
        return x;
    }

    /// <summary>The player's front on the lane: the largest x of its units, its castle's x without any.</summary>
    public float GetMaxPositionUnitAlly(LaneType lane)
    {
        var x = PositionCastleAllyX;
        foreach (var unit in GetUnit(TeamType.Ally, lane, true))
            if (unit.Position.X > x) x = unit.Position.X;
        return x;
    }

    /// <summary>The player's reach on the lane: the largest x plus detect range of its units, its castle's x without any.</summary>
    public float GetMaxPositionUnitAllyDetectRange(LaneType lane)
    {
        var x = PositionCastleAllyX;
        foreach (var unit in GetUnit(TeamType.Ally, lane, true))
        {
            var reach = unit.Position.X + unit.DetectRange;
            if (reach > x) x = reach;
        }
        return x;
    }

    /// <summary>The larger of the two fronts of the lane, and 0 when that is not above 0.</summary>
    public float GetMaxPositionEnemyCanRender(LaneType lane)
    {
        var x = MathF.Max(GetMaxPositionUnitEnemy(lane), GetMaxPositionUnitAlly(lane));
        return x > 0f ? x : 0f;
    }

    /// <summary>Whether an opponent unit on the lane is attacking.</summary>
    public bool HaveAnyUnitEnemyAttking(LaneType lane) => AnyAttacking(TeamType.Enemy, lane);

    /// <summary>Whether a player unit on the lane is attacking.</summary>
    public bool HaveAnyUnitAllyAttking(LaneType lane) => AnyAttacking(TeamType.Ally, lane);

    private bool AnyAttacking(TeamType team, LaneType lane)
    {
        foreach (var unit in GetUnit(team, lane, true))
            if (unit.StateType == StateType.Attack) return true;
        return false;
    }

    /// <summary>Whether a unit of the side on the lane is of a melee card.</summary>
    public bool HaveCardTank(TeamType team, LaneType lane)
    {
        foreach (var unit in GetUnit(team, lane, true))
            if (IsCardTank(CardOf(unit))) return true;
        return false;
    }

    /// <summary>Whether a unit of the side on the lane is melee by its base reach (the Reaper does not count).</summary>
    public bool HaveUnitTank(TeamType team, LaneType lane)
    {
        foreach (var unit in GetUnit(team, lane, true))
            if (unit.BaseDetectRange < TankRange && CardOf(unit) != CardType.Reaper) return true;
        return false;
    }

    /// <summary>Whether a unit of the side on the lane strikes an area (area stat 0.9 to 1.1).</summary>
    public bool HaveUnitAOE(TeamType team, LaneType lane)
    {
        foreach (var unit in GetUnit(team, lane, true))
            if (unit.AOE >= 0.9f && unit.AOE <= 1.1f) return true;
        return false;
    }

    /// <summary>Whether a unit of the side on the lane stands at x 0 or more.</summary>
    public bool IsUnitAttack(TeamType team, LaneType lane)
    {
        foreach (var unit in GetUnit(team, lane, true))
            if (unit.Position.X >= 0f) return true;
        return false;
    }

    /// <summary>A new list of the side's ranged units (by base reach) on the lane.</summary>
    public List<IUnit> UnitRange(TeamType team, LaneType lane)
    {
        var list = GetUnit(team, lane, true);
        list.RemoveAll(u => u.BaseDetectRange <= TankRange);
        return list;
    }

    /// <summary>The summed damage of the side's units on the lane.</summary>
    public float TotalDamage(TeamType team, LaneType lane)
    {
        var total = 0f;
        foreach (var unit in GetUnit(team, lane, true)) total += unit.Damage;
        return total;
    }

    /// <summary>How many of the side's units on the lane are of <paramref name="card"/>, past their spawn animation.</summary>
    public int CountCard(TeamType team, CardType card, LaneType lane)
    {
        var count = 0;
        foreach (var unit in GetUnit(team, lane, true))
            if (CardOf(unit) == card && !IsSpawning(unit)) count++;
        return count;
    }

    /// <summary>The side's ranged unit (runtime reach) on the lane with the largest damage above 0, the first of equals; none without one.</summary>
    public IUnit? GetUnitRangeMaxDamage(TeamType team, LaneType lane)
    {
        IUnit? best = null;
        var damage = 0f;
        foreach (var unit in GetUnit(team, lane, true))
        {
            if (unit.DetectRange <= TankRange || unit.Damage <= damage) continue;
            best = unit;
            damage = unit.Damage;
        }
        return best;
    }

    /// <summary>Whether the player's reach on the lane passes the opponent's front minus 0.2, or an opponent unit there attacks.</summary>
    public bool CanUserStoneStatue(LaneType lane) =>
        GetMaxPositionUnitAllyDetectRange(lane) > GetMaxPositionUnitEnemy(lane) - 0.2f || HaveAnyUnitEnemyAttking(lane);

    // ---- other queries ----

    /// <summary>How many of <paramref name="units"/> are of <paramref name="card"/>.</summary>
    public int CountUnitAILane(CardType card, List<IUnit> units)
    {
        var count = 0;
        foreach (var unit in units)
            if (CardOf(unit) == card) count++;
        return count;
    }

    /// <summary>Whether <paramref name="card"/> is melee: its unit record's detect range is below 1.01.</summary>
    public bool IsCardTank(CardType card)
    {
        if (card == CardType.None) return false;
        var stat = AllDataLocal.Instance.GetOrCreateUnit(card)?.BaseStatsData.GetStat(StatType.DetectRange);
        return stat != null && stat.Value < TankRange;
    }

    /// <summary>Whether <paramref name="unit"/> is melee by its runtime reach.</summary>
    public bool IsCardTank(IUnit unit) => unit.DetectRange < TankRange;

    /// <summary>The cached player unit with the largest damage, the first of equals; none when the cache is empty.</summary>
    public IUnit? GetUnitMaxDamage(TeamType team)
    {
        IUnit? best = null;
        foreach (var unit in UnitAlly)
            if (best == null || unit.Damage > best.Damage) best = unit;
        return best;
    }

    /// <summary>Whether the player has a unit past the middle on two or more lanes.</summary>
    public bool PlayerHave2LaneAttack() => LanesAttacked() >= 2;

    private int LanesAttacked()
    {
        var count = 0;
        if (IsUnitAttack(TeamType.Ally, LaneType.TOP)) count++;
        if (IsUnitAttack(TeamType.Ally, LaneType.MID)) count++;
        if (IsUnitAttack(TeamType.Ally, LaneType.BOT)) count++;
        return count;
    }

    /// <summary>
    /// The front line of the placement rules, over all lanes: the larger of the opponent's nearest unit (from its
    /// castle's x) and the player's furthest unit (from 0), and 0 when that is not above 0. The lane is not read.
    /// </summary>
    public float GetMaxPositionUnitEnemyCanInit(LaneType lane)
    {
        var a = PositionCastleEnemyX;
        foreach (var unit in UnitEnemy)
            if (!unit.IsDead && unit.Position.X < a) a = unit.Position.X;
        var b = 0f;
        foreach (var unit in UnitAlly)
            if (!unit.IsDead && unit.Position.X > b) b = unit.Position.X;
        var x = MathF.Max(a, b);
        return x > 0f ? x : 0f;
    }

    /// <summary>
    /// Where a Stone Statue goes on a lane, at the opponent's spawn point's y and z: just past the player's
    /// strongest ranged unit there when a statue of the opponent already stands on the lane and such a unit
    /// exists, else just past the player's front. The origin without a battle driver.
    /// </summary>
    public Vector3 GetPosistionRenderStoneStatue(LaneType lane)
    {
        var battle = BattleManager.Instance;
        if (battle == null) return Vector3.Zero;
        var spawn = battle.GetSpawnPosition(TeamType.Enemy, lane);
        var ranged = GetUnitRangeMaxDamage(TeamType.Ally, lane);
        if (ranged != null && CountUnitAILane(CardType.StoneStatue, GetUnit(TeamType.Enemy, lane, true)) > 0)
            return spawn with { X = ranged.Position.X + 0.1f };
        return spawn with { X = GetMaxPositionUnitAlly(lane) + 0.3f };
    }

    /// <summary>Where to place one of the six special unit cards, by its own rule; any other card is not placed.</summary>
    public AIRenderCardData GetSpecialCard(CardType card) => card switch
    {
        CardType.Demon => SpecialDemon(),
        CardType.Genie => SpecialGenie(),
        CardType.Standard_Bearer => SpecialStandardBearer(),
        CardType.Reaper => SpecialReaper(),
        CardType.Fire_Elemental => SpecialFireElemental(),
        CardType.Storm_Elemental => SpecialStormElemental(),
        _ => new AIRenderCardData(),
    };

    private static readonly LaneType[] Lanes = { LaneType.TOP, LaneType.MID, LaneType.BOT };

    private AIRenderCardData At(LaneType lane, float x)
    {
        var battle = BattleManager.Instance;
        if (battle == null) return new AIRenderCardData();
        return new AIRenderCardData(true, battle.GetSpawnPosition(TeamType.Enemy, lane) with { X = x });
    }

    /// <summary>Demon: the first lane with a player Storm Elemental, else the lane of the player's strongest unit; on the front line.</summary>
    public AIRenderCardData SpecialDemon()
    {
        foreach (var lane in Lanes)
            if (CountCard(TeamType.Ally, CardType.Storm_Elemental, lane) > 0) return At(lane, GetMaxPositionUnitEnemyCanInit(lane));
        if (UnitAlly.Count == 0) return new AIRenderCardData();
        IUnit? best = null;
        foreach (var unit in UnitAlly)
            if (best == null || unit.Damage > best.Damage) best = unit;
        return At(best!.LaneType, GetMaxPositionUnitEnemyCanInit(best.LaneType));
    }

    /// <summary>Genie: behind the player's most crowded lane at their castle, or past their strongest unit when they press on two lanes.</summary>
    public AIRenderCardData SpecialGenie()
    {
        if (LanesAttacked() < 2)
        {
            var lane = LaneType.TOP;
            var most = -1;
            foreach (var l in Lanes)
            {
                var count = GetUnit(TeamType.Ally, l, true).Count;
                if (count > most)
                {
                    most = count;
                    lane = l;
                }
            }
            return At(lane, PositionCastleAllyX);
        }
        var strongest = GetUnitMaxDamage(TeamType.Ally);
        if (strongest == null)
        {
            Log.Info("RenderAISpecialGenie: not found unit max damage");
            return new AIRenderCardData();
        }
        var p = strongest.Position;
        return new AIRenderCardData(true, p with { X = p.X + 0.2f });
    }

    /// <summary>Standard Bearer: once the opponent presses, on a random lane without one of its own; on the front line.</summary>
    public AIRenderCardData SpecialStandardBearer()
    {
        var pressing = IsUnitAttack(TeamType.Enemy, LaneType.TOP) || IsUnitAttack(TeamType.Enemy, LaneType.MID)
            || (IsUnitAttack(TeamType.Enemy, LaneType.BOT) && UnitEnemy.Count > 3);
        if (!pressing) return new AIRenderCardData();
        var candidates = new List<LaneType>(3);
        foreach (var lane in Lanes)
            if (CountCard(TeamType.Enemy, CardType.Standard_Bearer, lane) == 0) candidates.Add(lane);
        if (candidates.Count == 0) return new AIRenderCardData();
        var chosen = candidates[MathUtility.Random(0, candidates.Count)];
        return At(chosen, GetMaxPositionUnitEnemyCanInit(chosen));
    }

    /// <summary>Reaper: the first lane where the opponent has a tank, the player no area striker and the opponent no Reaper; just behind the front line.</summary>
    public AIRenderCardData SpecialReaper()
    {
        foreach (var lane in Lanes)
            if (HaveUnitTank(TeamType.Enemy, lane) && !HaveUnitAOE(TeamType.Ally, lane) && CountCard(TeamType.Enemy, CardType.Reaper, lane) == 0)
                return At(lane, GetMaxPositionUnitEnemyCanInit(lane) - 0.1f);
        return new AIRenderCardData();
    }

    /// <summary>Storm Elemental: the first lane the player does not press where the opponent has a tank; at the opponent's castle.</summary>
    public AIRenderCardData SpecialStormElemental()
    {
        foreach (var lane in Lanes)
            if (!IsUnitAttack(TeamType.Ally, lane) && HaveUnitTank(TeamType.Enemy, lane)) return At(lane, PositionCastleEnemyX);
        return new AIRenderCardData();
    }

    /// <summary>Fire Elemental: onto the strongest ranged player unit of the lane with the most player damage among lanes with two or more ranged units.</summary>
    public AIRenderCardData SpecialFireElemental()
    {
        var chosen = LaneType.ALL;
        var best = 0f;
        foreach (var lane in Lanes)
        {
            var total = TotalDamage(TeamType.Ally, lane);
            if (UnitRange(TeamType.Ally, lane).Count > 1 && total > best)
            {
                best = total;
                chosen = lane;
            }
        }
        if (chosen == LaneType.ALL) return new AIRenderCardData();
        IUnit? target = null;
        foreach (var unit in UnitRange(TeamType.Ally, chosen))
            if (target == null || unit.Damage > target.Damage) target = unit;
        return new AIRenderCardData(true, target!.Position);
    }
}
