namespace Velmora;

/// <summary>One pending local notification as the schedule lists it: its id, its content and when it falls due.</summary>
public sealed class LocalNotificationRequest
{
    /// <summary>Makes a request; the id may not be null or empty.</summary>
    public LocalNotificationRequest(string identifier, LocalNotificationContent content, long dueInSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(identifier);
        ArgumentNullException.ThrowIfNull(content);
        Identifier = identifier;
        Content = content;
        DueInSeconds = dueInSeconds;
    }

    /// <summary>The request's id; scheduling another request under the same id replaces this one.</summary>
    public string Identifier { get; }

    /// <summary>What the notification shows.</summary>
    public LocalNotificationContent Content { get; }

    /// <summary>Unix seconds, on <see cref="LocalNotificationService.NowInSeconds"/>'s clock, from which it is due.</summary>
    public long DueInSeconds { get; }
}
