using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Dev;

/// <summary>
/// The developer panel of test builds: a small corner button (<see cref="buttonCheat"/>) that opens and closes the
/// list of developer commands (<see cref="contentGo"/>). It is the scene's single instance from its creation and,
/// while it lives, provides <see cref="GameHooks.SetCheatButtonActive"/>, so an UnlockTest grant shows its button
/// at once.
/// <para>First run: with the bootstrap present, <see cref="canCheat"/> is the build's test flag (a scene without the
/// bootstrap keeps the value it was built with, false unless a test scene says otherwise); the list starts closed
/// and the button shows only when <see cref="canCheat"/>.</para>
/// <para>Presses are counted per whole second of game time: the fifth press within one second hides the button and
/// the list for the rest of the scene and switches logging off.</para>
/// </summary>
public sealed partial class CheatUI : SceneSingleton<CheatUI>
{
    /// <summary>The analytics source of the panel's grants.</summary>
    public const string source = "cheat";

    /// <summary>Presses within one whole second that hide the panel.</summary>
    public const int PressesToHide = 5;

    /// <summary>The list of command buttons.</summary>
    public GameObject? contentGo;
    /// <summary>The corner button that opens and closes the list.</summary>
    public Button? buttonCheat;
    /// <summary>Whether the button shows when the panel first runs; the build's test flag when the bootstrap lives.</summary>
    public bool canCheat;
    /// <summary>The whole second of game time of the last counted press.</summary>
    public float timeClick;
    /// <summary>Presses counted in that second.</summary>
    public int numberClick;

    private readonly Action _onCheatButton;
    private readonly Action<bool> _setActive;

    /// <summary>Made by its template, which fills the fields before adding it.</summary>
    public CheatUI()
    {
        _onCheatButton = HandleCheatButton;
        _setActive = SetActive;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Instance = this;
        GameHooks.SetCheatButtonActive.Provide(this, _setActive);
        buttonCheat?.OnClick.AddListener(_onCheatButton);
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (GameSetup.Instance is { } setup) canCheat = setup.IsTest;
        contentGo?.SetActive(false);
        buttonCheat?.GameObject.SetActive(canCheat);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        GameHooks.SetCheatButtonActive.Withdraw(this);
        buttonCheat?.OnClick.RemoveListener(_onCheatButton);
    }

    /// <summary>Shows or hides the corner button (an UnlockTest grant shows it).</summary>
    public void SetActive(bool active) => buttonCheat?.GameObject.SetActive(active);

    /// <summary>
    /// The corner button: opens or closes the list, and counts the press in its whole second of game time; the
    /// fifth press of one second hides the button and the list and switches logging off.
    /// </summary>
    public void HandleCheatButton()
    {
        if (contentGo != null) contentGo.SetActive(!contentGo.ActiveSelf);
        var second = MathF.Floor((float)Engine.Clock.Time);
        if (numberClick > 0 && second == timeClick) numberClick++;
        else
        {
            numberClick = 1;
            timeClick = second;
        }
        if (numberClick < PressesToHide) return;
        buttonCheat?.GameObject.SetActive(false);
        contentGo?.SetActive(false);
        if (GameSetup.Instance is { } setup) setup.SetShowLog(false);
        else Log.SetMode(false);
        numberClick = 0;
    }
}
