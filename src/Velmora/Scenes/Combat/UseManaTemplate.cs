using Velmora.Engine;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes.Combat;

/// <summary>The "Effects/UseManaEffect" template: the cost of a played card, rising in mana blue from where it was paid.</summary>
public static class UseManaTemplate
{
    /// <summary>The cost text's height in world units.</summary>
    public const float TextSize = 0.6f;

    /// <summary>The cost text's colour.</summary>
    public static readonly Color ManaColor = new(0.45f, 0.70f, 1f);

    /// <summary>Builds the template's object.</summary>
    public static void Build(GameObject root)
    {
        var label = new GameObject("Mana", root.Transform);
        var text = label.AddComponent<WorldText>();
        text.Size = TextSize;
        text.Color = ManaColor;
        text.Billboard = true;
        text.Outline = true;
        var effect = EffectTemplates.Configure(new UseManaEffect(), EffectType.None, EffectPositionType.Bot,
            EffectTemplates.UseManaDuration, EffectTemplates.HealthBarReturnDelay);
        effect.mana = text;
        root.AddComponent(effect);
        CombatLooks.AttachEffect(root, EffectTemplates.UseMana);
    }
}
