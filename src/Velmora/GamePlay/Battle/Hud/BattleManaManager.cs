using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The player's card mana: a whole count, a refill bar and a ceiling that rises by one with every card the
/// next-card timer sends (2 up to the driver's <see cref="BattleManager.MaxMana"/>). The refill bar is the truth:
/// its fill times the driver's <see cref="BattleManager.MaxMana"/> is the exact mana, the count is that amount
/// truncated, and a payment lowers the bar and the count follows it on the next step.
/// <para>The bar refills by (0.02 / refill time) × time scale of the bar's scale on every logic step while play
/// runs and the HUD is not paused, so the time scale's speed-up speeds it and a frame cap does not.</para>
/// </summary>
public sealed class BattleManaManager : Behaviour
{
    /// <summary>A refill time at or below this reads as <see cref="DefaultTimeIncreaseMana"/>.</summary>
    public const float MinValidTimeIncreaseMana = 0.1f, DefaultTimeIncreaseMana = 0.5f;

    /// <summary>The bar's share gained per step, before the refill time and the time scale.</summary>
    public const float RefillPerStep = 0.02f;

    /// <summary>Slack allowed above the ceiling when the bar refills.</summary>
    public const float CeilingSlack = 0.0001f;

    /// <summary>The mana a draw of the draw button pays.</summary>
    public const int DrawCardPrice = 5;

    /// <summary>The count's fill animation, in seconds.</summary>
    public const float CountAnimationTime = 0.2f;

    /// <summary>The count the tutorial waits for, its step before and the step it then shows; and the wait before it helps.</summary>
    public const int TutorialMana = 3, TutorialStepBefore = 1, TutorialStepMana = 2;

    /// <summary>Seconds of game time before the tutorial tops the count up to <see cref="TutorialMana"/>.</summary>
    public const float TutorialTopUpDelay = 1f;

    /// <summary>The count's label.</summary>
    public Text? textCurrentMana;
    /// <summary>The ceiling: fill = ceiling / the bar's scale.</summary>
    public Image? imageMaxMana;
    /// <summary>The ceiling's background, always the ceiling's fill.</summary>
    public Image? imageMaxManaBG;
    /// <summary>The refill bar.</summary>
    public Image? imageManaBarIncrease;
    /// <summary>The count's fill, animated to count / the bar's scale.</summary>
    public Image? imageCurrentMana;
    /// <summary>The shine shown while the count is at the ceiling.</summary>
    public UIEffectShine? uiEffectShine;
    /// <summary>The whole card mana.</summary>
    public int currentMana;
    /// <summary>The ceiling.</summary>
    public int maxMana;
    /// <summary>Seconds per mana point.</summary>
    public float timeIncreaseMana;
    /// <summary>The running pulse of the count's label.</summary>
    public Sequence? sequenceChangeMana;

    /// <summary>Raised with the new ceiling when it changes.</summary>
    public event Action<int>? OnMaxManaChange;

    /// <summary>The exact mana as of the last step (the bar times its scale); the hand's cards count down on it.</summary>
    public float currentManaIncrease;

    // The refill bar's fill, kept here so the count works without its image; the image mirrors it.
    private float barFill;
    private BattleUI? subscribedHud;
    private EventDispatcher? subscribedBus;
    private Action<CardType>? getCardHandler;
    private Action<CardType, Vector3>? useCardHandler;
    private Action? startHandler;
    private Action<Component, object?>? drawHandler;

    // The driver's highest ceiling, which is also the bar's scale.
    private static int BarScale => Math.Max(1, BattleManager.Instance?.MaxMana ?? 12);

    /// <summary>The ceiling. A value above the driver's highest ceiling is ignored; otherwise it is stored, shown and announced.</summary>
    public int MaxMana
    {
        get => maxMana;
        set
        {
            if (value > BattleManager.Instance?.MaxMana) return;
            maxMana = value;
            var fill = value / (float)BarScale;
            if (imageMaxMana != null) imageMaxMana.FillAmount = fill;
            if (imageMaxManaBG != null) imageMaxManaBG.FillAmount = fill;
            OnMaxManaChange?.Invoke(value);
        }
    }

