namespace Velmora.Data.User;

/// <summary>The limited chest offer opened at each rank-up.</summary>
public sealed class StoreChestUserData
{
    /// <summary>Opens the offer for a day (two from rank 4).</summary>
    public void ShowChest() => throw new NotImplementedException();
}
