using System.Globalization;
using Velmora.Data.Local;
using Velmora.Data.User;
using Velmora.Engine;
using Velmora.Engine.Animation2D;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Meta.Chest;

/// <summary>
/// The hub's victory chest: one point per won battle while it is not cooling down; at 8 it opens with a tap,
/// then cools down for four hours. Its counter never reads above 8/8; a point new since the last showing counts
/// up on screen.
/// </summary>
public sealed class VictoryChestUI : Behaviour
{
    /// <summary>The toast of a claim that cannot open.</summary>
    public const string TermCanNotOpen = "ui/can_not_open_victory_chest";

    /// <summary>The chest's animations.</summary>
    public const string AnimationOpenIdle = "open_chest_idle", AnimationOpen8 = "open_chest8", AnimationOneMore = "one_more", AnimationNormal = "nomal";

    /// <summary>Seconds before a new point shows on the counter.</summary>
    public const float EffectDelay = 0.21f;

    /// <summary>The claim button.</summary>
    public Button? buttonVictory;

    /// <summary>The counter: points "/" 8.</summary>
    public Text? textQuantity;

    /// <summary>The cool-down's countdown.</summary>
    public UITimeRemain? timeRemain;

    /// <summary>The chest's animation view (may be absent).</summary>
    public SkeletonGraphic? skeleton;

    private float _effectLeft = -1f;

    private static VictoryChestsUseData Record => BaseRoamingData.Instance.ChestRoamingData.VictoryChests;

    private static int Limit => ConfigConstants.LimitPointChestVictory;

    /// <inheritdoc />
    protected override void OnCreated() => buttonVictory?.OnClick.AddListener(HandleClaim);

    /// <inheritdoc />
    protected override void OnActivated() => Refresh();

    /// <summary>True when a point came since the widget last showed it, within the chest's 8.</summary>
    public static bool IsEffect() => Record.isShowEffectVictoryChests && Record.pointVictoryChests <= Limit;

    /// <summary>Redraws from the save.</summary>
    public void Refresh()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var record = Record;
        _effectLeft = -1f;
        if (timeRemain != null) timeRemain.GameObject.SetActive(false);
        if (textQuantity != null) textQuantity.GameObject.SetActive(false);
        SetCounter(record.pointVictoryChests);
        if (record.CanAddPoint())
        {
            if (textQuantity != null) textQuantity.GameObject.SetActive(true);
            if (record.pointVictoryChests > Limit)
            {
                SetCounter(Limit);
                Play(AnimationOpenIdle, true);
            }
            else if (IsEffect())
            {
                SetCounter(record.pointVictoryChests - 1);
                _effectLeft = EffectDelay;
                record.isShowEffectVictoryChests = false;
            }
            else
            {
                Play(record.pointVictoryChests == Limit ? AnimationOpenIdle : AnimationNormal, false);
            }
            return;
        }
        if (timeRemain != null)
        {
            timeRemain.GameObject.SetActive(true);
            timeRemain.SetTimeRemain(record.timeOpenNextVictoryChest - SaveTime.Now, TimeRemainFormatType.HHMMSS, true);
        }
        Play(AnimationNormal, false);
    }

    // The counted-up point after its delay, and the end of a cool-down, on the game clock.
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_effectLeft >= 0f)
        {
            _effectLeft -= Engine.Clock.DeltaTime;
            if (_effectLeft < 0f)
            {
                var points = Record.pointVictoryChests;
                SetCounter(points);
                Play(points == Limit ? AnimationOpen8 : AnimationOneMore, false);
            }
        }
        if (timeRemain != null && timeRemain.GameObject.ActiveSelf && Record.CanAddPoint()) Refresh();
    }

    /// <summary>Opens the chest at 8 points outside its cool-down; else the toast.</summary>
    public void HandleClaim()
    {
        var record = Record;
        if (!record.CanOpenChest())
        {
            ToastHooks.ShowToast.Value?.Invoke(GameLocalize.GetText(TermCanNotOpen));
            Refresh();
            return;
        }
        if (!ChestOpening.Open(ChestType.victory_chest, false)) return;
        record.OpenChest();
        BaseRoamingData.Instance.ChestRoamingData.SaveData(true);
        SetCounter(0);
        Refresh();
        this.PostEvent(EventID.RefreshMainMenu);
    }

    private void SetCounter(int points)
    {
        if (textQuantity != null)
            textQuantity.Value = points.ToString(CultureInfo.InvariantCulture) + "/" + Limit.ToString(CultureInfo.InvariantCulture);
    }

    private void Play(string animation, bool loop) => skeleton?.AnimationState?.SetAnimation(0, animation, loop);
}
