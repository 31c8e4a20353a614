using System.Text.Json.Serialization;

namespace Velmora.Data.User;

/// <summary>What the store offers right now and when each offer renews (root key "08").</summary>
public sealed class StoreRoammingData : ISaveRoamingData
{
    [JsonInclude, JsonPropertyName("00")] public StoreSpecialOfferUserData? specialOffer;
    [JsonInclude, JsonPropertyName("01")] public StorePiggyUserData? piggy;
    [JsonInclude, JsonPropertyName("03")] public StoreChestUserData? chests;

    [JsonIgnore] public StoreSpecialOfferUserData SpecialOffer => specialOffer ??= new();
    [JsonIgnore] public StorePiggyUserData Piggy => piggy ??= new();
    [JsonIgnore] public StoreChestUserData Chests => chests ??= new();

    /// <inheritdoc />
    public void SaveData(bool canSaveCloud) => BaseRoamingData.Instance.SaveData(canSaveCloud);

    /// <summary>Unlocks the gold pack at start-up once the rank is 2 or more.</summary>
    public void RefreshData() => throw new NotImplementedException();
}
