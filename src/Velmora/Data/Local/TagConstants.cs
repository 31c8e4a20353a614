namespace Velmora.Data.Local;

/// <summary>The object tags the game sets and compares.</summary>
public static class TagConstants
{
    /// <summary>Tag of the units (the developer panel's hide-health-bars action finds them by it).</summary>
    public const string Player = "Player";

    /// <summary>Tag of enemy objects.</summary>
    public const string Enemy = "Enemy";

    /// <summary>Tag of grass decoration.</summary>
    public const string Grass = "Grass";

    /// <summary>Tag of house decoration.</summary>
    public const string House = "House";
}
