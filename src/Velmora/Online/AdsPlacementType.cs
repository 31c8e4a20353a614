namespace Velmora;

/// <summary>Where in the game an advert is placed; the game has the one placement.</summary>
public enum AdsPlacementType
{
    /// <summary>The only placement.</summary>
    DEFAULT = 0,
}
