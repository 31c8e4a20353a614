using Velmora.Engine.UI;

namespace Velmora.GamePlay.Effect;

/// <summary>A blinding visual on its victim; it changes nothing on the unit.</summary>
public class BlindEffect : DynamicEffect
{
    /// <summary>The overlay of the template; nothing reads it.</summary>
    public Canvas? blindCanvas;

    /// <inheritdoc />
    public override bool IsBuff => false;
}
