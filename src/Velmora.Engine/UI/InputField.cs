using System.Text;

namespace Velmora.Engine.UI;

/// <summary>
/// A single-line text entry.
/// <para>
/// Focus: a press on the interactable field selects it, and being selected focuses it with the caret at the
/// end. While focused, each step (in the event system's update of the selected object) takes the step's
/// typed characters (<see cref="Velmora.Engine.Input.TypedText"/>) in order, inserting each one that
/// <see cref="ContentType"/> and <see cref="CharacterLimit"/> accept at the caret; then Backspace deletes
/// before the caret, Delete after it, Left, Right, Home and End move it, and Enter ends the edit. A read-only
/// field takes focus and moves its caret but changes nothing. The edit also ends when the selection moves
/// elsewhere (a press outside), when the field is deactivated or stops being interactable; ending raises
/// <see cref="OnEndEdit"/> with the text. Escape is left to the game.
/// </para>
/// <para>
/// Every change of <see cref="Text"/>, typed or set, raises <see cref="OnValueChanged"/>; a set text is
/// filtered by the same rules as typing. <see cref="TextComponent"/> shows the text literally (its rich text
/// is switched off); <see cref="Placeholder"/> is enabled exactly while the text is empty.
/// </para>
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    private string _text = "";
    private int _caret;
    private int _limit;
    private InputContentType _contentType;
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>The entered text; setting filters it and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text { get => _text; set => SetText(value, notify: true); }

    /// <summary>The label that shows the text (set to show it literally).</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (_textComponent != null) _textComponent.RichText = false;
            UpdateDisplay();
        }
    }

    /// <summary>What shows while the text is empty (a hint label).</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; UpdateDisplay(); } }

    /// <summary>The most characters the text may hold; 0 means no limit. Setting it cuts a longer text.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The characters accepted; setting it filters the current text.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>When true, the text cannot be changed by typing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret's place: the number of characters before it, kept within the text.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>Runs with the new text after each change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Sets the text (filtered) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field as a press would (it becomes the selected object); nothing when not interactable.</summary>
    public void ActivateInputField()
    {
        if (IsInteractable()) Engine.EventSystem.SetSelectedObject(GameObject);
    }

    /// <summary>Ends the edit now, raising <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void DeactivateInputField() => EndEdit();

    /// <summary>Focuses the field when interactable.</summary>
    public override void OnSelect(PointerEventData eventData)
    {
        if (!IsInteractable() || IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
    }

    /// <summary>Ends the edit.</summary>
    public override void OnDeselect(PointerEventData eventData) => EndEdit();

    /// <summary>Takes this step's typing (see the class summary).</summary>
    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        var input = Engine.Input;
        var before = _text;
        if (!ReadOnly)
        {
            foreach (var ch in input.TypedText)
                if (Accepts(_text, _caret, ch))
                {
                    _text = _text.Insert(_caret, ch.ToString());
                    _caret++;
                }
            if (input.WentDown(Key.Backspace) && _caret > 0)
            {
                _text = _text.Remove(_caret - 1, 1);
                _caret--;
            }
            if (input.WentDown(Key.Delete) && _caret < _text.Length) _text = _text.Remove(_caret, 1);
        }
        if (input.WentDown(Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (input.WentDown(Key.Right)) _caret = Math.Min(_text.Length, _caret + 1);
        if (input.WentDown(Key.Home)) _caret = 0;
        if (input.WentDown(Key.End)) _caret = _text.Length;
        if (!ReferenceEquals(before, _text))
        {
            UpdateDisplay();
            OnValueChanged.Invoke(_text);
        }
        if (input.WentDown(Key.Enter)) EndEdit();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        UpdateDisplay();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        EndEdit();
        base.OnDeactivated();
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Engine.EventSystem.SelectedObject == GameObject) Engine.EventSystem.SetSelectedObject(null);
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
            if (Accepts(sb, sb.Length, ch)) sb.Append(ch);
        var filtered = sb.ToString();
        _caret = Math.Min(_caret, filtered.Length);
        if (filtered == _text) return;
        _text = filtered;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private bool Accepts(string current, int caret, char ch) => Accepts(current.Length, caret, current.Length > 0 && current[0] == '-', ch);

    private bool Accepts(StringBuilder current, int caret, char ch) => Accepts(current.Length, caret, current.Length > 0 && current[0] == '-', ch);

    private bool Accepts(int length, int caret, bool startsWithMinus, char ch)
    {
        if (char.IsControl(ch)) return false;
        if (_limit > 0 && length >= _limit) return false;
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
                if (caret == 0 && startsWithMinus) return false;
                return ch is >= '0' and <= '9' || (ch == '-' && caret == 0);
            case InputContentType.Alphanumeric:
                return ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z';
            default:
                return true;
        }
    }

    private void UpdateDisplay()
    {
        if (EngineObject.IsLive(_textComponent)) _textComponent!.Value = _text;
        if (EngineObject.IsLive(_placeholder)) _placeholder!.Enabled = _text.Length == 0;
    }
}
