namespace Velmora.Engine;

/// <summary>
/// A value that a live object provides to code that cannot hold a reference to it: the toast service, the
/// battle camera's shake, the bootstrap's settings. It is host-scoped like <see cref="HostScoped{T}"/> (a new
/// engine starts it empty), and it belongs to its owner:
/// <list type="bullet">
/// <item><see cref="Provide"/> makes a component the owner of the value; a later provider replaces it.</item>
/// <item><see cref="Value"/> reads as null while the owner is destroyed, its object is not active in the
/// hierarchy, or (for a behaviour) it is disabled; it reads the value again when the owner comes back to life,
/// until another provider replaces it. So a provider never has to clear the slot when it goes.</item>
/// <item><see cref="Withdraw"/> empties the slot only when the given owner still holds it, for an owner that
/// stops providing while it lives on.</item>
/// <item><see cref="Set"/> puts a value with no owner (a service that is not an object, a test's stand-in); it
/// stays until it is replaced or set to null.</item>
/// </list>
/// A slot is one line where its readers look for it:
/// <c>public static readonly Provided&lt;Action&gt; Shake = new();</c>. Main thread only.
/// </summary>
public sealed class Provided<T> where T : class
{
    private readonly HostScoped<Entry> _slot = new(() => default);

    private readonly record struct Entry(T? Value, Component? Owner);

    /// <summary>The value while its owner lives and is active (or the owner-less value); otherwise null.</summary>
    public T? Value
    {
        get
        {
            var entry = _slot.Value;
            return entry.Owner == null || IsProviding(entry.Owner) ? entry.Value : null;
        }
    }

    /// <summary>True when <see cref="Value"/> is not null.</summary>
    public bool HasValue => Value != null;

    /// <summary>The owner of the current value, or null when it has none (or the slot is empty).</summary>
    public Component? Owner => _slot.Value.Owner;

    /// <summary>Makes <paramref name="owner"/> provide <paramref name="value"/>, replacing whatever was there.</summary>
    public void Provide(Component owner, T value)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _slot.Value = new Entry(value, owner);
    }

    /// <summary>Empties the slot when <paramref name="owner"/> still provides it; does nothing otherwise.</summary>
    public void Withdraw(Component owner)
    {
        if (ReferenceEquals(_slot.Value.Owner, owner)) _slot.Value = default;
    }

    /// <summary>Puts <paramref name="value"/> with no owner (null empties the slot).</summary>
    public void Set(T? value) => _slot.Value = new Entry(value, null);

    private static bool IsProviding(Component owner) =>
        !owner.IsDestroyed && owner.GameObject is { ActiveInHierarchy: true } && owner is not Behaviour { Enabled: false };
}
