namespace Velmora.GamePlay.Unit;

/// <summary>The two sides: the player on the negative-x side, the opponent on the positive-x side.</summary>
public enum TeamType
{
    Ally = 0,
    Enemy = 1,
}
