namespace Velmora.GamePlay.Unit;

/// <summary>
/// The animation driver of every unit model. It remembers the type last requested, so that asking for
/// idle while idle was the last request plays nothing (every other request cross-fades again, run included).
/// The automatic recoveries from a hit or a knock-down do not change that memory: after a hit has returned
/// to idle, <see cref="AnimationType"/> still reports hit until the next request. The memory survives pooling.
/// </summary>
public class HeroAnimation : IAnimation
{
    /// <summary>The type last requested through <see cref="SetAnimation"/>; none at creation.</summary>
    public AnimationType currentState = AnimationType.none;

    /// <inheritdoc />
    public override AnimationType AnimationType => currentState;

    /// <summary>
    /// Plays <paramref name="type"/> (see <see cref="IAnimation.CrossFadeInFixedTime"/>) and returns the row
    /// used; idle requested while idle was the last request does nothing and returns none.
    /// </summary>
    public override AnimationStateData? SetAnimation(AnimationType type)
    {
        if (type == AnimationType.idle && currentState == AnimationType.idle) return null;
        currentState = type;
        return CrossFadeInFixedTime(type);
    }

    /// <summary>Developer control: plays the type named <paramref name="name"/> (any letter case); an unknown name is logged.</summary>
    public void PlayAnimationTrigger(string name)
    {
        if (!Enum.TryParse<AnimationType>(name, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            Log.Error("[Animation] Not implement: " + name);
            return;
        }
        SetAnimation(type);
    }

    /// <summary>Developer control: runs the template wiring (<see cref="IAnimation.SetReference"/>).</summary>
    public void CreateListData() => SetReference();

    /// <summary>Sets the remembered type without playing anything.</summary>
    public void SetCurrentSate(AnimationType type) => currentState = type;

    /// <summary>Forgets the remembered type (back to none) without playing anything.</summary>
    public void ResetCurrenState() => currentState = AnimationType.none;
}
