using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The player's record of one castle (god): the card record's fields, <see cref="UnitUserData.unitType"/>
/// holding the castle type. Its cap and steps come from the castle rows of the upgrade table, and its design
/// record is loaded afresh on every call rather than kept.
/// </summary>
public class CastleUserData : UnitUserData
{
    /// <summary>A record of castle 0.</summary>
    public CastleUserData() { }

    /// <summary>A record of <paramref name="castleType"/>.</summary>
    public CastleUserData(int castleType) => unitType = castleType;

    /// <summary>The castle's member name.</summary>
    [JsonIgnore] public override string UnitName => PathConstants.EnumName((CastleType)unitType);

    /// <summary>The level; setting stores max(v, 0), then lowers it to the castle cap when that is smaller.</summary>
    [JsonIgnore]
    public override int Level
    {
        get => level;
        set => SetLevelCapped(value);
    }

    /// <summary>The castle's design record from "Data/Unit/" + its member name, loaded uncached on every call; null without an asset.</summary>
    public override UnitData? GetLocalData() =>
        BaseData.Instance.GetDataFromResources<UnitTable>(PathConstants.GetUnitData((CastleType)unitType), false)?.UnitData;

    /// <summary>The castle's level cap from the castle rows; 0 without a row for its grade or a design record.</summary>
    public override int GetMaxLevel() => UpgradeLocalData?.GetMaxLevel(new BaseItem(unitType, 1, ItemType.Castle)) ?? 0;

    /// <summary>Whether the level is at the castle cap (or above it, as a damaged save may hold).</summary>
    public override bool IsMaxLevel() => Level >= GetMaxLevel();

    /// <summary>Whether the copies reach the next castle step's copies; never at the cap or without a next step.</summary>
    public override bool CanUpgrade() => HasCopiesForNextStep(ItemType.Castle);
}
