using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>
/// The draw button: a player whose hand is empty, with nothing in flight and the draw's mana both in the
/// ceiling and in the count, buys the shown next card at once. The button's state is polled every
/// <see cref="PollInterval"/> s of game time; a click that finds a condition failing shows the not-enough-mana
/// toast, whichever condition failed. The click only posts the bus event; the mana bar pays and the next card flies.
/// </summary>
public sealed class BattleDrawCard : Behaviour
{
    /// <summary>Seconds of game time between two polls of the button's state.</summary>
    public const float PollInterval = 0.1f;

    /// <summary>The toast's term.</summary>
    public const string NotEnoughManaTerm = "ui/not_enough_mana";

    /// <summary>The draw button.</summary>
    public Button? buttonGetCard;

    private Action? clickHandler;
    private Action? poll;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        clickHandler ??= HandleOnClickButtonGetCard;
        buttonGetCard?.OnClick.AddListener(clickHandler);
    }

    /// <summary>Sets the button interactable exactly when a draw is allowed, then polls again after <see cref="PollInterval"/>.</summary>
    public void UpdateDrawCard()
    {
        // One delegate for the life of the button, so the poll allocates nothing.
        poll ??= UpdateDrawCard;
        CancelInvoke(poll);
        if (buttonGetCard != null) buttonGetCard.Interactable = CanDraw();
        Invoke(poll, PollInterval);
    }

    /// <summary>Runs the poll.</summary>
    public void Init() => UpdateDrawCard();

    /// <summary>No card in the hand, none in flight, and the draw's mana reached by both the ceiling and the count.</summary>
    public bool CanDraw()
    {
        var hud = BattleUI.Instance;
        if (hud == null) return false;
        var price = BattleManager.Instance?.NumberManaDrawCard ?? 5;
        var hand = hud.battleCardsManager;
        var next = hud.uICardNext;
        var mana = hud.battleManaManager;
        return (hand == null || hand.CountCardActive() == 0)
            && (next == null || next.GetNumberCardEffect() == 0)
            && mana != null && mana.MaxMana >= price && mana.currentMana >= price;
    }

    /// <summary>The click: posts the draw on the bus, or shows the not-enough-mana toast.</summary>
    public void HandleOnClickButtonGetCard()
    {
        if (CanDraw())
        {
            this.PostEvent(EventID.BattleDrawCard, null);
            return;
        }
        NotificationManager.Instance?.SetData(GameLocalize.GetText(NotEnoughManaTerm));
    }
}
