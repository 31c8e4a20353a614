namespace Velmora.Meta.Chest;

/// <summary>The chest models' animations; the member name is the animation played.</summary>
public enum AnimationChestType
{
    start = 0,
    idle = 1,
    open = 2,
}
