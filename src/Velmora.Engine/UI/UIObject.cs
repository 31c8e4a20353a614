namespace Velmora.Engine.UI;

/// <summary>Builds UI objects: game objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UIObject
{
    /// <summary>
    /// Creates a UI object named <paramref name="name"/> under <paramref name="parent"/> (a root of the active
    /// scene when null), active or not, with the default rectangle (100 × 100, centred on its anchors), and
    /// returns its rect transform.
    /// </summary>
    public static RectTransform Create(string name, Transform? parent = null, bool active = true)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, parent, active, rt);
        return rt;
    }

    /// <summary>
    /// Creates a root canvas covering the screen, with a <see cref="CanvasScaler"/> scaling from
    /// <paramref name="referenceWidth"/> × <paramref name="referenceHeight"/>, and returns the canvas.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null,
        int referenceWidth = Screen.DefaultWidth, int referenceHeight = Screen.DefaultHeight)
    {
        var rt = Create(name, parent);
        var scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new System.Numerics.Vector2(referenceWidth, referenceHeight);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
