using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Velmora;

/// <summary>
/// Masks auth tokens in text that is about to be logged: JSON members and headers named "auth_token",
/// "authToken" or "auth-token" (any case, at any depth), and the same names in form or query text.
/// A member that is null stays null: there is nothing to hide and the log shows that none was sent.
/// </summary>
internal static partial class LogRedaction
{
    /// <summary>What a token's value is replaced with.</summary>
    public const string Mask = "***";

    /// <summary>True for every spelling of the auth-token name.</summary>
    public static bool IsTokenName(string name)
    {
        Span<char> letters = stackalloc char[name.Length];
        var count = 0;
        foreach (var c in name)
            if (c != '_' && c != '-') letters[count++] = c;
        return MemoryExtensions.Equals(letters[..count], "authtoken", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The JSON text of <paramref name="node"/> with every token member masked; the node itself is left as it was.</summary>
    public static string Json(JsonNode? node)
    {
        if (node == null) return "";
        if (!ContainsToken(node)) return node.ToJsonString();
        var copy = node.DeepClone();
        MaskTokens(copy);
        return copy.ToJsonString();
    }

    /// <summary>
    /// <paramref name="text"/> with every token masked. JSON text is read as JSON (and left exactly as it
    /// came when it holds no token); anything else is searched for name=value and "name":value pairs.
    /// </summary>
    public static string Text(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var trimmed = text.AsSpan().TrimStart();
        if (trimmed.Length > 0 && (trimmed[0] == '{' || trimmed[0] == '['))
        {
            try
            {
                var node = JsonNode.Parse(text);
                if (node == null || !ContainsToken(node)) return text;
                MaskTokens(node);
                return node.ToJsonString();
            }
            catch (JsonException)
            {
                // Not JSON after all: fall through to the pattern.
            }
        }
        return TokenPair().Replace(text, m => m.Groups[1].Value + Mask);
    }

    private static bool ContainsToken(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                    if (value != null && (IsTokenName(key) || ContainsToken(value))) return true;
                return false;
            case JsonArray array:
                foreach (var item in array)
                    if (item != null && ContainsToken(item)) return true;
                return false;
            default:
                return false;
        }
    }

    private static void MaskTokens(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                List<string>? keys = null;
                foreach (var (key, value) in obj)
                {
                    if (value == null) continue;
                    if (IsTokenName(key)) (keys ??= new List<string>()).Add(key);
                    else MaskTokens(value);
                }
                if (keys != null)
                    foreach (var key in keys)
                        obj[key] = Mask;
                break;
            case JsonArray array:
                foreach (var item in array)
                    if (item != null) MaskTokens(item);
                break;
        }
    }

    // A token name, optionally quoted, then '=' or ':', then a quoted value or everything up to the next separator.
    [GeneratedRegex(@"([""']?auth[-_]?token[""']?\s*[:=]\s*)(""(?:[^""\\]|\\.)*""|'[^']*'|[^&\s,;}\]]*)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TokenPair();
}
