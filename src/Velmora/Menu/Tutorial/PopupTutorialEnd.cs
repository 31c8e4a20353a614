using System.Collections;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Tutorial;

/// <summary>
/// The popup that closes the tutorial battle. Opening it pays the first battle
/// (<see cref="UITutorial.CompleteTutorialFirstBattle"/>, which pays once), pops the title in over
/// <see cref="timeIn"/> and out over <see cref="timeOut"/> seconds of real time, and <see cref="timeDelay"/>
/// seconds of game time later loads "MenuScene"; a tap anywhere loads it at once. Whichever comes first loads:
/// the loader closes the popup, which stops the rest. Closing it lets the coins fly again.
/// </summary>
public sealed class PopupTutorialEnd : BasePopup<PopupTutorialEnd>
{
    /// <summary>The scene the popup leads to.</summary>
    public const string MenuSceneName = GameSetup.MenuSceneName;

    /// <summary>The button covering the popup.</summary>
    public Button? buttonClick;

    /// <summary>The title that pops in and out.</summary>
    public GameObject? objectText;

    /// <summary>Seconds of the pop in, of the pop out, and of game time before the menu loads.</summary>
    public float timeIn = 0.5f, timeOut = 0.5f, timeDelay = 1.5f;

    private bool loading;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        buttonClick?.OnClick.AddListener(LoadMenu);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        loading = false;
        UITutorial.Instance?.CompleteTutorialFirstBattle();
        if (objectText != null) objectText.Transform.LocalScale = Vector3.Zero;
        StartSequence(PlayTitle());
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (ParticalCurrency.Instance is { } particles) particles.CanShowEffecr = true;
    }

    private IEnumerator PlayTitle()
    {
        if (objectText != null)
        {
            yield return IEScaleZoom(objectText, timeIn, 0f, 1f, null, Engine.Clock.RealtimeSinceStartup, EaseType.OutCirc);
            yield return IEScaleZoom(objectText, timeOut, 1f, 0f, null, Engine.Clock.RealtimeSinceStartup, EaseType.OutCirc);
        }
        yield return WaitUtils.Wait(timeDelay);
        LoadMenu();
    }

    // The tap and the timer both come here; the first one loads.
    private void LoadMenu()
    {
        if (loading) return;
        loading = true;
        if (PanelLoading.Instance is { } loader) loader.LoadScene(MenuSceneName, null);
        else Engine.Scenes.LoadScene(MenuSceneName);
    }
}
