using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Dev;

/// <summary>
/// The on-screen log of test builds: it keeps the last <see cref="MaxLines"/> lines the game logs (one entry per
/// line logged, its first line only, style tags dropped) and shows <see cref="rows"/>.Length of them, newest at the
/// bottom. The wheel over it scrolls back through the kept lines (it takes no taps, so what lies under it stays
/// usable); scrolled back it stays on the lines shown while
/// new ones arrive, and scrolled to the bottom again it follows the newest. It hears the log from its creation to
/// its destruction (hidden or not: the log writes nothing while it is switched off) and passes every line on to
/// where the log wrote before.
/// </summary>
public sealed class LogViewer : Behaviour
{
    /// <summary>Lines kept.</summary>
    public const int MaxLines = 100;

    /// <summary>The longest entry kept, in characters; longer lines end in an ellipsis.</summary>
    public const int MaxChars = 160;

    /// <summary>Lines the view moves per notch of the wheel.</summary>
    public const int LinesPerNotch = 3;

    /// <summary>Colours of information lines, warnings and errors.</summary>
    public static readonly Color InfoColor = new(0.88f, 0.90f, 0.94f), WarningColor = new(0.98f, 0.84f, 0.36f), ErrorColor = new(1f, 0.50f, 0.46f);

    /// <summary>The row texts, top to bottom.</summary>
    public Text[] rows = Array.Empty<Text>();

    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private Action<LogLevel, string>? _previous;
    private Action<LogLevel, string>? _writer;
    private int _scrollBack;
    private bool _dirty = true;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    /// <summary>How many lines the view is scrolled back from the newest (0: it follows the newest).</summary>
    public int ScrollBack => _scrollBack;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _previous = Log.Output;
        _writer = Write;
        Log.Output = _writer;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_writer != null && Log.Output == _writer && _previous != null) Log.Output = _previous;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (_dirty) Refresh();
    }

    /// <summary>Keeps <paramref name="text"/> as the newest line.</summary>
    public void Add(LogLevel level, string text)
    {
        _lines.Add((level, Clean(text)));
        var dropped = _lines.Count - MaxLines;
        if (dropped > 0) _lines.RemoveRange(0, dropped);
        // Scrolled back, the view keeps showing the same lines while new ones arrive below.
        if (_scrollBack > 0) _scrollBack = Math.Min(_scrollBack + 1, MaxScrollBack);
        _dirty = true;
    }

    /// <summary>Moves the view <paramref name="lines"/> back (positive) or forward (negative), within the kept lines.</summary>
    public void Scroll(int lines)
    {
        var next = Math.Clamp(_scrollBack + lines, 0, MaxScrollBack);
        if (next == _scrollBack) return;
        _scrollBack = next;
        _dirty = true;
    }

    /// <summary>The wheel turned while the pointer is over the view: up scrolls back, down forward.</summary>
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var delta = input.ScrollDelta;
        if (delta == 0f || Transform is not RectTransform rect || !rect.ContainsScreenPoint(input.PointerPosition)) return;
        Scroll(delta > 0f ? LinesPerNotch : -LinesPerNotch);
    }

    /// <summary>Writes the shown lines into the rows now.</summary>
    public void Refresh()
    {
        _dirty = false;
        var count = rows.Length;
        var last = _lines.Count - 1 - _scrollBack;
        for (var row = 0; row < count; row++)
        {
            var index = last - (count - 1 - row);
            var text = rows[row];
            if (text == null) continue;
            if (index < 0 || index >= _lines.Count)
            {
                text.Value = "";
                continue;
            }
            var (level, line) = _lines[index];
            text.Value = line;
            text.Color = level switch
            {
                LogLevel.Info => InfoColor,
                LogLevel.Warning => WarningColor,
                _ => ErrorColor,
            };
        }
    }

    private int MaxScrollBack => Math.Max(0, _lines.Count - rows.Length);

    private void Write(LogLevel level, string text)
    {
        _previous?.Invoke(level, text);
        Add(level, text);
    }

    private static string Clean(string text)
    {
        var line = text.Replace("<b>", "").Replace("</b>", "");
        var end = line.IndexOf('\n');
        if (end >= 0) line = line[..end];
        line = line.TrimEnd('\r', ' ');
        return line.Length > MaxChars ? line[..(MaxChars - 1)] + "…" : line;
    }
}
