using Velmora.GamePlay.Unit;

namespace Velmora.GamePlay.Effect;

/// <summary>Silences its victim: the Silent flag for the duration (no skills).</summary>
public class SilentEffect : DynamicEffect
{
    /// <inheritdoc />
    public override bool IsBuff => false;

    /// <inheritdoc />
    public override void Apply()
    {
        base.Apply();
        if (!BeginChange()) return;
        Victim!.SetStatus(StatusType.Silent, true);
    }

    /// <inheritdoc />
    public override void Revoke()
    {
        base.Revoke();
        if (!EndChange()) return;
        Victim?.SetStatus(StatusType.Silent, false);
    }
}
