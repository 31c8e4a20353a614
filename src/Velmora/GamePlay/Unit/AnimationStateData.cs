using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the animation work fills this in.
/// <summary>One row of a unit's clip table.</summary>
public class AnimationStateData
{
    public AnimationClip? Clip;
    public AnimationType AnimationType;
    public float Speed = 1f;
    public float Time => throw new NotImplementedException();
}
