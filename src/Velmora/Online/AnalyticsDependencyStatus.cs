namespace Velmora;

/// <summary>The answer of the analytics service's start-up check.</summary>
public enum AnalyticsDependencyStatus
{
    /// <summary>The service can record.</summary>
    Available,
    /// <summary>The service has nowhere to record (its folder cannot be made).</summary>
    UnavailableStorage,
}
