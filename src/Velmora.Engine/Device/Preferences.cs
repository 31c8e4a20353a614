using System.Text;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Small persistent values by key (<see cref="Device.Preferences"/>): strings, whole numbers and floats. A key holds
/// one value of one kind; setting another kind replaces it, and reading it as another kind gives the default.
/// Kept in memory and in one JSON file, "prefs.json" in the data folder: read on first use (a broken file is
/// reported and the store starts empty), written by <see cref="Save"/> and on the engine's quit notice when
/// something changed. <see cref="DeleteAll"/> (the developer reset) empties the store; the file follows on the
/// next save. Floats must be finite.
/// </summary>
public sealed class Preferences
{
    private readonly Device _device;
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private bool _loaded;

    internal Preferences(Device device) => _device = device;

    /// <summary>True when something changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The string at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        Load();
        return _strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>The whole number at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        Load();
        return _ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>The float at <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        Load();
        return _floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>Stores a string at <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        Remove(key);
        _strings[key] = value;
    }

    /// <summary>Stores a whole number at <paramref name="key"/>.</summary>
    public void SetInt(string key, int value)
    {
        Remove(key);
        _ints[key] = value;
    }

    /// <summary>Stores a float at <paramref name="key"/>; throws for NaN or an infinity.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences hold finite floats only.");
        Remove(key);
        _floats[key] = value;
    }

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        Load();
        return _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>.</summary>
    public void DeleteKey(string key) => Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        Load();
        _strings.Clear();
        _ints.Clear();
        _floats.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to "prefs.json" (atomically); false when the write failed.</summary>
    public bool Save()
    {
        Load();
        if (!_device.WriteAllText(Device.PreferencesFileName, Serialise())) return false;
        IsDirty = false;
        return true;
    }

    private void Remove(string key)
    {
        Load();
        _strings.Remove(key);
        _ints.Remove(key);
        _floats.Remove(key);
        IsDirty = true;
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var text = _device.ReadAllText(Device.PreferencesFileName);
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.TryGetProperty("strings", out var strings))
                foreach (var p in strings.EnumerateObject()) _strings[p.Name] = p.Value.GetString() ?? "";
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) _ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject()) _floats[p.Name] = p.Value.GetSingle();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            _device.Report($"[Device] {Device.PreferencesFileName} could not be read ({e.Message}); starting with no preferences.");
        }
    }

    private string Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("strings");
            foreach (var key in Sorted(_strings.Keys)) w.WriteString(key, _strings[key]);
            w.WriteEndObject();
            w.WriteStartObject("ints");
            foreach (var key in Sorted(_ints.Keys)) w.WriteNumber(key, _ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in Sorted(_floats.Keys)) w.WriteNumber(key, _floats[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <inheritdoc />
    public override string ToString() => $"Preferences ({_strings.Count + _ints.Count + _floats.Count} keys)";
}
