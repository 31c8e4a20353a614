using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// Its rule, unlike a <see cref="Provided{T}"/> value's: no object owns the hub, so it lives as long as the
/// engine and is emptied only by <see cref="ClearEvent"/> or a new engine.
/// The process-wide meeting point of everything that happens on the battlefield: battle start and end,
/// the end of the tutorial battle, units entering and leaving play, damage and deaths, and a by-reference
/// hook through which skills change a damage value before it lands. Besides the events it keeps the
/// deaths of roughly the last 10 s (<see cref="UnitDeadIn10Seconds"/>) and
/// <see cref="ReduceAllyDamagePercent"/>.
/// <para>Rules, written once here:</para>
/// <list type="bullet">
/// <item>The events are plain multicast delegates: joining appends a handler, leaving removes one equal
/// handler, a raise calls every handler in join order. A raise runs over the handlers as they stood when
/// it began; joining or leaving inside a raise affects only later raises. Raising with no handlers does
/// nothing.</item>
/// <item><see cref="ClearEvent"/> runs at start-up and when a battle scene is left, so handlers of an ended
/// battle never run in the next one. It keeps <see cref="OnStartGame"/>.</item>
/// <item>Times are scaled game time in seconds (<see cref="GameClock.Time"/>), read as float.</item>
/// <item>All of it belongs to the running engine: a new engine starts with an empty hub.</item>
/// </list>
/// Main thread only; every raise is synchronous.
/// </summary>
public static class BattleEventManager
{
    /// <summary>Deaths older than this many seconds leave the queue at the next death.</summary>
    public const float DeadQueueSeconds = 10f;

    private sealed class State
    {
        public Action<GameMode>? OnStartGame;
        public Action<GameMode, BattleResultType>? OnCompleteGame;
        public Action? OnCompleteTutGame;
        public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnUnitDead;
        public Action<float, DamageType, AttackType, IUnit?, IUnit>? OnTakeDamage;
        public Action<IUnit>? OnUnitSpawn;
        public Action<IUnit>? OnUnitDespawn;
        public readonly Queue<UnitDeadData> UnitDeadIn10Seconds = new();
        public IUnit.EventCalculateDamage? OnCalculateTakeDamage;
        public float ReduceAllyDamagePercent;
    }

    private static readonly HostScoped<State> Hub = new(() => new State());

    /// <summary>A battle has been set up (raised with its mode). Kept by <see cref="ClearEvent"/>.</summary>
    public static Action<GameMode>? OnStartGame { get => Hub.Value.OnStartGame; set => Hub.Value.OnStartGame = value; }

    /// <summary>A battle other than the tutorial battle has ended with this result.</summary>
    public static Action<GameMode, BattleResultType>? OnCompleteGame { get => Hub.Value.OnCompleteGame; set => Hub.Value.OnCompleteGame = value; }

    /// <summary>The first (tutorial) battle has ended.</summary>
    public static Action? OnCompleteTutGame { get => Hub.Value.OnCompleteTutGame; set => Hub.Value.OnCompleteTutGame = value; }

    /// <summary>A battle unit or castle died; the damage is the blow that killed it.</summary>
    public static Action<float, DamageType, AttackType, IUnit?, IUnit>? OnUnitDead { get => Hub.Value.OnUnitDead; set => Hub.Value.OnUnitDead = value; }

    /// <summary>A unit took damage (raised after its health changed).</summary>
    public static Action<float, DamageType, AttackType, IUnit?, IUnit>? OnTakeDamage { get => Hub.Value.OnTakeDamage; set => Hub.Value.OnTakeDamage = value; }

    /// <summary>A battle unit or castle entered play (raised by the unit manager at the end of every non-preview spawn).</summary>
    public static Action<IUnit>? OnUnitSpawn { get => Hub.Value.OnUnitSpawn; set => Hub.Value.OnUnitSpawn = value; }

    /// <summary>A unit was deactivated and went back to its pool.</summary>
    public static Action<IUnit>? OnUnitDespawn { get => Hub.Value.OnUnitDespawn; set => Hub.Value.OnUnitDespawn = value; }

    /// <summary>The deaths of roughly the last 10 s, oldest first; trimmed only when a death is queued.</summary>
    public static Queue<UnitDeadData> UnitDeadIn10Seconds => Hub.Value.UnitDeadIn10Seconds;

    /// <summary>The battle's damage-calculation hook, run between the attacker's and the victim's own hooks; handlers run in join order.</summary>
    public static IUnit.EventCalculateDamage? OnCalculateTakeDamage { get => Hub.Value.OnCalculateTakeDamage; set => Hub.Value.OnCalculateTakeDamage = value; }

