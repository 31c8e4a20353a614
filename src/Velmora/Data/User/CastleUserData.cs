using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>The player's record of one castle (god): the card record's fields, <see cref="UnitUserData.unitType"/> holding the castle type.</summary>
public class CastleUserData : UnitUserData
{
    /// <summary>A record of castle 0.</summary>
    public CastleUserData() { }

    /// <summary>A record of <paramref name="castleType"/>.</summary>
    public CastleUserData(int castleType) => unitType = castleType;

    [JsonIgnore] public override string UnitName => PathConstants.EnumName((CastleType)unitType);

    [JsonIgnore]
    public override int Level
    {
        get => level;
        set => throw new NotImplementedException();
    }

    public override UnitData? GetLocalData() => throw new NotImplementedException();
    public override int GetMaxLevel() => throw new NotImplementedException();
    public override bool IsMaxLevel() => GetMaxLevel() == Level;
    public override bool CanUpgrade() => throw new NotImplementedException();
}
