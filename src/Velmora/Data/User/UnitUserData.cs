using System.Text.Json.Serialization;
using Velmora.Data.Local;

namespace Velmora.Data.User;

/// <summary>
/// The player's record of one card (for <see cref="CastleUserData"/>, one castle): unlocked, copies, level,
/// seen, battles used. Also describes a unit to spawn in battle (a type and a level). Levels stay within 0
/// and the record's maximum when set through <see cref="Level"/>.
/// </summary>
public class UnitUserData
{
    /// <summary>The card type (a castle type in a castle record).</summary>
    [JsonInclude, JsonPropertyName("00")] public int unitType;
    [JsonInclude, JsonPropertyName("01")] public bool isUnlocked;
    /// <summary>Copies owned and not yet spent on upgrades; not clamped.</summary>
    [JsonInclude, JsonPropertyName("02")] public int numberCard;
    [JsonInclude, JsonPropertyName("03")] public int level;
    /// <summary>True once the player has looked at the unlocked card; while false an unlocked card shows the new badge.</summary>
    [JsonInclude, JsonPropertyName("04")] public bool isNewCard;
    /// <summary>Battles started with the card in the active deck.</summary>
    [JsonInclude, JsonPropertyName("05")] public int pointUse;

    /// <summary>Whether a unit spawned from this record may use its skills (battle only, not saved).</summary>
    [JsonIgnore] public bool CanSkill = true;

    // The card's design record, loaded on first use and kept (castle records never keep it).
    [JsonIgnore] protected UnitData? unitData;

    /// <summary>A record of card 0, everything zero or false, skills allowed.</summary>
    public UnitUserData() { }

    /// <summary>A record describing a unit to spawn: that type at that level (not capped), no copies, skills allowed.</summary>
    public UnitUserData(int unitType, int level)
    {
        this.unitType = unitType;
        this.level = level;
        numberCard = 0;
    }

    [JsonIgnore] public virtual string UnitName => PathConstants.EnumName((CardType)unitType);
    [JsonIgnore] public int UnitType { get => unitType; set => unitType = value; }
    [JsonIgnore] public CastleType CastleType { get => (CastleType)unitType; set => unitType = (int)value; }
    [JsonIgnore] public bool IsUnlocked { get => isUnlocked; set => isUnlocked = value; }
    [JsonIgnore] public int NumberCards { get => numberCard; set => numberCard = value; }
    [JsonIgnore] public int PointUse { get => pointUse; set => pointUse = value; }

    /// <summary>The level; setting stores max(v, 0), then lowers it to <see cref="GetMaxLevel"/> when that is smaller.</summary>
    [JsonIgnore]
    public virtual int Level
    {
        get => level;
        set => throw new NotImplementedException();
    }

    /// <summary>The upgrade table.</summary>
    [JsonIgnore] public UpgradeTable? UpgradeLocalData => BaseData.Instance.UpgradeData;

    /// <summary>The card's design record (loaded uncached from its asset once and kept); null without an asset.</summary>
    public virtual UnitData? GetLocalData() => throw new NotImplementedException();

    /// <summary>A view of this record's unit at its level.</summary>
    public CalculateUnitData GetCalculateData() => new(GetLocalData(), this);

    /// <summary>The level cap from the upgrade table.</summary>
    public virtual int GetMaxLevel() => throw new NotImplementedException();

    /// <summary>Whether the level is at its cap.</summary>
    public virtual bool IsMaxLevel() => GetMaxLevel() == Level;

    /// <summary>Whether the copies owned reach the next level step's copies (coins are the upgrade screen's test).</summary>
    public virtual bool CanUpgrade() => throw new NotImplementedException();

    /// <summary>Unlocked and not yet seen: the new badge.</summary>
    public bool CanShowNew() => isUnlocked && !isNewCard;

    /// <summary>Marks the card seen.</summary>
    public void FirstClickCard() => isNewCard = true;

    /// <summary>A copy with the same field values (the design record is shared).</summary>
    public UnitUserData Clone() => (UnitUserData)MemberwiseClone();
}
