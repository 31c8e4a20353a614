using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Settings;

/// <summary>
/// The Account tab: the player's badge and the button that opens the rename popup. While the tab is active a
/// name change switches the badge off for 0.02 s and on again, so it reads the new name. (There is no social
/// account in this game, so the tab offers no connect button.)
/// </summary>
public sealed class SettingAccountUI : Behaviour
{
    /// <summary>Seconds before the badge goes off, and again before it comes back.</summary>
    public const float BadgeBlink = 0.02f;

    /// <summary>Opens the rename popup.</summary>
    public Button? buttonChangeName;

    /// <summary>The player's badge.</summary>
    public UserInfoUI? userInfo;

    private Action<Component, object?>? _onNameChange;
    private Action? _hideBadge, _showBadge;
    private EventDispatcher? _bus;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        buttonChangeName?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PopupEditName, null, true));
        _hideBadge = HideBadge;
        _showBadge = () => userInfo?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _onNameChange ??= (_, _) => InvokeUtility.Invoke(this, _hideBadge!, BadgeBlink);
        _bus = EventDispatcher.Instance;
        _bus?.RegisterListener(EventID.ChangeUserName, _onNameChange);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (_bus is { IsDestroyed: false }) _bus.RemoveListener(EventID.ChangeUserName, _onNameChange);
        _bus = null;
    }

    private void HideBadge()
    {
        userInfo?.GameObject.SetActive(false);
        InvokeUtility.Invoke(this, _showBadge!, BadgeBlink);
    }
}
