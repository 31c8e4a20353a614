using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// A stretch of water on a map: a trigger volume (a trigger collider on the same object) that slows every unit
/// wading through it by <see cref="MoveSlowPercent"/> of its base move speed and marks it
/// <see cref="StatusType.OnWater"/>; leaving gives the recorded loss back, whatever happened to the speed meanwhile.
/// <para>
/// A unit that leaves play while in the water (dies, goes back to the pool) hears no exit, and its next life
/// starts with fresh stats and statuses. Such an entry is dropped from <see cref="unitList"/> without touching
/// the unit: once a step, and at once when the same unit enters again in a new life, so a reused unit is slowed
/// on its next entry and never gains speed when it leaves.
/// </para>
/// </summary>
public sealed class WaterController : Behaviour
{
    /// <summary>The move-speed loss in percent of the base move speed.</summary>
    public float moveSlowPercent = 20f;

    /// <summary>The units in the water and the speed each lost.</summary>
    public readonly Dictionary<DynamicUnit, float> unitList = new();

    /// <summary>The last speed loss computed.</summary>
    public float offsetSpeed;

    private readonly List<DynamicUnit> _stale = new();

    /// <summary>The loss as a share of the base move speed.</summary>
    public float MoveSlowPercent => moveSlowPercent / 100f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GameObject.GetComponent<DynamicUnit>();
        if (unit == null) return;
        if (unitList.ContainsKey(unit))
        {
            if (!IsStale(unit)) return;
            unitList.Remove(unit);
        }
        var loss = unit.GetBaseStat(StatType.MoveSpeed) * moveSlowPercent / 100f;
        offsetSpeed = loss;
        unitList.Add(unit, loss);
        unit.SetStatus(StatusType.OnWater, true);
        unit.SetStat(StatType.MoveSpeed, unit.MoveSpeed - loss);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        var unit = other.GameObject.GetComponent<DynamicUnit>();
        if (unit == null || !unitList.TryGetValue(unit, out var loss)) return;
        unitList.Remove(unit);
        if (IsStale(unit)) return;
        unit.SetStatus(StatusType.OnWater, false);
        unit.SetStat(StatType.MoveSpeed, unit.MoveSpeed + loss);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (unitList.Count == 0) return;
        foreach (var unit in unitList.Keys)
            if (IsStale(unit)) _stale.Add(unit);
        if (_stale.Count == 0) return;
        foreach (var unit in _stale) unitList.Remove(unit);
        _stale.Clear();
    }

    // Out of play, or in a later life: a fresh life clears the water mark, and only the water sets it.
    private static bool IsStale(DynamicUnit unit) =>
        !EngineObject.IsLive(unit) || !unit.GameObject.ActiveInHierarchy || !unit.IsStatus(StatusType.OnWater);
}
