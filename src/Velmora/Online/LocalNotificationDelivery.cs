using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Drives <see cref="LocalNotificationService.DeliverDue"/>: on the first step, then once a second of real
/// time, and on the first step after the app resumes; never while the app is paused.
/// </summary>
internal sealed class LocalNotificationDelivery : EngineSystem
{
    /// <summary>Seconds of real time between two checks of the schedule.</summary>
    public const double CheckInterval = 1d;

    private readonly LocalNotificationService _service;
    private double _nextCheck = double.NegativeInfinity;
    private bool _resumed;

    public LocalNotificationDelivery(LocalNotificationService service, Engine.Engine engine)
    {
        _service = service;
        engine.PauseChanged += OnPauseChanged;
    }

    /// <inheritdoc />
    public override StepPhase Phase => StepPhase.Update;

    /// <inheritdoc />
    protected override void Step()
    {
        if (Engine.IsAppPaused) return;
        var now = Engine.Clock.RealtimeSinceStartup;
        if (!_resumed && now < _nextCheck) return;
        _resumed = false;
        _nextCheck = now + CheckInterval;
        _service.DeliverDue();
    }

    private void OnPauseChanged(bool paused)
    {
        if (!paused) _resumed = true;
    }
}
