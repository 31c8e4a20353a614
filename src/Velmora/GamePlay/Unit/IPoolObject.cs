using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Its slot follows the scene singleton's rule, not a <see cref="Provided{T}"/> value's: the pool stays the
/// scene's pool while it lives, inactive or not, and a destroyed one is looked up again.
/// A scene pool that hands out instances of templates by template name and takes them back, so battle
/// objects that come and go are made once per scene and reused. Each concrete pool type
/// (<typeparamref name="T"/>) has its own single instance in the scene.
/// <para>Rules, written once here:</para>
/// <list type="bullet">
/// <item>The template of name N is the object template at <see cref="path"/> + N, loaded (and cached) through
/// <see cref="BaseData.GetDataFromResources{T}"/>. A new instance becomes a child of the pool, keeping its
/// world placement, and is named N: that name chooses the free list it returns to.</item>
/// <item>A free list exists for every name ever spawned or returned and holds only returned items. Reuse is
/// first returned, first reused, per name. An item is handed out again only after <see cref="Despawn"/> ran
/// for it, so an object that is merely deactivated while its return is pending is never handed out.</item>
/// <item>Spawn does not place, configure or activate an item: a reused item comes back inactive, a new one
/// as active as its template; the caller sets it up. The pool does not track items that are out.</item>
/// <item>A reused item starts a new life (<see cref="GameObject.StartNewLife"/>): delayed calls scheduled in
/// its earlier life are dropped, so a late call of an earlier use can never act on the new one.</item>
/// <item>A name without a template logs "[Pool] Missing template: " + path + name and spawns nothing
/// (null); every caller treats that as nothing spawned.</item>
/// </list>
/// Free items live as long as the scene. After the first spawn of a name, spawning and returning are a
/// map lookup and a list removal at the head or an append. Main thread only.
/// </summary>
public abstract class IPoolObject<T, TItem> : Behaviour where T : IPoolObject<T, TItem> where TItem : Component
{
    // One slot per concrete pool type (a static of a generic type is per closed type), reset per engine.
    private static readonly HostScoped<T?> Slot = new(() => null);

    /// <summary>Folder prefix of the templates, set by the scene: the template of name N is the asset at path + N.</summary>
    public string path = "";

    /// <summary>The free lists by template name; each holds only returned (inactive) items, oldest return first.</summary>
    public Dictionary<string, List<TItem>> objects = new(StringComparer.Ordinal);

    /// <summary>
    /// The scene's pool of this type. When the cached one is missing or destroyed, the loaded scenes are
    /// searched for the first active one and the result (possibly none) is cached. Never creates a pool.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var current = Slot.Value;
            if (EngineObject.IsLive(current)) return current;
            var found = global::Velmora.Engine.Engine.Current?.FindFirst<T>();
            Slot.Value = found;
            return found;
        }
    }

    /// <summary>Whether the cached pool exists and is alive; searches nothing.</summary>
    public static bool ValidInstance => EngineObject.IsLive(Slot.Value);

    /// <summary>
    /// An item of the template <paramref name="name"/>: the free item returned longest ago (inactive, in a
    /// new life), else a new instance. None, logged, when no such template exists (or it lacks the item's
    /// component).
    /// </summary>
    public virtual TItem? Spawn(string name)
    {
        if (objects.TryGetValue(name, out var free) && free.Count > 0)
        {
            var reused = free[0];
            free.RemoveAt(0);
            reused.GameObject.StartNewLife();
            return reused;
        }

        var template = BaseData.Instance.GetDataFromResources<ObjectTemplate>(path + name, true);
        if (template == null)
        {
            Log.Error("[Pool] Missing template: " + path + name);
            return null;
        }

        // Built at the scene root and then moved under the pool, so the template's own placement stays
        // its world placement; activated only once it sits under the pool.
        var go = template.Instantiate(null, active: false);
        go.Transform.SetParent(Transform, worldPositionStays: true);
        go.Name = name;
        go.SetActive(true);

        var item = go.GetComponent<TItem>();
        if (item == null)
        {
            Log.Error("[Pool] Template without " + typeof(TItem).Name + ": " + path + name);
            GameObject.Destroy(go);
            return null;
        }
        if (free == null) objects[name] = new List<TItem>();
        return item;
    }

    /// <summary>Deactivates <paramref name="item"/> and appends it to the free list of its object's name.</summary>
    public virtual void Despawn(TItem item)
    {
        item.GameObject.SetActive(false);
        var name = item.GameObject.Name;
        if (!objects.TryGetValue(name, out var free))
        {
            free = new List<TItem>();
            objects[name] = free;
        }
        free.Add(item);
    }

    /// <summary>Loads the template <paramref name="name"/> into the loader's cache without making an instance.</summary>
    public void PreLoad(string name) => BaseData.Instance.GetDataFromResources<ObjectTemplate>(path + name, true);
}
