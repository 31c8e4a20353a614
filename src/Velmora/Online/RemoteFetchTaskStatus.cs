namespace Velmora;

/// <summary>How a remote-configuration fetch call itself ended.</summary>
public enum RemoteFetchTaskStatus
{
    /// <summary>The call ran to its end.</summary>
    Completed,
    /// <summary>The call failed (no configuration could be read).</summary>
    Faulted,
    /// <summary>The call was cancelled before it ended.</summary>
    Canceled,
}
