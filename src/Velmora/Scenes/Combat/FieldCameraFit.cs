using System.Numerics;
using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>
/// Keeps the field in view on any window shape: fits its camera's field of view to <see cref="Points"/>
/// (with <see cref="Margin"/> free at the edges) when it becomes active and again whenever the screen's aspect
/// changed since the last fit, checked once a step in late update.
/// </summary>
public sealed class FieldCameraFit : Behaviour
{
    private float _fittedAspect = -1f;

    /// <summary>The world points that must stay on screen.</summary>
    public Vector3[] Points { get; set; } = Array.Empty<Vector3>();

    /// <summary>The share of the screen kept free at each edge (0 to below 0.5).</summary>
    public float Margin { get; set; }

    /// <summary>Fits the camera now.</summary>
    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null || Points.Length == 0) return;
        CameraFit.FitPoints(camera, Points, Margin);
        _fittedAspect = camera.Aspect;
    }

    /// <inheritdoc />
    protected override void OnActivated() => Fit();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera != null && camera.Aspect != _fittedAspect) Fit();
    }
}
