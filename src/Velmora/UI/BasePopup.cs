using Velmora.Engine;

namespace Velmora.UI;

/// <summary>
/// What the panel stack talks to on every screen: its data, its show and hide animations, its close callbacks
/// and whether the back key may close it. The root of every screen template carries one (and its own canvas).
/// </summary>
public abstract class BasePopup : Behaviour
{
    /// <summary>The screen's type (a template value; nothing reads it).</summary>
    public PanelType panelType = PanelType.NONE;

    /// <summary>Whether the back key and the close button may close the screen.</summary>
    public bool canEscapeKeyClose = true;

    /// <summary>The screen's type.</summary>
    public PanelType PanelType { get => panelType; set => panelType = value; }

    /// <summary>Whether the back key and the close button may close the screen.</summary>
    public bool CanEscapeKeyClose => canEscapeKeyClose;

    /// <summary>Run once when an animated close has finished its hide animation, before the screen is deactivated.</summary>
    public Action? CbOnClose { get; set; }

    /// <summary>The close button's and back key's request to close.</summary>
    public abstract void OnBackPressed();

    /// <summary>The show animation; <paramref name="callback"/> runs when it ends.</summary>
    public abstract void ShowAnim(Action? callback);

    /// <summary>The hide animation; <paramref name="callback"/> runs when it ends.</summary>
    public abstract void HideAnim(Action? callback);

    /// <summary>Closes the screen (nothing in the base).</summary>
    public virtual void Hide() { }

    /// <summary>Nothing; nothing calls it.</summary>
    public virtual void Show() { }

    /// <summary>Nothing; no screen overrides it.</summary>
    public virtual void HandleOnBackKey() { }

    /// <summary>Receives the data of <c>MenuManager.ShowPanel</c>, after activation and before the show animation.</summary>
    public virtual void SetData(object? data) { }
}
