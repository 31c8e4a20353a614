using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The currency bar: gems, coins and daily points from the save, each rewritten when the bus reports its change
/// while the bar shows. With <see cref="CanClickButton"/> (a scene value) the gem and coin buttons open the store
/// at its gems-and-coins section and the daily points open the black shop; without it they do nothing.
/// </summary>
public sealed class CurrencyUI : Behaviour
{
    /// <summary>The store's gems-and-coins section.</summary>
    public const int StoreCurrencySection = 4;

    /// <summary>The three numbers.</summary>
    public Text? textGem, textCoin, textDailyPoint;

    /// <summary>The three buttons.</summary>
    public Button? buttonGem, buttonCoin, buttonDailyPoint;

    /// <summary>Whether the bar's buttons react (a scene value).</summary>
    public bool CanClickButton = true;

    private Action<Component, object?>? onGem, onCoin, onDailyPoint;
    private EventDispatcher? bus;

    /// <summary>The save's currency part.</summary>
    public static CurrencyRoammingData UserData => BaseRoamingData.Instance.CurrencyRoammingData;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonGem?.OnClick.AddListener(HandleOnClickButtonGem);
        buttonCoin?.OnClick.AddListener(HandleOnClickButtonCoin);
        buttonDailyPoint?.OnClick.AddListener(HandleOnClickButtonDailyPoint);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        WriteGem();
        WriteCoin();
        WriteDailyPoint();
        onGem ??= (_, _) => WriteGem();
        onCoin ??= (_, _) => WriteCoin();
        onDailyPoint ??= (_, _) => WriteDailyPoint();
        bus = EventDispatcher.Instance;
        if (bus == null) return;
        bus.RegisterListener(EventID.GemChange, onGem);
        bus.RegisterListener(EventID.CoinChange, onCoin);
        bus.RegisterListener(EventID.DailyPointChange, onDailyPoint);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.GemChange, onGem);
            bus.RemoveListener(EventID.CoinChange, onCoin);
            bus.RemoveListener(EventID.DailyPointChange, onDailyPoint);
        }
        bus = null;
    }

    /// <summary>The gem button's action: the store at its currency section.</summary>
    public void HandleOnClickButtonGem()
    {
        if (CanClickButton) MenuManager.Instance?.ShowPanel(PanelType.PanelStore, StoreCurrencySection, true);
    }

    /// <summary>The coin button's action: the store at its currency section.</summary>
    public void HandleOnClickButtonCoin()
    {
        if (CanClickButton) MenuManager.Instance?.ShowPanel(PanelType.PanelStore, StoreCurrencySection, true);
    }

    /// <summary>The daily points' action: the black shop.</summary>
    public void HandleOnClickButtonDailyPoint()
    {
        if (CanClickButton) MenuManager.Instance?.ShowPanel(PanelType.PopupBlackShop, null, true);
    }

    private void WriteGem() => Write(textGem, UserData.Gem);

    private void WriteCoin() => Write(textCoin, UserData.Coin);

    private void WriteDailyPoint() => Write(textDailyPoint, UserData.DailyPoint);

    private static void Write(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
