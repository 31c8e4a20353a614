using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Velmora.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine.Raylib;

/// <summary>
/// Runs an engine in a desktop window. Logic advances in fixed steps of 1/60 s that follow the wall
/// clock (see <see cref="FixedStepPacer"/>); between steps the host draws at most
/// <see cref="TargetFrameRate"/> frames a second, which caps drawing, never the simulation.
/// <para>
/// One frame: the window size is reported to <see cref="Screen.ReportWindowSize"/>; minimising or losing
/// focus reports the app's pause (<see cref="Engine.SetAppPaused"/>) and getting it back the resume; the
/// mouse, keys, typed characters and wheel are reported to <see cref="Engine.Input"/>; the due steps run;
/// then the game is drawn by <see cref="RaylibRenderer"/> into a render texture of the engine's render size,
/// which is shown letterboxed in the window (the pointer is mapped back through the same
/// <see cref="Letterbox"/>, so the game always speaks render pixels). When the window is exactly the render
/// size the frame is drawn straight into the window instead (the same picture, without a texture to fill and
/// copy); a capture of such a frame draws it again into the texture. A drawn frame is handed to the driver and
/// shown after the next iteration's steps, so the software rasteriser draws it while the game steps: a frame
/// reaches the screen one iteration's steps later, and input is read as before.
/// </para>
/// <para>
/// Escape reaches the game and never closes the window; closing the window is the clean exit
/// (<see cref="Engine.Quit"/>). Before any window call the host checks that a display can be opened and
/// throws <see cref="NoDisplayException"/> when none can: raylib would crash the process instead.
/// Raylib allows one window per process, so a host runs once. Audio opens only when a device seems
/// present; any failure there means silence.
/// </para>
/// <para>
/// While the window is open the host lends the engine its window services: text is measured with the window's
/// fonts (<see cref="Engine.TextMeasurer"/>), sounds play through <see cref="RaylibAudioBackend"/> when the
/// audio device opened (and are not logged: <see cref="AudioSystem.RecordPlays"/> goes off), opened links go to
/// the system opener (<see cref="Device.UseSystemOpener"/>), and screen captures are fulfilled (<see cref="Device.CanCapture"/>): after each drawn
/// frame every capture waiting (<see cref="Device.TryTakeCapture"/>) is read back from that frame and written
/// as a PNG. When the window closes the engine gets its headless stand-ins back, and captures still waiting
/// complete as not captured.
/// </para>
/// </summary>
public sealed class RaylibHost
{
    /// <summary>The window's size when it opens.</summary>
    public const int InitialWidth = Screen.DefaultWidth, InitialHeight = Screen.DefaultHeight;

    /// <summary>The window's title.</summary>
    public const string Title = "Velmora";

    private readonly FixedStepPacer _pacer = new();
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly System.Text.StringBuilder _typed = new();
    private RenderTexture2D _target;
    // Whether the texture holds the last frame drawn (a frame that went straight to the window does not).
    private bool _targetHoldsLastFrame;
    private bool _anyFrameDrawn;
    // Draw leaves its frame open for Present to show.
    private bool _framePending;
    private readonly SlowestSecond _seconds = new();
    private RaylibFonts? _fonts;
    private RaylibAudioBackend? _audio;
    private bool _recordedPlays = true;
    private int _targetFrameRate = -1;
    private bool _ran;

    /// <summary>Creates a host for <paramref name="engine"/>; nothing opens until <see cref="Run"/>.</summary>
    public RaylibHost(Engine engine) => Engine = engine;

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Frames drawn per second at most: the engine screen's cap (0: as fast as the machine draws). Takes effect on the next frame.</summary>
    public int TargetFrameRate
    {
        get => Engine.Screen.TargetFrameRate;
        set => Engine.Screen.TargetFrameRate = value;
    }

    /// <summary>Where <see cref="Run"/> saves the last frame as PNG before it exits; null for none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>True while the window is open (inside <see cref="Run"/>).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True when an audio device was opened.</summary>
    public bool AudioReady { get; private set; }

    /// <summary>The renderer; set while the window is open.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Logic steps run by this host.</summary>
    public long StepsRun { get; private set; }

    /// <summary>Frames drawn by this host's loop.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Wall-clock seconds the loop ran (from the first frame to the last).</summary>
    public double LoopSeconds { get; private set; }

    /// <summary>The average drawn frames per second of the loop, 0 before it ran.</summary>
    public double AverageFramesPerSecond => LoopSeconds > 0 ? FramesDrawn / LoopSeconds : 0;

    /// <summary>
    /// The fewest frames drawn in one whole second of the loop, its first second left out (start-up work such as
    /// compiling the code falls there); -1 until the loop has run two whole seconds.
    /// </summary>
    public long SlowestSecondFrames => _seconds.Frames;

