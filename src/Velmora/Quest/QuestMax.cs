using Velmora.Engine;

namespace Velmora.Quest;

/// <summary>
/// A quest whose count is the largest int payload its event has carried: a larger value replaces the count (and
/// is saved), an equal or smaller one, or a payload that is no int, changes nothing.
/// </summary>
public sealed class QuestMax : IQuest
{
    /// <summary>The event handler.</summary>
    protected override void HandleEvent(Component sender, object? param) => HandleEventMax(param);

    /// <summary>Raises the count to <paramref name="param"/> when it is an int above it.</summary>
    public void HandleEventMax(object? param)
    {
        if (param is int value && value > Count) Count = value;
    }
}
