using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>
/// Writes a 64-bit double of the save document in the shortest form that reads back to the same value,
/// with ".0" on whole numbers (1 is "1.0", 1e21 is "1.0E+21"). NaN and the infinities have no JSON form:
/// they are written as 0.0 so the document stays valid and the rest of the save is kept. Reading takes
/// any JSON number, an integer included; one beyond the double range reads as the nearest finite double,
/// so a single odd value does not lose the whole document.
/// </summary>
public sealed class SaveDoubleConverter : JsonConverter<double>
{
    /// <summary>Reads a JSON number as a double, saturating at the double range; throws <see cref="JsonException"/> for anything else.</summary>
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Expected a number for a double, found {reader.TokenType}.");
        if (!reader.TryGetDouble(out var value))
            throw new JsonException("The number does not fit a double.");
        return double.IsInfinity(value) ? (value > 0 ? double.MaxValue : double.MinValue) : value;
    }

    /// <summary>Writes the value as described on the type.</summary>
    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        => writer.WriteRawValue(Format(value), skipInputValidation: true);

    /// <summary>The JSON text written for <paramref name="value"/>.</summary>
    public static string Format(double value)
        => double.IsFinite(value) ? SaveFloatConverter.WithPoint(value.ToString("R", CultureInfo.InvariantCulture)) : "0.0";
}
