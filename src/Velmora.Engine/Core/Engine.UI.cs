namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>The UI's hit testing and pointer routing (see <see cref="UI.EventSystem"/>); created with the engine.</summary>
    public UI.EventSystem EventSystem { get; private set; } = null!;

    /// <summary>
    /// Measures text for layout (preferred sizes). The window host sets the one that knows its font; until
    /// then, and headless, <see cref="UI.HeadlessTextMeasurer"/> estimates.
    /// </summary>
    public UI.ITextMeasurer TextMeasurer { get; set; } = UI.HeadlessTextMeasurer.Instance;
}
