using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The victory-chest star bar under a battle's result. Until the victory chest's own bar is built, the bar shows
/// nothing and its animation is over as soon as it starts: <see cref="Init"/> calls back at once. Whatever the
/// result, the chest's point itself is counted by the victory popup, not here.
/// </summary>
public sealed class UIChestVictory : Behaviour
{
    /// <summary>The result the bar was last started with, or none.</summary>
    public BattleResultType? Result { get; private set; }

    /// <summary>Starts the bar for <paramref name="result"/>; <paramref name="callback"/> runs when its animation has ended (at once).</summary>
    public void Init(BattleResultType result, Action? callback)
    {
        Result = result;
        callback?.Invoke();
    }
}
