using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Guards its victim against debuffs: the AntiEffect flag for the duration. A buff itself.</summary>
public class AntiEffect : DynamicEffect
{
    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        Victim!.SetStatus(StatusType.AntiEffect, true);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        Victim?.SetStatus(StatusType.AntiEffect, false);
    }
}
