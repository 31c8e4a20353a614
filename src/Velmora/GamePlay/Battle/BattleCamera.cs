using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The battle camera: when created it widens its field of view for a screen narrower than <see cref="ratio"/>
/// (a wider screen keeps <see cref="initSize"/>), and a falling castle shakes it. The shake runs on the
/// <see cref="CameraShake"/> of the same object (added when missing) and always ends back at
/// <see cref="initPosition"/>, also when a second shake starts during the first.
/// </summary>
public sealed class BattleCamera : SceneSingleton<BattleCamera>
{
    /// <summary>The standard shake: its length in seconds, its strength and its number of swings.</summary>
    public const float StandardDuration = 0.3f;

    /// <summary>The standard shake's strength: a small bounce up and down.</summary>
    public static readonly Vector3 StandardStrength = new(0f, 0.4f, 0f);

    /// <summary>The standard shake's number of swings.</summary>
    public const int StandardVibrato = 10;

    /// <summary>The camera of this object.</summary>
    public Camera? _camera;

    /// <summary>Where the camera stood when created; every shake ends here.</summary>
    public Vector3 initPosition;

    /// <summary>The reference width-to-height ratio of the screen (16:9).</summary>
    public float ratio = 1.7777f;

    /// <summary>The reference vertical field of view in degrees; 0 takes the camera's own.</summary>
    public float initSize;

    /// <summary>The field of view of <paramref name="initSize"/> on a screen of <paramref name="aspect"/>: widened in proportion on a narrower screen than <paramref name="ratio"/>.</summary>
    public static float FieldOfViewFor(float initSize, float ratio, float aspect) => Math.Max(initSize, initSize * ratio / aspect);

    /// <summary>The standard shake.</summary>
    public void Shake() => Shake(StandardDuration, StandardStrength, StandardVibrato, 0f, 0);

    /// <summary>
    /// A shake of <paramref name="duration"/> seconds with that strength and number of swings, fading out and
    /// ending at <see cref="initPosition"/>. The platform's shake draws its own swings, so
    /// <paramref name="randomness"/> and <paramref name="ease"/> are not read.
    /// </summary>
    public void Shake(float duration, Vector3 strength, int vibrato, float randomness, int ease)
    {
        var shake = GetComponent<CameraShake>() ?? GameObject.AddComponent<CameraShake>();
        shake.Shake(duration, strength, vibrato, _backToRest);
    }

    private Action? _backToRest;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        _backToRest = () => Transform.LocalPosition = initPosition;
        _camera = GetComponent<Camera>();
        initPosition = Transform.LocalPosition;
        if (_camera == null)
        {
            Log.Error("[Battle] The battle camera has no camera on its object");
            return;
        }
        if (initSize == 0f) initSize = _camera.FieldOfView;
        _camera.FieldOfView = FieldOfViewFor(initSize, ratio, _camera.Aspect);
    }
}
