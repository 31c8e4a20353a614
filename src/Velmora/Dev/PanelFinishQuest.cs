using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Dev;

/// <summary>
/// Two developer buttons in the cheat list that post the quest events of a won battle and of a won stage (no
/// parameter, the bus as sender), so the achievement counters move as after such a win.
/// </summary>
public sealed class PanelFinishQuest : Behaviour
{
    /// <summary>Posts <see cref="EventID.win_battle"/>.</summary>
    public Button? buttonQuest0;
    /// <summary>Posts <see cref="EventID.win_stage"/>.</summary>
    public Button? buttonQuest1;

    private readonly Action _onWinBattle, _onWinStage;

    /// <summary>Made by the cheat list's template, which fills the buttons before adding it.</summary>
    public PanelFinishQuest()
    {
        _onWinBattle = HandleWinBattle;
        _onWinStage = HandleWinStage;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonQuest0?.OnClick.AddListener(_onWinBattle);
        buttonQuest1?.OnClick.AddListener(_onWinStage);
    }

    /// <summary>Posts the won-battle quest event.</summary>
    public void HandleWinBattle() => Post(EventID.win_battle);

    /// <summary>Posts the won-stage quest event.</summary>
    public void HandleWinStage() => Post(EventID.win_stage);

    private static void Post(EventID id)
    {
        if (EventDispatcher.Instance is { } bus) bus.PostEvent(bus, id, null);
    }
}
