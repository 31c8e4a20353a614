using Velmora.Data;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Progression;

/// <summary>
/// One tab of the trophy-road screen: the rank track (tab 0, the current rank's icon) or a god's track (the god's
/// icon, dimmed and padlocked until the god is in the collection), its selected marker and its claim badge.
/// </summary>
public sealed class ProgressionSlotCastileUI : Behaviour
{
    /// <summary>The toast of a locked god whose rank is not reached.</summary>
    public const string TermNeedUnlockGod = "ui/need_unlock_god";

    /// <summary>The tab's button.</summary>
    public Button? buttonSelect;

    /// <summary>The rank icon (tab 0).</summary>
    public Image? IconRank;

    /// <summary>The god icon (other tabs); its first child carries the god's image and the lock alpha.</summary>
    public GameObject? IconGod;

    /// <summary>The selected marker.</summary>
    public GameObject? imageChoose;

    /// <summary>The lock overlay.</summary>
    public GameObject? goLoock;

    /// <summary>The claim badge.</summary>
    public GameObject? goNoti;

    /// <summary>The track index in the table.</summary>
    public int Index;

    /// <summary>The tab's castle.</summary>
    public CastleType Castle
    {
        get
        {
            var roads = BaseData.Instance.ProgressionData?.ProgressionGod;
            return roads == null || Index < 0 || Index >= roads.Count || roads[Index] == null ? CastleType.TrojanHorse : roads[Index].castleType;
        }
    }

    /// <summary>The tab is open: its castle is in the player's collection (the rank track always is).</summary>
    public bool IsUnlocked => Castle == CastleType.TrojanHorse || BaseRoamingData.Instance.UnitRoamingData.GetCastleData((int)Castle).isUnlocked;

    /// <inheritdoc />
    protected override void OnCreated() => buttonSelect?.OnClick.AddListener(HandleSelect);

    /// <summary>Binds the tab to track <paramref name="index"/> and redraws it.</summary>
    public void SetData(int index)
    {
        Index = index;
        var sprites = Velmora.Engine.Engine.Current?.Assets;
        if (index == 0)
        {
            if (IconRank != null)
            {
                IconRank.GameObject.SetActive(true);
                var rank = BaseData.Instance.ProgressionData?.GetCurrentRank() ?? 0;
                IconRank.Sprite = sprites?.LoadSprite(PanelProgression.RankIconPrefix + PathConstants.EnumName((RankType)rank));
            }
            IconGod?.SetActive(false);
        }
        else
        {
            IconRank?.GameObject.SetActive(false);
            IconGod?.SetActive(true);
            if (GodImage is { } image) image.Sprite = sprites?.LoadSprite(PanelProgression.CastleIconPrefix + PathConstants.EnumName(Castle));
        }
        Refresh();
    }

    /// <summary>The lock, the selected marker and the badge.</summary>
    public void Refresh()
    {
        var unlocked = IsUnlocked;
        goLoock?.SetActive(!unlocked);
        if (GodImage is { } image)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, unlocked ? 1f : 0.5f);
        }
        var road = BaseRoamingData.Instance.ProgressionRoamingData;
        imageChoose?.SetActive(Castle == road.castleSelect);
        goNoti?.SetActive(unlocked && road.GetProgression(Castle).CanShowNoti(Castle) >= 0);
    }

    /// <summary>
    /// A tap: an open tab shows its track; a locked god's tab offers the god once the total cups reach its rank,
    /// else says the rank is needed.
    /// </summary>
    public void HandleSelect()
    {
        var road = BaseRoamingData.Instance.ProgressionRoamingData;
        if (IsUnlocked)
        {
            road.castleSelect = Castle;
            if (PanelProgression.Current is { } screen && screen.GameObject.ActiveInHierarchy) screen.Refesh();
            return;
        }
        var rank = BaseData.Instance.ProgressionData?.GetRankData(Castle);
        if (rank == null || road.GetAllCup() < rank.Point)
        {
            ProgressionItemUI.Toast(TermNeedUnlockGod);
            return;
        }
        MenuManager.Instance?.ShowPanel(PanelType.PopupUnlockGod, new PopupUnlockGodData(Castle, null, null), true);
    }

    private Image? GodImage => IconGod != null && IconGod.Transform.ChildCount > 0 ? IconGod.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
}
