using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>
/// Something a UI object draws (an <see cref="Image"/>, a <see cref="Text"/>) and that the pointer can hit.
/// A graphic is drawn only while it is active and enabled under an active <see cref="Canvas"/>; the renderer
/// takes its place from <see cref="RectTransform"/>, its colour from <see cref="GetDrawColor()"/> and its clip
/// from <see cref="TryGetClipRect"/>, in the order of <see cref="EventSystem.CollectDrawOrder"/>.
/// <para>
/// Hit rule (<see cref="IsRaycastHit"/>): a graphic with <see cref="RaycastTarget"/> on is hit wherever its
/// rectangle lies under the point, inside every clip, unless a <see cref="CanvasGroup"/> above it stops
/// raycasts. Its alpha does not matter: a fully transparent graphic still blocks, like an invisible blocker;
/// switch <see cref="RaycastTarget"/> off to let the pointer through.
/// </para>
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    /// <summary>The graphic's own colour (a tint for an image's sprite, the base colour of a text).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>
    /// A second colour multiplied into the drawn colour, white by default. Selectables write it for their
    /// colour transition, so the graphic's own <see cref="Color"/> stays what the screen set.
    /// </summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (on by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material it is drawn with.</summary>
    public UIMaterial Material { get; set; } = UIMaterial.Normal;

    /// <summary>Shortcut for <see cref="Material"/> being <see cref="UIMaterial.Grey"/>.</summary>
    public bool UseGreyMaterial
    {
        get => Material == UIMaterial.Grey;
        set => Material = value ? UIMaterial.Grey : UIMaterial.Normal;
    }

    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas the graphic draws on (the nearest active one above), or null when it draws nowhere.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="TintColor"/>, alpha also times the canvas groups' alpha.</summary>
    public Color GetDrawColor() => GetDrawColor(_color);

    /// <summary>Any colour of this graphic (a text run's) with the tint and the canvas groups' alpha applied.</summary>
    public Color GetDrawColor(Color color)
    {
        var c = color * TintColor;
        return c with { A = c.A * CanvasGroup.GetAlpha(Transform) };
    }

    /// <summary>The screen-space clip of the masks above, or false when nothing clips it.</summary>
    public bool TryGetClipRect(out Rect screenClip) => RectMask.TryGetClipRect(Transform, out screenClip);

    /// <summary>True when the pointer at <paramref name="screenPoint"/> hits this graphic (see the class summary).</summary>
    public bool IsRaycastHit(Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled) return false;
        if (!RectTransform.ContainsScreenPoint(screenPoint)) return false;
        if (TryGetClipRect(out var clip) && !clip.Contains(screenPoint)) return false;
        return CanvasGroup.AllowsRaycasts(Transform);
    }

    /// <summary>Runs when <see cref="Color"/> changes.</summary>
    protected virtual void OnColorChanged() { }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Transform is not Velmora.Engine.UI.RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} needs a UI object (a RectTransform); build it with UIObject.Create.");
    }
}
