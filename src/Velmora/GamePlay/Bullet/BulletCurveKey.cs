namespace Velmora.GamePlay.Bullet;

/// <summary>One key of a <see cref="BulletCurve"/>: the curve passes through <see cref="Value"/> at <see cref="Time"/>.</summary>
/// <param name="Time">Where the key sits along the curve (an arc's progress, 0..1).</param>
/// <param name="Value">The curve's value there.</param>
public readonly record struct BulletCurveKey(float Time, float Value);
