using System.Numerics;
using System.Text.Json.Serialization;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.AI;

/// <summary>
/// A magic book's usage row: its timer bounds, what it aims at, its conditions per difficulty and its emergency
/// rule. The queries read the live battle and never change it.
/// <para>The field is ours, not the rows' authors': their castles stood at x = ±5, ours stand where the battle
/// puts them, so the castle marks (the search start of the highest-x rule, the two-thirds line, the points
/// beside the own castle) are read from the castles' x.</para>
/// </summary>
[Serializable]
public class AIBattleMagicbookDataNew
{
    /// <summary>Two points closer than this (squared) are the same point.</summary>
    public const float SamePointSquared = 9.9999994e-11f;

    /// <summary>An editor label, the card's name.</summary>
    public string title = "";
    /// <summary>The magic book.</summary>
    public CardType cardType;
    /// <summary>The timer's bounds in seconds.</summary>
    public float timeMinDelay = 5f, timeMaxDelay = 10f;
    /// <summary>What the row aims at in the ordinary case.</summary>
    public MagicbookApplyType loaiApDung;
    /// <summary>The conditions for AI levels 0 to 2.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIDe = new();
    /// <summary>The conditions for AI levels 3 to 5.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIThuong = new();
    /// <summary>The conditions for AI levels 6 to 8.</summary>
    public List<AIMagicbookType> dieuKienSuDungAIKho = new();
    /// <summary>What the emergency rule aims at.</summary>
    public MagicbookApplyType loaiApDungKhanCap;
    /// <summary>The emergency rule's conditions.</summary>
    public List<AIMagicbookType> tinhTrangKhanCap = new();

    /// <summary>An empty row, as the table reader makes it.</summary>
    public AIBattleMagicbookDataNew() { }

    /// <summary>
    /// The default row of <paramref name="type"/>: a 5 to 10 s timer, the emergency aimed at the player's troops,
    /// and the book's own apply type and condition lists; a card without defaults keeps empty lists.
    /// </summary>
    public AIBattleMagicbookDataNew(CardType type)
    {
        cardType = type;
        timeMinDelay = 5f;
        timeMaxDelay = 10f;
        SetTitle();
        switch (type)
        {
            case CardType.Bomb:
                Fill(MagicbookApplyType.quan_dich, L(0), L(0, 1), L(0, 1, 3), L(1));
                break;
            case CardType.Inferno:
            case CardType.Blizzard:
                Fill(MagicbookApplyType.quan_dich, L(13), L(13, 12), L(), L(14));
                break;
            case CardType.Lightning:
                Fill(MagicbookApplyType.quan_dich, L(0), L(0, 2), L(0, 2, 6), L(2));
                break;
            case CardType.Gust_Wind:
                Fill(MagicbookApplyType.quan_dich, L(10), L(10, 2), L(12), L(12));
                break;
            case CardType.StoneStatue:
                Fill(MagicbookApplyType.quan_dich, L(10), L(10, 11), L(), L(19));
                break;
            case CardType.Lyre:
                Fill(MagicbookApplyType.quan_dich, L(1, 4), L(), L(), L(13));
                break;
            case CardType.Poison:
                Fill(MagicbookApplyType.quan_dich, L(7), L(7, 2), L(6), L(20));
                break;
            case CardType.Meteor:
                Fill(MagicbookApplyType.quan_dich, L(9), L(9, 2), L(), L(20));
                break;
            case CardType.NatureHeal:
                Fill(MagicbookApplyType.dong_minh, L(15), L(15, 16), L(), L(14));
                break;
            case CardType.Fortify:
                Fill(MagicbookApplyType.than_dong_minh, L(14), L(), L(18), L(14));
                break;
        }
    }

    /// <summary>The magic book.</summary>
    [JsonIgnore] public CardType CardType => cardType;

    /// <summary>The label becomes the card's name.</summary>
    public void SetTitle() => title = PathConstants.EnumName(cardType);

    /// <summary>A timer draw: the lower bound when the bounds meet or cross, else from it to the upper bound + 0.01.</summary>
    public float GetTimeDelay() => UICalculator.GetRandom(timeMinDelay, timeMaxDelay);

