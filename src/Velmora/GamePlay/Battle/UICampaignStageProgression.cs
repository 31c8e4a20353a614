using Velmora.Data.Local;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.GamePlay;

/// <summary>
/// The campaign HUD's bar of the waves still to come. On every activation it waits (retrying every 0.1 s of game
/// time) until the scene has a battle driver, then hides itself and shows again only in a campaign battle whose
/// stage (of the run's campaign chapter and stage) is a <see cref="CampaignStageType.stage_normal"/> one, the
/// stages without an enemy castle. The campaign opponent sets its fill every 0.5 s.
/// </summary>
public sealed class UICampaignStageProgression : Behaviour
{
    /// <summary>Seconds of game time between looks for the battle driver.</summary>
    public const float RetryDelay = 0.1f;

    /// <summary>The bar's root.</summary>
    public GameObject? goContent;

    /// <summary>The bar, whose fill shows the share of waves still to come.</summary>
    public Image? imageProgression;

    /// <summary>Shows or hides the bar for the scene's battle (see the class summary).</summary>
    public void Init()
    {
        InvokeUtility.CancelInvoke(this, Init);
        var driver = BattleManager.Instance;
        if (driver == null)
        {
            InvokeUtility.Invoke(this, Init, RetryDelay);
            return;
        }
        if (goContent != null) goContent.SetActive(false);
        var battle = GameData.Instance.BattleData;
        var stage = BaseData.Instance.CampaignData?.GetChapter(battle.Chapter)?.GetStage(battle.Stage);
        var shown = driver.gameMode == GameMode.Campaign && stage is { campaignStageType: CampaignStageType.stage_normal };
        if (goContent != null) goContent.SetActive(shown);
    }

    /// <summary>Sets the bar's fill to <paramref name="fillAmount"/> while the bar shows; does nothing otherwise.</summary>
    public void SetProgression(float fillAmount)
    {
        if (goContent == null || !goContent.ActiveInHierarchy || imageProgression == null) return;
        imageProgression.FillAmount = fillAmount;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Init();
    }
}
