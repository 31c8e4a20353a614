namespace Velmora.Scenes.Map;

/// <summary>The kinds of scenery a map scatters beside its lanes.</summary>
public enum MapProp
{
    /// <summary>A round-crowned tree.</summary>
    Tree,

    /// <summary>A low bush.</summary>
    Bush,

    /// <summary>A pine, a stack of cones.</summary>
    Pine,

    /// <summary>A boulder.</summary>
    Rock,

    /// <summary>A standing column of an old temple.</summary>
    Column,

    /// <summary>A glowing pool of lava, flat on the ground.</summary>
    LavaPool,
}
