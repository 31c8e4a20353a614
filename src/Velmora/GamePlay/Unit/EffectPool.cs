using Velmora.GamePlay.Effect;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// The scene's pool of effect objects (status effects, health bars, impacts), by template name. An effect
/// goes back here after its own return delay; <see cref="IEffect.IsPushToPool"/> guards against a second
/// return. Every effect handed out starts undisposed, so each use can be disposed exactly once.
/// </summary>
public class EffectPool : IPoolObject<EffectPool, IEffect>
{
    /// <summary>The generic spawn; the item then counts as out of the pool and not disposed.</summary>
    public override IEffect? Spawn(string name)
    {
        var effect = base.Spawn(name);
        if (effect == null) return null;
        effect.IsPushToPool = false;
        effect.isDispose = false;
        return effect;
    }

    /// <summary>Returns the effect unless it is in the pool already.</summary>
    public override void Despawn(IEffect item)
    {
        if (item.IsPushToPool) return;
        item.IsPushToPool = true;
        base.Despawn(item);
    }
}
