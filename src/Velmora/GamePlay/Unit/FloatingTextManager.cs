using System.Numerics;
using Velmora.Engine;

namespace Velmora.GamePlay.Unit;

/// <summary>
/// Floating texts in the world (damage numbers): each shown text is a pooled <see cref="WorldText"/> under this
/// object that starts at a point, or over an object it then follows, and moves and fades as its named style says,
/// on game time; at the end of its life it is switched off and reused. Only "default" exists unless more styles
/// are added; an unknown style is logged and shown as "default". At most <see cref="maxTexts"/> are up at once:
/// beyond that the oldest is reused. Nothing is drawn headless, but the texts keep the same state, so
/// <see cref="Shown"/> tells what is up. Main thread only.
/// </summary>
public sealed class FloatingTextManager : Behaviour
{
    /// <summary>The style the battle uses.</summary>
    public const string DefaultStyle = "default";

    /// <summary>Texts that may be up at once.</summary>
    public int maxTexts = 48;

    private readonly Dictionary<string, FloatingTextStyle> styles = new(StringComparer.Ordinal);
    private readonly List<Entry> active = new();
    private readonly List<WorldText> shown = new();
    private readonly Stack<Entry> free = new();

    /// <summary>A manager with the "default" style: white outlined text that rises and fades over 0.9 s.</summary>
    public FloatingTextManager()
    {
        AddStyle(new FloatingTextStyle(DefaultStyle) { Color = new Color(1f, 0.93f, 0.82f), Offset = new Vector3(0f, 0.2f, 0f) });
    }

    /// <summary>The texts up now, oldest first.</summary>
    public IReadOnlyList<WorldText> Shown => shown;

    /// <summary>Adds or replaces the style of its name.</summary>
    public void AddStyle(FloatingTextStyle style) => styles[style.Name] = style;

    /// <summary>The style named <paramref name="name"/>, or none.</summary>
    public FloatingTextStyle? GetStyle(string name) => styles.TryGetValue(name, out var style) ? style : null;

    /// <summary>Shows <paramref name="text"/> at <paramref name="position"/> under <paramref name="style"/>; returns the text shown.</summary>
    public WorldText ShowText(string text, Vector3 position, string style = DefaultStyle) => Show(text, position, null, style);

    /// <summary>Shows <paramref name="text"/> over <paramref name="target"/>, following it while it is up.</summary>
    public WorldText ShowText(string text, Transform target, string style = DefaultStyle) => Show(text, target.Position, target, style);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        for (var i = 0; i < active.Count; i++)
        {
            var entry = active[i];
            entry.Age += dt;
            if (entry.Age >= entry.Style.Lifetime)
            {
                Release(i);
                i--;
                continue;
            }
            Place(entry);
        }
    }

    private WorldText Show(string text, Vector3 position, Transform? follow, string styleName)
    {
        if (!styles.TryGetValue(styleName, out var style))
        {
            Log.Error("[HUDText] Missing style: " + styleName);
            style = styles[DefaultStyle];
        }
        if (active.Count >= Math.Max(1, maxTexts)) Release(0);
        var entry = free.Count > 0 ? free.Pop() : Create();
        entry.Style = style;
        entry.Age = 0f;
        entry.Start = position;
        entry.Follow = follow;
        var label = entry.Text;
        label.Text = text;
        label.Size = style.Size;
        label.Outline = style.Outline;
        label.SortingOrder = style.SortingOrder;
        active.Add(entry);
        shown.Add(label);
        Place(entry);
        label.GameObject.SetActive(true);
        return label;
    }

    private static void Place(Entry entry)
    {
        var style = entry.Style;
        if (entry.Follow != null && EngineObject.IsLive(entry.Follow)) entry.Start = entry.Follow.Position;
        entry.Text.Transform.Position = entry.Start + style.Offset + new Vector3(0f, style.RiseSpeed * entry.Age, 0f);
        var left = 1f - entry.Age / style.Lifetime;
        var alpha = style.FadeShare > 0f ? Math.Clamp(left / style.FadeShare, 0f, 1f) : 1f;
        entry.Text.Color = style.Color.WithAlpha(style.Color.A * alpha);
    }

    private void Release(int index)
    {
        var entry = active[index];
        active.RemoveAt(index);
        shown.RemoveAt(index);
        entry.Follow = null;
        entry.Text.GameObject.SetActive(false);
        free.Push(entry);
    }

    private Entry Create()
    {
        var go = new GameObject("FloatingText", Transform, active: false);
        return new Entry(go.AddComponent<WorldText>());
    }

    private sealed class Entry
    {
        public Entry(WorldText text) => Text = text;

        public WorldText Text { get; }
        public FloatingTextStyle Style { get; set; } = null!;
        public float Age { get; set; }
        public Vector3 Start { get; set; }
        public Transform? Follow { get; set; }
    }
}
