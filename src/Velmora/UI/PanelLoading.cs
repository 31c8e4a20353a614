using System.Collections;
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;

namespace Velmora.UI;

/// <summary>
/// The loading overlay, and the one way the game changes scenes. It has two looks: the full overlay with a
/// percentage, shown while a scene loads, and the small overlay, shown while the game waits for its server.
/// One overlay lives for the whole run: its object is kept across scene loads, so a load sequence running on
/// it goes on while the scene that asked for the load is replaced. It is found through
/// <see cref="SceneSingleton{T}.Instance"/>; <see cref="Create"/> builds it.
/// <para>A scene load (<see cref="LoadScene"/>), frame by frame:</para>
/// <list type="number">
/// <item>Inside the call: every screen of the panel stack closes at once (when the scene has a stack), the
/// small overlay hides and the full one shows; the load sequence starts on this object and, still inside the
/// call, shows 0 %, draws a ceiling from 30 to 79 and asks the engine for the scene in single mode.</item>
/// <item>Each later frame while the load is not done: the figure climbs by one, up to the ceiling. The
/// figure runs on its own pace, not on the load's.</item>
/// <item>In the frame the load reports done, a figure below 50 jumps to a value from 50 to 79 (a higher one
/// is kept); nothing is shown in that frame.</item>
/// <item>From the next frame on, one value a frame, up to and including 100.</item>
/// <item>0.5 s of game time after 100 was shown: the full overlay hides, the callback runs, then
/// <see cref="EventID.CloseLoading"/> is posted.</item>
/// </list>
/// <para>
/// A <see cref="Hide"/> during a load hides both looks at once and posts <see cref="EventID.CloseLoading"/>;
/// the sequence still runs to its end and posts it again. Nothing hides an overlay on a timer.
/// </para>
/// <para>
/// A load that cannot be done (no scene is registered under the name, or its build failed) is logged with the
/// scene's name, and the overlay hides as by <see cref="Hide"/> (so <see cref="EventID.CloseLoading"/> is
/// posted) without running the callback, which belongs to the scene that never came. The player is never left
/// behind the overlay. A failed build (the engine reports it and drops the load) is seen once the engine has no
/// load under way any more.
/// </para>
/// </summary>
public sealed class PanelLoading : SceneSingleton<PanelLoading>
{
    /// <summary>The term of the words in front of the percentage.</summary>
    public const string TermLoading = "ui/loading";

    /// <summary>The ceiling of the figure while the scene loads is drawn from this (included) to <see cref="CeilingMax"/> (excluded).</summary>
    public const int CeilingMin = 30, CeilingMax = 80;

    /// <summary>A figure below <see cref="JumpBelow"/> when the load is done jumps to a value from <see cref="JumpMin"/> (included) to <see cref="JumpMax"/> (excluded).</summary>
    public const int JumpBelow = 50, JumpMin = 50, JumpMax = 80;

    /// <summary>The figure a load ends on.</summary>
    public const int ProcessFull = 100;

    /// <summary>Seconds of game time between showing 100 % and hiding the full overlay.</summary>
    public const float TimeHideAfterFull = 0.5f;

    /// <summary>The small overlay, shown while the game waits for its server.</summary>
    public GameObject? miniLoading;

    /// <summary>The full overlay, shown while a scene loads.</summary>
    public GameObject? fullLoading;

    /// <summary>The percentage text of the full overlay.</summary>
    public Text? textLoading;

    /// <summary>The localised words in front of the percentage, read once when the overlay is created.</summary>
    public string loadingName = "";

    /// <summary>The filled bar of the full overlay that follows the percentage; optional.</summary>
    public Image? barLoading;

    // The texts of 0 % to 100 %, made once each, so counting allocates nothing after its first run.
    private readonly string?[] _processTexts = new string?[ProcessFull + 1];

