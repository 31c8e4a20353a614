namespace Velmora.Engine;

/// <summary>
/// Yielded by a timed sequence: resume in the next end-of-frame phase that begins after the yield, which
/// is the same step's when yielded before that phase (in an update, a late update, a sequence step), and
/// the next step's when yielded inside it. Holds no state, so one object can be shared.
/// </summary>
public sealed class WaitForEndOfFrame
{
}
