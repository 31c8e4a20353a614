using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Store;

/// <summary>
/// The gold pack: a day's bundle of coins for gems, offered on Tuesdays and Fridays once the rank reaches 2.
/// A purchase pays the rewards, takes the price, counts the day's purchase and hides the cell.
/// </summary>
public sealed class UIGoldPack : Behaviour
{
    /// <summary>The analytics source of the pack's grant and spend.</summary>
    public const string Source = "gold_pack_1";

    public UITimeRemain? timeRemain;
    public Button? buttonBuy;
    public Text? textQuantityCoin;

    /// <summary>The price shown on the button.</summary>
    public Text? textPrice;

    private static BaseShopItemData? Pack => BaseData.Instance.StoreData?.GoldPack;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonBuy?.OnClick.AddListener(HandleBuy);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    /// <summary>The day's countdown, the coins paid and the gems asked.</summary>
    public void Refresh()
    {
        timeRemain?.SetTimeRemain(SaveTime.EndOfToday - SaveTime.Now, TimeRemainFormatType.HHMMSS, false);
        var pack = Pack;
        if (pack == null) return;
        if (textQuantityCoin != null) textQuantityCoin.Value = First(pack.itemRewards)?.quantity.ToString(CultureInfo.InvariantCulture) ?? "";
        if (textPrice != null) textPrice.Value = First(pack.itemSpents)?.quantity.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Buys the pack once when the price can be paid; else the not-enough-gem prompt.</summary>
    public void HandleBuy()
    {
        var pack = Pack;
        var offer = BaseRoamingData.Instance.StoreRoammingData.SpecialOffer;
        // A cell left on screen past its day, or bought out, sells nothing.
        if (pack == null || !offer.CanShowGoldPack())
        {
            GameObject.SetActive(false);
            return;
        }
        if (!DataUtility.CanSpentData(pack.itemSpents.Items))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, PanelStore.ScrollOpenStoreToGemCoin).Show();
            return;
        }
        offer.NumberGoldPack += 1;
        DataUtility.AddData(pack.itemRewards.Items, Source, false);
        DataUtility.AddSpentData(pack.itemSpents.Items, Source, true);
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
        GameObject.SetActive(false);
    }

    private static BaseItem? First(ListBaseItem list) => list.Items.Count > 0 ? list.Items[0] : null;
}
