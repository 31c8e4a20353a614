using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The host's test options as the game reads them, per run: <see cref="Autoplay"/> lets a scripted player play
/// the test battles through the same pointer a person uses, in the window too (headless the test battles always
/// play themselves).
/// </summary>
public static class TestOptions
{
    private static readonly HostScoped<bool> AutoplaySlot = new(() => false);

    /// <summary>A scripted player plays the test battles (the host's <c>--autoplay</c>).</summary>
    public static bool Autoplay { get => AutoplaySlot.Value; set => AutoplaySlot.Value = value; }
}
