using System.Numerics;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;
using Velmora.Scenes.Combat;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>Offers a status effect of the battle's templates to a unit, with data of the kind the effect reads.</summary>
internal static class StatusOffer
{
    /// <summary>True when the effect of template <paramref name="name"/> was taken: it joined the unit's effects.</summary>
    public static bool Offer(IUnit unit, string name)
    {
        var template = TemplatePrototypes.Get<IEffect>(CombatTemplates.EffectsFolder + name);
        EffectData data = name switch
        {
            EffectTemplates.Slow => new StatEffectData(null, unit, 3f, unit.Position, unit.BaseMoveSpeed * 0.5f, false, true, false),
            EffectTemplates.Burn => new BurnEffectData(null, unit, 3f, unit.Position, 0.1f),
            EffectTemplates.Knockout => new KnockoutEffectData(0f, null, unit, 1.5f, unit.Position, Vector3.UnitX),
            _ => new EffectData(null, unit, 2f, unit.Position, Vector3.Zero, 0f),
        };
        var effect = GamePlayUtility.GetAndInitEffect<IEffect>(template, data);
        return effect != null && unit.Effects.Contains(effect);
    }
}
