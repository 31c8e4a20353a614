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

    /// <summary>The level; setting stores max(v, 0), then lowers it to <see cref="GetMaxLevel"/> when that is smaller. Nothing is logged.</summary>
    [JsonIgnore]
    public virtual int Level
    {
        get => level;
        set => SetLevelCapped(value);
    }

    /// <summary>Stores max(<paramref name="value"/>, 0), then lowers it to the cap when that is smaller.</summary>
    protected void SetLevelCapped(int value)
    {
        level = Math.Max(value, 0);
        var max = GetMaxLevel();
        if (max < level) level = max;
    }

    /// <summary>The upgrade table.</summary>
    [JsonIgnore] public UpgradeTable? UpgradeLocalData => BaseData.Instance.UpgradeData;

    /// <summary>
    /// The card's design record, loaded from "Data/Unit/" + the card's member name without the loader's cache
    /// and kept for later calls; null while the card has no asset (asked again on the next call).
    /// </summary>
    public virtual UnitData? GetLocalData() =>
        unitData ??= BaseData.Instance.GetDataFromResources<UnitTable>(PathConstants.GetUnitData((CardType)unitType), false)?.UnitData;

    /// <summary>A view of this record's unit at its level.</summary>
    public CalculateUnitData GetCalculateData() => new(GetLocalData(), this);

    /// <summary>The level cap of this card type from the upgrade table; 0 without the table, a row for its grade or a design record.</summary>
    public virtual int GetMaxLevel() => UpgradeLocalData?.GetMaxLevel(new BaseItem(unitType, 1, ItemType.Card)) ?? 0;

    /// <summary>Whether the level is at its cap (or above it, as a damaged save may hold).</summary>
    public virtual bool IsMaxLevel() => Level >= GetMaxLevel();

    /// <summary>
    /// Whether the copies owned reach the next level step's copies (coins are the upgrade screen's test).
    /// Never for None, Black_Witch and PhoenixStoneStatue, at the cap, or when there is no next step.
    /// </summary>
    public virtual bool CanUpgrade()
    {
        if (unitType is (int)CardType.None or (int)CardType.Black_Witch or (int)CardType.PhoenixStoneStatue) return false;
        return HasCopiesForNextStep(ItemType.Card);
    }

    /// <summary>False at the cap; otherwise whether the copies reach the next step's copies for a <paramref name="itemType"/> item of this type.</summary>
    protected bool HasCopiesForNextStep(ItemType itemType)
    {
        if (IsMaxLevel()) return false;
        var step = UpgradeLocalData?.GetItemNeedUpgrade(new BaseItem(unitType, 1, itemType));
        return step != null && numberCard >= step.numberCard;
    }

    /// <summary>Unlocked and not yet seen: the new badge.</summary>
    public bool CanShowNew() => isUnlocked && !isNewCard;

    /// <summary>Marks the card seen.</summary>
    public void FirstClickCard() => isNewCard = true;

    /// <summary>A copy with the same field values (the design record is shared).</summary>
    public UnitUserData Clone() => (UnitUserData)MemberwiseClone();
}
