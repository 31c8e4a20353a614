using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Scenes;

/// <summary>
/// Brightens a graphic while the pointer is over it: sets its own colour to <see cref="Hover"/> on enter and
/// back to <see cref="Normal"/> on exit. A button's pressed and disabled looks come on top, through its tint.
/// </summary>
public sealed class HoverTint : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The graphic that changes.</summary>
    public Graphic? Target { get; set; }

    /// <summary>Its colour while the pointer is elsewhere.</summary>
    public Color Normal { get; set; } = new(0.86f, 0.86f, 0.86f);

    /// <summary>Its colour while the pointer is over it.</summary>
    public Color Hover { get; set; } = Color.White;

    /// <summary>True while the pointer is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        if (Target != null) Target.Color = Hover;
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        if (Target != null) Target.Color = Normal;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (Target != null) Target.Color = IsHovered ? Hover : Normal;
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => IsHovered = false;
}
