using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The app-wide publish and subscribe channel of menus and meta features (badges, refreshes, currency
/// changes, chest timers, advert results, the Escape key, app pause, quest counters). A scene single
/// instance, reached through <see cref="SceneSingleton{T}.Instance"/>; objects register when they are
/// activated and remove themselves when they are deactivated, and test for the dispatcher first, since a
/// scene may have none (<see cref="EventDispatcherExtension"/> posts nothing then). Main thread only.
/// <para>Delivery rules, written once here:</para>
/// <list type="number">
/// <item>A post calls the id's listeners synchronously, in order of registration, with the sender and the
/// parameter. A listener registered twice is called twice.</item>
/// <item>A post calls exactly the listeners that were registered when it began and are still registered
/// when their turn comes. A listener added during a post is first called by the next post; a listener
/// removed during a post is not called later in it; removing one listener never makes the post skip
/// another one that is still registered.</item>
/// <item>Posting is re-entrant: a post made by a listener runs to completion, under the same rules,
/// before that listener returns, and the outer post then goes on where it was.</item>
/// <item>An exception thrown by a listener is logged (a warning with its message, then the exception)
/// and the post goes on with the next listener.</item>
/// <item>An id's list exists only while it holds a listener: removing the last one drops it at once,
/// even in the middle of a post.</item>
/// </list>
/// Removals during a post leave an empty slot that is swept once no post of that list runs any more,
/// so positions never shift under a running post; posting allocates nothing.
/// </summary>
public sealed class EventDispatcher : SceneSingleton<EventDispatcher>
{
    private sealed class ListenerList
    {
        // Slots emptied during a post stay null until the last post of this list ends.
        public readonly List<Action<Component, object?>?> Slots = new();
        public int Live;
        public int Posting;
        public bool HasEmptySlots;
    }

    private readonly Dictionary<EventID, ListenerList> listenerDictionary = new();

    /// <summary>
    /// Appends <paramref name="callback"/> to the listeners of <paramref name="eventID"/>, without a
    /// duplicate check. A missing callback is logged as an error and registers nothing.
    /// </summary>
    public void RegisterListener(EventID eventID, Action<Component, object?>? callback)
    {
        if (callback == null)
        {
            Log.Error("AddListener, event " + NameOf(eventID) + ", callback = null !!");
            return;
        }
        if (!listenerDictionary.TryGetValue(eventID, out var list))
        {
            list = new ListenerList();
            listenerDictionary[eventID] = list;
        }
        list.Slots.Add(callback);
        list.Live++;
    }

    /// <summary>
    /// Removes the first registered occurrence of <paramref name="callback"/> (same method on the same
    /// target) from the listeners of <paramref name="eventID"/>, and drops the id's list when it is then
    /// empty. A callback that is not registered is ignored; a missing callback is logged as an error and
    /// an id without listeners as a warning.
    /// </summary>
    public void RemoveListener(EventID eventID, Action<Component, object?>? callback)
    {
        if (callback == null)
        {
            Log.Error("RemoveListener, event " + NameOf(eventID) + ", callback = null !!");
            return;
        }
        if (!listenerDictionary.TryGetValue(eventID, out var list))
        {
            Log.Warning("RemoveListener, event : " + NameOf(eventID) + ", no listener found");
            return;
        }
        var index = list.Slots.IndexOf(callback);
        if (index < 0) return;
        if (list.Posting > 0)
        {
            list.Slots[index] = null;
            list.HasEmptySlots = true;
        }
        else
        {
            list.Slots.RemoveAt(index);
        }
        list.Live--;
        if (list.Live == 0) listenerDictionary.Remove(eventID);
    }

    /// <summary>
    /// Calls the listeners of <paramref name="eventID"/> with (<paramref name="sender"/>,
    /// <paramref name="param"/>) under the delivery rules above. A missing or destroyed sender is replaced
    /// by the dispatcher's single instance; when there is none the post is logged as an error and dropped.
    /// An id without listeners only logs a warning.
    /// </summary>
    public void PostEvent(Component? sender, EventID eventID, object? param = null)
    {
        if (!EngineObject.IsLive(sender)) sender = Instance;
        if (sender == null)
        {
            Log.Error("PostEvent, event " + NameOf(eventID) + ", sender = null !!");
            return;
        }
        if (!listenerDictionary.TryGetValue(eventID, out var list))
        {
            Log.Warning("PostEvent, event : " + NameOf(eventID) + ", no listener for this event");
            return;
        }

        // Slots only grow while a post runs, so the count taken here bounds this post to the listeners
        // registered before it and every index keeps naming the same listener.
        var count = list.Slots.Count;
        list.Posting++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = list.Slots[i];
                if (listener == null) continue;
                try
                {
                    listener(sender, param);
                }
                catch (Exception e)
                {
                    Log.Warning("Error when PostEvent : " + NameOf(eventID) + ", message : " + e.Message);
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            list.Posting--;
            if (list.Posting == 0 && list.HasEmptySlots)
            {
                list.Slots.RemoveAll(static slot => slot == null);
                list.HasEmptySlots = false;
            }
        }
    }

    // The enum's name, or its number for a value without one.
    private static string NameOf(EventID eventID) => eventID.ToString();
}
