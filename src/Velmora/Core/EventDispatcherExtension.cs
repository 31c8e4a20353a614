using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The usual way to post on the <see cref="EventDispatcher"/>: from any component, with the component as
/// sender. Both posts go through the dispatcher's single instance when one exists in the loaded scenes;
/// without one they do nothing and log nothing, so code that posts need not test for the dispatcher.
/// </summary>
public static class EventDispatcherExtension
{
    /// <summary>Posts <paramref name="eventID"/> with <paramref name="param"/>, sent by <paramref name="sender"/>, when a dispatcher exists.</summary>
    public static void PostEvent(this Component sender, EventID eventID, object? param)
    {
        var dispatcher = EventDispatcher.Instance;
        if (dispatcher == null) return;
        dispatcher.PostEvent(sender, eventID, param);
    }

    /// <summary>Posts <paramref name="eventID"/> without a parameter, sent by <paramref name="sender"/>, when a dispatcher exists.</summary>
    public static void PostEvent(this Component sender, EventID eventID) => PostEvent(sender, eventID, null);
}
