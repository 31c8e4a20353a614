namespace Velmora.GamePlay.Unit;

/// <summary>Which transform of a unit something follows.</summary>
public enum FollowTransformType
{
    None = 0,
    Position = 1,
    Wrist_R = 2,
    Wirst_L = 3,
    Ankle_R = 4,
    Ankle_L = 5,
    Chest = 6,
    Head = 7,
}
