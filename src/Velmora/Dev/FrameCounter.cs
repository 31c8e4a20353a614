using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Dev;

/// <summary>
/// The on-screen frame counter of test builds: the frames it has run over each <see cref="SampleSeconds"/> of
/// unscaled game time, as a whole figure of frames per second (<see cref="FramesPerSecond"/>, shown as "60 FPS").
/// It counts the engine's frames against the clock's own step times, so a pause or a speed-up does not change it
/// and a headless run reads the same as a window. Before the first sample it shows "-- FPS".
/// </summary>
public sealed class FrameCounter : Behaviour
{
    /// <summary>Seconds of unscaled time per sample.</summary>
    public const float SampleSeconds = 0.5f;

    /// <summary>The figure's text before the first sample.</summary>
    public const string NoFigure = "-- FPS";

    /// <summary>The text the figure is written into.</summary>
    public Text? text;

    private int _frames;
    private float _elapsed;

    /// <summary>The last sample's frames per second, rounded; 0 before the first sample.</summary>
    public int FramesPerSecond { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // A sample spans only frames the counter saw: hidden time does not count.
        _frames = 0;
        _elapsed = 0f;
        if (FramesPerSecond == 0 && text != null) text.Value = NoFigure;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        _frames++;
        _elapsed += Engine.Clock.UnscaledDeltaTime;
        if (_elapsed < SampleSeconds - 1e-4f) return;
        FramesPerSecond = (int)MathF.Round(_frames / _elapsed);
        if (text != null) text.Value = FramesPerSecond + " FPS";
        _frames = 0;
        _elapsed = 0f;
    }
}