    /// <summary>Whether <paramref name="point"/> is the no-position marker.</summary>
    public static bool IsPositionNull(Vector3 point) =>
        Vector3.DistanceSquared(point, ConfigConstants.PositionNull) < SamePointSquared;

    /// <summary>
    /// Where to cast the book now, or <see cref="ConfigConstants.PositionNull"/>. When six or more player units
    /// attack past the middle while the AI holds at most one unit, the emergency rule answers; otherwise the
    /// conditions of the level's band, by the row's apply type.
    /// </summary>
    public Vector3 GetPositionUse(int levelAI)
    {
        var ai = GetUnit(TeamType.Enemy);
        var player = GetUnit(TeamType.Ally);
        var attackers = 0;
        for (var i = 0; i < player.Count; i++)
            if (player[i].Position.X > 0f && player[i].StateType == StateType.Attack) attackers++;
        if (attackers >= 6 && ai.Count <= 1)
            return loaiApDungKhanCap == MagicbookApplyType.quan_dich ? UnitAlly(tinhTrangKhanCap) : ConfigConstants.PositionNull;

        var list = GetAIMagicBook(levelAI);
        if (list == null) return ConfigConstants.PositionNull;
        return loaiApDung switch
        {
            MagicbookApplyType.quan_dich => UnitAlly(list),
            MagicbookApplyType.than_dong_minh => than_dong_minh(list),
            _ => ConfigConstants.PositionNull,
        };
    }

    /// <summary>
    /// The condition list of the level's band (level held to 0..8): hard, else normal, else easy, stepping down
    /// a band whenever a list is empty; none, logged, when no band below the level has one.
    /// </summary>
    public List<AIMagicbookType>? GetAIMagicBook(int levelAI)
    {
        var level = Math.Clamp(levelAI, 0, 8);
        if (level >= 6)
        {
            if (dieuKienSuDungAIKho is { Count: > 0 }) return dieuKienSuDungAIKho;
            level -= 3;
        }
        if (level >= 3)
        {
            if (dieuKienSuDungAIThuong is { Count: > 0 }) return dieuKienSuDungAIThuong;
            level -= 3;
        }
        if (dieuKienSuDungAIDe is { Count: > 0 }) return dieuKienSuDungAIDe;
        Log.Error("[AIMagicBookData] not found data cardtype: " + PathConstants.EnumName(cardType) + ", level AI: " + level);
        return null;
    }

    /// <summary>
    /// The rule aimed at the player's troops: the conditions narrow the player's live units in order, and one
    /// survivor, drawn uniformly, is the cast point. A condition of a point beside the own castle ends the walk
    /// with that point. No list, or no survivor, gives <see cref="ConfigConstants.PositionNull"/>.
    /// </summary>
    public Vector3 UnitAlly(List<AIMagicbookType>? list)
    {
        if (list == null) return ConfigConstants.PositionNull;
        var units = GetUnit(TeamType.Ally);
        float? damage = null;
        foreach (var condition in list)
        {
            switch (condition)
            {
                case AIMagicbookType.HP_dich_nho_hon_damage:
                    damage ??= BookDamage();
                    units = HealthLessDamage(units, damage.Value);
                    break;
                case AIMagicbookType.dich_co_mana_lon_hon_2: units = BiggerMana(units, 2); break;
                case AIMagicbookType.dich_co_mana_lon_hon_3: units = BiggerMana(units, 3); break;
                case AIMagicbookType.dich_co_damage_lon_nhat: units = MaxDamage(units); break;
                case AIMagicbookType.dich_dang_tan_cong: units = Attacking(units); break;
                case AIMagicbookType.dich_co_mana_lon_nhat: units = MaxMana(units); break;
                case AIMagicbookType.dich_co_vi_tri_cao_nhat: units = AllyMaxPosition(units); break;
                case AIMagicbookType.dich_co_HP_duoi_300: units = HealthLess(units, 300f); break;
                case AIMagicbookType.HP_dich_lon_hon_500: units = HealthBigger(units, 500f); break;
                case AIMagicbookType.dich_co_vi_tri_2_3_lane: units = AllyPosition2_3Lane(units); break;
                case AIMagicbookType.tong_damage_dich_nho_hon_AI: units = Tong_damage_dich_nho_hon_AI(units); break;
                case AIMagicbookType.lane_co_dame_lon_nhat: units = Lane_co_dame_lon_nhat(units); break;
                case AIMagicbookType.lane_co_so_luong_dich_lon_hon_2: units = lane_co_so_luong_dich_lon_hon_2(units); break;
                case AIMagicbookType.dong_minh_co_HP_duoi_50: units = dong_minh_co_HP_duoi_50(units); break;
                case AIMagicbookType.lane_co_tong_HP_dong_minh_cao_nhat: units = lane_co_tong_HP_dong_minh_cao_nhat(units); break;
                case AIMagicbookType.dich_ra_dung_luon:
                case AIMagicbookType.co_la_dung:
                    break;
                case AIMagicbookType.vi_tri_sat_than_minh:
                    return BesideOwnCastle(CastleX(TeamType.Enemy), false);
                case AIMagicbookType.vung_sat_than_minh:
                    return BesideOwnCastle(CastleX(TeamType.Enemy), true);
                default:
                    Log.Info("[AIMagicbook] UnitAlly() not found logic: " + ConditionName(condition));
                    break;
            }
        }
        return units.Count > 0 ? units[MathUtility.Random(0, units.Count)].Position : ConfigConstants.PositionNull;
    }

