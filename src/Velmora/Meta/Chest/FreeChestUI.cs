using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// The hub's free chest: claimable every four hours of the game clock; until then its countdown shows. A claim
/// hands its contents to the chest-opening popup and starts the cool-down; too early, a toast says so.
/// </summary>
public sealed class FreeChestUI : Behaviour
{
    /// <summary>The toast of a claim too early.</summary>
    public const string TermCanNotOpen = "ui/can_not_open_free_chest";

    /// <summary>The claim button.</summary>
    public Button? buttonClaim;

    /// <summary>The cool-down's countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>Shown while claimable; <see cref="bg"/> otherwise.</summary>
    public GameObject? iconOpen, bg;

    private static ChestRoamingData Part => BaseRoamingData.Instance.ChestRoamingData;

    /// <inheritdoc />
    protected override void OnCreated() => buttonClaim?.OnClick.AddListener(HandleClaim);

    /// <inheritdoc />
    protected override void OnActivated() => Refresh();

    // The countdown's end redraws the widget: polled on the game clock rather than scheduled.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (iconOpen != null && !iconOpen.ActiveSelf && Part.CanOpenFreeChest()) Refresh();
    }

    /// <summary>Redraws from the save.</summary>
    public void Refresh()
    {
        var part = Part;
        var remaining = part.TimeOpenNextFreeChest - SaveTime.Now;
        if (timeRemain != null)
        {
            timeRemain.GameObject.SetActive(remaining > 0);
            if (remaining > 0) timeRemain.SetTimeRemain(remaining, TimeRemainFormatType.HHMMSS, true);
        }
        var open = part.CanOpenFreeChest();
        if (iconOpen != null) iconOpen.SetActive(open);
        if (bg != null) bg.SetActive(!open);
    }

    /// <summary>Claims the chest when its cool-down has passed; else the toast.</summary>
    public void HandleClaim()
    {
        var part = Part;
        if (!part.CanOpenFreeChest())
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCanNotOpen));
            return;
        }
        if (!ChestOpening.Open(ChestType.free_chest, false)) return;
        part.OpenFreeChest();
        part.SaveData(true);
        Refresh();
        this.PostEvent(EventID.RefreshMainMenu);
    }
}
