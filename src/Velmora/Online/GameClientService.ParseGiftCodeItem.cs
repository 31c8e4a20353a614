using System.Text.Json.Serialization;

namespace Velmora;

public partial class GameClientService
{
    /// <summary>
    /// The payload of the gift-code reply: {"data": text}, the text itself the JSON of an array of
    /// items, each {"00": id, "01": quantity, "02": item type}.
    /// </summary>
    public class ParseGiftCodeItem
    {
        /// <summary>The JSON text of the granted items.</summary>
        [JsonPropertyName("data")]
        public string? Data { get; set; }
    }
}
