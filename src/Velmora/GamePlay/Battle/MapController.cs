namespace Velmora.GamePlay;

/// <summary>The map level's camera size bounds; kept with the map for its designers, read by no rule.</summary>
public sealed class MapController : SceneSingleton<MapController>
{
    /// <summary>The smallest camera size the map was laid out for.</summary>
    public float minSizeCamera = 30f;

    /// <summary>The largest camera size the map was laid out for.</summary>
    public float maxSizeCamera = 46f;
}
