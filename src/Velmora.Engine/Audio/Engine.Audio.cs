namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>The audio sources, the music stream, the device and the log of plays.</summary>
    public AudioSystem Audio { get; private set; } = null!;
}
