using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// A waiting or unlocking slot's info: the chest's contents at the player's rank, and its actions: start the
/// unlock (while fewer than two slots unlock), open now for gems, or a rewarded advert that takes 1800 s off the
/// unlock or opens a shorter chest free. Each opening acts at most once: a second tap while it closes does nothing.
/// The popup keeps only the slot index; everything is read from the slot on each redraw.
/// </summary>
public sealed class PopupChestInfo : SimpleBasePopup<PopupChestInfo>
{
    /// <summary>Seconds an advert takes off an unlock; a chest shorter than this opens free.</summary>
    public const long AdvertSkipSeconds = 1800;

    /// <summary>The advert's analytics.</summary>
    public const string AdsContent = "reward_video", AdsLocation = "open_chest_ads";

    /// <summary>The advert button's captions, and the toast when no advert can be shown.</summary>
    public const string TermOpenNow = "ui/open_now", TermReduceTime = "ui/reduce_time_open_chest", TermCantShowAds = "ui/cant_show_ads";

    /// <summary>The chest's icon.</summary>
    public Image? imageIcon;

    /// <summary>One object and one count per card grade: Common, Rare, Epic, Legend.</summary>
    public List<GameObject> cards = new();

    /// <summary>The card counts per grade.</summary>
    public List<Text> textCardQuantitys = new();

    /// <summary>The coin range.</summary>
    public Text? textCoinQuantity;

    /// <summary>The start view, its duration and open-now price, and its buttons.</summary>
    public GameObject? goStartUnlock;

    /// <summary>The start view's duration and its open-now price.</summary>
    public Text? textTimeUnlock, textButtonUnlockOpenNowQuantity;

    /// <summary>The start view's buttons.</summary>
    public Button? buttonOpenNow, buttonStartUnlock;

    /// <summary>The unlocking view; its own countdown; the note that two other slots unlock.</summary>
    public GameObject? goUnlocking, goTimeUnlockNormal, goChestOtherUnlocking;

    /// <summary>The unlocking view's countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The open-now prices of the full and of the short button.</summary>
    public Text? textButtotGemLost, textButtotGemLostShort;

    /// <summary>The advert row: open now at full width, or open now beside the advert button.</summary>
    public Button? buttonOpenNowFull, buttonOpenNowShort, buttonOpenNowAds;

    /// <summary>The advert button's caption.</summary>
    public Text? textAdsCaption;

    /// <summary>The slot shown.</summary>
    public int Index;

    /// <summary>The start view's open-now button (the tutorial presses it).</summary>
    public Button? ButtonOpenNow => buttonOpenNow;

    /// <summary>The start view's unlock button.</summary>
    public Button? ButtonStartUnlock => buttonStartUnlock;

    /// <summary>True once this opening has acted (a close toward an opening, an unlock): further taps do nothing.</summary>
    public bool HasActed { get; private set; }

    // Game-clock second at which the unlocking view closes its popup; long.MaxValue when none is due.
    private long _closeAt = long.MaxValue;

    private SlotChestUserData? Slot
    {
        get
        {
            var slots = BaseRoamingData.Instance.ChestRoamingData.SlotChests;
            return Index >= 0 && Index < slots.Count ? slots[Index] : null;
        }
    }

