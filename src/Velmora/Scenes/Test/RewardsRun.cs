using System.Collections;
using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.Menu.Hub;
using Velmora.Meta.BattlePass;
using Velmora.Meta.CheckIn;
using Velmora.Meta.Chest;
using Velmora.Meta.Progression;
using Velmora.Meta.Store;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The scripted player of "Test/Rewards/Run": it plays the rewards of a day's session through the real screens,
/// pressing their own buttons in order, and ends the run with one line,
/// <c>summary rewards start=&lt;gems&gt; spent=&lt;gems&gt; revealed=&lt;gems&gt; coins=&lt;n&gt; cups=&lt;n&gt; checkin=&lt;n&gt;</c>
/// (start: the gems it gave itself; spent: the gems the purchases took; revealed: the gems the chest-opening popup
/// granted; then the save's coins, cups and check-in days). A step that never becomes possible stops the run with
/// "[Test] The rewards run stopped: …" and no summary.
/// </summary>
public sealed class RewardsRun : Behaviour
{
    /// <summary>Seconds a step may wait for its screen before the run gives up.</summary>
    public const float StepTimeout = 30f;

    /// <summary>Seconds between two taps on the chest-opening popup.</summary>
    public const float TapEvery = 0.3f;

    /// <summary>The trophy-road node of Hermes, free on the road.</summary>
    public const int HermesNode = 4;

    /// <summary>The store's first coin pack among its gem and coin cells, and the great chest among its chests.</summary>
    public const int CoinPack = 3, GreatChest = 1;

    /// <summary>The hub whose slots, pass widget and buttons the run uses.</summary>
    public PanelMainMenu? hub;

    /// <summary>The gems the run gave itself.</summary>
    public int StartGems;

    /// <summary>Where the summary goes: the console unless a test takes it.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The summary once the run is over, else null.</summary>
    public string? Summary { get; private set; }

    /// <summary>The gems the purchases took, and the gems revealed.</summary>
    public int Spent { get; private set; }

    /// <summary>The gems the chest-opening popup granted.</summary>
    public int Revealed { get; private set; }

    private readonly HashSet<PopupOpenChestData> _counted = new();
    private bool _stopped;

    private static MenuManager Menu => MenuManager.Instance ?? throw new InvalidOperationException("The rewards run needs the panel stack.");

