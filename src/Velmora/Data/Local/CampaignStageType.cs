namespace Velmora.Data.Local;

/// <summary>The kind of a campaign stage; every kind but stage_normal puts the stage's boss castle on the enemy side.</summary>
public enum CampaignStageType
{
    stage_normal = 0,
    stage_rare = 1,
    stage_epic = 2,
    stage_legend = 3,
}
