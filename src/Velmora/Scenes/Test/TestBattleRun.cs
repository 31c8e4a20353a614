using System.Globalization;
using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Battle.Hud;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes;

/// <summary>
/// The test battle's witness, kept across scenes: it prints what the player does through the pointer
/// (<c>played &lt;card&gt; lane=&lt;lane&gt;</c> for each card dropped on a lane, <c>skill cast n=&lt;count&gt;</c>
/// for each castle skill fired) and, once the result popup has applied the result, the one summary line
/// <c>summary result=&lt;Win|Lose|Draw&gt; time=&lt;s&gt; steps=&lt;n&gt; played=&lt;n&gt; enemy=&lt;n&gt;
/// skills=&lt;n&gt; cups=&lt;±n&gt; coins=&lt;n&gt;</c> (battle seconds, logic steps since the run began, the player's
/// and the opponent's cards, the player's castle skills). With a <see cref="TestOpponentTally"/> on its object the
/// line names the computer opponent after "summary" (<c>opponent=&lt;kind&gt;</c>), takes its card count from the
/// tally and ends with the tally's fields. When the scripted player plays, it ends the run
/// <see cref="EndHold"/> seconds after the menu scene has loaded (a headless run exits then).
/// </summary>
public sealed class TestBattleRun : Behaviour
{
    /// <summary>Seconds of game time between the menu scene's load and the end of a scripted run.</summary>
    public const float EndHold = 2f;

    private Action<BattleResultType, int, int>? _applied;
    private Action<CardType, Vector3>? _used;
    private BattleUI? _hud;
    private int _casts;
    private double _quitAt = -1;
    private string? _menuScene;
    // The battle's last seen clock and the opponent's cards, for a result applied after the battle has gone.
    private float _battleTime;
    private int _enemyCards;
    private ScriptedEnemy? _enemy;

    /// <summary>Where the lines go; the standard output unless a test listens.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The summary, once printed.</summary>
    public string? Summary { get; private set; }

    /// <summary>The player's cards dropped on a lane so far.</summary>
    public int Played { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _applied ??= HandleApplied;
        BattleResultHooks.Applied += _applied;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_applied != null) BattleResultHooks.Applied -= _applied;
        Unhook();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var hud = BattleUI.Instance;
        if (!ReferenceEquals(hud, _hud))
        {
            Unhook();
            _hud = hud;
            _used ??= HandleUsed;
            if (hud != null) hud.onUseCard += _used;
        }
        if (BattleManager.Instance is { } driver) _battleTime = driver.timeBattle;
        if (!EngineObject.IsLive(_enemy)) _enemy = Engine.FindFirst<ScriptedEnemy>();
        if (_enemy != null) _enemyCards = _enemy.Played;
        if (UICastleSkill.Instance is { } row)
            while (_casts < row.CastCount)
            {
                _casts++;
                Output("skill cast n=" + _casts.ToString(CultureInfo.InvariantCulture));
            }
        if (Summary == null || !TestOptions.Autoplay) return;
        if (_quitAt < 0 && _menuScene != null && Engine.Scenes.GetSceneByName(_menuScene) != null)
            _quitAt = Engine.Clock.Time + EndHold;
        if (_quitAt >= 0 && Engine.Clock.Time >= _quitAt) Engine.Quit();
    }

    private void Unhook()
    {
        if (_hud != null && _used != null && EngineObject.IsLive(_hud)) _hud.onUseCard -= _used;
        _hud = null;
    }

    private void HandleUsed(CardType card, Vector3 position)
    {
        Played++;
        var lane = BattleManager.Instance?.GetSpawnsPosition(TeamType.Ally) is { } spawns
            ? GamePlayUtility.CalculateLaneType(position, spawns)
            : LaneType.ALL;
        Output("played " + card + " lane=" + lane);
    }

    private void HandleApplied(BattleResultType result, int cups, int coins)
    {
        if (Summary != null) return;
        var time = BattleManager.Instance?.timeBattle ?? _battleTime;
        var skills = UICastleSkill.Instance?.CastCount ?? _casts;
        var tally = GetComponent<TestOpponentTally>();
        tally?.Refresh();
        var enemy = tally?.Enemy ?? Engine.FindFirst<ScriptedEnemy>()?.Played ?? _enemyCards;
        var kind = tally == null ? "" : " opponent=" + tally.Opponent;
        Summary = string.Create(CultureInfo.InvariantCulture,
            $"summary{kind} result={result} time={time:0.0} steps={Engine.Clock.FrameCount} played={Played} enemy={enemy} skills={skills} cups={cups:+0;-0;0} coins={coins}")
            + (tally?.Fields ?? "");
        Output(Summary);
        _menuScene = GameSetup.MenuSceneName;
    }
}
