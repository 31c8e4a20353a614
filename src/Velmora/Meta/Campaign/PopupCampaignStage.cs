using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// The stage popup, opened from a map node with the stage's id (chapter × 12 + stage): the normal look or the boss
/// look with the boss castle, the stage's title and text (or the default ones), the chest energy a win pays (+1,
/// +3 for a boss) marked new while the stage is not cleared, and the battle button. The battle button shows for a
/// cleared stage or the next one, and only in an open chapter: a stage of a locked chapter can be viewed, not played.
/// Opening it writes the stage into the run's battle set-up.
/// </summary>
public sealed class PopupCampaignStage : SimpleBasePopup<PopupCampaignStage>
{
    /// <summary>The fallback title and text of a stage without its own.</summary>
    public const string TermTitleDefault = "ui/campaign_stage_title_default", TermDescriptionDefault = "ui/campaign_stage_des_default";

    /// <summary>Chest energy of a win on a normal stage and on a boss stage.</summary>
    public const int EnergyNormal = 1, EnergyBoss = 3;

    public GameObject? goNormal, goBoss, goCloseRed, goCloseGray, goRewwardInsert;
    public Text? textStageID, textTitleNormal, textDecriptionNormal, textTitleBoss, textDecriptionBoss, textQuantityReward;
    public Button? buttonBattle;
    public BaseItemUI? baseItemUI;
    public Image? IconReward;

    /// <summary>The stage and chapter shown.</summary>
    public int IndexStage, IndexChapter;

    /// <summary>The stage's row, the chapter's record and row.</summary>
    public ChapterStageData? LocalData;
    public CampaignChapterUserData? UserData;
    public CampaignChapterData? ChapterData;

    /// <summary>True when the battle button shows: the stage is cleared or next, in an open chapter.</summary>
    public bool CanBattle =>
        UserData != null && UserData.stageUnlock >= IndexStage && UICampaignMapNode.IsOpen(IndexChapter);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBattle?.OnClick.AddListener(HandleBattle);
    }

    /// <inheritdoc />
    public override void SetData(object? data)
    {
        base.SetData(data);
        var id = data is int value ? value : 0;
        IndexStage = id % ConfigConstants.LimitNumberStage;
        IndexChapter = id / ConfigConstants.LimitNumberStage;
        ChapterData = BaseData.Instance.CampaignData?.GetChapter(IndexChapter);
        LocalData = ChapterData?.GetStage(IndexStage);
        var battle = GameData.Instance.BattleData;
        battle.SetChapter(IndexChapter);
        battle.SetStage(IndexStage);
        UserData = BaseRoamingData.Instance.CampaignRoamingData.GetChapter(IndexChapter);

        var boss = IsBoss(LocalData);
        goNormal?.SetActive(!boss);
        goBoss?.SetActive(boss);
        goCloseGray?.SetActive(boss);
        goCloseRed?.SetActive(!boss);
        if (textStageID != null) textStageID.Value = UICampaignMapNode.Title(boss ? UICampaignMapNode.TermStageBoss : UICampaignMapNode.TermStage, id + 1);
        var title = Term(LocalData?.textTitle, TermTitleDefault);
        var text = Term(LocalData?.textDecription, TermDescriptionDefault);
        if (boss)
        {
            if (LocalData != null) baseItemUI?.SetData(LocalData.boss, 0, true, true, false);
            Set(textTitleBoss, title);
            Set(textDecriptionBoss, text);
        }
        else
        {
            Set(textTitleNormal, title);
            Set(textDecriptionNormal, text);
        }
        Set(textQuantityReward, "+" + (boss ? EnergyBoss : EnergyNormal));
        var holder = buttonBattle?.GameObject.Transform.Parent?.GameObject;
        if (holder != null) holder.SetActive(CanBattle);
        if (IconReward != null && ChapterData != null && !string.IsNullOrEmpty(ChapterData.icon)) IconReward.Sprite = Engine.Assets.LoadSprite(ChapterData.icon);
        goRewwardInsert?.SetActive(UserData.stageUnlock <= IndexStage);
    }

    /// <summary>The battle button: the opponent's levels for the campaign, the campaign mode, and the campaign battle scene.</summary>
    public void HandleBattle()
    {
        if (!CanBattle) return;
        ServerManager.Instance.ChangeLevelTroopCampaign();
        BattleStartData.GameMode = GameMode.Campaign;
        if (PanelLoading.Instance is { } loading) loading.LoadScene(NameConstants.BattleCampaignScene, null);
        else Log.Error("[UI] No loading overlay to load " + NameConstants.BattleCampaignScene);
    }

    /// <summary>True for every stage type but the normal one.</summary>
    public static bool IsBoss(ChapterStageData? stage) => stage != null && stage.campaignStageType != CampaignStageType.stage_normal;

    // The stage's term under "ui/", or the default when it is empty or has no translation.
    private static string Term(string? key, string fallback)
    {
        if (!string.IsNullOrEmpty(key)
            && LocalizationService.Instance.TryGetTranslation("ui/" + key, LocalizationService.Instance.CurrentLanguageCode, out var text)
            && !string.IsNullOrEmpty(text))
            return text;
        return GameLocalize.GetText(fallback);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
