using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// SKELETON: the pools work fills this in.
public class EffectPool : IPoolObject<EffectPool, IEffect>
{
}
