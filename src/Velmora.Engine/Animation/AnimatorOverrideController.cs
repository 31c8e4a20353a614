namespace Velmora.Engine;

/// <summary>
/// Plays another controller's states with some clips swapped: each override is keyed by the name of the
/// placeholder clip it replaces, so one shared controller serves every model with its own clips. Made
/// per instance (one for each unit). Setting an override to null removes it, so the placeholder plays
/// again. Changes take effect at the next step of the animators that play it.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);
    private int _version;

    /// <summary>Makes an override over <paramref name="controller"/> (a controller or another override).</summary>
    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        RuntimeController = controller;
        Name = controller.Name;
    }

    /// <summary>The controller whose clips are overridden.</summary>
    public RuntimeAnimatorController RuntimeController { get; }

    /// <inheritdoc />
    public override AnimatorController BaseController => RuntimeController.BaseController;

    internal override int OverrideVersion => _version + RuntimeController.OverrideVersion;

    /// <summary>The clip that replaces the placeholder named <paramref name="originalClipName"/>, or null when none does.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.GetValueOrDefault(originalClipName);
        set
        {
            ArgumentNullException.ThrowIfNull(originalClipName);
            if (value == null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
            _version++;
        }
    }

    /// <summary>The clip that replaces <paramref name="original"/> (by its name), or null when none does.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => this[original.Name];
        set => this[original.Name] = value;
    }

    /// <summary>The number of clips overridden here.</summary>
    public int OverridesCount => _overrides.Count;

    internal override AnimationClip? ResolveClip(AnimationClip? original)
    {
        if (original != null && _overrides.TryGetValue(original.Name, out var clip)) return clip;
        return RuntimeController.ResolveClip(original);
    }
}
