using Velmora.Engine;

namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The player's card mana: a whole count, a refill bar and a ceiling that rises as cards arrive.</summary>
public sealed class BattleManaManager : Behaviour
{
    /// <summary>The whole card mana.</summary>
    public int currentMana;
    /// <summary>The ceiling.</summary>
    public int maxMana;
    /// <summary>The exact mana as of the last step.</summary>
    public float currentManaIncrease;

    /// <summary>Raised with the new ceiling when it changes.</summary>
    public event Action<int>? OnMaxManaChange;

    /// <summary>The ceiling.</summary>
    public int MaxMana
    {
        get => maxMana;
        set
        {
            maxMana = value;
            OnMaxManaChange?.Invoke(value);
        }
    }

    /// <summary>Readies the bar for the battle.</summary>
    public void Init() => MaxMana = BattleManager.Instance?.StartMaxMana ?? 2;
}
