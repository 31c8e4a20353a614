namespace Velmora.GamePlay.Effect;

/// <summary>The stat change chosen for move-speed debuffs; it behaves exactly as <see cref="StatEffect"/>.</summary>
public class SlowEffect : StatEffect
{
}
