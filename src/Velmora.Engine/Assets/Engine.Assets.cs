namespace Velmora.Engine;

public sealed partial class Engine
{
    private AssetLibrary? _assets;

    /// <summary>This engine's assets by path (made on first use; see <see cref="AssetLibrary"/>).</summary>
    public AssetLibrary Assets => _assets ??= new AssetLibrary(this);
}
