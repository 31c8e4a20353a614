using System.Globalization;
using System.Numerics;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Meta.Chest;
using Velmora.UI;

namespace Velmora.Meta.Campaign;

/// <summary>
/// The chapter chest: the chapter's reward (or a blank card while it is not revealed) and a great chest's worth of
/// cards, bought with gems and cheaper the more energy the chapter's wins have filled its bar with: half price
/// from <see cref="CampaignChapterData.energy50"/> (which it uses up), free from
/// <see cref="CampaignChapterData.energyFree"/> (which it uses up). The bar carries a half-price and a free mark.
/// A reward not revealed yet (id -1) is never put in the chest.
/// </summary>
public sealed class UICampaignChest : Behaviour
{
    /// <summary>The analytics sources of the gems spent and of the opening.</summary>
    public const string SourceSpend = "campaign_chest", SourceOpen = "chest";

    /// <summary>The id of a chapter reward not revealed yet.</summary>
    public const int UnrevealedId = -1;

    public Text? textName, textPrice, textCurrentPoint;
    public Button? buttonBuy;
    public UIGroupCards? uiGroupCards;
    public BaseItemUI? baseItemUI;
    public GameObject? goCardNone, goCurrentPoint, go50, goFree;
    public Image? progressionBar, progressionIcon;
    public RectTransform? posStart, posEnd;

    /// <summary>The chapter shown.</summary>
    public int IndexChapter;

    /// <summary>The chapter's record and row.</summary>
    public CampaignChapterUserData? UserData;
    public CampaignChapterData? LocalData;

    /// <summary>Chests opened from this widget.</summary>
    public int Opened { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated() => buttonBuy?.OnClick.AddListener(HandleOpen);

    /// <summary>Binds the chest to <paramref name="chapter"/> and draws it.</summary>
    public void SetData(int chapter)
    {
        IndexChapter = chapter;
        UserData = BaseRoamingData.Instance.CampaignRoamingData.GetChapter(chapter);
        LocalData = BaseData.Instance.CampaignData?.GetChapter(chapter);
        Refresh();
    }

    /// <summary>The gem price now: 0 from the free energy, half (rounded down) from the half-price energy, else the whole price.</summary>
    public int GetPrice()
    {
        if (LocalData == null || UserData == null) return 0;
        var e = UserData.totalEnergy;
        if (e >= LocalData.energyFree) return 0;
        return e >= LocalData.energy50 ? LocalData.chestPrice / 2 : LocalData.chestPrice;
    }

    /// <summary>Draws the name, the reward, the price, the contents and the energy bar with its marks.</summary>
    public void Refresh()
    {
        if (LocalData == null || UserData == null) return;
        if (textName != null) textName.Value = PathConstants.EnumName(LocalData.castleType).ToUpperInvariant();
        var reward = LocalData.itemReward;
        var hidden = IsUnrevealed(reward);
        goCardNone?.SetActive(hidden);
        if (baseItemUI != null)
        {
            baseItemUI.GameObject.SetActive(!hidden);
            if (!hidden && reward != null) baseItemUI.SetData(reward, 0, true, false, false);
        }
        if (textPrice != null) textPrice.Value = GetPrice().ToString(CultureInfo.InvariantCulture);
        uiGroupCards?.SetData(ChestType.great_chest);
        if (progressionIcon != null && !string.IsNullOrEmpty(LocalData.icon)) progressionIcon.Sprite = Engine.Assets.LoadSprite(LocalData.icon);
        var e = UserData.totalEnergy;
        if (textCurrentPoint != null) textCurrentPoint.Value = e.ToString(CultureInfo.InvariantCulture);
        var free = LocalData.energyFree;
        if (progressionBar != null) progressionBar.FillAmount = free > 0 ? Math.Clamp(e / (float)free, 0f, 1f) : 0f;
        Place(go50, free > 0 ? LocalData.energy50 / (float)free : 0f);
        Place(goCurrentPoint, free > 0 ? e / (float)free : 0f);
        Place(goFree, 1f);
    }

    /// <summary>The buy button: free, half price or full price by the energy (see the class summary), then the opening.</summary>
    public void HandleOpen()
    {
        if (IndexChapter >= ConfigConstants.LimitStageUnlock)
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(UICampaignMapNode.TermComingSoon));
            return;
        }
        if (LocalData == null || UserData == null || !ChestOpening.IsAvailable()) return;
        var e = UserData.totalEnergy;
        if (e >= LocalData.energyFree)
        {
            UserData.totalEnergy -= LocalData.energyFree;
            OpenItemReward();
            return;
        }
        var half = e >= LocalData.energy50;
        var price = half ? LocalData.chestPrice / 2 : LocalData.chestPrice;
        if (!DataUtility.CanSpentGem(price))
        {
            new PopupMessageData().SetDataNotEnoughGem(true, null).Show();
            return;
        }
        DataUtility.AddSpentData(new BaseItem(price, ItemType.Gem), SourceSpend, true);
        if (half) UserData.totalEnergy -= LocalData.energy50;
        OpenItemReward();
    }

    /// <summary>Opens the chest: the chapter's reward when revealed, then a fresh great chest at the player's rank; the popup grants them.</summary>
    public void OpenItemReward()
    {
        if (LocalData == null || GameHooks.ShowChestOpening.Value is not { } show) return;
        var items = new List<BaseItem>();
        if (!IsUnrevealed(LocalData.itemReward)) items.Add(new BaseItem(LocalData.itemReward));
        var roll = BaseData.Instance.ChestData?.GetRewardChestCurrentRank(ChestType.great_chest)?.GetItemReward();
        if (roll != null) items.AddRange(roll);
        Opened++;
        BaseRoamingData.Instance.CampaignRoamingData.SaveData(true);
        show(new PopupOpenChestData(items, Refresh, (int)ChestType.great_chest, SourceOpen));
    }

    /// <summary>True for a missing reward or one not revealed yet (id -1), which is never granted.</summary>
    public static bool IsUnrevealed(BaseItem? reward) => reward == null || reward.id == UnrevealedId;

    private void Place(GameObject? marker, float fraction)
    {
        if (marker == null || posStart == null || posEnd == null) return;
        var rt = (RectTransform)marker.Transform;
        var start = new Vector3(posStart.AnchoredPosition, 0f);
        var end = new Vector3(posEnd.AnchoredPosition, 0f);
        var at = UICalculator.GetPositionFollowFillAmount(start, end, fraction);
        rt.AnchoredPosition = new Vector2(at.X, at.Y);
    }
}
