using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// A tab or list button of the settings popup with a selected look: a press first shows the selected-look
/// marker, then runs <see cref="onClick"/>. The caption is written twice, in the normal look and in the
/// selected one (which sits on the marker).
/// </summary>
public sealed class UIButtonInSetting : Behaviour
{
    /// <summary>The button pressed.</summary>
    public Button? buttonClick;

    /// <summary>The caption in the normal look and in the selected look.</summary>
    public Text? textInActive, textActive;

    /// <summary>The selected-look marker.</summary>
    public GameObject? objectActive;

    /// <summary>What a press does after the marker shows.</summary>
    public Action? onClick;

    /// <summary>True while the selected look shows.</summary>
    public bool IsSelected => objectActive != null && objectActive.ActiveSelf;

    /// <summary>Both captions take <paramref name="caption"/>, the marker shows exactly when <paramref name="selected"/>, and <paramref name="action"/> becomes the press action.</summary>
    public void SetData(string caption, bool selected, Action? action)
    {
        if (textInActive != null) textInActive.Value = caption;
        if (textActive != null) textActive.Value = caption;
        SetSelected(selected);
        onClick = action;
    }

    /// <summary>Shows or hides the selected look.</summary>
    public void SetSelected(bool selected)
    {
        if (objectActive != null && objectActive.ActiveSelf != selected) objectActive.SetActive(selected);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonClick?.OnClick.AddListener(() =>
        {
            SetSelected(true);
            onClick?.Invoke();
        });
    }
}
