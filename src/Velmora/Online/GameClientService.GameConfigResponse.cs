using System.Text.Json.Serialization;

namespace Velmora;

public partial class GameClientService
{
    /// <summary>The payload of the time service's reply: {"date_time": an ISO 8601 date and time, UTC}.</summary>
    public class GameConfigResponse
    {
        /// <summary>
        /// The server's date and time. Required: a reply without it is unreadable rather than the year 1.
        /// A time with an offset is converted to UTC by the clock.
        /// </summary>
        [JsonPropertyName("date_time"), JsonRequired]
        public DateTime Time { get; set; }
    }
}
