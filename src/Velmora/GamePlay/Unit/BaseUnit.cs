namespace Velmora.GamePlay.Unit;

// SKELETON: the dynamic-unit work fills this in.
/// <summary>Ordinary soldiers and heroes: a dynamic unit with the plain state-to-clip mapping.</summary>
public class BaseUnit : DynamicUnit
{
    public override AnimationStateData? SetAnimation(StateType state) => throw new NotImplementedException();
}
