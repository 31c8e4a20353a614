namespace Velmora.GamePlay.Battle.Hud;

/// <summary>The row of the player's castle-skill buttons.</summary>
public sealed class UICastleSkill : SceneSingleton<UICastleSkill>
{
    /// <summary>Builds the row.</summary>
    public void Init() { }
}
