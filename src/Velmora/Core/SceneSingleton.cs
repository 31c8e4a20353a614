using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Its rule, unlike a <see cref="Provided{T}"/> value's: the slot stays with its object while the object lives,
/// inactive or not, and only a destroyed object counts as none.
/// A scene object that is the single instance of its type: found among the loaded scenes' live, active
/// objects on first use and cached; never created by this base. A destroyed object counts as none, so
/// after its scene is replaced the next <see cref="Instance"/> looks the type up again. Types that must
/// win over duplicates store themselves into the slot when they are created.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    private static readonly HostScoped<T?> Slot = new(() => null);

    /// <summary>
    /// The cached instance; when the slot is empty or holds a destroyed object, the first loaded scene
    /// object of <typeparamref name="T"/> is looked up and stored (possibly none). Setting overwrites the slot.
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
        set => Slot.Value = value;
    }

    /// <summary>True when the slot holds a live object; looks nothing up.</summary>
    public static bool IsValidInstance => EngineObject.IsLive(Slot.Value);
}
