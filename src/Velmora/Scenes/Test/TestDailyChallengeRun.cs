using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.Meta.Chest;
using Velmora.Meta.DailyChallenge;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The scripted run of "Test/DailyChallenge", kept across scenes: a moment after the daily-challenge screen shows it
/// presses the battle button, as the player would; in the daily battle the <see cref="ScriptedPlayer"/> plays (and
/// leaves the result popup through its button); a chest-opening popup after a claim is closed once seen. At the
/// result it prints <c>summary mode=DailyChallenge type=&lt;challenge&gt; result=&lt;Win|Lose|Draw&gt;
/// ruleSteps=&lt;n&gt; steps=&lt;n&gt;</c> (the rule's repeated steps begun, the logic steps of the run), and
/// ends the run <see cref="EndHold"/> seconds after the menu scene has loaded; when the run ends before a result the
/// line reads <c>result=None</c>.
/// </summary>
public sealed class TestDailyChallengeRun : Behaviour
{
    /// <summary>Seconds the screen is read before the battle button is pressed, a chest-opening popup is left open, and the menu is held before the run ends.</summary>
    public const float PressDelay = 1f, ChestDelay = 1f, EndHold = 2f;

    /// <summary>Where the lines go; the standard output unless a test listens.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The summary, once printed.</summary>
    public string? Summary { get; private set; }

    private double _shownAt = -1, _chestAt = -1, _quitAt = -1;
    private bool _pressed, _playing;
    private BattleResultType? _result;
    private int _ruleSteps;
    private DailyQuestType _type;
    private Action<GameMode, BattleResultType>? _onComplete;
    private Action? _onQuit;
    private Engine.Engine? _engine;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _engine = Engine;
        _onQuit ??= HandleQuit;
        _engine.Quitting += _onQuit;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_engine != null && _onQuit != null) _engine.Quitting -= _onQuit;
        _engine = null;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!_pressed)
        {
            PressBattle();
            return;
        }
        if (!_playing && BattleManager.Instance is { } driver && driver.Started)
        {
            _playing = true;
            _type = driver.GetDailyChallengeType();
            _onComplete ??= HandleComplete;
            BattleEventManager.OnCompleteGame += _onComplete;
            new GameObject(TestBattleScene.PlayerName).AddComponent<ScriptedPlayer>();
        }
        if (Engine.FindFirst<BattleDailyChallengeManager>() is { } rules) _ruleSteps = rules.ruleSteps;
        CloseChestOpening();
        if (Summary == null) return;
        if (_quitAt < 0 && Engine.Scenes.GetSceneByName(MenuScene.Name) != null) _quitAt = Engine.Clock.Time + EndHold;
        if (_quitAt >= 0 && Engine.Clock.Time >= _quitAt) Engine.Quit();
    }

    private void PressBattle()
    {
        var panel = MenuManager.Instance?.GetPanel(PanelType.PanelDailyQuest)?.GetComponent<PanelDailyQuest>();
        if (panel == null || !panel.GameObject.ActiveInHierarchy || panel.buttonBattle is not { } button || !button.GameObject.ActiveInHierarchy) return;
        if (_shownAt < 0) _shownAt = Engine.Clock.Time;
        if (Engine.Clock.Time - _shownAt < PressDelay) return;
        _pressed = true;
        // Without the start-up the battle and the menu would go to the start scene; this run stands for it.
        BattleScene.AutoStartScene = false;
        button.OnClick.Invoke();
    }

    private void CloseChestOpening()
    {
        var chest = MenuManager.Instance?.GetPanel(PanelType.PopupOpenChest);
        if (chest == null || !chest.ActiveInHierarchy || chest.GetComponent<PopupOpenChest>() == null)
        {
            _chestAt = -1;
            return;
        }
        if (_chestAt < 0) _chestAt = Engine.Clock.Time;
        if (Engine.Clock.Time - _chestAt < ChestDelay) return;
        _chestAt = double.MaxValue;
        MenuManager.Instance!.CloseTopPanel(true, null, false, false);
    }

    private void HandleComplete(GameMode mode, BattleResultType result)
    {
        if (_result != null) return;
        _result = result;
        if (Engine.FindFirst<BattleDailyChallengeManager>() is { } rules) _ruleSteps = rules.ruleSteps;
        MenuScene.AutoStartScene = false;
        Print(result.ToString());
    }

    private void HandleQuit()
    {
        if (Summary == null) Print("None");
    }

    private void Print(string result)
    {
        Summary = string.Create(CultureInfo.InvariantCulture,
            $"summary mode={GameMode.DailyChallenge} type={_type} result={result} ruleSteps={_ruleSteps} steps={Engine.Clock.FrameCount}");
        Output(Summary);
    }
}
