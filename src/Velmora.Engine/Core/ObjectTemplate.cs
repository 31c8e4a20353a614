namespace Velmora.Engine;

/// <summary>
/// A template: the code-built stand-in for an object asset. The game registers one per asset name
/// (see the asset registry); <see cref="Instantiate"/> builds a fresh object tree each time, named
/// after the template, so pooled objects carry their template's name.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    /// <summary>Creates a template that names its instances <paramref name="name"/> and fills them with <paramref name="build"/>.</summary>
    public ObjectTemplate(string name, Action<GameObject> build) : this(name, build, uiRoot: false) { }

    /// <summary>
    /// Creates a template as above whose instances are UI objects (their root transform is a
    /// <see cref="UI.RectTransform"/>) when <paramref name="uiRoot"/> is set, so screens can be templates.
    /// </summary>
    public ObjectTemplate(string name, Action<GameObject> build, bool uiRoot)
    {
        Name = name;
        _build = build;
        UIRoot = uiRoot;
    }

    /// <summary>The template's name, which every instance takes as its own.</summary>
    public string Name { get; }

    /// <summary>True when instances are built as UI objects (a rect transform at the root).</summary>
    public bool UIRoot { get; }

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/> (a root of the active scene when none).
    /// The instance is built inactive and activated once complete, so its components see each other
    /// when their activation hooks run; it is left inactive when <paramref name="active"/> is false.
    /// An instance of a UI template, or any instance made under a UI object, is a UI object itself: its
    /// transform is a rect transform.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null, bool active = true)
    {
        var go = new GameObject(Name, parent, active: false, UIRoot || parent is UI.RectTransform ? new UI.RectTransform() : null);
        _build(go);
        if (active) go.SetActive(true);
        return go;
    }
}
