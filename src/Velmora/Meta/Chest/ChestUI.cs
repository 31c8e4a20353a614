using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// One chest slot of the hub: empty, waiting (its unlock duration), unlocking (countdown and open-now gem badge)
/// or ready (shining). It keeps no state but its index: every redraw reads the save. A tap opens a ready chest
/// and shows the info popup of a waiting or unlocking one.
/// </summary>
public sealed class ChestUI : Behaviour
{
    /// <summary>The slot button.</summary>
    public Button? buttonBox;

    /// <summary>The chest's icon.</summary>
    public Image? imageIcon;

    /// <summary>The four state objects: empty, waiting, unlocking, ready.</summary>
    public GameObject? goNone, goCanActive, goActiving, goCanOpen;

    /// <summary>The unlock duration of a waiting chest.</summary>
    public Text? textCanActieTime;

    /// <summary>The unlock countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The open-now gem badge of an unlocking chest.</summary>
    public Text? textGem;

    /// <summary>The shine on a ready chest.</summary>
    public UIEffectShine? effectShiny;

    /// <summary>The slot shown.</summary>
    public int Index;

    /// <summary>The slot button (the tutorial presses slot 0's).</summary>
    public Button? ButtonBox => buttonBox;

    // The second the badge was last drawn for, so it follows the countdown without redrawing every frame.
    private long _badgeRemain = long.MinValue;

    private SlotChestUserData? Slot
    {
        get
        {
            var slots = BaseRoamingData.Instance.ChestRoamingData.SlotChests;
            return Index >= 0 && Index < slots.Count ? slots[Index] : null;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => buttonBox?.OnClick.AddListener(HandleOnClickButtonBox);

    /// <summary>Binds slot <paramref name="index"/> and redraws it.</summary>
    public void SetData(int index)
    {
        Index = index;
        Slot?.Refresh();
        Refresh();
    }

    /// <summary>Redraws the slot from the save.</summary>
    public void Refresh()
    {
        var slot = Slot;
        if (slot == null) return;
        if (imageIcon != null)
        {
            imageIcon.GameObject.SetActive(slot.type != ChestType.none);
            if (slot.type != ChestType.none) imageIcon.Sprite = Engine.Assets.LoadSprite(PathConstants.GetChestIcon(slot.type));
        }
        SetShown(goNone, slot.status == ChestStatus.NULL);
        SetShown(goCanActive, slot.status == ChestStatus.CAN_UNLOCK);
        SetShown(goActiving, slot.status == ChestStatus.UNLOCKING);
        SetShown(goCanOpen, slot.status == ChestStatus.CAN_OPEN);
        if (effectShiny != null) effectShiny.GameObject.SetActive(slot.status == ChestStatus.CAN_OPEN);
        if (slot.status == ChestStatus.NULL && imageIcon != null) imageIcon.GameObject.SetActive(false);
        switch (slot.status)
        {
            case ChestStatus.CAN_UNLOCK:
                if (textCanActieTime != null) textCanActieTime.Value = TimeManager.FormatTimeTo2Param(slot.timeOpen);
                break;
            case ChestStatus.UNLOCKING:
                var remaining = slot.timeCanOpen - SaveTime.Now;
                timeRemain?.SetTimeRemain(remaining, TimeRemainFormatType.HHMMSS, true);
                DrawBadge(remaining);
                break;
        }
    }

    /// <summary>The badge of <paramref name="remaining"/> seconds: one gem per started rate step, plus one at an exact multiple.</summary>
    public static long BadgeOf(long remaining)
    {
        var perGem = BaseData.Instance.ChestData?.TimeSecPerGem ?? 0;
        return perGem > 0 ? remaining / perGem + 1 : 0;
    }

    private void DrawBadge(long remaining)
    {
        _badgeRemain = remaining;
        if (textGem != null) textGem.Value = BadgeOf(remaining).ToString(CultureInfo.InvariantCulture);
    }

    // An unlocking slot follows the game clock: its badge each second, and it turns ready at its end.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var slot = Slot;
        if (slot == null || slot.status != ChestStatus.UNLOCKING) return;
        var remaining = slot.timeCanOpen - SaveTime.Now;
        if (remaining <= 0)
        {
            SetData(Index);
            return;
        }
        if (remaining != _badgeRemain) DrawBadge(remaining);
    }

    /// <summary>A ready chest opens; a waiting or unlocking one shows its info popup; an empty slot does nothing.</summary>
    public void HandleOnClickButtonBox()
    {
        var slot = Slot;
        if (slot == null) return;
        slot.Refresh();
        switch (slot.status)
        {
            case ChestStatus.CAN_OPEN:
                var part = BaseRoamingData.Instance.ChestRoamingData;
                var type = slot.type;
                // Without the opening popup the chest stays in its slot rather than being lost.
                if (!ChestOpening.Open(type, true)) return;
                part.TotalOpenSlotChest++;
                slot.OpenChest(false);
                part.SaveData(true);
                this.PostEvent(EventID.RefreshMainMenu);
                Refresh();
                break;
            case ChestStatus.CAN_UNLOCK:
            case ChestStatus.UNLOCKING:
                MenuManager.Instance?.ShowPanel(PanelType.PopupChestInfo, Index, true);
                break;
        }
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }
}
