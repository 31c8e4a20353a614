using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.UI;

/// <summary>
/// The pop animations, the close button and the activation bookkeeping of a screen. Screens override
/// <see cref="BasePopup.SetData"/> and the lifecycle hooks (<see cref="Behaviour.OnCreated"/>,
/// <see cref="Behaviour.OnActivated"/>, <see cref="Behaviour.OnDeactivated"/>), calling the base first.
/// </summary>
public abstract class BasePopup<T> : BasePopup where T : BasePopup<T>
{
    /// <summary>The close button, optional.</summary>
    public Button? buttonClose;

    /// <summary>The pop animation.</summary>
    public PanelAnimationType animationType = PanelAnimationType.SCALE;

    /// <summary>What the pop animation scales.</summary>
    public GameObject? content;

    /// <summary>Multiplies every duration of the pop animation.</summary>
    public float SpeedAnimation { get; set; } = 1f;

    /// <summary>Run when the screen is deactivated.</summary>
    public Action? CbOnDeactivate { get; set; }

    /// <inheritdoc />
    public override void OnBackPressed() => throw new NotImplementedException();

    /// <inheritdoc />
    public override void ShowAnim(Action? callback) => throw new NotImplementedException();

    /// <inheritdoc />
    public override void HideAnim(Action? callback) => throw new NotImplementedException();
}
