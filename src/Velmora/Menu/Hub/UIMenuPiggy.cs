using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The hub's piggy-bank button: the fill in percent; a full piggy whose buy window is open shows the window's
/// countdown instead of its caption and redraws itself a second after the window ends; a full piggy shows its
/// open effect instead of its icon. A press opens the store at its piggy section.
/// </summary>
public sealed class UIMenuPiggy : Behaviour
{
    /// <summary>The store section the button opens.</summary>
    public const int StorePiggySection = 1;

    /// <summary>The button.</summary>
    public Button? buttonPiggy;

    /// <summary>The fill in percent, and the caption shown while no buy window is open.</summary>
    public Text? textPiggyProgression, textPiggy;

    /// <summary>The buy window's countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The full piggy's effect, and the icon it replaces.</summary>
    public GameObject? effectOpen, icon;

    private Action<Component, object?>? onChange;
    private Action? refresh;
    private EventDispatcher? bus;

    /// <summary>The save's piggy bank.</summary>
    public static StorePiggyUserData UserData => BaseRoamingData.Instance.StoreRoammingData.Piggy;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        refresh = Refresh;
        buttonPiggy?.OnClick.AddListener(() => MenuManager.Instance?.ShowPanel(PanelType.PanelStore, StorePiggySection, true));
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        onChange ??= (_, _) => Refresh();
        bus = EventDispatcher.Instance;
        bus?.RegisterListener(EventID.ChangeProgressionPiggy, onChange);
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (bus is { IsDestroyed: false }) bus.RemoveListener(EventID.ChangeProgressionPiggy, onChange);
        bus = null;
    }

    /// <summary>Redraws the fill, the countdown or caption, and the effect or icon.</summary>
    public void Refresh()
    {
        var piggy = UserData;
        var progression = piggy.Progression;
        if (textPiggyProgression != null) textPiggyProgression.Value = progression.ToString(CultureInfo.InvariantCulture) + "%";
        if (piggy.IsShowTime())
        {
            textPiggy?.GameObject.SetActive(false);
            var left = piggy.TimeCanBuy - SaveTime.Now;
            if (timeRemain != null)
            {
                timeRemain.SetActive(true);
                timeRemain.SetTimeRemain(left, TimeRemainFormatType.HHMMSS, true);
            }
            InvokeUtility.CancelInvoke(this, refresh!);
            if (left + 1 > 0) InvokeUtility.Invoke(this, refresh!, left + 1);
        }
        else
        {
            textPiggy?.GameObject.SetActive(true);
            timeRemain?.SetActive(false);
        }
        var full = progression == StorePiggyUserData.Full;
        effectOpen?.SetActive(full);
        icon?.SetActive(!full);
    }
}