    /// <inheritdoc />
    public override void SetData(object? data)
    {
        if (data is int index) Index = index;
        HasActed = false;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonOpenNow?.OnClick.AddListener(HandleForceOpenChest);
        buttonOpenNowFull?.OnClick.AddListener(HandleForceOpenChest);
        buttonOpenNowShort?.OnClick.AddListener(HandleForceOpenChest);
        buttonStartUnlock?.OnClick.AddListener(HandleStartUnlock);
        buttonOpenNowAds?.OnClick.AddListener(HandleForceOpenChestAds);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        HasActed = false;
        if (buttonOpenNow != null)
        {
            var button = buttonOpenNow;
            TutorialTargets.Register(TutorialTarget.OpenNow, this, () => ((RectTransform)button.Transform).GetScreenRect().Center, HandleForceOpenChest);
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        _closeAt = long.MaxValue;
        TutorialTargets.Unregister(TutorialTarget.OpenNow, this);
        this.PostEvent(EventID.RefreshGroubChest);
    }

    /// <summary>Redraws from the slot.</summary>
    public void Refresh()
    {
        var slot = Slot;
        if (slot == null || slot.type == ChestType.none) return;
        if (imageIcon != null) imageIcon.Sprite = Engine.Assets.LoadSprite(PathConstants.GetChestIcon(slot.type));
        var row = BaseData.Instance.ChestData?.GetRewardChestCurrentRank(slot.type);
        if (row != null)
        {
            var counts = new[] { row.CommonCards, row.RareCards, row.EpicCards, row.LegendCards };
            for (var g = 0; g < counts.Length; g++)
            {
                if (g < cards.Count && cards[g] != null) cards[g].SetActive(counts[g] != 0);
                if (g < textCardQuantitys.Count && textCardQuantitys[g] != null) textCardQuantitys[g].Value = counts[g].ToString(CultureInfo.InvariantCulture);
            }
            if (textCoinQuantity != null)
                textCoinQuantity.Value = row.minCoin.ToString(CultureInfo.InvariantCulture) + "-" + row.maxCoin.ToString(CultureInfo.InvariantCulture);
        }

        var part = BaseRoamingData.Instance.ChestRoamingData;
        if (slot.status == ChestStatus.UNLOCKING || part.HaveChestUnlocking()) SetUIChestUnlocking(slot, part);
        else SetUIChestStartUnlock(slot);

        var ads = BaseRoamingData.Instance.AdsRoamingData.CanShowAdsSkipTimeChest();
        Show(buttonOpenNowFull?.GameObject, !ads);
        Show(buttonOpenNowShort?.GameObject, ads);
        Show(buttonOpenNowAds?.GameObject, ads);
        if (ads && textAdsCaption != null)
        {
            var opens = (slot.status == ChestStatus.CAN_UNLOCK && slot.timeOpen <= AdvertSkipSeconds)
                || (slot.status == ChestStatus.UNLOCKING && slot.timeCanOpen - SaveTime.Now < AdvertSkipSeconds);
            textAdsCaption.Value = GameLocalize.GetText(opens ? TermOpenNow : TermReduceTime).ToUpperInvariant();
        }
    }

    private void SetUIChestUnlocking(SlotChestUserData slot, ChestRoamingData part)
    {
        Show(goStartUnlock, false);
        Show(goUnlocking, true);
        var table = BaseData.Instance.ChestData;
        if (part.HaveChestUnlocking() && slot.status != ChestStatus.UNLOCKING)
        {
            Show(goChestOtherUnlocking, true);
            Show(goTimeUnlockNormal, false);
            SetPrices(table?.GetGemUnlockNow(slot.timeOpen) ?? 0);
            _closeAt = long.MaxValue;
            return;
        }
        Show(goChestOtherUnlocking, false);
        Show(goTimeUnlockNormal, true);
        var remaining = slot.timeCanOpen - SaveTime.Now;
        timeRemain?.SetTimeRemain(remaining, remaining >= 60 ? TimeRemainFormatType.HHMM : TimeRemainFormatType.SS, true);
        SetPrices(table?.GetGemUnlockNow(remaining) ?? 0);
        _closeAt = SaveTime.Now + remaining + 1;
    }

    private void SetUIChestStartUnlock(SlotChestUserData slot)
    {
        Show(goStartUnlock, true);
        Show(goUnlocking, false);
        _closeAt = long.MaxValue;
        if (textTimeUnlock != null) textTimeUnlock.Value = TimeManager.FormatTimeTo2Param(slot.timeOpen);
        var price = BaseData.Instance.ChestData?.GetGemUnlockNow(slot.timeOpen) ?? 0;
        if (textButtonUnlockOpenNowQuantity != null) textButtonUnlockOpenNowQuantity.Value = price.ToString(CultureInfo.InvariantCulture);
        // The advert row under the start view charges the same.
        SetPrices(price);
    }

    private void SetPrices(int price)
    {
        var text = price.ToString(CultureInfo.InvariantCulture);
        if (textButtotGemLost != null) textButtotGemLost.Value = text;
        if (textButtotGemLostShort != null) textButtotGemLostShort.Value = text;
    }

    // The unlock's end closes this popup, whatever else is on top of the stack.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_closeAt == long.MaxValue || SaveTime.Now < _closeAt) return;
        _closeAt = long.MaxValue;
        CloseSelf(null);
    }

