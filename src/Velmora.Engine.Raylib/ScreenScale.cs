using System.Numerics;

namespace Velmora.Engine.Raylib;

/// <summary>
/// How many render pixels one world unit covers at a point seen through a camera: for a perspective camera the
/// render height over the view's height at the point's depth, for an orthographic one the same everywhere.
/// Points at or behind the near plane count as infinitely large.
/// </summary>
internal readonly struct ScreenScale
{
    private readonly Vector3 _eye, _forward;
    private readonly float _scale, _near;
    private readonly bool _orthographic;

    /// <summary>The scale of <paramref name="camera"/> drawing into a target <paramref name="renderHeight"/> pixels tall.</summary>
    public ScreenScale(Camera camera, float renderHeight)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _forward = t.Forward;
        _near = MathF.Max(camera.Near, 1e-4f);
        _orthographic = camera.Orthographic;
        var halfView = _orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
        _scale = halfView > 0f ? renderHeight * 0.5f / halfView : float.PositiveInfinity;
    }

    /// <summary>The render pixels per world unit at <paramref name="point"/>.</summary>
    public float PixelsPerUnit(Vector3 point)
    {
        if (_orthographic) return _scale;
        var depth = Vector3.Dot(point - _eye, _forward);
        return depth <= _near ? float.PositiveInfinity : _scale / depth;
    }
}
