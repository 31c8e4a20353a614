using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The placement preview of a dragged card, drawn on the ground while the drag lasts: a ghost of the card's unit
/// where it would appear (hidden off the lanes, held behind the furthest allowed drop point on them), for unit
/// cards the drop zone of every lane (the lane under the pointer brighter), for spells the spell's area on the
/// lane under the pointer, or on every lane for a spell that covers them all. The ghost of the last drag stays,
/// hidden, until the next drag replaces it.
/// </summary>
public sealed class AreaManager : SceneSingleton<AreaManager>
{
    /// <summary>How high over the ground the strips and marks lie.</summary>
    public const float GroundLift = 0.1f;

    /// <summary>The strip of the lane under the pointer is opaque; the others show at this alpha.</summary>
    public const float OtherLaneAlpha = 0.6f;

    /// <summary>Drop-zone strips of unit cards, by lane (TOP, MID, BOT).</summary>
    public List<SpriteRenderer> spriteLimitLane = new();
    /// <summary>Area marks of spell and special cards, by lane.</summary>
    public List<SpriteRenderer> spriteArea = new();
    /// <summary>The save's card records; the driver gives them at set-up.</summary>
    public UnitRoamingData? unitRoamingData;
    /// <summary>The ghost of the dragged card's unit.</summary>
    public DynamicUnit? unit;
    /// <summary>Extra ghosts of the card's first active skill.</summary>
    public List<IUnit> skeletons = new();
    /// <summary>The side of the preview.</summary>
    public TeamType teamType;
    /// <summary>The dragged card.</summary>
    public CardType cardType;
    /// <summary>The preview is live and refreshed every step.</summary>
    public bool isShow;

