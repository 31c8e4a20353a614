using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Menu.Hub;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The hub's witness in a scripted run (the hub builder adds it with <see cref="TestOptions.Autoplay"/>). At each
/// activation of the hub, once the widgets have drawn, it prints <c>menu step=&lt;n&gt; cups=&lt;c&gt; coins=&lt;c&gt;
/// gems=&lt;g&gt;</c> from the badge's and the currency bar's texts (n counts the hub's activations in the run, from
/// 1). Then, when the run has already played a battle (tutorial or normal), it ends the run; else it presses the
/// hub's Battle button through the pointer, as a person would, once no screen covers it and the tutorial is
/// still (<see cref="MenuTutorialAutoplay"/> plays the tutorial's steps and closes open screens first), again
/// each second until the button searches.
/// </summary>
public sealed class MenuAutoplay : Behaviour
{
    /// <summary>Seconds after the hub's activation before the line is printed: the badge and the chain have drawn by then.</summary>
    public const float ReadDelay = 1.5f;

    /// <summary>Steps the press is held.</summary>
    public const int HoldSteps = 3;

    /// <summary>Seconds between two presses of the Battle button while it has not started searching.</summary>
    public const float PressEvery = 1f;

    /// <summary>The scenes whose load counts as a battle played.</summary>
    public static readonly IReadOnlyList<string> BattleScenes = new[] { "BattleScene", "TutorialBattleScene", "BattleCampaignScene", "DailyQuestBattleScene" };

    private static readonly HostScoped<int> Activations = new(() => 0);
    private static readonly HostScoped<bool> BattlePlayed = new(() => false);

    /// <summary>The badge, the currency bar and the Battle button the witness reads and presses.</summary>
    public UserInfoUI? userInfo;

    /// <summary>The currency bar.</summary>
    public CurrencyUI? currency;

    /// <summary>The Battle button.</summary>
    public UIButtonBattle? battle;

    /// <summary>Where the lines go; the standard output unless a test listens.</summary>
    public Action<string> Output { get; set; } = Console.Out.WriteLine;

    private double _readAt = -1, _backAt;
    private readonly ScriptedPointer _pointer = new();

    /// <summary>The hub's activations in this run so far.</summary>
    public static int Steps => Activations.Value;

    /// <summary>True once a battle scene has loaded in this run.</summary>
    public static bool HasPlayedBattle => BattlePlayed.Value;

    /// <summary>Notes every battle scene the run loads; the game's scene registry calls it once per engine.</summary>
    public static void Watch(Engine.Engine engine) => engine.Scenes.SceneLoaded += (scene, _) =>
    {
        for (var i = 0; i < BattleScenes.Count; i++)
            if (scene.Name == BattleScenes[i]) BattlePlayed.Value = true;
    };

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Activations.Value++;
        _readAt = Engine.Clock.Time + ReadDelay;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_pointer.IsBusy) _pointer.Cancel(Engine.Input);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_pointer.IsBusy)
        {
            _pointer.Step(Engine.Input);
            return;
        }
        if (_readAt < 0 || Engine.Clock.Time < _readAt) return;
        if (_readAt > 0)
        {
            Output("menu step=" + Activations.Value + " cups=" + Read(userInfo?.textPoint) + " coins=" + Read(currency?.textCoin) + " gems=" + Read(currency?.textGem));
            _readAt = 0;
            if (BattlePlayed.Value)
            {
                _readAt = -1;
                Engine.Quit();
                return;
            }
        }
        if (battle?.buttonBattle == null) return;
        // Open screens are the tutorial player's to close; a tutorial step still to come is played first.
        if (MenuManager.Instance is { MenuPopupStack.Count: > 0 } || !MenuTutorialAutoplay.IsQuiet) return;
        if (GameHooks.TutorialStepShowing.Value?.Invoke() == true || battle.IsSearching) return;
        // A press that something covered is made again a moment later; the search, once it runs, stops it.
        if (Engine.Clock.Time < _backAt) return;
        _backAt = Engine.Clock.Time + PressEvery;
        _pointer.Tap(Engine.Input, ((RectTransform)battle.buttonBattle.Transform).GetScreenRect().Center, HoldSteps);
    }

    private static string Read(Text? text) => text?.Value ?? "";
}
