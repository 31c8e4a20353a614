namespace Velmora.GamePlay.Unit;

/// <summary>A unit's behaviour state, kept by the dynamic unit.</summary>
public enum StateType
{
    Idle = 0,
    Move = 1,
    Attack = 2,
    Skill = 3,
    Die = 4,
}
