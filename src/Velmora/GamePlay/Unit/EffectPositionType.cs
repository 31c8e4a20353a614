namespace Velmora.GamePlay.Unit;

/// <summary>An anchor point on a unit's body where effects sit and hit areas start.</summary>
public enum EffectPositionType
{
    None = -1,
    Bot = 0,
    Mid = 1,
    Top = 2,
    Wrist_R = 3,
    Wrist_L = 4,
    Ankle_R = 5,
    Ankle_L = 6,
    Chest = 7,
    Head = 8,
    UpperTop = 9,
}
