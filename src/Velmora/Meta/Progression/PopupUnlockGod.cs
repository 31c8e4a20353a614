using System.Globalization;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>
/// Offers one god for unlocking: free, or for the gems or coins of the god-unlock table. Unlocking grants the
/// god, marks the rank track's node of that god claimed and redraws the open trophy-road screen; closing it, in
/// any way, records that the god has been offered.
/// </summary>
public sealed class PopupUnlockGod : SimpleBasePopup<PopupUnlockGod>
{
    /// <summary>The offer's text, with the god's name.</summary>
    public const string TermContent = "ui/unlock_god_content";

    /// <summary>The source of every spend and grant here.</summary>
    public const string Source = "popup_unlock_god";

    /// <summary>The god's item view.</summary>
    public BaseItemUI? BaseItemUI;

    /// <summary>The god's name and the offer's text.</summary>
    public Text? textName, textContent;

    /// <summary>The buttons; each price button's first child holds its price.</summary>
    public Button? buttonLater, buttonGem, buttonCoin, buttonFree;

    /// <summary>The offer.</summary>
    public PopupUnlockGodData? Data;

    private Action<Component, object?>? _onCurrency;

    /// <summary>The god-unlock price table.</summary>
    public static UnlockGodTable? Table => BaseData.Instance.GetDataFromResources<UnlockGodTable>(PathConstants.UnlockGodData, true);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        _onCurrency = (_, _) => Refresh();
        buttonLater?.OnClick.AddListener(HandleLater);
        buttonGem?.OnClick.AddListener(HandleBuyWithGem);
        buttonCoin?.OnClick.AddListener(HandleBuyWithCoin);
        buttonFree?.OnClick.AddListener(HandleGetFree);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (EventDispatcher.Instance is { } bus)
        {
            bus.RegisterListener(EventID.GemChange, _onCurrency);
            bus.RegisterListener(EventID.CoinChange, _onCurrency);
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (Data != null)
        {
            var save = BaseRoamingData.Instance;
            save.UnlockGodRoamingData.ShowGod(Data.castleType);
            save.SaveData(true);
        }
        if (EventDispatcher.Instance is { } bus)
        {
            bus.RemoveListener(EventID.GemChange, _onCurrency);
            bus.RemoveListener(EventID.CoinChange, _onCurrency);
        }
    }

    /// <inheritdoc />
    public override void SetData(object? data)
    {
        if (data is PopupUnlockGodData offer) Data = offer;
        Refresh();
    }

    /// <summary>The price of the offered god (none without a row).</summary>
    public BaseItem? Price => Data == null ? null : Table?.GetPriceCastleCard(Data.castleType);

    /// <summary>The god, its name and text, and the free button alone or "later" with the price in gems or coins.</summary>
    public void Refresh()
    {
        if (Data == null) return;
        var castle = CastleItem();
        BaseItemUI?.SetData(castle, 0, true, true, false);
        var name = (AllDataLocal.Instance.GetUnitData(castle)?.uiName ?? "").ToUpperInvariant();
        if (textName != null) textName.Value = name;
        if (textContent != null) textContent.Value = GameLocalize.GetTextFormat(TermContent, name);
        var price = Price;
        var free = price == null || price.quantity == 0;
        buttonFree?.GameObject.SetActive(free);
        buttonLater?.GameObject.SetActive(!free);
        var coin = !free && price!.type == (int)ItemType.Coin;
        buttonCoin?.GameObject.SetActive(coin);
        buttonGem?.GameObject.SetActive(!free && !coin);
        if (!free) PriceText(coin ? buttonCoin : buttonGem, price!.quantity);
    }

    /// <summary>Pays the price in gems (too few opens the not-enough prompt), then grants the god.</summary>
    public void HandleBuyWithGem()
    {
        var price = Price;
        if (Data == null || price == null) return;
        if (!DataUtility.CanSpentGem(price.quantity))
        {
            new PopupMessageData().SetDataNotEnoughGem(false, null).Show();
            return;
        }
        Buy(price);
    }

    /// <summary>Pays the price in coins (too few opens the not-enough prompt), then grants the god.</summary>
    public void HandleBuyWithCoin()
    {
        var price = Price;
        if (Data == null || price == null) return;
        if (!DataUtility.CanSpentCoin(price.quantity))
        {
            new PopupMessageData().SetDataNotEnoughCoin(true, null).Show();
            return;
        }
        Buy(price);
    }

    /// <summary>
    /// The free unlock: the god's node marked, the god granted, the screen's tabs bound again; Hermes during the
    /// trophy-road tutorial step ends that step.
    /// </summary>
    public void HandleGetFree()
    {
        if (Data == null) return;
        RewardUserData();
        DataUtility.AddData(new List<BaseItem?> { CastleItem() }, Source, true);
        Data.onGetCastle?.Invoke();
        PanelProgression.Current?.SetData();
        var steps = BaseRoamingData.Instance.TutorialRoammingData;
        if (Data.castleType == CastleType.Hermes && !steps.StepClickProgression)
        {
            UITutorial.Instance?.HideAllStep(false, null);
            steps.StepClickProgression = true;
        }
        CloseAndRedraw();
    }

    /// <summary>Declines: nothing spent or granted.</summary>
    public void HandleLater()
    {
        Data?.onCancelCastle?.Invoke();
        MenuManager.Instance?.CloseTopPanel(false, null, false, true);
    }

    /// <summary>Marks the rank track's first node whose reward is this god claimed (again if it already was).</summary>
    public void RewardUserData()
    {
        if (Data == null) return;
        var items = BaseData.Instance.ProgressionData?.ProgressionGod is { Count: > 0 } roads ? roads[0]?.progressionItems : null;
        if (items == null) return;
        for (var i = 0; i < items.Count; i++)
        {
            var reward = items[i]?.Reward;
            if (reward == null || reward.type != (int)ItemType.Castle || reward.id != (int)Data.castleType) continue;
            BaseRoamingData.Instance.ProgressionRoamingData.OnReward(CastleType.TrojanHorse, i);
            return;
        }
    }

    private void Buy(BaseItem price)
    {
        DataUtility.AddSpentData(new List<BaseItem?> { price }, Source, true);
        RewardUserData();
        DataUtility.AddData(new List<BaseItem?> { CastleItem() }, Source, true);
        Data!.onGetCastle?.Invoke();
        CloseAndRedraw();
    }

    private void CloseAndRedraw()
    {
        MenuManager.Instance?.CloseTopPanel(false, null, false, true);
        if (PanelProgression.Current is { } screen && screen.GameObject.ActiveInHierarchy) screen.Refesh();
    }

    private BaseItem CastleItem() => new((int)Data!.castleType, 1, ItemType.Castle);

    private static void PriceText(Button? button, int quantity)
    {
        if (button == null || button.Transform.ChildCount == 0) return;
        var text = button.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (text != null) text.Value = quantity.ToString(CultureInfo.InvariantCulture);
    }
}
