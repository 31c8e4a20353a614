using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Scenes;

/// <summary>
/// Builds the loading overlay on the reference resolution: a root canvas of its own, sorted above every screen
/// of the panel stack, kept across scene loads, carrying <see cref="PanelLoading"/> and its two looks (both
/// hidden when built).
/// <list type="bullet">
/// <item>The full look covers the screen with an opaque night-sea backdrop that takes the pointer; on it the
/// game's name as a title, a thin bar that fills with the percentage, and the percentage text under it.</item>
/// <item>The small look lays a faint veil over the screen, which takes the pointer too, so nothing can be
/// tapped while the game waits for its server, and shows a compact rounded badge in the lower right corner
/// whose three dots pulse one after another (<see cref="LoadingPulse"/>).</item>
/// </list>
/// </summary>
public static class PanelLoadingBuilder
{
    /// <summary>The overlay's root object.</summary>
    public const string ObjectName = "PanelLoading";

    /// <summary>The names of the two looks under the root.</summary>
    public const string FullName = "FullLoading", MiniName = "MiniLoading";

    /// <summary>The title of the full look.</summary>
    public const string GameName = "Velmora";

    /// <summary>The type size of the title: a display size, above the kit's screen titles.</summary>
    public const int GameNameSize = 56;

    /// <summary>Boxes of the full look: the title, the bar, the percentage text.</summary>
    public static readonly Vector2 TitleBox = new(720f, 80f), BarBox = new(560f, 10f), PercentBox = new(400f, 32f);

    /// <summary>Where the full look's parts sit from the screen's centre.</summary>
    public static readonly Vector2 TitleOffset = new(0f, 56f), BarOffset = new(0f, -24f), PercentOffset = new(0f, -58f);

    /// <summary>The badge of the small look, its distance from the lower right corner, its dots and their spacing.</summary>
    public static readonly Vector2 BadgeBox = new(112f, 44f), BadgeMargin = new(24f, 24f), DotBox = new(12f, 12f);

    /// <summary>The distance between the centres of the badge's dots.</summary>
    public const float DotSpacing = 24f;

    /// <summary>The number of dots on the badge.</summary>
    public const int DotCount = 3;

    /// <summary>The full look's backdrop: opaque, the kit's darkest blue.</summary>
    public static readonly Color Backdrop = new(UIKit.BarBack.R, UIKit.BarBack.G, UIKit.BarBack.B, 1f);

    /// <summary>The small look's veil: the kit's dimmer, kept faint so the screen stays readable beneath it.</summary>
    public static readonly Color Veil = new(UIKit.Dim.R, UIKit.Dim.G, UIKit.Dim.B, 0.18f);

    /// <summary>
    /// Builds the overlay as a root object and returns its <see cref="PanelLoading"/>; when an overlay already
    /// lives in this run, returns that one instead, so a start scene built again does not stack a second one.
    /// </summary>
    public static PanelLoading Build()
    {
        var engine = Engine.Engine.Current ?? throw new InvalidOperationException("No engine is running: create an Engine before building the loading overlay.");
        var existing = engine.FindFirst<PanelLoading>(includeInactive: true);
        if (existing != null) return existing;

        var canvas = UIObject.CreateCanvas(ObjectName, SortingBands.Loading);
        var root = canvas.RectTransform;
        root.GameObject.AddComponent<KeepAcrossScenes>();

        var full = UIKit.Stretch(FullName, root);
        UIKit.AddImage(full, UIKit.PlainSprite, Backdrop, raycastTarget: true);
        UIKit.Label("Title", full, TitleBox, TitleOffset, GameName, GameNameSize, UIKit.Accent, TextAnchor.MiddleCenter, bold: true);
        var track = UIKit.Centered("Bar", full, BarBox, BarOffset);
        UIKit.AddImage(track, UIKit.BarSprite, UIKit.CellFill);
        var bar = UIKit.AddImage(UIKit.Stretch("Fill", track), UIKit.BarSprite, UIKit.BarFill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = UIKit.Label("Percent", full, PercentBox, PercentOffset, "", UIKit.HeadingSize, UIKit.TextLight);

        var mini = UIKit.Stretch(MiniName, root);
        UIKit.AddImage(mini, UIKit.PlainSprite, Veil, raycastTarget: true);
        var badge = UIKit.Box("Badge", mini, new Vector2(1f, 0f), new Vector2(-BadgeMargin.X, BadgeMargin.Y), BadgeBox);
        UIKit.AddImage(badge, UIKit.ToastSprite, UIKit.ToastFill);
        var dots = new Image[DotCount];
        for (var i = 0; i < DotCount; i++)
        {
            var dot = UIKit.Centered("Dot" + i, badge, DotBox, new Vector2((i - (DotCount - 1) * 0.5f) * DotSpacing, 0f));
            dots[i] = UIKit.AddImage(dot, UIKit.BadgeSprite, UIKit.Accent);
        }
        badge.GameObject.AddComponent<LoadingPulse>().Dots = dots;

        var panel = root.GameObject.AddComponent<PanelLoading>();
        panel.fullLoading = full.GameObject;
        panel.miniLoading = mini.GameObject;
        panel.textLoading = percent;
        panel.barLoading = bar;
        full.GameObject.SetActive(false);
        mini.GameObject.SetActive(false);
        panel.UpdateProcess(0);
        return panel;
    }
}
