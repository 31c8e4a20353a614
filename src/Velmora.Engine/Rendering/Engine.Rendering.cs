namespace Velmora.Engine;

public sealed partial class Engine
{
    /// <summary>The live cameras, renderers, particles and world texts, and the stepping of particles and shakes.</summary>
    public RenderingSystem Rendering { get; private set; } = null!;
}
