namespace Velmora.Engine;

/// <summary>
/// What an <see cref="Animator"/> plays: a controller, or an override controller that swaps some of its
/// clips. Animators read the structure when the controller is given to them; clip overrides may change
/// at any time and take effect at the animator's next step.
/// </summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; set; } = "";

    /// <summary>The controller whose states this one plays.</summary>
    public abstract AnimatorController BaseController { get; }

    /// <summary>Counts changes of clip overrides along the chain; animators compare it to notice them.</summary>
    internal abstract int OverrideVersion { get; }

    /// <summary>The clip that plays where the base controller has <paramref name="original"/>.</summary>
    internal abstract AnimationClip? ResolveClip(AnimationClip? original);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
