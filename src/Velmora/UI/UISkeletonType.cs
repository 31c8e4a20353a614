namespace Velmora.UI;

/// <summary>Which behaviour a <see cref="UISkeleton"/> runs.</summary>
public enum UISkeletonType
{
    /// <summary>Nothing plays.</summary>
    none = -1,

    /// <summary>An intro, then a looping animation with the hidden objects shown.</summary>
    delayShow = 0,

    /// <summary>One animation replayed after random pauses.</summary>
    show_random = 1,
}
