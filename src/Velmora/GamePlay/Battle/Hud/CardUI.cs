using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay.Unit;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// One card of the player's hand: the card's face with its cost, a countdown overlay that fills back as mana
/// comes in, the grey look while it cannot be paid and a short pulse when it becomes playable. A shown widget is
/// a hand card; a hidden one is free for the next card dealt. Its background's rectangle is where a press picks
/// it up (<see cref="ScreenRect"/>).
/// </summary>
public sealed class CardUI : Behaviour
{
    /// <summary>The pulse when a card becomes playable: up to this scale, then back to 1.</summary>
    public const float PulseScale = 1.1f, PulseUp = 0.1f, PulseDown = 0.05f;

    /// <summary>The overlays never show stronger than this alpha.</summary>
    public const float OverlayAlpha = 0.5f;

    /// <summary>Countdown overlay of an ordinary card (fill 1 = nothing refilled yet, 0 = affordable).</summary>
    public Image? imageCountDown;
    /// <summary>Countdown overlay of a special card.</summary>
    public Image? imageCountDownSpeical;
    /// <summary>Graphics recoloured by <see cref="SetAlpha"/>.</summary>
    public List<Graphic> components = new();
    /// <summary>The card face: icon, grade border, cost badge.</summary>
    public BaseItemUI? baseItemUI;
    /// <summary>The background; its rectangle is the card's touch area.</summary>
    public Image? imageBg;
    /// <summary>The card's name under its face, when the widget has a label for it.</summary>
    public Text? textName;
    /// <summary>The card's unit data; cleared when the card is played.</summary>
    public UnitData? LocalData;
    /// <summary>The slot index.</summary>
    public int indexPos;
    /// <summary>The card.</summary>
    public CardType type;
    /// <summary>The card is shown grey (unaffordable).</summary>
    public bool isBlackWhite;
    /// <summary>The card's mana from its unit data (0 in a no-mana daily challenge).</summary>
    public int manaCard;
    /// <summary>The running slide.</summary>
    public Sequence? sequenceMoveCard;
    /// <summary>The running ready pulse.</summary>
    public Sequence? sequenceScaleCard;
    /// <summary>A live hand card that may be dragged; cleared when played.</summary>
    public bool CanDrag;

    private int _manaCardBonus;

    /// <summary>The hand this widget belongs to; its bonus is the one a dealt card takes.</summary>
    public BattleCardsManager? hand;

    /// <summary>The card.</summary>
    public CardType Type { get => type; set => type = value; }

    /// <summary>The player's whole card mana.</summary>
    public int CurrentMana => BattleUI.Instance?.battleManaManager?.currentMana ?? 0;

    /// <summary>The player's exact card mana as of the last step.</summary>
    public float CurrentManaIncrease => BattleUI.Instance?.battleManaManager?.currentManaIncrease ?? 0f;

    /// <summary>The cost the drop test compares with the mana: the card's mana plus the bonus (can be 0 or below).</summary>
    public int ManaCard => manaCard + _manaCardBonus;

    /// <summary>This widget's copy of the hand's bonus; taken only while it holds a card of some mana.</summary>
    public int ManaCardBonus
    {
        get => _manaCardBonus;
        set
        {
            if (manaCard <= 0) return;
            _manaCardBonus = value;
            Refresh();
        }
    }

    /// <summary>The card's touch area in screen pixels (top-left origin), as the pointer sees it.</summary>
    public Rect ScreenRect => imageBg != null ? imageBg.RectTransform.GetScreenRect() : ((RectTransform)Transform).GetScreenRect();

    /// <summary>True when the screen point lies on the card's touch area.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        imageBg != null ? imageBg.RectTransform.ContainsScreenPoint(screenPoint) : ((RectTransform)Transform).ContainsScreenPoint(screenPoint);

    /// <summary>Shows <paramref name="card"/> in slot <paramref name="slot"/>.</summary>
    public void SetData(int slot, CardType card, bool canDrag)
    {
        CanDrag = canDrag;
        indexPos = slot;
        type = card;
        LocalData = AllDataLocal.Instance.GetOrCreateUnit(card);
        manaCard = LocalData?.Mana ?? 0;
        // The card takes the hand's bonus as it is now, so shown cost, drop test and payment agree.
        _manaCardBonus = manaCard > 0 ? hand?.ManaCardBonus ?? BattleUI.Instance?.battleCardsManager?.ManaCardBonus ?? 0 : 0;

        SetImageCountdown(1f);
        baseItemUI?.SetData(new BaseItem((int)card, 1, ItemType.Card), 0, true, true, false);
        if (textName != null) textName.Value = GameLocalize.GetItemName(new BaseItem((int)card, 1, ItemType.Card));

        if (BattleStartData.GameMode != GameMode.DailyChallenge)
        {
            Refresh();
        }
        else if (BattleManager.Instance?.GetDailyChallengeType() == DailyQuestType.mana_0)
        {
            manaCard = 0;
            _manaCardBonus = 0;
            if (baseItemUI?.textMana != null) baseItemUI.textMana.Value = "0";
        }

        SetBlackWhite(false);
        var startMana = BattleManager.Instance?.StartMana ?? 0;
        if (startMana < ManaCard && canDrag) SetBlackWhite(true);

        var special = GamePlayUtility.IsSpecialCard(card);
        imageCountDownSpeical?.GameObject.SetActive(special);
        imageCountDown?.GameObject.SetActive(!special);
    }

