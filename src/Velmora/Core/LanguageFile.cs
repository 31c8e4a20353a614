using System.Text.Json.Serialization;

namespace Velmora;

/// <summary>
/// One language's term table as it is stored: assets/Localization/&lt;code&gt;.json holding
/// { "name": the language's own name, "terms": { "table/key": text, ... } }.
/// </summary>
internal sealed class LanguageFile
{
    /// <summary>The language's name in that language, as the language list shows it.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>Translations by term ("ui/claim"); a null text counts as missing.</summary>
    [JsonPropertyName("terms")]
    public Dictionary<string, string?>? Terms { get; set; }
}
