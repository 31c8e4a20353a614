using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The battle's template references. A unit's template names the effect and projectile templates it
/// uses (its heal, blood and health-bar effects, its projectile); the game holds each as a prototype: one
/// instance of the registered template, built once per run under an inactive root that is kept across
/// scenes, never activated and never handed out. Its component carries the template's values (duration,
/// anchor, kind) and its name is the template's, which is what the pools spawn by.
/// </summary>
public static class TemplatePrototypes
{
    /// <summary>The name of the hidden root that holds the prototypes.</summary>
    public const string RootName = "Templates";

    private static readonly HostScoped<Dictionary<string, GameObject?>> Cache = new(() => new Dictionary<string, GameObject?>());
    private static readonly HostScoped<GameObject?> Root = new(() => null);

    /// <summary>
    /// The prototype's component of type <typeparamref name="T"/> for the template registered at
    /// <paramref name="path"/> (for example "Effects/BloodEffect"), or none, logged, when no template is
    /// registered there or it has no such component.
    /// </summary>
    public static T? Get<T>(string path) where T : Component
    {
        var go = GetObject(path);
        if (go == null) return null;
        var component = go.GetComponent<T>();
        if (component == null) Log.Error("[Template] " + path + " has no " + typeof(T).Name);
        return component;
    }

    /// <summary>The prototype object of the template at <paramref name="path"/>, or none (logged) when none is registered.</summary>
    public static GameObject? GetObject(string path)
    {
        var cache = Cache.Value;
        if (cache.TryGetValue(path, out var known) && EngineObject.IsLive(known)) return known;
        var engine = global::Velmora.Engine.Engine.Current;
        var template = engine?.Assets.LoadTemplate(path);
        if (engine == null || template == null)
        {
            Log.Error("[Template] Missing template: " + path);
            cache[path] = null;
            return null;
        }
        var instance = template.Instantiate(GetRoot(engine).Transform, active: false);
        cache[path] = instance;
        return instance;
    }

    private static GameObject GetRoot(global::Velmora.Engine.Engine engine)
    {
        var root = Root.Value;
        if (EngineObject.IsLive(root)) return root!;
        root = new GameObject(RootName, null, active: false);
        root.KeepAcrossScenes();
        Root.Value = root;
        return root;
    }
}
