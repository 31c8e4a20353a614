namespace Velmora;

/// <summary>Why the latest remote-configuration fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    /// <summary>It did not fail.</summary>
    None,
    /// <summary>The configuration could not be reached or read.</summary>
    Error,
    /// <summary>Too many fetches; the service refuses until <see cref="RemoteFetchResult.ThrottledEndTime"/>.</summary>
    Throttled,
    /// <summary>The service considers the request itself invalid.</summary>
    Invalid,
}
