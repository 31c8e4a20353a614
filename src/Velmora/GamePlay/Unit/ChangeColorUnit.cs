using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

// SKELETON: the effects work fills this in.
/// <summary>The white flash of a unit that has just been spawned.</summary>
public class ChangeColorUnit : Behaviour
{
    public void ChangeStartEffect() => throw new NotImplementedException();
    public void ChangeAlpha(float alpha) => throw new NotImplementedException();
}
