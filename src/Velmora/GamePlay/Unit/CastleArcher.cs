namespace Velmora.GamePlay.Unit;

// SKELETON: the castle work fills this in.
/// <summary>An archer standing on a castle, shooting with the castle's data.</summary>
public class CastleArcher : DynamicUnit
{
    public override AnimationStateData? SetAnimation(StateType state) => throw new NotImplementedException();
}
