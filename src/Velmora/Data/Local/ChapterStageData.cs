using System.Text.Json.Serialization;
using Velmora.AI;

namespace Velmora.Data.Local;

/// <summary>One campaign stage: a scripted enemy attack of timed waves, its damage modifier and the level offsets of its cards.</summary>
[Serializable]
public class ChapterStageData
{
    /// <summary>Authoring label ("Stage " and the index).</summary>
    public string title = "";
    /// <summary>The stage's kind; a stage_normal stage has no enemy castle.</summary>
    public CampaignStageType campaignStageType;
    public string textTitle = "";
    public string textDecription = "";
    /// <summary>The enemy castle of a boss stage (id a castle type).</summary>
    public BaseItem boss = new(0, 1, ItemType.Castle);
    /// <summary>-1 to 1; when not 0 every enemy unit spawned in the stage deals 1 + this times its damage.</summary>
    public float StrengthMultiplierPercent;
    /// <summary>The scripted waves in order.</summary>
    public List<StageWaveData> waves = new();
    /// <summary>Level offset ranges of the enemy's cards, one row per grade.</summary>
    public List<FakeLevelTroopData> levelTroops = new();

    [JsonIgnore] public CampaignStageType CampaignStageType { get => campaignStageType; set => campaignStageType = value; }
    [JsonIgnore] public string TextTitle { get => textTitle; set => textTitle = value; }
    [JsonIgnore] public string TextDecription { get => textDecription; set => textDecription = value; }
    [JsonIgnore] public BaseItem Boss { get => boss; set => boss = value; }
    [JsonIgnore] public List<StageWaveData> Waves => waves;

    /// <summary>A level offset for enemy cards of <paramref name="gradeType"/> from the first row of that grade; 0 when there is none.</summary>
    public int GetRandomLevelTroop(GradeType gradeType)
    {
        if (levelTroops == null) return 0;
        foreach (var row in levelTroops)
            if (row != null && row.gradeType == gradeType) return row.GetRandomLevelTroop();
        return 0;
    }
}