    /// <summary>The cost text (the mana plus the bonus, never below 0) and the yellow marker while a bonus is on.</summary>
    public void Refresh()
    {
        if (baseItemUI == null) return;
        if (baseItemUI.textMana != null) baseItemUI.textMana.Value = Math.Max(0, manaCard + _manaCardBonus).ToString(CultureInfo.InvariantCulture);
        baseItemUI.SetActiveManaYellow(_manaCardBonus != 0);
    }

    /// <summary>The grey look, or colour; turning to colour pulses a draggable card.</summary>
    public void SetBlackWhite(bool grey)
    {
        isBlackWhite = grey;
        if (baseItemUI != null)
        {
            baseItemUI.SetIconBackWhite(grey);
            baseItemUI.SetBgBlackWhite(grey);
        }
        if (grey || !CanDrag || !GameObject.ActiveInHierarchy) return;
        StopSequence(sequenceScaleCard);
        var tweens = TweenUIManager.Instance;
        sequenceScaleCard = StartSequence(tweens.IEScale(GameObject, PulseUp, 1f, PulseScale, PulseBack, false));
    }

    private void PulseBack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        sequenceScaleCard = StartSequence(TweenUIManager.Instance.IEScale(GameObject, PulseDown, PulseScale, 1f, null, false));
    }

    /// <summary>Grey when the opening mana is below the cost; nothing calls it during play.</summary>
    public void UpdateBlackWhite() => SetBlackWhite((BattleManager.Instance?.StartMana ?? 0) < ManaCard);

    /// <summary>Both overlays' fill.</summary>
    public void SetImageCountdown(float fill)
    {
        if (imageCountDown != null) imageCountDown.FillAmount = fill;
        if (imageCountDownSpeical != null) imageCountDownSpeical.FillAmount = fill;
    }

    /// <summary>Every graphic of <see cref="components"/> and the face at <paramref name="alpha"/>; the overlays at most half as strong.</summary>
    public void SetAlpha(float alpha)
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] != null) components[i].Color = components[i].Color.WithAlpha(alpha);
        baseItemUI?.SetAlpha(alpha);
        if (imageCountDown == null) return;
        var overlay = imageCountDown.Color.WithAlpha(Math.Min(alpha, OverlayAlpha));
        imageCountDown.Color = overlay;
        if (imageCountDownSpeical != null) imageCountDownSpeical.Color = overlay;
    }

    /// <summary>A uniform scale, only when forced or while the card may be dragged.</summary>
    public void SetSize(float size, bool force)
    {
        if (force || CanDrag) Transform.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>Slides a shown card to <paramref name="target"/> (a world position) over <paramref name="duration"/>, then <paramref name="onComplete"/>.</summary>
    public void MoveCard(float duration, Vector3 target, Action? onComplete)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopMoveCardSequence();
        // The tween stops just short of its end; the card lands exactly on its slot.
        sequenceMoveCard = StartSequence(TweenUIManager.Instance.IEMoveEffect(GameObject, Transform.Position, target, duration, () =>
        {
            Transform.Position = target;
            onComplete?.Invoke();
        }));
    }

    /// <summary>Stops the running slide where the card is.</summary>
    public void StopMoveCardSequence()
    {
        StopSequence(sequenceMoveCard);
        sequenceMoveCard = null;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        sequenceMoveCard = null;
        sequenceScaleCard = null;
        SetSize(1f, false);
        SetAlpha(1f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (LocalData == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (Engine.Clock.FrameCount % 2 != 0 || !CanDrag) return;
        var hud = BattleUI.Instance;
        if (hud == null) return;
        var mana = hud.battleManaManager;
        var cost = ManaCard;
        var ceiling = mana?.MaxMana ?? 0;
        bool grey;
        if (ceiling < cost)
        {
            SetImageCountdown(1f);
            grey = true;
        }
        else if (CurrentMana >= cost || cost <= 0)
        {
            SetImageCountdown(0f);
            grey = false;
        }
        else
        {
            SetImageCountdown(1f - CurrentManaIncrease / cost);
            grey = true;
        }
        if (grey != isBlackWhite) SetBlackWhite(grey);
    }
}