    /// <summary>
    /// The rule aimed at the own castle: the first "own castle at half health or less" condition decides, casting
    /// at the origin when it holds; the rule knows no other condition.
    /// </summary>
    public Vector3 than_dong_minh(List<AIMagicbookType>? list)
    {
        if (list == null) return ConfigConstants.PositionNull;
        foreach (var condition in list)
        {
            if (condition != AIMagicbookType.HP_than_nho_hon_50)
            {
                Log.Info("[AIMagicbook] than_dong_minh() not found logic: " + ConditionName(condition));
                continue;
            }
            var castle = UnitManager.Instance?.FindCastle(TeamType.Enemy);
            if (castle == null) return ConfigConstants.PositionNull;
            return castle.Health / castle.MaxHealth <= 0.5f ? Vector3.Zero : ConfigConstants.PositionNull;
        }
        return ConfigConstants.PositionNull;
    }

    /// <summary>A new list of <paramref name="team"/>'s registered units (placed spells included, castles not) that are not dead, in registry order.</summary>
    public List<IUnit> GetUnit(TeamType team)
    {
        var result = new List<IUnit>();
        var manager = UnitManager.Instance;
        if (manager == null) return result;
        foreach (var unit in manager.Units)
            if (EngineObject.IsLive(unit) && unit.TeamType == team && !unit.IsDead) result.Add(unit);
        return result;
    }

