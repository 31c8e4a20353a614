namespace Velmora.GamePlay.Effect;

/// <summary>A plain positional effect: placed once when it applies, with no behaviour of its own.</summary>
public class BaseEffect : IEffect
{
}
