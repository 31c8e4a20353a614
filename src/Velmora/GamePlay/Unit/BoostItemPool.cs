using Velmora.GamePlay.Bullet;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// A pool of boost items, which share the projectile base. It uses the generic spawn and return as they
/// are, without a double-return guard; nothing in the battle spawns from it yet.
/// </summary>
public class BoostItemPool : IPoolObject<BoostItemPool, IBullet>
{
}
