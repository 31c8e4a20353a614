using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The caret of a text input: a thin bar after the character before the caret, blinking twice a second of real
/// time while the field is being edited, hidden otherwise; the field's edge lights while it is edited.
/// The bar is a child of the field's text, which is left-aligned.
/// </summary>
public sealed class InputCaret : Behaviour
{
    /// <summary>Seconds the bar shows, then hides, while blinking.</summary>
    public const double BlinkHalf = 0.5;

    /// <summary>The field followed.</summary>
    public InputField? field;

    /// <summary>The bar.</summary>
    public RectTransform? bar;

    /// <summary>The edge lit while editing, or none.</summary>
    public GameObject? focusEdge;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var editing = field != null && field.IsFocused;
        if (focusEdge != null && focusEdge.ActiveSelf != editing) focusEdge.SetActive(editing);
        if (bar == null) return;
        var shown = editing && (long)(Engine.Clock.RealtimeSinceStartup / BlinkHalf) % 2 == 0;
        if (bar.GameObject.ActiveSelf != shown) bar.GameObject.SetActive(shown);
        if (!shown || field!.TextComponent is not { } text) return;
        var before = field.Text.AsSpan(0, Math.Min(field.CaretPosition, field.Text.Length));
        var x = Engine.TextMeasurer.MeasureWidth(before, text.FontSize, text.Bold);
        bar.AnchoredPosition = new Vector2(x + 1f, 0f);
    }
}