    /// <summary>Keeps units whose health is at most <paramref name="damage"/>.</summary>
    public List<IUnit> HealthLessDamage(List<IUnit> units, float damage)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].Health > damage) units.RemoveAt(i);
        return units;
    }

    /// <summary>Keeps units whose card costs more than <paramref name="mana"/>.</summary>
    public List<IUnit> BiggerMana(List<IUnit> units, int mana)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (CardMana(units[i]) <= mana) units.RemoveAt(i);
        return units;
    }

    /// <summary>A new list of the one unit with the largest damage (the first of equals); empty for an empty list.</summary>
    public List<IUnit> MaxDamage(List<IUnit> units)
    {
        var result = new List<IUnit>();
        if (units.Count == 0) return result;
        var best = units[0];
        for (var i = 1; i < units.Count; i++)
            if (units[i].Damage > best.Damage) best = units[i];
        result.Add(best);
        return result;
    }

    /// <summary>Keeps units that are attacking.</summary>
    public List<IUnit> Attacking(List<IUnit> units)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].StateType != StateType.Attack) units.RemoveAt(i);
        return units;
    }

    /// <summary>Keeps units whose card costs the most mana of the list.</summary>
    public List<IUnit> MaxMana(List<IUnit> units)
    {
        var max = int.MinValue;
        for (var i = 0; i < units.Count; i++) max = Math.Max(max, CardMana(units[i]));
        for (var i = units.Count - 1; i >= 0; i--)
            if (CardMana(units[i]) != max) units.RemoveAt(i);
        return units;
    }

    /// <summary>
    /// Keeps the units furthest forward (largest x). The search starts at the player's castle, so when nothing
    /// stands beyond it only units exactly there remain.
    /// </summary>
    public List<IUnit> AllyMaxPosition(List<IUnit> units)
    {
        var max = CastleX(TeamType.Ally);
        for (var i = 0; i < units.Count; i++)
            if (units[i].Position.X > max) max = units[i].Position.X;
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].Position.X != max) units.RemoveAt(i);
        return units;
    }

    /// <summary>Keeps units whose health is at most <paramref name="value"/>.</summary>
    public List<IUnit> HealthLess(List<IUnit> units, float value)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].Health > value) units.RemoveAt(i);
        return units;
    }

    /// <summary>Keeps units whose health is at least <paramref name="value"/>.</summary>
    public List<IUnit> HealthBigger(List<IUnit> units, float value)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].Health < value) units.RemoveAt(i);
        return units;
    }

    /// <summary>Keeps units two thirds of the way from the player's castle to ours or further (x at least a third of our castle's x).</summary>
    public List<IUnit> AllyPosition2_3Lane(List<IUnit> units)
    {
        var mark = CastleX(TeamType.Enemy) / 3f;
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].Position.X < mark) units.RemoveAt(i);
        return units;
    }

    /// <summary>Drops the candidates of every lane where the player's live units outdamage the AI's.</summary>
    public List<IUnit> Tong_damage_dich_nho_hon_AI(List<IUnit> units)
    {
        if (units.Count == 0) return units;
        var player = GetUnit(TeamType.Ally);
        var ai = GetUnit(TeamType.Enemy);
        foreach (var lane in GetAllLane(units))
            if (TotalDamage(player, lane) > TotalDamage(ai, lane)) RemoveUnitInLane(units, lane);
        return units;
    }

    /// <summary>A new list of the candidates of the lane whose candidates deal the most damage (the earliest of equals; none when no lane deals any).</summary>
    public List<IUnit> Lane_co_dame_lon_nhat(List<IUnit> units)
    {
        var best = 0f;
        LaneType? bestLane = null;
        foreach (var lane in GetAllLane(units))
        {
            var sum = TotalDamage(units, lane);
            if (sum > best) { best = sum; bestLane = lane; }
        }
        return bestLane is { } chosen ? GetUnitInLane(units, chosen) : new List<IUnit>();
    }

    /// <summary>Drops the candidates of every lane holding two candidates or fewer.</summary>
    public List<IUnit> lane_co_so_luong_dich_lon_hon_2(List<IUnit> units)
    {
        foreach (var lane in GetAllLane(units))
        {
            var count = 0;
            for (var i = 0; i < units.Count; i++)
                if (units[i].LaneType == lane) count++;
            if (count <= 2) RemoveUnitInLane(units, lane);
        }
        return units;
    }

    /// <summary>Keeps units below half their base health.</summary>
    public List<IUnit> dong_minh_co_HP_duoi_50(List<IUnit> units)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (!(units[i].Health / units[i].BaseHealth < 0.5f)) units.RemoveAt(i);
        return units;
    }

    /// <summary>A new list of the candidates of the lane whose candidates hold the most health (the earliest of equals; none when no lane holds any).</summary>
    public List<IUnit> lane_co_tong_HP_dong_minh_cao_nhat(List<IUnit> units)
    {
        var best = 0f;
        LaneType? bestLane = null;
        foreach (var lane in GetAllLane(units))
        {
            var sum = TotalHealth(units, lane);
            if (sum > best) { best = sum; bestLane = lane; }
        }
        return bestLane is { } chosen ? GetUnitInLane(units, chosen) : new List<IUnit>();
    }

    /// <summary>The distinct lanes of <paramref name="units"/> in order of first occurrence (ALL is a lane of its own).</summary>
    public List<LaneType> GetAllLane(List<IUnit> units)
    {
        var lanes = new List<LaneType>();
        for (var i = 0; i < units.Count; i++)
            if (!lanes.Contains(units[i].LaneType)) lanes.Add(units[i].LaneType);
        return lanes;
    }

    /// <summary>The summed damage of the units on <paramref name="lane"/>.</summary>
    public float TotalDamage(List<IUnit> units, LaneType lane)
    {
        var sum = 0f;
        for (var i = 0; i < units.Count; i++)
            if (units[i].LaneType == lane) sum += units[i].Damage;
        return sum;
    }

    /// <summary>The summed health of the units on <paramref name="lane"/>.</summary>
    public float TotalHealth(List<IUnit> units, LaneType lane)
    {
        var sum = 0f;
        for (var i = 0; i < units.Count; i++)
            if (units[i].LaneType == lane) sum += units[i].Health;
        return sum;
    }

    /// <summary>A new list of the units on <paramref name="lane"/>, last first.</summary>
    public List<IUnit> GetUnitInLane(List<IUnit> units, LaneType lane)
    {
        var result = new List<IUnit>();
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].LaneType == lane) result.Add(units[i]);
        return result;
    }

    /// <summary>Removes the units on <paramref name="lane"/> from <paramref name="units"/>.</summary>
    public void RemoveUnitInLane(List<IUnit> units, LaneType lane)
    {
        for (var i = units.Count - 1; i >= 0; i--)
            if (units[i].LaneType == lane) units.RemoveAt(i);
    }

    /// <summary>
    /// The damage of the opponent's copy of this book: its level in the opponent profile, its first skill's
    /// "damage" grown to that level, as the spell reads it. 0 when any part is missing.
    /// </summary>
    private float BookDamage()
    {
        var skills = AllDataLocal.Instance.GetOrCreateUnit(cardType)?.skillsData?.skills;
        var skill = skills is { Count: > 0 } ? skills[0] : null;
        // A book without a damage key counts 0, quietly: this is read on every tick of the opponent.
        if (skill?.GetStatNew(ParseDataKeyConstants.damage) == null) return 0f;
        var level = ServerManager.Instance.EnemyData.GetUnit(cardType).Level;
        return skill.GetValueStat(ParseDataKeyConstants.damage, level);
    }

    /// <summary>Our spawn point of a lane drawn from TOP, MID and BOT, moved to our castle or, for the zone, 0.6 to 0.8 of the way to it.</summary>
    private static Vector3 BesideOwnCastle(float castleX, bool zone)
    {
        var lane = (LaneType)MathUtility.Random(0, 3);
        var point = SpawnPoint(lane);
        point.X = zone ? MathUtility.Random(castleX * 0.6f, castleX * 0.8f) : castleX;
        return point;
    }

    private static Vector3 SpawnPoint(LaneType lane)
    {
        if (BattleManager.IsValidInstance) return BattleManager.Instance!.GetSpawnPosition(TeamType.Enemy, lane);
        return BattleFieldSettings.Instance?.GetSpawnPoint(TeamType.Enemy, lane) ?? Vector3.Zero;
    }

    /// <summary>The x of <paramref name="team"/>'s castle: the battle's when it has a driver, else the field's standard place.</summary>
    private static float CastleX(TeamType team)
    {
        if (BattleManager.IsValidInstance) return BattleManager.Instance!.GetCastlePosition(team).X;
        return team == TeamType.Ally ? -BattleFieldSettings.CastleX : BattleFieldSettings.CastleX;
    }

    private static int CardMana(IUnit unit)
    {
        var card = unit.UnitData?.CardType ?? CardType.None;
        return card == CardType.None ? 0 : AllDataLocal.Instance.GetOrCreateUnit(card)?.Mana ?? 0;
    }

    private static string ConditionName(AIMagicbookType condition) =>
        Enum.IsDefined(condition) ? PathConstants.EnumName(condition) : ((int)condition).ToString();

    private void Fill(MagicbookApplyType apply, List<AIMagicbookType> easy, List<AIMagicbookType> normal,
        List<AIMagicbookType> hard, List<AIMagicbookType> emergency)
    {
        loaiApDung = apply;
        dieuKienSuDungAIDe = easy;
        dieuKienSuDungAIThuong = normal;
        dieuKienSuDungAIKho = hard;
        loaiApDungKhanCap = MagicbookApplyType.quan_dich;
        tinhTrangKhanCap = emergency;
    }

    private static List<AIMagicbookType> L(params int[] values)
    {
        var list = new List<AIMagicbookType>(values.Length);
        foreach (var v in values) list.Add((AIMagicbookType)v);
        return list;
    }
}