    /// <summary>The open-now price of the slot now: the full duration of a waiting chest, the rest of an unlocking one.</summary>
    public int PriceNow()
    {
        var slot = Slot;
        if (slot == null) return 0;
        var seconds = slot.status == ChestStatus.UNLOCKING ? slot.timeCanOpen - SaveTime.Now : slot.timeOpen;
        return BaseData.Instance.ChestData?.GetGemUnlockNow(seconds) ?? 0;
    }

    /// <summary>Starts the slot's unlock, saves and closes.</summary>
    public void HandleStartUnlock()
    {
        if (HasActed) return;
        var slot = Slot;
        // The unlock itself does not check the capacity: two unlocking slots leave this one waiting.
        if (slot == null || slot.status != ChestStatus.CAN_UNLOCK || BaseRoamingData.Instance.ChestRoamingData.HaveChestUnlocking()) return;
        HasActed = true;
        slot.ActiveChest();
        BaseRoamingData.Instance.ChestRoamingData.SaveData(true);
        this.PostEvent(EventID.RefreshGroubChest);
        CloseSelf(null);
    }

    /// <summary>Opens the chest for gems once the popup has closed; too few gems show the not-enough message.</summary>
    public void HandleForceOpenChest()
    {
        if (HasActed) return;
        var slot = Slot;
        if (slot == null || !slot.HasBox()) return;
        var price = PriceNow();
        if (!DataUtility.CanSpentGem(price))
        {
            new PopupMessageData().SetDataNotEnoughGem(true, null).Show();
            return;
        }
        HasActed = true;
        var type = slot.type;
        var index = Index;
        CloseSelf(() =>
        {
            var target = SlotAt(index);
            // The slot may have changed while the popup closed; then nothing is charged.
            if (target == null || target.type != type || !DataUtility.CanSpentGem(price)) return;
            if (!ChestOpening.IsAvailable()) return;
            DataUtility.AddSpentData(new BaseItem(0, price, ItemType.Gem), ChestOpening.Source, true);
            ParticalCurrency.Instance?.SpentGem(price);
            OpenFromSlot(target, type);
        });
    }

    /// <summary>Asks for the rewarded advert that shortens or skips the unlock; without one, a toast.</summary>
    public void HandleForceOpenChestAds()
    {
        if (HasActed) return;
        if (AdsManager.Instance.IsRewardedAdReady() && BaseRoamingData.Instance.AdsRoamingData.CanShowAdsSkipTimeChest())
        {
            GameAnalytics.Instance.AdsImpression(AdsContent, AdsLocation);
            AdsManager.Instance.ShowRewardedAd(HandleSkipTimeAdsResult);
        }
        else
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCantShowAds));
        }
    }

    /// <summary>A finished advert takes 1800 s off the unlock, or opens a shorter chest free once the popup has closed.</summary>
    public void HandleSkipTimeAdsResult(AdsCallbackType result)
    {
        AdsManager.Instance.LoadRewardAds();
        if (result != AdsCallbackType.Finished || HasActed) return;
        var slot = Slot;
        if (slot == null || !slot.HasBox()) return;
        BaseRoamingData.Instance.AdsRoamingData.NumberSkipTimeChest++;
        if (slot.timeOpen >= AdvertSkipSeconds)
        {
            slot.timeOpen -= AdvertSkipSeconds;
            slot.timeCanOpen -= AdvertSkipSeconds;
            Refresh();
            return;
        }
        HasActed = true;
        var type = slot.type;
        var index = Index;
        CloseSelf(() =>
        {
            var target = SlotAt(index);
            if (target == null || target.type != type) return;
            OpenFromSlot(target, type);
        });
    }

    private void OpenFromSlot(SlotChestUserData slot, ChestType type)
    {
        if (!ChestOpening.Open(type, true)) return;
        slot.OpenChest(true);
        BaseRoamingData.Instance.ChestRoamingData.SaveData(true);
        this.PostEvent(EventID.RefreshGroubChest);
    }

    private void CloseSelf(Action? then)
    {
        if (MenuManager.Instance is { } menu && menu.HidePanel(GameObject.Name, false, then, false, true)) return;
        then?.Invoke();
    }

    private static SlotChestUserData? SlotAt(int index)
    {
        var slots = BaseRoamingData.Instance.ChestRoamingData.SlotChests;
        return index >= 0 && index < slots.Count ? slots[index] : null;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }
}
