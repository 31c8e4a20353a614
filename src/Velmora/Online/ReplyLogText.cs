using System.Globalization;
using System.Text;

namespace Velmora;

/// <summary>
/// How a server reply's body goes into the log: a server we do not control can send anything, so the line
/// holds at most <see cref="MaxLoggedChars"/> characters of it, with every control character written as an
/// escape (a raw escape byte would reach the terminal), followed by the body's full length.
/// </summary>
internal static class ReplyLogText
{
    /// <summary>The most characters of a body a log line holds, escapes included.</summary>
    public const int MaxLoggedChars = 2048;

    /// <summary>The bytes of a reply body read at most; a longer body is not read and counts as unreadable.</summary>
    public const int MaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The start of <paramref name="body"/> (tokens masked first, so a cut never leaves half a token) with
    /// control characters escaped, then " (length N)" with the body's length in characters.
    /// </summary>
    public static string Describe(string body)
    {
        var masked = LogRedaction.Text(body);
        var text = new StringBuilder(Math.Min(masked.Length, MaxLoggedChars) + 32);
        var cut = false;
        for (var i = 0; i < masked.Length; i++)
        {
            var c = masked[i];
            var needsEscape = char.IsControl(c) || c is '\u2028' or '\u2029';
            var width = needsEscape ? 6 : i + 1 < masked.Length && char.IsSurrogatePair(c, masked[i + 1]) ? 2 : 1;
            if (text.Length + width > MaxLoggedChars)
            {
                cut = true;
                break;
            }
            if (needsEscape) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else if (width == 2) text.Append(c).Append(masked[++i]);
            else if (char.IsSurrogate(c)) text.Append('\uFFFD');
            else text.Append(c);
        }
        if (cut) text.Append(" ...");
        return text.Append(" (length ").Append(body.Length.ToString(CultureInfo.InvariantCulture)).Append(')').ToString();
    }

    /// <summary>The line part for a body that was too long to read: its announced length, or that it ran past the limit.</summary>
    public static string DescribeUnread(long? announcedLength) => announcedLength is { } length
        ? "(not read: length " + length.ToString(CultureInfo.InvariantCulture) + " bytes, over " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + ")"
        : "(not read: over " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes)";
}
