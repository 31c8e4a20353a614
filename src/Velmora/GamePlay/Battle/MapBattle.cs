using Velmora.Data.Local;
using Velmora.Engine;

namespace Velmora.GamePlay;

/// <summary>
/// The map level's part that knows the opponent's castle: its stand and its glow, shown in every battle but the
/// campaign stages that have no opponent castle. Checked each time the map level is activated, once a battle
/// driver exists (looked for again every <see cref="RetryDelay"/> seconds until one does).
/// </summary>
public sealed class MapBattle : Behaviour
{
    /// <summary>Seconds between two looks for the battle driver.</summary>
    public const float RetryDelay = 0.1f;

    /// <summary>The glow around the opponent castle's place.</summary>
    public GameObject? goEffectEnemy;

    /// <summary>The stand the opponent castle rises from.</summary>
    public GameObject? goStandEnemy;

    /// <inheritdoc />
    protected override void OnActivated() => Init();

    /// <summary>Shows the opponent castle's stand and glow, unless the battle is a castle-less campaign stage.</summary>
    public void Init()
    {
        var driver = BattleManager.Instance;
        if (driver == null)
        {
            CancelInvoke(Init);
            Invoke(Init, RetryDelay);
            return;
        }
        goEffectEnemy?.SetActive(true);
        goStandEnemy?.SetActive(true);
        if (driver.gameMode != GameMode.Campaign) return;
        var data = GameData.Instance.BattleData;
        var stage = BaseData.Instance.CampaignData?.GetChapter(data.Chapter)?.GetStage(data.Stage);
        if (stage is { CampaignStageType: CampaignStageType.stage_normal })
        {
            goEffectEnemy?.SetActive(false);
            goStandEnemy?.SetActive(false);
        }
    }
}
