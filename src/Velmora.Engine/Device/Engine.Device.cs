namespace Velmora.Engine;

public sealed partial class Engine
{
    private Device? _device;

    /// <summary>This engine's device stand-ins: data folder, preferences, network, URLs, screen capture (made on first use).</summary>
    public Device Device => _device ??= new Device(this);
}
