using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The next card and its timer. While play runs (started, playing, not paused) the timer counts game time; when
/// it runs out the shown card flies into the hand, a new next card is chosen and <see cref="BattleUI.onGetCard"/>
/// is raised with that new card. Each interval is shorter than the last down to the driver's floor. A bought
/// card (the draw button's bus event) flies the same way but raises nothing.
/// </summary>
public sealed class UICardNext : Behaviour
{
    /// <summary>The error logged when every flying image is busy.</summary>
    public const string NoFlyingImage = "GetBaseItemEffect null";

    /// <summary>Timer overlay of an ordinary next card.</summary>
    public Image? imageCountDown;
    /// <summary>Timer overlay of a special next card.</summary>
    public Image? imageCountDownSpeical;
    /// <summary>The next card's face.</summary>
    public BaseItemUI? baseItemUI;
    /// <summary>Where a bought card flies before entering the hand.</summary>
    public Transform? posCardNextEffect1;
    /// <summary>Where a timer card flies before entering the hand.</summary>
    public Transform? posCardNextEffect2;
    /// <summary>Reusable flying card images.</summary>
    public List<BaseItemUI> baseItemEffects = new();
    /// <summary>Flight time in seconds.</summary>
    public float timeMoveCard = 0.5f;
    /// <summary>The card shown as next.</summary>
    public CardType cardtype;
    /// <summary>Seconds elapsed in the current interval.</summary>
    public float TimeNextCard;
    /// <summary>Length of the current interval in seconds.</summary>
    public float TimeOpenCard;

    private List<CardType> userData = new();
    private Action<Component, object?>? drawHandler;
    private EventDispatcher? registeredBus;
    private bool ready;

    /// <summary>Writing takes the deck anew, as the hand's does, whatever is given; nothing reads it.</summary>
    public List<CardType> UserData
    {
        get => userData;
        set => userData = BattleCardsManager.LoadDeck();
    }

    private BattleCardsManager? Hand => BattleUI.Instance?.battleCardsManager;

    /// <summary>Readies the timer: joins the draw button's bus event, hides every flying image, shows the first next card.</summary>
    public void Init()
    {
        drawHandler ??= HandleBattleDrawCard;
        var bus = EventDispatcher.Instance;
        if (bus != null)
        {
            bus.RegisterListener(EventID.BattleDrawCard, drawHandler);
            registeredBus = bus;
        }
        for (var i = 0; i < baseItemEffects.Count; i++) baseItemEffects[i].GameObject.SetActive(false);
        TimeNextCard = 0f;
        TimeOpenCard = BattleManager.Instance?.TimeStartOpenCard ?? 8f;
        SetCardNext();
        SetData();
        ready = true;
    }

    /// <summary>Chooses the next card (the developer card under the test switch) and shows it.</summary>
    public void SetCardNext()
    {
        var driver = BattleManager.Instance;
        var card = Hand?.GetRandomCard() ?? BattleCardsManager.FallbackCard;
        if (driver is { isTestCard: true }) card = driver.GetRandomTestCard();
        cardtype = card;
        baseItemUI?.SetData(new BaseItem((int)card, 1, ItemType.Card), 0, true, true, false);
    }

    /// <summary>Both overlays full; the special one shown for a special card, the ordinary one otherwise.</summary>
    public void SetData()
    {
        if (imageCountDown != null) imageCountDown.FillAmount = 1f;
        if (imageCountDownSpeical != null) imageCountDownSpeical.FillAmount = 1f;
        var special = GamePlayUtility.IsSpecialCard(cardtype);
        imageCountDownSpeical?.GameObject.SetActive(special);
        imageCountDown?.GameObject.SetActive(!special);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!ready) return;
        var hud = BattleUI.Instance;
        var driver = BattleManager.Instance;
        if (hud != null && driver != null && !hud.isPause && hud.IsStartBattle && driver.isPlaying)
        {
            TimeNextCard += Engine.Clock.DeltaTime;
            if (TimeNextCard >= TimeOpenCard)
            {
                TimeNextCard = 0f;
                TimeOpenCard = Math.Max(TimeOpenCard - driver.TimeDeincreaseOpenCard, driver.TimeMinOpenCard);
                AddCard(posCardNextEffect2);
                hud.RaiseGetCard(cardtype);
                SetData();
            }
        }
        var fill = TimeOpenCard > 0f ? 1f - TimeNextCard / TimeOpenCard : 1f;
        if (imageCountDown != null) imageCountDown.FillAmount = fill;
        if (imageCountDownSpeical != null) imageCountDownSpeical.FillAmount = fill;
    }

    /// <summary>
    /// Flies the shown card to <paramref name="target"/> and from there into the hand, and chooses a new next
    /// card. With every flying image busy the card goes straight into the hand (logged), so it is never lost.
    /// </summary>
    public void AddCard(Transform? target)
    {
        var flown = cardtype;
        var end = target != null ? target.Position : Transform.Position;
        var image = GetBaseItemEffect();
        if (image == null)
        {
            Log.Error("[Battle] " + NoFlyingImage);
            SetCardNext();
            Hand?.AddCard(flown, end);
            return;
        }
        image.GameObject.SetActive(true);
        image.SetData(new BaseItem((int)flown, 1, ItemType.Card), 0, true, true, false);
        image.Transform.LocalScale = Transform.LocalScale;
        SetCardNext();
        image.Move(Transform.Position, end, timeMoveCard, () =>
        {
            image.GameObject.SetActive(false);
            Hand?.AddCard(flown, end);
        });
    }

    /// <summary>The number of cards in flight.</summary>
    public int GetNumberCardEffect()
    {
        var count = 0;
        for (var i = 0; i < baseItemEffects.Count; i++)
            if (baseItemEffects[i].GameObject.ActiveSelf) count++;
        return count;
    }

    /// <summary>The draw button's bus event: the shown card is bought and flies into the hand; the timer runs on.</summary>
    public void HandleBattleDrawCard(Component sender, object? parameter) => AddCard(posCardNextEffect1);

    /// <summary>A free flying image, or none.</summary>
    public BaseItemUI? GetBaseItemEffect()
    {
        for (var i = 0; i < baseItemEffects.Count; i++)
            if (!baseItemEffects[i].GameObject.ActiveSelf) return baseItemEffects[i];
        return null;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (drawHandler != null && EngineObject.IsLive(registeredBus)) registeredBus!.RemoveListener(EventID.BattleDrawCard, drawHandler);
    }
}
