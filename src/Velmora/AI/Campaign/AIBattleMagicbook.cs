using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.AI;

/// <summary>
/// The campaign opponent's older rule per magic book: whether the book may be cast now and where. Each rule
/// filters the player's units (or their lanes, or the opponent's own units) with thresholds that grow with the AI
/// level. The campaign builds one per magic-book troop: <see cref="Init"/>, one <see cref="CanUserLogic"/>, then
/// <see cref="GetPosition"/> as often as it needs.
/// </summary>
public class AIBattleMagicbook : AICalculator
{
    /// <summary>The magic book.</summary>
    public CardType _type;
    /// <summary>Casts so far.</summary>
    public int Quanity;
    /// <summary>Seconds before the next cast; lowered on each evaluation.</summary>
    public float timeDelay;
    /// <summary>The AI level, 0 to 8.</summary>
    public int LevelAI;
    /// <summary>The player's candidate units of the current evaluation.</summary>
    public List<IUnit> UnitPlayer = new();
    /// <summary>The opponent's units of the current evaluation.</summary>
    public List<IUnit> UnitAI = new();
    /// <summary>The lane chosen by a lane rule; TOP until one sets it.</summary>
    public LaneType lane = LaneType.TOP;

    /// <summary>Seconds an evaluation takes off the timer.</summary>
    public const float EvaluationStep = 0.05f;

    /// <summary>The magic book.</summary>
    public CardType Type => _type;

    /// <summary>The book's older table row; none without one.</summary>
    public AIBattleMagicbookData? LocalData => BaseData.Instance.AIBattleData?.GetMagicBookData(_type);

    /// <summary>The player's unit collection.</summary>
    public UnitRoamingData UserData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>The player's own level of this card.</summary>
    public int CardLevel => UserData.GetUnit((int)_type).Level;

    /// <summary>Readies the rule for one troop: level, card, no casts, and the first delay of the book's row (0 without one).</summary>
    public void Init(CardType type, int levelAI)
    {
        LevelAI = levelAI;
        _type = type;
        Quanity = 0;
        timeDelay = LocalData?.GetTimeDelay(0) ?? 0f;
    }

    /// <summary>Whether the book may be cast now; leaves the candidates and the lane for <see cref="GetPosition"/>.</summary>
    public bool CanUserLogic()
    {
        timeDelay -= EvaluationStep;
        unitAlly = GetUnit(TeamType.Ally);
        unitEnemy = GetUnit(TeamType.Enemy);
        UnitPlayer = PastSpawn(unitAlly);
        UnitAI = PastSpawn(unitEnemy);
        switch (_type)
        {
            case CardType.Bomb:
                Bomb();
                return UnitPlayer.Count > 0;
            case CardType.Lightning:
                Lightning();
                return UnitPlayer.Count > 0;
            case CardType.Inferno:
                lane = Inferno();
                return lane != LaneType.ALL;
            case CardType.Blizzard:
                lane = Blizzard();
                return lane != LaneType.ALL;
            case CardType.Gust_Wind:
                lane = GustWind();
                return lane != LaneType.ALL;
            case CardType.NatureHeal:
                lane = NatureHeal();
                return lane != LaneType.ALL;
            case CardType.StoneStatue:
            case CardType.Spiked_Statue:
                return CanUserStoneStatus();
            case CardType.Lyre:
                Lyre();
                return UnitPlayer.Count > 0;
            case CardType.Poison:
                Poison();
                return UnitPlayer.Count > 0;
            case CardType.Meteor:
                Meteor();
                return UnitPlayer.Count > 0;
            case CardType.Fortify:
                return Fortify();
            case CardType.Protection:
                return lane != LaneType.ALL;
            default:
                return UnitPlayer.Count > 0;
        }
    }

    private static List<IUnit> PastSpawn(List<IUnit> units)
    {
        var list = new List<IUnit>(units.Count);
        foreach (var unit in units)
            if (!IsSpawning(unit)) list.Add(unit);
        return list;
    }

    /// <summary>Where to cast the book, from the state the last <see cref="CanUserLogic"/> left.</summary>
    public Vector3 GetPosition()
    {
        switch (_type)
        {
            case CardType.Inferno:
            case CardType.Blizzard:
                return BattleManager.Instance?.GetSpawnPosition(TeamType.Ally, lane) ?? Vector3.Zero;
            case CardType.StoneStatue:
            case CardType.Spiked_Statue:
                return StoneStatue();
            default:
                return UnitPlayer.Count > 0 ? UnitPlayer[0].Position : Vector3.Zero;
        }
    }

