namespace Velmora;

/// <summary>The result of an advert show or load. A rewarded advert pays out only on <see cref="Finished"/>.</summary>
public enum AdsCallbackType
{
    /// <summary>No network could show or load it.</summary>
    Failed = 0,

    /// <summary>The player closed the advert before its end: no reward.</summary>
    Skipped = 1,

    /// <summary>Shown to its end (a rewarded video's reward was earned), or loaded.</summary>
    Finished = 2,

    /// <summary>The network had nothing to show after all.</summary>
    NotAvailable = 3,
}