    /// <summary>
    /// Builds the overlay (see <see cref="PanelLoadingBuilder"/>) as a root object kept across scene loads,
    /// both looks hidden, and returns it. The start scene calls it; when an overlay already lives (the start
    /// scene built again later in the run), that one is returned and no second one is built.
    /// </summary>
    public static PanelLoading Create() => PanelLoadingBuilder.Build();

    /// <inheritdoc />
    protected override void OnCreated() => loadingName = GameLocalize.GetText(TermLoading);

    /// <summary>
    /// Loads the scene <paramref name="nameScene"/> in place of the loaded ones behind the full overlay, and
    /// runs <paramref name="callback"/> (when given) once the overlay has hidden (see the class summary).
    /// </summary>
    public void LoadScene(string nameScene, Action? callback)
    {
        MenuManager.Instance?.CloseAllPanel(true, null);
        SetShown(miniLoading, false);
        SetShown(fullLoading, true);
        StartSequence(IELoadScene(nameScene, callback));
    }

    /// <summary>Shows the small overlay when <paramref name="showMini"/> is true, else the full one; the other is hidden.</summary>
    public void Show(bool showMini)
    {
        SetShown(miniLoading, showMini);
        SetShown(fullLoading, !showMini);
    }

    /// <summary>Hides both overlays, runs <paramref name="callback"/> when given, then posts <see cref="EventID.CloseLoading"/>.</summary>
    public void Hide(Action? callback)
    {
        SetShown(miniLoading, false);
        SetShown(fullLoading, false);
        callback?.Invoke();
        this.PostEvent(EventID.CloseLoading);
    }

    /// <summary>Shows <paramref name="process"/>: the text becomes the loading words followed directly by the number and "%", and the bar fills to match.</summary>
    public void UpdateProcess(int process)
    {
        if (textLoading != null) textLoading.Value = ProcessText(process);
        if (barLoading != null) barLoading.FillAmount = Math.Clamp(process / (float)ProcessFull, 0f, 1f);
    }

    private IEnumerator IELoadScene(string nameScene, Action? callback)
    {
        var process = 0;
        var ceiling = MathUtility.Random(CeilingMin, CeilingMax);
        UpdateProcess(process);
        var scenes = Engine.Scenes;
        SceneLoadOperation? operation;
        try
        {
            operation = scenes.LoadSceneAsync(nameScene, SceneLoadMode.Single);
        }
        catch (Exception e)
        {
            // An unregistered name: the engine refuses the load at once and nothing was unloaded.
            Log.Exception(e);
            operation = null;
        }
        if (operation == null)
        {
            FailLoad(nameScene);
            yield break;
        }

        while (!operation.IsDone)
        {
            yield return null;
            if (operation.IsDone) break;
            // A build that threw drops its load without finishing it.
            if (!scenes.IsLoading)
            {
                FailLoad(nameScene);
                yield break;
            }
            if (process < ceiling)
            {
                process++;
                UpdateProcess(process);
            }
        }

        if (process < JumpBelow) process = MathUtility.Random(JumpMin, JumpMax);
        yield return null;
        while (true)
        {
            UpdateProcess(process);
            if (process >= ProcessFull) break;
            process++;
            yield return null;
        }

        yield return WaitUtils.Wait(TimeHideAfterFull);
        SetShown(fullLoading, false);
        callback?.Invoke();
        this.PostEvent(EventID.CloseLoading);
    }

    private void FailLoad(string nameScene)
    {
        Log.Error("[Loading] Load scene fail: " + nameScene);
        Hide(null);
    }

    private string ProcessText(int process)
    {
        if (process < 0 || process > ProcessFull) return string.Concat(loadingName, process.ToString(CultureInfo.InvariantCulture), "%");
        return _processTexts[process] ??= string.Concat(loadingName, process.ToString(CultureInfo.InvariantCulture), "%");
    }

    private static void SetShown(GameObject? look, bool shown)
    {
        if (look != null && look.ActiveSelf != shown) look.SetActive(shown);
    }
}