    /// <summary>
    /// The whole card mana. Writing is ignored while the stored count is above the ceiling; otherwise it stores,
    /// animates, shows and announces the count, pulses the label, and gives the tutorial its mana step.
    /// </summary>
    public int CurrentMana
    {
        get => currentMana;
        set
        {
            if (currentMana > maxMana) return;
            currentMana = value;
            StartCountAnimation();
            if (textCurrentMana != null) textCurrentMana.Value = value.ToString(CultureInfo.InvariantCulture);
            BattleUI.Instance?.RaiseChangeMana();
            PulseLabel();
            TutorialHook(value);
        }
    }

    /// <summary>Seconds per mana point; a stored 0.1 or less reads (and is stored) as 0.5. Writing is held at the driver's floor.</summary>
    public float TimeIncreaseMana
    {
        get
        {
            if (timeIncreaseMana <= MinValidTimeIncreaseMana) timeIncreaseMana = DefaultTimeIncreaseMana;
            return timeIncreaseMana;
        }
        set => timeIncreaseMana = Normalise(value);
    }

    /// <summary>The refill bar's fill times the bar's scale: the exact mana.</summary>
    public float CurrentManaFillAmount => barFill * BarScale;

    // Raised to the driver's floor; 0.1 or less becomes 0.5, so the refill never divides by nothing.
    private static float Normalise(float value)
    {
        var floor = BattleManager.Instance?.TimeMinIncreaseMana ?? DefaultTimeIncreaseMana;
        if (value < floor) value = floor;
        return value <= MinValidTimeIncreaseMana ? DefaultTimeIncreaseMana : value;
    }

    /// <summary>Readies the bar for the battle: the start refill time and ceiling, and the HUD and bus listeners.</summary>
    public void Init()
    {
        var driver = BattleManager.Instance;
        TimeIncreaseMana = driver?.TimeStartIncreaseMana ?? DefaultTimeIncreaseMana;
        MaxMana = driver?.StartMaxMana ?? 2;
        var hud = BattleUI.Instance;
        if (hud != null)
        {
            Unsubscribe();
            getCardHandler ??= HandleOnGetCard;
            useCardHandler ??= HandleOnUseCard;
            startHandler ??= HandleOnStartBattle;
            hud.onGetCard += getCardHandler;
            hud.onUseCard += useCardHandler;
            hud.onStartBattel += startHandler;
            subscribedHud = hud;
        }
        var bus = EventDispatcher.Instance;
        if (bus != null)
        {
            drawHandler ??= HandleBattleDrawCard;
            bus.RemoveListener(EventID.BattleDrawCard, drawHandler);
            bus.RegisterListener(EventID.BattleDrawCard, drawHandler);
            subscribedBus = bus;
        }
    }

    /// <summary>
    /// Play begins: the count becomes the driver's start mana and the bar matches it. A start mana above the
    /// ceiling would leave every later write ignored, so it is held at the ceiling (logged).
    /// </summary>
    public void HandleOnStartBattle()
    {
        var start = BattleManager.Instance?.StartMana ?? 0;
        if (start > maxMana)
        {
            Log.Error("[GamePlay] StartMana " + start.ToString(CultureInfo.InvariantCulture) + " is above the mana ceiling "
                + maxMana.ToString(CultureInfo.InvariantCulture) + "; play starts at the ceiling");
            start = maxMana;
        }
        CurrentMana = start;
        SetBarFill(currentMana / (float)BarScale);
    }

    /// <summary>A card arrived from the next-card timer: a faster refill (down to the floor) and the ceiling one higher.</summary>
    public void HandleOnGetCard(CardType cardType)
    {
        var step = BattleManager.Instance?.TimeDeincreaseMana ?? 0f;
        TimeIncreaseMana = TimeIncreaseMana - step;
        MaxMana = maxMana + 1;
    }

    /// <summary>A card was played: pays its mana plus the hand's bonus (never below 0); a mana_0 daily challenge pays nothing.</summary>
    public void HandleOnUseCard(CardType cardType, Vector3 position)
    {
        var bonus = BattleUI.Instance?.battleCardsManager?.ManaCardBonus ?? 0;
        var cost = Math.Max(0, (AllDataLocal.Instance.GetOrCreateUnit(cardType)?.Mana ?? 0) + bonus);
        if (IsFreeCardChallenge()) return;
        if (cost != 0) DeincreaseCurrentMana(cost);
    }

