namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work fills this in.
public class BindEffect : DynamicEffect
{
    public override bool IsBuff => false;
}
