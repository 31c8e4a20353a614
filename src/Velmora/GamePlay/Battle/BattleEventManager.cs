using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

// SKELETON: the battle-event-hub work replaces every body here.
/// <summary>The process-wide meeting point of everything that happens on the battlefield.</summary>
public static class BattleEventManager
{
    public static Action<GameMode>? OnStartGame { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action<GameMode, BattleResultType>? OnCompleteGame { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action? OnCompleteTutGame { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action<float, DamageType, AttackType, IUnit?, IUnit>? OnUnitDead { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action<float, DamageType, AttackType, IUnit?, IUnit>? OnTakeDamage { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action<IUnit>? OnUnitSpawn { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Action<IUnit>? OnUnitDespawn { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static Queue<UnitDeadData> UnitDeadIn10Seconds => throw new NotImplementedException();
    public static IUnit.EventCalculateDamage? OnCalculateTakeDamage { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
    public static float ReduceAllyDamagePercent { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    public static void InvokeOnStartGame(GameMode mode) => throw new NotImplementedException();
    public static void InvokeOnCompleteGame(GameMode mode, BattleResultType result) => throw new NotImplementedException();
    public static void InvokeOnCompleteTutGame() => throw new NotImplementedException();
    public static void InvokeOnDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) => throw new NotImplementedException();
    public static void InvokeOnTakeDamage(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) => throw new NotImplementedException();
    public static void InvokeOnCalculateTakeDamage(ref float damageCalculate, float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim) =>
        throw new NotImplementedException();
    public static void InvokeOnUnitSpawn(IUnit unit) => throw new NotImplementedException();
    public static void InvokeOnDespawn(IUnit unit) => throw new NotImplementedException();
    public static void ClearEvent() => throw new NotImplementedException();
    public static List<UnitDeadData> FindUnitDeadInTime(float time) => throw new NotImplementedException();
}