    /// <summary>The fraction by which damage dealt by Ally units is reduced; 0 after <see cref="ClearEvent"/>.</summary>
    public static float ReduceAllyDamagePercent { get => Hub.Value.ReduceAllyDamagePercent; set => Hub.Value.ReduceAllyDamagePercent = value; }

    /// <summary>Raises <see cref="OnStartGame"/>.</summary>
    public static void InvokeOnStartGame(GameMode mode) => Hub.Value.OnStartGame?.Invoke(mode);

    /// <summary>Raises <see cref="OnCompleteGame"/>.</summary>
    public static void InvokeOnCompleteGame(GameMode mode, BattleResultType result) => Hub.Value.OnCompleteGame?.Invoke(mode, result);

    /// <summary>Raises <see cref="OnCompleteTutGame"/>, then posts <see cref="EventID.OnCompleteTutGame"/> on the event bus when one exists.</summary>
    public static void InvokeOnCompleteTutGame()
    {
        Hub.Value.OnCompleteTutGame?.Invoke();
        var bus = EventDispatcher.Instance;
        if (bus != null) bus.PostEvent(bus, EventID.OnCompleteTutGame);
    }

    /// <summary>
    /// A battle unit died: raises <see cref="OnUnitDead"/>; posts <see cref="EventID.kill_enemy"/> with the
    /// victim when an event bus exists; queues the death of a dynamic unit (its team, lane, card, death time,
    /// whole level, group share and position); then drops queued deaths at least 10 s old.
    /// </summary>
    public static void InvokeOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        var hub = Hub.Value;
        hub.OnUnitDead?.Invoke(damage, damageType, attackType, attacker, victim);

        var bus = EventDispatcher.Instance;
        if (bus != null) bus.PostEvent(bus, EventID.kill_enemy, victim);

        var queue = hub.UnitDeadIn10Seconds;
        if (victim is DynamicUnit unit)
        {
            var card = unit.unitData?.CardType ?? CardType.None;
            queue.Enqueue(new UnitDeadData(unit.TeamType, unit.LaneType, card, unit.DeadTime, (int)unit.Level, unit.Position, unit.NumberInGroup));
        }

        var limit = Now() - DeadQueueSeconds;
        while (queue.Count > 0 && queue.Peek().DeadTime <= limit) queue.Dequeue();
    }

    /// <summary>Raises <see cref="OnTakeDamage"/>.</summary>
    public static void InvokeOnTakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) =>
        Hub.Value.OnTakeDamage?.Invoke(damage, damageType, attackType, attacker, victim);

    /// <summary>Runs <see cref="OnCalculateTakeDamage"/>; each handler sees the value the previous one left in <paramref name="damageCalculate"/>.</summary>
    public static void InvokeOnCalculateTakeDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) =>
        Hub.Value.OnCalculateTakeDamage?.Invoke(ref damageCalculate, damage, damageType, attackType, attacker, victim);

    /// <summary>Raises <see cref="OnUnitSpawn"/>.</summary>
    public static void InvokeOnUnitSpawn(IUnit unit) => Hub.Value.OnUnitSpawn?.Invoke(unit);

    /// <summary>Raises <see cref="OnUnitDespawn"/>.</summary>
    public static void InvokeOnDespawn(IUnit unit) => Hub.Value.OnUnitDespawn?.Invoke(unit);

    /// <summary>
    /// Drops every handler except those of <see cref="OnStartGame"/>, empties the death queue and sets
    /// <see cref="ReduceAllyDamagePercent"/> to 0.
    /// </summary>
    public static void ClearEvent()
    {
        var hub = Hub.Value;
        hub.OnCompleteGame = null;
        hub.OnCompleteTutGame = null;
        hub.OnUnitDead = null;
        hub.OnUnitSpawn = null;
        hub.OnUnitDespawn = null;
        hub.OnTakeDamage = null;
        hub.OnCalculateTakeDamage = null;
        hub.UnitDeadIn10Seconds.Clear();
        hub.ReduceAllyDamagePercent = 0f;
    }

    /// <summary>A new list, oldest first, of the queued deaths at most <paramref name="time"/> seconds old; the queue is left as it is.</summary>
    public static List<UnitDeadData> FindUnitDeadInTime(float time)
    {
        var from = Now() - time;
        var result = new List<UnitDeadData>();
        foreach (var dead in Hub.Value.UnitDeadIn10Seconds)
            if (dead.DeadTime >= from) result.Add(dead);
        return result;
    }

    private static float Now() => (float)(global::Velmora.Engine.Engine.Current?.Clock.Time ?? 0d);
}
