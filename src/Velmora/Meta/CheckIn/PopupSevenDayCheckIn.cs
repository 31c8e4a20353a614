using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.UI;

namespace Velmora.Meta.CheckIn;

/// <summary>
/// The seven-day check-in: one reward a game day, days 1 to 7 in order and then day 1 again. The day due is
/// claimed from its cell once the game clock has passed the end of the day of the previous claim; days the table
/// offers through an advert open the advert popup first, whose plain button gives the reward once and a finished
/// advert twice (a chest stays one chest). Rewards play in the chest-opening popup, which grants and saves.
/// <para>The advert popup runs its action as it closes and the claim follows half a second later, so the claim
/// checks again that the day is still due: a second tap in that half second (or any claim made meanwhile) makes
/// the later one do nothing. The claim does not depend on this popup still being open.</para>
/// </summary>
public sealed class PopupSevenDayCheckIn : SimpleBasePopup<PopupSevenDayCheckIn>
{
    /// <summary>Seconds between the advert popup's close and the claim.</summary>
    public const float ClaimDelay = 0.5f;

    /// <summary>The countdown's text, formatted with the time left in the game day.</summary>
    public const string TermNextRewardIn = "ui/next_reward_in";

    /// <summary>The advert popup's analytics location.</summary>
    public const string AdsLocation = "ads_achivement";

    /// <summary>The day cells, in day order.</summary>
    public List<SevenDayCheckInItemUI> items = new();

    /// <summary>The countdown to the next day; its parent object hides while a day can be claimed.</summary>
    public UITimeRemain? timeRemainUI;

    /// <summary>The table's days, fetched on first use.</summary>
    public List<SevenDayData>? localData;

    /// <summary>The last day claimed, -1 before any.</summary>
    public int indexClickOld = -1;

    private Action<int>? handleOnClick;

    private static SevenDayRewardRoamingData UserData => BaseRoamingData.Instance.SevenDayReward;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        LoadData();
    }

    /// <summary>Draws every day cell and the countdown from the save and the game clock.</summary>
    public void LoadData()
    {
        var user = UserData;
        user.FirstShowPopup = true;
        localData ??= BaseData.Instance.HomeData?.sevenDays ?? new List<SevenDayData>();
        handleOnClick ??= HandleOnClick;
        var dayReceived = user.DayReceived;
        var open = SaveTime.Now > user.NextTimeReceiveSeconds;
        for (var i = 0; i < items.Count; i++)
        {
            var cell = items[i];
            if (cell == null) continue;
            if (i >= localData.Count)
            {
                cell.GameObject.SetActive(false);
                continue;
            }
            cell.GameObject.SetActive(true);
            cell.SetData(localData[i], i, dayReceived, open && i == dayReceived, false, i < dayReceived, true, handleOnClick);
        }
        if (timeRemainUI == null) return;
        var parent = timeRemainUI.Transform.Parent?.GameObject ?? timeRemainUI.GameObject;
        if (user.CanReceiveReward())
        {
            parent.SetActive(false);
            return;
        }
        parent.SetActive(true);
        timeRemainUI.SetTimeRemain(SaveTime.Clock.TimeRemainOfDaySeconds, GameLocalize.GetText(TermNextRewardIn), "", TimeRemainFormatType.HHMMSS, "");
    }

    /// <summary>A day's tap: the day due claims (through the advert popup where the table says so); any other day shows the countdown.</summary>
    public void HandleOnClick(int dayIndex)
    {
        if (!IsDue(dayIndex))
        {
            ToastHooks.ShowToast.Value?.Invoke(timeRemainUI?.TimeLb?.Value ?? "");
            return;
        }
        var day = localData != null && dayIndex < localData.Count ? localData[dayIndex] : null;
        if (day is not { canShowAds: true })
        {
            Claim(dayIndex, false);
            return;
        }
        var data = new PopupAdsData(true, GameLocalize.GetText(PopupAds.TermAchivementTitle), GameLocalize.GetText(PopupAds.TermAchivementDecription),
            AdsLocation, () => InvokeUtility.Invoke(DelayOwner, () => ClaimIfDue(dayIndex, false), ClaimDelay),
            () => InvokeUtility.Invoke(DelayOwner, () => ClaimIfDue(dayIndex, true), ClaimDelay), null);
        MenuManager.Instance?.ShowPanel(PanelType.PopupAds, data, true);
    }

    /// <summary>
    /// Gives day <paramref name="dayIndex"/>'s reward (doubled with <paramref name="isX2"/>, except a chest), moves
    /// to the next day and locks the check-in until the end of the game day. Without the chest-opening popup
    /// nothing is recorded, so the day stays due.
    /// </summary>
    public void Claim(int dayIndex, bool isX2)
    {
        var show = GameHooks.ShowChestOpening.Value;
        if (show == null)
        {
            Log.Error("[Data] The chest-opening screen is missing: nothing is granted");
            return;
        }
        localData ??= BaseData.Instance.HomeData?.sevenDays ?? new List<SevenDayData>();
        if (dayIndex < 0 || dayIndex >= localData.Count)
        {
            Log.Error("[SevenDay] Claim of a day outside the table: " + dayIndex);
            return;
        }
        indexClickOld = dayIndex;
        var item = new BaseItem(localData[dayIndex].itemReward);
        UserData.ReceiveDay();
        if (item.ItemType == ItemType.Chest)
        {
            // A chest opens as its roll at the current rank, the same chest with or without the advert.
            DataUtility.AddDataNew(item, AnalyticsConstants.chest);
        }
        else
        {
            if (isX2) item.Quantity *= 2;
            show(new PopupOpenChestData(new List<BaseItem> { item }, null, -1, AnalyticsConstants.chest));
        }
        if (EngineObject.IsLive(this)) LoadData();
        if (EventDispatcher.Instance is { } bus)
        {
            bus.PostEvent(bus, EventID.RefreshMainMenu);
            bus.PostEvent(bus, EventID.UpdateBadgeSevenDay);
        }
    }

    // A closing popup cancels its own pending calls, so the delayed claim belongs to the scene's stack.
    private Component DelayOwner => (Component?)MenuManager.Instance ?? this;

    // The advert popup's delayed claim: a day claimed meanwhile is not claimed again.
    private void ClaimIfDue(int dayIndex, bool isX2)
    {
        if (IsDue(dayIndex)) Claim(dayIndex, isX2);
    }

    private static bool IsDue(int dayIndex) => dayIndex == UserData.DayReceived && UserData.CanReceiveReward();
}
