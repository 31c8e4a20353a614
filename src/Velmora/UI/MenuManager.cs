using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The panel and popup stack of a scene: creates screens from their templates on first use, keeps them, and
/// opens and closes them from the top. One per scene; nothing of it crosses a scene change.
/// <para>Rules, written once here:</para>
/// <list type="bullet">
/// <item><b>Screens.</b> A screen is the object built from the template at <see cref="path"/> + its
/// <see cref="PanelType"/> member name, placed under <see cref="canvas"/>, named after the member, listed in
/// <see cref="Objects"/> for good (at most one per name) and never destroyed by the stack. Its root carries a
/// <see cref="BasePopup"/> and its own <see cref="Canvas"/>, whose sorting order decides what draws on top.
/// States: not created; open (active, on the stack); closing (active, on the stack, hide animation running);
/// hidden (inactive, off the stack).</item>
/// <item><b>Opening</b> (<see cref="ShowPanel"/>): an open screen is left alone; otherwise the screen is
/// activated (or created, which runs its created and then activated hooks), then gets its data, then its show
/// animation, then a sorting order 3 above the highest of the active screens (itself included, so a new copy
/// counts its template's order, never below 0), then goes on top of <see cref="MenuPopupStack"/>.</item>
/// <item><b>Closing.</b> A forced close deactivates the screen at once; an animated one plays its hide
/// animation and then runs its <see cref="BasePopup.CbOnClose"/> and deactivates it. Either way the screen's
/// OWN entry leaves the stack (a screen opened meanwhile stays on it), and only when that entry was the top is
/// the new top activated again (it gets no data and no animation); the caller's callback runs last.</item>
/// <item><b>Back key.</b> Each frame in which Escape was released, the top screen is closed, animated, unless a
/// tutorial step shows (<see cref="GameHooks.TutorialStepShowing"/>; none without the overlay) or the top screen
/// may not be closed by the back key (<see cref="BasePopup.CanEscapeKeyClose"/>).</item>
/// <item><b>Single instance.</b> A manager created while another live one is cached destroys its own object.
/// It never caches itself; the first read of <see cref="SceneSingleton{T}.Instance"/> does.</item>
/// </list>
/// Main thread only; the only asynchrony is a hide animation, during which the closing screen is still listed.
/// </summary>
public sealed class MenuManager : SceneSingleton<MenuManager>
{
    /// <summary>The folder prefix of the screen templates, unless a scene sets another.</summary>
    public const string DefaultPath = "UI/Screens/";

    private static readonly Action EmptyCallback = static () => { };

    /// <summary>The parent of newly created screens (a scene value); without one they go under the manager's own object.</summary>
    public Canvas? canvas;

    /// <summary>The asset folder prefix of the screen templates (a scene value); a template's path is this plus the member name.</summary>
    public string path = DefaultPath;

    private List<GameObject>? _objects;
    private List<BasePopup>? _menuPopupStack;

    /// <summary>True when a live manager is cached; looks nothing up.</summary>
    public static bool ValidInstance => IsValidInstance;

    /// <summary>Every screen this manager created, in order of creation; created empty on first use.</summary>
    public List<GameObject> Objects => _objects ??= new List<GameObject>();

    /// <summary>The open screens, bottom first (the top is the last entry); created empty on first use.</summary>
    public List<BasePopup> MenuPopupStack => _menuPopupStack ??= new List<BasePopup>();

    /// <summary>
    /// Opens the screen of <paramref name="type"/> on top (class summary). A missing template logs one error
    /// naming the member and changes nothing. <paramref name="openSound"/> is not acted on.
    /// </summary>
    public void ShowPanel(PanelType type, object? data, bool openSound)
    {
        var template = GetTemplate(type);
        if (template == null)
        {
            Log.Error("[UI] Panel template not found: " + type);
            return;
        }
        var screen = FindObject(template.Name);
        if (screen != null && screen.ActiveSelf) return;
        BasePopup? popup;
        if (screen != null)
        {
            popup = screen.GetComponent<BasePopup>();
            // A screen that hid itself is still listed; it must not be listed twice.
            if (popup != null) MenuPopupStack.Remove(popup);
            screen.SetActive(true);
        }
        else
        {
            screen = template.Instantiate(canvas != null ? canvas.Transform : Transform);
            screen.Name = template.Name;
            Objects.Add(screen);
            popup = screen.GetComponent<BasePopup>();
        }
        if (popup == null)
        {
            Log.Error("[UI] Panel has no popup component: " + template.Name);
            return;
        }
        popup.SetData(data);
        popup.ShowAnim(null);
        var screenCanvas = screen.GetComponent<Canvas>();
        if (screenCanvas != null) screenCanvas.SortingOrder = GetMaxSortingOrder() + SortingBands.ScreenStep;
        MenuPopupStack.Add(popup);
    }

