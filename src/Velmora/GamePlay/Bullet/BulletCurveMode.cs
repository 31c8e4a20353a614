namespace Velmora.GamePlay.Bullet;

/// <summary>How a <see cref="BulletCurve"/> runs between its keys.</summary>
public enum BulletCurveMode
{
    /// <summary>Straight lines from key to key.</summary>
    Linear = 0,

    /// <summary>A smooth cubic through the keys, its slope at each key taken from the neighbouring keys.</summary>
    Smooth = 1,
}
