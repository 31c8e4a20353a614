using System.Collections;
using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.Menu.Deck;
using Velmora.Menu.Tutorial;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The menu hub: the screen the player returns to between battles. It sits in the menu scene from the start
/// and is never on the panel stack; the stage switches it off for the deck editor and on again. Each showing
/// redraws every badge from the save, slides its parts in and, 0.5 s after they arrive, shows at most one
/// thing due: a tutorial step, else the seven-day check-in or the rating prompt.
/// <para>Shortcuts: a control whose screen has no template yet is hidden, checked at each refresh, and the
/// visible ones of each side column pack together (<see cref="HubColumn"/>); <see cref="showEveryControl"/> (the
/// test scene's value) shows every control, screen or not.</para>
/// <para>Tutorial: a step is requested only when the tutorial overlay exists (<see cref="TutorialHooks.Overlay"/>)
/// and the step's target is registered in <see cref="TutorialTargets"/>; the blocker
/// <see cref="goCanClickTutorial"/> shows only for a step the chain will request and comes down when the chain
/// requests none (a panel open, the hub inactive, the target gone), so the hub is never left locked.</para>
/// </summary>
public sealed class PanelMainMenu : SimpleBasePopup<PanelMainMenu>
{
    /// <summary>Seconds between the end of the slide-in and the automatic chain.</summary>
    public const float ShowedDelay = 0.5f;

    /// <summary>Seconds after the store closes before its advert offer, and between two offers.</summary>
    public const float StoreReturnDelay = 0.5f, StoreReturnCooldown = 300f;

    /// <summary>The total cups from which the trophy-road step is due.</summary>
    public const int CupsForProgressionStep = 200;

    /// <summary>The tutorial steps the hub requests.</summary>
    public const int StepOpenChest = 4, StepOpenCards = 6, StepOpenProgression = 9, StepOpenGods = 11;

    /// <summary>Analytics of the free-gem advert and of the store-return offer.</summary>
    public const string AdsContent = "reward_video", FreeGemLocation = "free_gem", StoreMainLocation = "ads_store_main";

    /// <summary>The store-return offer's texts.</summary>
    public const string TermStoreMainTitle = "ui/popup_ads_store_main_title", TermStoreMainDescription = "ui/popup_ads_store_main_decription";

    /// <summary>The toast when no advert can be shown.</summary>
    public const string TermCantShowAds = "ui/cant_show_ads";

    /// <summary>Blocks the hub's input while a tutorial step is due but not yet shown.</summary>
    public GameObject? goCanClickTutorial;

    /// <summary>The hub's buttons.</summary>
    public Button? buttonSetting, buttonProgression, buttonDeck, buttonStore, buttonSevenDay, buttonRank, buttonBattlePass, buttonFreeGem, buttonDailyQuest;

    /// <summary>The god stand's name plate.</summary>
    public DeckStandPosition? standPositionCastle;

    /// <summary>The slide-in of the hub's parts.</summary>
    public UIEffectPanelSlide? uIEffectPanelSlide;

    /// <summary>The card-collection button.</summary>
    public UIButtonCard? uiButtonCard;

    /// <summary>The god-collection button.</summary>
    public UIButtonGod? uiButtonGod;

    /// <summary>Badges: something free in the store, a check-in day to claim, today's challenge open.</summary>
    public GameObject? NotificationFreeStore, noticeSevenDay, goNotiDailyQuest;

    /// <summary>The piggy-bank button.</summary>
    public UIMenuPiggy? uiMenuPiggy;

    /// <summary>The campaign button.</summary>
    public UIMenuButtonCampign? uiMenuButtonCampign;

    /// <summary>The trophy-road widget of the top bar.</summary>
    public Velmora.Meta.Progression.ProgressionUI? progressionUI;
    /// <summary>The battle-pass widget.</summary>
    public Meta.BattlePass.BattlePassUI? battlePassUI;
    /// <summary>The four chest slots.</summary>
    public Meta.Chest.PanelGroubChest? panelGroubChest;
    /// <summary>The achievements button with its claim badge.</summary>
    public Meta.Achivement.UIButtonAchivement? uiButtonAchivement;

