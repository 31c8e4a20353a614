using Velmora.Data.Local;

namespace Velmora;

/// <summary>
/// What the advert offer popup shows and does: its texts (already localised by the opener), whether the
/// advert doubles a reward, the analytics location of the impression, the action of the plain button, the
/// action run after a finished advert (which grants the reward and logs the completion) and the item shown.
/// </summary>
public sealed class PopupAdsData
{
    /// <summary>Stores the seven values; either action and the reward may be absent.</summary>
    public PopupAdsData(bool isX2, string title, string decription, string analytic, Action? actionClaim, Action? actionAds, BaseItem? reward)
    {
        this.isX2 = isX2;
        this.title = title;
        this.decription = decription;
        this.analytic = analytic;
        this.actionClaim = actionClaim;
        this.actionAds = actionAds;
        Reward = reward;
    }

    /// <summary>True when the advert doubles a reward: the plain button then claims the single one.</summary>
    public readonly bool isX2;

    /// <summary>The popup's title, shown as it comes.</summary>
    public readonly string title;

    /// <summary>The popup's description, shown as it comes.</summary>
    public readonly string decription;

    /// <summary>The advert location logged with the impression.</summary>
    public readonly string analytic;

    /// <summary>Run after the plain button closed the popup, or none.</summary>
    public readonly Action? actionClaim;

    /// <summary>Run after a finished advert closed the popup, or none.</summary>
    public readonly Action? actionAds;

    /// <summary>The item the popup shows, or none (the item is then hidden).</summary>
    public BaseItem? Reward { get; }
}
