using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Data.User;

/// <summary>
/// The JSON reader and writer of the player's save document; every save class goes through it.
/// <para>Writing: each class is one compact JSON object holding only the members that carry a save key,
/// "0" followed by the field's number ("00" … "09", "010", "011" …), declared as
/// <c>[JsonInclude, JsonPropertyName("03")]</c> (or just <c>[JsonPropertyName("03")]</c>) on a public
/// field. Members go out in declaration order, base class first; within one class keyed fields come
/// before keyed properties (keep a save class in one file: the order across partial files is the
/// compiler's). A class marked <see cref="SaveWritesNamedPropertiesAttribute"/> also writes
/// its public properties under their own names, after its keyed fields. Integers and enumerations are
/// JSON integers, floats and doubles are shortest round-trip numbers with ".0" on whole values (see
/// <see cref="SaveFloatConverter"/>), lists are arrays, nested classes are objects, null is null.</para>
/// <para>Reading: keys in any order; unknown keys are skipped (and so dropped at the next write); a
/// missing key keeps the value the parameterless constructor gave; a null part or list stays null.
/// Numbers and text are culture-independent.</para>
/// <para>Text is UTF-8 without a byte-order mark; the readers accept a leading mark.</para>
/// <para>Failure: <see cref="Deserialize{T}(string)"/> throws <see cref="JsonException"/> when the text is
/// not JSON or does not fit the type; <see cref="TryDeserialize{T}(string, out T)"/> returns false instead.
/// Writing never fails for a save class; it throws only for a type that cannot be written at all.</para>
/// </summary>
public static class SaveJson
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The options behind every call; read-only. Use them to nest save text inside other JSON.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>True when <paramref name="name"/> is a save key: "00", or "0" followed by a number without leading zeros.</summary>
    public static bool IsSaveKey(string name)
    {
        if (name.Length < 2 || name[0] != '0') return false;
        if (name.Length == 2) return char.IsAsciiDigit(name[1]);
        if (name[1] == '0') return false;
        for (var i = 1; i < name.Length; i++)
            if (!char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    /// <summary>The save key of field number <paramref name="number"/> (0 → "00", 10 → "010").</summary>
    public static string KeyOf(int number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        return "0" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The compact JSON text of <paramref name="value"/> written as <typeparamref name="T"/>.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The compact JSON text of <paramref name="value"/> written as <paramref name="type"/>.</summary>
    public static string Serialize(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>The JSON text of <paramref name="value"/> as UTF-8 bytes, without a byte-order mark.</summary>
    public static byte[] SerializeToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>The JSON text of <paramref name="value"/> written as <paramref name="type"/>, as UTF-8 bytes without a byte-order mark.</summary>
    public static byte[] SerializeToUtf8(object? value, Type type) => JsonSerializer.SerializeToUtf8Bytes(value, type, Options);

    /// <summary>
    /// Reads <paramref name="json"/> into a new <typeparamref name="T"/>; the JSON literal null gives null.
    /// Throws <see cref="JsonException"/> when the text is not JSON or does not fit the type.
    /// </summary>
    public static T? Deserialize<T>(string json) => (T?)Deserialize(json, typeof(T));

    /// <summary>As <see cref="Deserialize{T}(string)"/>, for a type known at run time.</summary>
    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        var text = json.Length > 0 && json[0] == '\uFEFF' ? json.AsSpan(1) : json.AsSpan();
        try
        {
            return JsonSerializer.Deserialize(text, type, Options);
        }
        catch (JsonException ex)
        {
            throw Unfit(type, ex);
        }
    }

    /// <summary>Reads UTF-8 bytes, with or without a byte-order mark, into a new <typeparamref name="T"/>; throws as <see cref="Deserialize{T}(string)"/>.</summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8) => (T?)Deserialize(utf8, typeof(T));

    /// <summary>As <see cref="Deserialize{T}(ReadOnlySpan{byte})"/>, for a type known at run time.</summary>
    public static object? Deserialize(ReadOnlySpan<byte> utf8, Type type)
    {
        if (utf8.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        try
        {
            return JsonSerializer.Deserialize(utf8, type, Options);
        }
        catch (JsonException ex)
        {
            throw Unfit(type, ex);
        }
    }

    /// <summary>Reads <paramref name="json"/> like <see cref="Deserialize{T}(string)"/>, but answers false instead of throwing, and also for the literal null; <paramref name="value"/> is then default.</summary>
    public static bool TryDeserialize<T>(string json, [MaybeNullWhen(false)] out T value)
    {
        try
        {
            value = Deserialize<T>(json);
            return value is not null;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }

    private static JsonException Unfit(Type type, JsonException inner)
        => new($"The save text does not fit {type.Name}: {inner.Message}", inner.Path, inner.LineNumber, inner.BytePositionInLine, inner);

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepSaveMembers);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = false,
        };
        options.Converters.Add(new SaveFloatConverter());
        options.Converters.Add(new SaveDoubleConverter());
        options.MakeReadOnly();
        return options;
    }

    // Drops every member that carries no save key (named public properties survive on marked classes)
    // and puts the rest in declaration order: reflection gives no order promise, so sort by the
    // declaring class's depth, fields before properties, then metadata token.
    private static void KeepSaveMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var named = info.Type.IsDefined(typeof(SaveWritesNamedPropertiesAttribute), inherit: true);
        var kept = new List<(int Depth, int Kind, int Token, JsonPropertyInfo Property)>();
        foreach (var property in info.Properties)
        {
            var member = property.AttributeProvider as MemberInfo;
            var keep = IsSaveKey(property.Name) || (named && member is PropertyInfo);
            if (!keep || member is null) continue;
            kept.Add((Depth(member.DeclaringType), member is FieldInfo ? 0 : 1, member.MetadataToken, property));
        }
        kept.Sort(static (a, b) =>
        {
            var c = a.Depth.CompareTo(b.Depth);
            if (c == 0) c = a.Kind.CompareTo(b.Kind);
            return c != 0 ? c : a.Token.CompareTo(b.Token);
        });
        info.Properties.Clear();
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].Property.Order = i;
            info.Properties.Add(kept[i].Property);
        }
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