    private static bool IsFreeCardChallenge() =>
        BattleStartData.GameMode == GameMode.DailyChallenge
        && BattleManager.Instance is { } driver && driver.GetDailyChallengeType() == DailyQuestType.mana_0;

    /// <summary>The draw button drew: pays the draw's price.</summary>
    public void HandleBattleDrawCard(Component sender, object? parameter) => DeincreaseCurrentMana(DrawCardPrice);

    /// <summary>Pays card mana: the bar goes down (not below 0) and the count with it; the next step derives the count from the bar again.</summary>
    public void DeincreaseCurrentMana(int amount)
    {
        SetBarFill(Math.Max(0f, barFill - amount / (float)BarScale));
        StartCountAnimation();
        CurrentMana = currentMana - amount;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var hud = BattleUI.Instance;
        var driver = BattleManager.Instance;
        if (hud == null || driver == null || hud.isPause || !hud.IsStartBattle || !driver.isPlaying) return;
        var scale = BarScale;
        var candidate = barFill + RefillPerStep / TimeIncreaseMana * Engine.Clock.TimeScale * (1f / scale);
        if (candidate <= maxMana / (float)scale + CeilingSlack) SetBarFill(candidate);
        currentManaIncrease = candidate * scale;
        var whole = (int)currentManaIncrease;
        if (whole != currentMana) CurrentMana = whole;
    }

    private void SetBarFill(float fill)
    {
        barFill = Math.Clamp(fill, 0f, 1f);
        if (imageManaBarIncrease != null) imageManaBarIncrease.FillAmount = barFill;
    }

    // The count's fill eases up from one point below; running animations are left to finish.
    private void StartCountAnimation()
    {
        var scale = (float)BarScale;
        if (imageCurrentMana != null && IsActiveAndEnabled)
        {
            var from = currentMana < 0 ? 0f : (currentMana - 1) / scale;
            StartSequence(TweenUIManager.Instance.IEFillAmount(imageCurrentMana, Math.Max(0f, from), currentMana / scale,
                CountAnimationTime, null, false));
        }
        uiEffectShine?.GameObject.SetActive(currentMana == maxMana);
    }

    private void PulseLabel()
    {
        if (textCurrentMana == null || !IsActiveAndEnabled) return;
        StopSequence(sequenceChangeMana);
        sequenceChangeMana = StartSequence(Pulse(textCurrentMana.GameObject));
    }

    private static IEnumerator Pulse(GameObject label)
    {
        var tweens = TweenUIManager.Instance;
        yield return tweens.IEScale(label, 0.2f, 1f, 1.2f, null, false);
        yield return tweens.IEScale(label, 0.2f, 1.2f, 0.9f, null, false);
        yield return tweens.IEScale(label, 0.1f, 0.9f, 1.05f, null, false);
        yield return tweens.IEScale(label, 0.1f, 1.05f, 1f, null, false);
    }

    // The first battle's tutorial waits for three mana to show its card step, and tops the count up if it sank.
    private void TutorialHook(int value)
    {
        if (TutorialHooks.Overlay.Value is not { } overlay) return;
        if (value != TutorialMana || overlay.IndexStep != TutorialStepBefore) return;
        overlay.LoadStep(TutorialStepMana, true, 0f);
        Invoke(TopUpForTutorial, TutorialTopUpDelay);
    }

    private void TopUpForTutorial()
    {
        if (TutorialHooks.Overlay.Value is { } overlay && overlay.IsStepShowing(TutorialStepMana) && currentMana <= TutorialMana - 1)
            CurrentMana = TutorialMana;
    }

    private void Unsubscribe()
    {
        var hud = subscribedHud;
        if (hud != null && EngineObject.IsLive(hud))
        {
            if (getCardHandler != null) hud.onGetCard -= getCardHandler;
            if (useCardHandler != null) hud.onUseCard -= useCardHandler;
            if (startHandler != null) hud.onStartBattel -= startHandler;
        }
        subscribedHud = null;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Unsubscribe();
        OnMaxManaChange = null;
        if (subscribedBus is { IsDestroyed: false } bus) bus.RemoveListener(EventID.BattleDrawCard, drawHandler);
        subscribedBus = null;
    }
}
