using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.DailyChallenge;

/// <summary>
/// The result of a won daily challenge. Each showing marks today's day won, counts one more win of today's
/// challenge (saved at once, so a run closed on this popup keeps the win) and shows the day's reward; the claim
/// button then pays it once and goes back to the menu, or, when the day was claimed before, only goes back.
/// <para>A claim marks the day received, and grants the week's daily point when every day of the week is won,
/// only once the reward itself has been granted: at once for gems and coins, else as soon as the chest-opening
/// popup has taken the reward over (it grants all it shows as it opens). The document is saved then, and the menu
/// loads after: at once for gems and coins, else once the player has seen the reward. A claim runs once: presses
/// while it runs do nothing, so the save never holds a claimed day without its reward, nor a reward paid twice.
/// Without the chest-opening popup nothing is handed over and the day stays claimable.</para>
/// </summary>
public sealed class PopupVictoryDailyQuest : SimpleBasePopup<PopupVictoryDailyQuest>
{
    /// <summary>The analytics source of the day's reward and of the week's point.</summary>
    public const string Source = "daily_quest";

    /// <summary>The caption of the claim button once the day was claimed.</summary>
    public const string MainMenuCaption = "MAIN MENU";

    /// <summary>The figure's entry animation, played once, and its looped one.</summary>
    public const string AnimationEntry = "xuathien", AnimationIdle = "idle";

    /// <summary>Claims the reward, or goes back to the menu.</summary>
    public Button? buttonClaim;

    /// <summary>The day's reward.</summary>
    public UnlockTierItemUI? uiItemReward;

    /// <summary>Shown behind the figure while it has no animation to play.</summary>
    public GameObject? goBackground;

    /// <summary>The victory figure.</summary>
    public SkeletonGraphic? skeletonGraphic;

    /// <summary>The mark of a day already claimed.</summary>
    public GameObject? goClaimed;

    /// <summary>The daily-challenge part of the save.</summary>
    public static DailyQuestRoamingData UserData => BaseRoamingData.Instance.DailyQuestRoamingData;

    /// <summary>Today's challenge row.</summary>
    public DailyQuestTypeData? LocalData;

    /// <summary>Today's day record.</summary>
    public DailyQuestDayUserData? CurrentDayUserData;

    /// <summary>True from a claim's start until its reward has been handed over.</summary>
    public bool IsClaiming { get; private set; }

    private Action<SkeletonTrackEntry>? _spineComplete;
    private SkeletonAnimationState? _listenedState;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClaim?.OnClick.AddListener(HandleClaim);
        skeletonGraphic?.Initialize(false);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        IsClaiming = false;
        goBackground?.SetActive(true);
        var state = skeletonGraphic?.AnimationState;
        if (state != null)
        {
            StopListening();
            state.SetAnimation(0, AnimationEntry, false);
            state.Complete += _spineComplete ??= HandleSpineComplete;
            _listenedState = state;
            goBackground?.SetActive(false);
        }
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        StopListening();
    }

    /// <summary>Today's day won: its reward shown, the claimed mark and the caption by whether it was claimed, one more win counted, saved.</summary>
    public void Refresh()
    {
        var quests = UserData;
        CurrentDayUserData = quests.GetCurrentDay();
        LocalData = BaseData.Instance.DailyQuestData?.GetDailyQuest(CurrentDayUserData.questType);
        if (LocalData != null && uiItemReward != null)
        {
            uiItemReward.SetData(0, LocalData.itemReward, true);
            uiItemReward.ShowTextQuantity();
        }
        CurrentDayUserData.isComplete = true;
        var received = CurrentDayUserData.isReceived;
        goClaimed?.SetActive(received);
        if (buttonClaim != null && UIKit.CaptionOf(buttonClaim) is { } caption)
            caption.Value = received ? MainMenuCaption : GameLocalize.GetText("ui/claim");
        quests.Victory(CurrentDayUserData.questType);
        quests.SaveData(true);
    }

    /// <summary>The claim button (see the class summary).</summary>
    public void HandleClaim()
    {
        if (IsClaiming) return;
        var day = CurrentDayUserData ?? UserData.GetCurrentDay();
        if (day.isReceived || LocalData == null)
        {
            LoadMenu();
            return;
        }
        var reward = new BaseItem(LocalData.itemReward);
        if (reward.ItemType is not (ItemType.Gem or ItemType.Coin) && GameHooks.ShowChestOpening.Value == null)
        {
            // Nothing could be handed over, so the day stays claimable.
            Log.Error("[DailyQuest] The chest-opening screen is missing: the reward stays unclaimed");
            return;
        }
        IsClaiming = true;
        // Gems and coins are granted inside the call and run the callback there; anything else is granted as the
        // chest-opening popup takes it, and the callback runs once the player has seen it.
        DataUtility.AddDataNew(reward, Source, () =>
        {
            Received(day);
            LoadMenu();
        });
        Received(day);
    }

    // The reward is the player's now: the day is received and a whole week won earns its point, saved together.
    private static void Received(DailyQuestDayUserData day)
    {
        if (day.isReceived) return;
        day.isReceived = true;
        if (UserData.IsCompleteAllQuest())
            DataUtility.AddData(new BaseItem(0, 1, ItemType.DailyPoint), Source, false);
        BaseRoamingData.Instance.SaveData(true);
    }

    private static void LoadMenu() => DailyQuestScenes.Load(NameConstants.Menu);

    /// <summary>The figure's completion: the entry over, it loops "idle".</summary>
    public void HandleSpineComplete(SkeletonTrackEntry entry)
    {
        if (entry.Animation.Name != AnimationEntry) return;
        skeletonGraphic?.AnimationState?.SetAnimation(0, AnimationIdle, true);
    }

    private void StopListening()
    {
        if (_listenedState != null && _spineComplete != null) _listenedState.Complete -= _spineComplete;
        _listenedState = null;
    }
}
