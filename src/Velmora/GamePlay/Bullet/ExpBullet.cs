namespace Velmora.GamePlay.Bullet;

/// <summary>An experience pick-up kept in the projectile pool: available from its start until it is disposed.</summary>
public class ExpBullet : IBullet
{
    /// <summary>True from the start of its flight until it is disposed.</summary>
    public bool available;

    /// <summary>A free id slot.</summary>
    public int id;

    /// <summary>See <see cref="available"/>.</summary>
    public bool IsAvailable => available;

    /// <inheritdoc />
    public override void Init()
    {
        available = true;
        base.Init();
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        available = false;
    }
}