    /// <summary>
    /// One line for the frame-rate log: "fps average=&lt;n&gt; slowest=&lt;n&gt; frames=&lt;n&gt; seconds=&lt;n&gt;
    /// steps=&lt;n&gt;" (invariant numbers; slowest is <see cref="SlowestSecondFrames"/>).
    /// </summary>
    public string FrameRateSummary => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"fps average={AverageFramesPerSecond:F1} slowest={SlowestSecondFrames} frames={FramesDrawn} seconds={LoopSeconds:F2} steps={StepsRun}");

    /// <summary>
    /// Opens the window and runs until it is closed, the engine quit, or <paramref name="frames"/> logic
    /// steps ran; then saves <see cref="ScreenshotPath"/>, makes the clean exit (<see cref="Engine.Quit"/>)
    /// and closes the window. Throws <see cref="NoDisplayException"/> (without touching raylib) when no
    /// display can be opened, <see cref="InvalidOperationException"/> when the window still fails to open, and
    /// <see cref="IOException"/> after the clean exit when the screenshot could not be written.
    /// </summary>
    public void Run(int? frames = null)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), "A frame count is 0 or more.");
        if (_ran) throw new InvalidOperationException("A window host runs once: raylib allows one window per process.");
        if (!DisplayProbe.CanOpenDisplay(out var reason)) throw new NoDisplayException(reason);
        _ran = true;
        var screenshotSaved = true;
        try
        {
            Open();
            Loop(frames);
            if (ScreenshotPath != null) screenshotSaved = CaptureFrame(ScreenshotPath);
            Engine.Quit();
        }
        finally
        {
            if (IsOpen) Close();
        }
        if (!screenshotSaved) throw new IOException($"The screenshot could not be written to \"{ScreenshotPath}\".");
    }

    /// <summary>The sound device lent to the engine, or null when no audio device opened.</summary>
    public RaylibAudioBackend? Audio => _audio;

    /// <summary>
    /// Saves the last drawn frame as a PNG at <paramref name="path"/> (folders are created), of the render size
    /// or scaled to <paramref name="width"/> × <paramref name="height"/> where those are above 0. A frame that went
    /// straight to the window is drawn once more into the render texture for it, from the same state. Call while
    /// the window is open, between frames; false when nothing was drawn yet or the file could not be written.
    /// </summary>
    public bool CaptureFrame(string path, int width = 0, int height = 0)
    {
        if (!IsOpen || !_anyFrameDrawn) return false;
        if (!_targetHoldsLastFrame) DrawIntoTarget();
        return FrameCapture.Save(_target.Texture, path, width, height);
    }

    private void Open()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(InitialWidth, InitialHeight, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened: the display offers no OpenGL 3.3 context.");
        IsOpen = true;
        SetWindowMinSize(320, 180);
        SetExitKey(KeyboardKey.Null);
        ApplyFrameCap();
        if (AudioDeviceProbe.LooksAvailable())
        {
            try
            {
                InitAudioDevice();
                AudioReady = IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
            {
                AudioReady = false;
            }
        }
        // Baking notes about tall glyphs (combining marks) are not worth a line each on the console.
        SetTraceLogLevel(TraceLogLevel.Error);
        _fonts = RaylibFonts.Load(FontLocator.Find());
        SetTraceLogLevel(TraceLogLevel.Warning);
        Renderer = new RaylibRenderer(_fonts);
        Engine.TextMeasurer = new RaylibTextMeasurer(Renderer);
        Engine.Device.CanCapture = true;
        Engine.Device.UseSystemOpener = true;
        // A window session can run for hours; the log of plays is for headless tests.
        _recordedPlays = Engine.Audio.RecordPlays;
        Engine.Audio.RecordPlays = false;
        if (AudioReady)
        {
            _audio = new RaylibAudioBackend();
            Engine.Audio.Backend = _audio;
        }
        ReportWindowSize();
    }

    private void Loop(int? frames)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!WindowShouldClose() && !Engine.HasQuit)
        {
            var now = clock.Elapsed.TotalSeconds;
            var due = _pacer.Advance(now - last);
            last = now;

            ReportWindowSize();
            var minimised = IsWindowMinimized();
            Engine.SetAppPaused(minimised || !IsWindowFocused());
            var box = Letterbox.Fit(Engine.Screen.Width, Engine.Screen.Height, GetScreenWidth(), GetScreenHeight());
            ReportInput(box);

            if (frames is { } limit) due = (int)Math.Min(due, limit - StepsRun);
            for (var i = 0; i < due && !Engine.HasQuit; i++)
            {
                Engine.Step();
                StepsRun++;
            }

            // The last frame goes on screen only now: the driver drew it while the steps ran. Showing a frame also
            // polls the window's events and paces the loop, so the loop goes on while minimised.
            Present();
            Draw(box);
            FramesDrawn++;
            LoopSeconds = clock.Elapsed.TotalSeconds;
            _seconds.FrameEnded(LoopSeconds);
            if (frames is { } end && StepsRun >= end) break;
        }
        Present();
    }

    // Shows the frame Draw left open, if any.
    private void Present()
    {
        if (!_framePending) return;
        _framePending = false;
        EndDrawing();
    }

    private void ReportWindowSize()
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        if (width > 0 && height > 0) Engine.Screen.ReportWindowSize(width, height);
    }

    private void ReportInput(Letterbox box)
    {
        var input = Engine.Input;
        if (!input.PointerDrivenByScript)
        {
            input.SetPointerPosition(box.WindowToRender(GetMousePosition()));
            // The press is reported before the current state, so a button that went down this frame counts
            // as down for the steps that follow even when it is already up again. (A tap that starts and ends
            // between two polls of the window is never seen: the window keeps no queue of mouse buttons.)
            if (IsMouseButtonPressed(MouseButton.Left)) input.SetPointerDown(true);
            input.SetPointerDown(IsMouseButtonDown(MouseButton.Left));
        }
        var wheel = GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        for (var native = GetKeyPressed(); native != 0; native = GetKeyPressed())
        {
            var key = KeyMap.Map(native);
            if (key != Key.None) input.SetKey(key, true);
        }
        Array.Clear(_keysDown);
        foreach (var (native, key) in KeyMap.Pairs)
            if (IsKeyDown(native)) _keysDown[(int)key] = true;
        foreach (var (_, key) in KeyMap.Pairs) input.SetKey(key, _keysDown[(int)key]);

        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0)
        {
            input.AddText(_typed.ToString());
            _typed.Clear();
        }
    }

    // The game may change its frame cap at any time (the settings' frame cap); raylib hears of it here.
    private void ApplyFrameCap()
    {
        var cap = Math.Max(0, Engine.Screen.TargetFrameRate);
        if (cap == _targetFrameRate) return;
        _targetFrameRate = cap;
        SetTargetFPS(cap);
    }

    private void Draw(Letterbox box)
    {
        ApplyFrameCap();
        var width = Engine.Screen.Width;
        var height = Engine.Screen.Height;
        if (GetScreenWidth() == width && GetScreenHeight() == height)
        {
            // The window is the render size: the frame goes straight to it, without a texture to fill and copy.
            // A capture waiting for this frame gets it drawn again into the texture (drawing reads the state only).
            BeginDrawing();
            DrawFrame();
            _targetHoldsLastFrame = false;
            _anyFrameDrawn = true;
            if (Engine.Device.HasPendingCapture) DrawIntoTarget();
            FulfilCaptures();
        }
        else
        {
            DrawIntoTarget();
            FulfilCaptures();
            BeginDrawing();
            ClearBackground(RColor.Black);
            // The texture is stored upside down: a negative source height flips it back.
            DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RColor.White);
        }
        // The frame stays open until the next steps have run (Present): the driver draws it meanwhile.
        Rlgl.DrawRenderBatchActive();
        GlFlush.Run();
        _framePending = true;
        if (_audio != null && ReferenceEquals(Engine.Audio.Backend, _audio)) _audio.Pump();
    }

    private void DrawFrame()
    {
        Renderer!.DrawWorld(Engine);
        Renderer.DrawUi(Engine);
    }

    private void DrawIntoTarget()
    {
        EnsureTarget(Engine.Screen.Width, Engine.Screen.Height);
        BeginTextureMode(_target);
        DrawFrame();
        EndTextureMode();
        _targetHoldsLastFrame = true;
        _anyFrameDrawn = true;
    }

    private void FulfilCaptures()
    {
        while (Engine.Device.TryTakeCapture(out var request))
        {
            bool captured;
            try
            {
                captured = CaptureFrame(request.FullPath, request.Width, request.Height);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Engine.Report($"[Device] Could not capture {request.FileName}: {e.Message}");
                captured = false;
            }
            Engine.Device.CompleteCapture(request, captured);
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    private void Close()
    {
        Engine.Device.CanCapture = false;
        Engine.Device.UseSystemOpener = false;
        Engine.Audio.RecordPlays = _recordedPlays;
        while (Engine.Device.TryTakeCapture(out var request)) Engine.Device.CompleteCapture(request, captured: false);
        Engine.TextMeasurer = HeadlessTextMeasurer.Instance;
        if (_audio != null)
        {
            if (ReferenceEquals(Engine.Audio.Backend, _audio)) Engine.Audio.Backend = null;
            _audio.Dispose();
            _audio = null;
        }
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        _targetHoldsLastFrame = _anyFrameDrawn = false;
        Renderer?.Dispose();
        Renderer = null;
        _fonts?.Dispose();
        _fonts = null;
        if (AudioReady) CloseAudioDevice();
        AudioReady = false;
        CloseWindow();
        IsOpen = false;
    }
}
