using Velmora.GamePlay.Bullet;
using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

// SKELETON: the pools work fills this in.
public class BulletPool : IPoolObject<BulletPool, IBullet>
{
}
