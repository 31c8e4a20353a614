namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>The rigid bodies, trigger volumes, ray casts and layer settings of this engine.</summary>
    public Physics Physics { get; private set; } = null!;
}
