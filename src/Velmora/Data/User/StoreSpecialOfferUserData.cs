using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>The special bundle, the gold pack and its unlock flag.</summary>
public sealed class StoreSpecialOfferUserData
{
    /// <summary>The gold pack is unlocked (rank 2 reached).</summary>
    [JsonInclude, JsonPropertyName("016")] public bool unlockAchile;
}