    /// <summary>The currency bar, whose gem, coin and daily-point buttons open screens of their own.</summary>
    public CurrencyUI? currencyUI;

    /// <summary>The side columns that pack their visible controls.</summary>
    public List<HubColumn> columns = new();

    /// <summary>Shows every control whether its screen exists or not (a test scene's value).</summary>
    public bool showEveryControl;

    /// <summary>True while the automatic chain may still show something in this activation.</summary>
    public bool CanShowPopup;

    /// <summary>Game time before which the store-return offer is not made again.</summary>
    public float timeNextShowAds;

    private Action? handleShowed;
    private Action<Component, object?>? onRefresh, onClosePanelStore;
    private EventDispatcher? bus;
    private Action<bool>? onAppPause;
    private Engine.Engine? pauseSource;
    private readonly List<int> dueSteps = new(), requested = new();

    /// <summary>The blocker the tutorial hides when it shows its step.</summary>
    public GameObject? GoCanClickTutorial => goCanClickTutorial;

    /// <summary>The trophy-road button, for the tutorial.</summary>
    public Button? ButtonProgression => buttonProgression;

    /// <summary>The store button, for the tutorial.</summary>
    public Button? ButtonStore => buttonStore;

    /// <summary>The card-collection button, for the tutorial.</summary>
    public UIButtonCard? UiButtonCard => uiButtonCard;

    /// <summary>The god-collection button, for the tutorial.</summary>
    public UIButtonGod? UiButtonGod => uiButtonGod;

    /// <summary>The save's card part.</summary>
    public static UnitRoamingData unitRoamingData => BaseRoamingData.Instance.UnitRoamingData;

