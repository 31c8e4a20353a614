namespace Velmora;

/// <summary>The remote-configuration service's view of its latest fetch call.</summary>
public enum RemoteLastFetchStatus
{
    /// <summary>The latest fetch brought values, ready to activate.</summary>
    Success,
    /// <summary>The latest fetch failed; <see cref="RemoteFetchResult.FailureReason"/> says why.</summary>
    Failure,
    /// <summary>A later fetch was started and has not ended yet.</summary>
    Pending,
}