    /// <summary>Logs where a cast point off the lanes came from: the lane of a lane rule, then the first candidate.</summary>
    public void GetLogTest()
    {
        if (_type is CardType.Inferno or CardType.Blizzard)
            Log.Error(PathConstants.EnumName(_type) + ", lane: " + PathConstants.EnumName(lane));
        if (UnitPlayer.Count > 0)
        {
            var first = UnitPlayer[0];
            var p = first.Position;
            Log.Error(PathConstants.EnumName(CardOf(first)) + ", position: " + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X}, {p.Y}, {p.Z})"));
        }
    }

    // ---- unit filters on UnitPlayer ----

    /// <summary>The mana a unit's card costs.</summary>
    public static int CardMana(IUnit unit)
    {
        var card = CardOf(unit);
        return card == CardType.None ? 0 : AllDataLocal.Instance.GetOrCreateUnit(card)?.Mana ?? 0;
    }

    /// <summary>Keeps units whose card costs more than <paramref name="mana"/>.</summary>
    public void BiggerMana(int mana)
    {
        for (var i = UnitPlayer.Count - 1; i >= 0; i--)
            if (CardMana(UnitPlayer[i]) <= mana) UnitPlayer.RemoveAt(i);
    }

    /// <summary>Keeps units with at most <paramref name="value"/> health.</summary>
    public void LessHealth(float value)
    {
        for (var i = UnitPlayer.Count - 1; i >= 0; i--)
            if (UnitPlayer[i].Health > value) UnitPlayer.RemoveAt(i);
    }

    /// <summary>Keeps units with at least <paramref name="value"/> health.</summary>
    public void BiggerHealth(float value)
    {
        for (var i = UnitPlayer.Count - 1; i >= 0; i--)
            if (UnitPlayer[i].Health < value) UnitPlayer.RemoveAt(i);
    }

    /// <summary>Keeps attacking units.</summary>
    public void Attacking()
    {
        for (var i = UnitPlayer.Count - 1; i >= 0; i--)
            if (UnitPlayer[i].StateType != StateType.Attack) UnitPlayer.RemoveAt(i);
    }

    /// <summary>Keeps the units furthest toward the opponent (the search starts at the player's castle).</summary>
    public void LastPosition()
    {
        var max = PositionCastleAllyX;
        foreach (var unit in UnitPlayer)
            if (unit.Position.X > max) max = unit.Position.X;
        for (var i = UnitPlayer.Count - 1; i >= 0; i--)
            if (UnitPlayer[i].Position.X != max) UnitPlayer.RemoveAt(i);
    }

    /// <summary>
    /// One pass from the back comparing neighbours: the later of two is dropped when it has less damage, else the
    /// first is dropped only at the front. The strongest survives, and some others may too.
    /// </summary>
    public void BigestDamage()
    {
        var n = UnitPlayer.Count;
        if (n < 2) return;
        for (var i = n - 2; i >= 0; i--)
        {
            if (UnitPlayer[i + 1].Damage < UnitPlayer[i].Damage) UnitPlayer.RemoveAt(i + 1);
            else if (i == 0) UnitPlayer.RemoveAt(0);
        }
    }

    /// <summary>False when a unit of <paramref name="units"/> on <paramref name="laneType"/> costs <paramref name="mana"/> or less.</summary>
    public bool AllBiggerMana(List<IUnit> units, LaneType laneType, int mana)
    {
        foreach (var unit in units)
            if (unit.LaneType == laneType && CardMana(unit) <= mana) return false;
        return true;
    }

    private float SkillDamage()
    {
        var skills = AllDataLocal.Instance.GetOrCreateUnit(_type)?.SkillsData.Skills;
        if (skills == null || skills.Count == 0 || skills[0] == null) return 0f;
        return skills[0].GetValueStat("damage", CardLevel);
    }

    // ---- per-card rules ----

    /// <summary>Bomb: units its damage kills; from level 3 the dearer ones, from level 6 the strongest.</summary>
    public void Bomb()
    {
        LessHealth(SkillDamage());
        if (LevelAI >= 3) BiggerMana(2);
        if (LevelAI >= 6) BigestDamage();
    }

    /// <summary>Lightning: units its damage kills; from level 3 the dearer ones, from level 6 the furthest.</summary>
    public void Lightning()
    {
        LessHealth(SkillDamage());
        if (LevelAI >= 3) BiggerMana(3);
        if (LevelAI >= 6) LastPosition();
    }

    /// <summary>Inferno: a lane with more than two player units; from level 3 the one of most damage.</summary>
    public LaneType Inferno() => CrowdedLane();

    /// <summary>Blizzard: the same rule as Inferno.</summary>
    public LaneType Blizzard() => CrowdedLane();

    private LaneType CrowdedLane()
    {
        var lanes = new AIMagicbookLane(UnitPlayer);
        lanes.UnitBigger(2);
        if (LevelAI >= 3) lanes.DamageMax();
        return lanes.GetLaneType();
    }

    /// <summary>Gust Wind: a lane where the player stands deep; from level 3 only of dear cards, from level 6 the one of most damage.</summary>
    public LaneType GustWind()
    {
        var lanes = new AIMagicbookLane(UnitPlayer);
        lanes.HaveUnitPlayerPosition23();
        if (LevelAI >= 3)
            for (var i = lanes.Datas.Count - 1; i >= 0; i--)
                if (!AllBiggerMana(UnitPlayer, lanes.Datas[i].laneType, 3)) lanes.Datas.RemoveAt(i);
        if (LevelAI >= 6) lanes.DamageMax();
        return lanes.GetLaneType();
    }

    /// <summary>Nature Heal: a lane where an opponent unit is below half health; from level 3 the one of most health.</summary>
    public LaneType NatureHeal()
    {
        var lanes = new AIMagicbookLane(UnitAI);
        lanes.HPLess50();
        if (LevelAI >= 3) lanes.HealthMax();
        return lanes.GetLaneType();
    }

    /// <summary>Lyre: attacking units of dear cards; from level 3 the strongest.</summary>
    public void Lyre()
    {
        BiggerMana(3);
        Attacking();
        if (LevelAI >= 3) BigestDamage();
    }

    /// <summary>Poison: units of 300 health or less; from level 3 of dear cards.</summary>
    public void Poison()
    {
        LessHealth(300f);
        if (LevelAI >= 3) BiggerMana(3);
    }

    /// <summary>Meteor: units of 500 health or more; from level 3 of dear cards.</summary>
    public void Meteor()
    {
        BiggerHealth(500f);
        if (LevelAI >= 3) BiggerMana(3);
    }

    /// <summary>Fortify: always below level 6; from level 6 only with the opponent's castle at half health or less.</summary>
    public bool Fortify()
    {
        if (LevelAI < 6) return true;
        var castle = UnitManager.Instance?.FindCastle(TeamType.Enemy);
        if (castle == null) return false;
        return castle.Health / castle.MaxHealth <= 0.5f;
    }

    private bool StatueLane(LaneType l) =>
        HaveAnyUnitEnemyAttking(l) || GetMaxPositionUnitAllyDetectRange(l) > GetMaxPositionUnitEnemy(l) - 0.2f;

    /// <summary>Whether a statue is wanted on some lane: the opponent attacks there or the player's reach passes its front.</summary>
    public bool CanUserStoneStatus() => StatueLane(LaneType.TOP) || StatueLane(LaneType.MID) || StatueLane(LaneType.BOT);

    /// <summary>The statue point: on BOT when it wants one, else MID when it does, else TOP.</summary>
    public Vector3 StoneStatue()
    {
        var chosen = StatueLane(LaneType.BOT) ? LaneType.BOT : StatueLane(LaneType.MID) ? LaneType.MID : LaneType.TOP;
        return GetPosistionRenderStoneStatue(chosen);
    }

    /// <summary>Whether the row allows another cast.</summary>
    public bool CanUse()
    {
        var row = LocalData;
        return row != null && Quanity < row.maxTimeUser;
    }

    /// <summary>Counts a cast and draws the delay of the next from the row.</summary>
    public void UseCard()
    {
        Quanity++;
        timeDelay = LocalData?.GetTimeDelay(Quanity) ?? 0f;
    }
}
