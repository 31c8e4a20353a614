using System.Numerics;
using Velmora.Dev;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// The log viewer and the frame counter of test builds, on one canvas of their own over everything
/// (<see cref="SortingBands.DevOverlay"/>), kept across scene loads. The log viewer is a dark, see-through box at
/// the left of the screen, below the top bar and clear of the hub's side column, with <see cref="LogRows"/> lines;
/// the frame counter a small figure in the bottom right corner. Neither takes taps. The bootstrap shows both
/// with logging and hides both without it.
/// </summary>
public static class DevOverlayBuilder
{
    /// <summary>Object names.</summary>
    public const string CanvasName = "Dev Overlay", LogViewerName = "LogViewer", FrameCounterName = "FrameCounter";

    /// <summary>Lines the log viewer shows, their height and type size.</summary>
    public const int LogRows = 8, LogFontSize = 13;
    public const float LogRowHeight = 20f;

    /// <summary>The log viewer: width, and the place of its top left corner from the screen's top left corner.</summary>
    public const float LogWidth = 470f;
    public static readonly Vector2 LogOffset = new(136f, -148f);

    /// <summary>The inner padding of both boxes.</summary>
    public const float BoxPadding = 6f;

    /// <summary>The frame counter: size and place of its bottom right corner from the screen's.</summary>
    public static readonly Vector2 CounterSize = new(84f, 20f), CounterOffset = new(-6f, 2f);

    /// <summary>The boxes' fill: the kit's darkest blue, see-through.</summary>
    public static readonly Color BoxFill = new(UIKit.BarBack.R, UIKit.BarBack.G, UIKit.BarBack.B, 0.72f);

    /// <summary>The frame counter's figure colour.</summary>
    public static readonly Color CounterColor = UIKit.BarReady;

    /// <summary>Builds the canvas with both overlays, shown; returns their objects.</summary>
    public static (GameObject LogViewer, GameObject FrameCounter) Build()
    {
        var canvas = UIObject.CreateCanvas(CanvasName, SortingBands.DevOverlay);
        var root = canvas.RectTransform;
        root.GameObject.AddComponent<KeepAcrossScenes>();

        var logHeight = LogRows * LogRowHeight + 2f * BoxPadding;
        var log = UIKit.Box(LogViewerName, root, new Vector2(0f, 1f), LogOffset, new Vector2(LogWidth, logHeight));
        UIKit.AddImage(log, UIKit.PanelSprite, BoxFill);
        var rows = new Text[LogRows];
        for (var i = 0; i < LogRows; i++)
        {
            var row = UIKit.Box("Line " + i, log, new Vector2(0f, 1f), new Vector2(BoxPadding + 4f, -BoxPadding - i * LogRowHeight),
                new Vector2(LogWidth - 2f * BoxPadding - 8f, LogRowHeight));
            var text = UIKit.AddText(row, "", LogFontSize, LogViewer.InfoColor, TextAnchor.MiddleLeft);
            text.RichText = false;
            text.VerticalOverflow = VerticalWrapMode.Truncate;
            rows[i] = text;
        }
        log.GameObject.AddComponent(new LogViewer { rows = rows });

        var counter = UIKit.Box(FrameCounterName, root, new Vector2(1f, 0f), CounterOffset, CounterSize);
        UIKit.AddImage(counter, UIKit.PanelSprite, BoxFill);
        var figure = UIKit.AddText(UIKit.Stretch("Figure", counter), FrameCounter.NoFigure, UIKit.SmallSize, CounterColor, TextAnchor.MiddleCenter, bold: true);
        counter.GameObject.AddComponent(new FrameCounter { text = figure });
        return (log.GameObject, counter.GameObject);
    }
}
