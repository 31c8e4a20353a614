using Velmora.Engine;

namespace Velmora.Scenes.Map;

/// <summary>
/// What sets one map apart: its ground and lane colours, the colours of its scenery (leaves, lava; rocks), the two kinds of scenery it
/// scatters (the first more often) and whether a ford of shallow water crosses the lanes at the middle.
/// </summary>
public sealed record MapLook(string Title, Color Ground, Color Lane, Color PropColor, Color PropAccent, MapProp MainProp, MapProp SideProp, bool HasFord);
