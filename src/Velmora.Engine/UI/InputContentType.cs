namespace Velmora.Engine.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character (no line breaks or other control characters).</summary>
    Standard = 0,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,

    /// <summary>The letters A to Z (either case) and the digits 0 to 9.</summary>
    Alphanumeric = 2,
}
