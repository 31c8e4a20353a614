using Velmora.Data.User;

namespace Velmora.GamePlay;

/// <summary>
/// The campaign chapter and stage of the coming battle. -1 means "the player's current one": the first read
/// takes it from the campaign save and keeps it, so a stage chosen or read once stays until a writer changes it.
/// </summary>
public sealed class BattleData
{
    /// <summary>The chapter index, -1 for the campaign save's current chapter.</summary>
    public int chapter = -1;

    /// <summary>The stage index within the chapter, -1 for the chapter's current stage.</summary>
    public int stage = -1;

    /// <summary>The chapter; a -1 is filled in from the campaign save on read.</summary>
    public int Chapter
    {
        get
        {
            if (chapter == -1) chapter = BaseRoamingData.Instance.CampaignRoamingData.GetIndexCurrentChapter();
            return chapter;
        }
        set => chapter = value;
    }

    /// <summary>The stage; a -1 is filled in from the campaign save (the current stage of <see cref="Chapter"/>) on read.</summary>
    public int Stage
    {
        get
        {
            if (stage == -1) stage = BaseRoamingData.Instance.CampaignRoamingData.GetChapter(Chapter).GetCurrentStage();
            return stage;
        }
        set => stage = value;
    }

    /// <summary>Stores the chapter.</summary>
    public void SetChapter(int value) => chapter = value;

    /// <summary>Stores the stage.</summary>
    public void SetStage(int value) => stage = value;
}
