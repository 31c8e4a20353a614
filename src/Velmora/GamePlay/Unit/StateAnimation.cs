namespace Velmora.GamePlay.Unit;

/// <summary>The plain state-to-clip mapping that castles and castle archers share with ordinary units.</summary>
internal static class StateAnimation
{
    private static readonly AnimationType[] Attacks = { AnimationType.atk, AnimationType.atk1, AnimationType.atk2 };

    /// <summary>
    /// Plays the clip of <paramref name="state"/> on <paramref name="unit"/>: Idle idle, Move run, Attack one of
    /// atk, atk1 and atk2 drawn anew each time, Skill skill0, Die dead; any other state plays nothing.
    /// </summary>
    public static AnimationStateData? Play(DynamicUnit unit, StateType state) => state switch
    {
        StateType.Idle => unit.SetAnimation(AnimationType.idle),
        StateType.Move => unit.SetAnimation(AnimationType.run),
        // The clip decides the swing's timing, so it comes from the gameplay stream.
        StateType.Attack => unit.SetAnimation(Attacks[MathUtility.Random(0, Attacks.Length)]),
        StateType.Skill => unit.SetAnimation(AnimationType.skill0),
        StateType.Die => unit.SetAnimation(AnimationType.dead),
        _ => null,
    };
}
