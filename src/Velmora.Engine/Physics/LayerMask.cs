namespace Velmora.Engine;

/// <summary>
/// A set of layers as a 32-bit mask (bit n stands for layer n), usable wherever an int mask is asked for.
/// Layer names are set by the game through <see cref="Physics.SetLayerName"/>; the static helpers here
/// resolve them through <see cref="Engine.Current"/>, so each engine has its own names. Layer 0 is "Default".
/// </summary>
public readonly struct LayerMask
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>No layer.</summary>
    public const int NoLayers = 0;

    /// <summary>Wraps an int mask.</summary>
    public LayerMask(int value) => Value = value;

    /// <summary>The mask as an int.</summary>
    public int Value { get; }

    /// <summary>True when <paramref name="layer"/> (0..31) is in the mask; a layer outside that range never is.</summary>
    public bool Contains(int layer) => Includes(Value, layer);

    /// <summary>True when <paramref name="layer"/> (0..31) is in <paramref name="mask"/>.</summary>
    public static bool Includes(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>The mask holding only <paramref name="layer"/> (0..31).</summary>
    public static int LayerToMask(int layer) =>
        (uint)layer < 32 ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");

    /// <summary>The index of the layer named <paramref name="name"/> in the current engine, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Engine.Current?.Physics.NameToLayer(name) ?? (name == Physics.DefaultLayerName ? 0 : -1);

    /// <summary>The name of layer <paramref name="layer"/> in the current engine, or "" when it has none.</summary>
    public static string LayerToName(int layer) => Engine.Current?.Physics.LayerToName(layer) ?? (layer == 0 ? Physics.DefaultLayerName : "");

    /// <summary>The mask of the named layers; names without a layer are skipped.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>An int mask as a layer mask.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>A layer mask as an int mask.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <inheritdoc />
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
