using System.Globalization;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Menu.Hub;

/// <summary>
/// The hub's campaign button: the current chapter's icon and its energy as a number and a bar. Below trophy
/// rank 1 a press only says at which rank the campaign opens; from rank 1 it opens the campaign map.
/// </summary>
public sealed class UIMenuButtonCampign : Behaviour
{
    /// <summary>The toast below rank 1, and the rank it names.</summary>
    public const string TermUnlockAtRank = "ui/unlock_at_rank", UnlockRankShown = "2";

    /// <summary>The button.</summary>
    public Button? buttonClick;

    /// <summary>The energy as "current/max".</summary>
    public Text? textEnergy;

    /// <summary>The chapter's icon, and the energy bar (a filled image).</summary>
    public Image? imageIcon, imageProgression;

    /// <summary>The energy values last drawn.</summary>
    public int currentEnergy, maxEnergy;

    /// <inheritdoc />
    protected override void OnCreated() => buttonClick?.OnClick.AddListener(HandleClick);

    /// <inheritdoc />
    protected override void OnActivated()
    {
        var campaign = BaseRoamingData.Instance.CampaignRoamingData;
        var index = campaign.GetIndexCurrentChapter();
        currentEnergy = campaign.GetChapter(index).TotalEnergy;
        var row = campaign.GetLocalData()?.GetChapter(index);
        if (row == null)
        {
            Log.Error("[Menu] No campaign chapter row " + index);
            return;
        }
        maxEnergy = row.EnergyFree;
        if (imageIcon != null && !string.IsNullOrEmpty(row.icon))
        {
            imageIcon.Sprite = Engine.Assets.LoadSprite(row.icon);
            imageIcon.SetNativeSize();
        }
        if (textEnergy != null)
            textEnergy.Value = currentEnergy.ToString(CultureInfo.InvariantCulture) + "/" + maxEnergy.ToString(CultureInfo.InvariantCulture);
        if (imageProgression != null) imageProgression.FillAmount = maxEnergy > 0 ? currentEnergy / (float)maxEnergy : 0f;
    }

    private void HandleClick()
    {
        if (BaseRoamingData.Instance.ProgressionRoamingData.GetCurrentRank() <= 0)
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetTextFormat(TermUnlockAtRank, UnlockRankShown));
            return;
        }
        MenuManager.Instance?.ShowPanel(PanelType.PanelCampaign, null, true);
    }
}
