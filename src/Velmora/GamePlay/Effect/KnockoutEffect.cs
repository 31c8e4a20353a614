namespace Velmora.GamePlay.Effect;

// SKELETON: the effects work fills this in.
public class KnockoutEffect : DynamicEffect
{
    public override bool IsBuff => false;
}
