using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Its rule, unlike a <see cref="Provided{T}"/> value's: no object owns it, so it lives as long as the engine.
/// A plain single instance of <typeparamref name="T"/>, created with its constructor on first use and
/// kept for the rest of the run (one run = one engine; a new engine starts with an empty slot).
/// The base never clears or replaces it; a derived class may overwrite its own slot.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly HostScoped<T?> Slot = new(() => null);

    /// <summary>The instance; created on first use.</summary>
    public static T Instance
    {
        get => Slot.Value ??= new T();
        protected set => Slot.Value = value;
    }

    /// <summary>True once the slot holds an object; creates nothing.</summary>
    public static bool IsValidInstance => Slot.Value != null;
}
