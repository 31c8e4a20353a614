namespace Velmora.GamePlay.Unit;

/// <summary>Ordinary soldiers and heroes: a dynamic unit with the plain state-to-clip mapping.</summary>
public class BaseUnit : DynamicUnit
{
    /// <summary>
    /// Idle plays idle, Move run, Attack one of atk, atk1 and atk2 (uniformly, drawn from the gameplay
    /// stream each time), Skill skill0, Die dead; any other state plays nothing.
    /// </summary>
    public override AnimationStateData? SetAnimation(StateType state)
    {
        var clip = ClipOf(state);
        return clip == AnimationType.none ? null : SetAnimation(clip);
    }

    /// <summary>The clip that stands for the state; <see cref="AnimationType.none"/> for a value outside the five states.</summary>
    public static AnimationType ClipOf(StateType state) => state switch
    {
        StateType.Idle => AnimationType.idle,
        StateType.Move => AnimationType.run,
        StateType.Attack => MathUtility.Random(0, 3) switch
        {
            0 => AnimationType.atk,
            1 => AnimationType.atk1,
            _ => AnimationType.atk2,
        },
        StateType.Skill => AnimationType.skill0,
        StateType.Die => AnimationType.dead,
        _ => AnimationType.none,
    };
}
