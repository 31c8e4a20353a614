namespace Velmora.GamePlay.Unit;

/// <summary>The plain state-to-clip mapping (<see cref="BaseUnit.ClipOf"/>) played on castles and castle archers, which are no base units.</summary>
internal static class StateAnimation
{
    /// <summary>Plays the clip of <paramref name="state"/> on <paramref name="unit"/>; nothing for a state without one.</summary>
    public static AnimationStateData? Play(DynamicUnit unit, StateType state)
    {
        var clip = BaseUnit.ClipOf(state);
        return clip == AnimationType.none ? null : unit.SetAnimation(clip);
    }
}
