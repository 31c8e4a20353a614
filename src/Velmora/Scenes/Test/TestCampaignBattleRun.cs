using System.Globalization;
using Velmora.AI;
using Velmora.Engine;
using Velmora.GamePlay;
using Velmora.GamePlay.Unit;

namespace Velmora.Scenes;

/// <summary>
/// The campaign test run's witness, kept across scenes: it counts the units that die on each side and, once the
/// battle's result is in (or when the run ends first), prints the one line <c>summary mode=Campaign
/// chapter=&lt;c&gt; stage=&lt;s&gt; result=&lt;Win|Lose|Draw|None&gt; waves=&lt;i&gt;/&lt;n&gt; troops=&lt;k&gt;
/// enemyDied=&lt;n&gt; allyDied=&lt;n&gt; steps=&lt;n&gt;</c> (troops the opponent played; None when the run ends
/// before a result). When the scripted player plays, it ends the run <see cref="EndHold"/> seconds after the
/// result has been applied (the victory or the defeat popup shows).
/// </summary>
public sealed class TestCampaignBattleRun : Behaviour
{
    /// <summary>Seconds of game time between the result popup and the end of a scripted run.</summary>
    public const float EndHold = 1.5f;

    private BattleManager? _driver;
    private AIBattleCampaign? _opponent;
    private Action<float, DamageType, AttackType, IUnit?, IUnit>? _dead;
    private Action<GameMode, BattleResultType>? _complete;
    private Action? _quitting;
    private string _result = "None";
    private double _quitAt = -1;

    /// <summary>Where the line goes; the standard output unless a test listens.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    /// <summary>The summary, once printed.</summary>
    public string? Summary { get; private set; }

    /// <summary>Units of each side that died in the battle.</summary>
    public int EnemyDied { get; private set; }

    /// <inheritdoc cref="EnemyDied"/>
    public int AllyDied { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _quitting ??= HandleQuitting;
        Engine.Quitting += _quitting;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_quitting != null) Engine.Quitting -= _quitting;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var driver = BattleManager.Instance;
        if (driver != null && !ReferenceEquals(driver, _driver))
        {
            // The battle hub is cleared with each battle scene: join the new one.
            _driver = driver;
            _dead ??= HandleDead;
            _complete ??= HandleComplete;
            BattleEventManager.OnUnitDead += _dead;
            BattleEventManager.OnCompleteGame += _complete;
        }
        if (EngineObject.IsLive(driver)) _opponent = Engine.FindFirst<AIBattleCampaign>() ?? _opponent;
        if (Summary == null && _result != "None" && ResultShown()) Print();
        if (_quitAt >= 0 && Engine.Clock.Time >= _quitAt) Engine.Quit();
    }

    private static bool ResultShown()
    {
        var menu = UI.MenuManager.Instance;
        if (menu == null) return false;
        return menu.GetPanel(UI.PanelType.PopupVictoryCampaign) is { ActiveSelf: true }
            || menu.GetPanel(UI.PanelType.PopupDefeatCampaign) is { ActiveSelf: true };
    }

    private void HandleDead(float damage, DamageType damageType, AttackType attackType, IUnit? attacker, IUnit victim)
    {
        if (victim is Castle) return;
        if (victim.TeamType == TeamType.Enemy) EnemyDied++;
        else if (victim.TeamType == TeamType.Ally) AllyDied++;
    }

    private void HandleComplete(GameMode mode, BattleResultType result) => _result = result.ToString();

    private void HandleQuitting()
    {
        if (Summary == null) Print();
    }

    private void Print()
    {
        var battle = GameData.Instance.BattleData;
        var waves = _opponent?.WaveDatas.Count ?? 0;
        var wave = _opponent?.IndexWave ?? 0;
        var troops = _opponent?.TroopsPlayed ?? 0;
        Summary = string.Create(CultureInfo.InvariantCulture,
            $"summary mode=Campaign chapter={battle.Chapter} stage={battle.Stage} result={_result} waves={wave}/{waves} troops={troops} enemyDied={EnemyDied} allyDied={AllyDied} steps={Engine.Clock.FrameCount}");
        Output(Summary);
        if (TestOptions.Autoplay && !Engine.HasQuit) _quitAt = Engine.Clock.Time + EndHold;
    }
}
