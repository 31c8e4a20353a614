using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.MysticalShop;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// The campaign victory, applied once per showing on activation for the battle set-up's chapter and stage: the
/// chapter reward after the first win of the last stage (a reward not revealed yet, id -1, is never granted); the
/// chest energy of the stage (+3 for a boss, +1 otherwise, on every win); the mystical offer; a first win clears
/// the stage, so the next node becomes current, and shows the new-stage mark; then the save with its cloud
/// backup. The menu button goes back to the menu with the campaign map open.
/// </summary>
public sealed class PopupVictoryCampaign : SimpleBasePopup<PopupVictoryCampaign>
{
    /// <summary>The analytics source of the chapter reward, and the analytics property of the campaign progress.</summary>
    public const string SourceFinishChapter = "campaign_finish_chapter", PropertyStage = "campaign_stage";

    public Image? iconReward;
    public Text? textReward;
    public GameObject? goInsert;
    public Button? buttonMenu;

    /// <summary>The mystical offer section.</summary>
    public UIMysticalShopOffer? mysticalShop;

    /// <summary>The chapter and stage won, and the energy paid, of this showing.</summary>
    public int Chapter, Stage, Energy;

    /// <summary>True when this showing cleared its stage for the first time, and when it paid the chapter reward.</summary>
    public bool NewStage, PaidChapterReward;

    /// <summary>The offer drawn for this showing.</summary>
    public MysticalItem? mysticalShopItems => mysticalShop?.mysticalShopItems;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonMenu?.OnClick.AddListener(HandleMenu);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        var save = BaseRoamingData.Instance;
        var campaign = save.CampaignRoamingData;
        var battle = GameData.Instance.BattleData;
        Chapter = battle.Chapter;
        Stage = battle.Stage;
        var record = campaign.GetChapter(Chapter);
        var chapter = BaseData.Instance.CampaignData?.GetChapter(Chapter);
        var stage = chapter?.GetStage(Stage);

        PaidChapterReward = false;
        if (Stage + 1 == ConfigConstants.LimitNumberStage && !record.isReviced && chapter != null && !UICampaignChest.IsUnrevealed(chapter.itemReward))
        {
            record.isReviced = true;
            DataUtility.AddData(chapter.itemReward, SourceFinishChapter, true);
            PaidChapterReward = true;
        }

        if (iconReward != null && chapter != null && !string.IsNullOrEmpty(chapter.icon))
        {
            iconReward.Sprite = Engine.Assets.LoadSprite(chapter.icon);
            iconReward.SetNativeSize();
        }
        Energy = PopupCampaignStage.IsBoss(stage) ? PopupCampaignStage.EnergyBoss : PopupCampaignStage.EnergyNormal;
        record.totalEnergy += Energy;
        if (textReward != null) textReward.Value = "+" + Energy;

        mysticalShop?.Show(BaseData.Instance.CampaignData?.GetItemMysticalShopCurrentRank());

        NewStage = !record.IsStageUnlock(Stage);
        if (NewStage)
        {
            record.UnlockCurrentStage();
            // The save counts the last record as current once all are finished: the next playable chapter's
            // record must exist for the player to move on to it.
            if (record.IsUnlockFullStage() && Chapter + 1 < ConfigConstants.LimitStageUnlock) campaign.GetChapter(Chapter + 1);
            GameAnalytics.Instance.LogUserProperty(PropertyStage, campaign.GetStageCurrentIdAnalytics());
        }
        goInsert?.SetActive(NewStage);
        save.SaveData(true);
    }

    /// <summary>The offer's coin button.</summary>
    public void HandleMysticalCoin() => mysticalShop?.HandleMysticalCoin();

    /// <summary>The offer's gem button.</summary>
    public void HandleMysticalGem() => mysticalShop?.HandleMysticalGem();

    /// <summary>The menu button: the menu scene, then the campaign map over the hub.</summary>
    public void HandleMenu()
    {
        if (PanelLoading.Instance is { } loading)
            loading.LoadScene(NameConstants.Menu, () => MenuManager.Instance?.ShowPanel(PanelType.PanelCampaign, null, true));
        else Log.Error("[UI] No loading overlay to load " + NameConstants.Menu);
    }
}