    /// <inheritdoc />
    protected override void OnActivated() => StartSequence(Play());

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Every opening is counted as it shows, whether or not its items are all revealed.
        if (Popup<PopupOpenChest>(PanelType.PopupOpenChest) is { popupOpenChestData: { } data } opening && _counted.Add(data))
            foreach (var reveal in opening.Reveals)
                if (reveal.Item.ItemType == ItemType.Gem) Revealed += reveal.Item.quantity;
    }

    private IEnumerator Play()
    {
        yield return Run(StarBar());
        yield return Run(SlotChest());
        yield return Run(PassTierZero());
        yield return Run(CheckIn(0));
        yield return Run(UntilMidnight());
        yield return Run(CheckIn(1));
        yield return Run(Store());
        yield return Run(TrophyRoadHermes());
        if (_stopped) yield break;
        var save = BaseRoamingData.Instance;
        save.SaveData(true);
        Summary = "summary rewards start=" + Num(StartGems) + " spent=" + Num(Spent) + " revealed=" + Num(Revealed)
            + " coins=" + Num(save.CurrencyRoammingData.Coin) + " cups=" + Num(save.ProgressionRoamingData.GetAllCup())
            + " checkin=" + Num(save.SevenDayReward.DayReceived);
        Output(Summary);
        Engine.Quit();
    }

    // A step runs only while the run goes on.
    private IEnumerator Run(IEnumerator step)
    {
        if (_stopped) yield break;
        yield return step;
    }

    // The result of a won battle: the popup is closed as soon as its star bar starts.
    private IEnumerator StarBar()
    {
        Menu.ShowPanel(PanelType.PopupVictory, null, true);
        UIChestVictory? bar = null;
        yield return Until(() => (bar = Popup<BasePopup>(PanelType.PopupVictory)?.GetComponentInChildren<UIChestVictory>()) is { IsMoving: true }, "the victory star bar");
        Menu.CloseTopPanel(true, null, false, false);
        yield return Until(() => Popup<BasePopup>(PanelType.PopupVictory) == null, "the victory popup closing");
    }

    // The chest the win put into the first slot: its unlock started from the info popup, then opened once ready
    // and left after its first item with the back key.
    private IEnumerator SlotChest()
    {
        var slot = hub?.panelGroubChest?.chestUIs.Count > 0 ? hub.panelGroubChest.chestUIs[0] : null;
        if (slot?.buttonBox == null)
        {
            Stop("the hub has no chest slot");
            yield break;
        }
        yield return Until(() => slot.goCanActive is { ActiveInHierarchy: true }, "the chest waiting in slot 0");
        Press(slot.buttonBox);
        PopupChestInfo? info = null;
        yield return Until(() => (info = Popup<PopupChestInfo>(PanelType.PopupChestInfo)) is { ButtonStartUnlock.GameObject.ActiveInHierarchy: true }, "the chest info popup");
        Press(info!.ButtonStartUnlock!);
        yield return Until(() => Popup<PopupChestInfo>(PanelType.PopupChestInfo) == null, "the chest info popup closing");
        var unlock = BaseRoamingData.Instance.ChestRoamingData.SlotChests[0].timeCanOpen - SaveTime.Now;
        yield return Until(() => slot.goCanOpen is { ActiveInHierarchy: true }, "the chest's unlock", unlock + StepTimeout);
        Press(slot.buttonBox);
        yield return Opening(revealBeforeBack: 1);
    }

    // Both rewards of the pass's first tier.
    private IEnumerator PassTierZero()
    {
        Menu.ShowPanel(PanelType.PanelBattlePass, null, true);
        BattlePassItemUI? tier = null;
        yield return Until(() => (tier = Cell<BattlePassItemUI>(PanelType.PanelBattlePass, c => c.Index == 0)) != null, "the pass's first tier");
        Press(tier!.buttonGetItemFree!);
        yield return Opening(revealBeforeBack: -1);
        yield return Until(() => (tier = Cell<BattlePassItemUI>(PanelType.PanelBattlePass, c => c.Index == 0)) != null, "the pass's first tier again");
        Press(tier!.buttonGetItemPremium!);
        yield return Opening(revealBeforeBack: -1);
        yield return Close(PanelType.PanelBattlePass);
    }

    // The check-in's day <paramref name="day"/> (0-based), taken without the advert.
    private IEnumerator CheckIn(int day)
    {
        if (Popup<PopupSevenDayCheckIn>(PanelType.PopupSevenDay) == null) Menu.ShowPanel(PanelType.PopupSevenDay, null, true);
        PopupSevenDayCheckIn? popup = null;
        yield return Until(() => (popup = Popup<PopupSevenDayCheckIn>(PanelType.PopupSevenDay)) is { } p && p.items.Count > day && p.items[day].canReceiveGo is { ActiveInHierarchy: true }, "check-in day " + (day + 1));
        Press(popup!.items[day].btn!);
        if (popup.localData is { } days && days[day].canShowAds)
        {
            PopupAds? ads = null;
            yield return Until(() => (ads = Popup<PopupAds>(PanelType.PopupAds)) != null, "the check-in's advert offer");
            ads!.OnClickClaim();
        }
        yield return Opening(revealBeforeBack: -1);
        yield return Close(PanelType.PopupSevenDay);
    }

    // The game clock runs on past midnight, so the next check-in day comes due.
    private IEnumerator UntilMidnight()
    {
        var midnight = SaveTime.EndOfToday + 1;
        yield return Until(() => SaveTime.Now >= midnight, "midnight", midnight - SaveTime.Now + StepTimeout);
    }

    // The store: the daily deal's common card twice, the first coin pack and the great chest for gems. The gems
    // spent are the prices the cells showed when they were pressed.
    private IEnumerator Store()
    {
        Menu.ShowPanel(PanelType.PanelStore, null, true);
        PanelStore? store = null;
        yield return Until(() => (store = Popup<PanelStore>(PanelType.PanelStore)) is { panelDailyDeal.cardCommon: not null, panelGemCoin: not null, panelChest: not null }, "the store");
        for (var i = 0; i < 2; i++)
        {
            store!.panelDailyDeal!.cardCommon!.HandleBuyWithCoin();
            yield return Opening(revealBeforeBack: -1);
        }
        var coins = store!.panelGemCoin!.itemUI.Count > CoinPack ? store.panelGemCoin.itemUI[CoinPack] : null;
        var chest = store.panelChest!.itemUi.Count > GreatChest ? store.panelChest.itemUi[GreatChest] : null;
        if (coins == null || chest == null)
        {
            Stop("the store has no coin pack or great chest");
            yield break;
        }
        // The coins go straight onto the counter.
        Spent += Shown(coins.textButtonCoin);
        coins.HandleBuyCoin();
        yield return WaitUtils.Wait(TapEvery);
        Spent += Shown(chest.textButtonBuyGem);
        chest.HandleBuyWithGem();
        yield return Opening(revealBeforeBack: -1);
        yield return Close(PanelType.PanelStore);
    }

    // The trophy road's Hermes node, claimed on the road itself.
    private IEnumerator TrophyRoadHermes()
    {
        Menu.ShowPanel(PanelType.PanelProgression, null, true);
        ProgressionItemUI? node = null;
        yield return Until(() => (node = Cell<ProgressionItemUI>(PanelType.PanelProgression, c => c.Index == HermesNode && c.butonReward is { GameObject.ActiveInHierarchy: true })) != null, "the Hermes node");
        Press(node!.butonReward!);
        yield return Opening(revealBeforeBack: -1);
        yield return Close(PanelType.PanelProgression);
    }

    // Waits for the chest-opening popup, taps it through (or, with revealBeforeBack >= 0, until that many items show,
    // then the back key), and waits for it to close.
    private IEnumerator Opening(int revealBeforeBack)
    {
        PopupOpenChest? popup = null;
        yield return Until(() => (popup = Popup<PopupOpenChest>(PanelType.PopupOpenChest)) != null, "the chest-opening popup");
        var deadline = Engine.Clock.Time + StepTimeout;
        while (Popup<PopupOpenChest>(PanelType.PopupOpenChest) is { } open)
        {
            if (Engine.Clock.Time > deadline)
            {
                Stop("the chest-opening popup never closed");
                yield break;
            }
            if (revealBeforeBack >= 0 && open.indexItem >= revealBeforeBack && open.status == OpenChestStatus.openCard && !open.IsOpening)
            {
                Engine.Input.SetKey(Key.Escape, true);
                yield return null;
                Engine.Input.SetKey(Key.Escape, false);
            }
            else
            {
                open.buttonClick?.OnClick.Invoke();
            }
            yield return WaitUtils.Wait(TapEvery);
        }
    }

    private IEnumerator Close(PanelType type)
    {
        if (Popup<BasePopup>(type) == null) yield break;
        Menu.HidePanel(type.ToString(), false, null, false, false);
        yield return Until(() => Popup<BasePopup>(type) == null, type + " closing");
    }

    private IEnumerator Until(Func<bool> done, string what, double timeout = StepTimeout)
    {
        var deadline = Engine.Clock.Time + timeout;
        while (!done())
        {
            if (Engine.Clock.Time > deadline)
            {
                Stop(what + " never came");
                yield break;
            }
            yield return null;
        }
    }

    private void Stop(string why)
    {
        if (_stopped) return;
        _stopped = true;
        Log.Error("[Test] The rewards run stopped: " + why);
        Engine.Quit();
    }

    // A press of the button as a tap on it does.
    private static void Press(Button button) => button.OnClick.Invoke();

    // The screen of that type while it is open and done with its show.
    private static T? Popup<T>(PanelType type) where T : Component =>
        Menu.GetPanel(type) is { ActiveInHierarchy: true } go ? go.GetComponent<T>() : null;

    private static T? Cell<T>(PanelType type, Func<T, bool> match) where T : Component
    {
        if (Menu.GetPanel(type) is not { ActiveInHierarchy: true } go) return null;
        foreach (var cell in go.GetComponentsInChildren<T>(false))
            if (match(cell)) return cell;
        return null;
    }

    // The figure a price text shows.
    private static int Shown(Text? text)
    {
        var digits = 0;
        foreach (var c in text?.Value ?? "")
            if (c is >= '0' and <= '9') digits = digits * 10 + (c - '0');
        return digits;
    }

    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);
}
