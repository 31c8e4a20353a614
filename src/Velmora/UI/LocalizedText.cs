using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// A caption that follows the language: it writes the translation of <see cref="term"/> into its text each
/// time it is activated and, while active, each time the localisation service announces a new language, so
/// an open screen redraws at once and a hidden one is right when it next shows. With <see cref="fitSize"/>
/// the caption is fitted to its box as one line from that size down (<see cref="TextFit.Line"/>).
/// </summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The term shown.</summary>
    public string term = "";

    /// <summary>Applied to the translation before it is written (upper case, a suffix), or none.</summary>
    public Func<string, string>? format;

    /// <summary>The font size a one-line fit starts from; 0 writes the text at its own size.</summary>
    public int fitSize;

    /// <summary>The text written; the one on this object when not set.</summary>
    public Text? text;

    private Action<string>? _onLanguageChanged;
    private LocalizationService? _service;

    /// <summary>
    /// Makes <paramref name="target"/> show <paramref name="term"/> in the current language from now on (the
    /// component on its object, added when missing) and writes it at once.
    /// </summary>
    public static LocalizedText Bind(Text target, string term, int fitSize = 0, Func<string, string>? format = null)
    {
        var bound = target.GameObject.GetComponent<LocalizedText>() ?? target.GameObject.AddComponent<LocalizedText>();
        bound.text = target;
        bound.term = term;
        bound.fitSize = fitSize;
        bound.format = format;
        bound.Redraw();
        return bound;
    }

    /// <summary>Writes the term's translation into the text now.</summary>
    public void Redraw()
    {
        var target = text ??= GameObject.GetComponent<Text>();
        if (target == null) return;
        var value = GameLocalize.GetText(term);
        if (format != null) value = format(value);
        if (fitSize > 0) TextFit.Line(target, value, fitSize);
        else target.Value = value;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Redraw();
        _onLanguageChanged ??= _ => Redraw();
        _service = LocalizationService.Instance;
        _service.LanguageChanged += _onLanguageChanged;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_service != null) _service.LanguageChanged -= _onLanguageChanged;
        _service = null;
    }
}
