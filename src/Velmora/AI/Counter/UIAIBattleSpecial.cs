using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay.Battle.Hud;

namespace Velmora.AI;

/// <summary>
/// The scene object that holds the counter-deck opponent and joins it to the battle HUD: activated, it hears the
/// HUD's battle start and the player's draws (when a HUD exists, so it must be made after the HUD) and draws the
/// counter rolls; deactivated, it leaves the HUD. A battle scene holding one gets this opponent.
/// </summary>
public sealed class UIAIBattleSpecial : Behaviour
{
    /// <summary>The opponent itself; its configurable fields are set here.</summary>
    public AIBattleSpecial AISpecial = new();

    private BattleUI? subscribedHud;
    private Action? startHandler;
    private Action<CardType>? getCardHandler;

    /// <summary>Cards the opponent has played.</summary>
    public int Played => AISpecial.Played;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        var hud = BattleUI.Instance;
        if (hud != null && EngineObject.IsLive(hud))
        {
            startHandler ??= HandleOnStartBattle;
            getCardHandler ??= HandleOnGetCard;
            hud.onGetCard += getCardHandler;
            hud.onStartBattel += startHandler;
            subscribedHud = hud;
        }
        AISpecial.SetRandomCaseCounter();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        var hud = subscribedHud;
        subscribedHud = null;
        if (hud == null || !EngineObject.IsLive(hud)) return;
        if (getCardHandler != null) hud.onGetCard -= getCardHandler;
        if (startHandler != null) hud.onStartBattel -= startHandler;
    }

    /// <summary>The HUD's battle start.</summary>
    public void HandleOnStartBattle() => AISpecial.HandleOnStartBattle();

    /// <summary>A card entered the player's hand.</summary>
    public void HandleOnGetCard(CardType cardType) => AISpecial.HandleOnGetCard(cardType);
}
