using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// The campaign map: one button per chapter (the third coming soon), a sideways path of the stage nodes (twelve
/// per chapter and the teaser of the next), the selected chapter's information with its reward under twelve
/// covers, the idle-coin box and the chapter chest. Scrolling the map past its middle selects the second chapter,
/// back before it the first. It opens on the player's current chapter.
/// </summary>
public sealed class PanelCampaign : SimpleBasePopup<PanelCampaign>
{
    /// <summary>Terms: the hours after the coin rate, the unrevealed reward's name.</summary>
    public const string TermHours = "ui/time_format_hours", TermUnknown = "ui/unknow";

    /// <summary>The analytics source of collected idle coins.</summary>
    public const string SourceFreeCoin = "campaign_free_coin";

    /// <summary>The scroll position the panel opens with, before the first frame reads the real one.</summary>
    public const float OpenScroll = 0.1f;

    public List<UICampaignCastle> uiCampaignCastles = new();
    public Image? progressionChapter;
    public ScrollRect? scrollRectMap;
    public List<GameObject> lineMaps = new();
    public List<UICampaignMapNode> uiMapNodes = new();
    public Image? imageBGInfo;
    public Text? textTitle, textDecription;
    public UICampaignChest? uiCampaignChest;
    public UICampaignSpecialCard? speicalCardUI;
    public Image? imageSpecialCard, imageSpecialCard1;
    public Text? textSpeicialCardName;
    public Button? buttonFreeCoin;
    public Text? textCoin, textTime, textTotalCoin;

    /// <summary>The record of the selected chapter.</summary>
    public CampaignChapterUserData? UserData;

    /// <summary>The selected chapter.</summary>
    public int ChapterSelect;

    /// <summary>The last horizontal scroll position seen.</summary>
    public float posscrollRectMap;

    private Action<int>? castleClick;
    private bool scrollPending;

    /// <summary>The campaign table.</summary>
    public CampaignTable? CampaignData => BaseData.Instance.CampaignData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        castleClick = HandleOnClickCastle;
        buttonFreeCoin?.OnClick.AddListener(HandleClaimFreeCoin);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        posscrollRectMap = OpenScroll;
        ChapterSelect = campaign.GetIndexCurrentChapter();
        UserData = campaign.GetChapter(ChapterSelect);
        var chapters = CampaignData?.chapters.Count ?? 0;
        if (progressionChapter != null) progressionChapter.FillAmount = chapters > 0 ? ChapterSelect / (float)chapters : 0f;
        var cleared = UserData.stageUnlock + ChapterSelect * ConfigConstants.LimitNumberStage;
        for (var i = 0; i < lineMaps.Count; i++) lineMaps[i]?.SetActive(cleared >= i);
        for (var i = 0; i < uiMapNodes.Count; i++) uiMapNodes[i]?.SetData(i);
        // The map turns to the chapter's side on the first frame, once its layout is known; that frame then
        // reads the chapter from it.
        scrollPending = true;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (scrollRectMap == null) return;
        if (scrollPending)
        {
            scrollPending = false;
            scrollRectMap.HorizontalNormalizedPosition = ChapterSelect == 0 ? 0f : 1f;
        }
        var position = scrollRectMap.HorizontalNormalizedPosition;
        if (position == posscrollRectMap) return;
        ChapterSelect = position < 0.5f ? 0 : 1;
        posscrollRectMap = position;
        Refresh();
    }

    /// <summary>Redraws the chapter buttons, the information, the coin box, the chest and the reward's covers for <see cref="ChapterSelect"/>.</summary>
    public void Refresh()
    {
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        UserData = campaign.GetChapter(ChapterSelect);
        var chapter = CampaignData?.GetChapter(ChapterSelect);
        for (var i = 0; i < uiCampaignCastles.Count; i++) uiCampaignCastles[i]?.SetData(i, ChapterSelect, castleClick);
        if (chapter == null) return;
        if (textTitle != null) textTitle.Value = GameLocalize.GetText("ui/" + chapter.titleInfo);
        if (textDecription != null) textDecription.Value = GameLocalize.GetText("ui/" + chapter.decription);
        if (imageBGInfo != null && !string.IsNullOrEmpty(chapter.infoBG)) imageBGInfo.Sprite = Engine.Assets.LoadSprite(chapter.infoBG);
        if (textCoin != null) textCoin.Value = (UserData.stageUnlock * chapter.freeCoin).ToString(CultureInfo.InvariantCulture);
        if (textTime != null)
            textTime.Value = "/" + (chapter.timeCoin / 3600).ToString(CultureInfo.InvariantCulture) + GameLocalize.GetText(TermHours);
        if (textTotalCoin != null) textTotalCoin.Value = campaign.GetTotalCoinFree(ChapterSelect).ToString(CultureInfo.InvariantCulture);
        uiCampaignChest?.SetData(ChapterSelect);
        speicalCardUI?.ShowInsert(UserData.stageUnlock - 1);
        var reward = chapter.itemReward;
        var hidden = UICampaignChest.IsUnrevealed(reward);
        if (textSpeicialCardName != null)
            textSpeicialCardName.Value = hidden
                ? GameLocalize.GetText(TermUnknown).ToUpperInvariant()
                : AllDataLocal.Instance.GetUnitData(reward)?.uiName ?? "";
        var icon = hidden ? null : Engine.Assets.LoadSprite(PathConstants.GetIcon(reward));
        if (imageSpecialCard != null) imageSpecialCard.Sprite = icon;
        if (imageSpecialCard1 != null) imageSpecialCard1.Sprite = icon;
    }

    /// <summary>A chapter button: past the playable chapters the "coming soon" toast; another chapter is selected and the map scrolls to its side.</summary>
    public void HandleOnClickCastle(int index)
    {
        if (index >= ConfigConstants.LimitStageUnlock)
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(UICampaignMapNode.TermComingSoon));
            return;
        }
        if (index == ChapterSelect) return;
        ChapterSelect = index;
        Refresh();
        if (scrollRectMap == null) return;
        scrollRectMap.HorizontalNormalizedPosition = index == 0 ? 0f : 1f;
        posscrollRectMap = scrollRectMap.HorizontalNormalizedPosition;
    }

    /// <summary>The coin button: grants the selected chapter's idle coins and empties its box; the hour in progress keeps running.</summary>
    public void HandleClaimFreeCoin()
    {
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        var coins = campaign.GetTotalCoinFree(ChapterSelect);
        if (coins <= 0) return;
        DataUtility.AddData(new BaseItem(coins, ItemType.Coin), SourceFreeCoin, true);
        campaign.GetChapter(ChapterSelect).totalCoin = 0;
        campaign.SaveData(true);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        Refresh();
        this.PostEvent(EventID.count_get_gold_stage);
    }
}
