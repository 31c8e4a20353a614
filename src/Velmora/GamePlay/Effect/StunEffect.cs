namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work fills this in.
public class StunEffect : DynamicEffect
{
    public override bool IsBuff => false;
}
