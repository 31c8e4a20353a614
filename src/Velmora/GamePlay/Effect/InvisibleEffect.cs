namespace Velmora.GamePlay.Effect;

/// <summary>An invisibility visual on its victim; it changes nothing on the unit. A buff.</summary>
public class InvisibleEffect : DynamicEffect
{
}