    /// <summary>The steps the chain requested in this activation, in order (the tutorial shows the last).</summary>
    public IReadOnlyList<int> RequestedSteps => requested;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        handleShowed = HandleShowed;
        buttonSetting?.OnClick.AddListener(() => Open(PanelType.PopupSetting));
        buttonProgression?.OnClick.AddListener(() => Open(PanelType.PanelProgression));
        buttonDeck?.OnClick.AddListener(() => MenuSceneManager.Instance?.ShowPanelDeck(false, false));
        uiButtonCard?.buttonCard?.OnClick.AddListener(OpenCards);
        uiButtonGod?.buttonGod?.OnClick.AddListener(OpenGods);
        buttonStore?.OnClick.AddListener(() => Open(PanelType.PanelStore));
        buttonBattlePass?.OnClick.AddListener(() => Open(PanelType.PanelBattlePass));
        buttonDailyQuest?.OnClick.AddListener(() => Open(PanelType.PanelDailyQuest));
        buttonSevenDay?.OnClick.AddListener(() => Open(PanelType.PopupSevenDay));
        buttonRank?.OnClick.AddListener(() => Open(PanelType.PanelLeaderBoard));
        buttonFreeGem?.OnClick.AddListener(HandleFreeGem);
        if (uIEffectPanelSlide != null) uIEffectPanelSlide.onShowed = HandleSlideShowed;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (GameSetup.Instance is { } setup) setup.TimeScale = 1f;
        else Engine.Clock.TimeScale = 1f;
        onRefresh ??= HandleRefreshMainMenu;
        onClosePanelStore ??= HandleClosePanelStore;
        onAppPause ??= HandleAppPause;
        pauseSource = Engine;
        pauseSource.PauseChanged += onAppPause;
        bus = EventDispatcher.Instance;
        if (bus != null)
        {
            bus.RegisterListener(EventID.RefreshMainMenu, onRefresh);
            bus.RegisterListener(EventID.ClosePanelStore, onClosePanelStore);
        }
        CanShowPopup = true;
        requested.Clear();
        goCanClickTutorial?.SetActive(false);
        Refresh();
        CollectDueSteps();
        goCanClickTutorial?.SetActive(dueSteps.Count > 0);
        // Without a slide the parts are in place at once.
        if (uIEffectPanelSlide == null) HandleSlideShowed();
    }

    // The remote values come a moment after the hub first shows (the fetch starts a second after the first scene),
    // so the hub redraws once when they are in: the leaderboard shortcut follows its remote switch.
    private bool remoteSeen;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (remoteSeen || !GameRemoteConfig.Instance.IsSyncData) return;
        remoteSeen = true;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (bus is { IsDestroyed: false })
        {
            bus.RemoveListener(EventID.RefreshMainMenu, onRefresh);
            bus.RemoveListener(EventID.ClosePanelStore, onClosePanelStore);
        }
        bus = null;
        // A hidden hub asks for no step, so nothing stays locked behind it.
        goCanClickTutorial?.SetActive(false);
        if (pauseSource != null) pauseSource.PauseChanged -= onAppPause;
        pauseSource = null;
        StopAllSequences();
    }

    // Back from the app's pause, the day may have turned and timers run out.
    private void HandleAppPause(bool paused)
    {
        if (!paused) Refresh();
    }

    /// <inheritdoc />
    protected override void OnStarted() => StartSequence(WarmUp());

    // The deck's units are fetched from their templates one a frame, so the battle's first spawns find them cached.
    private IEnumerator WarmUp()
    {
        var deck = new List<int>(unitRoamingData.GetDeckSelected().HeroSelected);
        yield return null;
        for (var i = 0; i < deck.Count; i++)
        {
            if (deck[i] != DeckSelectedUserData.EmptySlot && UnitPool.Instance is { } pool)
                pool.PreLoad(PathConstants.EnumName((CardType)deck[i]));
            yield return null;
        }
    }

    /// <summary>Redraws every widget and badge, and shows or hides each shortcut by its screen.</summary>
    public void Refresh()
    {
        var save = BaseRoamingData.Instance;
        progressionUI?.Refresh();
        panelGroubChest?.Refresh();
        uiButtonCard?.Refresh();
        uiButtonGod?.Refresh();
        Show(uiButtonCard, HasScreen(PanelType.PanelDeck));
        Show(uiButtonGod, HasScreen(PanelType.PanelDeck));
        Show(buttonDeck, HasScreen(PanelType.PanelDeck));
        if (uiButtonCard != null && uiButtonCard.GameObject.ActiveInHierarchy)
            TutorialTargets.Register(TutorialTarget.CardButton, uiButtonCard, () => Centre(uiButtonCard), OpenCards);
        if (uiButtonGod != null && uiButtonGod.GameObject.ActiveInHierarchy)
            TutorialTargets.Register(TutorialTarget.GodButton, uiButtonGod, () => Centre(uiButtonGod), OpenGods);

        standPositionCastle?.SetData(new BaseItem(save.UnitRoamingData.GetDeckSelected().CastleSelected, 1, ItemType.Castle));
        battlePassUI?.Refresh();
        uiButtonAchivement?.Refresh();

        var store = save.StoreRoammingData;
        NotificationFreeStore?.SetActive(store.DailyDeal.CanShow(0) || store.CanGetGemFree());
        Show(buttonStore, HasScreen(PanelType.PanelStore));
        Show(uiMenuPiggy, HasScreen(PanelType.PanelStore));
        if (currencyUI != null)
        {
            Show(currencyUI.buttonGem, HasScreen(PanelType.PanelStore));
            Show(currencyUI.buttonCoin, HasScreen(PanelType.PanelStore));
            Show(currencyUI.buttonDailyPoint, HasScreen(PanelType.PopupBlackShop));
        }
        RefreshButtonFreeGem();
        RefreshSevenDay();
        Show(buttonProgression, HasScreen(PanelType.PanelProgression));
        Show(buttonBattlePass, HasScreen(PanelType.PanelBattlePass));
        Show(buttonSetting, HasScreen(PanelType.PopupSetting));
        var leaderBoard = showEveryControl || GameRemoteConfig.Instance.GetValueNew(GameRemoteConfig.KeyLeaderBoard, false);
        if (buttonRank != null) ShowObject(buttonRank.Transform.Parent?.GameObject ?? buttonRank.GameObject, leaderBoard && HasScreen(PanelType.PanelLeaderBoard));
        goNotiDailyQuest?.SetActive(!save.DailyQuestRoamingData.GetCurrentDay().isComplete);
        Show(buttonDailyQuest, HasScreen(PanelType.PanelDailyQuest));
        Show(uiMenuButtonCampign, HasScreen(PanelType.PanelCampaign));
        for (var i = 0; i < columns.Count; i++) columns[i]?.Pack();
    }

    /// <summary>The free-gem button shows while an advert can be shown and today's free-gem adverts are under their limit.</summary>
    public void RefreshButtonFreeGem() => Show(buttonFreeGem, CanOfferFreeGem());

    /// <summary>The check-in button from 150 cups, and its badge while a day can be claimed.</summary>
    public void RefreshSevenDay()
    {
        var sevenDay = BaseRoamingData.Instance.SevenDayReward;
        Show(buttonSevenDay, (showEveryControl || sevenDay.CanShowButton()) && HasScreen(PanelType.PopupSevenDay));
        noticeSevenDay?.SetActive(sevenDay.CanReceiveReward());
    }

    /// <summary>The listener of <see cref="EventID.RefreshMainMenu"/>.</summary>
    public void HandleRefreshMainMenu(Component sender, object? parameter) => Refresh();

    /// <summary>
    /// The automatic chain, 0.5 s after the slide-in: nothing while the hub is hidden or a panel is open (the
    /// blocker comes down); each due tutorial step whose target is there is requested; else the check-in or the
    /// rating prompt, at most one; then the currency particles for any rise.
    /// </summary>
    public void HandleShowed()
    {
        var menu = MenuManager.Instance;
        if (!GameObject.ActiveInHierarchy || (menu != null && menu.MenuPopupStack.Count > 0))
        {
            goCanClickTutorial?.SetActive(false);
            return;
        }
        CollectDueSteps();
        var overlay = TutorialHooks.Overlay.Value;
        for (var i = 0; i < dueSteps.Count && overlay != null; i++)
        {
            overlay.LoadStep(dueSteps[i], false, 0f);
            requested.Add(dueSteps[i]);
            CanShowPopup = false;
        }
        if (requested.Count == 0) goCanClickTutorial?.SetActive(false);
        if (CanShowPopup)
        {
            var sevenDay = BaseRoamingData.Instance.SevenDayReward;
            var data = GameData.Instance;
            if (sevenDay.CanShowPopup() && menu?.GetTemplate(PanelType.PopupSevenDay) != null)
            {
                menu?.ShowPanel(PanelType.PopupSevenDay, null, true);
                sevenDay.FirstShowPopup = true;
                CanShowPopup = false;
            }
            else if (data.CanShowVoteGame0 || data.CanShowVoteGame1)
            {
                CanShowPopup = false;
                if (data.CanShowVoteGame0) data.ShowVoteGame0();
                else data.ShowVoteGame1();
            }
        }
        GameHooks.ShowCurrencyParticles.Value?.Invoke();
    }

    /// <summary>
    /// The listener of <see cref="EventID.ClosePanelStore"/>: half a second later, at most once every 300 s and
    /// within the advert table's daily limits, the watch-advert offer for the store-return reward.
    /// </summary>
    public void HandleClosePanelStore(Component sender, object? parameter)
    {
        if (UIEffect.Instance is not { } effects) return;
        UIExtension.Delay(effects, StoreReturnDelay, OfferStoreReturn);
    }

    private void OfferStoreReturn()
    {
        var ads = BaseRoamingData.Instance.AdsRoamingData;
        if (!(timeNextShowAds < Engine.Clock.Time) || !EngineObject.IsLive(this) || !ads.CanShowAdsStoreToMain()) return;
        timeNextShowAds = (float)Engine.Clock.Time + StoreReturnCooldown;
        var rewards = ads.AdsData?.adsStoreToMain?.itemRewards?.Items ?? new List<BaseItem>();
        var data = new PopupAdsData(false, GameLocalize.GetText(TermStoreMainTitle), GameLocalize.GetText(TermStoreMainDescription),
            StoreMainLocation, () => { }, () =>
            {
                ads.NumberGetGemStoreToMain += 1;
                DataUtility.AddData(rewards, StoreMainLocation, true);
            }, rewards.Count > 0 ? rewards[0] : null);
        MenuManager.Instance?.ShowPanel(PanelType.PopupAds, data, true);
    }

    private void HandleFreeGem()
    {
        var ads = AdsManager.Instance;
        var save = BaseRoamingData.Instance.AdsRoamingData;
        if (ads.IsRewardedAdReady() && save.CanShowAds())
        {
            GameAnalytics.Instance.AdsImpression(AdsContent, FreeGemLocation);
            ads.ShowRewardedAd(result =>
            {
                ads.LoadRewardAds();
                if (result == AdsCallbackType.Finished)
                {
                    var rewards = save.AdsData?.GetAdsMain() ?? new List<BaseItem>();
                    GameAnalytics.Instance.AdsComplete(AdsContent, FreeGemLocation);
                    DataUtility.AddDataNew(rewards, FreeGemLocation);
                    save.ShowAds();
                    Show(buttonFreeGem, CanOfferFreeGem());
                }
                RefreshButtonFreeGem();
            });
        }
        else
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCantShowAds));
        }
        RefreshButtonFreeGem();
    }

    // The gems come through the chest-opening popup, so the button waits for it too.
    private bool CanOfferFreeGem()
    {
        if (showEveryControl) return true;
        return GameHooks.ShowChestOpening.Value != null
            && AdsManager.Instance.CanShowAds(AdsPlacementType.DEFAULT, ShowAdsType.RewardVideo)
            && BaseRoamingData.Instance.AdsRoamingData.CanShowAds();
    }

    // The steps whose save condition holds and whose target is on screen, in the chain's order.
    private void CollectDueSteps()
    {
        dueSteps.Clear();
        if (TutorialHooks.Overlay.Value == null) return;
        var save = BaseRoamingData.Instance;
        var t = save.TutorialRoammingData;
        if (t.StepFirstBattle && !t.StepOpenChest && TutorialTargets.Has(TutorialTarget.ChestSlot0)) dueSteps.Add(StepOpenChest);
        if (t.StepOpenChest && !t.StepClickCard && TutorialTargets.Has(TutorialTarget.CardButton)) dueSteps.Add(StepOpenCards);
        if (save.ProgressionRoamingData.GetAllCup() >= CupsForProgressionStep && t.StepClickCard && !t.StepClickProgression
            && TutorialTargets.Has(TutorialTarget.RankArea)) dueSteps.Add(StepOpenProgression);
        if (t.StepClickProgression && !t.StepClickCastle && TutorialTargets.Has(TutorialTarget.GodButton)) dueSteps.Add(StepOpenGods);
    }

    private void HandleSlideShowed() => InvokeUtility.Invoke(this, handleShowed!, ShowedDelay);

    private static void Open(PanelType type) => MenuManager.Instance?.ShowPanel(type, null, true);

    private static void OpenCards() => MenuSceneManager.Instance?.ShowPanelDeck(true, false);

    private static void OpenGods() => MenuSceneManager.Instance?.ShowPanelDeck(false, false);

    private bool HasScreen(PanelType type) => showEveryControl || MenuManager.Instance?.GetTemplate(type) != null;

    private static void Show(Component? control, bool shown)
    {
        if (control != null) ShowObject(control.GameObject, shown);
    }

    private static void ShowObject(GameObject go, bool shown)
    {
        if (go.ActiveSelf != shown) go.SetActive(shown);
    }

    private static System.Numerics.Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;
}
