using System.Numerics;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The player's hand of up to six cards in fixed slots, packed from slot 0: it deals the opening hand (the
/// tutorial's cards while the first-battle tutorial is pending), chooses every new card so that no card comes
/// twice in a row and no more than two copies are shown, puts an arriving card into the slot after the last one,
/// closes the gap a played card leaves and sends the cards back after a cancelled drag.
/// </summary>
public sealed class BattleCardsManager : Behaviour
{
    /// <summary>What the choice gives when nothing else qualifies.</summary>
    public const CardType FallbackCard = CardType.Warrior;

    /// <summary>A card closer than this (squared) to its slot counts as at its slot.</summary>
    public const float AtSlotSquared = 1e-10f;

    /// <summary>The card widgets, shown or hidden.</summary>
    public List<CardUI> cardUIs = new();
    /// <summary>The slot anchors, slot 0 first.</summary>
    public List<Transform> Positons = new();
    /// <summary>Seconds a card takes to slide into or back to its slot.</summary>
    public float timeMoveCard = 0.5f;
    /// <summary>The deck the cards are drawn from.</summary>
    public List<CardType> userData = new();

    private List<CardUI>? currentCard;
    private int _manaCardBonus;

    /// <summary>The type drawn last.</summary>
    public CardType cardOld = CardType.None;

    /// <summary>The card widgets.</summary>
    public List<CardUI> CardUIs => cardUIs;

    /// <summary>Kept for the hand's callers; nothing fills it.</summary>
    public List<CardUI> CurrentCard => currentCard ??= new List<CardUI>();

    /// <summary>The cost change applied to every card of the hand; handed to every widget.</summary>
    public int ManaCardBonus
    {
        get => _manaCardBonus;
        set
        {
            _manaCardBonus = value;
            for (var i = 0; i < cardUIs.Count; i++) cardUIs[i].ManaCardBonus = value;
        }
    }

    /// <summary>The deck; writing takes the deck anew, whatever is given.</summary>
    public List<CardType> UserData
    {
        get => userData;
        set => userData = LoadDeck();
    }

    /// <summary>The tutorial table.</summary>
    public TutorialTable? TutorialData => BaseData.Instance.TutorialData;

    /// <summary>Deals the opening hand: <see cref="BattleManager.LimitCardBattle"/> cards, each placed at once on its slot.</summary>
    public void Init()
    {
        for (var i = 0; i < cardUIs.Count; i++) cardUIs[i].hand = this;
        ManaCardBonus = 0;
        var tutorial = ServerManager.IsFirstBattleTutorialPending;
        userData = LoadDeck();
        var driver = BattleManager.Instance;
        var count = driver?.LimitCardBattle ?? 6;
        for (var n = 0; n < count; n++)
        {
            var widget = GetCardUIInActive();
            if (widget == null) break;
            widget.GameObject.SetActive(true);
            var card = tutorial ? TutorialStartCard(cardUIs.IndexOf(widget)) : DealCard(driver);
            var slot = CountCardActive() - 1;
            widget.SetData(slot, card, true);
            if (slot >= 0 && slot < Positons.Count) widget.Transform.Position = Positons[slot].Position;
        }
    }

    private CardType DealCard(BattleManager? driver)
    {
        var card = GetRandomCard();
        return driver is { isTestCard: true } ? driver.GetRandomTestCard() : card;
    }

    private CardType TutorialStartCard(int index)
    {
        var start = TutorialData?.cardStartAlly;
        if (start != null && index >= 0 && index < start.Count) return start[index];
        Log.Error("[Battle] No tutorial start card for slot " + index);
        return GetRandomCard();
    }

    /// <summary>A new list of the deck: the tutorial's cards while the first battle is pending, else the selected deck without its empty slots.</summary>
    public static List<CardType> LoadDeck()
    {
        var deck = new List<CardType>();
        if (ServerManager.IsFirstBattleTutorialPending)
        {
            var use = BaseData.Instance.TutorialData?.cardUseAlly;
            if (use != null) deck.AddRange(use);
            else Log.Error("[Battle] The tutorial table has no cards");
            return deck;
        }
        foreach (var type in BaseRoamingData.Instance.UnitRoamingData.GetDeckSelected().GetHeroSelectedExitNull())
            deck.Add((CardType)type);
        return deck;
    }

