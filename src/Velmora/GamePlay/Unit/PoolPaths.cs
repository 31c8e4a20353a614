namespace Velmora.GamePlay.Unit;

/// <summary>
/// The template folders of the battle's pools. Each scene sets its pools' <c>path</c> to these; a template
/// of name N then sits at the folder + N ("Units/Warrior", "Effects/BloodEffect", "Bullets/Arrow").
/// </summary>
public static class PoolPaths
{
    /// <summary>The folder of the unit and castle templates, for <see cref="UnitPool"/>.</summary>
    public const string Units = "Units/";

    /// <summary>The folder of the effect templates, for <see cref="EffectPool"/>.</summary>
    public const string Effects = "Effects/";

    /// <summary>The folder of the projectile and trigger-volume templates, for <see cref="BulletPool"/>.</summary>
    public const string Bullets = "Bullets/";
}
