/*
 * Tests the loading overlay: its counted percentage, its two looks, its scene loads that succeed
 * or fail, and the CloseLoading event it posts. The constructor builds an engine with four
 * registered scenes, a listener that survives scene changes and the overlay itself. Tests start a
 * load or show a look, step the engine frame by frame, and read the figure back from the overlay's
 * text. The log lines, the order list and the event count are filled by handlers set up in the
 * constructor. The seed fixes the random ceiling and jump of the count, so theories pass seeds to
 * reach the different cases.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Scenes;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class PanelLoadingTests
{
    private const string OldScene = "OldScene", NextScene = "NextScene", BrokenScene = "BrokenScene", PauseScene = "PauseScene";

    // 0.5 s of game time at 60 steps a second.
    private const int HideFrames = 30;

    private readonly Engine.Engine _engine;
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<string> _order = new();
    /// <summary>
    /// Raised by the bus listener on each CloseLoading post; the waiting loops compare it with an
    /// earlier count to know when to stop.
    /// </summary>
    private int _closeLoadings;
    private PanelLoading _panel = null!;

    /// <summary>
    /// xUnit calls this one. Tests that depend on the random figures build their own instance
    /// through WithSeed.
    /// </summary>
    public PanelLoadingTests() : this(11) { }

    private PanelLoadingTests(ulong seed)
    {
        _engine = new Engine.Engine(seed);
        // Log.Output is static, so the instance built last receives the log lines.
        Log.Output = (level, text) => _lines.Add((level, text));
        // The app's first run: no stored language, so the shipped English terms read.
        _engine.Device.PersistentDataPath = Path.Combine(Path.GetTempPath(), "velmora-no-data-" + Guid.NewGuid().ToString("N"));
        _engine.Scenes.Register(OldScene, _ => new GameObject("OldObject"));
        _engine.Scenes.Register(NextScene, _ => new GameObject("NextObject"));
        _engine.Scenes.Register(PauseScene, _ => { });
        // The exception is thrown while the engine builds the scene, after the load was accepted,
        // unlike a scene name that isn't registered.
        _engine.Scenes.Register(BrokenScene, _ => throw new InvalidOperationException("the level's build broke"));

        // The bus lives across scenes as the start scene's services do.
        var bus = new GameObject("Bus");
        // Without this the listener would be destroyed with the old scene and the CloseLoading
        // posts would go unheard.
        bus.AddComponent<KeepAcrossScenes>();
        bus.AddComponent<EventDispatcher>().RegisterListener(EventID.CloseLoading, (_, _) =>
        {
            _closeLoadings++;
            _order.Add("CloseLoading");
        });

        // A scene is loaded first, so that a later load has something to replace and a failed one
        // has something to stay in.
        _engine.Scenes.LoadScene(OldScene);
        _panel = PanelLoading.Create();
    }

    /// <summary>
    /// Work only through the returned instance: its engine, overlay and counters are separate from
    /// those of the instance xUnit built.
    /// </summary>
    private static PanelLoadingTests WithSeed(int seed) => new((ulong)seed);

    private GameObject Full => _panel.fullLoading!;
    private GameObject Mini => _panel.miniLoading!;

    /// <summary>
    /// Takes the figure out of the text by cutting the prefix and the percent sign, so "Loading
    /// 42%" gives 42. It also works while the overlay is hidden, since it reads only the text.
    /// </summary>
    private int Shown()
    {
        var text = _panel.textLoading!.Value;
        Assert.StartsWith(_panel.loadingName, text);
        Assert.EndsWith("%", text);
        return int.Parse(text[_panel.loadingName.Length..^1]);
    }

    /// <summary>
    /// The pattern gives false both for a scene that isn't found and for one that exists but hasn't
    /// finished loading.
    /// </summary>
    private bool IsLoaded(string scene) => _engine.Scenes.GetSceneByName(scene) is { IsLoaded: true };

    /// <summary>Steps until CloseLoading is heard (or a bound), recording the shown figure after every step.</summary>
    private List<int> RecordUntilClosed(List<int> values, int closesBefore = 0, int maxFrames = 600)
    {
        // The loop ends with the step that raises the count above closesBefore. If that has
        // already happened it doesn't step at all.
        for (var i = 0; i < maxFrames && _closeLoadings == closesBefore; i++)
        {
            _engine.Step();
            // The overlay is hidden before CloseLoading is posted, so the last step adds no value
            // and the list ends with the last visible figure.
            if (Full.ActiveSelf) values.Add(Shown());
        }
        Assert.True(_closeLoadings > closesBefore, "CloseLoading was never posted");
        return values;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_percentage_counts_from_zero_to_one_hundred_one_step_a_frame_without_going_back(int seed)
    {
        var t = WithSeed(seed);
        t._panel.LoadScene(NextScene, null);
        // The figure is read once before any step, so the list starts with the zero set by the
        // call itself.
        var values = t.RecordUntilClosed(new List<int> { t.Shown() });

        Assert.Equal(0, values[0]);
        Assert.Equal(100, values[^1]);
        var jumps = 0;
        for (var i = 1; i < values.Count; i++)
        {
            var step = values[i] - values[i - 1];
            Assert.True(step >= 0, $"went back from {values[i - 1]} to {values[i]}");
            // Steps of 0 are frames of waiting and steps of 1 are normal counting. Anything larger
            // is the jump, and it must land from JumpMin up to JumpMax - 1, as the upper bound is
            // exclusive.
            if (step > 1)
            {
                jumps++;
                Assert.InRange(values[i], PanelLoading.JumpMin, PanelLoading.JumpMax - 1);
            }
        }
        // There is no jump when the count stopped at a ceiling of JumpBelow or more, and one
        // otherwise.
        Assert.True(jumps <= 1);
        // The bar follows the figure.
        Assert.Equal(1f, t._panel.barLoading!.FillAmount);
        Assert.True(t.IsLoaded(NextScene));
        Assert.False(t.IsLoaded(OldScene));
        Assert.False(t.Full.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_load_done_in_its_first_frame_shows_zero_then_a_jump_then_every_value_to_one_hundred_and_hides_half_a_second_later(float timeScale)
    {
        // Counting goes by frames and ignores the time scale; only the wait before hiding
        // stretches with it.
        _engine.Clock.TimeScale = timeScale;
        // Asked before the step's scene phase, as a tap or a server answer is: the scene is built by the next frame.
        _engine.Completions.Post(() => _panel.LoadScene(NextScene, null));
        _engine.Step();
        Assert.True(Full.ActiveSelf);
        Assert.Equal(0, Shown());

        _engine.Step();
        Assert.True(IsLoaded(NextScene));
        // The scene is there, but the overlay reacts to it one frame later, so the figure is still
        // 0.
        Assert.Equal(0, Shown());

        _engine.Step();
        var jump = Shown();
        Assert.InRange(jump, PanelLoading.JumpMin, PanelLoading.JumpMax - 1);
        Assert.Equal(jump / 100f, _panel.barLoading!.FillAmount, 4);
        for (var expected = jump + 1; expected <= 100; expected++)
        {
            _engine.Step();
            Assert.Equal(expected, Shown());
        }

        // The wait is measured in game time: 30 frames at scale 1, and 30 / 0.5 = 60 frames at
        // half speed.
        var frames = (int)Math.Round(HideFrames / timeScale);
        // The overlay must still be up after frames - 1 steps and gone after the next one, which
        // pins the delay to the exact frame.
        for (var i = 1; i < frames; i++)
        {
            _engine.Step();
            Assert.True(Full.ActiveSelf, $"hidden after {i} frames");
        }
        _engine.Step();
        Assert.False(Full.ActiveSelf);
        Assert.Equal(1, _closeLoadings);
    }

    /// <summary>
    /// The seeds are picked by the ceiling they draw: 12 gives one below JumpBelow, 19 and 3 give
    /// one at or above it. A change in how random numbers are drawn can make other seeds necessary.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(19, true)]
    [InlineData(3, true)]
    public void A_slow_load_stops_counting_at_its_ceiling_until_done_and_a_ceiling_of_fifty_or_more_is_kept(int seed, bool kept)
    {
        var t = WithSeed(seed);
        // Loads asked earlier run first, two frames each: this keeps the scene coming for 160 frames.
        for (var i = 0; i < 80; i++) t._engine.Scenes.LoadSceneAsync(PauseScene, SceneLoadMode.Additive);
        t._panel.LoadScene(NextScene, null);

        var before = new List<int> { t.Shown() };
        while (!t.IsLoaded(NextScene))
        {
            Assert.True(before.Count < 400);
            t._engine.Step();
            // The step in which the scene becomes loaded is left out, so the list holds only
            // figures shown while the load was pending.
            if (!t.IsLoaded(NextScene)) before.Add(t.Shown());
        }
        var ceiling = before[^1];
        Assert.InRange(ceiling, PanelLoading.CeilingMin, PanelLoading.CeilingMax - 1);
        Assert.Equal(ceiling >= PanelLoading.JumpBelow, kept);
        // The count starts at 0 and gains one each frame, so the figure at index i is i until the
        // ceiling is reached.
        for (var i = 0; i < ceiling; i++) Assert.Equal(i, before[i]);
        // Far more frames than the ceiling: the figure waited there.
        Assert.True(before.Count > ceiling + 50);
        // With a ceiling of 50, for example, before[50] and everything after it must read 50.
        Assert.All(before.Skip(ceiling), value => Assert.Equal(ceiling, value));

        var after = t.RecordUntilClosed(new List<int>());
        // The first figures after loading may still repeat the ceiling, so the first different one
        // shows how the count went on: by one if the ceiling was kept, by a jump if not.
        var resumed = after.First(value => value != ceiling);
        if (kept) Assert.Equal(ceiling + 1, resumed);
        else Assert.InRange(resumed, PanelLoading.JumpMin, PanelLoading.JumpMax - 1);
        Assert.Equal(100, after[^1]);
    }

    [Fact]
    public void The_callback_runs_in_the_new_scene_after_the_overlay_is_hidden_and_before_close_loading_is_posted()
    {
        _panel.LoadScene(NextScene, () =>
        {
            Assert.False(Full.ActiveSelf);
            Assert.True(IsLoaded(NextScene));
            // The callback and the bus listener write to the same list, which is what shows their
            // order.
            _order.Add("callback");
        });
        RecordUntilClosed(new List<int>());
        Assert.Equal(new[] { "callback", "CloseLoading" }, _order);
    }

    [Fact]
    public void The_overlay_survives_the_scene_change_that_an_object_of_the_old_scene_asked_for()
    {
        var oldObject = _engine.Scenes.GetSceneByName(OldScene)!.Roots[0];
        Assert.Equal("OldObject", oldObject.Name);
        var caller = oldObject.AddComponent<LoadCaller>();
        var ran = 0;
        // The call comes from an object that the load itself destroys, so the overlay must carry
        // the load on without its caller.
        caller.Request = () => PanelLoading.Instance!.LoadScene(NextScene, () => ran++);

        RecordUntilClosed(new List<int>());

        Assert.True(caller.IsDestroyed);
        Assert.False(_panel.IsDestroyed);
        // The overlay lives in the engine's kept scene, which a scene change leaves alone.
        Assert.Equal(SceneManager.KeptSceneName, _panel.GameObject.Scene.Name);
        Assert.Same(_panel, PanelLoading.Instance);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_puts_up_one_look_and_hides_the_other(bool showMini)
    {
        Assert.False(Full.ActiveSelf);
        Assert.False(Mini.ActiveSelf);
        // The other look goes up first, so the second call has to hide it as well as show its own.
        _panel.Show(!showMini);
        _panel.Show(showMini);
        Assert.Equal(showMini, Mini.ActiveSelf);
        Assert.Equal(!showMini, Full.ActiveSelf);
        // Nothing hides it on a timer.
        new HeadlessHost(_engine).RunFrames(600);
        Assert.Equal(showMini, Mini.ActiveSelf);
        Assert.Equal(0, _closeLoadings);
    }

    [Fact]
    public void Hide_hides_both_looks_runs_the_callback_then_posts_close_loading()
    {
        _panel.Show(true);
        _panel.Hide(() =>
        {
            Assert.False(Mini.ActiveSelf);
            Assert.False(Full.ActiveSelf);
            _order.Add("callback");
        });
        Assert.Equal(new[] { "callback", "CloseLoading" }, _order);
        // A null callback is allowed, and CloseLoading is posted all the same, even with nothing
        // left to hide.
        _panel.Hide(null);
        Assert.Equal(2, _closeLoadings);
    }

    [Fact]
    public void A_hide_during_a_load_hides_at_once_and_the_load_still_finishes_and_posts_close_loading_again()
    {
        var ran = 0;
        _panel.LoadScene(NextScene, () => ran++);
        _engine.Step();
        // Showing the small look in the middle of a load switches looks without stopping the load.
        _panel.Show(true);
        _panel.Hide(null);
        Assert.False(Full.ActiveSelf);
        Assert.False(Mini.ActiveSelf);
        Assert.Equal(1, _closeLoadings);
        // Hide runs only the callback passed to it; the one given to LoadScene waits for the
        // scene.
        Assert.Equal(0, ran);

        var frames = 0;
        while (_closeLoadings == 1 && frames++ < 600) _engine.Step();
        Assert.Equal(2, _closeLoadings);
        Assert.Equal(1, ran);
        Assert.True(IsLoaded(NextScene));
        // The count went on to 100 while both looks were hidden.
        Assert.Equal(100, Shown());
    }

    [Fact]
    public void A_scene_that_is_not_registered_is_logged_with_its_name_and_the_overlay_hides_without_the_callback()
    {
        var ran = 0;
        _panel.LoadScene("NoSuchScene", () => ran++);

        // No step has run: an unknown name is refused inside the call, and the overlay is down
        // before LoadScene returns.
        Assert.False(Full.ActiveSelf);
        Assert.Equal(1, _closeLoadings);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchScene"));
        // Two more seconds of frames would bring out a late callback or a second CloseLoading.
        new HeadlessHost(_engine).RunFrames(120);
        Assert.Equal(0, ran);
        Assert.Equal(1, _closeLoadings);
        Assert.True(IsLoaded(OldScene));
    }

    [Fact]
    public void A_scene_whose_build_fails_is_logged_with_its_name_and_the_overlay_hides_without_the_callback()
    {
        var ran = 0;
        _panel.LoadScene(BrokenScene, () => ran++);
        _engine.Step();
        // The load is still pending after the first step, so the overlay stays up until the build
        // is tried.
        Assert.True(Full.ActiveSelf);

        // The build throws: the engine reports it and drops the load, and the overlay sees that in the same step.
        _engine.Step();
        Assert.False(Full.ActiveSelf);
        Assert.Equal(1, _closeLoadings);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.Contains(BrokenScene));
        new HeadlessHost(_engine).RunFrames(120);
        Assert.Equal(0, ran);
        Assert.Equal(1, _closeLoadings);
    }

    /// <summary>
    /// The number is an index into Points, and each look is tried at each point.
    /// </summary>
    public static TheoryData<string, int> PointerPoints() => new()
    {
        { "full", 0 }, { "full", 1 }, { "full", 2 }, { "mini", 0 }, { "mini", 1 }, { "mini", 2 },
    };

    /// <summary>
    /// The centre and two opposite corners, each two units inside the 1280 by 720 screen, so a look
    /// that misses an edge is caught.
    /// </summary>
    private static readonly Vector2[] Points = { new(640f, 360f), new(2f, 2f), new(1278f, 718f) };

    [Theory]
    [MemberData(nameof(PointerPoints))]
    public void Each_look_covers_the_whole_screen_above_every_panel_and_takes_the_pointer(string look, int point)
    {
        // A screen of the stack, high in its order, with a button over the whole screen.
        var screen = UIObject.CreateCanvas("Screen", SortingBands.Loading - 1);
        var button = UIKit.CreateButton("Everywhere", screen.Transform, UIKit.ReferenceSize, Vector2.Zero, "Tap", UIKit.Confirm);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _panel.Show(look == "mini");
        var shown = look == "mini" ? Mini : Full;
        _engine.Step();

        var rect = ((RectTransform)shown.Transform).GetScreenRect();
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), rect);
        var hits = new List<Graphic>();
        _engine.EventSystem.RaycastAll(Points[point], hits);
        // The first hit is the topmost graphic, and it must be the look itself, not the button one
        // sorting order below the loading band.
        Assert.Same(shown, hits[0].GameObject);

        Tap(Points[point]);
        Assert.Equal(0, clicks);
        _panel.Hide(null);
        Tap(Points[point]);
        // The same tap reaches the button once the overlay is gone, which proves that only the
        // overlay held it back before.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Press and release each get their own step, because a click needs the engine to see the
    /// pointer down in one frame and up in a later one.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _engine.Input.SetPointerPosition(at);
        _engine.Input.SetPointerDown(true);
        _engine.Step();
        _engine.Input.SetPointerDown(false);
        _engine.Step();
    }

    [Fact]
    public void The_full_look_reads_loading_and_the_figure_in_a_box_that_holds_it_under_the_game_name()
    {
        Assert.Equal("Loading ", _panel.loadingName);
        // 100 is the longest figure, so if this text fits its box the shorter ones take no more
        // digits.
        _panel.UpdateProcess(100);
        Assert.Equal("Loading 100%", _panel.textLoading!.Value);
        Assert.True(_panel.textLoading.FontSize >= UIKit.HeadingSize);
        Assert.True(_panel.textLoading.PreferredWidth <= _panel.textLoading.RectTransform.Rect.Width);

        // The overlay is hidden here, so inactive children must be included. Single also fails if
        // the name appears twice.
        var title = Full.GetComponentsInChildren<Text>(true).Single(text => text.Value == PanelLoadingBuilder.GameName);
        Assert.True(title.PreferredWidth <= title.RectTransform.Rect.Width);
        Assert.True(title.FontSize > UIKit.TitleSize);
        Assert.False(title.RectTransform.GetScreenRect().Overlaps(_panel.textLoading.RectTransform.GetScreenRect()));
    }

    [Fact]
    public void The_small_look_is_a_corner_badge_whose_dots_pulse_on_real_time_while_the_game_is_paused()
    {
        // At time scale zero game time stands still, so a pulse driven by it would keep one alpha
        // and fail the count below.
        _engine.Clock.TimeScale = 0f;
        _panel.Show(true);
        var badge = Mini.Transform.Find("Badge")!.GameObject;
        var rect = ((RectTransform)badge.Transform).GetScreenRect();
        // The badge may cover at most two percent of the screen: 921600 * 0.02 = 18432 square
        // units.
        Assert.True(rect.Width * rect.Height < 1280f * 720f * 0.02f);
        Assert.True(rect.XMax > 1200f);

        // GetComponentsInChildren includes the badge's own image, which has to be skipped to reach
        // a dot.
        var dot = badge.GetComponentsInChildren<Image>(true).First(image => image.GameObject != badge);
        var alphas = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            _engine.Step();
            alphas.Add(dot.Color.A);
        }
        // More than ten different alphas in 60 frames means a gradual fade, not a blink between
        // two values.
        Assert.True(alphas.Count > 10);
        Assert.InRange(alphas.Min(), LoadingPulse.DimAlpha - 0.001f, 0.6f);
    }

    [Fact]
    public void Building_the_overlay_again_in_the_same_run_gives_the_one_that_lives()
    {
        // The overlay outlives this load, so Create finds it and returns it instead of building a
        // second one.
        _engine.Scenes.LoadScene(OldScene);
        Assert.Same(_panel, PanelLoading.Create());
        Assert.Single(_engine.FindAll<PanelLoading>(includeInactive: true));
    }

    [Fact]
    public void The_loading_words_exist_in_every_shipped_language()
    {
        var service = LocalizationService.Instance;
        foreach (var code in service.LanguageCodes)
        {
            Assert.True(service.TryGetTranslation(PanelLoading.TermLoading, code, out var text), code);
            // The figure is added directly after this text, so without the trailing space it would
            // read "Loading42%".
            Assert.EndsWith(" ", text);
        }
        Assert.Equal("Chargement ", service.GetTranslation(PanelLoading.TermLoading, "fr"));
    }

    /// <summary>An object of the old scene that asks for the load from its update, as a button's handler would.</summary>
    private sealed class LoadCaller : Behaviour
    {
        public Action? Request;

        protected override void OnUpdate()
        {
            // The request is taken out before it runs, so later updates of this object don't ask
            // for the load again.
            var request = Request;
            Request = null;
            request?.Invoke();
        }
    }
}
