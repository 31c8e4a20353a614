namespace Velmora.GamePlay.Unit;

/// <summary>
/// An archer standing on a castle and shooting with the castle's data (see <see cref="Castle.ManArchers"/>).
/// It runs the normal unit brain from its fixed place, never walks and is never a target, so it gets no
/// health bar and no reach jitter.
/// </summary>
public class CastleArcher : DynamicUnit
{
    /// <summary>An archer is never targeted or hit.</summary>
    public override bool IsValidAttack => false;

    /// <summary>An archer never walks.</summary>
    public override bool CanMove => false;

    /// <inheritdoc />
    public override AnimationStateData? SetAnimation(StateType state) => StateAnimation.Play(this, state);
}
