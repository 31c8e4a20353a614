using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// One row of a unit's clip table, set on the unit's template: the unit's own clip for one
/// <see cref="AnimationType"/> (it replaces the shared controller's placeholder of that name) and the
/// playback speed of that type.
/// </summary>
public class AnimationStateData
{
    /// <summary>The unit's clip for this type, or none (the placeholder of the shared controller plays).</summary>
    public AnimationClip? Clip;

    /// <summary>Which type the row is for.</summary>
    public AnimationType AnimationType;

    /// <summary>Playback speed of this type; the animator runs at it while the type plays.</summary>
    public float Speed = 1f;

    /// <summary>How long the clip lasts at <see cref="Speed"/>: clip length / speed; 0 without a clip.</summary>
    public float Time => Clip == null ? 0f : Clip.Length / Speed;
}
