using System.Numerics;
using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.GamePlay;
using Velmora.GamePlay.Effect;
using Velmora.GamePlay.Unit;

namespace Velmora.Dev;

/// <summary>
/// The battle test panel of test builds: a toggle (<see cref="buttonTest"/>) that opens a group of buttons putting
/// status effects on every registered unit (both sides, castles not among them), hurting, healing or halting them,
/// changing the speed, forcing a result, showing the stat sheet, and an automatic mode that throws a random
/// effect every few seconds while <see cref="autoAddGo"/> is active. The toggle shows, with the bootstrap, only in
/// a test build; the group starts hidden. Leaving the scene puts the time scale back to 1.
/// </summary>
public sealed partial class TestManager : Behaviour
{
    /// <summary>The knockout's and the bind's durations.</summary>
    public const float KnockoutSeconds = 1f, BindSeconds = 2f;

    /// <summary>Share of its maximum health that the damage button takes from each unit.</summary>
    public const float DamageShare = 0.25f;

    /// <summary>Maximum health the heal button adds, and its reach around the middle of the field.</summary>
    public const float AddHealthAmount = 10000f, AddHealthRadius = 20f;

    /// <summary>The speed button's step and the scale past which it goes back to 1 (1, 3, 5, 1).</summary>
    public const float SpeedStep = 2f, SpeedCeiling = 5f;

    /// <summary>The longest wait of the automatic mode, and its number of actions.</summary>
    public const float AutoMaxSeconds = 10f;
    public const int AutoActions = 7;

    /// <summary>The panel's toggle, and the group it opens.</summary>
    public Button? buttonTest;
    public GameObject? groub;
    /// <summary>The test buttons.</summary>
    public Button? btnStun, btnKnockout, btnBurn, btnSilent, btnSlow, btnAutoAdd, btnGetHit, btnBind, btnSpeed, btnDamage,
        btnBuff, btnHideHealth, btnAddHealth, btnShowStats, buttonVictory, buttonDefeat;
    /// <summary>Active while the automatic mode runs.</summary>
    public GameObject? autoAddGo;
    /// <summary>The effect templates (by name, as the effect pool hands them out).</summary>
    public string stunEffectTemplate = "", bindEffectTemplate = "", knockoutEffectTemplate = "", burnEffectTemplate = "",
        silentEffectTemplate = "", slowEffectTemplate = "";
    /// <summary>The skill rows the effects read at level 0.</summary>
    public SkillItemData? stunData, knockoutData, burnData, silentData, slowData;
    /// <summary>Seconds left before the automatic mode's next action.</summary>
    public float timeCurrent;

    private readonly List<(Button? Button, Action Action)> _bindings = new();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Bind(btnStun, HandleStun);
        Bind(btnKnockout, HandleKnockout);
        Bind(btnBurn, HandleBurn);
        Bind(btnSilent, HandleSilent);
        Bind(btnSlow, HandleSlow);
        Bind(btnBind, HandleBind);
        Bind(btnGetHit, HandleGetHit);
        Bind(btnDamage, HandleDamage);
        Bind(btnAddHealth, HandleAddHealth);
        Bind(btnHideHealth, HandleHideHealth);
        Bind(btnSpeed, HandleSpeed);
        Bind(btnAutoAdd, HandleAutoAdd);
        Bind(btnShowStats, HandleShowStats);
        Bind(buttonVictory, HandleVictory);
        Bind(buttonDefeat, HandleDefeat);
        Bind(buttonTest, HandleToggleGroup);
        if (GameSetup.Instance is { } setup) buttonTest?.GameObject.SetActive(setup.IsTest);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (autoAddGo is not { ActiveInHierarchy: true }) return;
        timeCurrent -= Engine.Clock.DeltaTime;
        if (timeCurrent > 0f) return;
        timeCurrent = MathUtility.Random(0f, AutoMaxSeconds);
        RunAutoAction(MathUtility.Random(0, AutoActions));
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => SetTimeScale(1f);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        foreach (var (button, action) in _bindings) button?.OnClick.RemoveListener(action);
        _bindings.Clear();
    }

    /// <summary>One action of the automatic mode: 0 stun, 1 knockout, 2 burn, 3 silence, 4 slow, 5 get hit, 6 bind.</summary>
    public void RunAutoAction(int index)
    {
        switch (index)
        {
            case 0: HandleStun(); break;
            case 1: HandleKnockout(); break;
            case 2: HandleBurn(); break;
            case 3: HandleSilent(); break;
            case 4: HandleSlow(); break;
            case 5: HandleGetHit(); break;
            case 6: HandleBind(); break;
        }
    }

    /// <summary>Opens or closes the group of test buttons.</summary>
    public void HandleToggleGroup() => groub?.SetActive(!groub.ActiveSelf);

    /// <summary>The driver's victory.</summary>
    public void HandleVictory() => BattleManager.Instance?.OnComplete(BattleResultType.Win);

    /// <summary>The driver's defeat.</summary>
    public void HandleDefeat() => BattleManager.Instance?.OnComplete(BattleResultType.Lose);

    /// <summary>Shows or hides the stat sheet.</summary>
    public void HandleShowStats()
    {
        if (TestStatCanvas.Instance?.content is { } sheet) sheet.SetActive(!sheet.ActiveSelf);
    }

    /// <summary>Switches the automatic mode on or off.</summary>
    public void HandleAutoAdd() => autoAddGo?.SetActive(!autoAddGo.ActiveSelf);

    /// <summary>The time scale 2 up; past 5 back to 1.</summary>
    public void HandleSpeed()
    {
        var scale = Engine.Clock.TimeScale + SpeedStep;
        SetTimeScale(scale > SpeedCeiling ? 1f : scale);
    }

    private void SetTimeScale(float scale)
    {
        if (GameSetup.Instance is { } setup) setup.TimeScale = scale;
        else Engine.Clock.TimeScale = scale;
    }

    private void Bind(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.AddListener(action);
        _bindings.Add((button, action));
    }
}
