using System.Numerics;

namespace Velmora.Engine.Animation2D;

/// <summary>
/// One key of a <see cref="SkeletonTimeline"/>: at <see cref="Time"/> seconds into the animation the property
/// holds <see cref="Value"/> (which components count depends on the <see cref="SkeletonProperty"/>).
/// </summary>
public readonly record struct SkeletonKey(float Time, Vector4 Value);
