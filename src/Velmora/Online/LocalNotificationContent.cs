namespace Velmora;

/// <summary>What a local notification shows: its category (the channel it belongs to), a title and a body.</summary>
public sealed class LocalNotificationContent
{
    /// <summary>Makes content; none of the texts may be null.</summary>
    public LocalNotificationContent(string categoryIdentifier, string title, string body)
    {
        ArgumentNullException.ThrowIfNull(categoryIdentifier);
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(body);
        CategoryIdentifier = categoryIdentifier;
        Title = title;
        Body = body;
    }

    /// <summary>The category id, for example "notification.category.openchest".</summary>
    public string CategoryIdentifier { get; }

    /// <summary>The title, already localised.</summary>
    public string Title { get; }

    /// <summary>The body, already localised; this is the line a toast shows.</summary>
    public string Body { get; }
}
