using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>
/// Registers the battle's templates: every unit, magic book, statue and castle under "Units/" (named after its
/// card or castle type), the effects under "Effects/" and the projectiles under "Bullets/", together with the
/// shared hero controller and the unit materials they use. The pools spawn by these names, and the templates
/// name each other's prototypes (<see cref="GamePlay.TemplatePrototypes"/>). Registering twice on one engine
/// does nothing the second time.
/// </summary>
public static class CombatTemplates
{
    /// <summary>The folder prefixes of the three pools.</summary>
    public const string UnitsFolder = "Units/", EffectsFolder = "Effects/", BulletsFolder = "Bullets/";

    private static readonly HostScoped<AssetLibrary?> Registered = new(() => null);

    /// <summary>Registers every battle template on <paramref name="assets"/> (once per engine).</summary>
    public static void Register(AssetLibrary assets)
    {
        if (ReferenceEquals(Registered.Value, assets)) return;
        Registered.Value = assets;
        UnitMaterials.Register(assets);
        HeroAnimationController.Register(assets);
        EffectTemplates.Register(assets);
        BulletTemplates.Register(assets);
        UnitTemplates.Register(assets, UnitProfiles.All(assets));
        CastleTemplates.Register(assets);
    }
}
