using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>The piggy bank.</summary>
public sealed class StorePiggyUserData
{
    /// <summary>Adds the fill of one opened chest of <paramref name="type"/>.</summary>
    public void IncreaseProgression(ChestType type) => throw new NotImplementedException();
}
