using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// One store chest: its name, icon, its best grade's chance, its contents at the player's rank, and its prices in
/// coins and gems. A purchase spends once and opens the chest in the chest-opening popup, which grants it; the
/// piggy bank fills by the chest. A coin purchase closes the limited chest offer; a gem purchase leaves it open.
/// </summary>
public sealed class StoreChestItemUI : Behaviour
{
    /// <summary>The analytics source of the spend.</summary>
    public const string SourceBuy = "store_buy_chest";

    /// <summary>The toast of a chest whose price of the asked currency is not set (kept as the game has it).</summary>
    public const string ToastNoPrice = "loi game, vui long load lai";

    public Text? textTitle;
    public Image? imageIcon;
    public Text? textButtonBuyCoin, textButtonBuyGem;
    public GameObject? imageGrayGem, imageGrayCoin;
    public Button? buttonBuyGem, buttonBuyCoin;
    public GameObject? goTime;
    public UITimeRemain? timeRemain;
    public Image? imageHighChance;
    public Text? textHighChance;
    public GameObject? goCommon, goRare, goEpic, goLegend;
    public Text? textQuantityCoin, textQuantityCommon, textQuantityRare, textQuantityEpic, textQuantityLegend;

    /// <summary>The chest on sale.</summary>
    public ChestType Type;

    private static RewardChestData? RowOf(ChestType type) => BaseData.Instance.ChestData?.GetRewardChestCurrentRank(type);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBuyCoin?.OnClick.AddListener(HandleBuyWithCoin);
        buttonBuyGem?.OnClick.AddListener(HandleBuyWithGem);
    }

    /// <summary>Redraws the cell from its chest's row at the player's rank.</summary>
    public void Refresh()
    {
        var row = RowOf(Type);
        if (textTitle != null) textTitle.Value = NameConstants.GetNameChest(Type).ToUpperInvariant();
        if (imageIcon != null) imageIcon.Sprite = Engine.Assets.LoadSprite(PathConstants.GetChestIcon(Type));
        var gem = row?.priceGem ?? 0;
        var coin = row?.priceCoin ?? 0;
        buttonBuyGem?.GameObject.SetActive(gem != 0);
        if (textButtonBuyGem != null) textButtonBuyGem.Value = gem.ToString(CultureInfo.InvariantCulture);
        imageGrayGem?.SetActive(false);
        buttonBuyCoin?.GameObject.SetActive(coin != 0);
        if (textButtonBuyCoin != null) textButtonBuyCoin.Value = coin.ToString(CultureInfo.InvariantCulture);
        imageGrayCoin?.SetActive(!DataUtility.CanSpentCoin(coin));
        UpdateTime();
        if (row == null) return;
        UpdateHighChance(row);
        UpdateReward(row);
    }

    /// <summary>The limited chest's countdown; the cell hides itself when it ends.</summary>
    public void UpdateTime()
    {
        var limited = Type is ChestType.epic_chest or ChestType.legend_chest;
        goTime?.SetActive(limited);
        InvokeUtility.CancelInvoke(this, HideSelf);
        if (!limited) return;
        var left = BaseRoamingData.Instance.StoreRoammingData.Chests.timeClose - SaveTime.Now;
        timeRemain?.SetTimeRemain(left, TimeRemainFormatType.HHMMSS, false);
        if (left > 0) InvokeUtility.Invoke(this, HideSelf, left);
    }

    /// <summary>The best grade the chest holds, with "1" when it holds exactly one such card, else "2".</summary>
    public void UpdateHighChance(RewardChestData row)
    {
        if (textHighChance != null) textHighChance.Value = "2";
        var grade = GradeType.Common;
        var count = 0;
        if (row.LegendCards != 0) (grade, count) = (GradeType.Legend, row.LegendCards);
        else if (row.EpicCards != 0) (grade, count) = (GradeType.Epic, row.EpicCards);
        else if (row.RareCards != 0) (grade, count) = (GradeType.Rare, row.RareCards);
        if (imageHighChance != null) imageHighChance.Sprite = Engine.Assets.LoadSprite(PathConstants.GetGradeIcon(grade));
        if (count == 1 && textHighChance != null) textHighChance.Value = "1";
    }

    /// <summary>The coins and the cards by grade the chest holds.</summary>
    public void UpdateReward(RewardChestData row)
    {
        if (textQuantityCoin != null)
        {
            textQuantityCoin.Value = row.minCoin.ToString(CultureInfo.InvariantCulture) + "-" + row.maxCoin.ToString(CultureInfo.InvariantCulture);
            textQuantityCoin.GameObject.SetActive(row.maxCoin != 0);
        }
        var common = row.GetMinQuantityCommonCard();
        Group(goCommon, textQuantityCommon, common);
        Group(goRare, textQuantityRare, row.RareCards);
        Group(goEpic, textQuantityEpic, row.EpicCards);
        Group(goLegend, textQuantityLegend, row.LegendCards);
    }

    /// <summary>Buys the chest for coins; closes the limited chest offer.</summary>
    public void HandleBuyWithCoin() => Buy(false);

    /// <summary>Buys the chest for gems; the limited chest offer stays open.</summary>
    public void HandleBuyWithGem() => Buy(true);

    private void Buy(bool withGem)
    {
        var row = RowOf(Type);
        var price = row == null ? 0 : withGem ? row.priceGem : row.priceCoin;
        if (price <= 0)
        {
            ToastHooks.ShowToast.Value?.Invoke(ToastNoPrice);
            return;
        }
        var limited = Type is ChestType.epic_chest or ChestType.legend_chest;
        var offer = BaseRoamingData.Instance.StoreRoammingData.Chests;
        // A limited chest whose offer has closed since it was drawn is no longer for sale.
        if (limited && !offer.CanShowChest())
        {
            GameObject.SetActive(false);
            return;
        }
        if (withGem ? !DataUtility.CanSpentGem(price) : !DataUtility.CanSpentCoin(price))
        {
            var prompt = new PopupMessageData();
            if (withGem) prompt.SetDataNotEnoughGem(false, PanelStore.ScrollOpenStoreToGemCoin);
            else prompt.SetDataNotEnoughCoin(false, PanelStore.ScrollOpenStoreToGemCoin);
            prompt.Show();
            return;
        }
        if (GameHooks.ShowChestOpening.Value == null)
        {
            Log.Error("[Store] The chest-opening screen is missing: no chest is sold");
            return;
        }
        DataUtility.AddSpentData(new BaseItem(price, withGem ? ItemType.Gem : ItemType.Coin), SourceBuy, true);
        var type = Type;
        if (!withGem)
        {
            offer.BuyChest();
            Refresh();
        }
        DataUtility.AddDataNew(new BaseItem((int)type, 1, ItemType.Chest), AnalyticsConstants.chest);
        BaseRoamingData.Instance.StoreRoammingData.Piggy.IncreaseProgression(type);
        BaseRoamingData.Instance.SaveData(true);
        Post(EventID.buy_item_store);
        if (!withGem) Post(EventID.RefreshStore);
    }

    private void HideSelf() => GameObject.SetActive(false);

    private static void Group(GameObject? go, Text? text, int count)
    {
        if (text != null) text.Value = count.ToString(CultureInfo.InvariantCulture);
        go?.SetActive(count != 0);
    }

    private void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } events) events.PostEvent(this, id, null);
    }
}
