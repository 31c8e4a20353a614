/*
 * Resolves the method name of an animation event to a delegate that can be called on a behaviour.
 * Get answers from a cache shared by the whole process; on a miss, Build walks up the class chain,
 * RankOf scores each candidate's parameter, and Wrap turns the winner into a delegate through one
 * of the generic maker methods. Reflection is thus spent on building an entry, and later events of
 * the same type and name only look it up and call it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Finds and caches, per (behaviour type, method name), the method a clip event calls. Only methods
/// declared by the game's own behaviour classes count (the engine's components never answer clip events):
/// instance methods returning nothing, taking no parameter, or one AnimationEvent, string, int or float.
/// The most derived class that declares a match wins; within it, that order of parameter kinds.
/// </summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null value is a cached answer too: it records that the type has no matching method, so the
    /// class chain is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour, AnimationEvent>?> Cache = new();
    private static readonly Assembly EngineAssembly = typeof(Behaviour).Assembly;

    public static Action<Behaviour, AnimationEvent>? Get(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    private static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        // DeclaredOnly limits each pass to one class, which lets the nearest class win and also
        // reaches private methods of base classes, which reflection on a derived type leaves out.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t.Assembly != EngineAssembly; t = t.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.ContainsGenericParameters) continue;
                var ps = m.GetParameters();
                var rank = ps.Length switch
                {
                    0 => 0,
                    1 => RankOf(ps[0]),
                    _ => -1,
                };
                // The lowest rank wins: with Hit(int) at 3 and Hit(string) at 2 in one class,
                // Hit(string) is kept. A rank of -1 marks an unusable signature.
                if (rank >= 0 && rank < bestRank)
                {
                    best = m;
                    bestRank = rank;
                }
            }
            // Stops at the first class with a match, so a derived Hit(float) beats a base Hit().
            if (best != null) return Wrap(best, bestRank);
        }
        return null;
    }

    private static int RankOf(ParameterInfo p)
    {
        if (p.IsOut || p.ParameterType.IsByRef) return -1;
        if (p.ParameterType == typeof(AnimationEvent)) return 1;
        if (p.ParameterType == typeof(string)) return 2;
        if (p.ParameterType == typeof(int)) return 3;
        if (p.ParameterType == typeof(float)) return 4;
        return -1;
    }

    private static Action<Behaviour, AnimationEvent> Wrap(MethodInfo method, int rank)
    {
        var maker = rank switch
        {
            0 => nameof(NoArgument),
            1 => nameof(EventArgument),
            2 => nameof(StringArgument),
            3 => nameof(IntArgument),
            _ => nameof(FloatArgument),
        };
        // The makers are looked up by name alone, so they must stay non-public, static and without
        // overloads. T becomes the declaring class, which the cast in each maker accepts for
        // derived instances as well.
        var generic = typeof(AnimationEventDispatch).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!);
        return (Action<Behaviour, AnimationEvent>)generic.Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour, AnimationEvent> NoArgument<T>(MethodInfo m) where T : Behaviour
    {
        // The delegate is bound to no instance; its first argument supplies the behaviour, so one
        // cached entry serves all instances of the type.
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    private static Action<Behaviour, AnimationEvent> EventArgument<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => call((T)b, e);
    }

    private static Action<Behaviour, AnimationEvent> StringArgument<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, string>>();
        return (b, e) => call((T)b, e.StringParameter);
    }

    private static Action<Behaviour, AnimationEvent> IntArgument<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (b, e) => call((T)b, e.IntParameter);
    }

    private static Action<Behaviour, AnimationEvent> FloatArgument<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (b, e) => call((T)b, e.FloatParameter);
    }
}
