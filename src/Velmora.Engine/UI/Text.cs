using System.Text;

namespace Velmora.Engine.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> on (the default), <c>&lt;color=#RRGGBB&gt;</c> or
/// <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c> tags colour what they enclose and are not shown;
/// tags nest, an unclosed tag colours to the end, and anything that is not a well-formed colour tag (a stray
/// closing tag, a bad colour) is shown as typed. With it off every character is shown literally, which is
/// what player-chosen names need. The renderer draws <see cref="Runs"/>: the visible characters split by
/// colour, parsed once and again only after the text, the colour or the flag changed. A tag's colour takes
/// the text colour's alpha as a factor, so fading the label fades its coloured words too.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private readonly List<Color> _colorStack = new();
    private readonly StringBuilder _sb = new();
    private string _text = "";
    private string _visible = "";
    private bool _richText = true;
    private bool _dirty = true;
    private int _fontSize = 14;

    /// <summary>The text as set, tags included; null counts as empty.</summary>
    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Whether colour tags are read (true) or shown as typed (false).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _dirty = true;
        }
    }

    /// <summary>The font size in pixels of the canvas (before its scale); at least 1.</summary>
    public int FontSize { get => _fontSize; set => _fontSize = Math.Max(1, value); }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>What a line wider than the rectangle does.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>What lines beyond the rectangle's height do.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>A factor on the line height (1 by default).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The visible characters in colour runs, in order (empty runs left out).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The visible characters: the text without its colour tags (the text itself when rich text is off).</summary>
    public string VisibleText
    {
        get
        {
            EnsureParsed();
            return _visible;
        }
    }

    /// <summary>The width of the widest line as measured by <see cref="Velmora.Engine.Engine.TextMeasurer"/> (no wrapping).</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Engine.TextMeasurer;
            var rest = VisibleText.AsSpan();
            var widest = 0f;
            while (true)
            {
                var nl = rest.IndexOf('\n');
                var line = nl < 0 ? rest : rest[..nl];
                widest = Math.Max(widest, measurer.MeasureWidth(line, _fontSize, Bold));
                if (nl < 0) return widest;
                rest = rest[(nl + 1)..];
            }
        }
    }

    /// <summary>The height of the text's lines (its line breaks only; no wrapping): lines × line height × <see cref="LineSpacing"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var visible = VisibleText;
            if (visible.Length == 0) return 0f;
            var lines = 1;
            foreach (var ch in visible)
                if (ch == '\n') lines++;
            return lines * Engine.TextMeasurer.LineHeight(_fontSize) * LineSpacing;
        }
    }

    /// <inheritdoc />
    protected override void OnColorChanged() => _dirty = true;

    private void EnsureParsed()
    {
        if (!_dirty) return;
        _dirty = false;
        _runs.Clear();
        var baseColor = Color;
        if (!_richText || _text.IndexOf('<') < 0)
        {
            _visible = _text;
            if (_text.Length > 0) _runs.Add(new TextRun(_text, baseColor));
            return;
        }

        _colorStack.Clear();
        _sb.Clear();
        var visible = new StringBuilder(_text.Length);
        var current = baseColor;
        var i = 0;
        while (i < _text.Length)
        {
            if (_text[i] == '<')
            {
                if (TryReadOpenTag(_text, i, out var tagColor, out var end))
                {
                    Flush(current, visible);
                    _colorStack.Add(current);
                    current = tagColor with { A = tagColor.A * baseColor.A };
                    i = end;
                    continue;
                }
                if (_colorStack.Count > 0 && string.Compare(_text, i, "</color>", 0, 8, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush(current, visible);
                    current = _colorStack[^1];
                    _colorStack.RemoveAt(_colorStack.Count - 1);
                    i += 8;
                    continue;
                }
            }
            _sb.Append(_text[i]);
            i++;
        }
        Flush(current, visible);
        _visible = visible.ToString();
    }

    private void Flush(Color color, StringBuilder visible)
    {
        if (_sb.Length == 0) return;
        var s = _sb.ToString();
        _runs.Add(new TextRun(s, color));
        visible.Append(s);
        _sb.Clear();
    }

    /// <summary>Reads <c>&lt;color=#hex&gt;</c> (the value optionally in quotes) starting at <paramref name="at"/>.</summary>
    private static bool TryReadOpenTag(string text, int at, out Color color, out int end)
    {
        color = default;
        end = at;
        const string head = "<color=";
        if (string.Compare(text, at, head, 0, head.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        var close = text.IndexOf('>', at + head.Length);
        if (close < 0) return false;
        var value = text.AsSpan(at + head.Length, close - at - head.Length).Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length == 0 || value[0] != '#' || !Color.TryParseHex(value.ToString(), out color)) return false;
        end = close + 1;
        return true;
    }
}
