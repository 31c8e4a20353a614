namespace Velmora.GamePlay.Unit;

/// <summary>The kind of damage; every hit in the game is physical.</summary>
public enum DamageType
{
    Physic = 0,
}