    /// <summary>
    /// Closes the top screen (forced: at once; else after its hide animation); <paramref name="callBack"/> runs
    /// after it is closed. A back-key close (<paramref name="isEscape"/>) does nothing while a tutorial step
    /// shows; an empty stack does nothing. <paramref name="openSound"/> has no effect.
    /// </summary>
    public void CloseTopPanel(bool force, Action? callBack, bool isEscape, bool openSound)
    {
        if (isEscape && GameHooks.TutorialStepShowing.Value?.Invoke() == true) return;
        var stack = MenuPopupStack;
        if (stack.Count == 0) return;
        var top = stack[^1];
        if (!EngineObject.IsLive(top))
        {
            stack.RemoveAt(stack.Count - 1);
            return;
        }
        HidePanel(top.GameObject.Name, force, callBack, isEscape, false);
    }

    /// <summary>
    /// Closes the created screen named <paramref name="name"/> (with <paramref name="isEscapeKey"/>, only one
    /// whose <see cref="BasePopup.CanEscapeKeyClose"/> is set) and returns true when its close started; false and
    /// nothing done when none matches. A screen already inactive cannot play its hide animation, so its animated
    /// close completes at once.
    /// </summary>
    public bool HidePanel(string name, bool force, Action? callBack, bool isEscapeKey, bool openSound)
    {
        var objects = Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var screen = objects[i];
            if (!EngineObject.IsLive(screen) || screen.Name != name) continue;
            var popup = screen.GetComponent<BasePopup>();
            if (popup == null || (isEscapeKey && !popup.CanEscapeKeyClose)) continue;
            if (force)
            {
                screen.SetActive(false);
                RemoveEntry(popup);
                callBack?.Invoke();
                return true;
            }
            void Finish()
            {
                popup.CbOnClose?.Invoke();
                if (EngineObject.IsLive(screen)) screen.SetActive(false);
                RemoveEntry(popup);
                callBack?.Invoke();
            }
            if (popup.IsActiveAndEnabled) popup.HideAnim(Finish);
            else Finish();
            return true;
        }
        return false;
    }

    /// <summary>Closes the top screen once for each screen on the stack now, then runs <paramref name="callback"/>; callers pass <paramref name="force"/> true.</summary>
    public void CloseAllPanel(bool force, Action? callback)
    {
        var count = MenuPopupStack.Count;
        for (var i = 0; i < count; i++) CloseTopPanel(force, null, false, true);
        callback?.Invoke();
    }

    /// <summary>The created screen object of <paramref name="type"/>, active or hidden; null when never created.</summary>
    public GameObject? GetPanel(PanelType type) => FindObject(type.ToString());

    /// <summary>The highest canvas sorting order among the created screens that are active themselves and carry a canvas; never below 0.</summary>
    public int GetMaxSortingOrder()
    {
        var max = 0;
        var objects = Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var screen = objects[i];
            if (!EngineObject.IsLive(screen) || !screen.ActiveSelf) continue;
            var c = screen.GetComponent<Canvas>();
            if (c != null && c.SortingOrder > max) max = c.SortingOrder;
        }
        return max;
    }

    /// <summary>
    /// The template of <paramref name="type"/>: the object template registered at <see cref="path"/> + the member
    /// name, through the table loader's cache (loaded once per run). Unlike an asset lookup that hands back the
    /// template's own popup component, a template here is a builder: the popup exists only on the objects it
    /// builds, where <see cref="ShowPanel"/> looks it up. Null when nothing is registered there.
    /// </summary>
    public ObjectTemplate? GetTemplate(PanelType type) =>
        BaseData.Instance.GetDataFromResources<ObjectTemplate>(path + type, true);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (!IsValidInstance || Instance == this) return;
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // While an advert covers the screen it has the back key; the screens under it stay as they are.
        if (Engine.Input.WentUp(Key.Escape) && !SimulatedAdNetwork.TakesBackKey) CloseTopPanel(false, EmptyCallback, true, true);
    }

    private GameObject? FindObject(string name)
    {
        var objects = Objects;
        for (var i = 0; i < objects.Count; i++)
            if (EngineObject.IsLive(objects[i]) && objects[i].Name == name) return objects[i];
        return null;
    }

    // The closing screen's own entry goes; the screen under it comes back only when that entry was the top.
    private void RemoveEntry(BasePopup popup)
    {
        var stack = MenuPopupStack;
        var index = stack.LastIndexOf(popup);
        if (index < 0) return;
        var wasTop = index == stack.Count - 1;
        stack.RemoveAt(index);
        if (!wasTop || stack.Count == 0) return;
        var top = stack[^1];
        if (EngineObject.IsLive(top)) top.GameObject.SetActive(true);
    }
}
