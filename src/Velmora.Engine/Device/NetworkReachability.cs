namespace Velmora.Engine;

/// <summary>Whether the network can be reached, as the platform reports it.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,
    /// <summary>Reachable over a local network (a desktop's normal state).</summary>
    ViaLocalArea,
}
