namespace Velmora.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Unload every loaded scene first; objects marked keep-across-scenes survive.</summary>
    Single,

    /// <summary>Add the scene beside those already loaded.</summary>
    Additive,
}
