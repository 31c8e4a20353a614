using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// One stage node of the campaign map. Node i is stage i mod 12 of chapter i / 12. It looks current when it is the
/// next stage of an open chapter, cleared when its stage is below the chapter's cleared count, locked otherwise;
/// its title is "Stage n" or, on a boss stage, "Boss n" (n = i + 1) with the boss castle's icon on rare and epic
/// stages. A tap opens the stage popup, or the "coming soon" toast past the playable chapters.
/// </summary>
public sealed class UICampaignMapNode : Behaviour
{
    /// <summary>The titles' terms, and the toast past the playable stages.</summary>
    public const string TermStage = "ui/stage", TermStageBoss = "ui/stage_boss", TermComingSoon = "ui/coming_soon";

    public Button? buttonClick;
    public GameObject? goNodeLock, goNodeUnlock, goNodeCurrent;
    public GameObject? goTitleNormal, goTitleRare, goTitleEpic, goTitleLegend;
    public Text? textTitleNormal, textTitleRare, textTitleEpic, textTitleLegend;
    public Image? iconRare, iconEpic;

    /// <summary>The stage within its chapter, the chapter, and the node's place on the map.</summary>
    public int Index, IndexChapter, TotalIndex;

    /// <inheritdoc />
    protected override void OnCreated() => buttonClick?.OnClick.AddListener(HandleClick);

    /// <summary>Binds the node to map place <paramref name="index"/> and draws it.</summary>
    public void SetData(int index)
    {
        TotalIndex = index;
        Index = index % ConfigConstants.LimitNumberStage;
        IndexChapter = index / ConfigConstants.LimitNumberStage;
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        var record = campaign.GetChapter(IndexChapter);
        var look = Index == record.stageUnlock && IsOpen(IndexChapter) ? goNodeCurrent
            : Index < record.stageUnlock ? goNodeUnlock
            : goNodeLock;
        goNodeLock?.SetActive(false);
        goNodeUnlock?.SetActive(false);
        goNodeCurrent?.SetActive(false);
        look?.SetActive(true);

        goTitleNormal?.SetActive(false);
        goTitleRare?.SetActive(false);
        goTitleEpic?.SetActive(false);
        goTitleLegend?.SetActive(false);
        var stage = BaseData.Instance.CampaignData?.GetChapter(IndexChapter)?.GetStage(Index);
        var type = stage?.campaignStageType ?? CampaignStageType.stage_normal;
        if (type == CampaignStageType.stage_normal)
        {
            goTitleNormal?.SetActive(true);
            SetText(textTitleNormal, Title(TermStage, TotalIndex + 1));
            return;
        }
        var boss = Title(TermStageBoss, TotalIndex + 1);
        SetText(textTitleRare, boss);
        SetText(textTitleEpic, boss);
        SetText(textTitleLegend, boss);
        var icon = stage != null ? Engine.Assets.LoadSprite(PathConstants.GetCastleIcon((CastleType)stage.boss.id)) : null;
        switch (type)
        {
            case CampaignStageType.stage_rare:
                goTitleRare?.SetActive(true);
                if (iconRare != null) iconRare.Sprite = icon;
                break;
            case CampaignStageType.stage_epic:
                goTitleEpic?.SetActive(true);
                if (iconEpic != null) iconEpic.Sprite = icon;
                break;
            default:
                goTitleLegend?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Chapter 0 is open, a later one once the chapter before it is finished; a chapter past the playable ones
    /// (the coming one) is never open, so its first node does not look playable.
    /// </summary>
    public static bool IsOpen(int chapter) =>
        chapter < ConfigConstants.LimitStageUnlock && BaseRoamingData.Instance.CampaignRoamingData.IsUnlockChapter(chapter);

    /// <summary>The tap: the stage popup with the stage's id, or the "coming soon" toast past the playable stages.</summary>
    public void HandleClick()
    {
        var id = Index + IndexChapter * ConfigConstants.LimitNumberStage;
        if (id >= ConfigConstants.LimitNumberStage * ConfigConstants.LimitStageUnlock)
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermComingSoon));
            return;
        }
        MenuManager.Instance?.ShowPanel(PanelType.PopupCampaignStage, id, true);
    }

    /// <summary>The upper-cased translation of <paramref name="term"/> formatted with <paramref name="number"/>.</summary>
    public static string Title(string term, int number) =>
        GameLocalize.GetTextFormat(term, number.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToUpperInvariant();

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
