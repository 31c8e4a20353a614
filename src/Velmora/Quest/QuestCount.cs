using Velmora.Engine;

namespace Velmora.Quest;

/// <summary>A quest that adds 1 to its count for every delivery of its event, whatever the payload.</summary>
public sealed class QuestCount : IQuest
{
    /// <summary>The event handler: one more.</summary>
    protected override void HandleEvent(Component sender, object? param) => HandleEventCount();

    /// <summary>Adds 1 to the count.</summary>
    public void HandleEventCount() => Count = Count + 1;
}
