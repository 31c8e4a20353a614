using Velmora.Engine;
using Velmora.Scenes.Combat.Looks;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The looks of the battle's objects, added to their templates: a low-poly model per card kind, tinted by
/// team and posed from the animator's state; castles as buildings; projectiles in flight; effect marks.
/// Each call adds children and components under the given root and nothing that the game logic
/// reads, except the body points a unit model provides as children named "Head_M", "Chest_M", "Wrist_L",
/// "Wrist_R", "Ankle_L", "Ankle_R" and "BulletPoint" (a melee unit's sits in its weapon hand and is not wired).
/// Every model is built from the engine's shared meshes once per template and only its transforms move in
/// play; materials are shared per colour, one per side for the parts in the team's colour.
/// </summary>
public static class CombatLooks
{
    /// <summary>The model of the unit card <paramref name="unitName"/> (a <c>CardType</c> member name).</summary>
    public static void AttachUnit(GameObject root, string unitName) => UnitFigure.Attach(root, unitName);

    /// <summary>The building of the castle <paramref name="castleName"/> (a <c>CastleType</c> member name).</summary>
    public static void AttachCastle(GameObject root, string castleName) => CastleBuilding.Attach(root, castleName);

    /// <summary>The projectile <paramref name="bulletName"/> in flight.</summary>
    public static void AttachProjectile(GameObject root, string bulletName) => ProjectileModels.Attach(root, bulletName);

    /// <summary>The visual of the effect template <paramref name="effectName"/>.</summary>
    public static void AttachEffect(GameObject root, string effectName) => EffectMarks.Attach(root, effectName);
}
