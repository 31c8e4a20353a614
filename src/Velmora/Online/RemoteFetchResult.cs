namespace Velmora;

/// <summary>
/// What a fetch's completion carries: how the call ended, and the service's status of its latest fetch
/// as read at that moment (a later fetch still in flight makes it <see cref="RemoteLastFetchStatus.Pending"/>).
/// </summary>
/// <param name="TaskStatus">How this fetch call ended.</param>
/// <param name="LastFetchStatus">The service's status of its latest fetch.</param>
/// <param name="FailureReason">Why the latest fetch failed, when it did.</param>
/// <param name="FetchTime">When values were last fetched successfully (UTC); the minimum value before any.</param>
/// <param name="ThrottledEndTime">The end of a throttling period (UTC), when throttled.</param>
public readonly record struct RemoteFetchResult(
    RemoteFetchTaskStatus TaskStatus,
    RemoteLastFetchStatus LastFetchStatus,
    RemoteFetchFailureReason FailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime);
