using System.Text.Json.Serialization;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Data.Local;

/// <summary>
/// The design record of one card or castle: base stats, growth per level, skills, grade, names and icon.
/// Shared by everyone who loads it; the only state it gains at run time is its skills' key index and the
/// stats last computed by <see cref="CalculateTotalStats"/>.
/// </summary>
[Serializable]
public class UnitData
{
    /// <summary>The sprite path of the card's icon.</summary>
    [JsonInclude] public string spriteIcon = "";

    /// <summary>The base stats, one per stat type.</summary>
    [JsonInclude] public StatsData? statsData = new();

    /// <summary>The growth per level, one per stat type.</summary>
    [JsonInclude] public StatsData? upgradeStatsData = new();

    /// <summary>The skills.</summary>
    [JsonInclude] public SkillData? skillsData = new();

    /// <summary>The card grade.</summary>
    [JsonInclude] public GradeType grade;

    /// <summary>The member name of the card or castle the record describes (its asset name).</summary>
    [JsonInclude] public string unitName = "";

    /// <summary>A free label, not read by the game.</summary>
    [JsonInclude] public string unitType = "";

    /// <summary>Whether the card may be dropped anywhere on its side of the field.</summary>
    [JsonInclude] public bool spawnAnyWhere;

    /// <summary>The name shown for the card, used as it stands.</summary>
    [JsonInclude] public string uiName = "";

    private StatsData? calculateData;

    /// <summary>The base stats; an absent list reads as empty.</summary>
    [JsonIgnore] public StatsData BaseStatsData { get => statsData ??= new(); set => statsData = value; }

    /// <summary>The growth per level; an absent list reads as empty.</summary>
    [JsonIgnore] public StatsData UpgradeStatsData { get => upgradeStatsData ??= new(); set => upgradeStatsData = value; }

    /// <summary>The skills; absent reads as none.</summary>
    [JsonIgnore] public SkillData SkillsData { get => skillsData ??= new(); set => skillsData = value; }

    /// <summary>The icon, from the sprite path; null when the path is empty.</summary>
    [JsonIgnore]
    public Sprite? SpriteIcon
    {
        get => string.IsNullOrEmpty(spriteIcon) ? null : Assets.LoadSprite(spriteIcon);
        set => spriteIcon = value?.Name ?? "";
    }

    /// <summary>The member name the record is found by.</summary>
    [JsonIgnore] public string UnitName { get => unitName; set => unitName = value; }

    /// <summary>The free label.</summary>
    [JsonIgnore] public string UnitType { get => unitType; set => unitType = value; }

    /// <summary>The grade.</summary>
    [JsonIgnore] public GradeType Grade { get => grade; set => grade = value; }

    /// <summary>Whether the card may be dropped anywhere.</summary>
    [JsonIgnore] public bool SpawnAnyWhere { get => spawnAnyWhere; set => spawnAnyWhere = value; }

    /// <summary>The shown name.</summary>
    [JsonIgnore] public string UiName { get => uiName; set => uiName = value; }

    /// <summary>The stats last computed by <see cref="CalculateTotalStats"/>; null before the first call.</summary>
    [JsonIgnore] public StatsData? CalculateData => calculateData;

    /// <summary>
    /// The mana the card costs: the base Cost stat truncated toward zero, the same at every level. A record
    /// without a Cost stat is broken: an error is logged and 0 serves.
    /// </summary>
    [JsonIgnore]
    public int Mana
    {
        get
        {
            var cost = BaseStatsData.GetStat(StatType.Cost);
            if (cost == null)
            {
                Log.Error("[Unit] Missing stat Cost: " + unitName);
                return 0;
            }
            return (int)cost.Value;
        }
    }

    /// <summary>A copy of the base stats grown to <paramref name="level"/> by the growth entries; also kept as <see cref="CalculateData"/>.</summary>
    public StatsData CalculateTotalStats(int level)
    {
        var total = new StatsData(BaseStatsData);
        total.AddStats(UpgradeStatsData, level);
        calculateData = total;
        return total;
    }
}
