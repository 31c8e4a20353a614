namespace Velmora.GamePlay;

/// <summary>The daily challenge's rules object of a battle scene, as the driver starts it.</summary>
public interface IBattleChallenge
{
    /// <summary>Applies the day's rule; the driver calls it once while it sets the battle up.</summary>
    void Init();
}
