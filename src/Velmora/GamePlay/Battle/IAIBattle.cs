namespace Velmora.GamePlay;

/// <summary>The computer opponent of a normal battle as the HUD starts it.</summary>
public interface IAIBattle
{
    /// <summary>Readies the opponent for the battle; the HUD calls it once while it sets up.</summary>
    void Init();
}