    /// <inheritdoc />
    protected override void OnCreated() => Instance = this;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (isShow) ShowUI();
    }

    /// <summary>Takes the save's card records and hides everything.</summary>
    public void Init(UnitRoamingData roaming)
    {
        unitRoamingData = roaming;
        HideUI();
    }

    /// <summary>Starts the preview of <paramref name="card"/> for <paramref name="team"/>: a new ghost, then the first refresh.</summary>
    public void SetCardSelect(TeamType team, CardType card)
    {
        teamType = team;
        cardType = card;
        var record = (unitRoamingData ?? BaseRoamingData.Instance.UnitRoamingData).GetUnit((int)card);
        if (unit != null) GameObject.Destroy(unit.GameObject);
        for (var i = 0; i < skeletons.Count; i++)
            if (EngineObject.IsLive(skeletons[i])) GameObject.Destroy(skeletons[i].GameObject);
        skeletons.Clear();
        unit = UnitManager.Instance?.SpawnUnit(team, LaneType.BOT, record, Vector3.Zero, 1f, true, false) as DynamicUnit;
        if (unit != null)
        {
            unit.SetupForUI(true);
            skeletons.AddRange(unit.GetSkeletonsUI());
            for (var i = 0; i < skeletons.Count; i++) skeletons[i].SetupForUI(true);
        }
        ShowUI();
        isShow = true;
    }

    /// <summary>The same refresh as every step; the point is not used.</summary>
    public void UpdateDragCardSelect(Vector3 point) => ShowUI();

    /// <summary>One refresh of the preview from the ground point under the pointer.</summary>
    public void ShowUI()
    {
        var driver = BattleManager.Instance;
        var spawns = driver?.GetSpawnsPosition(teamType);
        if (driver == null || spawns == null) return;
        var onGround = BattleDragCard.TryGroundPoint(Engine.Input.PointerPosition, out var p);
        var lane = onGround ? GamePlayUtility.CalculateLaneType(p, spawns) : LaneType.ALL;
        var isUnit = GamePlayUtility.IsUnitCard(cardType);
        if (isUnit) ShowLimitLane(teamType, lane);
        else if (unit != null) ShowArea(teamType, unit.GetPositionRangeUI(p), unit.GetSkillRangeUI(), unit.CanShowAllLaneUI());

        var onLane = lane != LaneType.ALL;
        if (onLane && UnitManager.Instance is { } units)
        {
            var spawnAnyWhere = unit?.SpawnAnyWhere ?? false;
            var spawn = driver.GetSpawnPosition(unit?.TeamType ?? teamType, lane);
            var furthest = units.GetMaxSpawnPosition(teamType, lane, ConfigConstants.OffsetLaneBattle, spawnAnyWhere);
            p = GamePlayUtility.ClampPosition(p, teamType, lane, isUnit, spawn, furthest);
        }
        if (unit != null) Place(unit, onLane, p);
        for (var i = 0; i < skeletons.Count; i++) Place(skeletons[i], onLane, p);
    }

    private static void Place(IUnit ghost, bool show, Vector3 p)
    {
        if (!EngineObject.IsLive(ghost)) return;
        ghost.GameObject.SetActive(show);
        if (show) ghost.SetPosition(p);
    }

    /// <summary>The drop zone of every lane, BOT, MID then TOP, each taken from the opposing side's spawn point of that lane.</summary>
    public void ShowLimitLane(TeamType team, LaneType current)
    {
        var driver = BattleManager.Instance;
        if (driver == null) return;
        var other = GamePlayUtility.IsReverse(team);
        ShowLimitLane(current, team, driver.GetSpawnPosition(other, LaneType.BOT));
        ShowLimitLane(current, team, driver.GetSpawnPosition(other, LaneType.MID));
        ShowLimitLane(current, team, driver.GetSpawnPosition(other, LaneType.TOP));
    }

    /// <summary>One lane's strip: from the side's spawn point to the furthest allowed drop point, opaque on the lane under the pointer.</summary>
    public void ShowLimitLane(LaneType current, TeamType team, Vector3 point)
    {
        var driver = BattleManager.Instance;
        var spawns = driver?.GetSpawnsPosition(team);
        var units = UnitManager.Instance;
        if (driver == null || spawns == null || units == null) return;
        var lane = GamePlayUtility.CalculateLaneType(point, spawns);
        var strip = GetLaneSprite(lane);
        if (strip == null) return;
        var s = driver.GetSpawnPosition(team, lane);
        strip.Transform.Position = new Vector3(s.X, GroundLift, s.Z);
        // The strip grows from the spawn point toward the middle.
        strip.Pivot = team == TeamType.Ally ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        var furthest = units.GetMaxSpawnPosition(team, lane, ConfigConstants.OffsetLaneBattle, unit?.SpawnAnyWhere ?? false);
        var x = GamePlayUtility.ClampPosition(point, team, lane, true, s, furthest).X;
        strip.Width = MathF.Abs(x - s.X);
        strip.Color = strip.Color.WithAlpha(lane == current ? 1f : OtherLaneAlpha);
        strip.GameObject.SetActive(true);
    }

    /// <summary>A spell's area at <paramref name="p"/> on its lane, held between the two sides' spawn points; on every lane with <paramref name="showAll"/>.</summary>
    public void ShowArea(TeamType team, Vector3 p, float range, bool showAll)
    {
        var driver = BattleManager.Instance;
        var spawns = driver?.GetSpawnsPosition(team);
        if (driver == null || spawns == null) return;
        var lane = GamePlayUtility.CalculateLaneType(p, spawns);
        for (var i = 0; i < spriteArea.Count; i++)
            if (i != (int)lane) spriteArea[i].GameObject.SetActive(false);
        if (lane == LaneType.ALL) return;
        var own = driver.GetSpawnPosition(team, lane);
        var opposing = driver.GetSpawnPosition(GamePlayUtility.IsReverse(team), lane);
        var x = Math.Clamp(p.X, MathF.Min(own.X, opposing.X), MathF.Max(own.X, opposing.X));
        var q = GamePlayUtility.ClampPosition(p with { X = x }, team, lane, false, own, opposing);
        if (!showAll)
        {
            UpdateSizeSprite(q, range, lane);
            return;
        }
        for (var i = 0; i < spawns.Count; i++)
            UpdateSizeSprite(new Vector3(q.X, q.Y, spawns[i].Z), range, GamePlayUtility.CalculateLaneType(spawns[i], spawns));
    }

    /// <summary>The lane's area mark at the point, <paramref name="range"/> wide, shown.</summary>
    public void UpdateSizeSprite(Vector3 point, float range, LaneType lane)
    {
        var mark = GetAreaSprite(lane);
        if (mark == null) return;
        mark.Transform.Position = new Vector3(point.X, GroundLift, point.Z);
        mark.Width = MathF.Abs(range);
        mark.GameObject.SetActive(true);
    }

    /// <summary>Ends the preview.</summary>
    public void HideCardSelect()
    {
        HideUI();
        isShow = false;
    }

    /// <summary>Hides every strip, mark and ghost; the ghosts' brains go back on.</summary>
    public void HideUI()
    {
        for (var i = 0; i < spriteLimitLane.Count; i++) spriteLimitLane[i].GameObject.SetActive(false);
        for (var i = 0; i < spriteArea.Count; i++) spriteArea[i].GameObject.SetActive(false);
        if (EngineObject.IsLive(unit))
        {
            unit!.SetupForUI(false);
            unit.GameObject.SetActive(false);
        }
        for (var i = skeletons.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsLive(skeletons[i])) continue;
            skeletons[i].SetupForUI(false);
            skeletons[i].GameObject.SetActive(false);
        }
    }

    /// <summary>The drop-zone strip of <paramref name="lane"/>, or none.</summary>
    public SpriteRenderer? GetLaneSprite(LaneType lane) =>
        (int)lane >= 0 && (int)lane < spriteLimitLane.Count ? spriteLimitLane[(int)lane] : null;

    /// <summary>The area mark of <paramref name="lane"/>, or none.</summary>
    public SpriteRenderer? GetAreaSprite(LaneType lane) =>
        (int)lane >= 0 && (int)lane < spriteArea.Count ? spriteArea[(int)lane] : null;
}
