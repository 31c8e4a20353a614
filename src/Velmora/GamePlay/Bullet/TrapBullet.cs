using Velmora.Engine;

namespace Velmora.GamePlay.Bullet;

/// <summary>
/// A trap volume: its sphere is switched off whenever the object is activated and only switched on by
/// <see cref="SetTrapTime"/>, which also ends the trap after its duration. Without that call the trap never
/// reports anything.
/// </summary>
public class TrapBullet : IBullet
{
    /// <summary>The trap's sphere trigger volume on this object.</summary>
    public SphereCollider? sphereCollider;

    /// <summary>Switches the sphere on after <paramref name="delayActiveTime"/> seconds and disposes the trap after <paramref name="duration"/> seconds (game time).</summary>
    public void SetTrapTime(float delayActiveTime, float duration)
    {
        InvokeUtility.Invoke(this, ActiveTrap, delayActiveTime);
        InvokeUtility.Invoke(this, Dispose, duration);
    }

    /// <summary>Switches the trap's sphere on.</summary>
    public void ActiveTrap()
    {
        if (sphereCollider != null) sphereCollider.Enabled = true;
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        InvokeUtility.CancelInvoke(this, Dispose);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (sphereCollider != null) sphereCollider.Enabled = false;
    }
}
