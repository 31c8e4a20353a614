using Velmora.Engine;

namespace Velmora.Scenes.Combat;

/// <summary>
/// The two materials of the unit tint, registered by path: "Materials/white" (the spawn flash: plain opaque white
/// with a soft white glow) and "Materials/fade" (white, blended by alpha, for fading a unit).
/// </summary>
public static class UnitMaterials
{
    /// <summary>The path of the flash material.</summary>
    public const string WhitePath = "Materials/white";

    /// <summary>The path of the fade material.</summary>
    public const string FadePath = "Materials/fade";

    /// <summary>The glow of the flash material.</summary>
    public static readonly Color FlashGlow = new(0.6f, 0.6f, 0.6f);

    /// <summary>Registers both materials with <paramref name="assets"/> (replacing earlier ones).</summary>
    public static void Register(AssetLibrary assets)
    {
        var white = new Material("white", Color.White);
        white.SetColor("_EmissionColor", FlashGlow);
        assets.RegisterMaterial(WhitePath, white);
        assets.RegisterMaterial(FadePath, new Material("fade", Color.White, RenderMode.Fade));
    }
}
