namespace Velmora.GamePlay.Unit;

// SKELETON: the animation work fills this in.
/// <summary>The animation driver of every unit model.</summary>
public class HeroAnimation : IAnimation
{
    public AnimationType currentState = AnimationType.none;
    public override AnimationType AnimationType => currentState;
    public override AnimationStateData? SetAnimation(AnimationType type) => throw new NotImplementedException();
}
