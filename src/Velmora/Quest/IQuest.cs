using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;

namespace Velmora.Quest;

/// <summary>
/// One achievement at run time: its table row, its save record, and its subscription to the row's event on the
/// event bus. A quest is subscribed at most once however often <see cref="Init"/> runs, and
/// <see cref="RemoveEvent"/> takes the subscription off the bus it was made on, so one post counts once per
/// quest whatever rebuilt or reloaded the lines.
/// </summary>
public abstract class IQuest
{
    /// <summary>The table row.</summary>
    public QuestData? localData;

    /// <summary>The save record.</summary>
    public QuestUserData? userData;

    /// <summary>Runs after every count change and every claim.</summary>
    public Action? onRefresh;

    private Action<Component, object?>? handler;
    private EventDispatcher? subscribedBus;
    private EventID subscribedId;

    /// <summary>The event the quest listens to.</summary>
    public EventID Taget => localData?.tagetType ?? default;

    /// <summary>True while the quest is subscribed to the bus.</summary>
    public bool IsSubscribed => subscribedBus != null;

    /// <summary>Binds the table row and the save record.</summary>
    public void SetData(QuestData? local, QuestUserData? user)
    {
        localData = local;
        userData = user;
    }

    /// <summary>Subscribes the quest to its event on the current bus; nothing when it is already subscribed or there is no bus or row.</summary>
    public virtual void Init()
    {
        if (subscribedBus != null || localData == null) return;
        var bus = EventDispatcher.Instance;
        if (bus == null) return;
        handler ??= HandleEvent;
        subscribedId = localData.tagetType;
        bus.RegisterListener(subscribedId, handler);
        subscribedBus = bus;
    }

    /// <summary>Takes the quest's subscription off the bus it was made on (nothing when it has none or that bus is gone).</summary>
    public virtual void RemoveEvent()
    {
        var bus = subscribedBus;
        subscribedBus = null;
        if (bus is { IsDestroyed: false } && handler != null) bus.RemoveListener(subscribedId, handler);
    }

    /// <summary>How one delivery of the event changes the count.</summary>
    protected abstract void HandleEvent(Component sender, object? param);

    /// <summary>
    /// The progress count, shared by every level (0 with an error line when no record is bound). Setting it stores
    /// the value, requests a save of the document with its cloud backup and runs <see cref="onRefresh"/>.
    /// </summary>
    public int Count
    {
        get
        {
            if (userData == null)
            {
                Log.Error("[IDailyQuest]not found UserData");
                return 0;
            }
            return userData.count;
        }
        set
        {
            if (userData == null)
            {
                Log.Error("[IDailyQuest]not found UserData");
                return;
            }
            userData.count = value;
            BaseRoamingData.Instance.AchivementRoamingData.SaveData(true);
            onRefresh?.Invoke();
        }
    }

    /// <summary>The index of the current level.</summary>
    public int IndexLevel => userData?.indexLevel ?? 0;

    /// <summary>The target of the current level (0 with an error line when the row or its ladder is missing).</summary>
    public int MaxCount
    {
        get
        {
            var level = localData is { LevelCount: > 0 } ? GetCurrentLevelData() : null;
            if (level == null)
            {
                Log.Error("[IDailyQuest]not found LocalData");
                return 0;
            }
            return level.count;
        }
    }

    /// <summary>The current level's reward was claimed (on the last level: the quest is finished).</summary>
    public bool Received => userData != null && userData.GetCurrentLevel().received;

    /// <summary>The current level can be claimed: a level exists, it is not claimed yet and the count reaches its target.</summary>
    public bool CanReceive => localData is { LevelCount: > 0 } && !Received && Count >= MaxCount;

    /// <summary>The current level's row, clamped into the ladder.</summary>
    public QuestLevelData? GetCurrentLevelData() => localData?.GetLevel(IndexLevel);

    /// <summary>The current level's reward.</summary>
    public BaseItem? CurrentReward => GetCurrentLevelData()?.itemReward;

    /// <summary>Moves to the next level; on the last level nothing changes.</summary>
    public void NextLevel()
    {
        if (userData == null || localData == null) return;
        if (userData.indexLevel < localData.LevelCount - 1) userData.indexLevel++;
    }
}
