using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Fits a camera's view to the screen's shape, so the landscape field stays in view on any window:
/// the field of view of a perspective camera (vertical, as <see cref="Camera.FieldOfView"/>) or the size of
/// an orthographic one is chosen from the screen's current aspect. Call after the screen size changes.
/// </summary>
public static class CameraFit
{
    /// <summary>
    /// The vertical field of view, in degrees, at which a span <paramref name="width"/> wide, centred on the
    /// view at <paramref name="distance"/> in front of the camera, exactly fills the width of a screen of
    /// <paramref name="aspect"/> (width over height).
    /// </summary>
    public static float FieldOfViewForWidth(float width, float distance, float aspect)
    {
        if (width <= 0f || distance <= 0f || aspect <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "Width, distance and aspect must be positive.");
        return 2f * MathF.Atan(width * 0.5f / (distance * aspect)) * MathX.Rad2Deg;
    }

    /// <summary>
    /// The vertical field of view that shows at least the horizontal extent of <paramref name="referenceFov"/>
    /// at <paramref name="referenceAspect"/> on a screen of <paramref name="aspect"/>, and never less than the
    /// reference: a narrower screen gets a wider view, a wider screen keeps the reference.
    /// </summary>
    public static float WidenForAspect(float referenceFov, float referenceAspect, float aspect)
    {
        if (aspect >= referenceAspect) return referenceFov;
        var tan = MathF.Tan(referenceFov * 0.5f * MathX.Deg2Rad) * referenceAspect / aspect;
        return Math.Min(179f, 2f * MathF.Atan(tan) * MathX.Rad2Deg);
    }

    /// <summary>
    /// Makes a span <paramref name="width"/> wide at <paramref name="distance"/> in front of the camera fill
    /// the screen's width: sets the field of view (or, for an orthographic camera, the size).
    /// </summary>
    public static void FitWidth(Camera camera, float width, float distance)
    {
        if (camera.Orthographic) camera.OrthographicSize = width * 0.5f / camera.Aspect;
        else camera.FieldOfView = FieldOfViewForWidth(width, distance, camera.Aspect);
    }

    /// <summary>
    /// Sets the smallest field of view (or orthographic size) at which every one of <paramref name="points"/>
    /// is on screen, leaving <paramref name="margin"/> (a share of the screen, 0 to below 0.5) free at each
    /// edge; the camera's position and rotation are kept. Throws when a point is not in front of the camera,
    /// because no field of view can show it.
    /// </summary>
    public static void FitPoints(Camera camera, ReadOnlySpan<Vector3> points, float margin = 0f)
    {
        if (margin < 0f || margin >= 0.5f) throw new ArgumentOutOfRangeException(nameof(margin), margin, "The margin is a share of the screen below one half.");
        var aspect = camera.Aspect;
        var needed = 0f;
        foreach (var world in points)
        {
            var p = camera.WorldToCameraPoint(world);
            if (camera.Orthographic)
            {
                needed = Math.Max(needed, Math.Max(MathF.Abs(p.Y), MathF.Abs(p.X) / aspect));
                continue;
            }
            if (p.Z <= camera.Near) throw new ArgumentException($"The point {world} is not in front of the camera.", nameof(points));
            needed = Math.Max(needed, Math.Max(MathF.Abs(p.Y) / p.Z, MathF.Abs(p.X) / (p.Z * aspect)));
        }
        needed /= 1f - 2f * margin;
        if (camera.Orthographic) camera.OrthographicSize = needed;
        else camera.FieldOfView = 2f * MathF.Atan(needed) * MathX.Rad2Deg;
    }
}
