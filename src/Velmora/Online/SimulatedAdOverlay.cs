using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora;

/// <summary>
/// The desktop's rewarded video: a dark full-window canvas above every screen with a title, the seconds left
/// in large text and a close "×" button. It counts down on real time (the unscaled step), so it runs while the
/// game's time scale is 0, and holds while the app is paused. When the countdown reaches 0 it tells the network
/// the video was watched; the close button before that tells it the video was skipped. Either way it then
/// destroys itself. It survives scene loads, so a result is never lost to one.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour
{
    /// <summary>The name of the overlay's root object.</summary>
    public const string ObjectName = "SimulatedAdOverlay";

    /// <summary>The overlay's title.</summary>
    public const string Title = "Advertisement";

    /// <summary>The line under the title.</summary>
    public const string Subtitle = "Your reward arrives when the countdown ends";

    private static readonly Color Backdrop = new(0.01f, 0.01f, 0.03f, 0.96f);

    // Steps add up in floating point; this keeps a run of exactly N steps from ending one step late.
    private const double EndTolerance = 1e-4;

    private SimulatedAdNetwork _network = null!;
    private double _duration, _elapsed;
    private int _shownSeconds = -1;
    private bool _ended;

    /// <summary>Seconds of real time left before the video counts as watched.</summary>
    public float Remaining => (float)Math.Max(0.0, _duration - _elapsed);

    /// <summary>The text that shows the whole seconds left.</summary>
    public Text SecondsText { get; private set; } = null!;

    /// <summary>The button that closes the video early.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Builds the overlay for <paramref name="network"/> with <paramref name="seconds"/> to run and shows it at once.</summary>
    internal static SimulatedAdOverlay Open(SimulatedAdNetwork network, float seconds)
    {
        var canvas = UIObject.CreateCanvas(ObjectName, SortingBands.Advert, null, (int)UIKit.ReferenceSize.X, (int)UIKit.ReferenceSize.Y);
        var root = canvas.RectTransform;
        root.GameObject.KeepAcrossScenes();

        // The backdrop takes the pointer, so nothing under the advert can be clicked.
        UIKit.AddImage(UIKit.Stretch("Backdrop", root), UIKit.PlainSprite, Backdrop, raycastTarget: true);
        UIKit.AddText(UIKit.Box("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(800f, 48f)),
            Title, UIKit.TitleSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        UIKit.AddText(UIKit.Box("Subtitle", root, new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(800f, 32f)),
            Subtitle, UIKit.BodySize, UIKit.TextMuted);
        var secondsText = UIKit.Label("Seconds", root, new Vector2(400f, 200f), Vector2.Zero, "", 140, UIKit.TextLight, TextAnchor.MiddleCenter, bold: true);
        UIKit.Label("SecondsUnit", root, new Vector2(400f, 40f), new Vector2(0f, -120f), "seconds left", UIKit.HeadingSize, UIKit.TextMuted);

        var close = UIKit.CreateButton("Close", root, new Vector2(64f, 64f), Vector2.Zero, "×", UIKit.Neutral);
        var closeRect = (RectTransform)close.Transform;
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = Vector2.One;
        closeRect.AnchoredPosition = new Vector2(-UIKit.Padding, -UIKit.Padding);

        var overlay = root.GameObject.AddComponent<SimulatedAdOverlay>();
        overlay._network = network;
        overlay.SecondsText = secondsText;
        overlay.CloseButton = close;
        overlay._duration = seconds;
        overlay.ShowSeconds();
        close.OnClick.AddListener(overlay.Close);
        return overlay;
    }

    /// <summary>Closes the video before its end: it counts as skipped. Does nothing once the overlay has ended.</summary>
    public void Close() => End(false);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_ended || _network.Paused) return;
        // The advert has the back key while it shows, as a phone's advert does: it closes the advert early.
        if (Engine.Input.WentDown(Key.Escape))
        {
            _network.TakeBackKey();
            Close();
            return;
        }
        _elapsed += Engine.Clock.UnscaledDeltaTime;
        if (_elapsed >= _duration - EndTolerance) _elapsed = _duration;
        ShowSeconds();
        if (_elapsed >= _duration) End(true);
    }

    // The text changes once a second, so the countdown allocates only then.
    private void ShowSeconds()
    {
        var seconds = (int)Math.Ceiling(_duration - _elapsed - EndTolerance);
        if (seconds < 0) seconds = 0;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        SecondsText.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void End(bool watchedToEnd)
    {
        if (_ended) return;
        _ended = true;
        _network.OnOverlayEnded(this, watchedToEnd);
        GameObject.Destroy(GameObject);
    }
}
