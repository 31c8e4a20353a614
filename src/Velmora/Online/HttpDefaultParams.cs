using System.Text.Json.Serialization;

namespace Velmora;

/// <summary>
/// The reply envelope of the time and gift-code services: exactly the keys "code" (a
/// <see cref="GameClientCode"/> number) and "data" (a payload whose form the endpoint fixes).
/// </summary>
public class HttpDefaultParams<T>
{
    /// <summary>The server's result code, as sent.</summary>
    [JsonInclude, JsonPropertyName("code")]
    public int Code { get; private set; }

    /// <summary>The payload.</summary>
    [JsonInclude, JsonPropertyName("data")]
    public T? Data { get; private set; }

    /// <summary><see cref="Code"/> read as a result code.</summary>
    [JsonIgnore]
    public GameClientCode ClientCode => (GameClientCode)Code;

    /// <summary>True when the server answered SUCCESS.</summary>
    [JsonIgnore]
    public bool IsSuccess => ClientCode == GameClientCode.SUCCESS;

    /// <summary>Sets the payload.</summary>
    public void SetData(T? data) => Data = data;

    /// <summary>Sets the result code.</summary>
    public void SetCode(GameClientCode code) => Code = (int)code;

    /// <summary>Sets the result code from its number.</summary>
    public void SetCode(int code) => Code = code;
}