    /// <summary>
    /// A deck entry shown at most once in the hand and other than the last drawn, chosen uniformly (an entry the
    /// deck holds twice counts twice); Warrior when none qualifies. Remembers the choice as the last drawn.
    /// </summary>
    public CardType GetRandomCard()
    {
        var qualifying = 0;
        for (var i = 0; i < userData.Count; i++)
            if (Qualifies(userData[i])) qualifying++;
        if (qualifying == 0)
        {
            cardOld = FallbackCard;
            return FallbackCard;
        }
        var pick = MathUtility.Random(0, qualifying);
        for (var i = 0; i < userData.Count; i++)
        {
            if (!Qualifies(userData[i])) continue;
            if (pick-- == 0)
            {
                cardOld = userData[i];
                return cardOld;
            }
        }
        cardOld = FallbackCard;
        return FallbackCard;
    }

    private bool Qualifies(CardType card)
    {
        if (card == cardOld) return false;
        var shown = 0;
        for (var i = 0; i < cardUIs.Count; i++)
            if (cardUIs[i].GameObject.ActiveSelf && cardUIs[i].type == card) shown++;
        return shown <= 1;
    }

    /// <summary>Puts <paramref name="card"/> into the first free slot, sliding in from <paramref name="start"/>; a full hand loses it.</summary>
    public void AddCard(CardType card, Vector3 start)
    {
        var slot = GetIndexPosEmpty();
        var widget = GetCardUIInActive();
        if (slot < 0 || slot >= Positons.Count || widget == null) return;
        widget.Transform.Position = start;
        widget.GameObject.SetActive(true);
        widget.SetData(slot, card, true);
        widget.MoveCard(timeMoveCard, Positons[slot].Position, null);
    }

    /// <summary>Closes the gap a played card left: each empty slot below the count takes the card of the next higher slot.</summary>
    public void UpdatePossitionCard()
    {
        var count = CountCardActive();
        for (var i = 0; i < count; i++)
        {
            if (GetCardUI(i) != null) continue;
            for (var j = i + 1; j < Positons.Count; j++)
            {
                var widget = GetCardUI(j);
                if (widget == null) continue;
                widget.indexPos = i;
                widget.MoveCard(timeMoveCard, Positons[i].Position, null);
                break;
            }
        }
    }

    /// <summary>Every hand card back to full look and, when away from it, sliding back to its slot.</summary>
    public void MoveCardToDefault()
    {
        var count = CountCardActive();
        for (var i = 0; i < count && i < Positons.Count; i++)
        {
            var widget = GetCardUI(i);
            if (widget == null) continue;
            widget.SetAlpha(1f);
            widget.SetSize(1f, false);
            var target = Positons[i].Position;
            if (Vector3.DistanceSquared(widget.Transform.Position, target) >= AtSlotSquared)
                widget.MoveCard(timeMoveCard, target, null);
        }
    }

    /// <summary>The number of shown widgets.</summary>
    public int CountCardActive()
    {
        var count = 0;
        for (var i = 0; i < cardUIs.Count; i++)
            if (cardUIs[i].GameObject.ActiveSelf) count++;
        return count;
    }

    /// <summary>The shown widget of <paramref name="slot"/> (the last one in list order), or none.</summary>
    public CardUI? GetCardUI(int slot)
    {
        CardUI? found = null;
        for (var i = 0; i < cardUIs.Count; i++)
            if (cardUIs[i].GameObject.ActiveSelf && cardUIs[i].indexPos == slot) found = cardUIs[i];
        return found;
    }

    /// <summary>The lowest slot with no shown widget, or -1.</summary>
    public int GetIndexPosEmpty()
    {
        for (var slot = 0; slot < Positons.Count; slot++)
            if (GetCardUI(slot) == null) return slot;
        return -1;
    }

    /// <summary>The first hidden widget, or none.</summary>
    public CardUI? GetCardUIInActive()
    {
        for (var i = 0; i < cardUIs.Count; i++)
            if (!cardUIs[i].GameObject.ActiveSelf) return cardUIs[i];
        return null;
    }
}
