namespace Velmora.Scenes.Combat;

/// <summary>The size class of a unit's body: its height, its trigger volume and where its body points sit.</summary>
public enum BodySize
{
    /// <summary>Skeletons, archers and other slight figures.</summary>
    Small = 0,
    /// <summary>An ordinary soldier.</summary>
    Normal = 1,
    /// <summary>Tanks, demons and kings.</summary>
    Large = 2,
}
