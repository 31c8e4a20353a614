using System.Text.Json.Serialization;

namespace Velmora;

/// <summary>An envelope whose payload is plain text; kept for endpoints that answer that way, none of which the game calls yet.</summary>
public class HttpResponseDataDefault
{
    /// <summary>The server's result code.</summary>
    [JsonInclude, JsonPropertyName("code")] public int code;

    /// <summary>The payload text.</summary>
    [JsonInclude, JsonPropertyName("data")] public string? data;
}
