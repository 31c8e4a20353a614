using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>
/// Writes a 32-bit float of the save document in the shortest form that reads back to the same value,
/// with ".0" on whole numbers (1 is "1.0", 1e21 is "1.0E+21"). NaN and the infinities have no JSON form:
/// they are written as 0.0 so the document stays valid and the rest of the save is kept. Reading takes
/// any JSON number, an integer included; one beyond the float range reads as the nearest finite float,
/// so a single odd value does not lose the whole document.
/// </summary>
public sealed class SaveFloatConverter : JsonConverter<float>
{
    /// <summary>Reads a JSON number as a float, saturating at the float range; throws <see cref="JsonException"/> for anything else.</summary>
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Expected a number for a float, found {reader.TokenType}.");
        if (!reader.TryGetSingle(out var value))
            throw new JsonException("The number does not fit a float.");
        return float.IsInfinity(value) ? (value > 0 ? float.MaxValue : float.MinValue) : value;
    }

    /// <summary>Writes the value as described on the type.</summary>
    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        => writer.WriteRawValue(Format(value), skipInputValidation: true);

    /// <summary>The JSON text written for <paramref name="value"/>.</summary>
    public static string Format(float value)
        => float.IsFinite(value) ? WithPoint(value.ToString("R", CultureInfo.InvariantCulture)) : "0.0";

    /// <summary>Adds ".0" to a shortest-form number that has no decimal point (before any exponent).</summary>
    internal static string WithPoint(string text)
    {
        if (text.Contains('.')) return text;
        var e = text.IndexOfAny(['E', 'e']);
        return e < 0 ? text + ".0" : string.Concat(text.AsSpan(0, e), ".0", text.AsSpan(e));
    }
}
