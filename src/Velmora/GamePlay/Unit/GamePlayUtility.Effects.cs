using System.Numerics;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay;

/// <summary>
/// The effect shortcut: an effect of class T taken from the effect pool by its
/// template's name, given its data and started. Every form gives none, with a "[Effect]" error line, when
/// the template is missing, when there is no effect pool, or when the template's effect is not a
/// T (that effect goes straight back to the pool); a name the pool has no template for
/// gives none as well (the pool logs it). The data built by the short forms never has a look direction.
/// </summary>
public static partial class GamePlayUtility
{
    /// <summary>The base form: spawns, gives <paramref name="data"/> and starts the effect.</summary>
    public static T? GetAndInitEffect<T>(IEffect? template, EffectData data) where T : IEffect
    {
        var effect = SpawnEffect<T>(template);
        if (effect == null) return null;
        effect.SetData(data);
        effect.Init();
        return effect;
    }

    /// <summary>An effect at a point for the template's own duration, with no attacker, victim or value.</summary>
    public static T? GetAndInitEffect<T>(IEffect? template, Vector3 position) where T : IEffect =>
        template == null ? MissingTemplate<T>() : GetAndInitEffect<T>(template, position, template.effectDuration);

    /// <summary>An effect at a point for <paramref name="duration"/> seconds, with no attacker, victim or value.</summary>
    public static T? GetAndInitEffect<T>(IEffect? template, Vector3 position, float duration) where T : IEffect =>
        GetAndInitEffect<T>(template, new EffectData(null, null, duration, position, Vector3.Zero, 0f));

    /// <summary>An effect on <paramref name="target"/> at the template's anchor on it, for <paramref name="time"/> seconds, with no attacker.</summary>
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? target, float time, float value) where T : IEffect =>
        template == null
            ? MissingTemplate<T>()
            : GetAndInitEffect<T>(template, new EffectData(null, target, time, template.effectPositionType, Vector3.Zero, value));

    /// <summary>An effect from <paramref name="attacker"/> on <paramref name="target"/> at a point, for <paramref name="time"/> seconds.</summary>
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? attacker, IUnit? target, Vector3 position, float time, float value) where T : IEffect =>
        GetAndInitEffect<T>(template, attacker, target, new EffectData(attacker, target, time, position, Vector3.Zero, value));

    /// <summary>
    /// An effect from <paramref name="attacker"/> on <paramref name="target"/>: given <paramref name="data"/> when
    /// there is some, else it builds its own from the two units, its anchor on the target and its own duration.
    /// </summary>
    public static T? GetAndInitEffect<T>(IEffect? template, IUnit? attacker, IUnit? target, EffectData? data) where T : IEffect
    {
        var effect = SpawnEffect<T>(template);
        if (effect == null) return null;
        if (data != null) effect.SetData(data);
        else effect.SetData(attacker, target);
        effect.Init();
        return effect;
    }

    private static T? SpawnEffect<T>(IEffect? template) where T : IEffect
    {
        if (template == null) return MissingTemplate<T>();
        var pool = EffectPool.Instance;
        if (pool == null)
        {
            Log.Error("[Effect] No effect pool to spawn " + template.Name);
            return null;
        }
        var item = pool.Spawn(template.Name);
        if (item == null) return null;
        if (item is T effect) return effect;
        Log.Error("[Effect] " + template.Name + " is not a " + typeof(T).Name);
        pool.Despawn(item);
        return null;
    }

    private static T? MissingTemplate<T>() where T : IEffect
    {
        Log.Error("[Effect] Missing effect template for " + typeof(T).Name);
        return null;
    }
}
