using Velmora.Engine;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat.Looks;

/// <summary>
/// The colours of the battle's looks and the shared materials made from them. A material is made once per
/// colour and name for the running engine and shared by every renderer that shows it, so a hundred soldiers
/// of one card cost no more materials than one.
/// </summary>
internal static class LookPalette
{
    public static readonly Color AllyMain = new(0.20f, 0.45f, 0.95f), AllyTrim = new(0.78f, 0.88f, 1f);
    public static readonly Color EnemyMain = new(0.90f, 0.20f, 0.17f), EnemyTrim = new(1f, 0.82f, 0.70f);

    public static readonly Color Skin = new(0.93f, 0.74f, 0.58f), DarkSkin = new(0.62f, 0.43f, 0.30f),
        GreenSkin = new(0.42f, 0.62f, 0.30f), Bone = new(0.90f, 0.88f, 0.78f), Stone = new(0.62f, 0.62f, 0.60f),
        Steel = new(0.80f, 0.82f, 0.86f), Iron = new(0.35f, 0.36f, 0.40f), Gold = new(1f, 0.80f, 0.20f),
        Wood = new(0.55f, 0.36f, 0.20f), DarkWood = new(0.36f, 0.23f, 0.13f), Leather = new(0.50f, 0.33f, 0.20f),
        Fire = new(1f, 0.50f, 0.10f), Ember = new(1f, 0.85f, 0.30f), Mud = new(0.45f, 0.33f, 0.20f),
        Storm = new(0.55f, 0.70f, 0.95f), Spark = new(1f, 1f, 0.55f), Ghost = new(0.75f, 0.92f, 0.95f),
        Shadow = new(0.16f, 0.12f, 0.22f), Purple = new(0.52f, 0.24f, 0.70f), Green = new(0.25f, 0.66f, 0.30f),
        Teal = new(0.18f, 0.62f, 0.62f), White = new(0.96f, 0.96f, 0.94f), Black = new(0.12f, 0.12f, 0.14f),
        Crimson = new(0.60f, 0.08f, 0.12f), Paper = new(0.96f, 0.92f, 0.80f), Orange = new(0.95f, 0.55f, 0.15f),
        Sky = new(0.55f, 0.80f, 1f), Pink = new(0.95f, 0.55f, 0.75f), Brown = new(0.45f, 0.30f, 0.18f);

    /// <summary>The team's main colour.</summary>
    public static Color Main(TeamType team) => team == TeamType.Enemy ? EnemyMain : AllyMain;

    /// <summary>The team's light trim colour.</summary>
    public static Color Trim(TeamType team) => team == TeamType.Enemy ? EnemyTrim : AllyTrim;

    /// <summary>A card colour pulled toward the team's colour: enough of the card stays to tell the cards apart.</summary>
    public static Color Tinted(Color card, TeamType team, float teamShare = 0.7f) => Color.Lerp(card, Main(team), teamShare);

    private static readonly HostScoped<Dictionary<(string, Color, RenderMode), Material>> Materials =
        new(() => new Dictionary<(string, Color, RenderMode), Material>());

    /// <summary>The shared material named <paramref name="name"/> of <paramref name="color"/>, made on first use.</summary>
    public static Material Get(string name, Color color, RenderMode mode = RenderMode.Opaque)
    {
        var cache = Materials.Value;
        var key = (name, color, mode);
        if (!cache.TryGetValue(key, out var material))
        {
            material = new Material(name, color, mode);
            cache[key] = material;
        }
        return material;
    }
}
