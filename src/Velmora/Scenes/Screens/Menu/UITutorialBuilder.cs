using Velmora.Engine;

namespace Velmora.Scenes;

/// <summary>Builds the tutorial overlay of the menu and tutorial battle scenes.</summary>
public static class UITutorialBuilder
{
    /// <summary>Builds the overlay.</summary>
    public static void Build()
    {
    }
}
